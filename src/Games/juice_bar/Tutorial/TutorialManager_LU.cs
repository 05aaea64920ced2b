/*
 * Leads the player through the steps by polling the game state. Init finds the first tree and
 * blender, whose state most checks read. Each frame Update handles the step in
 * currentInstructionIndex: while instrutionChanged is set it shows the step, which clears the
 * flag, and otherwise it tests Passed and moves on. Deactivating the game object ends the
 * tutorial, since the loop in Update runs only while it is active.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceBar.Blenders;
using Game.Games.JuiceBar.Racks;
using Game.Games.JuiceBar.Trees;

namespace Game.Games.JuiceBar.Tutorial;

/// <summary>
/// The first-run tutorial: eight instructions through one full cycle with the first tree and the
/// first blender, each shown in both views and advanced by watching the game every frame. It never
/// blocks input, and ends when a second tree is bought.
/// </summary>
public sealed class TutorialManager_LU : ScriptComponent
{
    public const int StepCount = 8;

    public const float DelaySeconds = 4f;

    [NotCopied]
    public List<TutorialInstruction_LU> instructions = new();

    public GameObject? blenderViewTextObject;

    public GameObject? plantViewTextObject;

    public TextMesh? blenderViewText;

    public TextMesh? plantViewText;

    public TutorialFinger_LU? fingerAnimator;

    public Rack_LU? plantRack;

    public Rack_LU? blenderRack;

    public IntervalTimer? intervalTimer;

    public GameObject? toBlenderButton;

    public int currentInstructionIndex;

    /// <summary>
    /// True means the current step has not been shown yet; it starts true so that the first Update
    /// shows step 0.
    /// </summary>
    public bool instrutionChanged = true;

    [NotCopied]
    [AllowedUnset("the tree in the orchard's slot 0, found when the tutorial starts")]
    public Plant_LU? firstPlant;

    [NotCopied]
    [AllowedUnset("the blender in the blender rack's slot 0, found when the tutorial starts")]
    public Blender_LU? firstBlender;

    public bool timerDone;

    /// <summary>
    /// Finds the first tree and blender; without either the cycle cannot be followed, so the
    /// tutorial says so and ends at once.
    /// </summary>
    public void Init()
    {
        ActivateText();
        // Hidden until step 3 shows it, or at once below if the tutorial is skipped.
        toBlenderButton?.SetActive(false);
        // The cast also gives null when the slot holds some other kind of item, which counts as
        // missing.
        firstPlant = plantRack?.GetRackItem(0) as Plant_LU;
        firstBlender = blenderRack?.GetRackItem(0) as Blender_LU;
        if (firstPlant is null || firstBlender is null)
        {
            Log.Warning("The tutorial needs a tree and a blender in the first slots; it is skipped");
            toBlenderButton?.SetActive(true);
            DeactivateText();
            GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        // The loop rises with the index, so a passed step is followed by the next in the same
        // frame. If step 0 passes, the index becomes 1 and the next turn shows step 1; its own
        // check waits for the next frame, because the loop has then moved on to 2.
        for (var step = 0; step < StepCount && GameObject.ActiveSelf; step++)
        {
            if (step != currentInstructionIndex)
            {
                continue;
            }

            if (instrutionChanged)
            {
                Show(step);
            }
            else if (Passed(step))
            {
                currentInstructionIndex++;
                instrutionChanged = true;
            }
        }
    }

    public void ShowSetOfInstructions(int index)
    {
        // Fewer instructions than steps ends the tutorial early instead of reading past the list.
        if (index >= instructions.Count)
        {
            GameObject.SetActive(false);
            return;
        }

        // All guides go off before this step's go on, so an object shared by two instructions ends
        // up shown.
        TurnOffAllAnimationObjects();
        var instruction = instructions[index];
        PlayAnimationOfName(instruction.animationName);
        ShowText(instruction.instructionText);
        foreach (var go in instruction.animationObjects)
        {
            go.SetActive(true);
        }

        instrutionChanged = false;
    }

    public void ShowText(string instructionText)
    {
        foreach (var text in new[] { blenderViewText, plantViewText })
        {
            if (text is null)
            {
                continue;
            }

            // Starting from zero makes each new text pop up in 0.2 s.
            text.Transform.LocalScale = Vector3.Zero;
            text.Transform.ScaleTo(1f, 0.2f);
            text.Text = instructionText;
        }
    }

    public void TurnOffAllAnimationObjects()
    {
        foreach (var instruction in instructions)
        {
            foreach (var go in instruction.animationObjects)
            {
                go.SetActive(false);
            }
        }
    }

    public void ActivateText()
    {
        blenderViewTextObject?.SetActive(true);
        plantViewTextObject?.SetActive(true);
    }

    public void DeactivateText()
    {
        blenderViewTextObject?.SetActive(false);
        plantViewTextObject?.SetActive(false);
        fingerAnimator?.Play(string.Empty);
    }

    public void FlashPlantRingTimer() => firstPlant?.FlashRing();

    public void FlashBlenderRingTimer() => firstBlender?.FlashRingTimer();

    /// <summary>
    /// Started when step 6 is shown; timerDone then lets that step pass after 4 seconds.
    /// </summary>
    public void StartDelayTimer() => intervalTimer?.StartTimer(DelaySeconds, () => timerDone = true);

    /// <summary>
    /// Without a first tree this stays false, so an unknown state does not count as picked.
    /// </summary>
    public bool CheckIfFruitCollected() => firstPlant is { } plant && plant.GetNumberOfFruitsLeft() <= 0;

    public bool CheckIfFruitsRegrown() => firstPlant is { } plant && plant.GetNumberOfFruitsLeft() == Plant_LU.maxNumberOfFruitOnTree;

    public bool CheckIfBlenderisBlending() => firstBlender is { } blender && blender.IsBlending();

    /// <summary>
    /// Means finished only because step 3 has already waited for blending to begin; before that an
    /// idle blender would pass too.
    /// </summary>
    public bool CheckIfBlenderDoneBlending() => firstBlender is { } blender && !blender.IsBlending();

    public bool CheckIfJuiceWasCollected() => firstBlender is { } blender && !blender.HasJuice;

    public bool CheckIfTimerDone() => timerDone;

    /// <summary>
    /// More than a test: once slot 1 of the orchard holds an item, it also hides the texts and ends
    /// the tutorial.
    /// </summary>
    public bool CheckIfNewPlantBought()
    {
        if (plantRack?.GetRackItem(1) is null)
        {
            return false;
        }

        DeactivateText();
        GameObject.SetActive(false);
        return true;
    }

    /// <summary>
    /// Moves on without testing the current step, with the same two changes Update makes when a
    /// step passes.
    /// </summary>
    public void NextInstruction()
    {
        currentInstructionIndex++;
        instrutionChanged = true;
    }

    public void PlayAnimationOfName(string animationName) => fingerAnimator?.Play(animationName);

    private void Show(int step)
    {
        // Extra actions for certain steps, run once as the step is shown; the other steps need
        // just their instruction.
        switch (step)
        {
            case 1:
                FlashPlantRingTimer();
                break;
            case 3:
                toBlenderButton?.SetActive(true);
                break;
            case 4:
                FlashBlenderRingTimer();
                break;
            case 6:
                StartDelayTimer();
                break;
        }

        ShowSetOfInstructions(step);
    }

    /// <summary>
    /// Steps 0 and 2 share a check, and step 1 between them waits for a full tree, so the empty
    /// tree that passed step 0 cannot pass step 2 as well. The default arm serves the last step, 7.
    /// </summary>
    private bool Passed(int step) => step switch
    {
        0 or 2 => CheckIfFruitCollected(),
        1 => CheckIfFruitsRegrown(),
        3 => CheckIfBlenderisBlending(),
        4 => CheckIfBlenderDoneBlending(),
        5 => CheckIfJuiceWasCollected(),
        6 => CheckIfTimerDone(),
        _ => CheckIfNewPlantBought(),
    };
}
