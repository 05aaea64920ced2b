namespace Game.Framework.UIAnimations;

/// <summary>
/// The pulse of a pointing finger or a marker: shown, it swells to <c>scale</c> and back until stopped
/// and hidden; on real time when <c>unscaled</c>, so it also pulses while the game is paused.
/// </summary>
public static class FingerPulse
{
    public const float FingerScale = 1.2f;

    public const float Period = 0.5f;

    public static void Start(GameObject? finger, float scale = FingerScale, bool unscaled = false)
    {
        if (finger is null)
        {
            return;
        }

        finger.SetActive(true);
        var t = finger.Transform;
        Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        var pulse = t.ScaleTo(scale, Period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        if (unscaled)
        {
            pulse.SetUpdate(unscaled: true);
        }
    }

    public static void Stop(GameObject? finger)
    {
        if (finger is null)
        {
            return;
        }

        Tweens.Kill(finger.Transform);
        finger.SetActive(false);
    }
}
