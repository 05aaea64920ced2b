using System.Globalization;

namespace Game.Games.JuiceFactory.Orders;

/// <summary>
/// A round countdown: the ring first sweeps up to the share of time left, then drains to empty
/// over that time, with the minutes and seconds left beside it.
/// </summary>
public sealed class CircularTimer_RV : ScriptComponent
{
    public const float FillUpSeconds = 0.2f;

    public const string AlreadyStarted = "CircularUITimer is already started with duration: ";

    /// <summary>Longest text the timer writes ("35791394:07" for the largest int of seconds).</summary>
    public const int MaxTextLength = 16;

    public Image? fillImage;

    public Text? timerText;

    public float duration = 10f;

    public float timeLeft;

    public bool isTimerStarted;

    [NotCopied]
    public Action? timerStartedCallback;

    [NotCopied]
    public Action? timerEndedCallback;

    [NotCopied]
    private Action? countdown;

    [NotCopied]
    private Action? end;

    public void Init(float duration, Action? timerStartedCallback, Action? timerEndedCallback, float timeLeft)
    {
        if (isTimerStarted)
        {
            Log.Error(AlreadyStarted + this.duration.ToString(CultureInfo.InvariantCulture));
            return;
        }

        this.duration = duration;
        this.timerStartedCallback = timerStartedCallback;
        this.timerEndedCallback = timerEndedCallback;
        this.timeLeft = timeLeft;
        timerText?.SetContent(GetTimeString(timeLeft));
    }

    public void StartTimer()
    {
        if (isTimerStarted)
        {
            return;
        }

        var fill = fillImage;
        if (fill is null)
        {
            Countdown();
            return;
        }

        Tweens.Kill(fill);
        fill.FillAmount = 0f;
        countdown ??= Countdown;
        Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, Share(), FillUpSeconds).SetEase(Ease.Linear).SetTarget(fill).OnComplete(countdown);
    }

    /// <summary>Stops where it is, without calling back; the next start fills up again from the stored time left.</summary>
    public void EndTimer()
    {
        if (fillImage is not null)
        {
            Tweens.Kill(fillImage);
        }

        isTimerStarted = false;
    }

    /// <summary>Whole seconds left, rounded up.</summary>
    public int GetTimeLeft() => (int)MathF.Ceiling((fillImage?.FillAmount ?? 0f) * duration);

    /// <summary>Minutes and two-digit seconds: 120 gives "2:00", 59.5 gives "0:59".</summary>
    public static string GetTimeString(float seconds)
    {
        Span<char> buffer = stackalloc char[MaxTextLength];
        return new string(buffer[..WriteTimeString(buffer, seconds)]);
    }

    /// <summary><see cref="GetTimeString"/> written into <paramref name="into"/> without allocating; gives the length.</summary>
    public static int WriteTimeString(Span<char> into, float seconds)
    {
        var s = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        var minutes = (long)MathF.Floor(s / 60f);
        var rest = (int)MathF.Floor(s % 60f);
        minutes.TryFormat(into, out var n, "0", CultureInfo.InvariantCulture);
        into[n++] = ':';
        rest.TryFormat(into[n..], out var m, "00", CultureInfo.InvariantCulture);
        return n + m;
    }

    protected override void FixedUpdate()
    {
        if (!isTimerStarted || fillImage is null || fillImage.FillAmount <= 0f || timerText is null)
        {
            return;
        }

        Span<char> buffer = stackalloc char[MaxTextLength];
        timerText.SetContent(buffer[..WriteTimeString(buffer, GetTimeLeft())]);
    }

    private void Countdown()
    {
        if (isTimerStarted)
        {
            return;
        }

        timerStartedCallback?.Invoke();
        isTimerStarted = true;
        timerText?.SetContent(duration.ToString(CultureInfo.InvariantCulture));
        end ??= End;
        var fill = fillImage;
        if (fill is null)
        {
            Log.Warning("CircularTimer has no fill image; it ends at once");
            End();
            return;
        }

        fill.FillAmount = Share();
        Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, 0f, Math.Max(0f, timeLeft)).SetEase(Ease.Linear).SetTarget(fill).OnComplete(end);
    }

    // The running flag drops before the callback, so a callback may start the next countdown.
    private void End()
    {
        timerText?.SetContent("0");
        isTimerStarted = false;
        timerEndedCallback?.Invoke();
    }

    // A duration of 0 or less (or not a number) would give no share: such a timer shows empty.
    private float Share()
    {
        if (!(duration > 0f) || !float.IsFinite(timeLeft))
        {
            return 0f;
        }

        return Math.Clamp(timeLeft / duration, 0f, 1f);
    }
}
