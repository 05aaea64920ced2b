using System.Globalization;
using Game.Framework.Colors;

namespace Game.Framework.Timers;

/// <summary>
/// A radial countdown with an "m:ss" text and callbacks when it starts and when it runs out. The
/// world and the screen timers differ only in what they fill and how they write the text.
/// </summary>
public abstract class CircularTimer : ScriptComponent
{
    public Action? timerStartedCallback;

    public Action? timerEndedCallback;

    public bool isTimerStarted;

    public float duration = 10f;

    public float timeLeft;

    public Color startColor = NamedColors.darkorchid;

    public Color redColor = NamedColors.crimson;

    /// <summary>The fill, 0 empty to 1 full.</summary>
    protected abstract float Fill { get; set; }

    /// <summary>The error line of an <see cref="Init"/> refused while running.</summary>
    protected abstract string RefusedInitMessage { get; }

    public void Init(float _duration, Action? _timerStartedCallback, Action _timerEndedCallback, float _timeLeft)
    {
        if (isTimerStarted)
        {
            Log.Error(RefusedInitMessage + duration.ToString("G7", CultureInfo.InvariantCulture));
            return;
        }

        timerStartedCallback = _timerStartedCallback;
        timerEndedCallback = _timerEndedCallback;
        duration = _duration;
        timeLeft = _timeLeft;
        OnInit();
        SetText(GetTimeString(timeLeft));
    }

    public void StartTimer()
    {
        if (!isTimerStarted)
        {
            FillUpTimer();
        }
    }

    public void FillUpTimer()
    {
        StopFill();
        Fill = 0f;
        FillTo(Ratio(timeLeft), 0.2f).OnComplete(TurnOnTimer);
    }

    public void TurnOnTimer()
    {
        if (isTimerStarted)
        {
            return;
        }

        timerStartedCallback?.Invoke();
        isTimerStarted = true;
        Fill = Ratio(timeLeft);
        SetText(duration.ToString("G7", CultureInfo.InvariantCulture));
        FillTo(0f, timeLeft).OnComplete(TimeEnded);
    }

    /// <summary>Stops the countdown where it is; no callback runs.</summary>
    public void EndTimer()
    {
        StopFill();
        isTimerStarted = false;
    }

    public void TimeEnded()
    {
        SetText("0");
        timerEndedCallback?.Invoke();
        isTimerStarted = false;
    }

    public int GetTimeLeft() => (int)MathF.Ceiling(Fill * duration);

    public static string GetTimeString(float time)
    {
        var minutes = MathF.Floor(time / 60f);
        var seconds = MathF.Floor(time % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
    }

    protected override void FixedUpdate()
    {
        if (isTimerStarted && Fill > 0f)
        {
            ShowTimeLeft(MathF.Ceiling(Fill * duration));
        }
    }

    /// <summary>Takes what the timer draws with once its callbacks and times are set.</summary>
    protected virtual void OnInit()
    {
    }

    /// <summary>Each physics step while running: the whole seconds left.</summary>
    protected virtual void ShowTimeLeft(float left) => SetText(GetTimeString(left));

    protected abstract void SetText(string text);

    protected float Ratio(float t) => duration <= 0f ? 0f : t / duration;

    protected Tween FillTo(float end, float time)
        => Tweens.To(() => Fill, v => Fill = v, end, time).SetEase(Ease.Linear).SetTarget(this);

    protected void StopFill() => Tweens.Kill(this);
}
