/*
 * Gives 3 balls, or 6 when isRewardedAd is set; the texts repeat these numbers and must change
 * with them.
 */
namespace Game.Games.MergeBoard.PowerUps;

public sealed class AddThreeBallsPowerUp_QO : BallPowerUp_QO
{
    protected override int BallCount => isRewardedAd ? 6 : 3;

    public override string GetRegularText() => "Get Only 3 balls";

    public override string GetRewardedAdText() => "Get 6 balls";

    public override RewardAdType GetRewardAdType() => RewardAdType.GIFTBALL;
}
