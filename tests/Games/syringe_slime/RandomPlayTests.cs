/*
 * Plays seeded random input on two levels, quits, and starts again from the same data folder to
 * see that a new game is ready to play. SyringeSession does the starting and waiting, and
 * RandomInput makes the events.
 */
using Engine.Hosting;
using Xunit.Abstractions;
using static Game.Tests.SyringeSlime.SyringeSession;

namespace Game.Tests.SyringeSlime;

/// <summary>Seeded random input over whole levels, then a fresh start that plays again.</summary>
public sealed class RandomPlayTests(ITestOutputHelper output) : GameTest
{
    [Theory]
    [InlineData(1, 2_000)]
    [InlineData(3, 2_000)]
    public void Random_input_raises_nothing_and_the_game_plays_on(int level, int events)
    {
        var folder = Path.Combine(Path.GetTempPath(), "syringe-random-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var session = Start(level, dataFolder: folder))
            {
                // The level number doubles as the seed, so each row replays the same input on
                // every run.
                var player = new RandomInput(session.Host, seed: level) { MaxIdleFrames = 60, MaxDragFrames = 20, MaxHoldSeconds = 0.5f };
                try
                {
                    // Failed assertions pass through the filter unchanged; other exceptions are
                    // wrapped with the last event, which tells where in the input the run broke.
                    Assert.Equal(events, player.Play(events));
                }
                catch (Exception e) when (e is not Xunit.Sdk.XunitException)
                {
                    throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
                }

                output.WriteLine($"level {level}: {session.Host.Runtime.Clock.FrameCount} frames, now level {Manager.level}, {Cuts.hp} cuts, {Money.currentTotal}$");
                session.Host.Quit();
            }

            using var again = Start(level, dataFolder: folder);
            Assert.False(Manager.gameOver);
            Assert.NotNull(Balls.currentSlimeBall);
            Assert.Equal(0f, Money.currentTotal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
