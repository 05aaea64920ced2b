/*
 * Drives the game with seeded random input, then checks that a second host on the same save folder
 * resumes at the stored level. The two hosts share only that folder: the first is quit and
 * disposed, and the static scene information is reset, before the second starts. The folder has a
 * unique name and is deleted even when the test fails.
 */
using Engine.Hosting;
using Engine.Saves;
using Game.Framework.LevelRoad;
using Game.Games.SawBlade.Play;
using Game.Games.SawBlade.Scenes;
using static Game.Tests.SawBlade.SawSession;

namespace Game.Tests.SawBlade;

/// <summary>Seeded random input over the levels, through losses and wins, then a restart that must find the level it reached in regular time.</summary>
public sealed class RandomPlayTests : GameTest
{
    [Theory]
    [InlineData(1, 3_000)]
    [InlineData(6, 3_000)]
    public void Random_input_raises_nothing_and_a_restart_resumes_the_level_reached(int seed, int events)
    {
        var folder = Path.Combine(Path.GetTempPath(), "saw-blade-random-" + Guid.NewGuid().ToString("N"));
        try
        {
            int reached;
            using (var host = new HeadlessHost(SawBladeScenes.Catalog(), folder, seed: seed))
            {
                host.LoadScene(SawBladeScenes.StartupScene);
                var player = new RandomInput(host, seed: seed) { MaxIdleFrames = 30, MaxDragFrames = 40, MaxHoldSeconds = 0.6f };
                try
                {
                    Assert.Equal(events, player.Play(events));
                }
                catch (Exception e) when (e is not Xunit.Sdk.XunitException)
                {
                    // Wraps a crash with the last input event so that it can be traced, keeping
                    // the cause as inner exception; assertion failures pass through unwrapped.
                    throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
                }

                host.StepSeconds(4f);
                reached = Prefs.GetInt("level");
                host.Quit();
            }

            // This state is static and outlives the host, so without the reset the restart would
            // not resemble a fresh launch.
            SceneInformation.Reset();
            using var again = new HeadlessHost(SawBladeScenes.Catalog(), folder, seed: seed);
            again.LoadScene(SawBladeScenes.StartupScene);
            Assert.True(again.StepUntil(() => Engine.Core.GameObject.FindFirstObjectByType<PlayerManager_LZ>() is { gameStarted: true }, 600));
            // A stored level below 1 is expected to play as 1, and one past the last as the last.
            Assert.Equal(Math.Clamp(reached, 1, SawBladeData_LZ.Load().levels.Count), Manager.level);
            Assert.False(Manager.gameOver);
            Assert.Equal(1f, TimeScale);
            Assert.True(Blade.hidden);
        }
        finally
        {
            SceneInformation.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }
}
