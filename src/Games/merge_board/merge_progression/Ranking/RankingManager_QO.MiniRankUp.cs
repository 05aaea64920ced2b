/*
 * Runs the repeating rank-up and the offers that come before it. Without ADRATE120 the interval
 * timer calls ShowMiniRankUpAnimation directly; with it, the timer only sets showRankUp, and
 * Update starts the animation on a frame without touch. Once the text has grown in,
 * AfterMiniRankUpShown either stops play and opens the money chest or goes on to hide the text and
 * restart the timers. The hasShown flags carry over from round to round and decide which offer
 * comes next.
 */
using Game.Framework.UIAnimations;
using Game.Games.MergeBoard;

namespace Game.Games.MergeProgression.Ranking;

/// <summary>The timed rank-up: the regular timers, the small "Rank N" text and the touch-free variant.</summary>
public sealed partial class RankingManager_QO
{
    public void StartTimersWithRegularTimes()
    {
        if (!GameConfig_QO.ADRATE120)
        {
            Timer(ref intervalTimer).StartTimer(rankUpTimeInterval, ShowMiniRankUpAnimation);
            if (!GameConfig_QO.STARSYSTEM)
            {
                return;
            }

            // The rounds take turns: with both flags false the prompt comes, the next round brings
            // the star button, and the third offers neither and clears both flags.
            if (!hasShownRewardPromptBefore40sAdRate && !hasShownStarRewardButtonBefore)
            {
                // An interval of 120 puts the prompt at 100 seconds; the interval must be above 20
                // for the wait to be positive.
                Timer(ref rewardPromptPopUpTimer).StartTimer(rankUpTimeInterval - 20, ShowRewardAdPrompt);
                hasShownRewardPromptBefore40sAdRate = true;
            }
            else if (!hasShownStarRewardButtonBefore)
            {
                Timer(ref starRewardBeforeRankUpTimer).StartTimer(rankUpTimeInterval - 20, ShowStarRewardButton);
                hasShownStarRewardButtonBefore = true;
            }
            else
            {
                hasShownRewardPromptBefore40sAdRate = false;
                hasShownStarRewardButtonBefore = false;
            }

            return;
        }

        Timer(ref intervalTimer).StartTimer(rankUpTimeInterval, DoRankUpAnimationOnNoTouch);
        if (GameConfig_QO.STARSYSTEM)
        {
            // The flag flips each round, so the star button comes every second time, while the
            // prompt below comes halfway through each round.
            if (!hasShownStarRewardButtonBefore)
            {
                Timer(ref starRewardBeforeRankUpTimer).StartTimer(rankUpTimeInterval - 20, ShowStarRewardButton);
            }

            hasShownStarRewardButtonBefore = !hasShownStarRewardButtonBefore;
            Timer(ref rewardPromptPopUpTimer).StartTimer(rankUpTimeInterval / 2, ShowRewardAdPrompt);
        }
    }

    /// <summary>The pending rank-up moves a minute later.</summary>
    public void PushForwardRankUpCall()
    {
        var timer = Timer(ref intervalTimer);
        timer.ResetTimer();
        // The 60 seconds count from this call, whatever was left of the old wait.
        timer.StartTimer(60f, GameConfig_QO.ADRATE120 ? DoRankUpAnimationOnNoTouch : ShowMiniRankUpAnimation);
        if (GameConfig_QO.STARSYSTEM)
        {
            starRewardBeforeRankUpTimer?.ResetTimer();
            rewardPromptPopUpTimer?.ResetTimer();
            // Marks the offers as made. Without ADRATE120 the next regular round then offers
            // nothing and clears both flags; with it, only the star button is skipped once.
            hasShownStarRewardButtonBefore = true;
            if (!GameConfig_QO.ADRATE120)
            {
                hasShownRewardPromptBefore40sAdRate = true;
            }
        }
    }

    public void DoRankUpAnimationOnNoTouch() => showRankUp = true;

    /// <summary>The rank-up itself: the rank goes up by one and the small rank text grows in.</summary>
    public void ShowMiniRankUpAnimation()
    {
        if (gameEnded)
        {
            return;
        }

        ResetUI();
        // Raised before the label is written, so that the text shows the new rank.
        IncreasePlayerRank();
        if (miniRankTextTransform is null)
        {
            // The follow-up runs even without a text to animate, so the chest or the next step is
            // not lost.
            AfterMiniRankUpShown();
            return;
        }

        if (miniRankText is not null)
        {
            miniRankText.Content = RankLabel(GetPlayerRank());
        }

        ScalePop.In(miniRankTextTransform.GameObject, 0.5f).SetEase(Ease.InBack).OnComplete(AfterMiniRankUpShown);
    }

    /// <summary>Only when waiting for two minutes before adverts: hide the text and schedule the next rank-up.</summary>
    public void CallAdAndHideMiniRankUpAnimation()
    {
        // A key that was never saved reads as 0 and counts as not yet passed.
        if (GameConfig_QO.WAITBEFOREAD && Prefs.GetInt(Passed2MinKey, 0) <= 0)
        {
            HideMiniRankUpAnimationAndRestartTimer();
        }
    }

    public void HideMiniRankUpAnimationAndRestartTimer()
    {
        // Restarted first, so the next countdown runs even without a text and already includes the
        // 1.5 second delay and the shrink.
        StartTimersWithRegularTimes();
        if (miniRankTextTransform is null)
        {
            return;
        }

        var rect = miniRankTextTransform;
        rect.Transform.ScaleTo(0f, 0.2f).SetDelay(1.5f).SetEase(Ease.InBack).OnComplete(() =>
        {
            if (GameConfig_QO.GOLDRANKING)
            {
                RankUpRewardPopUpAnimation();
            }

            rect.GameObject.SetActive(false);
        });
    }

    /// <summary>The touch-free rank-up waits for a frame without the finger on the screen.</summary>
    protected override void Update()
    {
        if (!showRankUp || !GameConfig_QO.ADRATE120 || GameInput.GetMouseButtonDown(0) || GameInput.GetMouseButton(0) || GameInput.TouchCount > 0)
        {
            return;
        }

        // Cleared before the animation so that one request gives one rank-up; while a finger is
        // down the request stays pending.
        showRankUp = false;
        ShowMiniRankUpAnimation();
    }

    private void AfterMiniRankUpShown()
    {
        if (GameConfig_QO.ADRATE120)
        {
            // This branch starts no timer: the next round waits until CollectMoney restarts them.
            StopEverything();
            ShowMoneyChestPopUp();
        }
        else
        {
            CallAdAndHideMiniRankUpAnimation();
        }
    }
}
