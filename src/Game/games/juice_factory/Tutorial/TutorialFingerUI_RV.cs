/*
 * Shows and pulses the finger on request, while Update lets an optional controller switch only the
 * picture on and off. The pulse keeps running while the picture is hidden.
 */
namespace Game.Games.JuiceFactory.Tutorial;

/// <summary>The tutorial's pulsing finger over a button; its controller may hide its picture while it runs.</summary>
public sealed class TutorialFingerUI_RV : ScriptComponent
{
    public GameObject? finger;

    public Image? fingerImage;

    [NotCopied]
    public ITutorialFingerController_RV? tutorialFingerController;

    public void StartFingerAnimation()
    {
        if (finger is null)
        {
            return;
        }

        finger.SetActive(true);
        var t = finger.Transform;
        // Ends an earlier pulse first; two endless tweens would otherwise fight over the same
        // scale.
        Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        t.ScaleTo(1.2f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void StopFingerAnimation()
    {
        if (finger is null)
        {
            return;
        }

        // The pulse loops without end, so it has to be killed explicitly.
        Tweens.Kill(finger.Transform);
        finger.SetActive(false);
    }

    public void SetTutorialFingerController(ITutorialFingerController_RV controller) => tutorialFingerController = controller;

    protected override void Update()
    {
        // Without a controller the picture keeps whatever state it has.
        if (tutorialFingerController is null || fingerImage is null)
        {
            return;
        }

        var show = tutorialFingerController.ShouldShowFinger();
        if (fingerImage.Enabled != show)
        {
            fingerImage.Enabled = show;
        }
    }
}
