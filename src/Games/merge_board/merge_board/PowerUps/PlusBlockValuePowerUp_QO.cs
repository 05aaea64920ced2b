/*
 * Supplies the amounts, button texts and advert type for a bonus to one block; BlockPowerUp_QO
 * picks the block and adds Bonus.
 */
using System.Globalization;

namespace Game.Games.MergeBoard.PowerUps;

public sealed class PlusBlockValuePowerUp_QO : BlockPowerUp_QO
{
    public int regularValue = 25;

    public int rewardedValue = 200;

    /// <summary>
    /// Read when the flight lands, from the isRewardedAd flag that Activate stored.
    /// </summary>
    protected override int Bonus => isRewardedAd ? rewardedValue : regularValue;

    public override string GetRegularText() => "Only " + regularValue.ToString(CultureInfo.InvariantCulture) + "$ Block";

    public override string GetRewardedAdText() => "Get +" + rewardedValue.ToString(CultureInfo.InvariantCulture) + "$ Block";

    public override RewardAdType GetRewardAdType() => RewardAdType.GIFTBLOCK;
}
