/*
 * Plays three games with seeded random input to show that no input sequence tried raises an
 * exception and that a restart over the same saved data works. Each test makes its own temporary
 * folder, plays and quits in one session, then opens a second over that folder and checks its
 * starting state. Play is the shared driver, and the folder is deleted whether or not the test
 * passed.
 */
using Engine.Hosting;
using Engine.Saves;
using static Game.Tests.ColourSlider.PopSession;

namespace Game.Tests.ColourSlider;

/// <summary>Seeded random input over the games, then a restart that must find the game where it was left.</summary>
public sealed class RandomPlayTests : GameTest
{
    [Theory]
    [InlineData(1, 3_000)]
    [InlineData(4, 3_000)]
    public void Random_input_on_the_ball_game_raises_nothing_and_a_restart_resumes_the_level_reached(int seed, int events)
    {
        // The Guid keeps a run from picking up saves left by another.
        var folder = Path.Combine(Path.GetTempPath(), "colour-pop-random-" + Guid.NewGuid().ToString("N"));
        try
        {
            int reached;
            // The inner block disposes the first session before the second starts, because both
            // reach the engine through the same static state.
            using (var session = Start(dataFolder: folder, seed: seed))
            {
                Play(session.Host, seed, events);
                // The level is read while this session's preferences are still live, before
                // quitting, and is what the relaunched game must resume at.
                reached = Prefs.GetInt("level");
                session.Host.Quit();
            }

            using var again = Relaunch(folder);
            Assert.Equal(reached, Manager.level);
            Assert.False(Manager.gameOver);
            Assert.Equal(30, LiveBalls.Count());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(2, 2_000)]
    public void Random_input_on_the_turret_raises_nothing_and_a_restart_plays_again(int seed, int events)
    {
        var folder = Path.Combine(Path.GetTempPath(), "colour-turret-random-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var session = TurretSession.Start(seed: seed, dataFolder: folder))
            {
                Play(session.Host, seed, events);
                session.Host.Quit();
            }

            using var again = TurretSession.Start(seed: seed, dataFolder: folder);
            Assert.False(TurretSession.Manager.gameOver);
            // All fifty enemies alive means a fresh level, not the half-fought one that was quit.
            Assert.Equal(50, TurretSession.Enemies.enemies.Count(e => !e.isDead));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(3, 2_000)]
    public void Random_input_on_the_glove_runner_raises_nothing_and_a_restart_runs_the_course_again(int seed, int events)
    {
        var folder = Path.Combine(Path.GetTempPath(), "colour-gloves-random-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var session = GlovesSession.Start(seed: seed, dataFolder: folder))
            {
                Play(session.Host, seed, events);
                session.Host.Quit();
            }

            using var again = GlovesSession.Start(seed: seed, dataFolder: folder);
            Assert.False(GlovesSession.Manager.gameOver);
            // The first wall being current and a Z under 2 together show that the runner is back
            // at the start of the course.
            Assert.Same(GlovesSession.Walls.walls[0], GlovesSession.Walls.currentWall);
            Assert.True(GlovesSession.Z < 2f);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    internal static void Play(HeadlessHost host, int seed, int events)
    {
        // The same seed also started the session, so a failing case can be repeated. The caps keep
        // single events short, so the events are not spent on long waits or holds.
        var player = new RandomInput(host, seed: seed) { MaxIdleFrames = 20, MaxDragFrames = 30, MaxHoldSeconds = 0.5f };
        try
        {
            Assert.Equal(events, player.Play(events));
        }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            // The last event is added to the message to show where in the sequence play broke.
            // Assertion failures are filtered out above and reach the runner unwrapped.
            throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
        }
    }
}
