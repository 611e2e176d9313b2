/*
 * Keeps short-lived combat effects in fixed arrays and moves them once a frame. The public methods
 * call EnsureBuilt, which creates the scene objects on first use or after the old root was
 * destroyed, then claim slots; AfterUpdate ages what is live and retires what has finished. Bits
 * and tracers each live in two parallel arrays, private state here and drawn particles in a
 * ParticleField, and the field's Count marks how many leading slots are live. The same index must
 * mean the same effect in both arrays. Blasts instead own reusable objects that are switched on
 * and off, and one light serves every flash.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;

namespace HoundCompany.Kit.Weapons;

/// <summary>
/// The fire-fight's visuals, made once per scene and reused: tracers as thin lines, sparks, dust and debris as
/// batched bits, fireballs and smoke as pooled shapes, and one flash light. Nothing is allocated per shot; when a
/// pool is full the oldest effect makes way.
/// </summary>
public sealed class EffectPool : EngineSystem
{
    /// <summary>
    /// One explosion adds 18 pieces of debris and 14 embers, so twelve at once fill the field
    /// exactly.
    /// </summary>
    private const int MaxBits = 384;
    private const int MaxTracers = 48;
    private const int MaxBlasts = 6;
    private const float TracerSpeed = 320f;
    private const float TracerLength = 3f;

    private readonly BitState[] _bits = new BitState[MaxBits];
    private readonly TracerState[] _tracers = new TracerState[MaxTracers];
    private readonly BlastState[] _blasts = new BlastState[MaxBlasts];
    private GameObject? _root;
    private ParticleField _bitField = null!;
    private ParticleField _tracerField = null!;
    private PointLight _flash = null!;
    private float _flashLeft;
    private float _flashSeconds = 1f;
    private float _flashIntensity;
    /// <summary>
    /// Slot the next explosion takes; it runs round the array. Blasts share one lifetime, so this
    /// is also the one started longest ago.
    /// </summary>
    private int _nextBlast;

    /// <summary>A streak that flies from <paramref name="from"/> to <paramref name="to"/> at bullet speed, with a flash at the muzzle.</summary>
    public void Tracer(Vector3 from, Vector3 to, Color color)
    {
        var length = Vector3.Distance(from, to);
        // The length test also protects the division by length below. A shot this short gets no
        // muzzle flash either.
        if (length < 0.05f || !EnsureBuilt())
        {
            return;
        }

        var count = _tracerField.Count;
        // When the field is full, the slot found is below count, so the test that follows leaves
        // Count alone and the old tracer is overwritten.
        var slot = count < MaxTracers ? count : OldestTracer();
        if (slot == count)
        {
            _tracerField.Count = count + 1;
        }

        _tracers[slot] = new TracerState { From = from, Direction = (to - from) / length, Length = length, Travelled = 0f };
        _tracerField.Particles[slot] = new Particle { Position = from, Tail = from, Color = color with { A = 1f } };
        Flash(from, new Color(1f, 0.72f, 0.35f), 1.6f, 0.06f);
    }

    /// <summary>A puff of dust where a bullet struck, and sparks off hard surfaces.</summary>
    public void Impact(Vector3 point, Vector3 normal, Color dust, int sparks)
    {
        if (!EnsureBuilt())
        {
            return;
        }

        // A zero or tiny normal cannot be normalised without risking NaN, so the puff goes
        // straight up instead.
        var up = normal.LengthSquared() > 1e-4f ? Vector3.Normalize(normal) : Vector3.UnitY;
        for (var i = 0; i < 6; i++)
        {
            var v = (up * (0.6f + (Hash(i, 1) * 0.9f))) + (Scatter(i) * 0.7f);
            // Dust ends larger than it starts and so spreads out, while the sparks below shrink,
            // fall faster and bounce.
            AddBit(point, v, 0.05f + (Hash(i, 2) * 0.04f), 0.16f, dust, 0.5f + (Hash(i, 3) * 0.3f), gravity: 1.5f, bounce: false);
        }

        for (var i = 0; i < sparks; i++)
        {
            // Scatter is offset by 7 because the dust used 0 to 5; the sparks therefore fly in
            // other directions. A count of zero or less adds none.
            var v = (up * 2.5f) + (Scatter(i + 7) * 3.5f);
            AddBit(point, v, 0.025f, 0.01f, new Color(1f, 0.85f, 0.4f), 0.25f + (Hash(i, 4) * 0.15f), gravity: 9.8f, bounce: true);
        }
    }

    /// <summary>A small cloud of dust kicked up by a foot.</summary>
    public void Footstep(Vector3 point, Color dust)
    {
        if (!EnsureBuilt())
        {
            return;
        }

        for (var i = 0; i < 3; i++)
        {
            var v = new Vector3(Hash(i, 5) - 0.5f, 0.25f + (Hash(i, 6) * 0.2f), Hash(i, 7) - 0.5f) * 0.8f;
            // Starts 0.05 up, clear of the 0.02 floor that StepBits holds particles to.
            AddBit(point + new Vector3(0f, 0.05f, 0f), v, 0.08f, 0.22f, dust with { A = 0.5f }, 0.6f, gravity: 0.2f, bounce: false);
        }
    }

    /// <summary>A fireball with a rising smoke cloud, flying debris and a flash that lights the surroundings.</summary>
    public void Explosion(Vector3 point, float radius)
    {
        if (!EnsureBuilt())
        {
            return;
        }

        // Taken by reference so that the writes reach the array. With six slots, a seventh
        // explosion within 2.6 seconds restarts the first one's objects at the new place.
        ref var blast = ref _blasts[_nextBlast];
        _nextBlast = (_nextBlast + 1) % MaxBlasts;
        blast.Age = 0f;
        blast.Radius = radius;
        blast.Fire.Transform.Position = point;
        blast.Smoke.Transform.Position = point;
        blast.Fire.SetActive(true);
        blast.Smoke.SetActive(true);
        blast.Smoke.Transform.LocalScale = Vector3.One * 0.01f;
        for (var i = 0; i < 18; i++)
        {
            var v = (Scatter(i + 20) * 7f) + new Vector3(0f, 5f + (Hash(i, 8) * 5f), 0f);
            var dark = 0.12f + (Hash(i, 9) * 0.15f);
            AddBit(point, v, 0.09f + (Hash(i, 10) * 0.12f), 0.07f, new Color(dark, dark * 0.9f, dark * 0.8f), 1.4f + Hash(i, 11), gravity: 9.8f, bounce: true);
        }

        for (var i = 0; i < 14; i++)
        {
            var v = (Scatter(i + 40) * 9f) + new Vector3(0f, 4f, 0f);
            AddBit(point, v, 0.04f, 0.02f, new Color(1f, 0.7f, 0.25f), 0.4f + (Hash(i, 12) * 0.3f), gravity: 6f, bounce: false);
        }

        // The light reaches three times the blast radius, so a radius of 6 lights up to 18.
        Flash(point, new Color(1f, 0.6f, 0.25f), 4f, 0.35f, radius * 3f);
    }

    protected override void AfterUpdate()
    {
        if (_root == null || _root.IsDestroyed)
        {
            return;
        }

        var dt = World.Time.DeltaSeconds;
        // With no time passing, effects stay frozen in place instead of expiring.
        if (dt <= 0f)
        {
            return;
        }

        StepBits(dt);
        StepTracers(dt);
        StepBlasts(dt);
        if (_flashLeft > 0f)
        {
            _flashLeft -= dt;
            // Fades in a straight line from the starting intensity, and the light is switched off
            // once the time is used up.
            _flash.Intensity = _flashLeft > 0f ? _flashIntensity * (_flashLeft / _flashSeconds) : 0f;
            _flash.Enabled = _flashLeft > 0f;
        }
    }

    private void Flash(Vector3 at, Color color, float intensity, float seconds, float range = 7f)
    {
        // A blast outshines a shot: a weaker flash never cuts a stronger one short.
        if (_flashLeft > 0f && _flash.Intensity > intensity)
        {
            return;
        }

        _flash.Transform.Position = at;
        _flash.Color = color;
        _flash.Range = range;
        _flash.Intensity = _flashIntensity = intensity;
        _flashLeft = _flashSeconds = seconds;
        _flash.Enabled = true;
    }

    /// <summary>
    /// Life must be above zero, because ageing and eviction both divide by it.
    /// </summary>
    private void AddBit(Vector3 at, Vector3 velocity, float startSize, float endSize, Color color, float life, float gravity, bool bounce)
    {
        var count = _bitField.Count;
        var slot = count < MaxBits ? count : OldestBit();
        if (slot == count)
        {
            _bitField.Count = count + 1;
        }

        _bits[slot] = new BitState { Velocity = velocity, Life = life, StartSize = startSize, EndSize = endSize, Color = color, Gravity = gravity, Bounce = bounce };
        _bitField.Particles[slot] = new Particle { Position = at, Size = startSize, Color = color };
    }

    private void StepBits(float dt)
    {
        var particles = _bitField.Particles;
        // Runs backwards because RemoveBit moves the last bit into the freed slot. That bit has
        // already been stepped this frame; going forwards would skip it.
        for (var i = _bitField.Count - 1; i >= 0; i--)
        {
            ref var s = ref _bits[i];
            s.Age += dt;
            if (s.Age >= s.Life)
            {
                RemoveBit(i);
                continue;
            }

            ref var p = ref particles[i];
            s.Velocity.Y -= s.Gravity * dt;
            // Exponential drag slows bits alike at any frame rate. After one second a bouncing bit
            // keeps about 67% of its speed from drag alone, and a drifting one about 8%.
            s.Velocity *= MathF.Exp(-(s.Bounce ? 0.4f : 2.5f) * dt);
            p.Position += s.Velocity * dt;
            // The floor is a fixed height, with no collision query. A bouncing bit that lands at 4
            // downwards leaves at 1.4 upwards with its sideways speed halved; others stop falling
            // and slide.
            if (p.Position.Y < 0.02f && s.Velocity.Y < 0f)
            {
                p.Position.Y = 0.02f;
                s.Velocity = s.Bounce ? new Vector3(s.Velocity.X * 0.5f, -s.Velocity.Y * 0.35f, s.Velocity.Z * 0.5f) : s.Velocity with { Y = 0f };
            }

            var t = s.Age / s.Life;
            p.Size = s.StartSize + ((s.EndSize - s.StartSize) * t);
            // Squaring t holds the colour early and drops it late: halfway through its life a bit
            // still has 75% of its opacity.
            p.Color = s.Color with { A = s.Color.A * (1f - (t * t)) };
        }
    }

    /// <summary>
    /// Fills the gap with the last live bit, so removal costs the same at any count but order is
    /// not kept. State and particle must move together.
    /// </summary>
    private void RemoveBit(int i)
    {
        var last = _bitField.Count - 1;
        _bits[i] = _bits[last];
        _bitField.Particles[i] = _bitField.Particles[last];
        _bitField.Count = last;
    }

    private void StepTracers(float dt)
    {
        var particles = _tracerField.Particles;
        for (var i = _tracerField.Count - 1; i >= 0; i--)
        {
            ref var s = ref _tracers[i];
            s.Travelled += TracerSpeed * dt;
            // The tail trails the head by TracerLength and is negative just after firing, hence
            // the clamp to zero below.
            var tailAt = s.Travelled - TracerLength;
            // The tracer lives until its tail arrives, not its head. On a shot of length 16 with
            // 17.5 travelled, the head waits at 16 and the tail is at 14.5; it goes at 19.
            if (tailAt >= s.Length)
            {
                var last = _tracerField.Count - 1;
                _tracers[i] = _tracers[last];
                particles[i] = particles[last];
                _tracerField.Count = last;
                continue;
            }

            particles[i].Position = s.From + (s.Direction * Math.Min(s.Travelled, s.Length));
            particles[i].Tail = s.From + (s.Direction * Math.Max(0f, tailAt));
        }
    }

    private void StepBlasts(float dt)
    {
        for (var i = 0; i < MaxBlasts; i++)
        {
            ref var b = ref _blasts[i];
            if (!b.Fire.ActiveSelf && !b.Smoke.ActiveSelf)
            {
                continue;
            }

            b.Age += dt;
            // Fire lasts 0.45 seconds and smoke 2.6, both counted from the same Age, so the slot
            // stays busy until the smoke ends.
            var fire = b.Age / 0.45f;
            if (fire < 1f)
            {
                // The square root makes growth fast at first and slow later. With radius 6 the
                // scale goes from 2.1 to nearly 8.7.
                b.Fire.Transform.LocalScale = Vector3.One * (b.Radius * (0.35f + (1.1f * MathF.Sqrt(fire))));
                b.FireShape.Color = new Color(1f, 0.75f - (0.35f * fire), 0.25f - (0.15f * fire), 1f - (fire * fire * 0.6f));
            }
            else if (b.Fire.ActiveSelf)
            {
                b.Fire.SetActive(false);
            }

            var smoke = b.Age / 2.6f;
            if (smoke < 1f)
            {
                b.Smoke.Transform.Position += new Vector3(0f, 1.6f * dt, 0f);
                b.Smoke.Transform.LocalScale = Vector3.One * (b.Radius * (0.4f + (1.2f * MathF.Sqrt(smoke))));
                b.SmokeShape.Color = new Color(0.2f, 0.19f, 0.18f, 0.75f * (1f - smoke));
            }
            else
            {
                b.Smoke.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Picks the bit that has used the largest share of its life, not the most seconds: a spark at
    /// 0.2 of 0.25 goes before debris at 1 of 2. It scans the whole array, so call it only when the
    /// field is full.
    /// </summary>
    private int OldestBit()
    {
        var oldest = 0;
        for (var i = 1; i < MaxBits; i++)
        {
            if (_bits[i].Age / _bits[i].Life > _bits[oldest].Age / _bits[oldest].Life)
            {
                oldest = i;
            }
        }

        return oldest;
    }

    /// <summary>
    /// Tracers share one speed, so the greatest distance travelled means the longest in flight.
    /// Like OldestBit, it expects a full field.
    /// </summary>
    private int OldestTracer()
    {
        var oldest = 0;
        for (var i = 1; i < MaxTracers; i++)
        {
            if (_tracers[i].Travelled > _tracers[oldest].Travelled)
            {
                oldest = i;
            }
        }

        return oldest;
    }

    /// <summary>Makes the scene's pool the first time an effect is asked for after a scene load.</summary>
    private bool EnsureBuilt()
    {
        // The pattern fails for null as well as for a destroyed root, and either way everything
        // below is made anew.
        if (_root is { IsDestroyed: false })
        {
            return true;
        }

        _root = World.CreateObject("Effects");
        _bitField = _root.AddComponent<ParticleField>(f => f.Particles = new Particle[MaxBits]);
        var lines = World.CreateObject("Tracers", _root);
        _tracerField = lines.AddComponent<ParticleField>(f =>
        {
            f.Particles = new Particle[MaxTracers];
            f.Style = ParticleStyle.Line;
        });
        var flash = World.CreateObject("EffectFlash", _root);
        _flash = flash.AddComponent<PointLight>(l => l.Intensity = 0f);
        _flash.Enabled = false;
        // Clears time left over from a flash in the previous scene, which would otherwise drive
        // the new light.
        _flashLeft = 0f;
        for (var i = 0; i < MaxBlasts; i++)
        {
            var fire = World.CreateObject("Fireball", _root);
            var fireShape = fire.AddComponent<ShapeRenderer>(r =>
            {
                r.Shape = Shape.Sphere;
                r.CastsShadows = false;
            });
            var smoke = World.CreateObject("Smoke", _root);
            var smokeShape = smoke.AddComponent<ShapeRenderer>(r =>
            {
                r.Shape = Shape.Sphere;
                r.CastsShadows = false;
            });
            fire.SetActive(false);
            smoke.SetActive(false);
            // Replaces the whole state, dropping references to the destroyed scene's objects. Both
            // shapes are inactive, so StepBlasts passes over the slot until Explosion claims it.
            _blasts[i] = new BlastState { Fire = fire, Smoke = smoke, FireShape = fireShape, SmokeShape = smokeShape };
        }

        return true;
    }

    /// <summary>A fixed spread of directions, so effects look varied without drawing on the game's random source.</summary>
    private static Vector3 Scatter(int i)
    {
        var v = new Vector3(Hash(i, 13) - 0.5f, Hash(i, 14) - 0.5f, Hash(i, 15) - 0.5f);
        return v.LengthSquared() > 1e-4f ? Vector3.Normalize(v) : Vector3.UnitX;
    }

    /// <summary>
    /// Turns an index and a salt into a repeatable value from 0 to 1 inclusive. Giving each
    /// property its own salt keeps, say, a bit's size from following its speed.
    /// </summary>
    private static float Hash(int i, int salt)
    {
        // The products are meant to wrap: from i = 30 the first one exceeds an int and would throw
        // in a checked context.
        unchecked
        {
            var h = (uint)((i * 73856093) ^ (salt * 19349663));
            h = (h ^ (h >> 15)) * 2246822519u;
            h ^= h >> 13;
            return (h & 0xFFFF) / 65535f;
        }
    }

    private struct BitState
    {
        public Vector3 Velocity;
        public float Age;
        public float Life;
        public float StartSize;
        public float EndSize;
        public Color Color;
        public float Gravity;
        public bool Bounce;
    }

    /// <summary>
    /// Direction has unit length, so From plus Direction times a distance gives a point on the
    /// path.
    /// </summary>
    private struct TracerState
    {
        public Vector3 From;
        public Vector3 Direction;
        public float Length;
        public float Travelled;
    }

    private struct BlastState
    {
        public GameObject Fire;
        public GameObject Smoke;
        public ShapeRenderer FireShape;
        public ShapeRenderer SmokeShape;
        public float Age;
        public float Radius;
    }
}
