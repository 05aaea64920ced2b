using Engine.Hosting;
using Xunit.Abstractions;
using static Game.Tests.BusRace.RaceSession;

namespace Game.Tests.BusRace;

/// <summary>Seeded random input over the race, then a relaunch that must find a race in play at the level reached.</summary>
public sealed class RandomPlayTests(ITestOutputHelper output) : GameTest
{
    [Theory]
    [InlineData(1, 2_000)]
    [InlineData(5, 2_000)]
    [InlineData(11, 2_000)]
    public void Random_input_raises_nothing_and_a_relaunch_resumes_a_race(int seed, int events)
    {
        using var session = Start(seed: seed);
        var player = new RandomInput(session.Host, seed) { MaxIdleFrames = 6, MaxDragFrames = 12, MaxHoldSeconds = 2.5f };
        try
        {
            Assert.Equal(events, player.Play(events));
        }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
        }

        // Let a loss's restart or a win's panel settle, so what is left is a level on screen.
        session.Host.StepSeconds(4f);
        var level = Manager.level;
        output.WriteLine($"seed {seed}: {session.Host.Runtime.Clock.FrameCount} frames, level {level}, score {Scoreboard.playerScore} to {Scoreboard.enemyScore}");
        Assert.Equal(300, Everyone().Length);
        Assert.Equal(Pool.peoplePool.Count, Pool.peoplePool.Distinct().Count());

        session.Relaunch();

        Assert.Equal(level, Manager.level);
        Assert.True(Player.gameStarted && !Player.gameEnded);
        session.Hold(1.5f);
        Assert.True(PlayerBus.splineFollower!.Fraction > 0d);
    }
}
