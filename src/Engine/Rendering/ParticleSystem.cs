using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// Simple particle effects: a burst when played, an optional steady rate while playing, each
/// particle flying from the object in a random direction within <see cref="SpreadAngle"/> of the
/// object's up axis, pulled by gravity, changing colour and size over its life. Simulated in world
/// space by the engine, with or without a window.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public const float Gravity = 9.81f;

    [NotCopied]
    private Particle[] particles = [];

    [NotCopied]
    private int alive;

    [NotCopied]
    private float time;

    [NotCopied]
    private float emitDebt;

    [NotCopied]
    private bool playing;

    [NotCopied]
    private bool emitting;

    [NotCopied]
    private Random? random;

    /// <summary>Seconds a play emits for.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Start again after <see cref="Duration"/>, bursting again.</summary>
    public bool Looping { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>Particles emitted at once when a play (or a loop) starts.</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; }

    public int MaxParticles { get; set; } = 500;

    public float StartLifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 3f;

    /// <summary>Random extra speed, 0 to this, per particle.</summary>
    public float SpeedVariation { get; set; } = 1f;

    /// <summary>World size of a new particle.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Size at the end of a particle's life, as a multiple of its start size.</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Multiples of 9.81 units per second squared, downward.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Half-angle in degrees of the cone around the object's up axis particles leave in; 180 is every direction.</summary>
    public float SpreadAngle { get; set; } = 180f;

    /// <summary>Particles start anywhere within this distance of the object.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Steps with unscaled time (effects that play while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Seeds the particle directions; the engine's shared random numbers are left alone.</summary>
    public int Seed { get; set; } = 1;

    public bool IsPlaying => playing;

    public bool IsEmitting => playing && emitting;

    /// <summary>Playing or still showing particles.</summary>
    public bool IsRunning => playing || alive > 0;

    public int ParticleCount => alive;

    /// <summary>Seconds since the current play (or loop) started.</summary>
    public float Time => time;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, alive);

    public void Play()
    {
        playing = true;
        emitting = true;
        time = 0f;
        emitDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitting = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => alive = 0;

    /// <summary>Emits particles now, whether playing or not (up to <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        random ??= new Random(Seed);
        var max = Math.Max(0, MaxParticles);
        // Grown only when this burst does not fit: growing at every emit took each copy of an effect
        // to its largest size over its first few plays, whatever it needed.
        var needed = Math.Min(max, alive + Math.Max(0, count));
        if (particles.Length < needed)
        {
            Array.Resize(ref particles, Math.Min(max, Math.Max(16, Math.Max(particles.Length * 2, needed))));
        }

        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && alive < max; i++)
        {
            if (alive == particles.Length)
            {
                Array.Resize(ref particles, Math.Min(max, particles.Length * 2));
            }

            var dir = Vector3.Transform(RandomDirection(random), rotation);
            var start = origin;
            if (ShapeRadius > 0f)
            {
                start += RandomInSphere(random) * ShapeRadius;
            }

            particles[alive++] = new Particle
            {
                Position = start,
                Velocity = dir * (StartSpeed + ((float)random.NextDouble() * SpeedVariation)),
                Age = 0f,
                Lifetime = StartLifetime,
                StartSize = StartSize,
            };
        }
    }

    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.NormalizedAge);

    public float SizeOf(in Particle p) => p.StartSize * Mathx.LerpUnclamped(1f, EndSizeMultiplier, Mathx.Clamp01(p.NormalizedAge));

    /// <summary>Advances the effect by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var g = new Vector3(0f, -Gravity * GravityModifier, 0f);
        for (var i = 0; i < alive;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }

            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            i++;
        }

        if (!playing)
        {
            return;
        }

        time += dt;
        if (emitting && EmissionRate > 0f)
        {
            emitDebt += EmissionRate * dt;
            var n = (int)emitDebt;
            emitDebt -= n;
            Emit(n);
        }

        if (time >= Duration)
        {
            if (Looping)
            {
                time -= Duration;
                Emit(BurstCount);
            }
            else
            {
                emitting = false;
                if (alive == 0)
                {
                    playing = false;
                }
            }
        }
    }

    private Vector3 RandomDirection(Random r)
    {
        // Uniform over the spherical cap around +y with the spread as half-angle.
        var cosMax = MathF.Cos(Mathx.Clamp(SpreadAngle, 0f, 180f) * Mathx.Deg2Rad);
        var y = 1f - ((float)r.NextDouble() * (1f - cosMax));
        var a = (float)r.NextDouble() * MathF.PI * 2f;
        var s = MathF.Sqrt(MathF.Max(0f, 1f - (y * y)));
        return new Vector3(s * MathF.Cos(a), y, s * MathF.Sin(a));
    }

    private static Vector3 RandomInSphere(Random r)
    {
        while (true)
        {
            var v = new Vector3((float)r.NextDouble() * 2f - 1f, (float)r.NextDouble() * 2f - 1f, (float)r.NextDouble() * 2f - 1f);
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
    }

    internal override void InternalAwake()
    {
        base.InternalAwake();
        if (PlayOnAwake)
        {
            Play();
        }
    }

    private protected override void Register(RenderRegistry registry)
    {
        registry.Particles.Add(this);
        Runtime.Current.GetSystem<EffectsSystem>();
    }

    private protected override void Unregister(RenderRegistry registry) => registry.Particles.Remove(this);
}
