namespace Engine.Core;

/// <summary>
/// Frame timing. Inside a fixed step, <see cref="DeltaTime"/> is the fixed delta, as
/// physics code expects. Time scale 0 stops game time and fixed steps, not real time.
/// Totals are kept in double: summed in single precision, 1/60 s frames stop adding up after
/// a few days of running, and every deadline measured against them would never come.
/// </summary>
public sealed class Clock
{
    private float timeScale = 1f;
    private float frameDelta;
    private double time;
    private double unscaledTime;
    private double fixedTime;

    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time in seconds, as game code reads it; compare deadlines on <see cref="TimeAsDouble"/>.</summary>
    public float Time => (float)time;

    public double TimeAsDouble => time;

    public float UnscaledTime => (float)unscaledTime;

    public double UnscaledTimeAsDouble => unscaledTime;

    public float FixedTime => (float)fixedTime;

    public double FixedTimeAsDouble => fixedTime;

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    // Bounded by a few fixed steps, so single precision loses nothing here.
    internal float Accumulator { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        // A NaN frame time would stick in every total and no deadline would come again.
        realDelta = float.IsNaN(realDelta) ? 0f : Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        frameDelta = realDelta * timeScale;
        time += frameDelta;
        Accumulator += frameDelta;
        FrameCount++;
    }

    /// <summary>Moves every total on by <paramref name="seconds"/> without running frames (long-run checks).</summary>
    internal void SkipAhead(double seconds)
    {
        unscaledTime += seconds;
        time += seconds;
        fixedTime += seconds;
    }

    /// <summary>Takes one fixed step from the accumulator when one is due.</summary>
    internal bool TryTakeFixedStep()
    {
        // Tolerance keeps 50 steps a second exact when frames are whole multiples.
        if (FixedDeltaTime <= 0f || Accumulator + 1e-6f < FixedDeltaTime)
        {
            return false;
        }

        Accumulator -= FixedDeltaTime;
        if (Accumulator < 0f)
        {
            Accumulator = 0f;
        }

        fixedTime += FixedDeltaTime;
        return true;
    }
}
