namespace Engine.Core;

/// <summary>
/// Frame timing. Inside a fixed step, <see cref="DeltaTime"/> is the fixed delta, as
/// physics code expects. Time scale 0 stops game time and fixed steps, not real time.
/// </summary>
public sealed class Clock
{
    private float timeScale = 1f;
    private float frameDelta;

    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    public float FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal float Accumulator { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        frameDelta = realDelta * timeScale;
        Time += frameDelta;
        Accumulator += frameDelta;
        FrameCount++;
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

        FixedTime += FixedDeltaTime;
        return true;
    }
}
