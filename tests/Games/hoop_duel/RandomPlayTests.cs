/*
 * Plays a seeded stream of random input on a duel, quits, and opens a second session on the same
 * data folder to compare the level.
 */
using Engine.Saves;
using static Game.Tests.HoopDuel.DuelSession;

namespace Game.Tests.HoopDuel;

/// <summary>Seeded random input over the duel, then a restart that must find the level it left, playing.</summary>
public sealed class RandomPlayTests : GameTest
{
    [Theory]
    [InlineData(1, 3_000)]
    [InlineData(4, 3_000)]
    public void Random_input_raises_nothing_and_a_restart_resumes_the_level_reached(int seed, int events)
    {
        var folder = GameSession.NewFolder("hoop-duel-random");
        try
        {
            int reached;
            using (var session = Start(dataFolder: folder, seed: seed))
            {
                Assert.Equal(events, RandomPlay.Play(session.Host, seed, events));

                // Read before quitting, because the random input may have won levels and the
                // number reached is not known beforehand.
                reached = Prefs.GetInt("level");
                session.Host.Quit();
            }

            // The first session is disposed by now, and this one is disposed before the finally
            // block deletes the folder they share.
            using var again = Relaunch(folder);
            Assert.Equal(reached, Manager.level);
            Assert.False(Manager.gameOver);
            Assert.Equal("0:0", ScoreText);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
