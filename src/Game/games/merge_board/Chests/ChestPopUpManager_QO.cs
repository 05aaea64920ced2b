/*
 * Fills and animates the chest pop-up. SetValues copies the power-up's picture and texts, and Show
 * grows the panel and starts two endless loops, a turning sun ray and a pulsing ad button. Hide
 * shrinks the panel and then calls Deactivate, which ends the loops and switches the object off.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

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

    public void Show()
    {
        if (chestPopUp is not null)
        {
            chestPopUp.Transform.LocalScale = Vector3.Zero;
            chestPopUp.Transform.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack);
        }

        if (sunRay is not null)
        {
            var ray = sunRay;
            // Ends a spin left from an earlier Show, so it does not run alongside the new tweens.
            Tweens.Kill(ray);
            ray.LocalScale = Vector3.Zero;
            ray.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).OnComplete(() =>
            {
                // The spin waits for the growth to finish and starts from zero rotation. A full
                // 360 degrees in 6 seconds at linear speed makes each restart seamless.
                ray.LocalRotation = Quaternion.Identity;
                ray.LocalRotateTo(new Vector3(0f, 0f, 360f), 6f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
            });
        }

        if (rewardedAdButton is not null)
        {
            Tweens.Kill(rewardedAdButton);
            rewardedAdButton.LocalScale = new Vector3(0.9f);
            // Yoyo runs the tween back again, so one pulse from 0.9 to 1 and back takes 1.6
            // seconds.
            rewardedAdButton.ScaleTo(1f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    public void Hide()
    {
        if (chestPopUp is null)
        {
            // With no panel there is no tween whose completion could trigger the shutdown, so it
            // happens at once.
            Deactivate();
            return;
        }

        chestPopUp.Transform.ScaleTo(0f, 0.2f).SetEase(Ease.InBack).OnComplete(Deactivate);
    }

    public void Deactivate()
    {
        // Loops set to -1 never complete by themselves, so they are killed here.
        if (rewardedAdButton is not null)
        {
            Tweens.Kill(rewardedAdButton);
        }

        if (sunRay is not null)
        {
            Tweens.Kill(sunRay);
        }

        GameObject.SetActive(false);
    }
}
