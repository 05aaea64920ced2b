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
        // Past the first save of the preferences the start-up wrote, and a first throw of each side.
        for (var i = 0; i < 6; i++)
        {
            session.Click();
            session.Host.Step(30);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 8; i++)
        {
            session.Click();
            session.Host.Step(30);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
