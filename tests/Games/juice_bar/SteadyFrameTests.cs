using static Game.Tests.JuiceBar.BarSession;

namespace Game.Tests.JuiceBar;

/// <summary>The bar runs for hours on end: a frame where trees regrow and a blender blends must not allocate.</summary>
public sealed class SteadyFrameTests : GameTest
{
    [Fact]
    public void A_steady_frame_with_a_tree_regrowing_and_a_blender_blending_allocates_nothing()
    {
        using var host = Start();
        FirstBlender.AddFruitContainer(FullCrate(host));
        foreach (var fruit in ShownFruits)
        {
            fruit.Press();
        }

        host.StepSeconds(2f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(FirstBlender.IsBlending() && FirstTree.timer!.timerStarted);
        Assert.Equal(0, allocated);
    }

}
