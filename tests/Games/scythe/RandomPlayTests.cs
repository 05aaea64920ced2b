/*
 * Plays random input on a level with its saves in a temporary folder, quits, then opens the same
 * folder again and checks that the saved level starts and keeps running. The first session must be
 * closed before the second opens, since the second learns its level from what the first left on
 * disk.
 */
using Engine.Hosting;
using Game.Games.Scythe.Scenes;
using Game.Games.Scythe.Scythe;
using Game.Games.Scythe.Slide;
using Game.Games.Scythe.Tap;
using Xunit.Abstractions;
using static Game.Tests.Scythe.ScytheSession;

namespace Game.Tests.Scythe;

/// <summary>Seeded random input on each level, then a fresh start on the same data folder that plays again.</summary>
public sealed class RandomPlayTests(ITestOutputHelper output) : GameTest
{
    [Theory]
    [InlineData(ScytheScenes.Field, 1_500)]
    [InlineData(ScytheScenes.SlideRunner, 1_500)]
    [InlineData(ScytheScenes.TapRunner, 1_500)]
    public void Random_input_raises_nothing_and_the_game_plays_on(int level, int events)
    {
        var folder = Path.Combine(Path.GetTempPath(), "scythe-random-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var session = StartLevel(level, folder))
            {
                // Seeding with the level number repeats the same input on each run, so a failure
                // can be replayed.
                var player = new RandomInput(session.Host, seed: level) { MaxIdleFrames = 40, MaxDragFrames = 20, MaxHoldSeconds = 1.2f };
                try
                {
                    Assert.Equal(events, player.Play(events));
                }
                catch (Exception e) when (e is not Xunit.Sdk.XunitException)
                {
                    // Names the input that broke the game. Failed assertions are not wrapped and
                    // keep their own message.
                    throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
                }

                output.WriteLine($"level {level}: {session.Host.Runtime.Clock.FrameCount} frames, now level {Manager.level}");
                session.Host.Quit();
            }

            // No player type is given, because play may have moved on to a level of another
            // variant.
            using var again = Resume(folder);
            Assert.False(Manager.gameOver);
            Assert.Equal(Engine.Saves.Prefs.GetInt(Game.Framework.LevelRoad.Strings.LEVEL), Manager.level);
            again.Host.StepSeconds(1f);
            Assert.False(Manager.gameOver);
        }
        finally
        {
            // The resumed session is disposed on leaving the try block, so it has let go of the
            // folder by now.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The type must match the level: Start waits for that player and fails after 600 frames
    /// without it.
    /// </summary>
    private static ScytheSession StartLevel(int level, string folder) => level switch
    {
        ScytheScenes.Field => Start<PlayerManager_XA>(level, folder),
        ScytheScenes.SlideRunner => Start<SlideLRPlayerManager_XA>(level, folder),
        _ => Start<TapHoldPlayerManager_XA>(level, folder),
    };
}
