/*
 * Plays the rank-up panel as a chain of delayed tweens. PlayRankUpAnimationAndIncreaseRank raises
 * the saved rank first, then starts the panel, banner, rank text and reward lines with growing
 * delays, so the later steps read the new rank. HideRankUpPanel runs the way out and ends in
 * AnimationDone, which hands the reward to the flying-money animation. The animationStarted flag
 * is set at one end and cleared at the other.
 */
using System.Globalization;

namespace Game.Games.MergeProgression.Ranking;

/// <summary>The full rank-up panel: banner, rank text, commentary and reward lines.</summary>
public sealed partial class RankingManager_QO
{
    public void StartAnimation()
    {
        Timer(ref intervalTimer).StartTimer(rankUpTimeInterval, SetNextGoal);
        PlayRankUpAnimationAndIncreaseRank();
    }

    public void PlayRankUpAnimationAndIncreaseRank()
    {
        animationStarted = true;
        // The rank must rise before the steps below, since the label, the reward line and the
        // length of the timer read it back from Prefs.
        IncreasePlayerRank();
        FadeInRankUpPanel();
        ShowAndMoveRankUpBannerToPosition();
        // With the default moveToPositionTime of 0.1 the banner settles first: the rank text
        // starts at 0.12, the commentary at 0.16 and the reward line at 0.2, while the timer runs
        // 0.72 for new ranks below 4 and 0.42 from rank 4 on.
        var d = moveToPositionTime + 0.02f;
        ScaleOutAndChangeRankText(d);
        ScaleOutAndShowCommentaryText(d + 0.04f);
        ScaleOutAndShowMoneyTextPanel(d + 0.08f);
        Timer(ref animationTimer).StartTimer(GetPlayerRank() < 4 ? d + 0.6f : d + 0.3f, CallInterstitialAndHidePanel);
        StopPlayerMovement();
    }

    public void FadeInRankUpPanel()
    {
        rankUpPanel?.GameObject.SetActive(true);
        if (rankUpPanelCanvasGroup is { } group)
        {
            group.Alpha = 0f;
            group.FadeTo(1f, moveToPositionTime * 0.5f);
        }
    }

    public void FadeOutRankUpPanel()
    {
        if (rankUpPanelCanvasGroup is { } group)
        {
            group.Alpha = 1f;
            group.FadeTo(0f, moveToPositionTime);
        }
    }

    public void ShowAndMoveRankUpPanelToCenter()
    {
        if (rankUpPanel is not null)
        {
            rankUpPanel.GameObject.SetActive(true);
            rankUpPanel.AnchorTo(Vector2.Zero, moveToPositionTime);
        }
    }

    public void ShowAndMoveRankUpBannerToPosition()
    {
        if (rankUpBanner is not null)
        {
            rankUpBanner.GameObject.SetActive(true);
            rankUpBanner.AnchorTo(new Vector2(0f, -216f), moveToPositionTime);
        }
    }

    public void ScaleOutAndChangeRankText(float delay)
    {
        if (rankTextTransform is null)
        {
            return;
        }

        var t = rankTextTransform.Transform;
        var text = rankText;
        // The label changes at scale zero, so the swap is not seen; the rank is read at that
        // moment, not when the tween is set up.
        t.ScaleTo(0f, 0.04f).SetDelay(delay).SetEase(Ease.InBack).OnComplete(() =>
        {
            if (text is not null)
            {
                text.Content = RankLabel(GetPlayerRank());
            }

            t.ScaleTo(1f, 0.04f).SetEase(Ease.InExpo);
        });
    }

    public void ScaleOutAndShowCommentaryText(float delay)
    {
        // Added as long so that a sum past the int range is clamped instead of wrapping; 500
        // collected before and a goal of 300 give 800.
        var total = Mathx.SaturateToInt((long)totalCollectedFromPreviousLevels + rankUpGoal);
        GrowPanel(commentaryPanel, commentaryText, "You collected Over " + total.ToString(CultureInfo.InvariantCulture) + "$", delay);
    }

    public void ScaleOutAndShowMoneyTextPanel(float delay)
    {
        var reward = Mathx.SaturateToInt((long)GetPlayerRank() * rankToMoneyMultiplier);
        GrowPanel(moneyRewardCommentaryPanel, moneyRewardCommentaryText, "Your reward is " + reward.ToString(CultureInfo.InvariantCulture) + "$", delay);
    }

    public void ScaleOutAndChangeSpriteToNext(float delay)
    {
        if (playerCharacterImage is not { } image)
        {
            return;
        }

        var t = image.Transform;
        var sprites = playerCharacterSprites;
        t.ScaleTo(0f, 0.04f).SetDelay(delay).SetEase(Ease.InBack).OnComplete(() =>
        {
            // Rank 1 uses sprite 0; a rank with no matching sprite keeps the current picture,
            // which still scales back up.
            var index = GetPlayerRank() - 1;
            if (index >= 0 && index < sprites.Length)
            {
                image.Sprite = sprites[index];
            }

            t.ScaleTo(1f, 0.04f).SetEase(Ease.InExpo);
        });
    }

    public void CallInterstitialAndHidePanel()
    {
    }

    public void HideRankUpPanel()
    {
        FadeOutRankUpPanel();
        if (pin is { } p)
        {
            p.Transform.ScaleTo(0f, 0.05f).SetEase(Ease.InBack).OnComplete(() => p.GameObject.SetActive(false));
        }

        Timer(ref animationTimer).StartTimer(moveToPositionTime, AnimationDone);
    }

    public void AnimationDone()
    {
        animationStarted = false;
        // The same product as in the reward line: rank 3 with the default multiplier pays 3000.
        DoMoneyRewardAnimationSlowedTime(Mathx.SaturateToInt((long)GetPlayerRank() * rankToMoneyMultiplier));
    }

    private static void GrowPanel(RectTransform? panel, Text? text, string content, float delay)
    {
        if (text is not null)
        {
            text.Content = content;
        }

        if (panel is null)
        {
            return;
        }

        var t = panel.Transform;
        panel.GameObject.SetActive(true);
        // Active at scale zero, the panel stays unseen through the delay; at full size it would
        // show before its turn.
        t.LocalScale = Vector3.Zero;
        t.ScaleTo(1f, 0.1f).SetDelay(delay).SetEase(Ease.InBack);
    }
}
