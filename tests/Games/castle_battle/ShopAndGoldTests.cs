/*
 * Checks what the shop offers, how a buy button looks and acts when gold is enough, short or
 * blocked by a full hand, and how the gold total is limited, stored, formatted and animated. Tests
 * set the gold or a price directly, open the offers with ShowBlockOptions and press a button, then
 * compare the gold, the hand and the log. The shop draws its kinds itself, so tests reach an
 * offered kind through blockTypeOptions, which holds indexes into draggableBlockTypes.
 */
using Engine.Core;
using Game.Framework.Colors;
using Game.Games.CastleBattle.Gold;
using Game.Games.CastleBattle.Shop;
using static Game.Tests.CastleBattle.CastleSession;

namespace Game.Tests.CastleBattle;

/// <summary>The block shop's offers and buy buttons, and the gold they spend.</summary>
public sealed class ShopAndGoldTests : GameTest
{
    [Fact]
    public void With_50_gold_a_price_of_10_shows_in_the_default_colour_and_buying_leaves_40_and_a_block_in_the_hand()
    {
        using var session = Start();
        Spawner.ShowBlockOptions();
        var button = Spawner.optionsDisplay[0].buyButton!;
        Assert.All(Spawner.optionsDisplay, o => Assert.EndsWith("<sprite=0>", o.buyButton!.priceText!.Content));
        Spawner.draggableBlockTypes[Spawner.blockTypeOptions[0]].startingPrice = 10;
        // The offers are already on show, so changing the kind's price above is not enough: the
        // button has to be given the same number for its text and colour to match.
        button.SetPrice(10);
        Assert.Equal("10<sprite=0>", button.priceText!.Content);
        Assert.Equal(NamedColors.black, button.priceText.Color);
        Assert.False(button.isRewardedAdButton);

        button.Press();
        Assert.Equal(40, Gold.GetResourceAmount());
        Assert.Equal("40", Gold.resourcesTextOnly!.Content);
        var block = Spawner.draggableBlockOnHand!;
        Assert.Equal((Spawner.blockTypeOptions[0], 0), (block.GetBlockType(), block.GetBlockLevel()));
        Assert.False(Spawner.blockOptionsParent!.ActiveSelf);
        Assert.True(session.Logged("Purchasing block 0"));
    }

    [Fact]
    public void With_5_gold_the_offer_is_unaffordable_and_a_press_says_no_video_and_changes_nothing()
    {
        using var session = Start();
        // Set before the offers open, so that the buttons are drawn against 5 gold.
        Gold.SetResourceValueForTutorial(5);
        Spawner.ShowBlockOptions();
        var button = (BuyButtonUI_GX)Spawner.optionsDisplay[0].buyButton!;
        Assert.Equal(NamedColors.maroon, button.priceText!.Color);
        Assert.Equal(NamedColors.silver, button.buttonImage!.Color);
        Assert.True(button.isRewardedAdButton);

        // Goes through the host's tap on the named button, not Press, so the button must still
        // accept a touch while it is drawn as unaffordable.
        session.Host.TapNamed("BuyButton");
        Assert.True(session.Logged("Not enough money"));
        Assert.True(session.Logged("RewardAdPress"));
        Assert.True(button.noVideoNotice!.ActiveSelf, "the press did not say that no video is available");
        Assert.Equal(5, Gold.GetResourceAmount());
        Assert.False(Spawner.IsDraggableBlockOnHand());
        // Waits just past the notice's display time, after which it must hide by itself.
        session.Host.StepSeconds(BuyButton_GX.NoVideoSeconds + 0.1f);
        Assert.False(button.noVideoNotice.ActiveSelf);
    }

    [Fact]
    public void A_purchase_with_a_block_in_the_hand_creates_nothing_and_charges_nothing()
    {
        using var session = Start();
        var first = session.Buy();
        var gold = Gold.GetResourceAmount();
        Spawner.ShowBlockOptions();
        Spawner.optionsDisplay[1].buyButton!.Press();
        Assert.Equal(gold, Gold.GetResourceAmount());
        Assert.Same(first, Spawner.draggableBlockOnHand);
        // Buy made the one purchase counted here; the refused press must not raise the number.
        Assert.Equal(1, Spawner.numberOfPurchases);
    }

    [Fact]
    public void The_shop_offers_three_distinct_kinds_keeps_them_until_a_purchase_and_draws_anew_after_one()
    {
        using var session = Start();
        Assert.True(Spawner.draggableBlockTypes.Count >= 5);
        var sets = new List<int[]>();
        for (var i = 0; i < 8; i++)
        {
            Spawner.ShowBlockOptions();
            var offered = Spawner.blockTypeOptions.ToArray();
            Assert.Equal(3, offered.Distinct().Count());
            Assert.Equal(Spawner.draggableBlockTypes[offered[1]].description, Spawner.optionsDisplay[1].description!.Content);
            Spawner.HideBlockOptions();
            Spawner.ShowBlockOptions();
            // Closing and reopening without buying must show the same kinds in the same order.
            Assert.Equal(offered, Spawner.blockTypeOptions);
            Spawner.optionsDisplay[0].buyButton!.Press();
            // A full hand would block the next purchase, so the block is destroyed and a frame is
            // run before the next round.
            EngineObject.Destroy(Spawner.draggableBlockOnHand!.GameObject);
            session.Host.Step(1);
            sets.Add(offered);
        }

        // The kinds are joined unsorted, so a different order counts as a different offer. One
        // change within the eight rounds is enough.
        Assert.True(sets.Select(s => string.Join(',', s)).Distinct().Count() > 1, "every purchase was followed by the same offers");
    }

    /// <summary>
    /// Spending 30 from 20 stops at 0. Adding 100 to int.MaxValue - 10 must stop at int.MaxValue,
    /// where plain int addition would wrap to a negative number.
    /// </summary>
    [Theory]
    [InlineData(20, -30, 0)]
    [InlineData(20, 30, 50)]
    [InlineData(0, -1, 0)]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    public void Gold_never_goes_below_zero_and_the_store_follows_the_shown_amount(int start, int change, int left)
    {
        using var session = Start();
        Gold.SetResourceValueForTutorial(start);
        if (change < 0)
        {
            // ReduceResource takes the amount to remove as a positive number, so the sign is
            // flipped.
            Gold.ReduceResource(-change);
        }
        else
        {
            Gold.AddResource(change);
        }

        Assert.Equal(left, Gold.GetResourceAmount());
        // The default of -1 differs from the expected amounts, so a missing entry cannot pass for
        // a stored 0.
        Assert.Equal(left, session.Host.Runtime.Prefs.GetInt(GoldCoinManager_GX.SaveKey, -1));
    }

    [Theory]
    [InlineData(1234, "1,234")]
    [InlineData(0, "0")]
    [InlineData(1_000_000, "1,000,000")]
    public void Amounts_group_thousands(int amount, string text) => Assert.Equal(text, ResourceManager_GX.FormatResourceValueWithCommas(amount));

    [Fact]
    public void Earning_twice_within_half_a_second_bobs_the_counter_once()
    {
        using var session = Start();
        Gold.AddResource(10);
        Assert.True(Gold.isBobbing);
        session.Host.StepSeconds(0.2f);
        Gold.AddResource(10);
        // This is 0.55 seconds after the first gain, so a half-second bob is over. Had the second
        // gain at 0.2 restarted it, it would run until about 0.7 and still be on.
        session.Host.StepSeconds(0.35f);
        Assert.False(Gold.isBobbing, "the second gain restarted the bob");
    }

    [Theory]
    [InlineData(100, 25)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void A_moving_gold_animation_makes_at_most_25_pieces(int amount, int pieces)
    {
        using var session = Start();
        var pool = Gold.resourcePopUpPool!.resourcePopUpPool!;
        var before = pool.Count;
        Gold.DoMovingResourceAnimation(amount, new System.Numerics.Vector3(0f, -3.7f, 0f), uiResource: false);
        // Pieces are taken out of the pool, so the drop in its count is the number in use: 100
        // gold gives 25 pieces, while 3 gives one per coin.
        Assert.Equal(pieces, before - pool.Count);
    }
}
