using System.Numerics;
using static Game.Tests.TowerGrid.TowerSession;

namespace Game.Tests.TowerGrid;

/// <summary>The sandbox's steady frames, idle and with the finger dragging its pointer's trail over the board, make no garbage.</summary>
public sealed class AllocationTests : GameTest
{
    [Fact]
    public void An_idle_frame_and_a_frame_of_a_held_moving_finger_allocate_nothing()
    {
        using var session = Start();
        session.TapWave();
        session.Host.Step(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(120);
        var idle = GC.GetAllocatedBytesForCurrentThread() - before;

        var from = OnScreen(new Vector3(-3f, 3f, 9f));
        var to = OnScreen(new Vector3(3f, -3f, 9f));
        session.Host.PointerDown(from);
        // Past the trail's first growth, so the frames measured are steady ones.
        for (var k = 0; k < 60; k++)
        {
            session.Host.PointerMove(Vector2.Lerp(from, to, (k % 20) / 20f));
            session.Host.Step(1);
        }

        before = GC.GetAllocatedBytesForCurrentThread();
        for (var k = 0; k < 120; k++)
        {
            session.Host.PointerMove(Vector2.Lerp(from, to, (k % 20) / 20f));
            session.Host.Step(1);
        }

        var held = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 0L), (idle, held));
    }
}
