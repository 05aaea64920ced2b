/*
 * Blocks player input and slows time when a rank-up starts, and undoes both on resume; two
 * one-line forwards trigger the star countdown and the reward prompt.
 */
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

        // Outside the null check, so normal speed returns even without a player manager.
        Time.TimeScale = 1f;
    }

    public void ShowStarRewardButton() => Stars.StarSystem_QO.Instance?.StarRewardCountDown();

    public void ShowRewardAdPrompt() => rewardAdPromptPopUpManager?.ShowNextPopUp();
}
