/*
 * Checks the slide runner's rules on a started level: how the finger's place becomes reach, how
 * flowers move in and out of the train of carts, and what spikes and women do to it. Some tests
 * call the train directly, and others place a spike or let the runner meet the women by itself.
 * The train lists its carts front first, and flowers are added to and taken from the front one, so
 * the order of the expected numbers matters.
 */
using System.Numerics;
using Engine.Core;
using Game.Games.Scythe;
using Game.Games.Scythe.Scenes;
using Game.Games.Scythe.Scythe;
using Game.Games.Scythe.Slide;
using static Game.Tests.Scythe.ScytheSession;

namespace Game.Tests.Scythe;

/// <summary>The slide runner: the finger sets the reach, tufts fill the carts, spikes empty them, women take them.</summary>
public sealed class SlideRunnerTests : GameTest
{
    /// <summary>
    /// The reach is 1.5 x (1 - x / 270): the left edge gives 1.5, the middle 0 and the right edge
    /// -1.5, where the sign is the side.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f)]
    [InlineData(270f, 0f)]
    [InlineData(540f, -1.5f)]
    public void The_held_finger_across_the_screen_sets_the_reach_to_either_side(float x, float scale)
    {
        using var session = Start<SlideLRPlayerManager_XA>(ScytheScenes.SlideRunner);
        var scythe = The<SlideLRScytheManager_XA>();
        // The starting scale differs from the three expected ones, so the finger must have changed
        // it.
        Assert.Equal(2f, scythe.scythePoleParentTransform!.LocalScale.X);

        session.Host.PointerDown(new Vector2(x, 480f));
        session.Host.StepSeconds(0.3f);

        Assert.Equal(scale, scythe.GetScytheLength(), 4);
        Assert.Equal(scale, scythe.scythePoleParentTransform.LocalScale.X, 4);
    }

    [Fact]
    public void Flowers_fill_carts_of_ten_a_spike_takes_one_an_empty_front_cart_goes_and_the_201st_flower_is_dropped()
    {
        using var session = Start<SlideLRPlayerManager_XA>(ScytheScenes.SlideRunner);
        var train = The<StackManager_XA>();
        Assert.Equal([0], train.TrainFlowers());

        Add(train, 25);
        // Two carts fill up with ten each and the remaining five are in a newer cart at the front.
        Assert.Equal([5, 10, 10], train.TrainFlowers());

        train.RemoveFlower();
        Assert.Equal([4, 10, 10], train.TrainFlowers());
        for (var i = 0; i < 4; i++)
        {
            train.RemoveFlower();
        }

        // Kept now, because currentCart moves on to the next cart once this one goes.
        var emptied = train.currentCart!;
        session.Host.StepSeconds(0.5f);
        // The front cart is at zero and still in place. This removal retires it and takes its
        // flower from the cart behind, which drops from 10 to 9.
        train.RemoveFlower();
        Assert.False(emptied.GameObject.ActiveSelf);
        Assert.Equal([9, 10], train.TrainFlowers());
        Assert.Equal(The<SlideLRPlayerManager_XA>().Transform.Position, train.currentCart!.Transform.Position);

        // With 19 aboard, 181 more fill twenty carts of ten, and the other 119 are dropped.
        Add(train, 300);
        Assert.Equal(Enumerable.Repeat(10, 20), train.TrainFlowers());
    }

    [Fact]
    public void A_spike_under_the_scythe_takes_a_flower_and_pops_the_minus_one()
    {
        using var session = Start<SlideLRPlayerManager_XA>(ScytheScenes.SlideRunner);
        var train = The<StackManager_XA>();
        var scythe = The<SlideLRScytheManager_XA>();
        Add(train, 5);
        var spike = The<Blocker_XA>();

        // Puts the spike to the left and just ahead of the player. Two frames pass, yet one flower
        // is lost, so the contact counts once.
        spike.Transform.Position = The<SlideLRPlayerManager_XA>().Transform.Position + new Vector3(-1.2f, 0f, 0.6f);
        session.Host.Step(2);

        Assert.Equal([4], train.TrainFlowers());
        // Has to be looked at straight away, as the text has shrunk to nothing 0.2 seconds later.
        Assert.True(scythe.minusOneText!.Transform.LocalScale.X > 0f, "the -1 did not pop");
        session.Host.StepSeconds(0.2f);
        Assert.Equal(Vector3.Zero, scythe.minusOneText.Transform.LocalScale);
    }

    [Fact]
    public void A_spike_or_a_tuft_with_no_cart_left_changes_nothing()
    {
        using var session = Start<SlideLRPlayerManager_XA>(ScytheScenes.SlideRunner);
        var train = The<StackManager_XA>();
        // Giving away the only cart is how the test reaches a train without carts.
        Assert.True(train.GiveAwayCurrentCart(new GameObject("Hand").Transform));

        train.RemoveFlower();
        train.AddFlower();

        Assert.Null(train.currentCart);
        Assert.Empty(train.TrainFlowers());
    }

    [Fact]
    public void A_woman_takes_the_front_cart_and_steps_aside_and_one_met_with_no_cart_left_loses_the_level_and_it_restarts()
    {
        using var session = Start<SlideLRPlayerManager_XA>(ScytheScenes.SlideRunner);
        // Sorted by distance along the track, so the array follows the order in which the runner
        // meets them.
        var women = GameObject.FindObjectsByType<WomanBlocker_XA>().OrderBy(w => w.Transform.Position.Z).ToArray();
        var first = women[0];
        var train = The<StackManager_XA>();
        // Held here because the train forgets the cart when the woman takes it.
        var cart = train.currentCart!;
        session.Host.PointerDown(Middle);

        Assert.True(session.Host.StepUntil(() => train.currentCart is null, 600), "the first woman took no cart");
        session.Host.StepSeconds(0.6f);
        Assert.Same(first.handPosition, cart.followPoint);
        Assert.True(cart.GameObject.ActiveSelf);
        // Her model moves while her own transform stays, which gives a fixed point to measure the
        // step from.
        Assert.Equal(first.Transform.Position.X - WomanBlocker_XA.StepAside, first.womenModel!.Transform.Position.X, 3);
        Assert.False(Manager.gameOver);

        Assert.True(session.Host.StepUntil(() => Manager.gameOver, 600), "the second woman did not end the level");
        Assert.False(Manager.gameAlreadyWon);
        Assert.False(GameObject.FindObjectsByType<NextLevelControl_XA>(includeInactive: true).Single().button!.GameObject.ActiveSelf);
        var lost = The<SlideLRPlayerManager_XA>();
        Assert.InRange(lost.Transform.Position.Z, women[1].Transform.Position.Z - 1f, women[1].Transform.Position.Z + 0.5f);
        session.Host.StepSeconds(2.8f);
        // The same player object still being there shows that the level has not restarted yet.
        Assert.Same(lost, The<SlideLRPlayerManager_XA>());

        session.Host.StepSeconds(0.5f);
        // A restart builds a new player, so the references are compared. A started flag alone
        // could belong to the lost one.
        Assert.True(session.Host.StepUntil(() => The<SlideLRPlayerManager_XA>() is { gameStarted: true } p && !ReferenceEquals(p, lost), 120), "the level did not restart");
        Assert.InRange(The<SlideLRPlayerManager_XA>().Transform.Position.Z, 0f, 14f * 0.6f);
        Assert.Equal([0], The<StackManager_XA>().TrainFlowers());
    }

    private static void Add(StackManager_XA train, int flowers)
    {
        for (var i = 0; i < flowers; i++)
        {
            train.AddFlower();
        }
    }
}
