namespace Game.Framework.Timers;

/// <summary>
/// A timer's wait, reused from one start to the next: it ends in the first frame after the one it
/// was armed in once the timer's clock has reached the deadline, as a timed wait of a routine does.
/// </summary>
internal sealed class TimerDeadline(bool realTime) : IWaitCondition
{
    private bool armed;
    private int armedFrame;
    private double until;

    public bool KeepWaiting
    {
        get
        {
            if (!armed)
            {
                return true;
            }

            var clock = Runtime.Current.Clock;
            return clock.FrameCount <= armedFrame || Now(clock) < until;
        }
    }

    public void Arm(float seconds)
    {
        var clock = Runtime.Current.Clock;
        armed = true;
        armedFrame = clock.FrameCount;
        until = Now(clock) + seconds;
    }

    public void Disarm() => armed = false;

    private double Now(Clock clock) => realTime ? clock.UnscaledTimeAsDouble : clock.TimeAsDouble;
}
