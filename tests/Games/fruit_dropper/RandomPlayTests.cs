/*
 * Plays seeded random input on a level with a real save folder, quits, and starts again from the
 * same folder to compare the level resumed with the level saved. The first session must be
 * disposed before the second starts, and the folder is deleted last, even after a failure.
 */
using Engine.Hosting;
using Engine.Saves;
using Xunit.Abstractions;
using static Game.Tests.FruitDropper.DropperSession;

namespace Game.Tests.FruitDropper;

/// <summary>Seeded random input over whole levels, then a restart that must find the level it left, playing.</summary>
public sealed class RandomPlayTests(ITestOutputHelper output) : GameTest
{
    [Theory]
    [InlineData(1, 3_000)]
    [InlineData(2, 3_000)]
    public void Random_input_raises_nothing_and_a_restart_resumes_the_level_reached(int level, int events)
    {
        var folder = Path.Combine(Path.GetTempPath(), "fruit-dropper-random-" + Guid.NewGuid().ToString("N"));
        try
        {
            int reached;
            using (var session = Start(level, dataFolder: folder))
            {
                var player = new RandomInput(session.Host, seed: level) { MaxIdleFrames = 30, MaxDragFrames = 30, MaxHoldSeconds = 2f };
                try
                {
                    Assert.Equal(events, player.Play(events));
                }
                catch (Exception e) when (e is not Xunit.Sdk.XunitException)
                {
                    // Adds the last input event to an unexpected exception; failed assertions pass
                    // through unwrapped.
                    throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
                }

                // Read before quitting, while this session's preferences are still the current
                // ones.
                reached = Prefs.GetInt("level");
                output.WriteLine($"level {level}: {session.Host.Runtime.Clock.FrameCount} frames, now level {Manager.level}, saved {reached}, {Lives.hp} lives");
                session.Host.Quit();
            }

            // The default level of 1 is not written here, because Start sets preferences only when
            // the folder has no preferences.json.
            using var again = Start(dataFolder: folder);
            Assert.Equal(reached, Manager.level);
            Assert.False(Manager.gameOver);
            Assert.All(Fruits.singleFruitManagers, m => Assert.True(m.count > 0));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
