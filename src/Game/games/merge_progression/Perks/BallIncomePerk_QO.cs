/*
 * Gives SavedFactorPerk_QO its key, wording and 0.5 step; the base saves the raised factor before
 * TellBalls runs, so a factor of 1 is already 1.5 then.
 */
using Game.Games.MergeBoard.Balls;

namespace Game.Games.MergeProgression.Perks;

/// <summary>Raises the balls' lasting base multiplier, "multiplier", by 0.5.</summary>
public sealed class BallIncomePerk_QO : SavedFactorPerk_QO
{
    public BallIncomePerk_QO()
        : base(0.5f)
    {
    }

    protected override string Key => BallManager_QO.MultiplierKey;

    protected override string Raised => "Ball income";

    public override string GetTitle() => "Ball Income";

    public override bool IsPermenant() => true;

    protected override void TellBalls() => ballManager?.SetBaseMultiplierOfAllBallsWithHighlight();
}
