namespace Game.Framework.UIAnimations;

/// <summary>An object that pops into view: shown at scale 0, whatever tween it had dropped, and grown to full size.</summary>
public static class ScalePop
{
    /// <returns>The growing tween, for an ease, a delay or what follows.</returns>
    public static Tween In(GameObject target, float duration)
    {
        var t = target.Transform;
        target.SetActive(true);
        Tweens.Kill(t);
        t.LocalScale = Vector3.Zero;
        return t.ScaleTo(1f, duration);
    }
}
