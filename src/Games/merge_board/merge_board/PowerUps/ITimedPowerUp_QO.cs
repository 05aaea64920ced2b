namespace Game.Games.MergeBoard.PowerUps;

/// <summary>The boost behind a timed power-up button: on while its timer runs.</summary>
public interface ITimedPowerUp_QO
{
    void Activate();

    void Deactivate();

    RewardAdType GetRewardAdType();
}
