namespace Game.Games.MergeProgression.Tutorial;

/// <summary>Practice after the moving lesson: the board starts with blocks, the tray offers one shape at a time.</summary>
public sealed class Stage7Tutorial_QO : TutorialStage_QO
{
    public const int PurchaseCount = 3;

    private static readonly int[][] OfferTable =
    [
        [-1, -1, -1],
        [-1, 0, -1],
        [-1, 3, -1],
        [-1, 4, -1],
        [-1, 0, -1],
        [-1, 4, -1],
        [-1, 3, -1],
        [-1, 1, -1],
    ];

    public Stage7Tutorial_QO()
    {
        tutorialBallPrices = [100, 150, 200, 250, 300];
        // Spaced so that no two blocks share a cell.
        preparedBlocks = [(2, new(-5.5f, 1.5f)), (1, new(-3.5f, 2.5f)), (0, new(3.5f, 2.5f)), (3, new(-2.5f, 1.5f)), (4, new(1.5f, 1.5f))];
    }

    protected override int[][] Offers => OfferTable;

    protected override int? PurchasesBefore => PurchaseCount;

    public override void UpdateTutorial(int instructionIndex, bool instrutionChanged) => PracticeSteps(instructionIndex, instrutionChanged);
}
