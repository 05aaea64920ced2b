/*
 * Pays the player for a rank-up through a chest pop-up and flying bills. StopEverything and
 * ShowMoneyChestPopUp open the pause; CollectMoney closes it, restarts the rank-up timers, resumes
 * play and splits the reward over the bills. CreateDollarBills must have filled dollarBills before
 * that, because the animations reuse those hidden bills and make none themselves. STARSYSTEM
 * decides in both places whether the bills live on the canvas or in the world.
 */
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.PopUps;

namespace Game.Games.MergeProgression.Ranking;

/// <summary>The money chest of the touch-free rank-up and the bills that pay it.</summary>
public sealed partial class RankingManager_QO
{
    public void StopEverything()
    {
        if (playerManager is not null)
        {
            playerManager.stopInputs = true;
        }

        // Sets any changed speed back to normal, and ResumeEverything leaves it there. The balls
        // are halted through their manager and not by a zero time scale, so the pop-up's scaled
        // tweens can still play.
        Time.TimeScale = 1f;
        StopAllBalls();
    }

    public void ResumeEverything()
    {
        if (playerManager is not null)
        {
            playerManager.stopInputs = false;
        }

        ResumeAllBalls();
    }

    public void ShowMoneyChestPopUp()
    {
        if (moneyChestSunRay is { } ray)
        {
            ray.GameObject.SetActive(true);
            ray.LocalScale = Vector3.Zero;
            ray.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack);
            // The last spin may have been killed in mid-turn, so each showing starts upright.
            ray.LocalRotation = Quaternion.Identity;
            // Loops without end, so it turns until one of the hide methods kills it.
            ray.LocalRotateTo(new Vector3(0f, 0f, 360f), 6f, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear).SetLoops(-1);
        }

        moneyChestPopUpParent?.SetActive(true);
        if (moneyChestPopUp is { } popUp)
        {
            popUp.LocalScale = new Vector3(0.8f);
            var group = moneyChestCanvasGroup;
            popUp.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).OnComplete(() =>
            {
                // Input is switched on when the growth ends, the mirror of HideMoneyChestPopUp,
                // which switches it off before the shrink.
                if (group is not null)
                {
                    group.Interactable = true;
                    group.BlocksRaycasts = true;
                }
            });
        }
    }

    public void HideMoneyChestPopUp()
    {
        if (moneyChestSunRay is { } ray)
        {
            Tweens.Kill(ray);
            ray.ScaleTo(0f, 0.1f).SetEase(Ease.InBack).OnComplete(() => ray.GameObject.SetActive(false));
        }

        // Off at once, so that another tap during the shrink does not reach the collect button.
        if (moneyChestCanvasGroup is not null)
        {
            moneyChestCanvasGroup.Interactable = false;
            moneyChestCanvasGroup.BlocksRaycasts = false;
        }

        if (moneyChestPopUp is { } popUp)
        {
            var parent = moneyChestPopUpParent;
            popUp.ScaleTo(0f, 0.1f).SetEase(Ease.InBack).OnComplete(() => parent?.SetActive(false));
        }
    }

    public void CollectMoney()
    {
        // In the touch-free variant this call keeps the rank-ups going, since opening the chest
        // started no new round.
        HideMiniRankUpAnimationAndRestartTimer();
        HideMoneyChestPopUp();
        ResumeEverything();
        // Multiplied as a long so that a large product cannot wrap; rank 5 with a multiplier of 20
        // gives 100.
        var total = Mathx.SaturateToInt((long)GetPlayerRank() * rankToMoneyMultiplier);
        // Must test the same flag as CreateDollarBills, because the one list holds either screen
        // bills or world bills.
        if (GameConfig_QO.STARSYSTEM)
        {
            DollarBillAnimationCanvas(total);
        }
        else
        {
            DollarBillAnimation(total);
        }
    }

    public void CallCollectMoney()
    {
    }

    /// <summary>The bills share the total: each pays total / number of bills.</summary>
    public int GetDollarBillValue(int totalMoneyAmount) => numberOfDollarBills <= 0 ? 0 : totalMoneyAmount / numberOfDollarBills;

    /// <summary>The world bills burst from the middle of the board and fly into the money counter.</summary>
    public void DollarBillAnimation(int totalMoneyAmount)
    {
        // Whole-number division: 105 over 10 bills gives 10 each.
        var each = GetDollarBillValue(totalMoneyAmount);
        var target = MoneyManager_QO.Instance?.moneyText?.Transform.Position ?? Vector3.Zero;
        foreach (var bill in dollarBills)
        {
            if (!Alive(bill))
            {
                continue;
            }

            bill.GameObject.SetActive(true);
            bill.Transform.Position = new Vector3(0f, 0f, DollarBill_QO.zPos);
            bill.MoveToRandomPositionOnCircleAndAddMoney(each, target);
        }
    }

    /// <summary>The screen bills burst from the middle of their parent and fly into the money counter.</summary>
    public void DollarBillAnimationCanvas(int totalMoneyAmount)
    {
        var each = GetDollarBillValue(totalMoneyAmount);
        if (dollarBillUIParent is not { } parent)
        {
            return;
        }

        var counter = MoneyManager_QO.Instance?.moneyText?.Transform.Position ?? Vector3.Zero;
        // Screen bills move by anchored position, so the counter's world position is first turned
        // into the parent's own space.
        var local = parent.InverseTransformPoint(counter);
        var target = new Vector2(local.X, local.Y);
        parent.GameObject.SetActive(true);
        foreach (var bill in dollarBills)
        {
            if (!Alive(bill))
            {
                continue;
            }

            bill.GameObject.SetActive(true);
            RectTransform.Of(bill.GameObject).AnchoredPosition = Vector2.Zero;
            bill.MoveToRandomPositionOnCircleAndAddMoneyInCanvas(each, target);
        }

        // Hiding the parent hides any bill still under way, so this wait has to cover the whole
        // flight.
        Timer(ref dollarBillTimer).StartTimer(2.2f, () => parent.GameObject.SetActive(false));
    }

    /// <summary>
    /// Opens the whole pop-up, not just the ray.
    /// </summary>
    public void SpinMoneyChestSunRay() => ShowMoneyChestPopUp();

    /// <summary>
    /// Stops the ray at once, without the shrink, and leaves the pop-up itself open.
    /// </summary>
    public void HideMoneyChestSunRay()
    {
        if (moneyChestSunRay is { } ray)
        {
            Tweens.Kill(ray);
            ray.GameObject.SetActive(false);
        }
    }

    /// <summary>The money chest's bills, made once and kept hidden: screen bills with the star meters, world bills otherwise.</summary>
    private void CreateDollarBills()
    {
        dollarBills.Clear();
        var onCanvas = GameConfig_QO.STARSYSTEM;
        var prefab = onCanvas ? dollarBillUIPrefab : dollarBillPrefab;
        var parent = onCanvas ? dollarBillUIParent : Transform;
        // With no template the list stays empty, so the animations fly no bills and add no money.
        if (prefab is null)
        {
            Log.Warning("Dollar bill template is not set");
            return;
        }

        for (var i = 0; i < numberOfDollarBills; i++)
        {
            var bill = prefab.Instantiate<DollarBill_QO>(parent: parent);
            if (onCanvas)
            {
                RectTransform.Of(bill.GameObject).Pivot = new Vector2(0.5f, 0.5f);
            }

            bill.GameObject.SetActive(false);
            dollarBills.Add(bill);
        }
    }

    private void StopAllBalls() => ballManager?.StopAllBalls();

    private void ResumeAllBalls() => ballManager?.ResumeAllBalls();
}
