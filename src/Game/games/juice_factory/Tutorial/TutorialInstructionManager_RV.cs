/*
 * Shows a list of texts one page at a time, driven by a single page counter. Init stores the list
 * and shows the first page; each accepted tap in Update moves on through ShowNextInstructions. The
 * canDetectTap flag closes after a tap and the timer opens it again.
 */
using Game.Framework.Timers;

namespace Game.Games.JuiceFactory.Tutorial;

/// <summary>
/// The assistant's picture and speech bubble. Texts page on taps anywhere on the screen, at most
/// one tap per <see cref="thresholdTimeToDetectTap"/> of real time, so a double tap reads one page.
/// </summary>
public sealed class TutorialInstructionManager_RV : ScriptComponent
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

    public void Init(List<string> list)
    {
        instructions = list;
        instructionPanel?.SetActive(true);
        nextInstruction = 0;
        ShowNextInstructions();
    }

    public void ShowNextInstructions()
    {
        if (nextInstruction < instructions.Count)
        {
            ShowText(instructions[nextInstruction]);
        }

        // The counter may run one past the list. With 2 pages it is 1 after Init and 2 after the
        // first tap; the second tap shows nothing new and makes it 3, which IsInstructionComplete
        // reads as finished. An empty list is complete right after Init.
        if (instructions.Count >= nextInstruction)
        {
            nextInstruction++;
        }
    }

    public void ShowText(string text)
    {
        // Only the first page pops the person in; later pages animate just the bubble.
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

    /// <summary>
    /// Swaps the list without showing a page or resetting the counter, unlike Init.
    /// </summary>
    public void SetInstructions(List<string> list) => instructions = list;

    public int GetNextInstruction() => nextInstruction;

    public bool IsInstructionComplete() => instructions.Count < nextInstruction;

    public void TapToGoToNextInstruction()
    {
        if (!canDetectTap)
        {
            return;
        }

        canDetectTap = false;
        ShowNextInstructions();
        // With no timer nothing would open the flag again, so it opens at once.
        if (tapTimer is null)
        {
            canDetectTap = true;
            return;
        }

        tapTimer.StartTimer(thresholdTimeToDetectTap, () => canDetectTap = true);
    }

    protected override void Update()
    {
        if (GameInput.GetMouseButtonDown(0))
        {
            TapToGoToNextInstruction();
        }
    }

    private static void PopIn(Transform t, bool grow)
    {
        Tweens.Kill(t);
        // An empty text stops here, which leaves the bubble at scale 0.
        t.LocalScale = Vector3.Zero;
        if (grow)
        {
            t.ScaleTo(1f, PopInSeconds);
        }
    }
}
