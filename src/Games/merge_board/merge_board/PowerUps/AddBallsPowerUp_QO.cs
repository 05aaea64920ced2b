/*
 * Supplies the ball count, offer texts and ad type, while BallPowerUp_QO picks the cell and adds
 * the balls.
 */
using System.Globalization;

namespace Game.Games.MergeBoard.PowerUps;

public sealed class AddBallsPowerUp_QO : BallPowerUp_QO
{
    public int regularBallCount = 1;

    public int rewardedBallCount = 6;

    /// <summary>
    /// Evaluated when the effect is applied, so isRewardedAd must be set by then.
    /// </summary>
    protected override int BallCount => isRewardedAd ? rewardedBallCount : regularBallCount;

    public override string GetRegularText() => "Get Only " + regularBallCount.ToString(CultureInfo.InvariantCulture) + " ball";

    public override string GetRewardedAdText() => "Get " + rewardedBallCount.ToString(CultureInfo.InvariantCulture) + " balls";

    public override RewardAdType GetRewardAdType() => RewardAdType.GIFTBALL;
}
