/*
 * Shows a wait as a filling ring, with two clocks running side by side. StartTimer shows the ring
 * empty and hands StopTimer to the IntervalTimer, which ends the wait; Update only adds up frame
 * time to draw the fill.
 */
using Game.Framework.Timers;

namespace Game.Games.HexField.Blade;

/// <summary>A ring that fills over a wait and hides when the wait is over.</summary>
public sealed class RingTimer_IK : ScriptComponent
{
    public IntervalTimer? timer;

    public float fullTime;

    public float tickTime = 0.02f;

    public bool timerWorking;

    public float fillAmount;

    public GameObject? fillObject;

    public GameObject? baseObject;

    public Renderer? fillRenderer;

    public Renderer? baseRenderer;

    [NotCopied]
    public Material? fillMaterial;

    public float elapsedTime;

    [NotCopied]
    private Action? stop;

    public void StartTimer(float time)
    {
        fillAmount = 0f;
        fullTime = time;
        // Made once and kept, so restarting the ring does not allocate a new delegate.
        stop ??= StopTimer;
        timer?.StartTimer(time, stop);
        timerWorking = true;
        fillMaterial = fillRenderer?.Material;
        elapsedTime = 0f;
        fillMaterial?.SetFloat(Material.FillAmountProperty, 0f);
        fillObject?.SetActive(true);
        baseObject?.SetActive(true);
    }

    public void StopTimer()
    {
        timerWorking = false;
        fillMaterial?.SetFloat(Material.FillAmountProperty, 1f);
        fillObject?.SetActive(false);
        baseObject?.SetActive(false);
    }

    /// <summary>Blinks the ring's base white.</summary>
    public void Flash()
    {
        if (baseRenderer?.Material is { } material)
        {
            // Four yoyo legs of 0.1 seconds go to white and back twice, ending on the starting
            // colour.
            Tweens.To(() => material.GetColor(Material.BaseColorProperty), c => material.SetColor(Material.BaseColorProperty, c), Color.White, 0.1f).SetLoops(4, LoopType.Yoyo).SetTarget(material);
        }
    }

    protected override void Update()
    {
        if (!timerWorking)
        {
            return;
        }

        elapsedTime += Time.DeltaTime;
        // With a wait of 10, 2.5 elapsed seconds give 0.25; a wait of zero or less reads as full
        // instead of dividing by zero.
        fillAmount = fullTime > 0f ? elapsedTime / fullTime : 1f;
        fillMaterial?.SetFloat(Material.FillAmountProperty, fillAmount);
    }
}
