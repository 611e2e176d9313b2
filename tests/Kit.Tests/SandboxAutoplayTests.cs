/*
 * Plays the whole sandbox scene on autopilot in a headless host, as an end-to-end check of
 * fighting, driving and sound. The scene reports progress through log lines, and the test runs
 * simulated time until each one appears: first the enemies cleared, then the jeep parked. Both
 * stages share one host, so the order matters.
 */
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Scenes;
using HoundCompany.Kit.Sandbox;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Player;

namespace HoundCompany.Kit.Tests;

public sealed class SandboxAutoplayTests
{
    [Fact]
    public void AutoplayClearsTheSandboxAndParksTheJeep()
    {
        var scenes = new SceneRegistry().Add(KitSandboxScene.Name, w => KitSandboxScene.Build(w, autoplay: true));
        using var host = new HeadlessHost(scenes).Boot();
        var player = host.World.FindObjectOfType<FpsPlayer>()!;

        var cleared = host.RunUntil(() => host.Log.Contains("KitSandbox cleared"), maxSeconds: 150);
        // Counted only for the failure message, to tell a near miss from a stalled run.
        var alive = host.World.AllComponents<EnemyDamage>().Count(e => !e.IsDead);
        Assert.True(cleared, $"still {alive} enemies alive after {host.SimulatedSeconds:0} s; player at {player.HitPoints} hp");
        Assert.False(player.IsDead);
        Console.WriteLine($"cleared at {host.SimulatedSeconds:0.0} s with {player.HitPoints} hp");

        Assert.True(host.RunUntil(() => host.Log.Contains("KitSandbox parked"), maxSeconds: 90), "the jeep was not parked");
        Console.WriteLine($"parked at {host.SimulatedSeconds:0.0} s");

        // The battle was heard: the player's shots and steps and the soldiers' return fire.
        var heard = host.World.System<AudioSystem>().Recording!.Played.Select(p => p.ClipName).ToHashSet();
        // The first set is the required minimum: the recording may hold other clips, but these
        // three must be among them.
        Assert.Superset(new HashSet<string> { "gunshot", "footstep", "enemy-rifle" }, heard);
    }
}
