/*
 * Checks the ball shop: unlocking, pricing, buying and upgrading ball types, what survives a
 * restart, the first-play tutorial and the screen layout. Most tests seed saved values through
 * beforeLoad, build a SwitchedOnBoard with ball types on, act on a card or on the ball manager,
 * and then compare the card with the wallet and Prefs. Types count from 1 and cards from 0, so
 * type t sits at ballProfiles[t - 1]. Adverts are steered through the static
 * RewardedVideo.service, which is set before the board is built.
 */
using Engine.Core;
using Engine.Saves;
using Engine.UI;
using Game.Framework.Pieces;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.Economy;

namespace Game.Tests.MergeBoard.Shop;

public class BallShopTests : GameTest
{
    /// <summary>
    /// Returns an action instead of writing at once, so the board can run it before loading and the
    /// shop starts from these values. By default the wallet is empty.
    /// </summary>
    private static Action Unlocked(int types, int money = 0) => () =>
    {
        Prefs.SetInt(TabManager_QO.BallTypesUnlockedKey, types);
        Prefs.SetInt(MoneyManager_QO.MoneyKey, money);
    };

    /// <summary>
    /// Looked up on every read, so it finds the manager of the board that exists now. It needs a
    /// built board, since the search result is taken as not null.
    /// </summary>
    private static TabManager_QO Tabs => GameObject.FindFirstObjectByType<TabManager_QO>()!;

    private static EconomyManager_QO Economy => GameObject.FindFirstObjectByType<EconomyManager_QO>()!;

    private static MoneyManager_QO Money => MoneyManager_QO.Instance!;

    [Fact]
    public void With_two_types_unlocked_the_third_card_offers_its_unlock_for_one_ball_of_its_type_and_the_fourth_is_locked_over()
    {
        using var on = new SwitchedOnBoard(ballTypes: true, beforeLoad: Unlocked(2));
        var cards = Tabs.ballProfiles;

        Assert.Equal(6, cards.Count);
        Assert.Equal(Tabs.ballProfiles[0].GetBuyButtonTutorialFinger(), Tabs.buyBallFinger);
        foreach (var open in cards.Take(2))
        {
            Assert.False(open.isLocked);
            Assert.Equal(BallTypesScriptableObject_QO.Shared.GetTypeInfo(open.ballType)!.name, open.ballNameText!.Content);
            Assert.True(open.buyAttribute!.GameObject.ActiveSelf && open.powerAttribute!.GameObject.ActiveSelf && open.speedAttribute!.GameObject.ActiveSelf);
            // Asserting that an OR is false requires each part to be off, so one stray overlay or
            // button is enough to fail.
            Assert.False(open.lockOverlay!.ActiveSelf || open.lockImageOverBall!.ActiveSelf || open.unlockButton!.GameObject.ActiveSelf);
        }

        // With a saved count of 2 the third card is the next in line: locked, yet unlockable. The
        // card after it is locked and not unlockable.
        var third = cards[2];
        Assert.True(third.isLocked && third.unlockable);
        Assert.Equal(("???", string.Empty), (third.ballNameText!.Content, third.ballDescriptionText!.Content));
        // This is the same call that gives a card's buy price once one ball of its type has been
        // bought.
        Assert.Equal(Economy.GetBallPriceForType(3, 1), third.unlockPrice);
        // The invariant culture keeps the expected digits the same on machines with other regional
        // settings.
        Assert.Equal(third.unlockPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), third.unlockPriceText!.Content);
        Assert.True(third.unlockButton!.GameObject.ActiveSelf && third.lockImageOverBall!.ActiveSelf);
        Assert.False(third.lockOverlay!.ActiveSelf || third.buyAttribute!.GameObject.ActiveSelf);
        Assert.Equal(Engine.Maths.Color.Black, third.ballImage!.Color);

        var fourth = cards[3];
        Assert.True(fourth.isLocked && !fourth.unlockable);
        Assert.True(fourth.lockOverlay!.ActiveSelf);
        // A card further down the line offers neither the price nor the advert; the overlay stands
        // in for both.
        Assert.False(fourth.unlockButton!.GameObject.ActiveSelf || fourth.unlockWithAdButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Unlocking_takes_the_price_shown_opens_the_card_and_makes_the_next_one_unlockable()
    {
        using var on = new SwitchedOnBoard(ballTypes: true, beforeLoad: Unlocked(2, money: 5_000_000));
        var third = Tabs.ballProfiles[2];
        // Read before the unlock, because the card changes once it opens and the wallet must lose
        // the price that was on show.
        var price = third.unlockPrice;
        var before = Money.Money;

        third.Unlock();

        // Raising the saved count from 2 to 3 opens the third card and moves the offer on to the
        // fourth, which loses its overlay.
        Assert.Equal(3, Prefs.GetInt(TabManager_QO.BallTypesUnlockedKey));
        Assert.Equal(before - price, Money.Money);
        Assert.False(third.isLocked);
        Assert.True(third.buyAttribute!.GameObject.ActiveSelf);
        Assert.True(Tabs.ballProfiles[3].unlockable);
        Assert.False(Tabs.ballProfiles[3].lockOverlay!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unlock_the_wallet_cannot_pay_changes_nothing_and_offers_the_advert_while_one_can_be_served(bool served)
    {
        // A null service means no advert can be served. The empty delegate can be asked for one
        // but never reports it as watched, so no reward follows in either row.
        RewardedVideo.service = served ? (_, _, _) => { } : null;
        using var on = new SwitchedOnBoard(ballTypes: true, beforeLoad: Unlocked(2, money: 10));
        var third = Tabs.ballProfiles[2];

        // Both ways are tried in turn: the wallet holds 10, less than the price, and the advert
        // never completes, so the count must stay at 2.
        third.Unlock();
        third.CallUnlockWithAd();

        Assert.Equal(2, Prefs.GetInt(TabManager_QO.BallTypesUnlockedKey));
        Assert.Equal(10, Money.Money);
        Assert.False(third.unlockButton!.Interactable);
        Assert.Equal(served, third.unlockWithAdButton!.GameObject.ActiveSelf);
        Assert.True(third.isLocked);
    }

    [Theory]
    [InlineData(1, 0, true, true, false)] // exactly the price
    [InlineData(1, -1, true, false, true)] // one short: the advert row stands in
    [InlineData(2, -1, true, false, true)]
    [InlineData(2, -1, false, false, false)] // no advert to serve: no advert row
    [InlineData(3, -1, true, false, false)] // types from 3 on have no advert row
    public void A_row_is_interactable_exactly_when_the_wallet_covers_its_price_and_otherwise_shows_its_advert(int type, int shortBy, bool served, bool interactable, bool advert)
    {
        RewardedVideo.service = served ? (_, _, _) => { } : null;
        using var on = new SwitchedOnBoard(ballTypes: true, beforeLoad: Unlocked(6));
        var card = Tabs.ballProfiles[type - 1];
        // Adds the gap between the target and the present wallet, so it ends at the price plus
        // shortBy whatever it held. For a price P and -1 it ends at P - 1.
        Money.AddMoneyOnlyToWallet(card.ballBuyPrice + shortBy - Money.Money);

        Assert.Equal(interactable, card.buyAttribute!.buyButton!.Interactable);
        // A row may have no advert button at all; that counts as not shown.
        Assert.Equal(advert, card.buyAttribute.freeWithAdButton?.GameObject.ActiveSelf ?? false);
        // The power row follows its own price, so it can be open while the ball itself is too
        // dear.
        Assert.Equal(Money.Money >= card.ballPowerUpgradePrice, card.powerAttribute!.buyButton!.Interactable);
        Assert.False(card.powerAttribute.freeWithAdButton?.GameObject.ActiveSelf ?? false);
        Assert.Equal(interactable || Money.Money >= card.ballPowerUpgradePrice, card.IsThereAnyAvailablePurchase());
        // The red dot looks at all the cards: it may be lit by a purchase on another card than the
        // one under test.
        Assert.Equal(Tabs.ballProfiles.Exists(c => c.IsThereAnyAvailablePurchase()), Tabs.ballTabRedDot!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Buying_from_a_card_takes_the_shown_price_adds_a_ball_of_its_type_and_shows_the_next_price_and_count()
    {
        using var on = new SwitchedOnBoard(ballTypes: true, beforeLoad: Unlocked(2, money: 1_000_000));
        var card = Tabs.ballProfiles[1];
        var balls = on.Board.Balls;
        var count = balls.balls.Count;
        // Both prices are noted first because each purchase puts a new price on its row.
        var price = card.ballBuyPrice;
        var powerPrice = card.ballPowerUpgradePrice;

        card.BuyBall();
        card.UpgradeBallPower();

        Assert.Equal(1_000_000 - price - powerPrice, Money.Money);
        Assert.Equal(count + 1, balls.balls.Count);
        // A bought ball is appended, so the newest one is last in the list.
        Assert.Equal(2, balls.balls[^1].GetBallType());
        Assert.Equal(Economy.GetBallPriceForType(2, 1), card.ballBuyPrice);
        Assert.Equal("1", card.buyAttribute!.numberText!.Content);
        // Type 2 starts at power 1.5 and one upgrade adds 0.1, which gives 1.6.
        Assert.Equal("1.6", card.powerAttribute!.numberText!.Content);
        Assert.Equal(card.ballBuyPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), card.buyAttribute.priceText!.Content);
        // This key is not the type's own counter: it reads 2 here while the card shows 1 for its
        // type.
        Assert.Equal(2, Prefs.GetInt(BallManager_QO.NumberOfBallsBoughtKey));
    }

    /// <summary>
    /// The saved count is read within 1 to 6, so -3 and 0 open one card and 50 opens six.
    /// </summary>
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(50, 6)]
    public void A_saved_unlock_count_out_of_range_reads_within_the_types(int saved, int open)
    {
        using var on = new SwitchedOnBoard(ballTypes: true, beforeLoad: Unlocked(saved));

        Assert.Equal(open, Tabs.ballProfiles.Count(c => !c.isLocked));
        Tabs.UnlockNextBall();
        // The next unlock counts on from the corrected value, not the saved one: -3 leads to 2,
        // and 50 ends at 6 because there is no seventh type.
        Assert.Equal(Math.Min(open + 1, 6), Prefs.GetInt(TabManager_QO.BallTypesUnlockedKey));
    }

    [Fact]
    public void A_fresh_level_counts_its_starting_balls_as_type_1_and_the_level_end_clears_every_types_keys()
    {
        using var on = new SwitchedOnBoard(ballTypes: true);
        var balls = on.Board.Balls;
        // The starting balls go into type 1's counter, so a fresh level does not begin at zero for
        // that type.
        Assert.Equal(balls.balls.Count, BallManager_QO.GetNumberOfTimesBallBought(1));
        balls.BuyBallOfType(6);
        balls.UpgradeBallPowerOfType(6);
        balls.UpgradeBallSpeedOfType(3);
        // Set so the end of the level can be seen to clear the counters of each type but keep the
        // unlocks.
        Prefs.SetInt(TabManager_QO.BallTypesUnlockedKey, 6);

        balls.GameEnd();

        for (var t = 1; t <= 6; t++)
        {
            Assert.Equal((0, 0, 0), (BallManager_QO.GetNumberOfTimesBallBought(t), BallManager_QO.GetPowerLevelForBallType(t), BallManager_QO.GetSpeedLevelForBallType(t)));
        }

        Assert.Equal(6, Prefs.GetInt(TabManager_QO.BallTypesUnlockedKey));
    }

    [Fact]
    public void Typed_balls_and_their_counters_come_back_after_a_restart_and_a_damaged_type_plays_as_type_1()
    {
        // The three boards share this folder, like one installation started three times. The
        // random part keeps separate runs from meeting in it.
        var folder = Path.Combine(Path.GetTempPath(), "ball-types-" + Guid.NewGuid().ToString("N"));
        try
        {
            int[] before;
            // The block closes the first board before the second opens the same folder. Only this
            // board is seeded, so whatever the later ones know comes from saved data.
            using (var on = new SwitchedOnBoard(ballTypes: true, dataFolder: folder, beforeLoad: Unlocked(6)))
            {
                on.Board.Balls.BuyBallOfType(5);
                on.Board.Balls.BuyBallOfType(3);
                on.Board.Balls.UpgradeBallPowerOfType(5);
                before = on.Board.Balls.balls.Select(b => b.GetBallType()).ToArray();
                on.Board.Host.Quit();
            }

            using (var again = new SwitchedOnBoard(ballTypes: true, dataFolder: folder))
            {
                // Compares the sequence, so the balls must return in the same order as well as
                // with the same types.
                Assert.Equal(before, again.Board.Balls.balls.Select(b => b.GetBallType()));
                Assert.Equal((1, 1), (BallManager_QO.GetNumberOfTimesBallBought(5), BallManager_QO.GetPowerLevelForBallType(5)));
                // The multiplier is rebuilt from the type's start power and its saved level: one
                // upgrade adds 0.1.
                Assert.Equal(BallTypesScriptableObject_QO.Shared.GetTypeInfo(5)!.startPower + 0.1f, again.Board.Balls.balls.First(b => b.GetBallType() == 5).baseMultiplier, 5);
                // Type 42 is not in the list. It is saved as it stands, and the third board must
                // turn it into type 1 on loading.
                again.Board.Balls.balls[0].ballType = 42;
                again.Board.Balls.SaveBallPositions();
                again.Board.Host.Quit();
            }

            using var third = new SwitchedOnBoard(ballTypes: true, dataFolder: folder);
            Assert.Equal(1, third.Board.Balls.balls[0].GetBallType());
        }
        finally
        {
            // The third board belongs to the try block and is disposed when that block ends, so it
            // has let go of the folder before the delete.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_saved_negative_counter_reads_as_0()
    {
        using var on = new SwitchedOnBoard(ballTypes: true, beforeLoad: () => Prefs.SetInt(BallManager_QO.BallTypeKey(2, BallManager_QO.PowerSuffix), -4));

        Assert.Equal(0, BallManager_QO.GetPowerLevelForBallType(2));
        // Taken as it stands, a level of -4 would lower the multiplier by 0.4; read as 0, it
        // leaves the start power.
        Assert.Equal(BallTypesScriptableObject_QO.Shared.GetTypeInfo(2)!.startPower, on.Board.Balls.GetBaseMultiplierForBallType(2));
    }

    [Fact]
    public void The_first_play_tutorial_brings_up_the_shops_buy_block_button_and_ball_tab_fingers_through_the_tab_manager()
    {
        // Clearing the saved flag before loading, together with level 1, makes the board start as
        // a first play.
        using var on = new SwitchedOnBoard(ballTypes: true, level: 1, beforeLoad: () => Prefs.SetInt("TutorialDone", 0));
        var step = GameObject.FindFirstObjectByType<Game.Games.MergeProgression.Tutorial.DefaultTutorialLevel_QO>()!;
        var tabs = Tabs;
        var buyBlock = tabs.blockTabScript!.buyBlockButton!;
        Assert.False(buyBlock.GameObject.ActiveSelf);
        Assert.False(tabs.ballTabButtonImage!.GameObject.ActiveSelf);

        step.TurnOnBuyTetrisButton();
        Assert.True(buyBlock.GameObject.ActiveSelf);
        // The button is active at once but starts at scale 0 and grows to full size within 0.3
        // seconds.
        Assert.Equal(0f, buyBlock.Transform.LocalScale.X, 3);
        on.Board.Host.StepSeconds(0.3f);
        Assert.Equal(1f, buyBlock.Transform.LocalScale.X, 3);

        // The ball tab is opened first to show that the next tutorial step goes back to the block
        // panel, with the finger on the ball tab's button.
        tabs.ActivateBallTab();
        step.TurnOnBuyBallButton();
        Assert.True(tabs.ballTabButtonImage.GameObject.ActiveSelf);
        Assert.True(tabs.canShowBallTabAndButtonFinger);
        Assert.True(tabs.blockTabPanel!.GameObject.ActiveSelf);
        Assert.True(tabs.ballTabFinger!.finger!.ActiveSelf);

        // This update must take away both fingers and stop holding back the red dot.
        step.UpdateTutorial(6, true);
        Assert.False(tabs.canShowBallTabAndButtonFinger);
        Assert.False(tabs.ballTabFinger.finger.ActiveSelf || tabs.buyBallFinger!.finger!.ActiveSelf);
        Assert.False(tabs.disableRedDotForTutorial);
    }

    [Fact]
    public void The_shop_stays_on_screen_clear_of_the_tray_and_nothing_in_it_covers_anything_else()
    {
        // With every type unlocked no card is covered by a lock, so the rows and texts of all six
        // can be measured.
        using var on = new SwitchedOnBoard(ballTypes: true, beforeLoad: Unlocked(6, money: 1_000_000));
        var tabs = Tabs;
        var block = tabs.blockTabScript!;
        // Tray slots can be null or hold a destroyed block, so those are skipped. A piece reaches
        // half a unit each way, times its world scale.
        var pieces = on.Board.Tray.tetrisBlocks.Where(b => b is not null && EngineObject.Alive(b))
            .SelectMany(b => b!.blockPieceList)
            .Select(p => ScreenRects.Of(p.Transform.Position, new System.Numerics.Vector3(0.5f, 0.5f, 0f) * p.Transform.LossyScale.X))
            .ToList();
        // With no pieces the overlap check further down would pass without comparing anything.
        Assert.NotEmpty(pieces);
        var buttons = new[] { block.buyBlockButton!, block.upgradeStartingBlocksButton!, block.upgradePlacedBlocksButton! }
            .Select(b => b.GameObject)
            .Append(tabs.ballTabButtonImage!.GameObject)
            .Append(tabs.blockTabButtonImage!.GameObject)
            .Select(go => ScreenRects.Of(RectTransform.Of(go)))
            .ToList();
        AssertApart(buttons);
        Assert.All(buttons, r => Assert.True(ScreenRects.Inside(r, ScreenRects.Screen), $"{r} leaves the screen"));
        Assert.All(buttons, r => Assert.DoesNotContain(pieces, p => ScreenRects.Overlap(r, p)));

        // The page is measured after its tab has been opened, as that is the state a player sees
        // it in.
        tabs.ActivateBallTab();
        var page = ScreenRects.Of(tabs.ballTab!);
        Assert.True(ScreenRects.Inside(page, ScreenRects.Screen));
        var cards = tabs.ballProfiles.Select(c => ScreenRects.Of(RectTransform.Of(c.GameObject))).ToList();
        AssertApart(cards);
        Assert.All(cards, c => Assert.True(ScreenRects.Inside(c, page), $"card {c} leaves the page {page}"));
        Assert.False(ScreenRects.Overlap(page, ScreenRects.Of(RectTransform.Of(tabs.ballTabButtonImage.GameObject))), "the page covers its tab button");
        foreach (var card in tabs.ballProfiles)
        {
            var rows = new[] { card.buyAttribute!, card.powerAttribute!, card.speedAttribute! }.Select(r => ScreenRects.Of(RectTransform.Of(r.buyButton!.GameObject))).ToList();
            AssertApart(rows);
            var texts = new[] { card.ballNameText!, card.ballDescriptionText! }.Select(t => ScreenRects.Of(t.RectTransform)).ToList();
            // The rows are checked again together with the name and description, since a text
            // could cover a button even when the buttons are apart.
            AssertApart(rows.Concat(texts).ToList());
            Assert.All(rows.Concat(texts), r => Assert.True(ScreenRects.Inside(r, ScreenRects.Of(RectTransform.Of(card.GameObject))), $"{r} leaves its card"));
        }
    }

    /// <summary>
    /// Compares each pair once by starting j after i: six cards give 15 pairs. A list of none or
    /// one passes.
    /// </summary>
    private static void AssertApart(List<Engine.Maths.Rect> rects)
    {
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(ScreenRects.Overlap(rects[i], rects[j]), $"{rects[i]} and {rects[j]} overlap");
            }
        }
    }

    [Fact]
    public void Without_ball_types_the_shop_is_switched_off_and_the_board_keeps_its_buy_ball_button()
    {
        using var board = new Balls.BallBoard(level: 4);

        // The inactive ones must be included, since the shop is switched off and Single would
        // throw if the search found nothing.
        Assert.False(GameObject.FindObjectsByType<TabManager_QO>(includeInactive: true).Single().GameObject.ActiveInHierarchy);
        Assert.True(board.Balls.buyNewBallButton!.GameObject.ActiveSelf);
        // Even a search through inactive objects finds no card, so none is built, not merely
        // hidden.
        Assert.Empty(GameObject.FindObjectsByType<BallProfile_QO>(includeInactive: true));
        Assert.All(board.Balls.balls, b => Assert.Equal(1, b.GetBallType()));
    }
}
