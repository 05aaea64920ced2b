/*
 * Keeps a routine waiting until the tween handle reads inactive, paused time included.
 */
using Engine.Routines;

namespace Engine.Tweens;

internal sealed class TweenCompletion(Tween tween) : IWaitCondition
{
    public bool KeepWaiting => tween.IsActive;
}
