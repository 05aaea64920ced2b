/*
 * Plays seeded random input in a session that saves to a temporary folder, quits it, and launches
 * again on the same folder to compare the level and the board.
 */
using Engine.Hosting;
using Engine.Saves;
using static Game.Tests.NumberDuel.DuelSession;

namespace Game.Tests.NumberDuel;

/// <summary>Seeded random input over short levels, then a restart that must find the level it left.</summary>
public sealed class RandomPlayTests : GameTest
{
    [Theory]
    [InlineData(1, 3_000)]
    [InlineData(4, 3_000)]
    public void Random_input_raises_nothing_and_a_restart_resumes_the_level_reached(int seed, int events)
    {
        var folder = Path.Combine(Path.GetTempPath(), "number-duel-random-" + Guid.NewGuid().ToString("N"));
        try
        {
            int reached;
            using (var session = Start(Looks(l => l.turns = 3), dataFolder: folder, seed: seed))
            {
                var player = new RandomInput(session.Host, seed: seed) { MaxIdleFrames = 20, MaxDragFrames = 40, MaxHoldSeconds = 0.8f };
                try
                {
                    // A short count fails here as an assertion, which the filter below lets
                    // through unchanged; other exceptions are wrapped to name the last event
                    // played.
                    Assert.Equal(events, player.Play(events));
                }
                catch (Exception e) when (e is not Xunit.Sdk.XunitException)
                {
                    throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
                }

                // Read while the first session still runs, as the value the relaunch must load.
                reached = Prefs.GetInt("level");
                session.Host.Quit();
            }

            using var again = Relaunch(folder);
            Assert.Equal(reached, Manager.level);
            Assert.False(Manager.gameOver);
            Assert.True(Grid.isSetUp);
            Assert.All(Grid.numberHolders.SelectMany(c => c), h => Assert.True(h.HasNumber()));
        }
        finally
        {
            // Both sessions are disposed by now, as they are declared inside the try.
            Directory.Delete(folder, recursive: true);
        }
    }
}
