namespace Game.Games.MergeProgression.Ranking;

/// <summary>Stopping and resuming the player around the rank-up.</summary>
public sealed partial class RankingManager_QO
{
    public void StopPlayerMovement()
    {
        if (playerManager is null)
        {
            return;
        }

        playerManager.stopInputs = true;
        playerManager.SlowDownTime();
    }

    public void ResumePlayerMovement()
    {
        if (playerManager is not null)
        {
            playerManager.stopInputs = false;
        }

        Time.TimeScale = 1f;
    }

    /// <summary>The star system's reward countdown; it arrives with the star meters.</summary>
    public void ShowStarRewardButton()
    {
    }

    public void ShowRewardAdPrompt() => rewardAdPromptPopUpManager?.ShowNextPopUp();
}
