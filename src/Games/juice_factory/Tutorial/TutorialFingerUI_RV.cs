/*
 * Shows or hides a finger's picture each frame as its controller answers. Only the image's Enabled
 * flag changes, never the object's active state, and with no controller or no image the finger is
 * left as it stands.
 */
using Game.Framework.SceneKit;

namespace Game.Games.JuiceFactory.Tutorial;

/// <summary>The tutorial's pulsing finger over a button; its controller may hide its picture while it runs.</summary>
public sealed class TutorialFingerUI_RV : PulsingFinger
{
    [AllowedUnset("a finger standing in the world shows and hides with its object")]
    public Image? fingerImage;

    [NotCopied]
    public ITutorialFingerController_RV? tutorialFingerController;

    public void SetTutorialFingerController(ITutorialFingerController_RV controller) => tutorialFingerController = controller;

    protected override void Update()
    {
        if (tutorialFingerController is null || fingerImage is null)
        {
            return;
        }

        var show = tutorialFingerController.ShouldShowFinger();
        // Written only when the answer differs from the present state, so steady frames set
        // nothing.
        if (fingerImage.Enabled != show)
        {
            fingerImage.Enabled = show;
        }
    }
}
