using Game.Games.MergeBoard.Balls;

namespace Game.Games.MergeBoard.PowerUps;

/// <summary>The comet: one triple ball for the rest of the level; only the button's fill is timed.</summary>
public sealed class TripleBallPseudoTimedPowerUp_QO : ScriptComponent, ITimedPowerUp_QO
{
    public BallManager_QO? ballManager;

    public void Activate() => ballManager?.GetTripleBall();

    public void Deactivate()
    {
    }

    public RewardAdType GetRewardAdType() => RewardAdType.COMET;
}
