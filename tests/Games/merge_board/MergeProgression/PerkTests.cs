/*
 * Checks the perk offer from building the pool to applying the picks. PerkManager_QO draws up to
 * three choices from its pool, pauses play while the pop-up is open, gives the first pick free and
 * asks for an advert for later ones, then applies the picks when the offer closes. Most tests swap
 * in noting perks through FakePool so that use and order can be read from a list, while the pool,
 * saved-value and layout tests use the real ones. The advert hook is static, so tests that set it
 * clear it in a finally block.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Saves;
using Engine.UI;
using Game.Framework.Pieces;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeProgression.Perks;
using Game.Tests.MergeBoard;
using Game.Tests.MergeBoard.Shop;

namespace Game.Tests.MergeProgression;

public class PerkTests : GameTest
{
    /// <summary>
    /// Inactive objects are searched too, because the manager's object is switched off when the
    /// pool is not built. Single also fails the test if a scene holds more than one manager.
    /// </summary>
    private static PerkManager_QO Perks => GameObject.FindObjectsByType<PerkManager_QO>(includeInactive: true).Single();

    /// <summary>A perk that notes when it is used.</summary>
    private sealed class NotingPerk(string name, List<string> used) : IPerk_QO
    {
        /// <summary>
        /// Perks of one pool write to the same list, so it records the order of use across them as
        /// well as the count.
        /// </summary>
        public void UsePerk() => used.Add(name);

        public string GetDescription() => name + " description";

        public string GetTitle() => name;

        public string GetPopUpText() => name + " pop-up";

        public bool IsPermenant() => false;

        public Sprite? GetSprite() => null;
    }

    /// <summary>
    /// Replaces the pool of an already loaded board, so call it before DisplayPerk, which takes its
    /// choices from there. The names P0, P1 and so on are unique, which lets a test tell from the
    /// returned list which perk was used, and when.
    /// </summary>
    private static List<string> FakePool(PerkManager_QO perks, int count)
    {
        var used = new List<string>();
        perks.perks = Enumerable.Range(0, count).Select(i => (IPerk_QO)new NotingPerk("P" + i, used)).ToList();
        return used;
    }

    /// <summary>
    /// The first two rows build nothing: level 1 is too early, and in the second the feature is
    /// off. The others drop one perk each at most: New Ball goes when the ball limit is on, Ball
    /// Speed once the saved multiplier has reached 1.5.
    /// </summary>
    [Theory]
    [InlineData(true, 1, false, 1f, "")]
    [InlineData(false, 4, false, 1f, "")]
    [InlineData(true, 4, false, 1f, "All Blocks,Ball Income,Starting Blocks,New Ball,Ball Speed")]
    [InlineData(true, 4, true, 1f, "All Blocks,Ball Income,Starting Blocks,Ball Speed")]
    [InlineData(true, 4, false, 1.5f, "All Blocks,Ball Income,Starting Blocks,New Ball")]
    public void The_pool_is_built_from_level_2_with_the_ball_perk_unless_the_ball_limit_and_the_speed_perk_below_1_5(bool on, int level, bool ballLimit, float speed, string pool)
    {
        using var board = new SwitchedOnBoard(perks: on, ballLimit: ballLimit, level: level, beforeLoad: () => Prefs.SetFloat(BallManager_QO.UpgradableBallSpeedMultiplierKey, speed));
        var perks = Perks;

        Assert.Equal(pool, string.Join(",", perks.perks.Select(p => p.GetTitle())));
        // An empty pool must also leave the manager and its pin hidden, so one expected string
        // decides all three checks.
        Assert.Equal(pool.Length > 0, perks.isSetup);
        Assert.Equal(pool.Length > 0, perks.GameObject.ActiveSelf);
        Assert.Equal(pool.Length > 0, perks.pin!.GameObject.ActiveSelf);
        Assert.False(perks.perkPopUpParent!.ActiveSelf);
    }

    [Fact]
    public void An_offer_pauses_play_the_first_pick_is_free_and_counted_and_later_picks_ask_for_an_advert()
    {
        using var board = new SwitchedOnBoard(perks: true);
        var perks = Perks;
        var used = FakePool(perks, 5);
        var asked = new List<RewardAdType>();
        // This hook notes the request but never reports the advert as watched, so a second pick is
        // asked for and not granted.
        RewardAdCaller_QO.advertStandIn = (_, _, kind) => asked.Add(kind);
        try
        {
            // A slowed clock is set first so that the check for 1 below proves the offer resets
            // it, and does not just find the default.
            Time.TimeScale = 0.125f;
            perks.DisplayPerk();

            Assert.Equal(3, perks.perkChoices.Count);
            Assert.Equal(1f, Time.TimeScale);
            Assert.True(board.Board.Host is not null && MoneyManager_QO.Instance!.isMoneyCollectingPaused);
            Assert.True(perks.playerManager!.stopInputs);
            Assert.All(board.Board.Balls.balls, b => Assert.True(b.isHittingPaused));
            Assert.All(perks.perkUIs, c => Assert.Equal(PerkUI_QO.ChooseText, c.chosenText!.Content));

            perks.CallChoosePerk(1);
            // The claim count is saved at the free pick itself, before the offer is closed.
            Assert.Equal(1, Prefs.GetInt(PerkManager_QO.PerksClaimedKey));
            Assert.True(perks.perkUIs[1].claimedImage!.ActiveSelf);
            Assert.True(perks.perkUIs[0].freeImage!.ActiveSelf && perks.perkUIs[2].freeImage!.ActiveSelf);
            Assert.True(perks.noThanksButton!.GameObject.ActiveSelf);

            perks.CallChoosePerk(0);
            Assert.Equal([RewardAdType.UNNAMED], asked);
            // The unwatched advert leaves both the saved count and the chosen indexes as they
            // were.
            Assert.Equal(1, Prefs.GetInt(PerkManager_QO.PerksClaimedKey));
            Assert.Equal([1], perks.indexesOfChosenPerks);

            // Closing twice in a row must apply the pick once; the list of used perks below would
            // otherwise hold the same title twice.
            perks.ClosePerkPopUpAndApply();
            perks.ClosePerkPopUpAndApply();
            board.Board.Host.StepSeconds(0.3f);
            Assert.Equal([perks.perkChoices[1].GetTitle()], used);
            Assert.False(perks.perkPopUpParent!.ActiveSelf);
            Assert.False(MoneyManager_QO.Instance!.isMoneyCollectingPaused || perks.playerManager.stopInputs);
            Assert.All(board.Board.Balls.balls, b => Assert.False(b.isHittingPaused));
        }
        finally
        {
            // The hook outlives the board, so leaving it set would change how adverts behave in
            // tests that run later.
            RewardAdCaller_QO.advertStandIn = null;
        }
    }

    /// <summary>
    /// The limit is 6 with no claims, and −5 is treated as none, so the pick saves 1. At the other
    /// end the limit stops at 2,147,483,646, which is 6 × 357,913,941 and the largest multiple of 6
    /// an int can hold; the pick then saves 357,913,941, which is int.MaxValue / 6.
    /// </summary>
    [Theory]
    [InlineData(-5, 6, 1)]
    [InlineData(int.MaxValue, 2_147_483_646, int.MaxValue / 6)]
    public void A_saved_claim_count_out_of_range_is_held_within_what_the_ball_limit_can_count(int saved, int limit, int afterPick)
    {
        using var board = new SwitchedOnBoard(perks: true, beforeLoad: () => Prefs.SetInt(PerkManager_QO.PerksClaimedKey, saved));
        var perks = Perks;
        FakePool(perks, 3);

        Assert.Equal(limit, BallManager_QO.GetMaxNumberOfBalls());
        perks.DisplayPerk();
        perks.CallChoosePerk(0);
        Assert.Equal(afterPick, Prefs.GetInt(PerkManager_QO.PerksClaimedKey));
    }

    [Fact]
    public void All_three_picks_close_the_offer_apply_in_pick_order_and_stop_the_balls_for_two_real_seconds()
    {
        using var board = new SwitchedOnBoard(perks: true);
        var perks = Perks;
        var used = FakePool(perks, 4);
        // Reporting the advert as watched at once grants the second and third picks within the
        // same call.
        RewardAdCaller_QO.advertStandIn = (watched, _, _) => watched?.Invoke();
        try
        {
            perks.DisplayPerk();
            // Titles are copied before picking, since the choices are drawn from a pool of four
            // and their order is not fixed by the test.
            var titles = perks.perkChoices.Select(p => p.GetTitle()).ToArray();
            perks.CallChoosePerk(2);
            perks.CallChoosePerk(0);
            perks.CallChoosePerk(1);
            board.Board.Host.StepSeconds(0.3f);

            // Cards were picked as 2, 0, 1 and must be applied in that order, not in card order.
            // No close call is made: the third pick ends the offer.
            Assert.Equal([titles[2], titles[0], titles[1]], used);
            Assert.True(perks.arePerksApplied);
            Assert.False(perks.perkPopUpParent!.ActiveSelf);
            Assert.All(board.Board.Balls.balls, b => Assert.False(b.ballCanMove));

            // Real time: a slowed game clock does not stretch the stop.
            Time.TimeScale = 0.25f;
            // About 1.9 s have passed since the last pick, so the balls must still stand; 0.5 s
            // more takes it past two seconds. Measured in game time at a quarter speed, 2.1 s
            // would count as little more than 0.5 s and the balls would still be stopped at the
            // end.
            board.Board.Host.StepSeconds(1.6f);
            Assert.All(board.Board.Balls.balls, b => Assert.False(b.ballCanMove));
            board.Board.Host.StepSeconds(0.5f);
            Assert.All(board.Board.Balls.balls, b => Assert.True(b.ballCanMove));
        }
        finally
        {
            RewardAdCaller_QO.advertStandIn = null;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_pool_shorter_than_three_offers_every_perk_it_has_hides_the_other_cards_and_closes_when_all_are_picked(int pool)
    {
        using var board = new SwitchedOnBoard(perks: true);
        var perks = Perks;
        var used = FakePool(perks, pool);
        RewardAdCaller_QO.advertStandIn = (watched, _, _) => watched?.Invoke();
        try
        {
            perks.DisplayPerk();

            Assert.Equal(pool, perks.perkChoices.Count);
            // Cards without a perk behind them are hidden, so the number of active cards must
            // equal the pool size.
            Assert.Equal(pool, perks.perkUIs.Count(c => c.GameObject.ActiveSelf));
            for (var i = 0; i < pool; i++)
            {
                perks.CallChoosePerk(i);
            }

            // Index 2 has no choice behind it in either row, and by now the offer is complete, so
            // the call must be ignored without throwing or adding a use.
            perks.CallChoosePerk(2);
            board.Board.Host.StepSeconds(0.3f);
            Assert.Equal(pool, used.Count);
            Assert.True(perks.arePerksApplied);
        }
        finally
        {
            RewardAdCaller_QO.advertStandIn = null;
        }
    }

    [Fact]
    public void An_empty_pool_offers_nothing_and_play_goes_on()
    {
        using var board = new SwitchedOnBoard(perks: true);
        var perks = Perks;
        FakePool(perks, 0);

        // With nothing to offer, opening must return before the pause: no pop-up would be there
        // for the player to close, and play would stay stopped.
        perks.DisplayPerk();

        Assert.False(perks.perkPopUpParent!.ActiveSelf);
        Assert.False(MoneyManager_QO.Instance!.isMoneyCollectingPaused || perks.playerManager!.stopInputs);
        Assert.All(board.Board.Balls.balls, b => Assert.False(b.isHittingPaused));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)] // nothing to offer: the chest is used up at once
    public void In_the_gift_variant_a_broken_chest_opens_the_offer_and_closing_it_uses_the_chest_up(int pool)
    {
        using var board = new SwitchedOnBoard(perks: true, perksFromGift: true);
        var perks = Perks;
        FakePool(perks, pool);
        var chests = GameObject.FindFirstObjectByType<Game.Games.MergeBoard.Chests.ChestManager_QO>()!;
        // The chest is switched on by hand so that its being off at the end can only come from the
        // chest being used up.
        chests.chest!.GameObject.SetActive(true);

        chests.ChestDestroyed();

        Assert.Same(chests, perks.chestManager);
        Assert.Equal(pool > 0, perks.perkPopUpParent!.ActiveSelf);
        if (pool > 0)
        {
            // The chest stays until the offer is closed; the manager keeps a reference to its
            // chest manager so that closing can finish it.
            Assert.True(chests.chest.GameObject.ActiveSelf);
            perks.CallChoosePerk(0);
            perks.ClosePerkPopUpAndApply();
        }

        Assert.False(chests.chest.GameObject.ActiveSelf);
    }

    [Fact]
    public void Reaching_the_ball_limit_brings_up_the_claim_button_which_opens_the_offer()
    {
        using var board = new SwitchedOnBoard(perks: true);
        var perks = Perks;
        var balls = board.Board.Balls;
        Assert.True(balls.ballLimitTextUIParent!.ActiveSelf);
        Assert.False(perks.claimUpgradeButton!.ActiveSelf);

        // The limit starts at 6 with no perks claimed. The loop ends only because each purchase
        // adds a regular ball.
        while (balls.GetNumberOfRegularBalls() < BallManager_QO.GetMaxNumberOfBalls())
        {
            balls.BuyNewBall();
        }

        Assert.True(perks.claimUpgradeButton.ActiveSelf && perks.isClaimButtonActive);
        Assert.Equal("6/6", balls.ballLimitTextUI!.Content);
        // The press goes through the button's own event, so the test covers the wiring as well as
        // the offer. Opening must also take the button away, or the same limit could be claimed
        // twice.
        perks.claimUpgradeButton.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(perks.perkPopUpParent!.ActiveSelf);
        Assert.False(perks.claimUpgradeButton.ActiveSelf || perks.isClaimButtonActive);
    }

    [Fact]
    public void The_perks_read_and_raise_their_saved_values_and_say_so_on_their_cards()
    {
        using var board = new SwitchedOnBoard(perks: true, beforeLoad: () =>
        {
            // NaN is not a usable multiplier and must be read as 1, which is why the card below
            // says 1x -> 1.5x.
            Prefs.SetFloat(BallManager_QO.MultiplierKey, float.NaN);
            Prefs.SetFloat(BallManager_QO.UpgradableBallSpeedMultiplierKey, 1f);
        });
        var perks = Perks.perks.ToDictionary(p => p.GetTitle());
        var balls = board.Board.Balls;
        // The block and the ball count are taken before the perks run, so their later values can
        // be compared with a known start.
        var block = board.Board.Place(0, 5, 10, 10);
        var count = balls.balls.Count;

        Assert.Equal(("1x -> 1.5x", "Ball income to 1.5x", true), (perks["Ball Income"].GetDescription(), perks["Ball Income"].GetPopUpText(), perks["Ball Income"].IsPermenant()));
        Assert.Equal(("1x -> 1.1x", "Ball speed to 1.1x"), (perks["Ball Speed"].GetDescription(), perks["Ball Speed"].GetPopUpText()));
        Assert.Equal(("1$ -> 2$", "Starting Block Value: 2$"), (perks["Starting Blocks"].GetDescription(), perks["Starting Blocks"].GetPopUpText()));
        Assert.Equal(("+3 to all placed blocks", "Placed Block Value +3"), (perks["All Blocks"].GetDescription(), perks["All Blocks"].GetPopUpText()));
        Assert.Equal(("Get One Ball", "One New Ball"), (perks["New Ball"].GetDescription(), perks["New Ball"].GetPopUpText()));

        foreach (var perk in perks.Values)
        {
            perk.UsePerk();
        }

        Assert.Equal(1.5f, Prefs.GetFloat(BallManager_QO.MultiplierKey));
        // The new multiplier must reach the balls already in play and the one that New Ball adds,
        // not just the saved value.
        Assert.All(balls.balls, b => Assert.Equal(1.5f, b.baseMultiplier));
        Assert.Equal(1.1f, balls.upgradableBallSpeedMultiplier, 5);
        Assert.Equal(2, Prefs.GetInt(StartingBlockValuePerk_QO.TETRISBLOCKUPGRADESTRING));
        // All Blocks adds 3 to the block placed at 5, giving 8. Starting Blocks raises only the
        // value new blocks begin with, so it adds nothing here.
        Assert.Equal(8, block.GetMoneyValue());
        Assert.Equal(count + 1, balls.balls.Count);
        Assert.Equal(1, Prefs.GetInt(BallManager_QO.NumberOfBallsFromPerksKey));
        // The description is worked out from the saved value when asked for, so the same perk now
        // offers the next step of 0.5.
        Assert.Equal("1.5x -> 2x", perks["Ball Income"].GetDescription());
    }

    [Fact]
    public void The_offer_and_its_cards_stay_on_screen_and_clear_of_each_other()
    {
        using var board = new SwitchedOnBoard(perks: true);
        var perks = Perks;
        perks.DisplayPerk();
        // A pick is made first because the no-thanks button belongs to the layout after the free
        // pick; the wait then lets the pop-up settle before it is measured.
        perks.CallChoosePerk(0);
        board.Board.Host.StepSeconds(0.5f);

        var popUp = ScreenRects.Of(perks.perkPopUp!);
        Assert.True(ScreenRects.Inside(popUp, ScreenRects.Screen), $"{popUp} leaves the screen");
        var parts = perks.perkUIs.Select(c => ScreenRects.Of(RectTransform.Of(c.GameObject))).Append(ScreenRects.Of(RectTransform.Of(perks.noThanksButton!.GameObject))).ToList();
        for (var i = 0; i < parts.Count; i++)
        {
            Assert.True(ScreenRects.Inside(parts[i], popUp), $"{parts[i]} leaves the pop-up");
            // Starting at i + 1 compares each pair once and never a part with itself: three cards
            // and the button make six pairs.
            for (var j = i + 1; j < parts.Count; j++)
            {
                Assert.False(ScreenRects.Overlap(parts[i], parts[j]), $"{parts[i]} and {parts[j]} overlap");
            }
        }

        var claim = ScreenRects.Of(RectTransform.Of(perks.claimUpgradeButton!));
        var count = ScreenRects.Of(RectTransform.Of(board.Board.Balls.ballLimitTextUIParent!));
        // The claim button and the ball count can be on screen during play, so they must keep
        // clear of each other and of the board grid.
        Assert.False(ScreenRects.Overlap(claim, count));
        Assert.False(ScreenRects.Overlap(count, BoardRect.Of(board.Board.Grid)));
        Assert.False(ScreenRects.Overlap(claim, BoardRect.Of(board.Board.Grid)));
    }

    /// <summary>
    /// The goal is the next step above the given ratio: 0.3 leads to 0.5 and 0.7 to 1. Past the
    /// last step, as at 1.2, there is no further goal and −1 says so.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0.05f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.7f, 1f)]
    [InlineData(1.2f, -1f)]
    public void A_new_goal_is_the_next_step_above_the_progress(float ratio, float goal)
    {
        using var board = new SwitchedOnBoard(perks: true);
        Perks.NewGoal(ratio);
        Assert.Equal(goal, Perks.currentGoal);
    }
}
