/*
 * Animates an offer card and carries the timed power-up it stands for. Show activates the card,
 * pops the chest and sun ray up from nothing, and leaves the ray turning and the button pulsing in
 * endless loops. Hide shrinks the chest and then calls Deactivate, which stops those loops and
 * switches the card off.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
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
        if (chestPopUp is not null)
        {
            chestPopUp.LocalScale = Vector3.Zero;
            chestPopUp.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack);
        }

        if (sunRay is not null)
        {
            var ray = sunRay;
            // The ray's endless turn from an earlier Show is removed before its scale and rotation
            // are reset.
            Tweens.Kill(ray);
            ray.LocalScale = Vector3.Zero;
            ray.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack);
            ray.LocalRotation = Quaternion.Identity;
            // A full turn takes 6 seconds; linear easing keeps the speed even where one turn joins
            // the next.
            ray.LocalRotateTo(new Vector3(0f, 0f, 360f), 6f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }

        if (rewardedAdButton is not null)
        {
            Tweens.Kill(rewardedAdButton);
            rewardedAdButton.LocalScale = new Vector3(0.9f);
            rewardedAdButton.ScaleTo(1f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    public void Hide()
    {
        // With no chest to shrink there is no tween to wait for, so the card closes at once.
        if (chestPopUp is null)
        {
            Deactivate();
            return;
        }

        chestPopUp.ScaleTo(0f, 0.2f).SetEase(Ease.InBack).OnComplete(Deactivate);
    }

    public void Deactivate()
    {
        if (rewardedAdButton is not null)
        {
            // A tween with -1 loops does not finish by itself, so it has to be killed here.
            Tweens.Kill(rewardedAdButton);
        }

        if (sunRay is not null)
        {
            Tweens.Kill(sunRay);
        }

        GameObject.SetActive(false);
    }

    public void SetTimedPowerUp(TimedPowerUpTimer_QO _timedPowerUp) => timedPowerUp = _timedPowerUp;

    public TimedPowerUpTimer_QO? GetTimedPowerUpTimer() => timedPowerUp;
}
