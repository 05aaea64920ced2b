/*
 * Fills an image and writes text for the countdown that CircularTimer runs: the base drives it
 * through the Fill, SetText and ShowTimeLeft overrides, and a missing image or text is skipped.
 */
using Game.Framework.Timers;

namespace Game.Games.MergeBoard.PowerUps;

/// <summary>The screen-space countdown: an image's fill and an "m:ss" text that turns crimson for the last ten seconds.</summary>
public sealed class CircularUITimer : CircularTimer
{
    public Image? circularTimerFill;

    public Text? timerText;

    protected override float Fill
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

    protected override string RefusedInitMessage => "CircularUITimer is already started with duration: ";

    /// <summary>
    /// Hidden from the start, so the object has to be activated before the countdown can be seen.
    /// </summary>
    protected override void Awake() => GameObject.SetActive(false);

    protected override void ShowTimeLeft(float left)
    {
        base.ShowTimeLeft(left);
        if (timerText is not null)
        {
            // The limit is inclusive: 10 is already redColor, 10.5 still startColor.
            timerText.Color = left <= 10f ? redColor : startColor;
        }
    }

    protected override void SetText(string text)
    {
        if (timerText is not null)
        {
            timerText.Content = text;
        }
    }
}
