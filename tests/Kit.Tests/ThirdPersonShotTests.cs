using System.Numerics;
using HoundCompany.Engine.Input;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Kit.Enemies;
using HoundCompany.Kit.Player;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Kit.Tests;

/// <summary>The third-person view with something at the player's back: the camera comes in front of it and shots fly on.</summary>
public sealed class ThirdPersonShotTests
{
    [Theory]
    [InlineData(0.6f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(1f, 25f)]
    [InlineData(2.5f, -20f)]
    public void WithAWallBehindThePlayerTheCameraStaysInFrontOfItAndShotsHitTheEnemyAhead(float wallBehind, float yaw)
    {
        var gun = new WeaponData { Name = "Test", MagazineSize = 30, ReserveAmmo = 30, FireInterval = 0.1f, Damage = 10f, Range = 100f };
        PlayerRig rig = null!;
        EnemyDamage enemy = null!;
        using var host = Arena.Boot(w =>
        {
            var back = Vector3.Transform(new Vector3(0f, 0f, -wallBehind - 0.5f), Rotations.Yaw(yaw));
            var wall = Arena.Solid(w, "Wall", back + new Vector3(0f, 2f, 0f), new Vector3(12f, 4f, 1f));
            wall.Transform.Rotation = Rotations.Yaw(yaw);
            var ahead = Vector3.Transform(new Vector3(0f, 0f, 12f), Rotations.Yaw(yaw));
            enemy = Arena.Dummy(w, ahead, yaw + 180f).GetComponent<EnemyDamage>()!;
            rig = PlayerPrefab.Create(w, Vector3.Zero, yaw, [null, null, gun]);
        });
        rig.Views.SetThirdPerson(true);
        host.Frames(2);
        // The crosshair on the enemy's chest, as seen from wherever the camera has come to.
        for (var i = 0; i < 4; i++)
        {
            var d = enemy.Transform.Position + new Vector3(0f, 1.2f, 0f) - rig.ThirdPersonCamera.Transform.Position;
            rig.Controller.Yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            rig.Controller.Pitch = -MathF.Atan2(d.Y, MathF.Sqrt((d.X * d.X) + (d.Z * d.Z))) * 180f / MathF.PI;
            host.Frame();
        }

        // The camera is on the player's side of the wall, whose face is wallBehind behind the player.
        var camera = rig.ThirdPersonCamera.Transform.Position;
        var behindThePlayer = -Vector3.Dot(camera, Vector3.Transform(Vector3.UnitZ, Rotations.Yaw(yaw)));
        Assert.True(behindThePlayer < wallBehind, $"the camera is {behindThePlayer} behind the player, in or past the wall at {wallBehind}");

        var before = enemy.HitPoints;
        host.Tap(Key.MouseLeft);
        host.Frames(2);
        Assert.Equal(1, rig.Weapons.ShotsFired);
        Assert.True(enemy.HitPoints < before, "the shot stopped short of the enemy ahead ");
    }
}
