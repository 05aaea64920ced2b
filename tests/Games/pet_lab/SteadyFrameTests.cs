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

        // Two turns and more: what the blade reaches is cut, and the pieces' bodies are all awake.
        host.StepSeconds(5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
