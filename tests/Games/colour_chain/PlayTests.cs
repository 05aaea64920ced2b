/*
 * Plays level one from start to end through ChainSession, once to a win and once to a loss. Each
 * turn draws a chain and waits for control before the next, until the manager reports the game
 * over.
 */
using static Game.Tests.ColourChain.ChainSession;

namespace Game.Tests.ColourChain;

/// <summary>Whole levels played with the mouse: one won by drawing the best chains, one lost by spending the moves elsewhere.</summary>
public sealed class PlayTests : GameTest
{
    [Fact]
    public void Level_one_is_won_by_drawing_chains_toward_its_goal()
    {
        using var session = Start();
        var turns = 0;
        // The cap of 15 turns ends the loop if the level never does, and the assertions below then
        // fail.
        while (!Manager.gameOver && turns < 15)
        {
            var chain = ChainSolver.BestChain();
            Assert.NotNull(chain);
            session.Draw(chain);
            session.WaitForControl();
            turns++;
        }

        Assert.True(Manager.gameOver && Manager.gameAlreadyWon, $"not won after {turns} turns, {Goals.goalInfoDictionary[FirstGoal].amountLeft} left, {Moves.movesLeft} moves");
    }

    [Fact]
    public void Level_one_is_lost_when_the_moves_run_out_on_chains_of_other_colours()
    {
        using var session = Start();
        var turns = 0;
        while (!Manager.gameOver && turns < 15)
        {
            var colour = NotAGoal();
            var row = turns % 2 == 0 ? 4 : 6;
            Paint(row, 1, colour);
            Paint(row, 2, colour);
            session.Draw((row, 1), (row, 2));
            session.WaitForControl();
            turns++;
        }

        // A chain costs one move less than its length, so ten chains of two use up the ten moves.
        Assert.Equal(10, turns);
        Assert.True(Manager.gameOver);
        Assert.False(Manager.gameAlreadyWon);
        Assert.Equal(0, Moves.movesLeft);
        Assert.Equal("Moves: 0", Moves.movesLeftUIText!.Content);
    }
}
