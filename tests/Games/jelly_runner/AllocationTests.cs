using System.Numerics;
using Game.Games.JellyRunner.Scenes;
using static Game.Tests.JellyRunner.JellySession;

namespace Game.Tests.JellyRunner;

/// <summary>The race's steady frames, running, wading through a jelly or steered by a held finger, make no garbage.</summary>
public sealed class AllocationTests : GameTest
{
    [Fact]
    public void Running_wading_and_steering_frames_allocate_nothing()
    {
        using var session = Start(scene: JellyRunnerScenes.TestLevelScene);
        // Past the opening fade, which ends a second in.
        session.Host.StepSeconds(1.1f);
        var running = Bytes(session, 20);

        session.StepUntil(() => Player.person!.onJelly, 5f, "the runner never reached a wall");
        session.Host.Step(2);
        var wading = Bytes(session, 8);

        session.Host.PointerDown(new Vector2(300f, 400f));
        session.Host.Step(30);
        session.Host.PointerMove(new Vector2(320f, 400f));
        session.Host.Step(10);
        var steering = Bytes(session, 30);

        Assert.Equal((0L, 0L, 0L), (running, wading, steering));
    }

    private static long Bytes(JellySession session, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
