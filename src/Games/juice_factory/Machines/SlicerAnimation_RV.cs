/*
 * Turns the machine's process steps into animator states and passes pose calls on to the worker's
 * animator; with an animator unset, its calls do nothing.
 */
using Engine.Animation;

namespace Game.Games.JuiceFactory.Machines;

/// <summary>The slicing machine's blade run and return, and its worker's poses for the clips' events.</summary>
public sealed class SlicerAnimation_RV : ScriptComponent, IProcessorAnimation_RV
{
    public const string SlicingState = "Slicing";

    public Animator? machineAnimator;

    public PersonAnimator_RV? personAnimator;

    /// <summary>
    /// The speed parameter, like the move-back state below, takes its name from
    /// CleanerAnimation_RV, so renaming it there also changes what this machine's animator must
    /// contain.
    /// </summary>
    public void SetSpeed(float speed) => machineAnimator?.SetFloat(CleanerAnimation_RV.SpeedParameter, speed);

    public void BeforeProcess()
    {
    }

    public void ProcessAnimation() => machineAnimator?.Play(SlicingState);

    public void AfterProcess() => machineAnimator?.Play(CleanerAnimation_RV.MoveBackState);

    public void PersonIdle() => personAnimator?.Idle();

    public void PersonWalk() => personAnimator?.Walk();

    public void PersonCarryWalk() => personAnimator?.CarryWalk();

    public void GreatSlash() => personAnimator?.GreatSlash();

    public void QuickSlashing() => personAnimator?.QuickSlashing();

    public void SidewaysSlash() => personAnimator?.SidewaysSlash();
}
