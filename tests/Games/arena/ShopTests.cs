/*
 * Plays the in-level shop on a real arena board and checks the pool, the four buttons, the gold
 * and the log together. Board builds the scene, which sets the shop up once; Restock then swaps in
 * a known level, tag list and unlock list and runs Setup again, so that draws become predictable.
 * A purchase goes through a button's Press, which takes the gold, applies the option and moves the
 * waiting next option onto that button. The shop and the gold manager are looked up in the current
 * scene, so a board must exist before either is used.
 */
using Engine.Core;
using Engine.UI;
using Game.Framework.Colors;
using Game.Framework.Pieces;
using Game.Games.Arena.Balls;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.LevelEnd;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Scenes;
using Game.Games.Arena.Shop;

namespace Game.Tests.Arena;

/// <summary>The in-level shop: the pool and its prices, draws by the tag list, draw limits, purchases, refunds and the price buttons.</summary>
public sealed class ShopTests : GameTest
{
    /// <summary>
    /// Created with the test instance, before the board, so lines logged while the scene is built
    /// are captured too.
    /// </summary>
    private readonly LogCapture log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Searched for on every use, so it follows the scene of the current test; without a board
    /// there is nothing to find.
    /// </summary>
    private static OptionManager_KZ Shop => GameObject.FindFirstObjectByType<OptionManager_KZ>()!;

    private static GoldCoinManager_KZ Gold => GoldCoinManager_KZ.Instance!;

    /// <summary>
    /// Without rows the board is an empty 12 by 12 field, which has no inner walls; tests that need
    /// walls or a tight space pass their own rows.
    /// </summary>
    private static ArenaBoard Board(params string[] rows)
        => new(ArenaBoard.Layouts(rows.Length == 0 ? ArenaBoard.Empty(12, 12) : ArenaBoard.Layout(rows)));

    /// <summary>The shop set up again for a level, with its tag list and unlock list.</summary>
    private static void Restock(int level, OptionTag_KZ[] tags, params (string Name, int Level)[] unlocks)
    {
        // Level, tags and unlocks must all be in place before Setup, which builds the pool and
        // draws the buttons from them.
        Shop.BaseGM!.level = level;
        Shop.optionTagListScriptableObject = new OptionTagListScriptableObject_KZ { optionTags = tags };
        Shop.levelEndUnlocks = new LevelEndUnlocksScriptableObject_KZ
        {
            unlocks = unlocks.Select(u => new LevelEndUnlockInfo_KZ { name = u.Name, levelUnlocked = u.Level }).ToList(),
        };
        Shop.Setup();
    }

    [Fact]
    public void Level_prices_are_doubled_on_new_records_and_the_asset_keeps_its_own()
    {
        using var board = Board();
        var speed = Shop.allOptions.Single(o => o.optionName == "Ball Speed");

        var shipped = ArenaShopLooks_KZ.Load().ballSpeedOption!.cost;
        // The pool's record costs twice the shipped price, while the asset still holds the shipped
        // one. Doubling in place would change the asset, and a further setup would double it
        // again.
        Assert.Equal(2 * shipped, speed.cost);
        Assert.Equal(shipped, Shop.optionsScriptableObject!.ballSpeedOption.cost);
        Assert.Equal(2 * ArenaBlockTypes_KZ.Load().Single(b => b.name == "Knife").cost, Shop.allOptions.Single(o => o.optionName == "Knife").cost);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(3, true, false)]
    [InlineData(6, true, true)]
    public void Spear_and_bomb_join_the_pool_from_their_unlock_levels(int level, bool spear, bool bomb)
    {
        using var board = Board();
        // The unlock level itself counts: at level 3 the spear with entry 3 is offered and the
        // bomb with entry 6 is not. The second Spear entry is there to trigger the duplicate line.
        Restock(level, [], ("Spear", 3), ("Bomb", 6), ("Spear", 1));

        Assert.Equal(spear, Shop.allOptions.Any(o => o.optionName == "Spear"));
        Assert.Equal(bomb, Shop.allOptions.Any(o => o.optionName == "Bomb"));
        Assert.True(log.Contains("Unlock \"Spear\" is listed twice; the first entry holds"));
    }

    [Fact]
    public void An_unlock_list_without_a_weapon_leaves_it_out_with_a_log_line()
    {
        using var board = Board();
        // Level 50 is far above the bomb's 2, so a weapon missing here is missing because of the
        // list and not the level.
        Restock(50, [], ("Bomb", 2));

        Assert.DoesNotContain(Shop.allOptions, o => o.optionName == "Spear");
        Assert.Contains(Shop.allOptions, o => o.optionName == "Bomb");
        Assert.True(log.Contains("The unlock list has no \"Spear\"; it is not offered"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tag_list_fills_buttons_0_to_3_in_order_and_the_fifth_tag_draws_the_next(bool fifth)
    {
        // The X cells give the board inner walls; without them no option would carry the Expand
        // tag and the fifth draw could not be checked.
        using var board = Board("............", "....XX......", "....XX......", "............");
        OptionTag_KZ[] tags = fifth
            ? [OptionTag_KZ.Weapon, OptionTag_KZ.Weapon, OptionTag_KZ.Ball, OptionTag_KZ.Modifier, OptionTag_KZ.Expand]
            : [OptionTag_KZ.Weapon, OptionTag_KZ.Weapon, OptionTag_KZ.Ball, OptionTag_KZ.Modifier];
        Restock(0, tags, ("Spear", 3), ("Bomb", 6));

        // Tag i decides button i, and the button must hold the very same option object as the
        // shop, not an equal copy.
        for (var i = 0; i < 4; i++)
        {
            Assert.Contains(tags[i], Shop.currentOptions[i]!.tags);
            Assert.Same(Shop.currentOptions[i], Shop.optionButtons[i].currentOptionInfo);
        }

        // Four button draws and one draw for the next option bring the counter to 5, even when the
        // list has four tags and the fifth draw finds none.
        Assert.Equal(5, Shop.nextOptionTagNumber);
        Assert.Same(Shop.nextOptionInfo!.sprite, Shop.nextOptionImage!.Sprite);
        if (fifth)
        {
            Assert.Equal("Expand", Shop.nextOptionInfo.optionName);
        }
    }

    [Fact]
    public void A_tag_no_option_has_falls_back_to_the_whole_pool_with_a_log_line()
    {
        using var board = Board();
        // At level 0 the spear is still locked, so no option in the pool has its tag. The four
        // button draws each log the fallback; the fifth draw is past the end of the list, has no
        // tag to miss and logs nothing, which gives 4 and not 5.
        Restock(0, [OptionTag_KZ.Spear, OptionTag_KZ.Spear, OptionTag_KZ.Spear, OptionTag_KZ.Spear], ("Spear", 3), ("Bomb", 6));

        Assert.Equal(4, log.Count("No options with tag Spear"));
        Assert.All(Shop.currentOptions, o => Assert.Contains(o, Shop.allOptions));
    }

    [Fact]
    public void A_board_without_inner_walls_offers_no_expand_option()
    {
        using var board = Board();

        Assert.DoesNotContain(Shop.allOptions, o => o.tags.Contains(OptionTag_KZ.Expand));
        Assert.True(log.Contains("No inner walls; the expand option is not offered"));
    }

    [Fact]
    public void After_its_fourth_draw_ball_speed_leaves_the_pool_and_the_buttons_showing_it_still_sell_it()
    {
        using var board = Board();
        // The first four tags use up the draw limit on the four buttons. The fifth asks for the
        // same tag when the option has already left the pool, so the next option has to be
        // something else.
        Restock(0, [OptionTag_KZ.BallSpeed, OptionTag_KZ.BallSpeed, OptionTag_KZ.BallSpeed, OptionTag_KZ.BallSpeed, OptionTag_KZ.BallSpeed], ("Spear", 3), ("Bomb", 6));

        Assert.True(log.Contains("Removed Ball Speed"));
        Assert.All(Shop.currentOptions, o => Assert.Equal("Ball Speed", o!.optionName));
        Assert.DoesNotContain(Shop.allOptions, o => o.optionName == "Ball Speed");
        Assert.NotEqual("Ball Speed", Shop.nextOptionInfo!.optionName);

        var balls = GameObject.FindFirstObjectByType<BallManager_KZ>()!;
        Gold.ForceSetResourceValue(100);
        // The price is read before the press, because the purchase puts another option in this
        // slot.
        var price = Shop.currentOptions[2]!.cost;
        Shop.optionButtons[2].buyButton!.Press();

        // Leaving the pool stops further draws but does not touch options already on buttons, so
        // this sale still takes effect and is charged once.
        Assert.Equal(1, balls.numberOfTimesBallSpeedIncreased);
        Assert.Equal(100 - price, Gold.GetResourceAmount());
        Assert.NotEqual("Ball Speed", Shop.currentOptions[2]!.optionName);
    }

    [Fact]
    public void A_bought_knife_lands_on_the_board_and_the_next_option_takes_its_button()
    {
        using var board = Board();
        Restock(0, [OptionTag_KZ.Knife, OptionTag_KZ.Ball, OptionTag_KZ.Ball, OptionTag_KZ.Ball, OptionTag_KZ.Ball], ("Spear", 3), ("Bomb", 6));
        var next = Shop.nextOptionInfo;
        var button = Shop.optionButtons[0];
        var price = Shop.currentOptions[0]!.cost;
        // Gold is set to exactly the price, so the test also shows that an equal amount is enough
        // and leaves 0.
        Gold.ForceSetResourceValue(price);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture) + "<sprite=0>", button.buyButton!.priceText!.Content);

        button.buyButton.Press();

        Assert.Single(board.Grid.GetAddedWeaponBlocks());
        Assert.Equal(0, Gold.GetResourceAmount());
        // The shop's slot changes during the press, but the label is checked after a second of
        // stepping, which leaves the button time to show the new name.
        Assert.Same(next, Shop.currentOptions[0]);
        board.Host.StepSeconds(1f);
        Assert.Equal(next!.optionName, button.optionName!.Content);
    }

    [Fact]
    public void Two_bought_knives_merge_when_one_is_dragged_onto_the_other()
    {
        // With the main game's tutorial switch on, a merge looks for its tutorial, which an arena scene lacks.
        Game.Games.MergeBoard.GameConfig_QO.TUTORIAL = true;
        using var board = Board();
        Restock(0, [OptionTag_KZ.Knife, OptionTag_KZ.Knife, OptionTag_KZ.Ball, OptionTag_KZ.Ball, OptionTag_KZ.Ball], ("Spear", 3), ("Bomb", 6));
        Gold.ForceSetResourceValue(Shop.currentOptions[0]!.cost + Shop.currentOptions[1]!.cost);
        Shop.optionButtons[0].buyButton!.Press();
        Shop.optionButtons[1].buyButton!.Press();
        // ToList takes a snapshot before the drag, because the merge changes which blocks are on
        // the board.
        var knives = board.Grid.GetAddedWeaponBlocks().ToList();
        Assert.Equal(2, knives.Count);
        // The drop cell is taken from the centre of the first knife, so the second is released on
        // top of it and not beside it.
        var target = board.Grid.ConvertWorldPositionIntoGridPosition(knives[0].GetCenterPosition());

        board.DragTo(knives[1], target.x, target.y);
        board.Release();
        board.Host.Step();

        Assert.Equal(0, Gold.GetResourceAmount());
        // Two level 1 knives leave a single block of level 2. Assert.Single fails if either knife
        // also stays behind.
        Assert.Equal(2, Assert.Single(board.Grid.GetAddedWeaponBlocks()).level);
    }

    [Fact]
    public void A_block_with_no_room_is_charged_and_refunded_at_once_and_shows_the_pop_up()
    {
        // One open cell is left, which is too little for a knife. All tags are Knife, so whichever
        // button is pressed meets the same lack of room.
        using var board = Board("XX", "X.");
        Restock(0, [OptionTag_KZ.Knife, OptionTag_KZ.Knife, OptionTag_KZ.Knife, OptionTag_KZ.Knife, OptionTag_KZ.Knife], ("Spear", 3), ("Bomb", 6));
        var knife = Shop.currentOptions[1]!;
        Gold.ForceSetResourceValue(knife.cost);
        var changes = new List<int>();
        // Subscribed after the gold is set, so the list records just what the purchase does.
        Gold.OnResourceChange += () => changes.Add(Gold.GetResourceAmount());

        Shop.optionButtons[1].buyButton!.Press();

        // Two changes are expected, in this order: down to 0 for the charge, then back to the full
        // price for the refund. Checking the final amount alone would not tell a refund from a
        // purchase that was never charged.
        Assert.Equal([0, knife.cost], changes);
        Assert.Empty(board.Grid.GetAddedWeaponBlocks());
        Assert.Same(knife, Shop.currentOptions[1]);
        Assert.True(Shop.optionButtons[1].noSpacePopUp!.GameObject.ActiveSelf);
        board.Host.StepSeconds(1.2f);
        Assert.False(Shop.optionButtons[1].noSpacePopUp!.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_uncovered_price_shows_the_short_look_without_a_free_label_and_a_press_says_no_video()
    {
        using var board = Board();
        // 5 gold is below the price on the first button, which puts it in its rewarded video look.
        Gold.ForceSetResourceValue(5);
        var buy = Shop.optionButtons[0].buyButton!;
        var option = Shop.currentOptions[0];

        Assert.True(buy.isRewardedAdButton);
        Assert.False(buy.IsInteractable());
        Assert.False(buy.freeWithAdText!.ActiveSelf);
        Assert.Equal(NamedColors.maroon, buy.priceText!.Color);
        Assert.Equal(buy.disabledColor, buy.buttonImage!.Color);

        // The button is not interactable, yet Press still reaches the video path. No video is
        // available, so the gold and the option must both stay as they were.
        buy.Press();

        Assert.True(log.Contains("RewardAdPress"));
        Assert.True(log.Contains(RewardedVideo.NotAvailableLine));
        Assert.Equal(5, Gold.GetResourceAmount());
        Assert.Same(option, Shop.currentOptions[0]);

        // 105 gold now covers the price, and the button returns to its normal look as the amount
        // changes, without a step in between.
        Gold.AddResource(100);
        Assert.False(buy.isRewardedAdButton);
        Assert.False(buy.freeWithAdText.ActiveSelf);
        Assert.Equal(buy.enabledColor.ToColor(), buy.buttonImage.Color);
    }

    [Fact]
    public void A_closed_shop_shows_its_cover_sells_nothing_and_a_locked_button_stays_locked_when_the_shop_opens_again()
    {
        using var board = Board();
        // Plenty of gold keeps price out of the picture, so a button that cannot be pressed here
        // is locked or the shop is closed.
        Gold.ForceSetResourceValue(500);
        Shop.LockOptionButton(1);
        Assert.False(Shop.closedCover!.ActiveSelf);
        Shop.DisableAllOptionButtons();
        Assert.True(Shop.closedCover.ActiveSelf);
        var cover = ScreenRects.Of(Shop.closedCover.GetComponent<RectTransform>()!);
        // The cover must reach over the whole of every button, or part of one would look open
        // while the shop is closed.
        Assert.All(Shop.optionButtons, b => Assert.True(ScreenRects.Inside(ScreenRects.Of(b.GetComponent<RectTransform>()!), cover)));
        Shop.optionButtons[0].buyButton!.Press();
        Assert.Equal(500, Gold.GetResourceAmount());

        // Opening the shop lifts the closing but not the lock: button 0 can be used again, while
        // button 1 keeps its question mark until it is unlocked by number.
        Shop.EnableAllOptionButtons();
        Assert.False(Shop.closedCover.ActiveSelf);
        Assert.True(Shop.optionButtons[0].buyButton!.IsInteractable());
        Assert.False(Shop.optionButtons[1].buyButton!.IsInteractable());
        Assert.Equal("?", Shop.optionButtons[1].optionName!.Content);

        Shop.UnlockOptionButton(1);
        Assert.True(Shop.optionButtons[1].buyButton!.IsInteractable());
        // The option behind the lock was kept, so unlocking shows its name without a new draw.
        Assert.Equal(Shop.currentOptions[1]!.optionName, Shop.optionButtons[1].optionName!.Content);
    }
}
