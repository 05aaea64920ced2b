using Game.Framework.UIAnimations;

namespace Game.Games.JuiceFactory.Tutorial;

/// <summary>Decides, frame by frame, whether a running interface finger is seen.</summary>
public interface ITutorialFingerController_RV : ITutorialFingerController
{
}
