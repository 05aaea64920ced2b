/*
 * Runs a countdown whose clock is the fill amount of a material: one tween lowers the fill to
 * zero, and the remaining seconds are read back as fill times duration. Init stores the times and
 * callbacks and fetches the materials, so it comes before StartTimer. StartTimer sweeps the fill
 * up, TurnOnTimer then begins the real countdown, and TimeEnded closes it. ContinueTimerAtTime
 * enters a countdown midway, and EndTimer cancels one silently.
 */
using System.Globalization;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tweens;
using Game.Framework.Colors;

namespace Game.Games.MergeBoard.PowerUps;

/// <summary>
/// A countdown drawn in the world: a radial fill material ("_fillAmount") over a background
/// ("_baseColor") and an "m:ss" text, with callbacks when it starts and when it runs out.
/// </summary>
public sealed class CircularPhysicalTimer : ScriptComponent
{
    public Action? timerStartedCallback;

    public Action? timerEndedCallback;

    public bool isTimerStarted;

    public Renderer? circularTimerFill;

    public Renderer? circularTimerBackground;

    /// <summary>
    /// Read from the background material in Init, so that ContinueTimerAtTime can put it back after
    /// the white flash.
    /// </summary>
    public Color defaultBackgroundColor;

    public Material? fillMaterial;

    public Material? backgroundMaterial;

    public TextMesh? timerText;

    public float duration = 10f;

    public float timeLeft;

    public Color startColor = NamedColors.darkorchid;

    public Color redColor = NamedColors.crimson;

    private float Fill
    {
        get => fillMaterial?.GetFloat(Material.FillAmountProperty) ?? 0f;
        set => fillMaterial?.SetFloat(Material.FillAmountProperty, value);
    }

    public void Init(float _duration, Action? _timerStartedCallback, Action _timerEndedCallback, float _timeLeft)
    {
        // A running countdown keeps its callbacks and duration; EndTimer or TimeEnded must clear
        // the flag before new values are taken.
        if (isTimerStarted)
        {
            Log.Error("CircularPhysicalTimer is already running; Init refused, duration: " + duration.ToString("G7", CultureInfo.InvariantCulture));
            return;
        }

        timerStartedCallback = _timerStartedCallback;
        timerEndedCallback = _timerEndedCallback;
        duration = _duration;
        timeLeft = _timeLeft;
        fillMaterial = circularTimerFill?.Material;
        backgroundMaterial = circularTimerBackground?.Material;
        if (backgroundMaterial is not null)
        {
            defaultBackgroundColor = backgroundMaterial.GetColor(Material.BaseColorProperty);
        }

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
        // isTimerStarted stays false during the sweep, so a second StartTimer gets this far;
        // killing the earlier tween leaves one sweep and one completion.
        StopFill();
        Fill = 0f;
        FillTo(Ratio(timeLeft), 0.2f).SetEase(Ease.Linear).OnComplete(TurnOnTimer);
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
        // With duration 10 and timeLeft 5 the fill goes from 0.5 to 0 in 5 seconds, so fill times
        // duration matches the seconds left.
        FillTo(0f, timeLeft).SetEase(Ease.Linear).OnComplete(TimeEnded);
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
        // The flag is still set while the callback runs, so Init and StartTimer called from inside
        // it do nothing.
        timerEndedCallback?.Invoke();
        isTimerStarted = false;
    }

    /// <summary>
    /// Rounds up, so a fill of 0.61 with duration 10 gives 7; without a fill material the result is
    /// 0.
    /// </summary>
    public int GetTimeLeft() => (int)MathF.Ceiling(Fill * duration);

    /// <summary>Resumes at <paramref name="t"/> seconds left with a white flash; the started callback does not run.</summary>
    public void ContinueTimerAtTime(int t)
    {
        if (isTimerStarted)
        {
            return;
        }

        timeLeft = t;
        var left = Math.Max(0, t);
        isTimerStarted = true;
        SetText(GetTimeString(left));
        backgroundMaterial?.SetColor(Material.BaseColorProperty, Color.White);
        StopFill();
        // The fill moves to the resumed share first: 45 seconds of a 60 second duration is 0.75.
        // Only then does the background regain its colour and the linear run to zero begin.
        FillTo(Ratio(left), 0.2f).SetEase(Ease.InOutBack).OnComplete(() =>
        {
            backgroundMaterial?.SetColor(Material.BaseColorProperty, defaultBackgroundColor);
            FillTo(0f, left).SetEase(Ease.Linear).OnComplete(TimeEnded);
        });
    }

    public static string GetTimeString(float time)
    {
        var minutes = MathF.Floor(time / 60f);
        // Whole seconds within the minute, padded to two digits: 75 becomes "1:15".
        var seconds = MathF.Floor(time % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
    }

    protected override void FixedUpdate()
    {
        // At zero fill the text is left alone, so the "0" written by TimeEnded stays.
        if (isTimerStarted && Fill > 0f)
        {
            SetText(GetTimeString(MathF.Ceiling(Fill * duration)));
        }
    }

    /// <summary>
    /// A duration of zero or less gives an empty fill instead of a division by zero.
    /// </summary>
    private float Ratio(float t) => duration <= 0f ? 0f : t / duration;

    private Tween FillTo(float end, float time)
    {
        // The tween holds on to this material even if Init later replaces the field; the target
        // set below is what lets StopFill find it.
        var material = fillMaterial;
        return Tweens.To(() => material?.GetFloat(Material.FillAmountProperty) ?? 0f, v => material?.SetFloat(Material.FillAmountProperty, v), end, time).SetTarget(this);
    }

    private void StopFill() => Tweens.Kill(this);

    private void SetText(string text)
    {
        if (timerText is not null)
        {
            timerText.Text = text;
        }
    }
}
