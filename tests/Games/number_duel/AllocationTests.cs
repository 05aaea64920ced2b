using static Game.Tests.NumberDuel.DuelSession;

namespace Game.Tests.NumberDuel;

/// <summary>The game's steady frames make no garbage: the board at rest, a finger held on a chain, and the board after a played turn.</summary>
public sealed class AllocationTests : GameTest
{
    [Fact]
    public void Idle_frames_a_held_chain_and_frames_after_a_turn_allocate_nothing()
    {
        using var session = Start();
        // Past the first save of the preferences the start-up wrote.
        session.Host.StepSeconds(3f);

        var idle = Allocated(session, 120);

        session.Host.PointerDown(OnScreen(0, 0));
        session.Host.StepSeconds(0.5f);
        Assert.Single(Sequence.numberHolderList);
        var held = Allocated(session, 120);
        session.Host.PointerUp(OnScreen(0, 0));

        FillAll(1);
        Play((0, 0), (1, 0), (2, 0), (3, 0));
        session.Host.StepSeconds(3f);
        var after = Allocated(session, 120);

        Assert.Equal((0L, 0L, 0L), (idle, held, after));
    }

    private static long Allocated(DuelSession session, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
