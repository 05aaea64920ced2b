/*
 * Drives a scripted lesson of six steps, numbered 0 to 5. The set-up methods hide the buy buttons,
 * forbid merging, start the ball's vertical run and hold money progress back. UpdateTutorial then
 * picks the step by index and hands Step an entry action and a completion check. Steps 1 to 4
 * alternate buying and placing, and step 5 gives money progress back.
 */
namespace Game.Games.MergeProgression.Tutorial;

/// <summary>
/// Placing blocks: one ball runs up and down the middle, the player places the offered block, buys
/// and places two more, and only then does the money start counting toward the goal.
/// </summary>
public sealed class Stage1Tutorial_QO : TutorialStage_QO
{
    private static readonly int[][] OfferTable = [[-1, 1, -1]];

    protected override int[][] Offers => OfferTable;

    public override void SetupForTutorial()
    {
        base.SetupForTutorial();
        HideBuyButtons();
        ForbidMerging();
    }

    /// <summary>No ball prices here: the first stage sells no balls.</summary>
    public override void SetupAfterInit()
    {
        // The null-conditional calls skip a missing ball manager or money object, so the stage
        // still sets up without them. The pause and the hidden progress last until step 5 undoes
        // both.
        ballManager?.MoveVerticallyInCenterForTutorial();
        Money?.PauseAddingToProgress();
        Money?.HideMoneyProgressForTutorial();
    }

    /// <summary>
    /// An index outside 0 to 5 matches no case and does nothing.
    /// </summary>
    public override void UpdateTutorial(int instructionIndex, bool instrutionChanged)
    {
        switch (instructionIndex)
        {
            case 0:
                Step(instrutionChanged, () => ShowSetOfInstructions(0), CheckIfABlockPlaced);
                break;
            case 1:
                Step(instrutionChanged, () =>
                {
                    ShowSetOfInstructions(1);
                    TurnOnBuyTetrisButtonWithFinger();
                }, CheckIfNewBlocksBrought);
                break;
            case 2:
                Step(instrutionChanged, () =>
                {
                    ShowSetOfInstructions(2);
                    DisableBuyTetrisButtonAndFinger();
                }, CheckIfMiddleBlockPlaced);
                break;
            case 3:
                Step(instrutionChanged, () =>
                {
                    // This second purchase enables the button without asking for the finger,
                    // unlike step 1.
                    ShowSetOfInstructions(3);
                    EnableBuyTetrisButton();
                }, CheckIfNewBlocksBrought);
                break;
            case 4:
                Step(instrutionChanged, () =>
                {
                    ShowSetOfInstructions(4);
                    DisableBuyTetrisButtonAndFinger();
                }, CheckIfMiddleBlockPlaced);
                break;
            case 5:
                Step(instrutionChanged, () =>
                {
                    // Must mirror SetupAfterInit: without both calls, progress would stay paused
                    // and hidden after the lesson.
                    Money?.ResumeAddingToProgress();
                    Money?.ShowMoneyProgressForTutorial();
                    ShowSetOfInstructions(5);
                    StartTimerForLastInstruction();
                }, CheckIfTimerDoneForLastInstruction);
                break;
        }
    }
}
