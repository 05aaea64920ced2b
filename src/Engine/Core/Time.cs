/*
 * Static shortcuts to the clock of the current runtime. Nothing is stored here: each read or write
 * goes to whichever runtime is current at that moment, so one must exist. The fixed step length
 * and the time scale can be set; the other values are read only.
 */
namespace Engine.Core;

/// <summary>Game and real time of the running engine.</summary>
public static class Time
{
    public static float DeltaTime => Runtime.Current.Clock.DeltaTime;

    public static float UnscaledDeltaTime => Runtime.Current.Clock.UnscaledDeltaTime;

    public static float TimeSinceStart => Runtime.Current.Clock.Time;

    public static float UnscaledTime => Runtime.Current.Clock.UnscaledTime;

    /// <summary>
    /// Reads the same clock value as UnscaledTime.
    /// </summary>
    public static float RealtimeSinceStartup => Runtime.Current.Clock.UnscaledTime;

    public static float FixedDeltaTime
    {
        get => Runtime.Current.Clock.FixedDeltaTime;
        set => Runtime.Current.Clock.FixedDeltaTime = value;
    }

    public static float FixedTime => Runtime.Current.Clock.FixedTime;

    public static float TimeScale
    {
        get => Runtime.Current.Clock.TimeScale;
        set => Runtime.Current.Clock.TimeScale = value;
    }

    public static int FrameCount => Runtime.Current.Clock.FrameCount;

    public static bool InFixedStep => Runtime.Current.Clock.InFixedStep;
}
