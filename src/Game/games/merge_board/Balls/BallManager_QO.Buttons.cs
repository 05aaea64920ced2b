using Engine.Saves;

namespace Game.Games.MergeBoard.Balls;

/// <summary>The ball manager's buy, merge and limit-upgrade buttons.</summary>
public sealed partial class BallManager_QO
{
    /// <summary>A bought ball on a free cell, announced with a highlight.</summary>
    public void BuyNewBall()
    {
        numberOfBallsBought++;
        Prefs.SetInt(NumberOfBallsBoughtKey, numberOfBallsBought);
        NewBallAtNonOccupiedGridPosition();
        HighlightLastBall();
        SetUpBuyNewBallButton();
        SetUpMergeBallButton();
        if (SavesLevels)
        {
            SaveRegularAndTripleBallsInfo();
            UpdateBallLimitText();
        }
    }

    /// <summary>A test level's free ball, at the last ball's position.</summary>
    public void BuyNewBallCPI()
    {
        numberOfBallsBought++;
        Prefs.SetInt(NumberOfBallsBoughtKey, numberOfBallsBought);
        NewBallAtLastBallPosition();
        SetUpBuyNewBallButton();
    }

    public void SetUpBuyNewBallButton()
    {
    }

    public void CallSetupBuyNewBallButtonForTutorial() => SetUpBuyNewBallButton();

    public void SetUpMergeBallButton()
    {
    }

    public void UpdateBallLimitText()
    {
    }

    /// <summary>Set-up steps 5 to 10: the buttons and the ball-count displays.</summary>
    private void SetupButtons()
    {
    }
}
