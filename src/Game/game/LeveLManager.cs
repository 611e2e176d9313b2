using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;
using HoundCompany.Game.GamePlay.Dogs;
using HoundCompany.Game;

namespace HoundCompany.Game.GamePlay;

/// <summary>
/// The dog's half of a level: collects the enemies a dog may choose between, wakes the level's dog, and offers the
/// attack button only when both flags say yes ("DogBtnValue" for a threat in range, "DogBtnValuetwo" for a free
/// attacker, each 5). Lives on the "GameManger" object.
/// </summary>
public sealed class LeveLManager : Behaviour
{
    /// <summary>The flag value that means "yes" in the two dog flags.</summary>
    public const int FlagOn = 5;

    public int a { get; set; }

    public GameObject?[] Level01 { get; set; } = [];

    public GameObject?[] Level02 { get; set; } = [];

    public GameObject?[] Level03 { get; set; } = [];

    public GameObject?[] Level04 { get; set; } = [];

    public GameObject?[] Level05 { get; set; } = [];

    public GameObject?[] Level06 { get; set; } = [];

    public GameObject?[] Level07 { get; set; } = [];

    public GameObject?[] Level08 { get; set; } = [];

    public GameObject?[] Level09 { get; set; } = [];

    public GameObject?[] Level10 { get; set; } = [];

    public GameObject?[] Level11 { get; set; } = [];

    public GameObject?[] Level12 { get; set; } = [];

    public GameObject?[] Level13 { get; set; } = [];

    public GameObject?[] Level14 { get; set; } = [];

    public GameObject?[] Level15 { get; set; } = [];

    public GameObject?[] Level16 { get; set; } = [];

    public GameObject?[] Level17 { get; set; } = [];

    public GameObject?[] Level18 { get; set; } = [];

    public GameObject?[] Level19 { get; set; } = [];

    public GameObject?[] Level20 { get; set; } = [];

    public GameObject?[] Level21 { get; set; } = [];

    public GameObject?[] Level22 { get; set; } = [];

    public GameObject?[] Level23 { get; set; } = [];

    public GameObject?[] Level24 { get; set; } = [];

    /// <summary>The dog type of each level, by level index.</summary>
    public LevelWiseAnimals[] LevelWiseAnimals { get; set; } = [];

    public int CurrentMission { get; set; }

    /// <summary>The damage flash; the damage volumes show and hide it.</summary>
    public GameObject? DamageImage { get; set; }

    /// <summary>The dog, carrying both dog behaviours, both disabled until the level's choice.</summary>
    public GameObject? Dog { get; set; }

    /// <summary>The dog-attack button.</summary>
    public GameObject? AgressiveDog { get; set; }

    /// <summary>The second dog button.</summary>
    public GameObject? TrackerDog { get; set; }

    /// <summary>This level's enemies. Slots of dead ones turn null rather than shifting, so indices stay stable.</summary>
    public List<GameObject?> ThisLevelEnemies { get; } = [];

    /// <summary>The enemy array of a level, <c>Level01</c> for level 0 up to <c>Level24</c> for level 23.</summary>
    public GameObject?[]? EnemiesOfLevel(int level) => level switch
    {
        0 => Level01,
        1 => Level02,
        2 => Level03,
        3 => Level04,
        4 => Level05,
        5 => Level06,
        6 => Level07,
        7 => Level08,
        8 => Level09,
        9 => Level10,
        10 => Level11,
        11 => Level12,
        12 => Level13,
        13 => Level14,
        14 => Level15,
        15 => Level16,
        16 => Level17,
        17 => Level18,
        18 => Level19,
        19 => Level20,
        20 => Level21,
        21 => Level22,
        22 => Level23,
        23 => Level24,
        _ => null,
    };

    /// <summary>Sets the enemy array of a level, for scene builders.</summary>
    public void SetLevelEnemies(int level, GameObject?[] enemies)
    {
        switch (level)
        {
            case 0: Level01 = enemies; break;
            case 1: Level02 = enemies; break;
            case 2: Level03 = enemies; break;
            case 3: Level04 = enemies; break;
            case 4: Level05 = enemies; break;
            case 5: Level06 = enemies; break;
            case 6: Level07 = enemies; break;
            case 7: Level08 = enemies; break;
            case 8: Level09 = enemies; break;
            case 9: Level10 = enemies; break;
            case 10: Level11 = enemies; break;
            case 11: Level12 = enemies; break;
            case 12: Level13 = enemies; break;
            case 13: Level14 = enemies; break;
            case 14: Level15 = enemies; break;
            case 15: Level16 = enemies; break;
            case 16: Level17 = enemies; break;
            case 17: Level18 = enemies; break;
            case 18: Level19 = enemies; break;
            case 19: Level20 = enemies; break;
            case 20: Level21 = enemies; break;
            case 21: Level22 = enemies; break;
            case 22: Level23 = enemies; break;
            case 23: Level24 = enemies; break;
        }
    }

    protected override void Awake()
    {
        Store.SetInt(ProgressKeys.DogBtnValue, 0);
        Store.SetInt(ProgressKeys.DogBtnValuetwo, FlagOn);
        CurrentMission = LevelManegs.Levelindex;
    }

    protected override void Start()
    {
        setting();
        if (CurrentMission >= 0 && CurrentMission < LevelWiseAnimals.Length && LevelWiseAnimals[CurrentMission] is { } animals)
        {
            selectDog(animals.SelectDog);
        }
    }

    protected override void Update()
    {
        if (Store.GetInt(ProgressKeys.DogBtnValue) == FlagOn && Store.GetInt(ProgressKeys.DogBtnValuetwo) == FlagOn)
        {
            AgressiveDog?.SetActive(true);
        }
        else
        {
            SetDogBtnOff();
        }
    }

    public void setting()
    {
        if (EnemiesOfLevel(CurrentMission) is not { } enemies)
        {
            return;
        }

        ThisLevelEnemies.AddRange(enemies);
        if (CurrentMission == 3)
        {
            SetDogBtnOff();
        }
    }

    public void selectDog(DogType dogtype)
    {
        switch (dogtype)
        {
            case DogType.Attacker:
                EnableDog<AggrasiveDogPet>();
                Log.Write("Its Attacker Dog");
                AgressiveDog?.SetActive(true);
                SetImages(true);
                break;
            case DogType.Tracker:
                EnableDog<DogPet>();
                Log.Write("Its Tracker Dog");
                TrackerDog?.SetActive(false);
                SetImages(false);
                break;
            case DogType.Simple:
                EnableDog<DogPet>();
                Log.Write("Its Simple Dog");
                SetImages(false);
                break;
        }
    }

    public void SetDogBtnOff()
    {
        TrackerDog?.SetActive(false);
        AgressiveDog?.SetActive(false);
    }

    private void EnableDog<T>() where T : Behaviour
    {
        if (Dog?.GetComponent<T>() is { } dog)
        {
            dog.Enabled = true;
        }
    }

    // A button with its images off may stay active but draws nothing and cannot be pressed; its label goes with it.
    private void SetImages(bool enabled)
    {
        foreach (var button in new[] { AgressiveDog, TrackerDog })
        {
            if (button == null)
            {
                continue;
            }

            foreach (var element in button.GetComponentsInChildren<UiElement>(includeInactive: true))
            {
                element.Enabled = enabled;
            }
        }
    }
}
