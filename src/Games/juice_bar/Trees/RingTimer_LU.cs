/*
 * Shows the progress of a wait as a filling ring. StartTimer resets the fill, starts the interval
 * timer and shows the ring; Update then moves the fill from elapsed time, and StopTimer, called
 * when the interval timer ends, fills and hides it. The timerWorking flag gates Update, and
 * fillMaterial is shared by all three.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;

namespace Game.Games.JuiceBar.Trees;

/// <summary>A ring that fills over a wait (a tree regrowing, a blender blending) and hides when the wait is over.</summary>
public sealed class RingTimer_LU : ScriptComponent
{
    public IntervalTimer? timer;

    [AllowedUnset("kept from the scene, used by nothing")]
    public GameObject? tickTimer;

    public float fullTime;

    public float increasePerTick;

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

    protected override void Start()
    {
        // A wait may already have begun before Start runs; hiding the ring then would lose it for
        // that round.
        if (!timerWorking)
        {
            Show(false);
        }
    }

    public void StartTimer(float fullTime)
    {
        this.fullTime = fullTime;
        increasePerTick = 1f / (fullTime / tickTime);
        fillAmount = 0f;
        elapsedTime = 0f;
        timerWorking = true;
        stop ??= StopTimer;
        timer?.StartTimer(fullTime, stop);
        // Fetched at each start, before the first fill is written; with no renderer the timing
        // still runs and the fill is not drawn.
        fillMaterial = fillRenderer?.Material;
        fillMaterial?.SetFloat(Material.FillAmountProperty, 0f);
        Show(true);
    }

    public void StopTimer()
    {
        timerWorking = false;
        fillAmount = 1f;
        fillMaterial?.SetFloat(Material.FillAmountProperty, 1f);
        Show(false);
    }

    public void Flash()
    {
        if (baseRenderer is null)
        {
            return;
        }

        var material = baseRenderer.Material;
        // Four yoyo loops of 0.1 s go to white, back, to white and back, so the flash takes 0.4 s
        // and ends on the starting colour.
        Tweens.To(() => material.GetColor(Material.BaseColorProperty), c => material.SetColor(Material.BaseColorProperty, c), Color.White, 0.1f)
            .SetLoops(4, LoopType.Yoyo)
            .SetTarget(material);
    }

    protected override void Update()
    {
        if (!timerWorking)
        {
            return;
        }

        elapsedTime += Time.DeltaTime;
        // After 5 s of a 20 s wait the fill is 0.25; a zero or negative wait counts as full, which
        // avoids dividing by zero.
        fillAmount = fullTime > 0f ? elapsedTime / fullTime : 1f;
        fillMaterial?.SetFloat(Material.FillAmountProperty, fillAmount);
    }

    private void Show(bool shown)
    {
        fillObject?.SetActive(shown);
        baseObject?.SetActive(shown);
    }
}
