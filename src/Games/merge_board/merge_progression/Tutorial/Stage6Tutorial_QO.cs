using Engine.Animation;

namespace Game.Games.MergeProgression.Tutorial;

/// <summary>Moving placed blocks: six blocks wait on the board and the tray offers nothing.</summary>
public sealed class Stage6Tutorial_QO : TutorialStage_QO
{
    public const string TipTitle = "You can Move placed blocks too";

    public const int PurchaseCount = 6;

    private static readonly int[][] OfferTable = [[-1, -1, -1]];

    public VideoClip? stage6MovingPlacedBlocksTutorial;

    public Stage6Tutorial_QO()
    {
        tutorialBallPrices = [100, 150, 200, 250, 300];
        // Two rows of bars between two L blocks, spaced so that no two blocks share a cell.
        preparedBlocks =
        [
            (2, new(-5.5f, 1.5f)), (1, new(-2.5f, 2.5f)), (1, new(2.5f, 2.5f)),
            (1, new(-2.5f, 1.5f)), (1, new(2.5f, 1.5f)), (2, new(5.5f, 1.5f)),
        ];
    }

    protected override int[][] Offers => OfferTable;

    protected override int? PurchasesBefore => PurchaseCount;

    public override void UpdateTutorial(int instructionIndex, bool instrutionChanged)
    {
        switch (instructionIndex)
        {
            case 0:
                Step(instrutionChanged, () => ShowTip(TipTitle, stage6MovingPlacedBlocksTutorial, 0));
                break;
            case 1:
                Step(instrutionChanged, () => ShowSetOfInstructions(1));
                break;
        }
    }
}
