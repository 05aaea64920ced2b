/*
 * Plays seeded random input through a level, quits, then starts the same level again on the same
 * data folder and checks that the runner still moves. The first session is closed before the
 * second opens, so they do not hold the folder together.
 */
using Engine.Hosting;
using Xunit.Abstractions;
using static Game.Tests.JellyRunner.JellySession;

namespace Game.Tests.JellyRunner;

/// <summary>Seeded random input over whole races, then a fresh start on the same folder that plays again.</summary>
public sealed class RandomPlayTests(ITestOutputHelper output) : GameTest
{
    [Theory]
    [InlineData(1, 1_500)]
    [InlineData(3, 1_500)]
    public void Random_input_raises_nothing_and_the_game_plays_on(int level, int events)
    {
        var folder = Path.Combine(Path.GetTempPath(), "jelly-random-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var session = Start(level, dataFolder: folder))
            {
                // The level doubles as the seed, so a failing run can be repeated with the same
                // input.
                var player = new RandomInput(session.Host, seed: level) { MaxIdleFrames = 60, MaxDragFrames = 40, MaxHoldSeconds = 1.5f };
                try
                {
                    // A failed assertion passes through the filter below unchanged; other
                    // exceptions are wrapped with the last event played.
                    Assert.Equal(events, player.Play(events));
                }
                catch (Exception e) when (e is not Xunit.Sdk.XunitException)
                {
                    throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
                }

                output.WriteLine($"level {level}: {session.Host.Runtime.Clock.FrameCount} frames, now level {Manager.level}, player at z {Player.person!.Transform.Position.Z}");
                session.Host.Quit();
            }

            // Start writes the level preference again, so this run begins at the given level
            // whatever the random play reached. It is disposed on leaving the try block, before
            // the folder is deleted.
            using var again = Start(level, dataFolder: folder);
            Assert.False(Manager.gameOver);
            Assert.Equal(0, Jellies.currentJellyIndex);
            again.Host.StepSeconds(1f);
            Assert.True(Player.person!.Transform.Position.Z > 5f);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
