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
    }

    /// <summary>No ball prices here: the first stage sells no balls.</summary>
    public override void SetupAfterInit()
    {
        ballManager?.MoveVerticallyInCenterForTutorial();
        Money?.PauseAddingToProgress();
        Money?.HideMoneyProgressForTutorial();
    }

    public override void UpdateTutorial(int instructionIndex, bool instrutionChanged)
    {
        if (BlockBuyingOpening(instructionIndex, instrutionChanged, CheckIfMiddleBlockPlaced))
        {
            return;
        }

        switch (instructionIndex)
        {
            case 4:
                PlaceFromSetStep(instrutionChanged, 4, CheckIfMiddleBlockPlaced);
                break;
            case 5:
                Step(instrutionChanged, () =>
                {
                    Money?.ResumeAddingToProgress();
                    Money?.ShowMoneyProgressForTutorial();
                    ShowSetOfInstructions(5);
                    StartTimerForLastInstruction();
                }, CheckIfTimerDoneForLastInstruction);
                break;
        }
    }
}
