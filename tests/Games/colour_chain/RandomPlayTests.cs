/*
 * Feeds seeded random input to a level, quits, and starts the game again on the same data folder.
 * The second session must resume at the level the first one saved, with the player in control and
 * the right number of goals. Both sessions share only that folder, so the first must be closed
 * before the second opens.
 */
using Engine.Hosting;
using Engine.Saves;
using Xunit.Abstractions;
using static Game.Tests.ColourChain.ChainSession;

namespace Game.Tests.ColourChain;

/// <summary>Seeded random input over whole levels, then a restart that must find the level it left.</summary>
public sealed class RandomPlayTests(ITestOutputHelper output) : GameTest
{
    [Theory]
    [InlineData(1, 3_000)]
    [InlineData(2, 3_000)]
    [InlineData(25, 3_000)]
    public void Random_input_raises_nothing_and_a_restart_resumes_the_level_reached(int level, int events)
    {
        var folder = Path.Combine(Path.GetTempPath(), "colour-chain-random-" + Guid.NewGuid().ToString("N"));
        try
        {
            int reached;
            using (var session = Start(level, folder, seed: level))
            {
                // The level number seeds both the game and the input, so a failing case can be
                // played again.
                var player = new RandomInput(session.Host, seed: level) { MaxIdleFrames = 20, MaxDragFrames = 40, MaxHoldSeconds = 0.8f };
                try
                {
                    Assert.Equal(events, player.Play(events));
                }
                catch (Exception e) when (e is not Xunit.Sdk.XunitException)
                {
                    // Names the input event that was playing when the game threw. Failed
                    // assertions pass the filter unwrapped and keep their own message.
                    throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
                }

                output.WriteLine($"level {level}: {session.Host.Runtime.Clock.FrameCount} frames, now level {Manager.level}, {Moves.movesLeft} moves, saved level {Prefs.GetInt("level")}");
                // Taken from the preferences, since the restart reads its level from there, and
                // read before Quit ends the session.
                reached = Prefs.GetInt("level");
                session.Host.Quit();
            }

            using var again = Relaunch(folder);
            Assert.Equal(reached, Manager.level);
            Assert.False(Manager.gameOver);
            Assert.True(Player.inControl);
            Assert.Equal(Goals.goalColorIds.Count, Game.Games.ColourChain.Goals.GoalCounter_UZ.GoalCountForLevel(reached));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
