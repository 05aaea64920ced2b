using Game.Games.JuiceFactory.Shell;

namespace Game.Games.JuiceFactory.HandChain;

/// <summary>The hand-carried goods' hop: up over the target, down onto it, then exactly there.</summary>
internal static class ArcMove
{
    public const float Height = 2f;

    public static void Play(Transform t, Vector3 localTarget, float moveTime, float delay, Action? callback)
    {
        Tweens.Kill(t);
        var half = moveTime / 2f / GameConfig_RV.GAMESPEED;
        Tweens.Sequence()
            .AppendInterval(delay)
            .Append(t.LocalMoveTo(localTarget + new Vector3(0f, Height, 0f), half))
            .Append(t.LocalMoveTo(localTarget, half))
            .AppendCallback(() =>
            {
                t.LocalPosition = localTarget;
                callback?.Invoke();
            })
            .SetTarget(t);
    }

    /// <summary>Slot <paramref name="index"/> of a block laid in rows along x, columns along -z and layers upward.</summary>
    public static Vector3 Slot(Vector3 start, int index, int rows, int columns)
    {
        rows = Math.Max(1, rows);
        columns = Math.Max(1, columns);
        return start + new Vector3(index % rows, index / (rows * columns), -(index / rows % columns));
    }
}
