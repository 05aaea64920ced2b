/*
 * Picks the next money goal for a rank-up, marks it on the bar and celebrates when the money gets
 * there. SetNextGoal arms a goal through isNewGoalSet and rankUpGoal; CheckIfRankGoalReached then
 * fires once for it and spins the sun ray, which hides itself after one turn. The recheck in
 * SetNextGoal runs on the same intervalTimer as the timed rank-up, so changes to either use affect
 * the other.
 */
using System.Globalization;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeProgression.Gold;

namespace Game.Games.MergeProgression.Ranking;

/// <summary>The goal pin on the money bar and its sun ray.</summary>
public sealed partial class RankingManager_QO
{
    public int GetNextRankGoal() => RoundToNearestHundred(MoneyManager_QO.Instance?.totalMoneyCollected ?? 0);

    public void SetNextGoal()
    {
        var goal = GetNextRankGoal();
        // A goal at or past the level's end gets no pin and no recheck, and the earlier goal's
        // state stays as it was.
        if (goal >= levelEndAmount)
        {
            return;
        }

        // The goal is rounded from the money collected so far, so it repeats until enough more
        // comes in; the method then tries itself again later.
        if (goal == previousRankUpRankGoal)
        {
            Timer(ref intervalTimer).StartTimer(recheckInterval, SetNextGoal);
            Log.Info("Same goal as before, rechecking in " + recheckInterval.ToString(CultureInfo.InvariantCulture) + " seconds");
            return;
        }

        ResetUI();
        previousRankUpRankGoal = goal;
        isNewGoalSet = true;
        isRankGoalReached = false;
        rankUpGoal = goal;
        Log.Info("New goal set: " + goal.ToString(CultureInfo.InvariantCulture));
        if (pin is not null)
        {
            pin.GameObject.SetActive(true);
            pin.Transform.LocalScale = Vector3.Zero;
            pin.Transform.ScaleTo(1f, 0.1f).SetEase(Ease.OutBack);
        }

        if (pinText is not null)
        {
            // Added as a long so that the highest int rank cannot wrap to a negative number.
            pinText.Content = Mathx.SaturateToInt((long)GetPlayerRank() + 1).ToString(CultureInfo.InvariantCulture);
        }

        MovePin(goal, levelEndAmount);
    }

    /// <summary>The pin stands at the goal's share of the bar, computed in floating point; a goal of 0 puts it at the end.</summary>
    public void MovePin(int valueToReach, int finalRankGoalValue)
    {
        if (pin is null)
        {
            return;
        }

        var width = unFilledBar?.Size.X ?? 0f;
        // A goal of 300 out of 1200 on a bar 800 wide gives 0.25 * 800 = 200; the height is kept.
        pin.AnchoredPosition = new Vector2(UnlockingGoldManager_QO.Share(valueToReach, finalRankGoalValue) * width, pin.AnchoredPosition.Y);
    }

    public void CheckIfRankGoalReached()
    {
        if (!isNewGoalSet || isRankGoalReached || MoneyManager_QO.Instance is not { } money || money.totalMoneyCollected < rankUpGoal)
        {
            return;
        }

        isNewGoalSet = false;
        isRankGoalReached = true;
        SpinSunRay();
        pinImage?.ColorTo(Color.White, 0.1f);
    }

    /// <summary>
    /// The same show without checking the money or touching the flags, so it can be repeated for
    /// one goal.
    /// </summary>
    public void GoalReached()
    {
        SpinSunRay();
        pinImage?.ColorTo(Color.White, 0.1f);
    }

    public void SpinSunRay()
    {
        if (sunRay is null)
        {
            return;
        }

        var t = sunRay.Transform;
        sunRay.GameObject.SetActive(true);
        t.LocalScale = Vector3.Zero;
        t.ScaleTo(1f, 0.1f).SetEase(Ease.OutBack);
        t.LocalRotateTo(new Vector3(0f, 0f, 360f), 3f, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear).OnComplete(HideSunRay);
    }

    public void HideSunRay()
    {
        if (sunRay is null)
        {
            return;
        }

        var ray = sunRay;
        // The kill has to come before the shrink starts, or it would end the shrink as well and
        // leave the ray active.
        Tweens.Kill(ray.Transform);
        ray.Transform.ScaleTo(0f, 0.1f).SetEase(Ease.InBack).OnComplete(() => ray.GameObject.SetActive(false));
    }
}
