using Game.Games.MergeBoard.Balls;

namespace Game.Games.MergeProgression.Perks;

/// <summary>Raises the balls' speed factor, "upgradableBallSpeedMultiplier", by 0.1 for this level.</summary>
public sealed class BallSpeedPerk_QO : SavedFactorPerk_QO
{
    public BallSpeedPerk_QO()
        : base(0.1f, BallManager_QO.UpgradableBallSpeedMultiplierKey, "Ball speed", "Ball Speed", permanent: false)
    {
    }

    protected override void TellBalls() => ballManager?.UpdateBallSpeedMultiplier();
}
