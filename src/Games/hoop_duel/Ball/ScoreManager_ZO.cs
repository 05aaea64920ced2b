using Game.Framework.Lifecycle;

namespace Game.Games.HoopDuel.Ball;

/// <summary>
/// The duel's score, shown as the opponent's points, a colon and the player's. The first side to
/// the target ends the level, the opponent tested first; a hoop after the end counts for nobody.
/// </summary>
public sealed class ScoreManager_ZO : GameManagerControlledObject
{
    public int playerScore;
    public int enemyScore;
    public int targetScore = 3;
    public Text? scoreText;

    [NotCopied]
    private readonly char[] buffer = new char[24];

    public override void Init() => UpdateScoreDisplay();

    public void AddToPlayerScore()
    {
        // The ball keeps bouncing after the end: a late hoop must not change the final score.
        if (gameEnded)
        {
            return;
        }

        playerScore++;
        CheckScore();
        UpdateScoreDisplay();
    }

    public void AddToEnemyScore()
    {
        if (gameEnded)
        {
            return;
        }

        enemyScore++;
        CheckScore();
        UpdateScoreDisplay();
    }

    public void CheckScore()
    {
        if (gameEnded)
        {
            return;
        }

        if (enemyScore >= targetScore)
        {
            Loose(-1f);
        }

        if (playerScore >= targetScore)
        {
            Win(1f);
        }
    }

    public void UpdateScoreDisplay()
    {
        if (scoreText is null)
        {
            return;
        }

        var n = 0;
        enemyScore.TryFormat(buffer, out var written, provider: System.Globalization.CultureInfo.InvariantCulture);
        n += written;
        buffer[n++] = ':';
        playerScore.TryFormat(buffer.AsSpan(n), out written, provider: System.Globalization.CultureInfo.InvariantCulture);
        n += written;
        scoreText.SetContent(buffer.AsSpan(0, n));
    }
}
