/*
 * Adds frame time to a running total whenever its owner ticks it with the flag on. Stopping keeps
 * the total and resetting leaves the flag alone, so a fresh run needs ResetTimer and StartTimer.
 */
namespace Game.Games.SyringeSlime.Ball;

/// <summary>A count-up timer ticked by its owner.</summary>
public sealed class Timer_KU : ScriptComponent
{
    public float targetTime = 3f;
    public float currentTime;
    public bool timerWorking;

    public void Init()
    {
    }

    public void StartTimer() => timerWorking = true;

    public void StopTimer() => timerWorking = false;

    public void ResetTimer() => currentTime = 0f;

    public void TickTimer()
    {
        if (timerWorking)
        {
            currentTime += Time.DeltaTime;
        }
    }

    /// <summary>
    /// Not clamped: 1.5 s of 3 gives 0.5, and 4.5 s gives 1.5.
    /// </summary>
    public float GetTimePercentage() => currentTime / targetTime;

    public bool IsTimerDone() => targetTime <= currentTime;
}
