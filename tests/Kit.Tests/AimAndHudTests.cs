/*
 * Checks aiming, the sniper scope and the damage markers on a small arena with a player and, where
 * needed, a HUD. The rig and HUD are made inside the boot callback and kept in locals for the
 * test. Input is held through the host and time is stepped long enough for the aim to settle
 * before anything is read. The marker tests hurt the player directly and read the angles the HUD
 * shows.
 */
using System.Numerics;
using HoundCompany.Engine.Input;
using HoundCompany.Engine.UI;
using HoundCompany.Kit.Hud;
using HoundCompany.Kit.Player;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Kit.Tests;

public sealed class AimAndHudTests
{
    [Fact]
    public void AimingLowersTheWeaponAndKeepsItRightOfTheSightLine()
    {
        PlayerRig rig = null!;
        using var host = Arena.Boot(w => rig = Arena.Player(w, Vector3.Zero));
        var mount = rig.Weapons.WeaponMount!;
        var rest = mount.LocalPosition;

        host.Press(Key.MouseRight);
        host.Seconds(0.5);

        Assert.True(rig.Weapons.IsAiming);
        Assert.True(mount.LocalPosition.Y < rest.Y, "the weapon comes down");
        // The weapon moves at least 0.05 towards the middle but stays 0.03 or more to the right,
        // clear of the sight line.
        Assert.InRange(mount.LocalPosition.X, 0.03f, rest.X - 0.05f);
        host.Release(Key.MouseRight);
        host.Frame();
        Assert.Equal(rest, mount.LocalPosition);
    }

    [Fact]
    public void TheScopeIsARoundLensInBlackThatHidesTheHudBehindIt()
    {
        PlayerRig rig = null!;
        KitHud hud = null!;
        using var host = Arena.Boot(w =>
        {
            // The first two slots are empty, so the sniper rifle is the one weapon the player can
            // hold.
            rig = PlayerPrefab.Create(w, Vector3.Zero, 0f, [null, null, WeaponCatalog.SniperRifle]);
            hud = KitHud.Create(w, rig.Player, rig.Weapons);
        });
        Assert.False(hud.Scope.ActiveSelf);
        Assert.All(hud.HiddenWhenScoped, g => Assert.False(g.Hidden));

        host.Press(Key.MouseRight);
        host.Seconds(0.6);

        Assert.True(rig.Weapons.IsScoped);
        Assert.True(hud.Scope.ActiveSelf);
        Assert.All(hud.HiddenWhenScoped, g => Assert.True(g.Hidden));
        Assert.False(rig.Weapons.WeaponMount!.GameObject.ActiveSelf);
        var mask = host.World.Find("ScopeLens")!.GetComponent<Image>()!.Texture!;
        // Clear in the centre, opaque in the corner and also at the middle of the top edge, so the
        // lens does not touch the border.
        Assert.Equal(0, AlphaAt(mask, mask.Width / 2, mask.Height / 2));
        Assert.Equal(255, AlphaAt(mask, 2, 2));
        Assert.Equal(255, AlphaAt(mask, mask.Width / 2, 0));

        host.Release(Key.MouseRight);
        host.Seconds(0.3);
        Assert.False(hud.Scope.ActiveSelf);
        Assert.All(hud.HiddenWhenScoped, g => Assert.False(g.Hidden));
    }

    /// <summary>
    /// Angles are relative to the view, with right positive. In the last row the player faces +X,
    /// so an attacker at +Z is on the left, at -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 8f, 0f)]
    [InlineData(0f, 8f, 0f, 90f)]
    [InlineData(0f, -8f, 0f, -90f)]
    [InlineData(0f, 0f, -8f, 180f)]
    [InlineData(90f, 0f, 8f, -90f)]
    public void ADamageMarkerShowsWhereTheHitCameFromAndFades(float playerYaw, float x, float z, float angle)
    {
        PlayerRig rig = null!;
        KitHud hud = null!;
        using var host = Arena.Boot(w =>
        {
            rig = Arena.Player(w, Vector3.Zero, playerYaw);
            hud = KitHud.Create(w, rig.Player, rig.Weapons);
        });
        var attacker = host.World.CreateObject("Shooter");
        attacker.Transform.Position = new Vector3(x, 0f, z);

        rig.Player.ApplyDamage(5f, attacker, melee: false);
        host.Frame();

        var shown = Assert.Single(hud.DamageMarkerAngles);
        // Compared as a difference between angles, so 180 and -180 count as the same direction.
        Assert.Equal(0f, Engine.Mathematics.Rotations.DeltaAngle(angle, shown), 1f);
        host.Seconds(hud.DamageMarkerSeconds + 0.1);
        Assert.Empty(hud.DamageMarkerAngles);
    }

    [Fact]
    public void HitsFromOneSideShareAMarkerAndAHitWithoutAnAttackerShowsNone()
    {
        PlayerRig rig = null!;
        KitHud hud = null!;
        using var host = Arena.Boot(w =>
        {
            rig = Arena.Player(w, Vector3.Zero, hitPoints: 500f);
            hud = KitHud.Create(w, rig.Player, rig.Weapons);
        });
        var right = host.World.CreateObject("Right");
        right.Transform.Position = new Vector3(10f, 0f, 0f);
        var nearRight = host.World.CreateObject("NearRight");
        // Seen from the player this is about 84 degrees against 90 for the other, close enough to
        // share its marker.
        nearRight.Transform.Position = new Vector3(10f, 0f, 1f);
        var behind = host.World.CreateObject("Behind");
        behind.Transform.Position = new Vector3(0f, 0f, -10f);

        rig.Player.ApplyDamage(1f, right, melee: false);
        rig.Player.ApplyDamage(1f, nearRight, melee: false);
        rig.Player.ApplyDamage(1f, behind, melee: false);
        rig.Player.ApplyDamage(1f, null, melee: false);
        host.Frame();

        // One marker for the two hits from the right and one for the hit from behind; the null
        // attacker adds none.
        Assert.Equal(2, hud.DamageMarkerAngles.Count());
    }

    /// <summary>
    /// Pixels lie row by row with four bytes each, alpha last. In a texture 4 wide, pixel (2, 1)
    /// has its alpha at (1 * 4 + 2) * 4 + 3 = 27.
    /// </summary>
    private static byte AlphaAt(Engine.Rendering.Texture2D texture, int x, int y) => texture.Pixels[(((y * texture.Width) + x) * 4) + 3];
}
