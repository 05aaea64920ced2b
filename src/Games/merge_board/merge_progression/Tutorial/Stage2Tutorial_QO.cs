/*
 * Runs a ball-buying lesson as a switch on the instruction index: each case hands the inherited
 * Step a set of instructions to show and, for indexes 0 to 4, the check that goes with it. The
 * first three checks look for a bought ball, the fourth for a placed block and the fifth for the
 * fourth ball. An index outside 0 to 5 does nothing.
 */
namespace Game.Games.MergeProgression.Tutorial;

/// <summary>Buying balls: three balls in a row, a block placed, then a fourth ball from the money it made.</summary>
public sealed class Stage2Tutorial_QO : TutorialStage_QO
{
    public const int PurchaseCount = 4;

    private static readonly int[][] OfferTable = [[-1, 1, -1]];

    public Stage2Tutorial_QO() => tutorialBallPrices = [10, 20, 30, 40, 50, 60, 70, 80, 90];

    protected override int[][] Offers => OfferTable;

    protected override int? PurchasesBefore => PurchaseCount;

    public override void UpdateTutorial(int instructionIndex, bool instrutionChanged)
    {
        switch (instructionIndex)
        {
            case 0:
                Step(instrutionChanged, () => ShowSetOfInstructions(0), CheckIfNewBallIsBought);
                break;
            case 1:
                Step(instrutionChanged, () => ShowSetOfInstructions(1), CheckIfSecondBallBought);
                break;
            case 2:
                Step(instrutionChanged, () => ShowSetOfInstructions(2), CheckIfThirdBallBought);
                break;
            case 3:
                Step(instrutionChanged, () => ShowSetOfInstructions(3), CheckIfABlockPlaced);
                break;
            case 4:
                Step(instrutionChanged, () => ShowSetOfInstructions(4), CheckIfFourthBallBought);
                break;
            case 5:
                // Unlike the five steps before it, this one passes no check.
                Step(instrutionChanged, () => ShowSetOfInstructions(5));
                break;
        }
    }
}
