using Game.Games.MergeBoard.Balls;

namespace Game.Games.MergeBoard.PowerUps;

/// <summary>Doubles the balls' power-up multiplier until the level ends; the timer's end changes nothing.</summary>
public sealed class DoubleMoneyTimedPowerUp_QO : ScriptComponent, ITimedPowerUp_QO
{
    public BallManager_QO? ballManager;

    public void Activate() => ballManager?.SetDoubleMultiplierPowerUp();

    public void Deactivate()
    {
    }

    public RewardAdType GetRewardAdType() => RewardAdType.DOUBLEMONEY;
}
