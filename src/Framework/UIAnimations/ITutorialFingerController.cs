/*
 * Answers, at each TutorialFingerUI update, whether the finger image should be enabled.
 */
namespace Game.Framework.UIAnimations;

public interface ITutorialFingerController
{
    bool ShouldShowFinger();
}
