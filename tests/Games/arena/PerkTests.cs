/*
 * Checks perks from pool to effect: which ones a level offers, how three cards are dealt, what a
 * pick does to stars, weapons, health and gold, and how a chest halts and releases the level.
 * Tests build a PerkTable, which sets up the manager in its constructor, then open a choice with
 * ShowPerk and answer it with ChoosePerk, or let a chest on the lane open it. Replacement perk
 * data keeps pools small enough to know what the cards hold. Static settings such as
 * GOLDFROMENEMIES must be set before the table is built, because the pool is made there.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.Games.Arena;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Perks;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Scenes;

namespace Game.Tests.Arena;

/// <summary>The level's perk pool, the drawn cards, picks with their stars and effects, and a choice's hold on the level.</summary>
public sealed class PerkTests : GameTest
{
    /// <summary>
    /// Includes the spear, bomb and gold perks, so the full eight need a level of at least 6 and
    /// gold from enemies switched off.
    /// </summary>
    private static readonly string[] EightKeys = ["heroHealth", "goldRate", "weaponMoveSpeed", "fireSword", "knifePoisoned", "weaponLoadSpeed", "spearPierce", "bombLoadTime"];

    private readonly LogCapture log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Level 2 has neither spear nor bomb, level 3 adds the spear and level 6 the bomb. Switching
    /// gold from enemies off puts Gold Rush in second place.
    /// </summary>
    [Theory]
    [InlineData(2, true, "Healing,Fast Belt,Fire Swords,Poison Knives,Quick Load")]
    [InlineData(3, true, "Healing,Fast Belt,Fire Swords,Poison Knives,Quick Load,Piercing Spears")]
    [InlineData(6, true, "Healing,Fast Belt,Fire Swords,Poison Knives,Quick Load,Piercing Spears,Quick Bombs")]
    [InlineData(6, false, "Healing,Gold Rush,Fast Belt,Fire Swords,Poison Knives,Quick Load,Piercing Spears,Quick Bombs")]
    public void The_pool_holds_the_level_s_perks_in_order_with_spear_and_bomb_from_their_unlock_levels(int level, bool goldFromEnemies, string pool)
    {
        GameConfig_KZ.GOLDFROMENEMIES = goldFromEnemies;
        using var table = new PerkTable(level);

        Assert.Equal(pool, string.Join(",", table.PoolNames));
        Assert.All(table.Manager.allPerkOptions, p => Assert.Equal(0, table.Manager.StarsOf(p)));
        // The manager shares the creator's list instance, so a perk removed through one is gone
        // from the other too.
        Assert.Same(table.Manager.perkCreator!.GetAllPerkOptions(), table.Manager.allPerkOptions);
    }

    [Fact]
    public void An_unlock_list_without_the_spear_leaves_its_perk_out_with_a_log_line()
    {
        // Level 9 is well past the spear's usual unlock level, so its absence can only come from
        // the missing entry.
        var shop = ArenaShopLooks_KZ.Parse("""{ "unlocks": [ { "name": "Bomb", "levelUnlocked": 1 } ] }""");
        using var table = new PerkTable(9, shop: shop);

        Assert.DoesNotContain("Piercing Spears", table.PoolNames);
        Assert.Contains("Quick Bombs", table.PoolNames);
        Assert.True(log.Contains("The unlock list has no \"Spear\"; its perk is not offered"));
    }

    [Fact]
    public void Eight_perks_of_one_pick_each_show_three_distinct_cards_and_only_the_picked_one_leaves()
    {
        GameConfig_KZ.GOLDFROMENEMIES = false;
        using var table = new PerkTable(6, PerkTable.Data(1, EightKeys));
        Assert.Equal(8, table.Manager.allPerkOptions.Count);

        var picked = new List<string>();
        // Runs while three different cards can still be dealt. With one pick per perk the pool
        // goes 8, 7, 6, 5, 4, 3 and the loop ends at 2, after six picks.
        while (table.Manager.allPerkOptions.Count >= 3)
        {
            table.Manager.ShowPerk();
            var cards = table.CardNames.ToList();
            Assert.Equal(3, cards.Distinct().Count());
            Assert.DoesNotContain(cards, picked.Contains);

            // Cycles through 0, 1, 2, so each card position is picked twice in the six rounds.
            var index = picked.Count % 3;
            table.Manager.ChoosePerk(index);
            picked.Add(cards[index]);
            Assert.DoesNotContain(cards[index], table.PoolNames);
            // Being shown costs a perk nothing: the two cards passed over must still be in the
            // pool.
            Assert.All(cards.Where((_, i) => i != index), c => Assert.Contains(c, table.PoolNames));
        }

        Assert.Equal(6, picked.Count);
        Assert.Equal(6, log.Count("Max count reached"));
    }

    [Fact]
    public void A_pool_of_two_repeats_the_first_drawn_perk_on_the_third_card()
    {
        using var table = new PerkTable(0, PerkTable.Data(3, "heroHealth", "weaponMoveSpeed"));

        table.Manager.ShowPerk();

        var cards = table.CardNames.ToList();
        // Two perks cannot fill three cards without a repeat, so only the first two are compared
        // for being distinct.
        Assert.Equal(2, cards.Take(2).Distinct().Count());
        Assert.Equal(cards[0], cards[2]);
        Assert.Equal(1, log.Count("No more perks"));
        // The button's text is checked as well as the list, so the repeated perk must also reach
        // the screen.
        Assert.Equal(cards[2], table.Manager.perkButtons[2].name!.Content);
    }

    [Fact]
    public void A_perk_of_three_picks_fills_its_stars_one_per_pick_and_leaves_the_pool_after_the_third()
    {
        // With a single perk in the pool, card 0 holds the fire sword in each round.
        using var table = new PerkTable(0, PerkTable.Data(3, "fireSword"));
        var card = table.Manager.perkButtons[0];

        var coloured = new List<int>();
        for (var pick = 0; pick < 3; pick++)
        {
            table.Manager.ShowPerk();
            Assert.True(card.starsParent!.ActiveSelf);
            // The row shows the stars held before the pick: at pick 1 the coloured ones are on,
            // off, off and the uncoloured ones off, on, on.
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i < pick), card.coloredStars.Select(s => s.ActiveSelf));
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i >= pick), card.uncoloredStars.Select(s => s.ActiveSelf));
            coloured.Add(card.coloredStars.Count(s => s.ActiveSelf));
            // Checked before choosing, so the limit message can only come from the third pick.
            Assert.False(log.Contains("Max count reached"));
            table.Manager.ChoosePerk(0);
            Assert.Equal(pick + 1, PerkTable.Powers.GetFireSwordStars());
        }

        Assert.Equal([0, 1, 2], coloured);
        Assert.True(log.Contains("Max count reached"));
        Assert.Empty(table.Manager.allPerkOptions);
    }

    [Fact]
    public void A_shorter_star_row_after_a_longer_one_hides_the_stars_past_its_limit()
    {
        var data = PerkTable.Data(3, "fireSword");
        data.perks.Add(new PerkLooks_KZ.PerkEntry { key = "spearPierce", name = "spear", maxCount = 2, picture = ["W"] });
        // Level 3 is needed for the spear to be in the pool, where table.Perk looks it up by name.
        using var table = new PerkTable(3, data);
        var card = table.Manager.perkButtons[0];

        card.SetPerkInfo(table.Perk("fireSword"), 0);
        // The same card is filled twice, with a limit of 3 and then 2. One star of two leaves the
        // first coloured and the second uncoloured, and the third must be off in both rows.
        card.SetPerkInfo(table.Perk("spear"), 1);

        Assert.Equal([true, false, false], card.coloredStars.Select(s => s.ActiveSelf));
        Assert.Equal([false, true, false], card.uncoloredStars.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void A_perk_of_one_pick_shows_no_star_row()
    {
        // Three perks for three cards, so no card is a repeat.
        using var table = new PerkTable(0, PerkTable.Data(1, "weaponLoadSpeed", "heroHealth", "knifePoisoned"));

        table.Manager.ShowPerk();

        Assert.All(table.Manager.perkButtons, b => Assert.False(b.starsParent!.ActiveSelf));
        Assert.All(table.Manager.perkButtons, b => Assert.NotNull(b.image!.Sprite));
    }

    /// <summary>
    /// Half of the full 100 is added and the result capped at 100: 30 gives 80, 70 gives 100 rather
    /// than 120, and 0 gives 50.
    /// </summary>
    [Theory]
    [InlineData(30f, 80f)]
    [InlineData(70f, 100f)]
    [InlineData(0f, 50f)]
    public void The_health_perk_heals_half_the_full_health_whatever_its_stars(float before, float after)
    {
        using var table = new PerkTable(0, PerkTable.Data(3, "heroHealth"));
        table.Hero.maxHealth = 100f;
        table.Hero.health = before;

        table.ShowAndPick(0);
        Assert.Equal(after, table.Hero.health);

        // Health is put back so the second pick, made with one star already held, must heal by the
        // same amount.
        table.Hero.health = before;
        table.ShowAndPick(0);
        Assert.Equal(after, table.Hero.health);
    }

    [Fact]
    public void Three_weapon_speed_picks_make_a_conveyor_leg_take_0_625_s()
    {
        using var table = new PerkTable(0, PerkTable.Data(3, "weaponMoveSpeed"));
        var conveyor = new GameObject("Conveyor").AddComponent<Conveyor_KZ>();

        for (var i = 0; i < 3; i++)
        {
            // The pool holds one perk, so pressing cards 0, 1 and 2 in turn picks the same one
            // three times.
            table.ShowAndPick(i);
        }

        Assert.Equal(3, PerkTable.Powers.GetWeaponMoveSpeedStars());
        Assert.Equal(0.625f, conveyor.GetMoveTime(), 5);
    }

    [Theory]
    [InlineData("knifePoisoned", "knife")]
    [InlineData("spearPierce", "spear")]
    [InlineData("bombLoadTime", "bomb")]
    [InlineData("weaponLoadSpeed", "faster")]
    public void Each_weapon_perk_sets_its_own_count_with_the_new_stars(string key, string expected)
    {
        // Level 9 is past the unlock levels of spear and bomb, so each key of the theory is
        // offered.
        using var table = new PerkTable(9, PerkTable.Data(3, key));

        table.ShowAndPick(0);
        table.ShowAndPick(0);

        var powers = PerkTable.Powers;
        // The loading perk is read as a yes or no, so it is mapped to 2 or 0 to fit the same check
        // as the counts after two picks.
        var counts = new Dictionary<string, int>
        {
            ["knife"] = powers.GetKnifePoisonedStars(),
            ["spear"] = powers.GetSpearPierceStars(),
            ["bomb"] = powers.GetBombLoadTimeStars(),
            ["faster"] = powers.GetWeaponsToLoadFaster() ? 2 : 0,
        };
        Assert.All(counts, c => Assert.Equal(c.Key == expected ? 2 : 0, c.Value));
        // None of the theory's keys belongs to these three counts, so they must stay at zero.
        Assert.Equal(0, powers.GetFireSwordStars() + powers.GetWeaponMoveSpeedStars() + powers.GetSwordPerkStars());
    }

    [Fact]
    public void Without_gold_from_enemies_the_choice_holds_the_gold_fill_and_the_gold_perk_fills_a_tenth_faster()
    {
        GameConfig_KZ.GOLDFROMENEMIES = false;
        using var table = new PerkTable(0, PerkTable.Data(3, "goldRate"));
        var gold = GoldCoinManager_KZ.Instance!;
        gold.fillImage = new GameObject("Fill").AddComponent<Engine.UI.Image>();
        // Ten seconds is long enough that the fill does not complete and start over during the
        // test, which would spoil the comparison with the held amount.
        gold.ManuallySetFillTime(10f);
        gold.StartGoldFill();
        table.Board.Host.StepSeconds(1f);

        table.Manager.ShowPerk();
        // Taken once the choice is open; a further second must leave it exactly the same.
        var held = gold.fillImage.FillAmount;
        table.Board.Host.StepSeconds(1f);
        Assert.Equal(held, gold.fillImage.FillAmount);

        table.Manager.ChoosePerk(0);
        table.Board.Host.StepSeconds(1f);
        Assert.True(gold.fillImage.FillAmount > held);
        // One pick takes a tenth off the fill time: 10 × 0.9 = 9.
        Assert.Equal(9f, gold.fillTime, 4);
    }

    [Fact]
    public void A_second_press_while_the_panel_closes_applies_nothing_more()
    {
        using var table = new PerkTable(0, PerkTable.Data(3, "fireSword", "knifePoisoned", "weaponMoveSpeed"));
        table.Manager.ShowPerk();
        var buttons = table.Manager.perkButtons.Select(b => b.GetComponent<Button>()!).ToList();

        // Pressed through the buttons with no frame stepped in between, so neither a repeat on the
        // same card nor a press on another may count after the first.
        buttons[1].OnClick.Invoke();
        buttons[1].OnClick.Invoke();
        buttons[2].OnClick.Invoke();

        var picked = table.Manager.currentPerks[1];
        Assert.Equal(1, table.Manager.StarsOf(picked));
        // The sum over all perks catches a star given to the third card's perk, which
        // StarsOf(picked) would miss.
        Assert.Equal(1, table.Manager.perkOptionStars.Values.Sum());
        Assert.Equal(1, table.Chosen);
        Assert.False(table.Manager.perkChoiceParent!.ActiveSelf);
    }

    [Fact]
    public void A_chest_scrolls_in_shakes_open_near_the_hero_holds_the_level_for_the_choice_and_the_pick_releases_it()
    {
        using var table = new PerkTable(0, PerkTable.Data(3, "fireSword", "knifePoisoned", "weaponMoveSpeed"));
        var host = table.Board.Host;
        var player = table.Board.Player;
        table.Manager.NewPerkEncounter();
        var chest = table.Manager.perkEncounter!;
        chest.distanceToHero = 4f; // the reach the timings below are counted for
        var look = chest.spriteRenderer!;
        // Kept to show later that the chest still looks closed while it shakes.
        var closed = look.Sprite;
        Assert.Equal(table.SpawnPosition, chest.Transform.Position);
        // Belonging to the lane's objects is what makes the chest scroll with it and be removed at
        // the left edge.
        Assert.Contains(chest, table.Lane.environmentObjects);
        Assert.True(chest.perkParticles!.IsPlaying);

        // The lane scrolls at 5 a second: 12 right of the hero, the chest is 4.2 away after 1.56 s.
        table.Lane.MoveToNextBattle();
        // 1.55 s at 5 a second covers 7.75, leaving the chest about 4.25 away, just out of its
        // reach of 4.
        host.StepSeconds(1.55f);
        Assert.False(chest.perkShown);
        Assert.True(table.Lane.isMoving);

        // Another 0.1 s brings it to about 3.75. perkShown marks that the chest was triggered; the
        // panel opens only after the shake.
        host.StepSeconds(0.1f);
        Assert.True(chest.perkShown);
        Assert.InRange(chest.Transform.Position.X - table.Hero.Transform.Position.X, 3.5f, 4f);
        host.StepSeconds(0.2f);
        Assert.Same(closed, look.Sprite);
        Assert.False(log.Contains("Show Perk"));

        // A block held at that moment slows the game; the open choice runs at full speed.
        player.SlowDownTime();
        // Long enough for the shake to end, so the opened picture, the larger scale and the panel
        // are all expected now.
        host.StepSeconds(0.3f);
        Assert.Same(chest.chestOpenedSprite, look.Sprite);
        Assert.Equal(1.2f, look.Transform.LocalScale.X, 3);
        Assert.False(chest.perkParticles.IsPlaying);
        Assert.Equal(1, log.Count("Show Perk"));
        Assert.True(table.Manager.perkChoiceParent!.ActiveSelf);
        // Opening the choice must undo the slowdown asked for just above, or the panel would run
        // slowly.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(player.stopInputs);
        Assert.False(player.slowedDown);
        Assert.False(table.Lane.isMoving);
        Assert.All(PerkTable.Balls.balls, b => Assert.False(b.ballCanMove));
        Assert.Equal(1, table.Shown);

        var heldAt = chest.Transform.Position.X;
        // Stepping on while the choice is open shows that the lane stays put and the chest does
        // not open a second time.
        host.Step(30);
        Assert.Equal(heldAt, chest.Transform.Position.X);
        Assert.Equal(1, log.Count("Show Perk"));

        table.Manager.ChoosePerk(0);
        Assert.False(player.stopInputs);
        Assert.True(table.Lane.isMoving);
        Assert.All(PerkTable.Balls.balls, b => Assert.True(b.ballCanMove));
        Assert.False(table.Manager.perkChoiceParent.ActiveSelf);
        Assert.Equal(1, table.Chosen);

        // On to the left edge: 0.1 short of it the chest is still there, past it gone from the lane.
        host.StepSeconds((heldAt + 17.9f) / table.Lane.heroSpeed);
        Assert.True(EngineObject.Alive(chest));
        host.StepSeconds(0.1f);
        Assert.False(EngineObject.Alive(chest));
        Assert.DoesNotContain(chest, table.Lane.environmentObjects);
    }

    [Fact]
    public void A_chest_opening_with_every_perk_at_its_limit_opens_empty_and_stops_nothing()
    {
        using var table = new PerkTable(0, PerkTable.Data(1, "heroHealth"));
        // The only perk allows one pick, so this empties the pool before the chest comes.
        table.ShowAndPick(0);
        Assert.Empty(table.Manager.allPerkOptions);
        // Drops the "Show Perk" line of the pick above, so the check below speaks for the chest
        // alone.
        log.Clear();

        table.Manager.NewPerkEncounter();
        var chest = table.Manager.perkEncounter!;
        // Standing on the hero, the chest is within reach at once and needs no scrolling lane.
        chest.Transform.Position = table.Hero.Transform.Position;
        table.Board.Host.StepSeconds(0.6f);

        Assert.Same(chest.chestOpenedSprite, chest.spriteRenderer!.Sprite);
        Assert.True(log.Contains("No perks left to offer; the chest opens empty"));
        Assert.False(log.Contains("Show Perk"));
        Assert.False(table.Manager.perkChoiceParent!.ActiveSelf);
        Assert.False(table.Board.Player.stopInputs);
        Assert.All(PerkTable.Balls.balls, b => Assert.True(b.ballCanMove));
        // The one count is from the setup pick; an empty chest must not report a choice as shown.
        Assert.Equal(1, table.Shown);
    }

    [Fact]
    public void The_open_choice_and_its_cards_stand_on_the_screen_clear_of_the_board_and_the_hero()
    {
        using var table = new PerkTable();
        table.Manager.ShowPerk();
        var grid = table.Board.Grid;
        var first = grid.ConvertGridPositionIntoWorldPosition(0, 0);
        var last = grid.ConvertGridPositionIntoWorldPosition(grid.gridWidth - 1, grid.gridHeight - 1);
        // The corner cells give the middle and half size of the board, and 1.5 more on each side
        // covers the cells' own extent with some margin. Abs keeps the half size positive
        // whichever way the grid runs.
        var board = ScreenRects.Of((first + last) / 2f, (Vector3.Abs(last - first) / 2f) + new Vector3(1.5f, 1.5f, 0f));
        var hero = ScreenRects.Of(table.Hero.Transform.Position, new Vector3(0.5f, 0.5f, 0f));

        var panel = ScreenRects.Of(RectTransform.Of(table.Manager.perkChoiceParent!));
        var cards = table.Manager.perkButtons.Select(b => ScreenRects.Of(RectTransform.Of(b.GameObject))).ToList();
        foreach (var rect in cards.Append(panel))
        {
            Assert.True(ScreenRects.Inside(rect, ScreenRects.Screen), $"{rect} leaves the screen");
            Assert.False(ScreenRects.Overlap(rect, board), $"{rect} covers the board {board}");
            Assert.False(ScreenRects.Overlap(rect, hero), $"{rect} covers the hero {hero}");
        }

        // Pairs each card with the one before it, so cards 1 and 0, then 2 and 1, are compared.
        Assert.All(cards.Skip(1).Zip(cards), pair => Assert.False(ScreenRects.Overlap(pair.First, pair.Second)));
    }

    [Fact]
    public void The_cards_draw_from_the_engine_s_random_numbers()
    {
        using var table = new PerkTable(6, PerkTable.Data(1, EightKeys));
        var draws = new List<string>();
        // Seed 5 comes twice to show that a draw repeats, and 6 to show that the seed matters. No
        // perk is picked in between, so the three draws use the same pool.
        foreach (var seed in new[] { 5, 5, 6 })
        {
            EngineRandom.InitState(seed);
            table.Manager.NewRandomPerkSet();
            draws.Add(string.Join(",", table.CardNames));
        }

        Assert.Equal(draws[0], draws[1]);
        Assert.NotEqual(draws[0], draws[2]);
    }
}
