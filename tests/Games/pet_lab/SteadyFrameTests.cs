using static Game.Tests.PetLab.RunSession;

namespace Game.Tests.PetLab;

/// <summary>A steady frame of the run, the blade sweeping a field and the next pole marked, allocates nothing.</summary>
public sealed class SteadyFrameTests : GameTest
{
    [Fact]
    public void A_field_with_the_ball_turning_over_its_cut_sweep_allocates_nothing_per_frame()
    {
        using var host = Start();
        host.StepSeconds(1.5f);
        Areas.SwingToClosestPole();

        // Three turns and more: what the blade reaches is cut, and a sample it freed has flown off and gone.
        host.StepSeconds(8f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
