namespace Game.Games.MergeBoard.Chests;

/// <summary>What a broken chest leaves: offered by the pop-up in a regular and a rewarded strength.</summary>
public interface IChestPowerUp_QO
{
    void Activate(ChestManager_QO chestManager, bool isRewardedAd);

    void UsePowerUp();

    string GetRewardedAdText();

    string GetRegularText();

    Sprite? GetSprite();

    RewardAdType GetRewardAdType();
}
