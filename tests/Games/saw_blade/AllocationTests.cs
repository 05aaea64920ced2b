using System.Numerics;
using static Game.Tests.SawBlade.SawSession;

namespace Game.Tests.SawBlade;

/// <summary>The game's steady frames, waiting, aiming in slow motion and with the blade in flight, make no garbage.</summary>
public sealed class AllocationTests : GameTest
{
    [Fact]
    public void Waiting_aiming_and_flying_frames_allocate_nothing()
    {
        using var session = Start();
        // Past the first save of the preferences the start-up wrote.
        session.Throw(new Vector2(0f, 20f), 3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(120);
        var waiting = GC.GetAllocatedBytesForCurrentThread() - before;

        session.Press();
        session.DragBy(new Vector2(30f, 40f));
        session.Host.Step(30);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var k = 0; k < 120; k++)
        {
            session.Host.PointerMove(PressAt + new Vector2(30f + (k % 10), 40f));
            session.Host.Step(1);
        }

        var aiming = GC.GetAllocatedBytesForCurrentThread() - before;

        session.Release();
        session.Host.Step(2);
        before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(60);
        var flying = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 0L, 0L), (waiting, aiming, flying));
    }
}
