using static Game.Tests.HoopDuel.DuelSession;

namespace Game.Tests.HoopDuel;

/// <summary>The duel's steady frames, the ball bouncing and both fathers throwing, make no garbage.</summary>
public sealed class AllocationTests : GameTest
{
    [Fact]
    public void Frames_of_play_with_throws_and_bounces_allocate_nothing()
    {
        using var session = Start();
        session.StopListening();
        Enemy.throwPercentage = 100;
        Score.targetScore = int.MaxValue;

        // Past the first save of the preferences the start-up wrote, and a first throw of each side.
        Play(session, 6);

        // A hoop is an event, not a steady frame (its burst and the score's text are made anew):
        // the first stretch of play without one is measured.
        for (var stretch = 0; stretch < 20; stretch++)
        {
            var score = (Score.enemyScore, Score.playerScore);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Play(session, 4);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (score == (Score.enemyScore, Score.playerScore))
            {
                Assert.Equal(0L, bytes);
                return;
            }
        }

        Assert.Fail("every stretch of play had a hoop in it");
    }

    private static void Play(DuelSession session, int clicks)
    {
        for (var i = 0; i < clicks; i++)
        {
            session.Click();
            session.Host.Step(30);
        }
    }
}
