using Game.Games.MergeBoard.Buttons;

namespace Game.Games.MergeBoard.PowerUps;

/// <summary>Doubles the stars of the star meters while it runs; the star meters plug in here when they arrive.</summary>
public sealed class DoubleStarsTimedPowerUp_QO : ScriptComponent, ITimedPowerUp_QO
{
    public void Activate() => Log.Info("Double stars started; no star system in this level");

    public void Deactivate()
    {
    }

    public RewardAdType GetRewardAdType() => RewardAdType.UNNAMED;
}
