/*
 * Shrinks the fruit's mesh at Init, brings it to full size when the growth timer ends, then
 * reports through the callback. Init has to run before StartGrowing, because FinishGrowing reports
 * through the callback stored there.
 */
using Game.Framework.Timers;

namespace Game.Games.JuiceFactory.HandChain;

/// <summary>One fruit of the hand-carried chain: grows small to full size on its plant, then is carried from hand to hand.</summary>
public sealed class Fruit_RV : ScriptComponent
{
    public const float SeedlingScale = 0.1f;

    public IntervalTimer? intervalTimer;

    public bool isGrown;

    public Transform? meshTransform;

    [NotCopied]
    public Action? grownCallback;

    public float moveTime = 0.2f;

    public void Init(Action callback)
    {
        grownCallback = callback;
        if (meshTransform is not null)
        {
            meshTransform.LocalScale = new Vector3(SeedlingScale);
        }
    }

    public void StartGrowing(float time)
    {
        // Without a timer growth ends inside this call, so the grown callback runs before
        // StartGrowing returns.
        if (intervalTimer is null)
        {
            Log.Warning("Fruit has no timer; it grows at once");
            FinishGrowing();
            return;
        }

        intervalTimer.StartTimer(time, FinishGrowing);
    }

    public void FinishGrowing()
    {
        if (meshTransform is not null)
        {
            meshTransform.LocalScale = Vector3.One;
        }

        // Set before the callback, so a handler that asks IsGrown already gets true.
        isGrown = true;
        grownCallback?.Invoke();
    }

    public bool IsGrown() => isGrown;

    public void MoveToPositionInArc(Vector3 localPosition, float delay, Action? callback) => ArcMove.Play(Transform, localPosition, moveTime, delay, callback);
}
