/*
 * Controls a finger hint in two independent ways: the start and stop methods show, pulse and hide
 * the finger object through FingerPulse, while Update lets an optional controller switch only the
 * image component on and off.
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

        FingerPulse.Start(finger, unscaled: true);
    }

    public void StopFingerAnimation()
    {
        if (Alive(finger))
        {
            FingerPulse.Stop(finger);
        }
    }

    public void SetTutorialFingerController(ITutorialFingerController controller) => tutorialFingerController = controller;

    protected override void Update()
    {
        // With no controller set, the image keeps whatever enabled state it has.
        if (tutorialFingerController is null || !Alive(fingerImage))
        {
            return;
        }

        // Asked on each update, but Enabled is written only when the answer differs from the
        // current state.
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
