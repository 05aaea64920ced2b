/*
 * Gives SavedFactorPerk_QO its key, wording and 0.1 step; the base saves the raised factor before
 * TellBalls runs, so a factor of 1 is already 1.1 then.
 */
using Game.Games.MergeBoard.Balls;

namespace Game.Games.MergeProgression.Perks;

/// <summary>Raises the balls' speed factor, "upgradableBallSpeedMultiplier", by 0.1 for this level.</summary>
public sealed class BallSpeedPerk_QO : SavedFactorPerk_QO
{
    public BallSpeedPerk_QO()
        : base(0.1f)
    {
    }

    protected override string Key => BallManager_QO.UpgradableBallSpeedMultiplierKey;

    protected override string Raised => "Ball speed";

    public override string GetTitle() => "Ball Speed";

    public override bool IsPermenant() => false;

    protected override void TellBalls() => ballManager?.UpdateBallSpeedMultiplier();
}
