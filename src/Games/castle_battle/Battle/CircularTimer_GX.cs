/*
 * Runs a countdown whose clock is the fill amount of the ring image. Init stores the times and
 * callbacks, FillUpTimer sweeps the ring up, and TurnOnTimer then drains it until TimeEnded calls
 * back. FixedUpdate turns the current fill back into seconds for the text. Both tweens are tied to
 * the image, so killing by that target stops whichever is running.
 */
using System.Globalization;

namespace Game.Games.CastleBattle.Battle;

/// <summary>
/// The set-up countdown: the ring sweeps up to the share of time left, then drains to empty over
/// that time, with the minutes and seconds left in its middle.
/// </summary>
public sealed class CircularTimer_GX : ScriptComponent
{
    public const float FillUpSeconds = 0.2f;

    public const string AlreadyStarted = "CircularUITimer is already started with duration: ";

    /// <summary>
    /// Leaves 13 characters for the minutes beside the colon and two digits for seconds.
    /// </summary>
    public const int MaxTextLength = 16;

    [NotCopied]
    public Action? timerStartedCallback;

    [NotCopied]
    public Action? timerEndedCallback;

    public Image? fillImage;

    public Text? timerText;

    public float duration = 10f;

    public float timeLeft;

    /// <summary>
    /// Stays false during the short fill-up and turns true only when the draining starts, so Init
    /// is still accepted while the ring is filling.
    /// </summary>
    public bool isTimerStarted;

    [NotCopied]
    private Action? turnOn;

    [NotCopied]
    private Action? ended;

    public void Init(float timerDuration, Action? startedCallback, Action? endedCallback, float left)
    {
        if (isTimerStarted)
        {
            Log.Error(AlreadyStarted + duration.ToString(CultureInfo.InvariantCulture));
            return;
        }

        timerStartedCallback = startedCallback;
        timerEndedCallback = endedCallback;
        duration = timerDuration;
        timeLeft = left;
        timerText?.SetContent(GetTimeString(timeLeft));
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
        // Without a ring image nothing is tweened, so the end callback does not come.
        if (isTimerStarted || fillImage is not { } fill)
        {
            return;
        }

        // A second call during the fill-up restarts it; without the kill, two tweens would drive
        // the same ring.
        Tweens.Kill(fill);
        fill.FillAmount = 0f;
        turnOn ??= TurnOnTimer;
        Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, Share(), FillUpSeconds).SetEase(Ease.Linear).SetTarget(fill).OnComplete(turnOn);
    }

    public void TurnOnTimer()
    {
        if (isTimerStarted || fillImage is not { } fill)
        {
            return;
        }

        timerStartedCallback?.Invoke();
        isTimerStarted = true;
        fill.FillAmount = Share();
        timerText?.SetContent(duration.ToString(CultureInfo.InvariantCulture));
        ended ??= TimeEnded;
        // A linear drain over timeLeft keeps fill times duration equal to the seconds left. With 5
        // of 10 left, the ring goes from 0.5 to 0 in 5 seconds, and at 0.25 the text shows 0:03.
        Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, 0f, Math.Max(0f, timeLeft)).SetEase(Ease.Linear).SetTarget(fill).OnComplete(ended);
    }

    // The text is written into a buffer: it changes every physics step of a countdown.
    protected override void FixedUpdate()
    {
        // Stopping at an empty ring keeps this from overwriting the "0" that TimeEnded writes.
        if (!isTimerStarted || fillImage is null || fillImage.FillAmount <= 0f || timerText is null)
        {
            return;
        }

        Span<char> buffer = stackalloc char[MaxTextLength];
        timerText.SetContent(buffer[..WriteTimeString(buffer, GetTimeLeft())]);
    }

    public void TimeEnded()
    {
        timerText?.SetContent("0");
        timerEndedCallback?.Invoke();
        // Cleared after the callback, so an Init made inside the callback is refused unless
        // EndTimer has run first.
        isTimerStarted = false;
    }

    /// <summary>Stops the countdown where it is; its end never calls back.</summary>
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

    /// <summary>Minutes and two-digit seconds: 65 gives "1:05", 9 gives "0:09".</summary>
    public static string GetTimeString(float time)
    {
        Span<char> buffer = stackalloc char[MaxTextLength];
        return new string(buffer[..WriteTimeString(buffer, time)]);
    }

    public static int WriteTimeString(Span<char> into, float time)
    {
        // Negative, infinite and NaN times count as zero and give "0:00". Fractions are cut, so
        // 125.7 gives "2:05".
        var t = float.IsFinite(time) ? Math.Max(0f, time) : 0f;
        var minutes = (long)MathF.Floor(t / 60f);
        var seconds = (int)MathF.Floor(t % 60f);
        minutes.TryFormat(into, out var n, "0", CultureInfo.InvariantCulture);
        into[n++] = ':';
        seconds.TryFormat(into[n..], out var m, "00", CultureInfo.InvariantCulture);
        return n + m;
    }

    /// <summary>
    /// The clamp keeps the ring between empty and full: 15 of 10 gives 1. A zero duration gives 0
    /// and avoids the division.
    /// </summary>
    private float Share() => duration > 0f && float.IsFinite(timeLeft) ? Math.Clamp(timeLeft / duration, 0f, 1f) : 0f;
}
