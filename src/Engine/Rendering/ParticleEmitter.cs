using System.Buffers;
using System.Numerics;

namespace Engine;

/// <summary>
/// Simple particles (muzzle flashes, smoke, sparks): emitted from the object's position at a rate
/// and in bursts, flying at a speed within a spread around a direction, pulled by gravity, their
/// colour and size blending from start to end over their lifetime. Simulated on game time in world
/// space (they stay where they were emitted when the emitter moves) and drawn by the host. Stopping
/// ends emission; live particles fade out by themselves.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    /// <summary>One particle; the host reads these to draw them.</summary>
    public struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;

        /// <summary>0 at birth, 1 at death.</summary>
        public readonly float Progress => Lifetime <= 0 ? 1f : System.Math.Min(1f, Age / Lifetime);
    }

    const int InitialCapacity = 64;

    // PERF: the store is taken from a shared pool at the first particle and handed back when the
    // emitter is destroyed, and the spread comes from a generator held in a field: an effect that
    // comes and goes (every blast, every puff) allocates nothing once the pool has warmed up.
    Particle[] particles = [];
    int count;
    float emitDebt;
    uint randomState;

    /// <summary>Particles emitted per second while playing.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int Burst { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>World units per second at emission.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Direction of emission in degrees (0 right, 90 up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Total angle in degrees of the cone particles fly in, centred on <see cref="Direction"/>.</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Particle size in world units at birth and at death.</summary>
    public float StartSize { get; set; } = 0.1f;
    public float EndSize { get; set; } = 0.1f;

    /// <summary>The particle picture; null draws plain squares.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The most particles alive at once; the oldest make way beyond it.</summary>
    public int MaxParticles { get; set; } = 500;

    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => IsEmitting || count > 0;

    public int ParticleCount => count;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public Color ColorAt(float progress) => Color.Lerp(StartColor, EndColor, progress);
    public float SizeAt(float progress) => StartSize + (EndSize - StartSize) * System.Math.Clamp(progress, 0f, 1f);

    /// <summary>Starts emitting, with the <see cref="Burst"/> at once.</summary>
    public void Play()
    {
        IsEmitting = true;
        emitDebt = 0;
        for (int i = 0; i < Burst; i++) Emit();
    }

    /// <summary>Stops emitting; with <paramref name="clear"/>, live particles go too.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) count = 0;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        Simulate(dt);
        if (!IsEmitting || Rate <= 0f) return;
        emitDebt += Rate * dt;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            Emit();
        }
    }

    void Simulate(float dt)
    {
        // PERF: in-place compaction over a struct array; nothing allocated per frame.
        int kept = 0;
        var gravity = new Vector2(0, -Gravity * dt);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            particles[kept++] = p;
        }
        count = kept;
    }

    void Emit()
    {
        int max = System.Math.Max(1, MaxParticles);
        if (count >= max)
        {
            // Full: the oldest particle makes way.
            Array.Copy(particles, 1, particles, 0, count - 1);
            count--;
        }
        if (count == particles.Length) Grow(particles.Length == 0 ? InitialCapacity : System.Math.Min(max, particles.Length * 2));
        float angle = (Direction + (NextUnit() - 0.5f) * Spread) * (MathF.PI / 180f);
        particles[count++] = new Particle
        {
            Position = Owner.Position2,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Speed,
            Lifetime = System.Math.Max(0.01f, Lifetime),
        };
    }

    void Grow(int capacity)
    {
        var bigger = ArrayPool<Particle>.Shared.Rent(capacity);
        Array.Copy(particles, bigger, count);
        ReleaseStore();
        particles = bigger;
    }

    void ReleaseStore()
    {
        if (particles.Length > 0) ArrayPool<Particle>.Shared.Return(particles);
        particles = [];
    }

    // A small generator of its own (xorshift), seeded by the object, so each emitter sprays its own way.
    float NextUnit()
    {
        if (randomState == 0) randomState = (uint)Owner.InstanceId * 2654435761u | 1u;
        uint x = randomState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        randomState = x;
        return (x >> 8) * (1f / (1 << 24));
    }

    public override Bounds Bounds
    {
        get
        {
            var p = Owner.Position2;
            var b = new Bounds(p, p);
            float half = System.Math.Max(StartSize, EndSize) * 0.5f;
            for (int i = 0; i < count; i++)
                b = b.Encapsulate(Bounds.FromCenter(particles[i].Position, new Vector2(half * 2)));
            return b;
        }
    }

    protected override void OnDisable() => Stop(clear: true);

    internal override void OnDetached()
    {
        base.OnDetached();
        count = 0;
        ReleaseStore();
    }
}
