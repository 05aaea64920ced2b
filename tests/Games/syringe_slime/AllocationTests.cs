using static Game.Tests.SyringeSlime.SyringeSession;

namespace Game.Tests.SyringeSlime;

/// <summary>The game's steady frames, a full-grown ball waiting or a finger held, make no garbage.</summary>
public sealed class AllocationTests : GameTest
{
    [Fact]
    public void A_waiting_frame_and_a_held_finger_allocate_nothing()
    {
        using var session = Start();
        session.Host.StepSeconds(3f);
        Assert.True(Balls.currentSlimeBall!.IsTooBig());

        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(120);
        var waiting = GC.GetAllocatedBytesForCurrentThread() - before;

        session.Host.PointerDown(new System.Numerics.Vector2(270f, 480f));
        // Past the cut ball's fall and its flight back into the syringe.
        session.Host.StepSeconds(2.5f);
        before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(120);
        var holding = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 0L), (waiting, holding));
    }
}
