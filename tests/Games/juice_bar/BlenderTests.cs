/*
 * Follows a full crate from the drag to the payout: it empties into an idle blender, blends for
 * twenty seconds and leaves juice that a tap turns into money. The first two tests go through
 * touch and the blender camera, while the rest call the blender directly to pin down prices,
 * colours and single payment. FullCrate steps the host until a crate has settled in the blender
 * line, so crates must be made before any timing begins.
 */
using System.Numerics;
using Engine.Maths;
using Game.Games.JuiceBar.Trees;
using static Engine.Core.EngineObject;
using static Game.Tests.JuiceBar.BarSession;

namespace Game.Tests.JuiceBar;

/// <summary>A full crate dragged onto a blender, the blending, the juice's value and colour, and collecting it.</summary>
public sealed class BlenderTests : GameTest
{
    /// <summary>The whole road by touch: the crate is dragged in the blender view, lights the blender up while over it and empties into it on release.</summary>
    [Fact]
    public void A_full_crate_dragged_onto_an_idle_blender_starts_twenty_seconds_of_blending()
    {
        using var host = Start();
        var crate = FullCrate(host);
        // The drag needs this camera first, because world points are turned into screen points
        // through the main camera.
        Cameras.SetBlenderCameraAsMain();
        var blender = FirstBlender;
        var over = blender.Transform.Position + new Vector3(0f, 1.3f, 0f);

        host.PointerDown(Screen(crate.Transform.Position));
        host.Step(2);
        for (var i = 1; i <= 12; i++)
        {
            host.PointerMove(Screen(Vector3.Lerp(crate.Transform.Position, over, i / 12f)));
            host.Step(1);
        }

        // The finger is still down here, since the highlight and the crate's current blender have
        // to be seen before the release; that is why the drag is written out step by step.
        host.Step(4);
        Assert.Same(blender, crate.currentBlender);
        Assert.Equal(blender.blenderModel!.highlightColor, blender.blenderModel.blenderBase!.Material.Color.ToColor32());
        host.PointerUp(Screen(over));
        host.Step(2);

        Assert.False(Alive(crate), "the crate was not emptied");
        Assert.Empty(Crates.blenderViewContainers);
        Assert.True(blender.IsBlending());
        Assert.Equal(blender.blenderModel.regularColor, blender.blenderModel.blenderBase.Material.Color.ToColor32());
        // The twelve fruits move under the spinner instead of vanishing with their crate.
        Assert.Equal(12, blender.blenderModel.spinnerParent!.GetComponentsInChildren<Fruit_LU>().Length);
        // Checks at 19.5 and 20.5 seconds bracket the twenty-second blend.
        host.StepSeconds(19.5f);
        Assert.True(blender.IsBlending());
        host.StepSeconds(1f);
        Assert.False(blender.IsBlending());
        Assert.True(blender.HasJuice);
        // Twelve fruits at 10 have a mean of 10, and the juice is worth three times that.
        Assert.Equal(30, blender.juicePrice);
    }

    [Fact]
    public void A_crate_released_away_from_a_blender_or_over_a_busy_one_slides_back_to_its_place()
    {
        using var host = Start();
        var busy = FullCrate(host);
        // Naming the blender and emptying the crate by call makes it busy without a first drag.
        // The rest of the test must fit into the twenty seconds of that blend.
        busy.currentBlender = FirstBlender;
        busy.AddToBlender();
        var crate = FullCrate(host);
        Cameras.SetBlenderCameraAsMain();
        // The resting place is read before the drag, as it is what the crate must return to.
        var place = crate.Transform.Position;

        Drag(host, place, FirstBlender.Transform.Position + new Vector3(0f, 1.3f, 0f));
        host.StepSeconds(0.3f);

        Assert.True(Alive(crate));
        Assert.Null(crate.currentBlender);
        Assert.True(Vector3.Distance(place, crate.Transform.Position) < 1e-3f);
    }

    /// <summary>Juice is worth three times the crate's mean fruit price, the mean taken in whole numbers first.</summary>
    [Theory]
    [InlineData(120, 10, 30)]
    [InlineData(250, 20, 60)]
    [InlineData(11, 0, 0)]
    [InlineData(int.MaxValue, int.MaxValue / 12, 3 * (int.MaxValue / 12))]
    public void Juice_is_worth_three_times_the_crates_whole_mean_fruit_price(int total, int fruitPrice, int juicePrice)
    {
        using var host = Start();
        var crate = FullCrate(host);
        // Dividing before multiplying shows in the rows: 250 / 12 is 20, so 60 and not 62, and 11
        // / 12 is 0, so the juice is worth nothing. It also keeps the largest total within an int,
        // as 3 × 178956970 is 536870910.
        crate.totalFruitPrice = total;

        FirstBlender.AddFruitContainer(crate);

        Assert.Equal(fruitPrice, FirstBlender.fruitPrice);
        Assert.Equal(juicePrice, FirstBlender.juicePrice);
    }

    [Fact]
    public void The_juice_takes_the_first_fruits_colour_and_the_blender_keeps_the_last()
    {
        using var host = Start();
        var crate = FullCrate(host);
        // The first fruit and the crate's last colour are made different so that the test can tell
        // which one the liquid and the blender each take.
        crate.fruits[0].fruitColor = new Color32(10, 200, 30, 255);
        crate.lastFruitColor = new Color32(90, 0, 90, 255);

        FirstBlender.AddFruitContainer(crate);

        Assert.Equal(new Color32(10, 200, 30, 255), FirstBlender.blenderModel!.blenderLiquidMesh!.Material.Color.ToColor32());
        Assert.Equal(new Color32(90, 0, 90, 255), FirstBlender.juiceColor);
    }

    [Fact]
    public void A_tap_pays_only_a_blender_holding_juice_and_only_once()
    {
        using var host = Start();
        var blender = FirstBlender;
        blender.Press();
        Assert.Equal(0, Money.Money);

        // The crate is prepared before the blend starts, so the 10 and 10.5 seconds that follow
        // are blending time: the first tap comes halfway through, the next ones after the end.
        blender.AddFruitContainer(FullCrate(host));
        host.StepSeconds(10f);
        blender.Press();
        Assert.Equal(0, Money.Money);

        host.StepSeconds(10.5f);
        blender.Press();
        // The first tap took the juice, so this one must add nothing to the 30.
        blender.Press();

        Assert.Equal(30, Money.Money);
        Assert.False(blender.HasJuice || blender.IsBlending());
    }

    [Fact]
    public void Bottles_stack_beside_the_blender_and_each_pays_its_price_once()
    {
        using var host = Start();
        var blender = FirstBlender;
        // The price is set directly, so no crate is needed: three bottles at 7 together match the
        // 21 that the juice would pay.
        blender.fruitPrice = 7;

        blender.SpawnBottlesWithJuice();
        Assert.Equal(3, blender.bottleList.Count);
        Assert.Equal([1f, 2f, 3f], blender.bottleList.Select(b => MathF.Round(b.Transform.Position.Y - blender.Transform.Position.Y, 3)));
        // The bottle is held in a variable because pressing it takes it off the list, and index 0
        // would then be another bottle.
        var bottle = blender.bottleList[0];
        bottle.Press();
        bottle.Press();

        Assert.Equal(7, Money.Money);
        Assert.Equal(2, blender.bottleList.Count);
        Assert.False(bottle.GameObject.ActiveSelf);
    }
}
