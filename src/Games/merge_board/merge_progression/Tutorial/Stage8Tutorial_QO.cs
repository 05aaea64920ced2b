using Engine.Animation;

namespace Game.Games.MergeProgression.Tutorial;

/// <summary>Merging: each offered block has the shape of one already on the board, and the hint shows where it merges.</summary>
public sealed class Stage8Tutorial_QO : TutorialStage_QO
{
    public const string TipTitle = "Merge Blocks Of The Same Shape";

    private static readonly int[][] OfferTable =
    [
        [-1, 2, -1],
        [-1, 0, -1],
        [-1, 4, -1],
        [-1, 4, -1],
        [-1, 2, -1],
        [-1, 0, -1],
        [-1, 0, -1],
    ];

    public VideoClip? stage8MergingTutorial;

    public Stage8Tutorial_QO()
    {
        tutorialBallPrices = [150, 200, 250, 300, 350];
        // The T stands clear of the L's upper cell.
        preparedBlocks = [(2, new(1.5f, 1.5f)), (0, new(0.5f, -0.5f)), (4, new(-1.5f, 2.5f))];
    }

    protected override int[][] Offers => OfferTable;

    protected override bool MergingAllowed => true;

    public override void UpdateTutorial(int instructionIndex, bool instrutionChanged)
    {
        switch (instructionIndex)
        {
            case 0:
                Step(instrutionChanged, () => ShowTip(TipTitle, stage8MergingTutorial, 0));
                break;
            case 1:
                MergeStep(instrutionChanged, 1);
                break;
            case 2:
                BuyBlocksStep(instrutionChanged, 2, StopHint);
                break;
            case 3:
                PlaceStep(instrutionChanged, 3, CheckIfThereIsAMergedBlock, () =>
                {
                    isABlockMerged = false;
                    StartMergeToSecondBlockFingerAnimation();
                });
                break;
            case 4:
                TimedStep(instrutionChanged, 4, () =>
                {
                    StopHint();
                    EnableBuyTetrisButton();
                });
                break;
            case 5:
                Step(instrutionChanged, () => ShowSetOfInstructions(5));
                break;
        }
    }

    /// <summary>The hint from the middle tray block to the second block placed on the board.</summary>
    public void StartMergeToSecondBlockFingerAnimation() => StartHintToBlock(gridManager?.GetSecondAddedTetrisBlockForTutorial());

    private void StopHint() => tutorialManager?.StopFingerWithArrowAnimation();
}
