/*
 * Shows a countdown on screen by tweening an image's fill down to zero and deriving the text from
 * that fill. Init stores the times and callbacks, StartTimer sweeps the fill up for 0.2 seconds,
 * and TurnOnTimer then starts the countdown that ends in TimeEnded. FixedUpdate rewrites the text
 * and its colour while the fill is above zero. The time format is shared with
 * CircularPhysicalTimer.
 */
using System.Globalization;
using Engine.Core;
using Engine.Maths;
using Engine.Tweens;
using Engine.UI;
using Game.Framework.Colors;

namespace Game.Games.MergeBoard.PowerUps;

/// <summary>The screen-space countdown: an image's fill and an "m:ss" text that turns crimson for the last ten seconds.</summary>
public sealed class CircularUITimer : ScriptComponent
{
    public Action? timerStartedCallback;

    public Action? timerEndedCallback;

    public bool isTimerStarted;

    public Image? circularTimerFill;

    public Text? timerText;

    public float duration = 10f;

    public float timeLeft;

    public Color startColor = NamedColors.darkorchid;

    public Color redColor = NamedColors.crimson;

    private float Fill
    {
        get => circularTimerFill?.FillAmount ?? 0f;
        set
        {
            if (circularTimerFill is not null)
            {
                circularTimerFill.FillAmount = value;
            }
        }
    }

    public void Init(float _duration, Action? _timerStartedCallback, Action _timerEndedCallback, float _timeLeft)
    {
        // Refused while counting, so the running tween and the stored duration keep describing the
        // same countdown.
        if (isTimerStarted)
        {
            Log.Error("CircularUITimer is already started with duration: " + duration.ToString("G7", CultureInfo.InvariantCulture));
            return;
        }

        timerStartedCallback = _timerStartedCallback;
        timerEndedCallback = _timerEndedCallback;
        duration = _duration;
        timeLeft = _timeLeft;
        SetText(CircularPhysicalTimer.GetTimeString(timeLeft));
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
        // Drops an unfinished sweep or countdown, which would otherwise go on writing the same
        // fill.
        Tweens.Kill(this);
        Fill = 0f;
        FillTo(Ratio(timeLeft), 0.2f).OnComplete(TurnOnTimer);
    }

    public void TurnOnTimer()
    {
        if (isTimerStarted)
        {
            return;
        }

        // The started callback runs before the flag is set and before timeLeft is read for the
        // fill and the tween length.
        timerStartedCallback?.Invoke();
        isTimerStarted = true;
        Fill = Ratio(timeLeft);
        SetText(duration.ToString("G7", CultureInfo.InvariantCulture));
        FillTo(0f, timeLeft).OnComplete(TimeEnded);
    }

    public void EndTimer()
    {
        // Killing the tween also drops its completion, so the ended callback does not run and the
        // fill stays where it was.
        Tweens.Kill(this);
        isTimerStarted = false;
    }

    public void TimeEnded()
    {
        SetText("0");
        timerEndedCallback?.Invoke();
        isTimerStarted = false;
    }

    /// <summary>
    /// Derived from the fill, not from timeLeft, which keeps its starting value throughout the
    /// countdown.
    /// </summary>
    public int GetTimeLeft() => (int)MathF.Ceiling(Fill * duration);

    public static string GetTimeString(float time) => CircularPhysicalTimer.GetTimeString(time);

    /// <summary>
    /// The object hides itself on waking, so whoever uses the timer has to activate it.
    /// </summary>
    protected override void Awake() => GameObject.SetActive(false);

    protected override void FixedUpdate()
    {
        if (!isTimerStarted || Fill <= 0f)
        {
            return;
        }

        var left = MathF.Ceiling(Fill * duration);
        SetText(GetTimeString(left));
        if (timerText is not null)
        {
            // The rounded-up value decides: with duration 20, a fill of 0.51 gives 11 and the
            // start colour, while 0.5 gives 10 and the red one.
            timerText.Color = left <= 10f ? redColor : startColor;
        }
    }

    private float Ratio(float t) => duration <= 0f ? 0f : t / duration;

    /// <summary>
    /// Linear easing keeps the fill proportional to the time left, and the target lets
    /// Tweens.Kill(this) stop it.
    /// </summary>
    private Tween FillTo(float end, float time)
        => Tweens.To(() => Fill, v => Fill = v, end, time).SetEase(Ease.Linear).SetTarget(this);

    private void SetText(string text)
    {
        if (timerText is not null)
        {
            timerText.Content = text;
        }
    }
}
