/*
 * Gives one block a fixed 100, or 200 after an advert; the texts repeat these numbers and must
 * change with them.
 */
namespace Game.Games.MergeBoard.PowerUps;

public sealed class PlusHundredBlockPowerUp_QO : BlockPowerUp_QO
{
    protected override int Bonus => isRewardedAd ? 200 : 100;

    public override string GetRegularText() => "Only +100$ Block";

    public override string GetRewardedAdText() => "Get +200$ Block";

    public override RewardAdType GetRewardAdType() => RewardAdType.GIFTBLOCK;
}
