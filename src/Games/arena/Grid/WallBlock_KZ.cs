using Game.Framework.Timers;

namespace Game.Games.Arena.Grid;

/// <summary>One inner wall piece: drawn above the pieces below it, dug out with smoke, a shake and a shrink.</summary>
public sealed class WallBlock_KZ : ScriptComponent
{
    public const float ShakeTime = 0.2f;

    public SpriteRenderer? spriteRenderer;

    public ParticleSystem? smokePS;

    public IntervalTimer? intervalTimer;

    public float animationTime = 0.2f;

    /// <summary>Lower pieces draw over higher ones.</summary>
    public void SetSortingOrderBasedOnYPosition()
    {
        if (Alive(spriteRenderer))
        {
            spriteRenderer.SortingOrder = Mathx.RoundToInt(-10f * Transform.Position.Y);
        }
    }

    /// <summary>Starts digging out after <paramref name="delay"/> seconds of real time.</summary>
    public void StartDigOut(float delay)
    {
        if (!Alive(intervalTimer))
        {
            DigOut();
            return;
        }

        intervalTimer.StartTimer(delay, DigOut);
    }

    public void DigOut()
    {
        if (Alive(smokePS))
        {
            smokePS.Play();
            smokePS.Transform.SetParent(null, true);
            Destroy(smokePS.GameObject, 1f);
        }

        Tweens.Sequence()
            .Append(Transform.ShakePosition(ShakeTime, 0.1f, 10, 90f, fadeOut: true))
            .Append(Transform.ScaleTo(0f, animationTime))
            .AsTween()
            .SetTarget(Transform)
            .OnComplete(() => Destroy(GameObject));
    }
}
