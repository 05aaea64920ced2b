/*
 * Follows a fruit from the tree to the crate, the regrowth after the last pick, and the table that
 * gives colour and price by level. A pick hides the tree's own fruit and puts a separate loose one
 * under Crates, so picks are counted in both places. Timed tests read the tree's timer or step
 * fixed spans, since falls, shakes and regrowth advance only with the host's frames. The price and
 * index tests need no bar at all.
 */
using System.Numerics;
using Engine.Core;
using Game.Games.JuiceBar.Trees;
using static Game.Tests.JuiceBar.BarSession;

namespace Game.Tests.JuiceBar;

/// <summary>Picking fruits by touch, the regrow, the shake and the fruit price by level.</summary>
public sealed class TreeTests : GameTest
{
    [Fact]
    public void A_swipe_over_the_ripe_tree_picks_each_fruit_once_and_starts_the_regrow_at_the_sixth()
    {
        using var host = Start();
        // Sorting by X makes the swipe run from one side to the other. It then returns over all
        // six, which gives 5 + 6 = 11 moves, so each fruit is crossed again after it was picked.
        var fruits = ShownFruits.OrderBy(f => f.Transform.Position.X).ToArray();
        var tree = FirstTree;
        var timer = tree.timer!;

        host.PointerDown(Screen(fruits[0].Transform.Position));
        host.Step(1);
        foreach (var fruit in fruits.Skip(1).Concat(fruits.Reverse()))
        {
            host.PointerMove(Screen(fruit.Transform.Position));
            host.Step(2);
        }

        host.PointerUp(Screen(fruits[0].Transform.Position));
        host.Step(1);
        var cut = Crates.GetComponentsInChildren<Fruit_LU>().Length;

        Assert.Equal(6, cut);
        Assert.All(fruits, f => Assert.True(f.clicked && !f.GameObject.ActiveSelf));
        Assert.Equal(0, tree.GetNumberOfFruitsLeft());
        Assert.True(timer.timerStarted, "the regrow did not start");
        // The wait is checked as a range and not as one value, so callers must read the timer and
        // not assume a fixed regrowth time.
        Assert.InRange(timer.time, 17f, 23f);
        Assert.True(tree.ringTimer!.timerWorking);
    }

    [Fact]
    public void The_tree_bears_six_new_fruits_when_its_regrow_ends_and_the_ring_hides()
    {
        using var host = Start();
        foreach (var fruit in ShownFruits)
        {
            fruit.Press();
        }

        // Read after the sixth pick, which is what starts the timer. The test stops half a second
        // early to see a bare tree, then goes half a second past the end.
        var wait = FirstTree.timer!.time;
        host.StepSeconds(wait - 0.5f);
        Assert.Equal(0, FirstTree.GetNumberOfFruitsLeft());
        host.StepSeconds(1f);

        Assert.Equal(6, ShownFruits.Length);
        Assert.All(ShownFruits, f => Assert.False(f.clicked));
        Assert.False(FirstTree.ringTimer!.fillObject!.ActiveSelf);
    }

    [Fact]
    public void A_fruit_pressed_twice_is_picked_once_and_a_pick_during_a_shake_starts_no_other()
    {
        using var host = Start();
        var tree = FirstTree;
        var first = ShownFruits[0];

        first.Press();
        Assert.True(tree.isPlantShaking);
        // Counted while the first shake is running. Neither the repeated press nor the pick of
        // another fruit may raise the number of active tweens.
        var shakes = Engine.Tweens.Tweens.System.ActiveCount;
        first.Press();
        // The list is asked for again, and the first fruit is now hidden, so this is a different
        // one. Two real picks leave 6 - 2 = 4 fruits.
        ShownFruits[0].Press();

        Assert.Equal(4, tree.GetNumberOfFruitsLeft());
        Assert.Equal(2, Crates.GetComponentsInChildren<Fruit_LU>().Length);
        Assert.Equal(shakes, Engine.Tweens.Tweens.System.ActiveCount);
        host.StepSeconds(0.2f);
        Assert.False(tree.isPlantShaking);
    }

    /// <summary>With three fruits, every pass through the table adds the base price once more; level 4 looks like level 1 again.</summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 1, 1)]
    [InlineData(3, 2, 1)]
    [InlineData(4, 0, 2)]
    [InlineData(5, 1, 2)]
    [InlineData(6, 2, 2)]
    [InlineData(7, 0, 3)]
    public void A_fruits_price_is_its_entrys_base_times_the_pass_through_the_table(int level, int entry, int multiplier)
    {
        // Level 5 falls on entry 1 in the second pass, so its price is 15 x 2 = 30. The colour
        // repeats with the entry and does not depend on the pass.
        var table = new FruitScriptableObject_LU
        {
            info = [new() { fruitPrice = 10, fruitColor = new(255, 0, 0, 255) }, new() { fruitPrice = 15, fruitColor = new(0, 255, 0, 255) }, new() { fruitPrice = 20, fruitColor = new(0, 0, 255, 255) }],
        };
        using var host = new Engine.Hosting.HeadlessHost(memoryOnly: true);
        var fruit = new GameObject("Fruit").AddComponent<Fruit_LU>();
        fruit.fruitData = table;

        fruit.SetFruitLevel(level);

        Assert.Equal(table.info[entry].fruitColor, fruit.GetFruitColor());
        Assert.Equal(table.info[entry].fruitPrice * multiplier, fruit.GetFruitPrice());
        Assert.Equal(multiplier, table.Multiplier(level));
    }

    /// <summary>
    /// The rows fit level minus 1 wrapped into the table: 0 gives -1, which wraps to 2, and -2
    /// gives -3, which wraps to 0. For the smallest int the subtraction would overflow and give 1,
    /// so the expected 0 rules that out. An empty table gives -1, which callers cannot use as an
    /// index.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 2)]
    [InlineData(-2, 3, 0)]
    [InlineData(int.MinValue, 3, 0)]
    [InlineData(5, 0, -1)]
    public void Levels_outside_the_usual_range_still_pick_an_entry_inside_the_table(int level, int count, int index)
        => Assert.Equal(index, LevelTables_LU.Index(level, count));

    [Fact]
    public void A_picked_fruit_falls_for_a_second_then_lands_in_the_crate()
    {
        using var host = Start();
        var start = ShownFruits[0].Transform.Position;
        ShownFruits[0].Press();
        var loose = Crates.GetComponentsInChildren<Fruit_LU>().Single();

        // Half a second in, the fruit must be well below its start. At 1.3 s the fall is over, and
        // the fruit must be a child of the crate at its first landing point.
        host.StepSeconds(0.5f);
        Assert.True(loose.Transform.Position.Y < start.Y - 0.5f, "the fruit did not fall");
        host.StepSeconds(0.8f);

        var crate = Crates.currentPlantViewContainer!;
        Assert.Same(crate.Transform, loose.Transform.Parent);
        Assert.True(Vector3.Distance(crate.fruitLandPoints[0].Position, loose.Transform.Position) < 0.01f);
    }
}
