using System.Numerics;
using Game.Games.Scythe.Scenes;
using Game.Games.Scythe.Scythe;
using Game.Games.Scythe.Slide;
using Game.Games.Scythe.Tap;
using static Game.Tests.Scythe.ScytheSession;

namespace Game.Tests.Scythe;

/// <summary>The steady frames of each variant make no garbage: the field waiting and held, the runners running with the finger down.</summary>
public sealed class AllocationTests : GameTest
{
    [Fact]
    public void The_field_waiting_and_growing_the_scythe_allocates_nothing()
    {
        using var session = Start<PlayerManager_XA>(ScytheScenes.Field);
        session.Host.StepSeconds(3.5f);

        var waiting = Bytes(session, 120);
        session.Host.PointerDown(Middle);
        session.Host.StepSeconds(0.5f);
        var holding = Bytes(session, 60);

        Assert.Equal((0L, 0L), (waiting, holding));
    }

    [Fact]
    public void The_runners_running_with_the_finger_down_allocate_nothing()
    {
        long slide;
        using (var session = Start<SlideLRPlayerManager_XA>(ScytheScenes.SlideRunner))
        {
            session.Host.PointerDown(new Vector2(270f, 480f));
            // Past the opening fade's end at 1 s and before the first spike comes alongside.
            session.Host.StepSeconds(1.1f);
            slide = Bytes(session, 24);
        }

        using var tap = Start<TapHoldPlayerManager_XA>(ScytheScenes.TapRunner);
        tap.Host.StepSeconds(20f);
        tap.Host.PointerDown(Middle);
        tap.Host.StepSeconds(0.5f);
        var running = Bytes(tap, 120);

        Assert.Equal((0L, 0L), (slide, running));
    }

    private static long Bytes(ScytheSession session, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
