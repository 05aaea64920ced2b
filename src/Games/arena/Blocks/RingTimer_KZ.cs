/*
 * Adds up frame time during a run and writes the elapsed share to a material property as the
 * ring's fill. StartTimer arms a run, Update advances it, and StopTimer ends it, either at full
 * time or when called early, in which case the callback is not run. Pausing freezes the count but
 * keeps the run.
 */
namespace Game.Games.Arena.Blocks;

/// <summary>A block's load ring: fills in game time and calls back when full.</summary>
public sealed class RingTimer_KZ : ScriptComponent
{
    public float fullTime;

    public bool timerWorking = true;

    public float fillAmount;

    public GameObject? fillObject;

    public GameObject? baseObject;

    public Renderer? fillRenderer;

    public Renderer? baseRenderer;

    [NotCopied]
    public Material? fillMaterial;

    public float elapsedTime;

    public Action? timerDoneCallBack;

    public bool isInitialized;

    public bool timerStarted;

    public void StartTimer(float time, Action callback, bool isPaused)
    {
        // A start during a run, even a paused one, is ignored whole: the earlier time and callback
        // stay.
        if (timerStarted)
        {
            return;
        }

        Initialize();
        timerDoneCallBack = callback;
        fullTime = time;
        timerWorking = !isPaused;
        timerStarted = true;
        fillAmount = 0f;
        elapsedTime = 0f;
        if (Alive(fillObject))
        {
            fillObject.SetActive(true);
        }
    }

    public void StopTimer()
    {
        timerStarted = false;
        fillAmount = 0f;
        fillMaterial?.SetFloat(Material.FillAmountProperty, 0f);
        if (Alive(fillObject))
        {
            fillObject.SetActive(false);
        }
    }

    public void PauseTimer()
    {
        if (isInitialized)
        {
            timerWorking = false;
        }
    }

    public void ResumeTimer()
    {
        if (isInitialized)
        {
            timerWorking = true;
        }
    }

    /// <summary>
    /// Also true before the first start and after an early stop.
    /// </summary>
    public bool CheckIfTimerDone() => !timerStarted;

    protected override void Start()
    {
        // If StartTimer ran before Start, this check keeps StopTimer from cancelling that run.
        if (!isInitialized)
        {
            Initialize();
            StopTimer();
        }
    }

    protected override void Update()
    {
        if (!timerWorking || !timerStarted)
        {
            return;
        }

        elapsedTime += Time.DeltaTime;
        // 0.5 s of 2 s gives 0.25; a fullTime of zero counts as full and ends on this update.
        fillAmount = fullTime > 0f ? Math.Min(1f, elapsedTime / fullTime) : 1f;
        fillMaterial?.SetFloat(Material.FillAmountProperty, fillAmount);
        if (elapsedTime >= fullTime)
        {
            // Stopping comes first so the callback can start a new run; stopping afterwards would
            // cancel it.
            var done = timerDoneCallBack;
            StopTimer();
            done?.Invoke();
        }
    }

    private void Initialize()
    {
        isInitialized = true;
        if (Alive(fillRenderer))
        {
            fillMaterial = fillRenderer.Material;
        }
    }
}
