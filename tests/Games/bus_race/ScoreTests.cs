/*
 * Sets scores just below the target and delivers one more person, then checks the result and the
 * texts on the scoreboard. Deliveries go either through a drop-off point or straight to the
 * scoreboard, and take effect at once, so no frame is stepped before the checks. Scores are
 * assigned directly to avoid playing a whole race.
 */
using static Game.Tests.BusRace.RaceSession;

namespace Game.Tests.BusRace;

/// <summary>The race score: the first side to the target ends the level, the player tested first, once.</summary>
public sealed class ScoreTests : GameTest
{
    /// <summary>
    /// One delivery takes its side from 99 to 100 and ends the race; the other side stays at 99.
    /// </summary>
    [Theory]
    [InlineData(true, 100, 99, true)]
    [InlineData(false, 99, 100, false)]
    public void At_99_to_99_the_next_delivery_decides(bool playerDelivers, int playerAfter, int rivalsAfter, bool won)
    {
        using var session = Start();
        HaltRivals();
        var board = Scoreboard;
        board.playerScore = 99;
        board.enemyScore = 99;

        if (playerDelivers)
        {
            Player.dropOffPoint!.AddOnePerson();
        }
        else
        {
            Enemies.dropOffPoint!.AddOnePerson();
        }

        Assert.Equal((playerAfter, rivalsAfter), (board.playerScore, board.enemyScore));
        Assert.True(Manager.gameOver);
        Assert.Equal(won, board.gameWon);
        Assert.Equal(playerAfter + "$/100$", board.playerEntry!.scoreValue!.Content);
        Assert.Equal(rivalsAfter + "$/100$", board.enemyEntry!.scoreValue!.Content);
    }

    [Fact]
    public void At_the_start_both_entries_show_0_of_100_and_deliveries_after_the_end_still_count_but_report_nothing()
    {
        using var session = Start();
        HaltRivals();
        var board = Scoreboard;
        Assert.Equal("0$/100$", board.playerEntry!.scoreValue!.Content);
        Assert.Equal("0$/100$", board.enemyEntry!.scoreValue!.Content);
        Assert.Equal(0f, board.playerEntry.fillImage!.FillAmount);
        Assert.Equal("You", board.playerEntry.nameText!.Content);

        board.playerScore = 99;
        board.AddToPlayerScore();
        // The player has already won, so the rivals reaching 100 as well raises their score and
        // text but must leave gameWon true.
        board.enemyScore = 99;
        board.AddToEnemyScore();

        Assert.True(board.gameWon);
        Assert.Equal(100, board.enemyScore);
        Assert.Equal("100$/100$", board.enemyEntry.scoreValue.Content);
    }
}
