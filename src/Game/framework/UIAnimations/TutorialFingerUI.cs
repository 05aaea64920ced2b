/*
 * Shows, pulses and hides a finger object on request, while Update separately lets an optional
 * controller enable or disable just the finger's image.
 */
namespace Game.Framework.UIAnimations;

/// <summary>The pulsing finger that points at buttons; it pulses on real time, also while the game is paused.</summary>
public class TutorialFingerUI : ScriptComponent
{
    public GameObject? finger;
    public Image? fingerImage;
    public ITutorialFingerController? tutorialFingerController;
    public float animationSpeed = 1f;

    public void StartFingerAnimation()
    {
        if (!Alive(finger))
        {
            Log.Info("TutorialFingerUI is not set");
            return;
        }

        finger.SetActive(true);
        var t = finger.Transform;
        // A running pulse is killed before the scale is reset, so a repeated start neither stacks
        // tweens nor swells from a half-grown size.
        Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        // Each leg between 1 and 1.2 takes 0.5 s, so a full pulse lasts 1 s; -1 repeats it until
        // it is killed.
        t.ScaleTo(new Vector3(1.2f), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaled: true);
    }

    public void StopFingerAnimation()
    {
        if (!Alive(finger))
        {
            return;
        }

        // The pulse has no end of its own, so it is killed here along with hiding the finger.
        Tweens.Kill(finger.Transform);
        finger.SetActive(false);
    }

    public void SetTutorialFingerController(ITutorialFingerController controller) => tutorialFingerController = controller;

    protected override void Update()
    {
        if (tutorialFingerController is null || !Alive(fingerImage))
        {
            return;
        }

        var show = tutorialFingerController.ShouldShowFinger();
        if (show && !fingerImage.Enabled)
        {
            fingerImage.Enabled = true;
        }
        else if (!show && fingerImage.Enabled)
        {
            fingerImage.Enabled = false;
        }
    }
}
