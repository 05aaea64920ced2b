/*
 * Passes the timed button's start and end to the ball manager: Activate doubles the ball speed and
 * Deactivate resets it.
 */
using Game.Games.MergeBoard.Balls;

namespace Game.Games.MergeBoard.PowerUps;

public sealed class DoubleBallSpeedTimedPowerUp_QO : ScriptComponent, ITimedPowerUp_QO
{
    public BallManager_QO? ballManager;

    public void Activate() => ballManager?.DoubleBallSpeed();

    public void Deactivate() => ballManager?.ResetBallSpeed();

    public RewardAdType GetRewardAdType() => RewardAdType.DOUBLEBALLSPEED;
}
