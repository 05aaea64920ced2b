/*
 * Checks a crate's life up to the blender: fruits add to its count, price and colour, the twelfth
 * closes it, and it then waits and slides to a spot in the blender line. Some tests cut fruits
 * through the manager and step the host through the delays; others add fruits straight to a crate
 * to check its sums without waiting. The line rearranges itself after a short wait whenever a
 * crate leaves, and the last arrangement decides where the rest stand.
 */
using System.Numerics;
using Engine.Maths;
using Game.Games.JuiceBar.Trees;
using static Game.Tests.JuiceBar.BarSession;

namespace Game.Tests.JuiceBar;

/// <summary>Crates filling in the orchard line, moving to the blender line when full, and their totals.</summary>
public sealed class CrateTests : GameTest
{
    [Fact]
    public void The_twelfth_fruit_turns_the_crate_blue_and_sends_it_to_the_blender_line_after_the_wait_and_the_slide()
    {
        using var host = Start();
        for (var i = 0; i < 12; i++)
        {
            Crates.NewFruitCut(1, new Vector3(0f, 2f, 0f));
        }

        // By now the twelve fruits have landed and the crate has changed lines, but it has not
        // begun to slide, so its starting place can still be read.
        host.StepSeconds(1.05f);
        var crate = Crates.blenderViewContainers.Single();
        var start = crate.Transform.LocalPosition;

        // The orchard line is left with no current crate; a new one is opened when the next fruit
        // is cut.
        Assert.Empty(Crates.plantViewContainers);
        Assert.Null(Crates.currentPlantViewContainer);
        Assert.Equal(new Color32(0, 0, 255, 255), crate.containerRenderer!.Material.Color.ToColor32());
        Assert.Same(Crates.blenderViewParent, crate.Transform.Parent);
        Assert.True(crate.IsDraggable());

        // Another 0.15 seconds is still within the wait, so the crate must not have moved; the 0.7
        // after it covers the rest of the wait and the slide.
        host.StepSeconds(0.15f);
        Assert.Equal(start, crate.Transform.LocalPosition);
        host.StepSeconds(0.7f);
        Assert.True(Vector3.Distance(new Vector3(0f, -5f, 0f), crate.Transform.LocalPosition) < 1e-3f, $"the crate stands at {crate.Transform.LocalPosition}");

        Crates.NewFruitCut(1, new Vector3(0f, 2f, 0f));
        host.StepSeconds(1.05f);
        Assert.Single(Crates.plantViewContainers);
        Assert.Single(Crates.currentPlantViewContainer!.fruits);
    }

    [Fact]
    public void A_crate_of_three_fruits_at_10_and_nine_at_20_totals_210_and_keeps_its_last_fruits_colour()
    {
        using var host = Start();
        var table = Crates.fruitPrefab!;
        Crates.AddNewContainer();
        var crate = Crates.currentPlantViewContainer!;
        var lemon = new Color32(250, 230, 40, 255);
        foreach (var level in new[] { 1, 1, 1, 3, 3, 3, 3, 3, 3, 3, 3, 3 })
        {
            var fruit = table.Instantiate<Fruit_LU>();
            fruit.SetFruitLevel(level);
            // The price is set after the level, so the sum rests on the test's own figures: 3 × 10
            // + 9 × 20 = 210.
            fruit.fruitPrice = level == 1 ? 10 : 20;
            crate.AddNewFruit(fruit);
        }

        Assert.Equal(210, crate.totalFruitPrice);
        // The mean is a whole number, so 210 / 12 gives 17, not 17.5.
        Assert.Equal(210 / 12, crate.GetAverageFruitPrice());
        // The last nine fruits are of level 3, whose colour this is.
        Assert.Equal(lemon, crate.lastFruitColor);
        Assert.True(crate.IsFull());
    }

    [Fact]
    public void A_full_crate_ignores_a_thirteenth_fruit()
    {
        using var host = Start();
        var crate = FullCrate(host);
        var total = crate.totalFruitPrice;

        // Both count and total are checked, because a fruit added to only one of them would skew
        // the mean that sets the juice price.
        crate.AddNewFruit(Crates.fruitPrefab!.Instantiate<Fruit_LU>());

        Assert.Equal(12, crate.fruits.Count);
        Assert.Equal(total, crate.totalFruitPrice);
    }

    /// <summary>Two rearrangements within the wait used to leave a crate going to the first spot; the later one now wins.</summary>
    [Fact]
    public void Two_rearrangements_within_the_wait_leave_every_crate_of_the_blender_line_on_a_spot_of_its_own()
    {
        using var host = Start();
        var first = FullCrate(host);
        var second = FullCrate(host);
        var third = FullCrate(host);
        // Spots lie 2.5 apart, with the earliest crate at 0.
        Assert.Equal([0f, -2.5f, -5f], new[] { first, second, third }.Select(c => MathF.Round(c.Transform.LocalPosition.X, 3)));

        // The first crate leaves and, before the others have moved up, the second goes too.
        Crates.RemoveContainerFromBlenderView(first);
        // 0.1 seconds is shorter than the wait, so the third crate still has its move to -2.5
        // pending when the second removal sends it to 0.
        host.StepSeconds(0.1f);
        Crates.RemoveContainerFromBlenderView(second);
        host.StepSeconds(1f);

        Assert.True(Vector3.Distance(new Vector3(0f, -5f, 0f), third.Transform.LocalPosition) < 1e-3f, $"the last crate stands at {third.Transform.LocalPosition}");
    }

    [Fact]
    public void A_crate_still_filling_cannot_be_picked_up()
    {
        using var host = Start();
        Crates.AddNewContainer();

        // An empty crate stands for any that is short of twelve; a full one is draggable once it
        // has joined the blender line.
        Assert.False(Crates.currentPlantViewContainer!.IsDraggable());
    }
}
