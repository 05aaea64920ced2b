/*
 * Counts deliveries for both sides. Each point raises one counter, redraws both entries and then
 * tests for the end of the level, in that order, so the last point is on display before Win or
 * Loose is called. Both entries must be assigned before Init, which draws them.
 */
using Game.Framework.Lifecycle;

namespace Game.Games.BusRace.Player;

/// <summary>The race score: deliveries for the player and for the rivals; the first side at the target ends the level.</summary>
public sealed class Scoreboard_OQ : GameManagerControlledObject
{
    public ScoreboardEntry_OQ? playerEntry;

    public ScoreboardEntry_OQ? enemyEntry;

    public int targetNumber = 100;

    public int playerScore;

    public int enemyScore;

    public override void Init() => UpdateScoreDisplay();

    public void AddToPlayerScore()
    {
        playerScore++;
        UpdateScoreDisplay();
        CheckIfGameEnd();
    }

    public void AddToEnemyScore()
    {
        enemyScore++;
        UpdateScoreDisplay();
        CheckIfGameEnd();
    }

    public void UpdateScoreDisplay()
    {
        Show(playerEntry!, playerScore);
        Show(enemyEntry!, enemyScore);
    }

    public void CheckIfGameEnd()
    {
        // Points that come in after the end still count and show, but report no further result.
        if (gameEnded)
        {
            return;
        }

        if (playerScore >= targetNumber)
        {
            Win(playerScore);
        }
        else if (enemyScore >= targetNumber)
        {
            Loose(-enemyScore);
        }
    }

    public int GetScoreTarget() => targetNumber;

    private void Show(ScoreboardEntry_OQ entry, int score)
    {
        // The cast keeps the division from being a whole-number one: 25 of 100 gives 0.25, not 0.
        // A target of zero gives an empty bar.
        entry.SetFill(targetNumber != 0 ? (float)score / targetNumber : 0f);
        entry.SetScoreValue(score, targetNumber);
    }
}
