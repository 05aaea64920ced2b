/*
 * Runs the menu's upgrade tutorials in a headless menu built from a chosen profile and fixed
 * stats. Most tests set the forced count and the gems, call BackToMenu with a loss or a win, and
 * then read Manager.Running to see which tutorial was chosen. The helpers go on by taps:
 * TapThrough ends a speech, BuyUntilTheStepEnds presses one row's button, and PlayForcedTutorial
 * chains both up to the stored count. Progress lives in Prefs and in the scene's objects, which
 * the static properties look up anew at each use, so a menu must be open first.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Saves;
using Engine.UI;
using Game.Framework.LevelRoad;
using Game.Framework.MenuRoad;
using Game.Games.Arena;
using Game.Games.Arena.Menu;
using Game.Games.Arena.MenuTutorial;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Scenes;
using Game.Games.Arena.Stats;
using Game.Games.Arena.Tutorial;

namespace Game.Tests.Arena;

/// <summary>The menu's upgrade tutorials after a loss: which one runs, the forced one's lines, rows and gem top-up, and the subtle one's shake.</summary>
public sealed class MenuTutorialTests : GameTest
{
    /// <summary>
    /// Prefs key for the number of forced tutorials finished. The same number picks the next
    /// tutorial's lines, so a count of 1 runs the lines at index 1.
    /// </summary>
    private const string Forced = MainMenuTutorialManager_KZ.FORCEDUPGRADESDONE;

    // With ArenaMenu.Stats: gold rate 5, health 16 (then 24, 33, 43), every weapon 60 (then 86).
    private const int FirstPrices = 5 + 16 + 60;

    /// <summary>
    /// Inactive objects are included because the manager's object is switched off when no tutorial
    /// runs. Single makes the test fail if the scene holds none or more than one.
    /// </summary>
    private static MainMenuTutorialManager_KZ Manager => GameObject.FindObjectsByType<MainMenuTutorialManager_KZ>(includeInactive: true).Single();

    private static ForcedUpgradeTutorialManager_KZ ForcedTutorial => Manager.forcedUpgradeTutorialManager!;

    private static SubtleUpgradeTutorialManager_KZ SubtleTutorial => Manager.subtleUpgradeTutorialManager!;

    private static TutorialInstructionManager_KZ Panel => Manager.tutorialInstructionManager!;

    private static ButtonHighlighter_KZ PlayButton => ArenaMenu.Menu.buttonHighlighter!;

    /// <summary>
    /// A highlighter holds a sequence only while it shakes, so a null sequence means that it is at
    /// rest.
    /// </summary>
    private static bool Shaking(ButtonHighlighter_KZ highlighter) => highlighter.sequence is not null;

    private static bool PanelShown => Panel.instructionPanel!.ActiveInHierarchy;

    private static Dictionary<string, int> Profile(int forcedDone, int gems) => new()
    {
        [Forced] = forcedDone,
        [ShardManager_KZ.SaveKey] = gems,
    };

    /// <summary>Taps the speech through, one tap at a time with room between them.</summary>
    private static void TapThrough(HeadlessHost host)
    {
        // The limit of ten taps turns a speech that never ends into a failed assertion instead of
        // an endless loop.
        for (var i = 0; i < 10 && !Panel.IsInstructionComplete(); i++)
        {
            host.Tap(ArenaMenu.Centre(Manager.GameObject));
            host.Step(10);
        }

        Assert.True(Panel.IsInstructionComplete(), "the speech did not end with taps");

        // A step's end reaches the next step a few frames later.
        host.Step(10);
    }

    /// <summary>Taps the row's buy button until the forced tutorial leaves its upgrade; the number of purchases.</summary>
    private static int BuyUntilTheStepEnds(HeadlessHost host, StatUpgraderUI_KZ row)
    {
        var bought = 0;
        // The panel keeps the lines of the current upgrade while the step is open, even when it is
        // hidden, so a change of lines marks the end of the step. Twenty purchases is the limit if
        // that change never comes.
        while (Panel.instructions.SequenceEqual(ForcedTutorial.doUpgradeInstructions[ForcedTutorial.forcedUpgradeCount]) && bought < 20)
        {
            Assert.True(row.buyButton!.isInteractable, "the row to upgrade cannot be bought");
            // The gems are compared around the tap, so a tap that misses the button fails here and
            // is not counted as a purchase.
            var gems = ArenaMenu.Gems.resourceValue;
            host.Tap(ArenaMenu.Centre(row.buyButton.GameObject));
            host.Step(10);
            Assert.True(ArenaMenu.Gems.resourceValue < gems, "the tap bought nothing");
            bought++;
        }

        return bought;
    }

    /// <summary>The forced tutorial from its first line to its end, by taps, checking what it allows on the way.</summary>
    private static void PlayForcedTutorial(HeadlessHost host, int count, string rowKey)
    {
        var tutorial = ForcedTutorial;
        Assert.True(Manager.GameObject.ActiveInHierarchy);
        Assert.Same(tutorial, Manager.Running);
        Assert.Equal(tutorial.goToUpgradeScreenInstructions[count], Panel.instructions);
        // Asserting that the whole "or" is false demands both: Play cannot be pressed and does not
        // shake while the tutorial leads the player elsewhere.
        Assert.False(PlayButton.button!.Interactable || Shaking(PlayButton));

        TapThrough(host);
        // The finger appears on the tab after the first speech has been tapped away, and must
        // vanish once the tab is open.
        var tabFinger = ArenaMenu.Tabs.tabButtons[TabSystem_KZ.upgradeTabIndex].tutorialFingerUI!.finger!;
        Assert.True(tabFinger.ActiveSelf, "no finger on the upgrade tab");
        host.Tap(ArenaMenu.Centre(ArenaMenu.Tabs.tabButtons[TabSystem_KZ.upgradeTabIndex].GameObject));
        host.Step(10);
        Assert.Equal(TabSystem_KZ.upgradeTabIndex, ArenaMenu.Tabs.currentTabIndex);
        Assert.False(tabFinger.ActiveSelf);
        Assert.Equal(tutorial.doUpgradeInstructions[count], Panel.instructions);
        TapThrough(host);

        var row = ArenaMenu.Row(rowKey);
        // While the player is to buy, the speech is hidden, the tabs are locked and the other rows
        // refuse purchases, so this row's button is the way forward.
        Assert.False(PanelShown);
        Assert.True(row.tutorialFingerUI!.finger!.ActiveSelf);
        Assert.All(ArenaMenu.Tabs.tabButtons, t => Assert.False(t.button!.Interactable));
        Assert.All(GameObject.FindObjectsByType<StatUpgraderUI_KZ>(includeInactive: true).Where(r => r != row), r => Assert.False(r.buyButton!.isInteractable));

        var levelBefore = row.Level;
        var bought = BuyUntilTheStepEnds(host, row);
        Assert.Equal(levelBefore + bought, row.Level);
        // The step ends when the gems no longer cover the row's next price, not after a fixed
        // number of purchases. The price is read at the level just reached.
        Assert.True(ArenaMenu.Gems.resourceValue < row.currentStat!.GetUpgradeCost(row.Level), "the step ended while the row was still affordable");
        Assert.Equal(ForcedUpgradeTutorialManager_KZ.AfterUpgradeLines, Panel.instructions);
        Assert.False(row.tutorialFingerUI.finger.ActiveSelf);
        Assert.True(PlayButton.button.Interactable && Shaking(PlayButton));
        Assert.True(ArenaMenu.Tabs.tabButtons[TabSystem_KZ.defaultTabIndex].button!.Interactable);
        // The tutorial is not counted yet although the buying is over; the count goes up after the
        // last speech has been tapped through.
        Assert.Equal(count, Prefs.GetInt(Forced, 0));

        TapThrough(host);
        Assert.False(PanelShown);
        Assert.True(tutorial.IsDone);
        Assert.Equal(count + 1, Prefs.GetInt(Forced, 0));
    }

    /// <summary>
    /// The prices set the number of purchases. Health sells at 16, 24 and 33, which is 73 in all,
    /// and the fourth at 43 is more than the topped-up gems have left. A weapon sells once at 60,
    /// and its next price of 86 is out of reach.
    /// </summary>
    [Theory]
    [InlineData(0, "heroHealthLevel", 3)]
    [InlineData(1, "Knife", 1)]
    [InlineData(2, "Sword", 1)]
    public void The_first_three_returns_after_a_loss_lead_to_the_upgrade_tab_and_through_one_row(int count, string rowKey, int purchases)
    {
        using var menu = new ArenaMenu(Profile(count, gems: 0), ArenaMenu.Stats());
        menu.BackToMenu(lost: true);
        // The level is read after the return to the menu and before any tap, so the difference at
        // the end counts just the tutorial's purchases.
        var levelBefore = ArenaMenu.Row(rowKey).Level;

        PlayForcedTutorial(menu.Host, count, rowKey);

        Assert.Equal(levelBefore + purchases, ArenaMenu.Row(rowKey).Level);
    }

    /// <summary>
    /// The limit is the sum of the three first prices, 5 + 16 + 60 = 81. With 80 gems the player is
    /// raised to 81 plus the margin, while exactly 81 is enough and stays as it is.
    /// </summary>
    [Theory]
    [InlineData(10, FirstPrices + ForcedUpgradeTutorialManager_KZ.TopUpMargin)]
    [InlineData(FirstPrices - 1, FirstPrices + ForcedUpgradeTutorialManager_KZ.TopUpMargin)]
    [InlineData(FirstPrices, FirstPrices)]
    [InlineData(500, 500)]
    public void Gems_below_the_three_first_prices_are_raised_above_them_and_saved(int gems, int expected)
    {
        using var menu = new ArenaMenu(Profile(0, gems), ArenaMenu.Stats());
        menu.BackToMenu(lost: true);

        // The amount must agree in three places: the live value, the saved value and the text on
        // the screen, which groups thousands in the invariant culture.
        Assert.Equal(expected, ArenaMenu.Gems.resourceValue);
        Assert.Equal(expected, Prefs.GetInt(ShardManager_KZ.SaveKey, 0));
        Assert.Equal(expected.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), ArenaMenu.Gems.resourcesTextOnlyUGUI!.Content);
    }

    /// <summary>
    /// With health left out, the sum is 5 + 60 = 65. So 200 gems stay untouched, and 10 are raised
    /// to 65 plus the margin.
    /// </summary>
    [Theory]
    [InlineData(200, 200)]
    [InlineData(10, 5 + 60 + ForcedUpgradeTutorialManager_KZ.TopUpMargin)]
    public void A_row_at_the_end_of_its_table_adds_nothing_to_the_top_up(int gems, int expected)
    {
        // Health at the end of its table is priced past the largest int, which the price saturates at: no amount reaches it.
        var stats = ArenaMenu.Stats();
        var profile = Profile(0, gems);
        profile[Strings.HEROHEALTHLEVEL] = StatLevels_KZ.LastLevel(stats.heroHealth);
        using var menu = new ArenaMenu(profile, stats);
        menu.BackToMenu(lost: true);

        var health = ArenaMenu.Row(Strings.HEROHEALTHLEVEL);
        // Confirms the setup: if the health price could be reached, the amounts below would say
        // nothing about a row at its end.
        Assert.True(StatLevels_KZ.IsOutOfReach(health.currentStat!.GetUpgradeCost(health.Level)));
        Assert.Equal(expected, ArenaMenu.Gems.resourceValue);
        Assert.Equal(expected, Prefs.GetInt(ShardManager_KZ.SaveKey, 0));
    }

    [Fact]
    public void A_sword_the_top_up_does_not_cover_is_given_its_price_when_its_step_opens()
    {
        // Sword level 5 costs 223, far above the top-up.
        using var log = new LogCapture();
        using var menu = new ArenaMenu(new() { [Forced] = 2, [GameConfig_KZ.SWORDNAME] = 5 }, ArenaMenu.Stats());
        menu.BackToMenu(lost: true);
        // The first top-up comes to the usual sum although this sword costs far more, so the
        // sword's own price has to be met later.
        Assert.Equal(FirstPrices + ForcedUpgradeTutorialManager_KZ.TopUpMargin, ArenaMenu.Gems.resourceValue);
        TapThrough(menu.Host);
        menu.OpenUpgrades();
        menu.Host.Step(10);
        TapThrough(menu.Host);

        // The second raise goes to the exact price without a margin and is saved. One purchase
        // therefore leaves 223 - 223 = 0 gems and takes the sword from level 5 to 6.
        Assert.Equal(223, ArenaMenu.Gems.resourceValue);
        Assert.Equal(223, Prefs.GetInt(ShardManager_KZ.SaveKey, 0));
        Assert.Single(log.Lines, l => l.EndsWith("raised to its price", StringComparison.Ordinal));
        Assert.Equal(1, BuyUntilTheStepEnds(menu.Host, ArenaMenu.Row(GameConfig_KZ.SWORDNAME)));
        Assert.Equal(6, Prefs.GetInt(GameConfig_KZ.SWORDNAME, 0));
    }

    [Fact]
    public void A_forced_tutorial_left_midway_is_not_counted_and_runs_again_after_the_next_loss()
    {
        using var menu = new ArenaMenu(Profile(1, gems: 0), ArenaMenu.Stats());
        menu.BackToMenu(lost: true);
        TapThrough(menu.Host);
        menu.OpenUpgrades();

        // A second return from a loss, made while the upgrade step is still open, abandons the
        // running tutorial.
        menu.BackToMenu(lost: true);

        // The count is still 1, so the lines at index 1 come up again from the first speech, and
        // the tutorial can then be played to its end.
        Assert.Equal(1, Prefs.GetInt(Forced, 0));
        Assert.Same(ForcedTutorial, Manager.Running);
        Assert.Equal(ForcedTutorial.goToUpgradeScreenInstructions[1], Panel.instructions);
        PlayForcedTutorial(menu.Host, 1, GameConfig_KZ.KNIFENAME);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 500)]
    [InlineData(3, 500)]
    public void A_return_after_a_win_runs_no_tutorial(int count, int gems)
    {
        using var menu = new ArenaMenu(Profile(count, gems), ArenaMenu.Stats());
        // The loss comes first so that a tutorial is running: a forced one for counts 0 and 2, the
        // subtle one for count 3 with 500 gems. The win must then clear it away and not merely
        // start none.
        menu.BackToMenu(lost: true);
        menu.BackToMenu(lost: false);

        Assert.Null(Manager.Running);
        Assert.False(Manager.GameObject.ActiveSelf);
        Assert.True(PlayButton.button!.Interactable && Shaking(PlayButton));
        Assert.False(Shaking(SubtleTutorial.upgradeButton!));
        Assert.Equal(count, Prefs.GetInt(Forced, 0));
    }

    /// <summary>
    /// Health at 16 is the cheapest price that counts here. With 5 gems just the gold rate could be
    /// bought, so the tab stays still; 16 covers health and 60 covers a weapon as well.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(5, false)] // only the gold rate, which gold from enemies leaves out
    [InlineData(16, true)]
    [InlineData(60, true)]
    public void Later_returns_after_a_loss_shake_the_upgrade_tab_only_while_something_is_affordable(int gems, bool subtle)
    {
        using var menu = new ArenaMenu(Profile(MainMenuTutorialManager_KZ.MAXFORCEDUPGRADES, gems), ArenaMenu.Stats());
        menu.BackToMenu(lost: true);

        Assert.Equal(subtle ? SubtleTutorial : null, Manager.Running);
        Assert.Equal(subtle, Shaking(SubtleTutorial.upgradeButton!));
        // One of the two buttons shakes at a time: the upgrade tab while something can be bought,
        // and otherwise Play.
        Assert.Equal(!subtle, Shaking(PlayButton));
        Assert.True(PlayButton.button!.Interactable, "the play button must stay usable");
        // Once the forced tutorials are used up, a loss no longer tops up the gems.
        Assert.Equal(gems, ArenaMenu.Gems.resourceValue);
        Assert.False(PanelShown);
    }

    [Fact]
    public void The_subtle_shake_is_judged_on_the_gem_change_before_the_bought_level_is_stored()
    {
        // 32 gems: a health upgrade (16) leaves 16, which the next price (24) does not cover, but
        // the gem change is judged at the old price, so the shake goes on until the next change.
        using var menu = new ArenaMenu(Profile(3, gems: 32), ArenaMenu.Stats());
        menu.BackToMenu(lost: true);
        menu.OpenUpgrades();
        menu.Tap(ArenaMenu.Row("heroHealthLevel").buyButton!.GameObject);
        menu.Host.Step(10);

        Assert.Equal(16, ArenaMenu.Gems.resourceValue);
        // By now the new level is stored, so the screen finds nothing to buy, yet the tutorial is
        // still open because it was judged earlier, at the price of 16.
        Assert.False(ArenaMenu.Upgrades.AreThereAnyUpgradableStats());
        Assert.False(SubtleTutorial.IsDone);
        Assert.True(Shaking(SubtleTutorial.upgradeButton!));

        // Any further gem change makes the tutorial judge again. This time the health price is 24,
        // which 15 gems do not cover, so it ends and the shake passes to Play.
        ArenaMenu.Gems.ForceSetResourceValue(15);
        menu.Host.Step(10);

        Assert.True(SubtleTutorial.IsDone);
        Assert.False(Shaking(SubtleTutorial.upgradeButton!));
        Assert.True(Shaking(PlayButton));
    }

    [Fact]
    public void A_loss_back_to_a_menu_whose_upgrade_tab_is_locked_runs_no_tutorial_and_keeps_play_usable()
    {
        using var log = new LogCapture();
        using var menu = new ArenaMenu(Profile(0, gems: 0), ArenaMenu.Stats());
        // Marks the profile as not played before, which leaves the upgrade tab locked. It has to
        // be stored before the return that opens the menu.
        Prefs.SetInt(MainMenu_KZ.PlayedBeforeKey, 0);

        menu.BackToMenu(lost: true);

        Assert.True(ArenaMenu.Tabs.tabButtons[TabSystem_KZ.upgradeTabIndex].isLocked);
        Assert.Null(Manager.Running);
        Assert.True(PlayButton.button!.Interactable);
        // The gems stay at 0 because the top-up belongs to a tutorial that runs; with the tab
        // locked the player could not spend them. The log line tells why nothing started.
        Assert.Equal(0, ArenaMenu.Gems.resourceValue);
        Assert.Equal(1, log.Count(MainMenuTutorialManager_KZ.LockedTabLog));
    }

    [Fact]
    public void In_the_gold_over_time_mode_a_loss_runs_the_upgrade_tutorial_once_and_only_gold_rate_upgrades_end_it()
    {
        // This static switch has to be set before the return to the menu, where it decides which
        // tutorial a loss runs.
        GameConfig_KZ.GOLDFROMENEMIES = false;
        using var menu = new ArenaMenu(Profile(0, gems: 10), ArenaMenu.Stats());
        menu.BackToMenu(lost: true);
        var tutorial = Manager.upgradeTutorial!;
        Assert.Same(tutorial, Manager.Running);
        Assert.True(tutorial.GameObject.ActiveInHierarchy);
        // This mode has its own top-up: three gold rate upgrades at 5 each plus 20, which makes 35
        // out of the 10 in the profile.
        Assert.Equal((3 * 5) + 20, ArenaMenu.Gems.resourceValue);
        // Gives enough gems for a knife at 60 and still leaves 40 for gold rate upgrades.
        ArenaMenu.Gems.ForceSetResourceValue(100);
        Assert.Equal(MainMenuUpgradeTutorial_KZ.GoToUpgradeTabLines, Panel.instructions);
        TapThrough(menu.Host);
        menu.OpenUpgrades();
        menu.Host.Step(10);
        Assert.Equal([MainMenuUpgradeTutorial_KZ.GoldRateLine], Panel.instructions);
        TapThrough(menu.Host);
        Assert.Equal([MainMenuUpgradeTutorial_KZ.CostLine], Panel.instructions);
        Assert.True(PanelShown);

        // Every row stays buyable; a knife upgrade leaves the step open.
        menu.Tap(ArenaMenu.Row(GameConfig_KZ.KNIFENAME).buyButton!.GameObject);
        menu.Host.Step(10);
        Assert.Equal(100 - 60, ArenaMenu.Gems.resourceValue);
        Assert.Equal([MainMenuUpgradeTutorial_KZ.CostLine], Panel.instructions);
        var goldRate = ArenaMenu.Row(Strings.GOLDRATELEVEL);
        // The gold rate costs 5 at each of these levels, so the 40 gems pay for eight purchases
        // and the row goes from level 1 to 9. The step must stay open until the last of them; the
        // limit of 10 stops the loop if the taps buy nothing.
        for (var i = 0; i < 10 && ArenaMenu.Gems.resourceValue >= 5; i++)
        {
            Assert.Equal([MainMenuUpgradeTutorial_KZ.CostLine], Panel.instructions);
            menu.Tap(goldRate.buyButton!.GameObject);
            menu.Host.Step(10);
        }

        Assert.Equal((0, 9), (ArenaMenu.Gems.resourceValue, goldRate.Level));
        Assert.Equal(MainMenuUpgradeTutorial_KZ.AfterUpgradeLines, Panel.instructions);
        TapThrough(menu.Host);
        Assert.True(tutorial.IsDone);
        Assert.Equal(1, Prefs.GetInt(MainMenuTutorialManager_KZ.UPGRADETUTORIALDONE, 0));

        // The stored flag keeps this tutorial from running again, so the next loss goes on to the
        // forced one.
        menu.BackToMenu(lost: true);
        Assert.Same(ForcedTutorial, Manager.Running);
    }

    /// <summary>
    /// The cases in order: a sound picture, rows of unequal length, a letter the palette lacks, no
    /// gem entry, and JSON that breaks off. The last four must still yield a usable sprite.
    /// </summary>
    [Theory]
    [InlineData("""{ "gem": { "picture": ["dgd", "ggg"], "palette": { "g": "#78dcff", "d": "#1f5f86" } } }""", true)]
    [InlineData("""{ "gem": { "picture": ["dgd", "gg"], "palette": { "g": "#78dcff", "d": "#1f5f86" } } }""", false)]
    [InlineData("""{ "gem": { "picture": ["dxd"], "palette": { "d": "#1f5f86" } } }""", false)]
    [InlineData("""{ }""", false)]
    [InlineData("""{ "gem": """, false)]
    public void The_speech_gem_is_the_files_picture_and_a_plain_shape_when_the_picture_is_bad(string json, bool painted)
    {
        using var log = new LogCapture();
        // Neither sprite has a texture, so a texture found afterwards can only come from the
        // painted picture. The gold sprite is there to show that other entries keep their place
        // and their object.
        var shop = new List<Sprite> { new(null, name: "Gold"), new(null, name: "ShopGem") };

        var sprites = ArenaMenuTutorialLooks_KZ.InlineSprites(ArenaMenuTutorialLooks_KZ.Parse(json), shop);

        Assert.Equal(2, sprites.Count);
        Assert.Same(shop[0], sprites[0]);
        Assert.Equal(painted, sprites[1].Texture is not null);
        // A bad picture must leave an entry above the Info level, and a good one must leave none.
        Assert.Equal(!painted, log.Entries.Any(e => e.Level != LogLevel.Info));
    }

    [Fact]
    public void Random_input_during_the_forced_tutorial_never_reaches_play_and_counts_the_tutorial_only_at_its_end()
    {
        using var menu = new ArenaMenu(Profile(0, gems: 0), ArenaMenu.Stats());
        menu.BackToMenu(lost: true);
        var tutorial = ForcedTutorial;
        var player = new RandomInput(menu.Host, seed: 36) { MaxIdleFrames = 4, MaxHoldSeconds = 0.2f };

        // The play stops early when the tutorial is done or when another scene is active. The
        // second case means a tap got through to Play, and the scene check below reports it.
        player.Play(3000, stopWhen: () => tutorial.IsDone || ArenaMenu.ActiveScene != LevelManager.MainMenuScene);

        Assert.Equal(LevelManager.MainMenuScene, ArenaMenu.ActiveScene);
        Assert.True(tutorial.IsDone, $"the tutorial did not end in {player.Played} random events (step {tutorial.stepsDone})");
        Assert.Equal(1, Prefs.GetInt(Forced, 0));
        Assert.True(PlayButton.button!.Interactable);
    }

    [Fact]
    public void A_lost_level_leads_back_to_the_menu_and_its_forced_tutorial_is_played_to_its_end_by_taps()
    {
        using var run = new ArenaLevelRun(2);
        // With 1 health the hero soon falls, so the defeat comes from a real battle and not from a
        // call that ends the level.
        run.Hero.health = 1f;
        run.BuyWhatTheGoldAllows(1);
        run.Tap(run.Encounter.battleButton!);
        Assert.True(run.Host.StepUntil(() => run.Manager.gameOver, 60 * 90), "the weak hero did not die");
        Assert.True(run.Host.StepUntil(() => run.Screen.LosePanel!.ActiveInHierarchy, 600));
        run.Host.StepSeconds(1f);
        run.Tap(run.Screen.continueButton!.GetComponent<Button>()!);
        Assert.True(run.Host.StepUntil(() => ArenaMenu.ActiveScene == LevelManager.MainMenuScene && !LevelManager.Instance!.IsLoading, 600), "continue did not return to the menu");

        // No number of purchases is given here; PlayForcedTutorial works out the end of the step
        // from the row's own prices.
        PlayForcedTutorial(run.Host, 0, Strings.HEROHEALTHLEVEL);
    }
}
