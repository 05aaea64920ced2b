using Engine.Hosting;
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
        var folder = Path.Combine(Path.GetTempPath(), "hoop-duel-random-" + Guid.NewGuid().ToString("N"));
        try
        {
            int reached;
            using (var session = Start(dataFolder: folder, seed: seed))
            {
                var player = new RandomInput(session.Host, seed: seed) { MaxIdleFrames = 20, MaxDragFrames = 30, MaxHoldSeconds = 0.5f };
                try
                {
                    Assert.Equal(events, player.Play(events));
                }
                catch (Exception e) when (e is not Xunit.Sdk.XunitException)
                {
                    throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
                }

                reached = Prefs.GetInt("level");
                session.Host.Quit();
            }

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
