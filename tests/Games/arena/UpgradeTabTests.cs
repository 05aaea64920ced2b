/*
 * Boots the main menu with chosen saved values and stats and checks the upgrade rows: what they
 * show, what a purchase costs and stores, and when the red dot is lit. Visit supplies the saved
 * values, ArenaMenu boots from them, and the rows are then read or tapped. Values that shape the
 * boot, such as GOLDFROMENEMIES, are set before the menu is made, and the upgrades tab is opened
 * before a button is tapped. Tests about saving ask for a file on disk and open it a second time,
 * so they do not read the menu's own memory.
 */
using Engine.Core;
using Engine.Saves;
using Game.Framework.LevelRoad;
using Game.Games.Arena;
using Game.Games.Arena.Menu;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Stats;

namespace Game.Tests.Arena;

/// <summary>The menu's upgrade rows: prices, purchases saved at once, locked rows, missing stats and the red dot.</summary>
public sealed class UpgradeTabTests : GameTest
{
    /// <summary>
    /// C# runs this initialiser before the base class's constructor, so the capture is already
    /// there when GameTest sets up. xUnit makes a new instance for each case, so lines from
    /// different cases do not mix.
    /// </summary>
    private readonly LogCapture log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Saved values of a player who has been here before, in a new dictionary on each call, so a
    /// test can add or replace keys freely. No upgrade level is set, which makes each stat read as
    /// level 1.
    /// </summary>
    private static Dictionary<string, int> Visit(int gems, int unlocked = 1) => new()
    {
        [MainMenu_KZ.PlayedBeforeKey] = 1,
        [ShardManager_KZ.SaveKey] = gems,
        [LevelProgressManager_KZ.UnlockedLevelKey] = unlocked,
    };

    /// <summary>
    /// Finds the row anew on each use, so it belongs to the menu open at that moment and needs one
    /// to be open.
    /// </summary>
    private static StatUpgraderUI_KZ Health => ArenaMenu.Row(Strings.HEROHEALTHLEVEL);

    [Fact]
    public void Gems_equal_to_the_price_buy_it_and_the_spent_gems_and_new_level_are_on_disk_at_once()
    {
        using var menu = new ArenaMenu(Visit(16), ArenaMenu.Stats(), onDisk: true);
        menu.OpenUpgrades();
        var buy = Health.buyButton!;
        Assert.Equal("16<sprite=1>", buy.priceText!.Content);
        Assert.True(buy.IsInteractable());

        menu.Tap(buy.GameObject);

        // Nothing is left waiting to be written, so the purchase itself did the saving.
        Assert.False(menu.Host.Runtime.Prefs.IsDirty);
        var onDisk = PreferencesStore.Open(menu.Host.Runtime.Prefs.FilePath);
        // The default of -1 tells a stored 0 from a missing key: the gems really were written as
        // 0.
        Assert.Equal((0, 2), (onDisk.GetInt(ShardManager_KZ.SaveKey, -1), onDisk.GetInt(Strings.HEROHEALTHLEVEL)));
        Assert.Equal("24<sprite=1>", buy.priceText.Content);
        // No gems are left against a price of 24.
        Assert.False(buy.IsInteractable());
        Assert.Equal("0", ArenaMenu.Gems.resourcesTextOnlyUGUI!.Content);

        // A refused second press charges nothing and raises nothing.
        menu.Tap(buy.GameObject);
        Assert.Equal((0, 2), (Prefs.GetInt(ShardManager_KZ.SaveKey), Prefs.GetInt(Strings.HEROHEALTHLEVEL)));
    }

    [Fact]
    public void A_purchase_announces_the_gems_then_stores_the_level_then_raises_the_rows_event()
    {
        using var menu = new ArenaMenu(Visit(100), ArenaMenu.Stats());
        var seen = new List<string>();
        // Each handler notes the level stored at the moment it runs. Level 1 in the gems event
        // shows that the new level is not stored yet, and level 2 in the row's event shows that it
        // is.
        ArenaMenu.Gems.OnResourceChange += () => seen.Add("gems, level " + Prefs.GetInt(Strings.HEROHEALTHLEVEL, 1));
        Health.OnStatUpgrade += () => seen.Add("upgrade, level " + Prefs.GetInt(Strings.HEROHEALTHLEVEL, 1));
        menu.OpenUpgrades();

        menu.Tap(Health.buyButton!.GameObject);

        Assert.Equal(["gems, level 1", "upgrade, level 2"], seen);
        Assert.Equal(100 - 16, ArenaMenu.Gems.GetResourceAmount());
    }

    [Fact]
    public void Every_gem_change_in_the_menu_is_on_disk_at_once()
    {
        using var menu = new ArenaMenu(Visit(5), onDisk: true);
        // Setting and adding are separate ways to change the gems, so each is followed by its own
        // look at the file: 70, then 70 + 30.
        ArenaMenu.Gems.ForceSetResourceValue(70);
        Assert.Equal(70, PreferencesStore.Open(menu.Host.Runtime.Prefs.FilePath).GetInt(ShardManager_KZ.SaveKey));
        ArenaMenu.Gems.AddResource(30);
        Assert.Equal(100, PreferencesStore.Open(menu.Host.Runtime.Prefs.FilePath).GetInt(ShardManager_KZ.SaveKey));
    }

    /// <summary>
    /// The test values rise evenly: health by 10 a level, 110 at level 1 and 140 at level 4; weapon
    /// damage by 2, 12 at level 1 and 16 at level 3. A load time of 0.01 is shown as the shortest,
    /// 0.05s, and 1.2345 is cut to two decimals. Rows without a load time show 0.
    /// </summary>
    [Theory]
    [InlineData(Strings.HEROHEALTHLEVEL, 1, 0.01f, "110 hp", "0")]
    [InlineData(Strings.HEROHEALTHLEVEL, 4, 0.01f, "140 hp", "0")]
    [InlineData(Strings.GOLDRATELEVEL, 3, 0.01f, "1.60/s", "0")]
    [InlineData(GameConfig_KZ.KNIFENAME, 3, 0.01f, "16 dmg", "0.05s")]
    [InlineData(GameConfig_KZ.SWORDNAME, 1, 1.2345f, "12 dmg", "1.23s")]
    public void A_row_shows_its_value_with_its_units_and_a_load_time_never_below_the_shortest(string key, int level, float loadTime, string value, string second)
    {
        using var menu = new ArenaMenu(new(Visit(0)) { [key] = level }, ArenaMenu.Stats(loadTime: loadTime));
        var row = ArenaMenu.Row(key);
        Assert.Equal((value, second), (row.statValue!.Content, row.extraStatValue!.Content));
    }

    [Fact]
    public void Prices_follow_the_level_truncated_and_saturate_instead_of_wrapping()
    {
        var stat = new UpgradableStatDefinition_KZ { baseCost = 10, costIncreasePerLevel = 5, costMultiplierPerLevel = 1.1f };
        // The prices fit (10 + 5 * level) * 1.1^level with the fraction cut off: 15 * 1.1 = 16.5
        // gives 16, 20 * 1.21 = 24.2 gives 24 and 25 * 1.331 = 33.275 gives 33.
        Assert.Equal([16, 24, 33], new[] { 1, 2, 3 }.Select(stat.GetUpgradeCost));
        // At level 200 the same sum is far above what an int holds, so the price stops at
        // int.MaxValue. A wrapped value could be negative or cheap.
        Assert.Equal(int.MaxValue, stat.GetUpgradeCost(200));
        Assert.Equal(int.MaxValue, stat.GetUpgradeCost(int.MaxValue));

        // A cost the data drive below zero would pay gems out.
        Assert.Equal(0, new UpgradableStatDefinition_KZ { baseCost = 10, costIncreasePerLevel = -20, costMultiplierPerLevel = 1f }.GetUpgradeCost(3));
    }

    [Theory]
    [InlineData("heroHealth")]
    [InlineData("goldRate")]
    [InlineData("Knife")]
    [InlineData("Sword")]
    [InlineData("Spear")]
    [InlineData("Bomb")]
    public void The_shipped_stats_price_the_first_upgrades_within_a_level_or_two_of_gems_and_later_ones_steeper(string stat)
    {
        var stats = StatConfig_KZ.Load();
        // Health and gold rate have their own fields in the config; the other names are weapons,
        // looked up by name and judged by their damage stat.
        var definition = stat switch
        {
            "heroHealth" => stats.heroHealth,
            "goldRate" => stats.goldRate,
            _ => stats.Find(stat)!.damage,
        };
        // The price at index 0 is the one paid at level 1, for the step to level 2.
        var prices = Enumerable.Range(1, 30).Select(definition.GetUpgradeCost).ToList();
        Assert.InRange(prices[0], 10, 50);
        Assert.All(prices.Zip(prices.Skip(1)), p => Assert.True(p.Second > p.First, $"{stat} does not get dearer at {p.First}"));
        // Compares the last rise with the first: the step from level 29 to 30 must add more than
        // three times what the step from 1 to 2 adds.
        Assert.True(prices[29] - prices[28] > 3 * (prices[1] - prices[0]), $"{stat} does not get steeper");
        Assert.True(definition.GetCurrentValue(2) > definition.GetCurrentValue(1), $"an upgrade of {stat} improves nothing");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    public void A_spoiled_saved_level_shows_and_prices_as_the_first_and_is_logged(int saved)
    {
        using var menu = new ArenaMenu(new(Visit(0)) { [Strings.HEROHEALTHLEVEL] = saved }, ArenaMenu.Stats());
        // Level 1's value and price, for 0 as for -7: a level below the first is read as the
        // first.
        Assert.Equal(("110 hp", "16<sprite=1>"), (Health.statValue!.Content, Health.buyButton!.priceText!.Content));
        Assert.True(log.Any(l => l.StartsWith("Upgrade level heroHealthLevel was " + saved, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_saved_level_past_the_end_of_its_table_reads_as_that_end_is_logged_and_stored()
    {
        var stats = ArenaMenu.Stats();
        var last = StatLevels_KZ.LastLevel(stats.heroHealth);
        using var menu = new ArenaMenu(new(Visit(0)) { [Strings.HEROHEALTHLEVEL] = int.MaxValue }, stats);

        // The end lies below the general MaxLevel, so it comes from this stat's own prices, and
        // there is at least one upgrade to buy.
        Assert.InRange(last, 2, StatLevels_KZ.MaxLevel - 1);
        Assert.Equal(last, Health.Level);
        // The corrected level replaces the bad one in the saved values, so the next visit starts
        // from a valid number.
        Assert.Equal(last, Prefs.GetInt(Strings.HEROHEALTHLEVEL));
        // The price that leads to the last level is still within reach, so the table does not end
        // on a level nobody could buy.
        Assert.False(StatLevels_KZ.IsOutOfReach(stats.heroHealth.GetUpgradeCost(last - 1)));
        Assert.True(log.Any(l => l.StartsWith("Upgrade level heroHealthLevel was 2147483647; read as " + last.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)));
    }

    [Fact]
    public void A_weapon_row_below_its_unlock_level_is_locked_and_its_first_price_waits_for_the_unlock()
    {
        const int spearLevel = 3;
        // One level short of the unlock, with gems to spare, so only the lock can keep the button
        // off. This menu is closed before the second one boots with the level reached.
        using (var menu = new ArenaMenu(Visit(10_000, unlocked: spearLevel - 1), ArenaMenu.Stats()))
        {
            var spear = ArenaMenu.Row(GameConfig_KZ.SPEARNAME);
            Assert.Equal((StatUpgraderUI_KZ.LockedName, "", "", ""), (spear.statNameText!.Content, spear.buyButton!.priceText!.Content, spear.statValue!.Content, spear.extraStatValue!.Content));
            Assert.Same(spear.lockImage, spear.statImage!.Sprite);
            Assert.False(spear.buyButton.IsInteractable());
            Assert.DoesNotContain(GameConfig_KZ.SPEARNAME, ArenaMenu.Upgrades.unlockedWeapons);

            menu.OpenUpgrades();
            menu.Tap(spear.buyButton.GameObject);
            // Calls the row directly, past the button: neither the purchase nor the enabling may
            // get round the lock.
            spear.UpgradeStat();
            spear.EnableButton();

            Assert.False(spear.buyButton.IsInteractable());
            // No key at all, so locked rows do not even get a first level written.
            Assert.False(Prefs.HasKey(GameConfig_KZ.SPEARNAME));
            Assert.Equal(10_000, ArenaMenu.Gems.GetResourceAmount());
        }

        using (new ArenaMenu(Visit(10_000, unlocked: spearLevel), ArenaMenu.Stats()))
        {
            var spear = ArenaMenu.Row(GameConfig_KZ.SPEARNAME);
            Assert.Equal("Spear", spear.statNameText!.Content);
            Assert.Equal(ArenaMenu.Stats().Find(GameConfig_KZ.SPEARNAME)!.damage.GetUpgradeCost(1) + "<sprite=1>", spear.buyButton!.priceText!.Content);
            Assert.True(spear.buyButton.IsInteractable());
        }
    }

    [Fact]
    public void A_weapon_missing_from_the_stats_is_logged_its_row_locked_and_the_other_rows_work()
    {
        // Level 20 is far past the spear's unlock and the gems cover a first upgrade, so the
        // missing definition is what locks the sword.
        using var menu = new ArenaMenu(Visit(500, unlocked: 20), ArenaMenu.Stats(weapons: "Knife,Spear,Bomb"));

        Assert.Contains("WeaponStatDefinition_KZ not found for weapon: Sword", log.Errors);
        var sword = ArenaMenu.Row(GameConfig_KZ.SWORDNAME);
        Assert.Equal((StatUpgraderUI_KZ.LockedName, ""), (sword.statNameText!.Content, sword.buyButton!.priceText!.Content));
        Assert.False(sword.buyButton.IsInteractable());

        var knife = ArenaMenu.Row(GameConfig_KZ.KNIFENAME);
        menu.OpenUpgrades();
        menu.Tap(knife.buyButton!.GameObject);
        Assert.Equal(2, Prefs.GetInt(GameConfig_KZ.KNIFENAME));
        Assert.False(Prefs.HasKey(GameConfig_KZ.SWORDNAME));
    }

    /// <summary>
    /// The case name is more than a label: the test looks for "knife" and "spear" in it to pick the
    /// saved levels.
    /// </summary>
    public static TheoryData<string, int, int, bool, bool> RedDotCases() => new()
    {
        // case, gems, unlocked level, gold from enemies, red dot
        { "nothing affordable", 4, 1, true, false },
        { "only the gold rate", 5, 1, true, false },
        { "the gold rate counts when gold fills over time", 5, 1, false, true },
        { "the health", 16, 1, true, true },
        { "only a locked spear", 60, 1, true, false },
        { "an unlocked knife", 60, 1, true, true },
    };

    [Theory]
    [MemberData(nameof(RedDotCases))]
    public void The_red_dot_shows_while_an_upgrade_that_counts_is_affordable(string name, int gems, int unlocked, bool goldFromEnemies, bool dot)
    {
        GameConfig_KZ.GOLDFROMENEMIES = goldFromEnemies;
        // Health 16, gold rate 5, weapons 60 at their first level: the knife is priced out unless the case is about it.
        var knifeLevel = name.Contains("knife", StringComparison.Ordinal) ? 1 : 30;
        var spearOnly = name.Contains("spear", StringComparison.Ordinal);
        var prefs = new Dictionary<string, int>(Visit(gems, unlocked))
        {
            [GameConfig_KZ.KNIFENAME] = knifeLevel,
            [GameConfig_KZ.SWORDNAME] = 30,
            [GameConfig_KZ.SPEARNAME] = spearOnly ? 1 : 30,
            [GameConfig_KZ.BOMBNAME] = 30,
        };
        if (spearOnly || name.Contains("knife", StringComparison.Ordinal))
        {
            // With 60 gems the health at 16 would light the dot by itself, so it is priced out as
            // well. The gold rate at 5 needs no such step, because it does not count while enemies
            // pay the gold.
            prefs[Strings.HEROHEALTHLEVEL] = 30;
        }

        using var menu = new ArenaMenu(prefs, ArenaMenu.Stats());

        Assert.Equal(dot, ArenaMenu.Upgrades.redDot!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_gold_rate_row_shows_only_in_the_mode_that_pays_it(bool goldFromEnemies, bool shown)
    {
        GameConfig_KZ.GOLDFROMENEMIES = goldFromEnemies;
        using var menu = new ArenaMenu(Visit(500), ArenaMenu.Stats());
        menu.OpenUpgrades();

        // The tab is opened first, because ActiveInHierarchy depends on the row's parents as well
        // as on the row.
        Assert.Equal(shown, ArenaMenu.Row(Strings.GOLDRATELEVEL).GameObject.ActiveInHierarchy);
        Assert.True(Health.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_red_dot_goes_out_when_a_purchase_leaves_nothing_affordable()
    {
        // Of 20 gems the health takes 16. The 4 left are below its next price of 24 and below the
        // gold rate's 5, so nothing can light the dot in either mode.
        using var menu = new ArenaMenu(Visit(20), ArenaMenu.Stats());
        Assert.True(ArenaMenu.Upgrades.redDot!.ActiveSelf);
        menu.OpenUpgrades();
        menu.Tap(Health.buyButton!.GameObject);
        Assert.False(ArenaMenu.Upgrades.redDot.ActiveSelf);
    }

    [Fact]
    public void Random_taps_on_the_menu_spend_exactly_the_prices_of_the_levels_bought_and_keep_them_on_disk()
    {
        const int gems = 5_000;
        using var menu = new ArenaMenu(Visit(gems, unlocked: 9), onDisk: true);
        // Play would leave the menu; everything else may be tapped.
        GameObject.Find(Game.Games.Arena.Scenes.ArenaMainMenuScene.PlayButtonName)!.GetComponent<Engine.UI.Button>()!.OnClick.RemoveAllListeners();
        var stats = ArenaMenu.Upgrades.statConfig;
        // Keyed by the name each level is saved under, so one table serves both for adding up
        // prices and for comparing saved values.
        var costs = new Dictionary<string, UpgradableStatDefinition_KZ>
        {
            [Strings.HEROHEALTHLEVEL] = stats.heroHealth,
            [Strings.GOLDRATELEVEL] = stats.goldRate,
        };
        foreach (var weapon in stats.weaponStatDefinitions)
        {
            costs[weapon.weaponName] = weapon.damage;
        }

        // Adds the prices of all steps below each stored level: at level 3 those paid at 1 and 2,
        // and at level 1 none, since the range is empty.
        int Spent() => costs.Sum(c => Enumerable.Range(1, Prefs.GetInt(c.Key, 1) - 1).Sum(c.Value.GetUpgradeCost));

        var player = new Engine.Hosting.RandomInput(menu.Host, seed: 35) { MaxIdleFrames = 2, MaxHoldSeconds = 0.2f };
        player.Play(3000);

        // Without at least one purchase the sums below would agree trivially.
        Assert.True(Spent() > 0, "no upgrade was bought");
        Assert.Equal(gems - Spent(), ArenaMenu.Gems.GetResourceAmount());
        var onDisk = PreferencesStore.Open(menu.Host.Runtime.Prefs.FilePath);
        // A stat never bought has no key in either place, so both sides fall back to 1 and agree.
        Assert.All(costs.Keys.Append(ShardManager_KZ.SaveKey), k => Assert.Equal(Prefs.GetInt(k, 1), onDisk.GetInt(k, 1)));
        Assert.Equal(Game.Framework.MenuRoad.LevelManager.MainMenuScene, ArenaMenu.ActiveScene);
    }

    [Fact]
    public void The_tutorials_switch_every_row_but_a_locked_one()
    {
        // The gems cover every first price, so after enabling only the lock can keep a button off.
        using var menu = new ArenaMenu(Visit(10_000), ArenaMenu.Stats());
        var rows = GameObject.FindObjectsByType<StatUpgraderUI_KZ>(includeInactive: true);
        ArenaMenu.Upgrades.DisableAllButtons();
        Assert.All(rows, r => Assert.False(r.buyButton!.IsInteractable()));
        ArenaMenu.Upgrades.EnableAllButtons();
        // Compares row by row in the same order: a button must be usable exactly where its row is
        // not locked.
        Assert.Equal(rows.Select(r => !r.isLocked), rows.Select(r => r.buyButton!.IsInteractable()));
        // Makes sure that the exception was really tested; the spear, for one, is still locked at
        // level 1.
        Assert.Contains(rows, r => r.isLocked);
    }
}
