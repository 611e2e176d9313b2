using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;
using HoundCompany.Kit.Controls;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Vehicles;

namespace HoundCompany.Kit.Sandbox;

/// <summary>The sandbox's own little mission: clear the yard, then park the jeep in the zone. Escape pauses.</summary>
public sealed class KitSandboxGoal : Behaviour
{
    public Text Banner { get; set; } = null!;

    public KitInput Controls { get; set; } = null!;

    public Vehicle Jeep { get; set; } = null!;

    public Transform Zone { get; set; } = null!;

    /// <summary>Whether every enemy is down.</summary>
    public bool Cleared { get; private set; }

    /// <summary>Whether the jeep stands in the parking zone after the yard was cleared.</summary>
    public bool Parked { get; private set; }

    protected override void Start() => Controls.PauseRequested += TogglePause;

    protected override void OnDestroy() => Controls.PauseRequested -= TogglePause;

    protected override void Update()
    {
        if (Time.TimeScale == 0f)
        {
            Banner.Content = "PAUSED";
            return;
        }

        var left = 0;
        foreach (var enemy in World.AllComponents<EnemyDamage>())
        {
            if (!enemy.IsDead)
            {
                left++;
            }
        }

        if (!Cleared && left == 0)
        {
            Cleared = true;
            Log.Write("KitSandbox cleared");
        }

        var toZone = Jeep.Transform.Position - Zone.Position;
        toZone.Y = 0f;
        if (Cleared && !Parked && toZone.Length() < 1.8f && MathF.Abs(Jeep.Speed) < 0.5f)
        {
            Parked = true;
            Log.Write("KitSandbox parked");
        }

        Banner.Content = Parked ? "YARD CLEAR - JEEP PARKED" : Cleared ? "YARD CLEAR - PARK THE JEEP" : $"ENEMIES LEFT: {left}";
    }

    private void TogglePause() => Time.TimeScale = Time.TimeScale > 0f ? 0f : 1f;
}
