using static Game.Tests.HexField.FieldSession;

namespace Game.Tests.HexField;

/// <summary>A field waiting for its blade, with every piece on screen, allocates nothing a frame.</summary>
public sealed class AllocationTests : GameTest
{
    [Fact]
    public void Frames_between_two_turns_of_the_blade_allocate_nothing()
    {
        using var session = Start();
        Clear();
        foreach (var cell in FreeCells().Take(30))
        {
            Put(cell.x, cell.y, (cell.x + cell.y) % 5, 1 + (cell.y % 3));
        }

        Grid.ResetStuffOnGrid();
        var blade = Blade;
        var turns = blade.turns;
        Assert.True(session.Host.StepUntil(() => blade.turns > turns, 60 * 12));
        session.Host.StepSeconds(4f);
        Assert.False(blade.IsTurning);

        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
