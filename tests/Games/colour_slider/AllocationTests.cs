using static Game.Tests.ColourSlider.PopSession;

namespace Game.Tests.ColourSlider;

/// <summary>The games' steady frames make no garbage: the pile at rest before and after a guess has popped.</summary>
public sealed class AllocationTests : GameTest
{
    [Fact]
    public void A_resting_pile_allocates_nothing_before_and_after_a_pop()
    {
        using var session = Start();
        // Past the first save of the preferences the start-up wrote.
        session.Host.StepSeconds(3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(120);
        var idle = GC.GetAllocatedBytesForCurrentThread() - before;

        Slider.Value = ValueFor(Balls.balls[25].ballColor)!.Value;
        session.Release();
        session.Host.StepSeconds(3f);
        before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(120);
        var after = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 0L), (idle, after));
    }
}
