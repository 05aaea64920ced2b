using Engine.Hosting;
using Game.Games.Sketches.Scenes;
using static Game.Tests.Sketches.WashSession;

namespace Game.Tests.Sketches;

/// <summary>The sketches' steady frames make no garbage: vehicles riding, the jet cleaning one, the blended liquid at rest.</summary>
public sealed class AllocationTests : GameTest
{
    [Fact]
    public void Car_wash_frames_riding_and_spraying_allocate_nothing()
    {
        using var session = Start();
        session.StopListening();
        session.Host.StepSeconds(3f);

        // A vehicle made from its template is not a steady frame: no more come while this measures.
        Wave.intervalTimer!.ResetTimer();
        session.Host.Step(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(120);
        var riding = GC.GetAllocatedBytesForCurrentThread() - before;

        ParkInTheJet();
        session.Host.PointerDown(Centre);
        session.Host.Step(30);
        before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(120);
        var spraying = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 0L), (riding, spraying));
    }

    [Fact]
    public void Colour_blend_frames_after_the_fruits_are_in_allocate_nothing()
    {
        using var host = new HeadlessHost(SketchesScenes.ColourBlendCatalog(ColourBlendData_GX.Load()), memoryOnly: true);
        host.LoadScene(SketchesScenes.ColourBlendScene);
        host.StepSeconds(5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
