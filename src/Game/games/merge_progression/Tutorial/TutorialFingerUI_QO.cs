namespace Game.Games.MergeProgression.Tutorial;

/// <summary>A finger icon on the interface that pulses to point at a button.</summary>
public sealed class TutorialFingerUI_QO : ScriptComponent
{
    public GameObject? finger;

    public void StartFingerAnimation()
    {
        if (finger is null)
        {
            return;
        }

        // The old tween is killed before the scale is reset, so a repeated start neither stacks
        // endless loops nor begins from a half-grown size. Each pulse takes 0.5 seconds up to 1.2
        // and 0.5 back.
        finger.SetActive(true);
        Tweens.Kill(finger.Transform);
        finger.Transform.LocalScale = Vector3.One;
        finger.Transform.ScaleTo(1.2f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void StopFingerAnimation()
    {
        if (finger is null)
        {
            return;
        }

        Tweens.Kill(finger.Transform);
        finger.SetActive(false);
    }
}
