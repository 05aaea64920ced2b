using Game.Framework.UIAnimations;

namespace Game.Games.Arena.Tutorial;

/// <summary>
/// The character's speech panel of the level's and the menu's tutorials: lines paged by presses
/// anywhere, the face of the line's mood, and a dimming overlay with a touch stopper that keep
/// presses from the interface under them while a speech waits for taps. Its pop-ins play on real
/// time, so they keep their speed while the tutorial slows the game.
/// </summary>
public sealed class TutorialInstructionManager_KZ : TutorialSpeech
{
    public GameObject? rayCastStopper;

    public GameObject? darkBackground;

    public Image? personImage;

    public Sprite? angryFace;

    public Sprite? smilingFace;

    public Sprite? shockedFace;

    public Sprite? noEmotionFace;

    protected override bool PopInOnRealTime => true;

    public void Init(List<string> instructions, Emotion_KZ emotion)
    {
        Begin(instructions);
        if (personImage is not null)
        {
            personImage.Sprite = Face(emotion);
        }
    }

    /// <summary>The dimming overlay and the touch stopper go on and off together.</summary>
    public void SetRayCastStopper(bool active)
    {
        darkBackground?.SetActive(active);
        rayCastStopper?.SetActive(active);
    }

    public Sprite? Face(Emotion_KZ emotion) => emotion switch
    {
        Emotion_KZ.Angry => angryFace,
        Emotion_KZ.Smiling => smilingFace,
        Emotion_KZ.Shocked => shockedFace,
        _ => noEmotionFace,
    };
}
