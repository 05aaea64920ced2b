/*
 * Shows a cleaning cycle as Processor_RV drives it: SetSpeed and ProcessAnimation when work
 * starts, SetSpeed and AfterProcess when the output is made. The Person methods pass poses on to
 * the worker, and an unset animator skips its part.
 */
using Engine.Animation;

namespace Game.Games.JuiceFactory.Machines;

/// <summary>The cleaning machine's brush run and return, and its worker's poses for the clips' events.</summary>
public sealed class CleanerAnimation_RV : ScriptComponent, IProcessorAnimation_RV
{
    public const string SpeedParameter = "speedMultiplier", CleaningState = "Cleaning", MoveBackState = "MoveBack";

    public Animator? machineAnimator;

    public PersonAnimator_RV? personAnimator;

    public void SetSpeed(float speed) => machineAnimator?.SetFloat(SpeedParameter, speed);

    /// <summary>
    /// Empty because the brush run has no lead-in; Processor_RV goes straight from SetSpeed to
    /// ProcessAnimation.
    /// </summary>
    public void BeforeProcess()
    {
    }

    public void ProcessAnimation()
    {
        Log.Info("Clean");
        machineAnimator?.Play(CleaningState);
    }

    public void AfterProcess()
    {
        Log.Info("Move Back");
        machineAnimator?.Play(MoveBackState);
    }

    public void PersonIdle() => personAnimator?.Idle();

    public void PersonWalk() => personAnimator?.Walk();

    public void PersonCarryWalk() => personAnimator?.CarryWalk();

    public void PersonClean() => personAnimator?.Clean();
}
