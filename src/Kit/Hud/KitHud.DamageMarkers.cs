using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.UI;
using HoundCompany.Kit.Player;
using Color = HoundCompany.Engine.Rendering.Color;

namespace HoundCompany.Kit.Hud;

public sealed partial class KitHud
{
    /// <summary>Canvas units from the crosshair to a damage marker.</summary>
    public const float DamageMarkerRadius = 150f;

    private const int DamageMarkerCount = 4;

    private readonly DamageMarker[] _damageMarkers = new DamageMarker[DamageMarkerCount];

    /// <summary>Seconds a damage marker stays up after the hit, fading out.</summary>
    public float DamageMarkerSeconds { get; set; } = 1.4f;

    /// <summary>Damage markers showing now, with the angle of each from straight ahead (clockwise, in degrees).</summary>
    public IEnumerable<float> DamageMarkerAngles
        => _damageMarkers.Where(m => m.Image is { } i && i.GameObject.ActiveSelf).Select(m => m.ScreenAngle);

    private void BuildDamageMarkers(World world, GameObject parent)
    {
        for (var i = 0; i < _damageMarkers.Length; i++)
        {
            var image = UiBuilder.Panel(world, parent, "DamageMarker", new(0.5f, 0.5f), new(110f, 14f), Vector2.Zero, new Color(0.95f, 0.12f, 0.08f, 0f), 7f);
            image.GameObject.SetActive(false);
            _damageMarkers[i] = new DamageMarker { Image = image };
        }

        World.System<KitHooks>().PlayerHit += OnPlayerHit;
    }

    protected override void OnDestroy() => World.System<KitHooks>().PlayerHit -= OnPlayerHit;

    // One marker per direction: a new hit from near the same side renews that marker instead of stacking another.
    private void OnPlayerHit(FpsPlayer player, float hitPoints)
    {
        if (player != Player || Player.LastHitDirection == Vector3.Zero)
        {
            return;
        }

        var direction = Player.LastHitDirection;
        var slot = MarkerFrom(direction);
        if (slot < 0)
        {
            slot = 0;
            for (var i = 1; i < _damageMarkers.Length; i++)
            {
                if (_damageMarkers[i].Until < _damageMarkers[slot].Until)
                {
                    slot = i;
                }
            }
        }

        _damageMarkers[slot].Direction = direction;
        _damageMarkers[slot].Until = Time.TimeSeconds + DamageMarkerSeconds;
    }

    // A plain loop rather than a search with a lambda, which would capture the direction anew on every hit.
    private int MarkerFrom(Vector3 direction)
    {
        for (var i = 0; i < _damageMarkers.Length; i++)
        {
            if (_damageMarkers[i].Until > Time.TimeSeconds && Vector3.Dot(_damageMarkers[i].Direction, direction) > 0.9f)
            {
                return i;
            }
        }

        return -1;
    }

    private void UpdateDamageMarkers(double now)
    {
        var view = Player.Controller?.Yaw ?? Player.Transform.EulerAngles.Y;
        for (var i = 0; i < _damageMarkers.Length; i++)
        {
            ref var marker = ref _damageMarkers[i];
            var left = (float)(marker.Until - now);
            var shown = left > 0f && !Player.IsDead;
            marker.Image!.GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            // The marker sits on a ring round the crosshair, on the side the hit came from: ahead is up, behind is down.
            var towards = MathF.Atan2(marker.Direction.X, marker.Direction.Z) * Rotations.Rad2Deg;
            marker.ScreenAngle = Rotations.DeltaAngle(view, towards);
            var rad = marker.ScreenAngle * Rotations.Deg2Rad;
            marker.Image.AnchoredPosition = new Vector2(MathF.Sin(rad), -MathF.Cos(rad)) * DamageMarkerRadius;
            marker.Image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -rad);
            marker.Image.Color = marker.Image.Color with { A = 0.9f * Math.Clamp(left / (DamageMarkerSeconds * 0.6f), 0f, 1f) };
        }
    }

    private struct DamageMarker
    {
        public Image? Image;
        public Vector3 Direction;
        public double Until;
        public float ScreenAngle;
    }
}
