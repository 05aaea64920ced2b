using Game.Games.MergeBoard.Economy;

namespace Game.Games.MergeProgression.Tutorial;

/// <summary>
/// One stage of the nine-stage tutorial, played as level 1: the buttons no stage uses are hidden,
/// balls are priced from the stage's own list, and some stages start with blocks already on the board.
/// </summary>
public abstract class TutorialStage_QO : LevelTutorialBase_QO
{
    /// <summary>Ball prices by purchase count while the stage runs; empty leaves the tutorial formula.</summary>
    public List<int> tutorialBallPrices = new();

    /// <summary>Blocks on the board when the stage starts: shape and world position of the anchor.</summary>
    public List<(int shape, Vector2 position)> preparedBlocks = new();

    /// <summary>Tray offers by offer number; offers past the last take the last.</summary>
    protected abstract int[][] Offers { get; }

    public override int[] GetTutorialBlockSet(int tutorialLevelBlockSetNumber)
    {
        var offers = Offers;
        return (int[])offers[Math.Clamp(tutorialLevelBlockSetNumber, 0, offers.Length - 1)].Clone();
    }

    /// <summary>Whether blocks merge in this stage; the lessons before merging is taught forbid it.</summary>
    protected virtual bool MergingAllowed => false;

    /// <summary>Block sets are priced as if this many had been bought before; null leaves the count alone.</summary>
    protected virtual int? PurchasesBefore => null;

    /// <summary>Hides what every stage hides, forbids merging and sets the purchase count as the stage says.</summary>
    public override void SetupForTutorial()
    {
        HideButtonsOutsideTheTutorial();
        if (!MergingAllowed)
        {
            ForbidMerging();
        }

        if (PurchasesBefore is { } count)
        {
            SetPurchaseCount(count);
        }
    }

    /// <summary>The stage's ball prices and buy-ball button, then its prepared blocks.</summary>
    public override void SetupAfterInit()
    {
        economyManager?.SetTutorialBallPrices(new List<int>(tutorialBallPrices));
        ballManager?.CallSetupBuyNewBallButtonForTutorial();
        if (preparedBlocks.Count == 0 || gridManager is null || tetrisBlockManager is null)
        {
            return;
        }

        var records = preparedBlocks
            .Select(b => tetrisBlockManager.GetTetrisBlockSaveDataForTutorial(b.shape, new Vector3(b.position, 0f)))
            .ToList();
        gridManager.LoadTutorialBlocks(records);
    }

    public void CheckIfMiddleBlockPlaced()
    {
        if (TrayCount() == 2)
        {
            NextInstruction();
        }
    }

    public void CheckIfSecondBallBought() => CheckIfBallsBoughtAbove(2);

    public void CheckIfThirdBallBought() => CheckIfBallsBoughtAbove(3);

    public void CheckIfFourthBallBought() => CheckIfBallsBoughtAbove(4);

    /// <summary>Hides the buy-block and buy-ball buttons; the first stage brings them up one by one.</summary>
    protected void HideBuyButtons()
    {
        buyTetrisBlockButton?.GameObject.SetActive(false);
        buyBallButton?.GameObject.SetActive(false);
    }

    protected void ForbidMerging() => gridManager?.SetToNotMergeForTutorial();

    /// <summary>Block sets are priced as if <paramref name="count"/> had been bought before.</summary>
    protected void SetPurchaseCount(int count) => tetrisBlockManager?.SetNumberOfTimesBoughtForTutorial(count);

    /// <summary>A stage that only shows its instructions, each after the last one's 3 s.</summary>
    protected void PracticeSteps(int instructionIndex, bool instrutionChanged)
    {
        switch (instructionIndex)
        {
            case 0:
                TimedStep(instrutionChanged, 0);
                break;
            case 1:
                Step(instrutionChanged, () => ShowSetOfInstructions(1));
                break;
        }
    }

    /// <summary>A video tip whose "Got it" advances, with the step's instruction under it.</summary>
    protected void ShowTip(string title, Engine.Animation.VideoClip? clip, int instructionIndex)
    {
        if (tutorialVideo is null)
        {
            Log.Warning("TutorialVideo is not set; the tip is skipped");
            ShowSetOfInstructions(instructionIndex);
            NextInstruction();
            return;
        }

        tutorialVideo.ShowVideo(title, clip, NextInstruction);
        ShowSetOfInstructions(instructionIndex);
    }

    protected static MoneyManager_QO? Money => MoneyManager_QO.Instance;
}
