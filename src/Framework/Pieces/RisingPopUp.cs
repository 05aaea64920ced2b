namespace Game.Framework.Pieces;

/// <summary>
/// A pooled value pop-up that rises from where it was shown, falls back to height 0 and returns
/// itself to its pool. Its tween callbacks are made once, as pop-ups fly all the time.
/// </summary>
public abstract class RisingPopUp : ScriptComponent
{
    [NotCopied]
    private Action? fall;

    [NotCopied]
    private Action? back;

    [NotCopied]
    private float legTime;

    /// <summary>
    /// Up by <paramref name="rise"/> in <paramref name="time"/> (ease out-back), then down to world
    /// height 0 in the same time (ease in-back), then <see cref="ReturnToPool"/>. A flight already
    /// running is dropped.
    /// </summary>
    protected void RiseAndFall(float rise, float time)
    {
        legTime = time;
        back ??= ReturnToPool;
        fall ??= () => Transform.MoveYTo(0f, legTime).SetEase(Ease.InBack).OnComplete(back);
        Tweens.Kill(Transform);
        Transform.MoveTo(Transform.Position + new Vector3(0f, rise, 0f), time).SetEase(Ease.OutBack).OnComplete(fall);
    }

    /// <summary>Hides the pop-up and queues it in its pool again (hidden only, when the pool is gone).</summary>
    protected abstract void ReturnToPool();
}
