/*
 * Flies one pooled star in two legs, then pays the next-level button and returns the star to the
 * pool.
 */
namespace Game.Games.MergeProgression.Stars;

/// <summary>One flying star: out to a gathering point, then on to the star-priced next-level button, which it pays one star.</summary>
public sealed class Star_QO : ScriptComponent
{
    public void MoveAnimation(Vector3 startPosition, Vector3 moveToPosition, Action? addStarCallback, int i)
    {
        var system = StarSystem_QO.Instance;
        var end = system?.StarNextLevelButtonPosition() ?? moveToPosition;
        // A reused star must not keep an earlier flight's tween.
        Tweens.Kill(Transform);
        Transform.Position = startPosition;
        Transform.MoveTo(moveToPosition, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
            Transform.MoveTo(end, 0.5f + (0.1f * i)).SetEase(Ease.InBack).OnComplete(() =>
            {
                // The star is back in the pool before the callback runs, so the callback must not
                // count on still having it.
                StarSystem_QO.Instance?.StarNextLevelButtonAddStar();
                AddBackToPool();
                addStarCallback?.Invoke();
            }));
    }

    public void AddBackToPool()
    {
        if (StarPool_QO.Instance is { } pool)
        {
            pool.AddBackToPool(this);
        }
        else
        {
            // Without a pool the star is just hidden.
            GameObject.SetActive(false);
        }
    }

    public void ResetStar()
    {
    }
}
