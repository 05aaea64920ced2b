using System.Numerics;
using Engine.Input;
using static Game.Tests.FruitDropper.DropperSession;

namespace Game.Tests.FruitDropper;

/// <summary>
/// The game's steady frames make no garbage: fruits resting in the container, an empty button held
/// and the nozzle dragged along the rail. Frames that add a body to the pile let the physics' lists
/// grow; the bench counts those.
/// </summary>
public sealed class AllocationTests : GameTest
{
    [Fact]
    public void Resting_fruits_a_held_empty_button_and_a_dragged_nozzle_allocate_nothing()
    {
        using var s = Start(data: DataWith(3, "apple:5", "grape:5"));
        // Past the first save of the preferences the start-up wrote.
        s.Host.StepSeconds(3f);
        s.Hold(Key.Digit1);
        s.Until(() => Kind(0).count == 3, 2f, "no apples dropped");
        // Until the apples sleep: the first group to fall asleep lets the physics grow a list once.
        s.Host.StepSeconds(8f);
        s.Host.PointerDown(new Vector2(270f, 700f));
        s.Host.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 240; i++)
        {
            s.Host.PointerMove(new Vector2(100f + i, 700f));
            s.Host.Step();
        }

        var steady = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, Kind(0).count);
        Assert.Equal(0L, steady);
    }
}
