namespace Game.Games.MergeProgression.Tutorial;

/// <summary>Practice after the first two lessons: place, buy blocks and balls on your own.</summary>
public sealed class Stage3Tutorial_QO : TutorialStage_QO
{
    private static readonly int[][] OfferTable = [[-1, 2, -1]];

    public Stage3Tutorial_QO() => tutorialBallPrices = [10, 20, 40, 60, 80, 100];

    protected override int[][] Offers => OfferTable;

    public override void UpdateTutorial(int instructionIndex, bool instrutionChanged) => PracticeSteps(instructionIndex, instrutionChanged);
}
