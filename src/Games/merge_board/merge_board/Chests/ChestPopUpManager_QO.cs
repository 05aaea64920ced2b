/*
 * Fills and animates the pop-up of a broken chest. ChestManager_QO activates the object, calls
 * SetValues and then Show, so picture and texts are in place before the animation starts. Pressing
 * either button leads back to Hide through the manager.
 */
using Game.Games.MergeBoard.PopUps;

namespace Game.Games.MergeBoard.Chests;

/// <summary>The pop-up of a broken chest: the power-up's picture, its free and its rewarded strength.</summary>
public sealed class ChestPopUpManager_QO : ScriptComponent
{
    public RectTransform? chestPopUp;

    public Image? powerUpImage;

    public Text? regularPowerUpDescription;

    public Text? rewardedPowerUpDescription;

    public Transform? rewardedAdButton;

    public Transform? sunRay;

    public void SetValues(IChestPowerUp_QO powerUp)
    {
        if (powerUpImage is not null)
        {
            powerUpImage.Sprite = powerUp.GetSprite();
        }

        if (regularPowerUpDescription is not null)
        {
            regularPowerUpDescription.Content = powerUp.GetRegularText();
        }

        if (rewardedPowerUpDescription is not null)
        {
            rewardedPowerUpDescription.Content = powerUp.GetRewardedAdText();
        }
    }

    public void Show() => OfferPopUpLook_QO.Show(chestPopUp?.Transform, sunRay, rewardedAdButton, turnWhileGrowing: false);

    /// <summary>
    /// Deactivate goes along as a callback, so the look helper decides when the object is switched
    /// off.
    /// </summary>
    public void Hide() => OfferPopUpLook_QO.Hide(chestPopUp?.Transform, Deactivate);

    public void Deactivate() => OfferPopUpLook_QO.Deactivate(GameObject, sunRay, rewardedAdButton);
}
