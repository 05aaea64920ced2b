namespace Game.Games.Arena.Boxes;

/// <summary>A finger standing in the 3D scene that pulses to point at a box or its buy button.</summary>
public sealed class TutorialFingerPhysical_KZ : ScriptComponent
{
    public GameObject? finger;

    public void StartFingerAnimation()
    {
        if (finger is null)
        {
            return;
        }

        finger.SetActive(true);
        var t = finger.Transform;
        Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        t.ScaleTo(1.2f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(t);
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

    public void ShowFinger() => finger?.SetActive(true);

    public void HideFinger() => finger?.SetActive(false);
}
