/*
 * Keeps a fixed set of snowflakes falling around the camera that fills the screen. Awake fills the
 * particle field and gives each flake its own drift at the same index in a second array. Update
 * then moves the flakes and wraps each axis back into a box centred on the camera in x and z. No
 * flake is created or removed after Awake, so the cost stays the same wherever the player goes.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;

namespace HoundCompany.Game.Scenes.Levels;

/// <summary>
/// Flakes drifting down in a box around whatever camera the player looks through; a flake that leaves the box comes
/// back in on the other side, so the same few hundred fill the view wherever the player goes.
/// </summary>
public sealed class SnowFall : Behaviour
{
    private const float HalfWidth = 13f;
    private const float Height = 11f;

    private readonly Vector3[] _drift = new Vector3[Flakes];
    private ParticleField _field = null!;

    public const int Flakes = 300;

    protected override void Awake()
    {
        _field = GameObject.AddComponent<ParticleField>(f =>
        {
            f.Particles = new Particle[Flakes];
            f.Count = Flakes;
        });
        for (var i = 0; i < Flakes; i++)
        {
            var u = Spread(i, 1);
            var v = Spread(i, 2);
            var w = Spread(i, 3);
            _field.Particles[i] = new Particle
            {
                Position = new Vector3((u - 0.5f) * 2f * HalfWidth, w * Height, (v - 0.5f) * 2f * HalfWidth),
                Size = 0.03f + (Spread(i, 4) * 0.03f),
                Color = new Color(1f, 1f, 1f, 0.85f),
            };
            // Sideways drift is up to 0.3 m/s either way and the fall is 0.8 to 1.5 m/s, so the
            // flakes don't move as one sheet.
            _drift[i] = new Vector3((Spread(i, 5) - 0.5f) * 0.6f, -(0.8f + (Spread(i, 6) * 0.7f)), (Spread(i, 7) - 0.5f) * 0.6f);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaSeconds;
        if (dt <= 0f || ViewCamera() is not { } camera)
        {
            return;
        }

        var centre = camera.Transform.Position;
        var sway = MathF.Sin((float)Time.TimeSeconds * 0.7f) * 0.4f;
        var particles = _field.Particles;
        for (var i = 0; i < Flakes; i++)
        {
            // The reference makes the changes land in the array element itself.
            ref var p = ref particles[i];
            p.Position += (_drift[i] + new Vector3(sway, 0f, 0f)) * dt;
            p.Position = new Vector3(
                Wrap(p.Position.X, centre.X - HalfWidth, 2f * HalfWidth),
                Wrap(p.Position.Y, centre.Y - 3f, Height),
                Wrap(p.Position.Z, centre.Z - HalfWidth, 2f * HalfWidth));
        }
    }

    private Camera? ViewCamera()
    {
        Camera? best = null;
        foreach (var camera in World.AllComponents<Camera>())
        {
            // The width test passes over cameras that cover only part of the screen. Among equal
            // depths the later one wins, because of >=.
            if (camera.IsActiveAndEnabled && camera.Viewport.Width >= 0.99f && (best == null || camera.Depth >= best.Depth))
            {
                best = camera;
            }
        }

        return best;
    }

    /// <summary>
    /// The remainder brings a value back in one step from any distance, such as after a camera cut.
    /// With start -13 and span 26, 14 becomes -12; -14 leaves a remainder of -1, which gets the
    /// span added and becomes 12.
    /// </summary>
    private static float Wrap(float value, float start, float span)
    {
        var t = (value - start) % span;
        return start + (t < 0f ? t + span : t);
    }

    /// <summary>
    /// Hashes the flake's index and a salt to a number from 0 to 1. The result is the same on every
    /// run, and a different salt for each property keeps them from looking related.
    /// </summary>
    private static float Spread(int i, int salt)
    {
        unchecked
        {
            var h = (uint)((i * 2654435761u) ^ (uint)(salt * 40503));
            h = (h ^ (h >> 16)) * 2246822519u;
            h ^= h >> 13;
            return (h & 0xFFFF) / 65535f;
        }
    }
}
