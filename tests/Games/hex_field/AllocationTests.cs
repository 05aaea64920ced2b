/*
 * Measures managed allocation over a run of quiet frames, once with a filled board and once with a
 * bundle held over it. Each test first brings the field into a steady state, then reads the
 * thread's allocation counter before and after stepping. Setup, input and assertions stay outside
 * the two readings, since their own allocations would be counted too.
 */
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
        // Four seconds after a turn, the 120 measured frames end at about six seconds, well inside
        // the 10 second wait for the next turn.
        session.Host.StepSeconds(4f);
        Assert.False(blade.IsTurning);

        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Frames_of_a_bundle_held_over_the_board_with_its_cells_lit_allocate_nothing()
    {
        using var session = Start();
        session.Host.Step(30);
        var bundle = Bundles.hexBundles[0];
        var from = Screen(bundle.Transform.Position);
        var over = Screen(CellPosition(7, 3));
        session.Host.PointerDown(from);
        session.Host.Step(1);
        for (var i = 0; i < 30; i++)
        {
            session.Host.PointerMove(System.Numerics.Vector2.Lerp(from, over, i / 30f));
            session.Host.Step(1);
        }

        // Held still, past the first write of the preferences: neither the test's own input events
        // nor a save are the frames' allocations.
        session.Host.StepSeconds(2.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Checked after the measurement, so the query adds nothing to it; without a held bundle
        // and lit cells the zero would prove nothing.
        Assert.True(Player.currentHexTileBundle is not null, "the bundle is not held");
        Assert.Contains(Grid.hexGridTiles.SelectMany(r => r), c => c.isHighlighted);
        Assert.Equal(0, allocated);
    }
}
