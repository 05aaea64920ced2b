using Game.Framework.Timers;

namespace Game.Games.Arena.Tutorial;

/// <summary>
/// The character's speech panel of the level's and the menu's tutorials. A press anywhere pages to
/// the next line, at most one press per <see cref="thresholdTimeToDetectTap"/> of real time, so a
/// double tap reads one line. The component stays active while the panel hides, so presses are
/// counted then too; they only move the line index up to one past the last line.
/// </summary>
public sealed class TutorialInstructionManager_KZ : ScriptComponent
{
    public const float PopInSeconds = 0.2f;

    public GameObject? instructionTextParent;

    public Text? instructionText;

    public GameObject? personImageTransform;

    public GameObject? instructionPanel;

    public IntervalTimer? tapTimer;

    public GameObject? rayCastStopper;

    public GameObject? darkBackground;

    public Image? personImage;

    public Sprite? angryFace;

    public Sprite? smilingFace;

    public Sprite? shockedFace;

    public Sprite? noEmotionFace;

    [NotCopied]
    public List<string> instructions = new();

    public int nextInstruction;

    public float thresholdTimeToDetectTap = 0.1f;

    public bool canDetectTap = true;

    public void Init(List<string> instructions, Emotion_KZ emotion)
    {
        this.instructions = instructions;
        instructionPanel?.SetActive(true);
        nextInstruction = 0;
        ShowNextInstructions();
        if (personImage is not null)
        {
            personImage.Sprite = Face(emotion);
        }
    }

    public void ShowNextInstructions()
    {
        if (nextInstruction < instructions.Count)
        {
            ShowText(instructions[nextInstruction]);
        }

        if (instructions.Count >= nextInstruction)
        {
            nextInstruction++;
        }
    }

    public void ShowText(string text)
    {
        if (nextInstruction == 0 && personImageTransform is not null)
        {
            PopIn(personImageTransform.Transform, true);
        }

        if (instructionTextParent is not null)
        {
            PopIn(instructionTextParent.Transform, text.Length > 0);
        }

        if (instructionText is not null)
        {
            instructionText.Content = text;
        }
    }

    public void HideText() => instructionPanel?.SetActive(false);

    /// <summary>True once every line was shown and one more press came after the last.</summary>
    public bool IsInstructionComplete() => instructions.Count < nextInstruction;

    /// <summary>The dimming overlay and the touch stopper go on and off together.</summary>
    public void SetRayCastStopper(bool active)
    {
        darkBackground?.SetActive(active);
        rayCastStopper?.SetActive(active);
    }

    public void TapToGoToNextInstruction()
    {
        if (!canDetectTap)
        {
            return;
        }

        canDetectTap = false;
        ShowNextInstructions();
        if (!EngineObject.Alive(tapTimer))
        {
            canDetectTap = true;
            return;
        }

        tapTimer.StartTimer(thresholdTimeToDetectTap, () => canDetectTap = true);
    }

    public int GetNextInstruction() => nextInstruction;

    public void SetInstructions(List<string> instructions) => this.instructions = instructions;

    public Sprite? Face(Emotion_KZ emotion) => emotion switch
    {
        Emotion_KZ.Angry => angryFace,
        Emotion_KZ.Smiling => smilingFace,
        Emotion_KZ.Shocked => shockedFace,
        _ => noEmotionFace,
    };

    protected override void Update()
    {
        if (GameInput.GetMouseButtonDown(0))
        {
            TapToGoToNextInstruction();
        }
    }

    /// <summary>Grows from nothing on unscaled time, so it plays at its speed while game time is slowed.</summary>
    private static void PopIn(Transform t, bool grow)
    {
        Tweens.Kill(t);
        t.LocalScale = Vector3.Zero;
        if (grow)
        {
            t.ScaleTo(1f, PopInSeconds).SetUpdate(true);
        }
    }
}
