using System.Numerics;
using Brickhop.Engine.Core;

namespace Brickhop.Engine.Rendering;

/// <summary>
/// A small burst of sprite particles: pieces of a broken block, sparks, puffs. Each burst throws
/// <see cref="Count"/> particles from the object's position (plus <see cref="StartOffset"/>); they fly under
/// <see cref="Gravity"/>, spin, and vanish after <see cref="Lifetime"/>. The particles live in a fixed array made
/// when the emitter wakes, so bursts and frames allocate nothing. Draws come from the emitter's own generator,
/// seeded from its position, so effects never shift the game's seeded draws and a replay looks the same.
/// The window draws the particles at the emitter's sorting order.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _alive;
    private ulong _random;

    /// <summary>The pictures handed out in turn, one per particle.</summary>
    public Sprite[] Sprites { get; set; } = Array.Empty<Sprite>();

    /// <summary>Particles per burst.</summary>
    public int Count { get; set; } = 4;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Start velocities, world units per second, given to particle i as entry i modulo their number.</summary>
    public Vector2[] Velocities { get; set; } = { new(0, 5) };

    /// <summary>Random change of each start velocity, up to this much either way per axis, world units per second.</summary>
    public Vector2 VelocityJitter { get; set; }

    /// <summary>World units per second squared (negative pulls down).</summary>
    public float Gravity { get; set; } = -30f;

    /// <summary>Degrees per second, signed by the particle's horizontal direction.</summary>
    public float Spin { get; set; }

    /// <summary>Where particles start, relative to the object, world units.</summary>
    public Vector2 StartOffset { get; set; }

    /// <summary>Particles fade out over the last part of their life: this many seconds.</summary>
    public float FadeOut { get; set; }

    public int SortingOrder { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Burst as soon as the object becomes active (a spawned effect plays by itself).</summary>
    public bool BurstOnEnable { get; set; } = true;

    /// <summary>Deactivate the object once the last particle has gone, so a pooled effect is free for reuse.</summary>
    public bool DeactivateWhenDone { get; set; } = true;

    public int AliveCount => _alive;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _alive);

    public override void Awake()
    {
        _particles = new Particle[Math.Max(1, Count)];
        var p = Transform.Position;
        _random = 0x9E3779B97F4A7C15UL ^ (ulong)BitConverter.SingleToInt32Bits(p.X) << 32 ^ (uint)BitConverter.SingleToInt32Bits(p.Y);
        if (_random == 0) _random = 1;
    }

    public override void OnEnable()
    {
        if (BurstOnEnable) Burst();
    }

    /// <summary>Throws a new burst; particles still flying from an earlier one are replaced.</summary>
    public void Burst()
    {
        if (_particles.Length < Count) _particles = new Particle[Count];
        var origin = Transform.Position;
        _alive = Count;
        for (int i = 0; i < _alive; i++)
        {
            var v = Velocities.Length > 0 ? Velocities[i % Velocities.Length] : Vector2.Zero;
            v += new Vector2(Jitter(VelocityJitter.X), Jitter(VelocityJitter.Y));
            _particles[i] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y) + StartOffset,
                Velocity = v,
                Rotation = 0,
                Age = 0,
                Sprite = Sprites.Length > 0 ? Sprites[i % Sprites.Length] : null,
            };
        }
    }

    public override void Update()
    {
        if (_alive == 0) return;
        float dt = Time.DeltaTime;
        int kept = 0;
        for (int i = 0; i < _alive; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= Lifetime) continue;
            p.Velocity.Y += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += Spin * dt * (p.Velocity.X < 0 ? 1 : -1);
            _particles[kept++] = p;
        }
        _alive = kept;
        if (_alive == 0 && DeactivateWhenDone) Owner.SetActive(false);
    }

    /// <summary>How opaque a particle of this age is, 0–1.</summary>
    public float AlphaAt(float age)
    {
        if (FadeOut <= 0) return 1f;
        float left = Lifetime - age;
        return left >= FadeOut ? 1f : Math.Clamp(left / FadeOut, 0f, 1f);
    }

    private float Jitter(float amount)
    {
        if (amount == 0) return 0;
        _random ^= _random << 13;
        _random ^= _random >> 7;
        _random ^= _random << 17;
        float unit = (_random >> 40) / (float)(1UL << 24);
        return (unit * 2f - 1f) * amount;
    }

    /// <summary>One flying piece, in world units.</summary>
    public struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        /// <summary>Degrees, counter-clockwise.</summary>
        public float Rotation;
        /// <summary>Seconds since the burst.</summary>
        public float Age;
        public Sprite? Sprite;
    }
}
