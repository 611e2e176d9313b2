/*
 * Checks which sounds the kit plays, from which object, how loud and when their files are read.
 * The headless host's audio system records each sound instead of needing a device, and the tests
 * compare that record after driving the player, enemies or drums. The record covers the whole
 * world, so ClipsFrom narrows it to the player's own sounds where others may be heard. Its order
 * is the order of playing, which several tests rely on.
 */
using System.Numerics;
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Hosting;
using HoundCompany.Engine.Input;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Player;
using HoundCompany.Kit.Props;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Kit.Tests;

public sealed class KitSoundTests
{
    private static RecordingAudioOutput Recording(HeadlessHost host) => host.World.System<AudioSystem>().Recording!;

    /// <summary>
    /// Sounds played by separate objects, such as a drum's blast, are left out because their source
    /// is not the rig's root.
    /// </summary>
    private static string[] ClipsFrom(HeadlessHost host, PlayerRig rig)
        => [.. Recording(host).Played.Where(p => p.Source == rig.Root).Select(p => p.ClipName)];

    [Theory]
    [InlineData(2, "gunshot")]
    [InlineData(5, "sniper")]
    [InlineData(6, "shotgun")]
    [InlineData(0, "swing")]
    public void AShotRecordsOneOneShotOfItsWeaponsSound(int slot, string clip)
    {
        PlayerRig rig = null!;
        using var host = Arena.Boot(w =>
        {
            // Set before the player is created, so the rig starts with the slot under test in
            // hand.
            w.System<KitHooks>().WeaponStartSlot = _ => slot;
            rig = Arena.Player(w, Vector3.Zero);
        });
        host.Seconds(0.2);
        host.Tap(Key.MouseLeft);

        Assert.Equal(1, rig.Weapons.ShotsFired);
        // Looks at the whole record, so a second sound from anywhere in the arena would fail too.
        var played = Assert.Single(Recording(host).Played);
        Assert.Equal(clip, played.ClipName);
        Assert.True(played.IsOneShot);
        Assert.Same(rig.Root, played.Source);
    }

    [Fact]
    public void ReloadsSoundAndAnEmptyWeaponClicks()
    {
        // Two rounds in the magazine and two in reserve make four shots. The wait of 0.6 s after
        // each tap outlasts the 0.5 s reload, so taps one to four fire, the reload falls between
        // the second and third, and the fifth tap clicks.
        var gun = new WeaponData { Name = "Test", MagazineSize = 2, ReserveAmmo = 2, FireInterval = 0.05f, ReloadSeconds = 0.5f };
        PlayerRig rig = null!;
        using var host = Arena.Boot(w => rig = PlayerPrefab.Create(w, Vector3.Zero, 0f, [null, null, gun]));
        host.Seconds(0.2);
        for (var i = 0; i < 5; i++)
        {
            host.Tap(Key.MouseLeft);
            host.Seconds(0.6);
        }

        Assert.Equal(["gunshot", "gunshot", "reload", "gunshot", "gunshot", "empty"], ClipsFrom(host, rig));
    }

    [Fact]
    public void ADrumBlastSoundsOnceFromWhereItStoodAndOutlivesTheDrum()
    {
        PlayerRig rig = null!;
        ExplosiveDrum drum = null!;
        using var host = Arena.Boot(w =>
        {
            rig = Arena.Player(w, Vector3.Zero);
            drum = DrumPrefab.Create(w, new Vector3(0f, 0f, 3f));
        });
        drum.Explode();
        drum.Explode();
        host.Frame();

        var blast = Assert.Single(Recording(host).Of("explosion"));
        // The blast plays from an object of its own at the drum's place. If the drum were the
        // source, destroying it would take the sound's source away.
        Assert.Equal(KitSound.OneShotObjectName, blast.Source.Name);
        Assert.Equal(new Vector3(0f, 0f, 3f), blast.Source.Transform.Position);
        Assert.True(drum.GameObject.IsDestroyed);
        Assert.False(blast.Source.IsDestroyed);
        // One hurt sound shows that the second Explode call did not reach the player again.
        Assert.Equal(["hurt"], ClipsFrom(host, rig));

        host.Seconds(2.5);
        Assert.True(blast.Source.IsDestroyed);
    }

    [Fact]
    public void HitsGroanWithAGapBetweenAndDeathSoundsOnce()
    {
        PlayerRig rig = null!;
        using var host = Arena.Boot(w => rig = Arena.Player(w, Vector3.Zero));
        // The first hit groans, the second comes too soon after it and the third does no damage.
        // Once the interval has passed, the next hit groans again, the hit of 500 kills, and the
        // hit after death is silent.
        rig.Player.ApplyDamage(5f, null, melee: false);
        rig.Player.ApplyDamage(5f, null, melee: false);
        rig.Player.ApplyDamage(0f, null, melee: false);
        host.Seconds(rig.Player.HurtSoundIntervalSeconds + 0.05);
        rig.Player.ApplyDamage(5f, null, melee: true);
        rig.Player.ApplyDamage(500f, null, melee: false);
        rig.Player.ApplyDamage(5f, null, melee: false);
        host.Frame();

        Assert.Equal(["hurt", "hurt", "death"], ClipsFrom(host, rig));
    }

    [Fact]
    public void WalkingPlaysFootstepsAndStandingStillOrPushingAWallPlaysNone()
    {
        PlayerRig rig = null!;
        using var host = Arena.Boot(w =>
        {
            rig = Arena.Player(w, Vector3.Zero);
            Arena.Solid(w, "Wall", new Vector3(0f, 1.5f, 12f), new Vector3(10f, 3f, 0.5f));
        });
        host.Seconds(1);
        Assert.Empty(Recording(host).Of("footstep"));

        host.Press(Key.W);
        host.Seconds(2);
        var walked = Recording(host).Of("footstep").Count();
        // A range, since the number of steps in two seconds depends on how the walk starts and
        // where the last step falls.
        Assert.InRange(walked, 3, 5);

        // W stays held throughout. These two seconds bring the player up to the wall, whose near
        // face is at z = 11.75, so the next two can show that pushing without moving makes no
        // steps.
        host.Seconds(2);
        Assert.True(rig.Root.Transform.Position.Z < 12f);
        var againstTheWall = Recording(host).Of("footstep").Count();
        host.Seconds(2);
        Assert.Equal(againstTheWall, Recording(host).Of("footstep").Count());
    }

    [Fact]
    public void EveryEnemyShotSoundsAndFadesWithDistance()
    {
        EnemySoldier near = null!;
        EnemySoldier far = null!;
        using var host = Arena.Boot(w =>
        {
            Arena.Player(w, Vector3.Zero);
            near = EnemyPrefab.Create(w, new Vector3(-3f, 0f, 6f), 180f);
            far = EnemyPrefab.Create(w, new Vector3(3f, 0f, 30f), 180f);
            // The far enemy stands about 30 units away, so its range is raised to let it shoot
            // from there.
            far.AttackRange = 40f;
        });
        Assert.True(host.RunUntil(() => near.ShotsFired >= 2 && far.ShotsFired >= 2, maxSeconds: 15));

        var shots = Recording(host).Of("enemy-rifle").ToArray();
        // The total must match the shots fired, so no enemy shot is silent or sounds twice.
        Assert.Equal(near.ShotsFired + far.ShotsFired, shots.Length);
        // The clip is the same for both enemies, so the source tells their shots apart.
        var nearVolume = shots.First(s => s.Source == near.GameObject).Volume;
        var farVolume = shots.First(s => s.Source == far.GameObject).Volume;
        Assert.True(farVolume < nearVolume * 0.8f, $"near {nearVolume}, far {farVolume}");
    }

    [Theory]
    [InlineData("shot")]
    [InlineData("reload")]
    [InlineData("dry fire")]
    [InlineData("hurt")]
    [InlineData("death")]
    [InlineData("footstep")]
    [InlineData("enemy shot")]
    [InlineData("explosion")]
    public void EachSoundIsReadWhenItsComponentStartsNotWhenItFirstPlays(string sound)
    {
        // A file that is not there shows when it was read: its log line comes with the first frame, before any sound.
        const string Missing = "sounds/never-there.wav";
        using var host = Arena.Boot(w =>
        {
            var rig = Arena.Player(w, Vector3.Zero);
            // Facing away from a player 50 units off, this enemy gives no shot of its own that
            // would disturb the empty record.
            var enemy = EnemyPrefab.Create(w, new Vector3(0f, 0f, 50f), 0f);
            var drum = DrumPrefab.Create(w, new Vector3(20f, 0f, 20f));
            // The path is replaced while the world is being built, before the components have
            // started, so the missing file is the one they read at their start.
            switch (sound)
            {
                case "shot": rig.Weapons.ShotSounds["pistol"] = Missing; break;
                case "reload": rig.Weapons.ReloadSound = Missing; break;
                case "dry fire": rig.Weapons.DryFireSound = Missing; break;
                case "hurt": rig.Player.HurtSound = Missing; break;
                case "death": rig.Player.DeathSound = Missing; break;
                case "footstep": rig.Controller.FootstepSound = Missing; break;
                case "enemy shot": enemy.ShotSound = Missing; break;
                case "explosion": drum.ExplosionSound = Missing; break;
            }
        });

        Assert.Single(host.Log, l => l.Contains("never-there.wav") && l.Contains("not found"));
        // With nothing played yet, the log line can only come from reading the file ahead of use.
        Assert.Empty(Recording(host).Played);
    }

    [Fact]
    public void AMissingSoundFileIsLoggedOnceAndTheWeaponFiresSilently()
    {
        PlayerRig rig = null!;
        using var host = Arena.Boot(w => rig = Arena.Player(w, Vector3.Zero));
        // Replaced after Boot has run a frame, so this path is first met when the weapon fires.
        // Two shots then give one log line, which shows the failed read is remembered.
        rig.Weapons.ShotSounds["pistol"] = "sounds/no-such-shot.wav";
        host.Seconds(0.2);
        host.Tap(Key.MouseLeft);
        host.Seconds(0.3);
        host.Tap(Key.MouseLeft);

        Assert.Equal(2, rig.Weapons.ShotsFired);
        Assert.Empty(Recording(host).Played);
        Assert.Single(host.Log, l => l.Contains("no-such-shot.wav") && l.Contains("not found"));
    }
}
