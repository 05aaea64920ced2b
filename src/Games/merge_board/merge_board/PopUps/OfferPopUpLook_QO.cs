namespace Game.Games.MergeBoard.PopUps;

/// <summary>
/// How an offer pop-up comes and goes: the card pops in, the sun ray behind it grows and turns,
/// and the rewarded button pulses until the pop-up is put away.
/// </summary>
public static class OfferPopUpLook_QO
{
    /// <summary>
    /// Pops the card in, grows the sun ray and pulses the button. The ray starts turning once it
    /// has grown, or at once with <paramref name="turnWhileGrowing"/>.
    /// </summary>
    public static void Show(Transform? card, Transform? sunRay, Transform? rewardedAdButton, bool turnWhileGrowing)
    {
        if (card is not null)
        {
            card.LocalScale = Vector3.Zero;
            card.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack);
        }

        if (sunRay is { } ray)
        {
            Tweens.Kill(ray);
            ray.LocalScale = Vector3.Zero;
            var grow = ray.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack);
            if (turnWhileGrowing)
            {
                Turn(ray);
            }
            else
            {
                grow.OnComplete(() => Turn(ray));
            }
        }

        if (rewardedAdButton is not null)
        {
            Tweens.Kill(rewardedAdButton);
            rewardedAdButton.LocalScale = new Vector3(0.9f);
            rewardedAdButton.ScaleTo(1f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>Shrinks the card away, then <paramref name="deactivate"/>; without a card at once.</summary>
    public static void Hide(Transform? card, Action deactivate)
    {
        if (card is null)
        {
            deactivate();
            return;
        }

        card.ScaleTo(0f, 0.2f).SetEase(Ease.InBack).OnComplete(deactivate);
    }

    /// <summary>Stops the button's pulse and the ray's turn, and hides the pop-up.</summary>
    public static void Deactivate(GameObject popUp, Transform? sunRay, Transform? rewardedAdButton)
    {
        if (rewardedAdButton is not null)
        {
            Tweens.Kill(rewardedAdButton);
        }

        if (sunRay is not null)
        {
            Tweens.Kill(sunRay);
        }

        popUp.SetActive(false);
    }

    private static void Turn(Transform ray)
    {
        ray.LocalRotation = Quaternion.Identity;
        ray.LocalRotateTo(new Vector3(0f, 0f, 360f), 6f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }
}
