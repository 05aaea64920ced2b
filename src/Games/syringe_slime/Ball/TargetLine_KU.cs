/*
 * Runs a hold timer for balls inside the line's trigger. Entering starts the timer and shows its
 * panel; leaving stops and resets it and hides the panel. Update drives it between game start and
 * game end, and Init prepares the timer and hides the panel beforehand.
 */
using Game.Framework.Lifecycle;

namespace Game.Games.SyringeSlime.Ball;

/// <summary>An unfinished goal line: a ball resting in it runs a three-second timer that only logs when full.</summary>
public sealed class TargetLine_KU : GameManagerControlledObject
{
    public Timer_KU? timer;
    public CanvasGroup? timerPanel;
    public Image? timerFill;

    public override void Init()
    {
        timer?.Init();
        HideTimerProgress();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The ball's motion is asked about only at the moment of entry, not again while it stays
        // inside.
        if (other.GameObject.CompareTag(GameConfig_KU.SLIME) && other.GameObject.GetComponent<SlimeBall_KU>() is { } ball && !ball.IsFalling())
        {
            StartTimer();
            ShowTimerProgress();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(GameConfig_KU.SLIME))
        {
            StopTimer();
            HideTimerProgress();
        }
    }

    protected override void Update()
    {
        if (gameStarted && !gameEnded)
        {
            // Ticked first, so the fill and the check below use this frame's time.
            timer?.TickTimer();
            UpdateTimerProgressUI();
            CheckTimerProgress();
        }
    }

    public void StartTimer() => timer?.StartTimer();

    public void StopTimer()
    {
        timer?.StopTimer();
        // Reset as well as stopped, so time gathered by one ball does not count for the next.
        timer?.ResetTimer();
    }

    public void ShowTimerProgress()
    {
        if (timerPanel is not null)
        {
            timerPanel.Alpha = 1f;
        }
    }

    public void HideTimerProgress()
    {
        if (timerPanel is not null)
        {
            // Hides the panel through its alpha, leaving the object itself active.
            timerPanel.Alpha = 0f;
        }
    }

    public void UpdateTimerProgressUI()
    {
        if (timerFill is not null && timer is not null)
        {
            timerFill.FillAmount = timer.GetTimePercentage();
        }
    }

    public void CheckTimerProgress()
    {
        // The line is unfinished: a full timer is only traced, every frame it stays full.
        if (timer is not null && timer.IsTimerDone())
        {
            Log.Debug("Game Won");
        }
    }

    public bool IsSlimeAtTarget() => false;
}
