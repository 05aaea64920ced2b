using static Game.Tests.ColourChain.ChainSession;

namespace Game.Tests.ColourChain;

/// <summary>The game's steady frames, idle or with a chain held, make no garbage.</summary>
public sealed class AllocationTests : GameTest
{
    [Fact]
    public void An_idle_frame_and_a_frame_holding_a_chain_allocate_nothing()
    {
        using var session = Start();
        var colour = NotAGoal();
        Paint(4, 4, colour);
        Paint(4, 5, colour);
        // Past the first save of the preferences the start-up wrote.
        session.Host.StepSeconds(3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(120);
        var idle = GC.GetAllocatedBytesForCurrentThread() - before;

        session.Hold((4, 4), (4, 5));
        session.Host.Step(30);
        before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(120);
        var holding = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2, Holders.holderSequence.Count);
        Assert.Equal((0L, 0L), (idle, holding));
    }
}
