using Game.Framework.Timers;

namespace Game.Framework.UIAnimations;

/// <summary>
/// A tutorial character's speech panel that pages its lines on presses anywhere, at most one press
/// per <see cref="thresholdTimeToDetectTap"/> of real time, so a double tap reads one line. The
/// component stays active while the panel hides, so presses are counted then too; they only move
/// the line index up to one past the last line. Each game names its own kind.
/// </summary>
public abstract class TutorialSpeech : ScriptComponent
{
    public const float PopInSeconds = 0.2f;

    public GameObject? instructionTextParent;

    public Text? instructionText;

    public GameObject? personImageTransform;

    public GameObject? instructionPanel;

    public IntervalTimer? tapTimer;

    [NotCopied]
    public List<string> instructions = new();

    public int nextInstruction;

    public float thresholdTimeToDetectTap = 0.1f;

    public bool canDetectTap = true;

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

    /// <summary>The character's picture pops in with a list's first line; the bubble with every line that has text.</summary>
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

    public void SetInstructions(List<string> list) => instructions = list;

    public int GetNextInstruction() => nextInstruction;

    /// <summary>True once every line was shown and one more press came after the last.</summary>
    public bool IsInstructionComplete() => instructions.Count < nextInstruction;

    public void TapToGoToNextInstruction()
    {
        if (!canDetectTap)
        {
            return;
        }

        canDetectTap = false;
        ShowNextInstructions();
        if (!Alive(tapTimer))
        {
            canDetectTap = true;
            return;
        }

        tapTimer.StartTimer(thresholdTimeToDetectTap, () => canDetectTap = true);
    }

    /// <summary>Whether the pop-ins play on real time, at their speed while game time is slowed.</summary>
    protected virtual bool PopInOnRealTime => false;

    /// <summary>Shows the panel with the list's first line.</summary>
    protected void Begin(List<string> list)
    {
        instructions = list;
        instructionPanel?.SetActive(true);
        nextInstruction = 0;
        ShowNextInstructions();
    }

    protected override void Update()
    {
        if (GameInput.GetMouseButtonDown(0))
        {
            TapToGoToNextInstruction();
        }
    }

    private void PopIn(Transform t, bool grow)
    {
        Tweens.Kill(t);
        t.LocalScale = Vector3.Zero;
        if (grow)
        {
            t.ScaleTo(1f, PopInSeconds).SetUpdate(PopInOnRealTime);
        }
    }
}
