/*
 * Shows a rank-up reward, flies it to its counter and credits it when the flight ends.
 * DoMoneyRewardAnimationSlowedTime pays a given amount of money with very short tweens, while
 * RankUpRewardPopUpAnimation opens a pop-up and then lets DoMoneyRewardAnimation work out gold or
 * money from the saved rank. Both routes end in AddMoneyToWallet or AddGold, and a missing reward
 * object means payment at once, without the flight.
 */
using System.Globalization;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeProgression.Gold;

namespace Game.Games.MergeProgression.Ranking;

/// <summary>The flying money and gold rewards of a rank-up.</summary>
public sealed partial class RankingManager_QO
{
    public void DoMoneyRewardAnimationSlowedTime(int amount)
    {
        if (moneyRewardTransform is null)
        {
            AddMoneyToWallet(amount);
            return;
        }

        var t = moneyRewardTransform.Transform;
        var value = moneyRewardValue;
        moneyRewardTransform.GameObject.SetActive(true);
        t.LocalScale = Vector3.Zero;
        if (value is not null)
        {
            value.Content = "+" + amount.ToString(CultureInfo.InvariantCulture) + "$";
        }

        // World position of the wallet's counter, read before the flight; with no counter the
        // reward stays where it is and the last callback still pays.
        var target = MoneyManager_QO.Instance?.moneyText?.Transform.Position ?? t.Position;
        t.ScaleTo(1f, 0.04f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            value?.ColorTo(Color.White, 0.01f).SetLoops(4, LoopType.Yoyo);
            t.PunchScale(new Vector3(0.3f), 0.02f, 10, 1f);
            t.MoveTo(target, 0.12f).SetDelay(0.04f).SetEase(Ease.InBack).OnComplete(() => AddMoneyToWallet(amount));
        });
    }

    public void RankUpRewardPopUpAnimation()
    {
        if (rankUpRewardPopUp is null)
        {
            DoMoneyRewardAnimation();
            return;
        }

        rankUpRewardPopUp.GameObject.SetActive(true);
        rankUpRewardPopUp.Transform.LocalScale = Vector3.Zero;
        rankUpRewardPopUp.Transform.ScaleTo(1f, 0.2f).SetEase(Ease.InBack).OnComplete(DoMoneyRewardAnimation);
    }

    /// <summary>Gold once gold is unlocked, money otherwise, flying into its counter.</summary>
    public void DoMoneyRewardAnimation()
    {
        var isGold = Prefs.GetInt(GoldManager_QO.GoldUnlockedKey, 0) == 1;
        var rank = (long)GetPlayerRank();
        // With the default multipliers rank 4 gives 40 gold or 4000 money; the long product is
        // clamped to the int range.
        var amount = Mathx.SaturateToInt(rank * (isGold ? rankToGoldMultiplier : rankToMoneyMultiplier));
        var reward = isGold ? goldRewardTransform : moneyRewardTransform;
        var value = isGold ? goldRewardValue : moneyRewardValue;
        var target = isGold ? goldTextParent : moneyTextParent;
        // Captures the amount now, so the sum paid equals the sum shown even if the rank changes
        // during the flight.
        Action pay = isGold ? () => AddGold(amount) : () => AddMoneyToWallet(amount);
        if (reward is null)
        {
            pay();
            HideRewardPopUp();
            return;
        }

        if (value is not null)
        {
            value.Content = "+" + amount.ToString(CultureInfo.InvariantCulture) + (isGold ? string.Empty : "$");
        }

        var t = reward.Transform;
        reward.GameObject.SetActive(true);
        t.LocalScale = Vector3.Zero;
        // Without a target the reward tweens to its own place, which keeps the callback chain, and
        // so the payment, running.
        var targetPosition = target?.AnchoredPosition ?? reward.AnchoredPosition;
        t.ScaleTo(1f, 0.4f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            value?.ColorTo(Color.White, 0.1f).SetLoops(4, LoopType.Yoyo);
            t.PunchScale(new Vector3(0.3f), 0.02f, 10, 1f);
            reward.AnchorTo(targetPosition, 0.4f).SetDelay(0.4f).SetEase(Ease.InBack).OnComplete(() =>
            {
                pay();
                HideRewardPopUp();
            });
        });
    }

    public void HideRewardPopUp()
    {
        // Does nothing without a pop-up, so callers need no check of their own.
        if (rankUpRewardPopUp is { } popUp)
        {
            popUp.Transform.ScaleTo(0f, 0.2f).SetDelay(0.4f).OnComplete(() => popUp.GameObject.SetActive(false));
        }
    }

    public void AddMoneyToWallet(int amount)
    {
        // Hides the reward but leaves it where the flight ended; ResetUI puts it back in its
        // starting place.
        moneyRewardTransform?.GameObject.SetActive(false);
        MoneyManager_QO.Instance?.AddMoneyOnlyToWallet(amount);
    }

    public void AddGold(int amount)
    {
        goldRewardTransform?.GameObject.SetActive(false);
        GoldManager_QO.Instance?.AddGold(amount);
    }
}
