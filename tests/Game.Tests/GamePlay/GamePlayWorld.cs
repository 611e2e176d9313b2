using System.Numerics;
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Scenes;
using HoundCompany.Game.GamePlay;
using HoundCompany.Game.Scenes;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Player;

namespace HoundCompany.Game.Tests.GamePlay;

/// <summary>The real gameplay scene for one level in a headless host, with the scenes it leaves to and a recording facade.</summary>
public sealed class GamePlayWorld : IDisposable
{
    public GamePlayWorld(int level, int? mode = null, Action<HeadlessHost>? beforeBoot = null, bool facade = true, bool androidHost = false)
    {
        var scenes = new SceneRegistry()
            .Add(GamePlayScene.Name, GamePlayScene.Build)
            .Add("LevelSelection", _ => { })
            .Add("LevelSelectionTwo", _ => { })
            .Add("MainMenu", _ => { });
        Host = new HeadlessHost(scenes, new HostOptions { Android = androidHost, Boot = GameBoot.Step(new GameLaunchOptions { Level = level }) });
        if (mode is { } m)
        {
            Host.Store.SetInt("ModeIndex", m);
        }

        beforeBoot?.Invoke(Host);
        Host.Boot(GamePlayScene.Name);
        if (facade)
        {
            // The facade lives on the ad object, which outlasts every scene.
            var adObject = Host.World.CreateObject("AdObject");
            Host.World.DontDestroyOnLoad(adObject);
            Ads = adObject.AddComponent<RecordingAdscaller>();
        }
    }

    public HeadlessHost Host { get; }

    public RecordingAdscaller? Ads { get; }

    public GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("no game manager");

    public ObjectivesHandler Objectives => ObjectivesHandler.instance ?? throw new InvalidOperationException("no objectives handler");

    public FpsPlayer Player => Host.World.FindObjectOfType<FpsPlayer>() ?? throw new InvalidOperationException("no player");

    public float TimeScale => Host.World.Time.TimeScale;

    /// <summary>Names of the clips the level flow played on its own source, in order.</summary>
    public IEnumerable<string> Sounds => Host.World.System<AudioSystem>().Recording!.Played.Where(p => p.Source == Manager.GameObject).Select(p => p.ClipName);

    public int LogCount(string line) => Host.Log.Count(l => l == line);

    public bool IsShown(string name) => Host.World.Find(name) != null;

    /// <summary>Leaves the briefing the way the player does.</summary>
    public GamePlayWorld Start()
    {
        Host.Frame();
        Host.Click("StartMissionButton");
        Host.Frame();
        return this;
    }

    /// <summary>Kills the nearest living enemy in play through the kit's damage entry; false when none is left.</summary>
    public bool KillNextEnemy()
    {
        var enemy = Host.World.AllComponents<EnemyDamage>().FirstOrDefault(e => !e.IsDead && e.GameObject.ActiveInHierarchy);
        if (enemy == null)
        {
            return false;
        }

        enemy.ApplyDamage(10_000f, Vector3.UnitZ, Player.Transform.Position, Player.GameObject, true, false, null, 0f);
        Host.Frame();
        return true;
    }

    /// <summary>Kills every enemy, wave after wave, and returns how many died.</summary>
    public int KillAll()
    {
        var kills = 0;
        while (KillNextEnemy())
        {
            kills++;
        }

        return kills;
    }

    public void KillPlayer() => Player.ApplyDamage(10_000f, null, false);

    public void Dispose() => Host.Dispose();
}
