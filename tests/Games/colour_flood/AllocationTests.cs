using static Game.Tests.ColourFlood.FloodSession;

namespace Game.Tests.ColourFlood;

/// <summary>The game's steady frames, before a press and after a flood has popped, make no garbage.</summary>
public sealed class AllocationTests : GameTest
{
    [Fact]
    public void An_idle_frame_and_a_frame_after_a_flood_allocate_nothing()
    {
        using var session = Start();
        // Past the first save of the preferences the start-up wrote.
        session.Host.StepSeconds(3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(120);
        var idle = GC.GetAllocatedBytesForCurrentThread() - before;

        session.Press(1);
        session.Host.StepSeconds(3f);
        before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(120);
        var after = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 0L), (idle, after));
    }
}
