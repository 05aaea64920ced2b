namespace Game.Games.MergeBoard.Balls;

/// <summary>The ball manager's buy, merge and limit-upgrade buttons.</summary>
public sealed partial class BallManager_QO
{
    /// <summary>Set-up steps 5 to 10: the buttons and the ball-count displays.</summary>
    private void SetupButtons()
    {
    }
}
