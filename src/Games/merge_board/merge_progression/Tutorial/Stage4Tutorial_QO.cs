using Engine.Animation;

namespace Game.Games.MergeProgression.Tutorial;

/// <summary>
/// Trapping balls: the board is blocked up except three cells of a row at a time, and the player
/// drops a block into them, building two walls a ball bounces between. The last two walls go on
/// the side of the chamber the first ball is on.
/// </summary>
public sealed class Stage4Tutorial_QO : TutorialStage_QO
{
    public const string TipTitle = "Trap Balls to Make More Money";

    private static readonly int[][] OfferTable = [[-1, 1, -1]];

    public VideoClip? stage4TrapTutorial;

    /// <summary>Whether the first ball was up when the third wall was asked for; decides the row of the last two.</summary>
    public bool isBallUp = true;

    /// <summary>The layout's rows are counted from this one.</summary>
    public int yOffset = -1;

    [NotCopied]
    private GameObject? placeTarget;

    public Stage4Tutorial_QO() => tutorialBallPrices = [200, 250, 300, 350, 400];

    protected override int[][] Offers => OfferTable;

    /// <summary>The row of the third and fourth walls.</summary>
    public int UpperOrLowerRow => isBallUp ? yOffset + 11 : yOffset + 5;

    public override void UpdateTutorial(int instructionIndex, bool instrutionChanged)
    {
        var firstRow = yOffset + 8;
        switch (instructionIndex)
        {
            case 0:
                Step(instrutionChanged, () => ShowTip(TipTitle, stage4TrapTutorial, 0));
                break;
            case 1:
                PlaceStep(instrutionChanged, 1, CheckIfABlockPlaced, () =>
                {
                    HoldUpAllBut(firstRow, 3);
                    if (gridManager is not null)
                    {
                        StartPlaceFingerAnimationToPosition(gridManager.ConvertGridPositionIntoWorldPosition(firstRow, 4));
                    }
                });
                break;
            case 2:
                BuyBlocksStep(instrutionChanged, 2, () =>
                {
                    ReleaseHold();
                    tutorialManager?.StopFingerWithArrowAnimation();
                });
                break;
            case 3:
                PlaceStep(instrutionChanged, 3, CheckIfABlockPlaced, () => HoldUpAllBut(firstRow, 6));
                break;
            case 4:
                BuyBlocksStep(instrutionChanged, 4, ReleaseHold);
                break;
            case 5:
                PlaceStep(instrutionChanged, 5, CheckIfABlockPlaced, () =>
                {
                    CheckWhereTheBallIs();
                    HoldUpAllBut(UpperOrLowerRow, 3);
                });
                break;
            case 6:
                BuyBlocksStep(instrutionChanged, 6, ReleaseHold);
                break;
            case 7:
                PlaceStep(instrutionChanged, 7, CheckIfABlockPlaced, () => HoldUpAllBut(UpperOrLowerRow, 6));
                break;
            case 8:
                Step(instrutionChanged, () =>
                {
                    gridManager?.StopThrobbingAndResetColor();
                    ShowSetOfInstructions(8);
                    gridManager?.ClearHoldUpBlocks();
                    EnableBuyTetrisButton();
                });
                break;
        }
    }

    /// <summary>The drag hint from the middle tray block to a point on the board.</summary>
    public void StartPlaceFingerAnimationToPosition(Vector3 position)
    {
        if (!Alive(placeTarget))
        {
            placeTarget = new GameObject("PlaceFingerTarget");
        }

        placeTarget.Transform.Position = position;
        var start = tetrisBlockManager?.GetTetrisBlockInMiddleForTutorial();
        tutorialManager?.StartFingerWithArrowAnimation(start?.GameObject, placeTarget);
    }

    /// <summary>
    /// A ball up in the chamber sends the last walls to the upper row; one only just up is lifted
    /// clear of the lower row first, so the walls cannot shut it in.
    /// </summary>
    private void CheckWhereTheBallIs()
    {
        if (ballManager is null || ballManager.balls.Count == 0)
        {
            return;
        }

        var y = ballManager.balls[0].Transform.Position.Y;
        if (y > yOffset - 0.5f)
        {
            isBallUp = true;
            if (y < yOffset + 1)
            {
                ballManager.SetYPositionOfBallForTutorial(0, yOffset + 1);
            }
        }
        else
        {
            isBallUp = false;
        }
    }

    /// <summary>The board throbs and every free cell but three of the row, from <paramref name="firstColumn"/> on, is blocked.</summary>
    private void HoldUpAllBut(int row, int firstColumn)
    {
        gridManager?.ThrobColorsForTutorialLevel();
        gridManager?.HoldUpAllUnOccupiedBlocksExcept([(row, firstColumn), (row, firstColumn + 1), (row, firstColumn + 2)]);
    }

    private void ReleaseHold()
    {
        gridManager?.StopThrobbingAndResetColor();
        gridManager?.HideHoldUpBlocks();
    }
}
