/*
 * Runs a practice stage with one instruction: index 0 shows instruction set 0 through the
 * inherited Step without a completion check, and other index values do nothing.
 */
namespace Game.Games.MergeProgression.Tutorial;

/// <summary>Practice after the trap lesson: build traps on your own.</summary>
public sealed class Stage5Tutorial_QO : TutorialStage_QO
{
    private static readonly int[][] OfferTable = [[-1, 2, -1]];

    public Stage5Tutorial_QO() => tutorialBallPrices = [80, 100, 120, 160, 200];

    protected override int[][] Offers => OfferTable;

    public override void UpdateTutorial(int instructionIndex, bool instrutionChanged)
    {
        if (instructionIndex == 0)
        {
            Step(instrutionChanged, () => ShowSetOfInstructions(0));
        }
    }
}
