using Game.Games.MergeBoard.Balls;

namespace Game.Games.MergeProgression.Perks;

/// <summary>Raises the balls' lasting base multiplier, "multiplier", by 0.5.</summary>
public sealed class BallIncomePerk_QO : SavedFactorPerk_QO
{
    public BallIncomePerk_QO()
        : base(0.5f, BallManager_QO.MultiplierKey, "Ball income", "Ball Income", permanent: true)
    {
    }

    protected override void TellBalls() => ballManager?.SetBaseMultiplierOfAllBallsWithHighlight();
}
