/*
 * Shows and hides one offer card and holds the timed button it advertises. The manager sets that
 * button while building its rotation and reads it when the player answers; the animation is left
 * to OfferPopUpLook_QO.
 */
using Game.Games.MergeBoard.PopUps;
using Game.Games.MergeBoard.PowerUps;

namespace Game.Games.MergeBoard.Rewards;

/// <summary>One offer card of the rotation: a timed power-up for an advert.</summary>
public sealed class RewardAdPromptPopUp_QO : ScriptComponent
{
    public Transform? chestPopUp;

    public Transform? rewardedAdButton;

    public Transform? sunRay;

    public TimedPowerUpTimer_QO? timedPowerUp;

    public void Show()
    {
        GameObject.SetActive(true);
        OfferPopUpLook_QO.Show(chestPopUp, sunRay, rewardedAdButton, turnWhileGrowing: true);
    }

    /// <summary>
    /// Deactivate is passed on as a callback, so the card is not switched off directly here.
    /// </summary>
    public void Hide() => OfferPopUpLook_QO.Hide(chestPopUp, Deactivate);

    public void Deactivate() => OfferPopUpLook_QO.Deactivate(GameObject, sunRay, rewardedAdButton);

    public void SetTimedPowerUp(TimedPowerUpTimer_QO _timedPowerUp) => timedPowerUp = _timedPowerUp;

    public TimedPowerUpTimer_QO? GetTimedPowerUpTimer() => timedPowerUp;
}
