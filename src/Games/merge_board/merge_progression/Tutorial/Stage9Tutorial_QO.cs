namespace Game.Games.MergeProgression.Tutorial;

/// <summary>The last practice: full sets of three, merging allowed, as in the ordinary levels.</summary>
public sealed class Stage9Tutorial_QO : TutorialStage_QO
{
    private static readonly int[][] OfferTable =
    [
        [1, 0, 2],
        [3, 4, 1],
        [2, 1, 0],
        [3, 4, 4],
        [3, 4, 1],
        [3, 4, 4],
        [2, 1, 0],
        [0, 1, 1],
    ];

    public Stage9Tutorial_QO() => tutorialBallPrices = [100, 150, 200, 250, 300];

    protected override int[][] Offers => OfferTable;

    protected override bool MergingAllowed => true;

    public override void UpdateTutorial(int instructionIndex, bool instrutionChanged) => PracticeSteps(instructionIndex, instrutionChanged);
}
