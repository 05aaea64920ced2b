namespace Game.Games.MergeBoard.Input;

/// <summary>The pulse of a pointing finger or a marker: shown, it swells to <c>scale</c> and back, until stopped and hidden.</summary>
public static class FingerPulse_QO
{
    public const float FingerScale = 1.2f;

    public const float Period = 0.5f;

    public static void Start(GameObject? finger, float scale = FingerScale)
    {
        if (finger is null)
        {
            return;
        }

        finger.SetActive(true);
        var t = finger.Transform;
        Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        t.ScaleTo(scale, Period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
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
