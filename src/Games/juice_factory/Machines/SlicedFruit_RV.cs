/*
 * Plays the move clip on one fruit slice and starts a timer of animationTime seconds; the timer,
 * not the clip, decides when the slice has arrived, tells the caller and removes the object.
 */
using Engine.Animation;
using Game.Framework.Timers;

namespace Game.Games.JuiceFactory.Machines;

/// <summary>A sliced fruit of the hand-carried chain riding the belt to the blender, then gone.</summary>
public sealed class SlicedFruit_RV : ScriptComponent
{
    public const string MoveState = "MoveToJuicer";

    public Animator? animator;

    public IntervalTimer? intervalTimer;

    public float animationTime = 4f;

    [NotCopied]
    public Action? fruitReachedEndCallback;

    public void StartAnimationAndDestroyAfterDelay(Action fruitReachedEndCallback)
    {
        this.fruitReachedEndCallback = fruitReachedEndCallback;
        animator?.Play(MoveState);
        if (intervalTimer is null)
        {
            Log.Warning("Sliced fruit has no timer; it stays on the belt");
            return;
        }

        intervalTimer.StartTimer(animationTime, ReachedEnd);
    }

    private void ReachedEnd()
    {
        fruitReachedEndCallback?.Invoke();
        // The callback has already run by now, while the slice still existed; removal follows 0.1
        // seconds later.
        Destroy(GameObject, 0.1f);
    }
}
