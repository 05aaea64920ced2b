using Game.Framework.UIAnimations;

namespace Game.Games.JuiceFactory.Tutorial;

/// <summary>The assistant's picture and speech bubble, paged by taps anywhere on the screen.</summary>
public sealed class TutorialInstructionManager_RV : TutorialSpeech
{
    public void Init(List<string> list) => Begin(list);
}
