/*
 * Raises the value of the placed blocks through the grid once the shared chest flight lands: x2
 * for the regular gift, x4 or x5 for the advert, depending on IMPROVEDREWARDED_2.
 */
namespace Game.Games.MergeBoard.PowerUps;

/// <summary>Multiplies every placed block's value; it flies to the board's centre.</summary>
public sealed class MoneyMultiplierPowerUp_QO : ChestPowerUpFlight_QO
{
    public Sprite? improvedRewardSprite;

    /// <summary>
    /// With the default animationTime of 2 s, the move waits 0.5 s and then takes 0.5 s.
    /// </summary>
    protected override float SecondPhaseDelay => 0.25f;

    protected override float SecondPhaseDuration => 0.25f;

    public override string GetRegularText() => "Only x2 Blocks Value";

    public override string GetRewardedAdText() => GameConfig_QO.IMPROVEDREWARDED_2 ? "x5 Blocks Value" : "x4 Blocks Value";

    public override RewardAdType GetRewardAdType() => RewardAdType.GIFTMULTIPLIER;

    protected override Sprite? ChooseSprite(bool rewarded) => rewarded && GameConfig_QO.IMPROVEDREWARDED_2 ? improvedRewardSprite : base.ChooseSprite(rewarded);

    /// <summary>
    /// No block is drawn as target, so the flight is not skipped here; zPos is the depth saved in
    /// Activate.
    /// </summary>
    protected override bool TryDrawTarget(out Vector3 target)
    {
        target = new Vector3(0f, 0f, zPos);
        return true;
    }

    protected override void ApplyEffect()
    {
        var grid = Grid;
        if (grid is null)
        {
            return;
        }

        // These factors must stay in step with the texts above, which promise x2, x5 and x4.
        if (!isRewardedAd)
        {
            grid.DoubleMoneyValueOfTetrisBlocks();
        }
        else if (GameConfig_QO.IMPROVEDREWARDED_2)
        {
            grid.QuintupleMoneyValueOfTetrisBlocks();
        }
        else
        {
            grid.QuadrupleMoneyValueOfTetrisBlocks();
        }
    }
}
