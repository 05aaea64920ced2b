/*
 * Drives the arena's main menu with taps, as a player would, and checks the level selector, Play,
 * the tabs, the button's shake and the layout on a phone screen. Tests create an ArenaMenu with
 * the saved values they need, because the menu reads its save when it opens, and then tap objects
 * found by name and step the host. Two tests go on into the level scene, and one of them returns
 * to the menu and starts the next level. Timed effects are compared only after enough simulated
 * time has passed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Saves;
using Engine.UI;
using Game.Framework.LevelRoad;
using Game.Framework.MenuRoad;
using Game.Games.Arena;
using Game.Games.Arena.Encounter;
using Game.Games.Arena.Hero;
using Game.Games.Arena.LevelEnd;
using Game.Games.Arena.Menu;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Scenes;
using Game.Games.Arena.Stats;

namespace Game.Tests.Arena;

/// <summary>The arena's menu: the level selector and Play, the tabs with their locks, the play button's shake and the layout on a phone.</summary>
public sealed class MainMenuTests : GameTest
{
    /// <summary>
    /// The object has to exist by the time of the call; a missing one shows up as a null reference
    /// in the test.
    /// </summary>
    private static GameObject Named(string name) => GameObject.Find(name)!;

    /// <summary>
    /// The largest distance of any axis from 1, so growing and shrinking count alike: a scale of
    /// (1, 0.9, 1.05) gives 0.1.
    /// </summary>
    private static float Deviation(Vector3 scale) => MathF.Max(MathF.Abs(scale.X - 1f), MathF.Max(MathF.Abs(scale.Y - 1f), MathF.Abs(scale.Z - 1f)));

    private static string LevelText => ArenaMenu.Menu.levelText!.Content;

    [Theory]
    [InlineData(5)]
    [InlineData(1)]
    public void The_selector_opens_on_the_unlocked_level_and_stays_within_one_and_it(int unlocked)
    {
        using var menu = new ArenaMenu(new() { [LevelProgressManager_KZ.UnlockedLevelKey] = unlocked });
        Assert.Equal("Level " + unlocked, LevelText);

        // The selector opens at its upper end, so one more step up must change nothing.
        menu.Tap(Named(ArenaMainMenuScene.UpArrowName));
        Assert.Equal("Level " + unlocked, LevelText);

        // From level 5 four taps reach level 1, and the other three press against the lower end.
        // With one level unlocked all three taps do.
        for (var i = 0; i < unlocked + 2; i++)
        {
            menu.Tap(Named(ArenaMainMenuScene.DownArrowName));
        }

        Assert.Equal("Level 1", LevelText);
        menu.Tap(Named(ArenaMainMenuScene.UpArrowName));
        // Going up works again after the surplus taps, which shows they were not counted below 1.
        // With only one level unlocked it stays at 1.
        Assert.Equal(unlocked > 1 ? "Level 2" : "Level 1", LevelText);
        Assert.Equal(unlocked > 1 ? 2 : 1, ArenaMenu.Menu.levelToPlay);
    }

    [Fact]
    public void Play_starts_the_chosen_level()
    {
        using var menu = new ArenaMenu(new() { [LevelProgressManager_KZ.UnlockedLevelKey] = 4 });
        // Two taps down from level 4 choose level 2, so the level loaded later can be told apart
        // from the unlocked one.
        menu.Tap(Named(ArenaMainMenuScene.DownArrowName));
        menu.Tap(Named(ArenaMainMenuScene.DownArrowName));

        menu.Tap(Named(ArenaMainMenuScene.PlayButtonName));

        Assert.True(menu.Host.StepUntil(() => GameObject.FindFirstObjectByType<GameManager_KZ>() is not null, 600), "no level was loaded");
        Assert.Equal(LevelManager.LevelScene, ArenaMenu.ActiveScene);
        // The manager exists before its level is settled, so the number gets up to 60 further
        // steps to become 2.
        Assert.True(menu.Host.StepUntil(() => GameObject.FindFirstObjectByType<GameManager_KZ>()!.level == 2, 60), "the level is not the chosen one");
    }

    [Fact]
    public void A_won_level_unlocks_the_next_in_the_menu_and_a_health_upgrade_bought_there_reaches_that_levels_hero()
    {
        // Only gems are saved, so the menu opens on level 1 and there is enough to pay for one
        // upgrade.
        using var menu = new ArenaMenu(new() { [ShardManager_KZ.SaveKey] = 100 });
        Assert.Equal("Level 1", LevelText);
        menu.Tap(Named(ArenaMainMenuScene.PlayButtonName));
        // The hero may be present while the loading is still going on, so both conditions are
        // awaited before anything is read.
        Assert.True(menu.Host.StepUntil(() => GameObject.FindFirstObjectByType<Hero_KZ>() is not null && !LevelManager.Instance!.IsLoading, 900), "level 1 did not start");
        Assert.Equal(1, GameObject.FindFirstObjectByType<GameManager_KZ>()!.level);
        var firstHealth = GameObject.FindFirstObjectByType<Hero_KZ>()!.maxHealth;

        // Ends the level as a win without fighting it through.
        GameObject.FindFirstObjectByType<EncounterManager_KZ>()!.FinishedAllWaves();
        var screen = GameObject.FindFirstObjectByType<LevelEndUI_KZ>()!;
        // The continue button grows from nothing after the win, so it gets half a second before it
        // is tapped.
        menu.Host.StepSeconds(0.5f);
        menu.Tap(screen.continueButton!);
        Assert.True(menu.Host.StepUntil(() => ArenaMenu.ActiveScene == LevelManager.MainMenuScene && !LevelManager.Instance!.IsLoading, 600), "continue did not lead to the menu");

        Assert.Equal("Level 2", LevelText);
        menu.OpenUpgrades();
        var health = ArenaMenu.Row(Strings.HEROHEALTHLEVEL);
        // The cost is asked for level 1, the level held before buying. Afterwards the stat is
        // saved as 2 and the gems are 100 less that price.
        var price = StatConfig_KZ.Shared.heroHealth.GetUpgradeCost(1);
        menu.Tap(health.buyButton!.GameObject);
        Assert.Equal((2, 100 - price), (Prefs.GetInt(Strings.HEROHEALTHLEVEL), Prefs.GetInt(ShardManager_KZ.SaveKey)));

        // Play belongs to the default tab, so the upgrade tab has to be left first.
        menu.Tap(ArenaMenu.Tabs.tabButtons[TabSystem_KZ.defaultTabIndex].GameObject);
        menu.Tap(Named(ArenaMainMenuScene.PlayButtonName));
        Assert.True(menu.Host.StepUntil(() => GameObject.FindFirstObjectByType<Hero_KZ>() is not null && !LevelManager.Instance!.IsLoading, 900), "level 2 did not start");
        Assert.Equal(2, GameObject.FindFirstObjectByType<GameManager_KZ>()!.level);
        var hero = GameObject.FindFirstObjectByType<Hero_KZ>()!;
        // The expected health is computed from the stat table at level 2, so this shows that the
        // new level's hero read the purchase from the save.
        Assert.Equal(StatConfig_KZ.Shared.heroHealth.GetCurrentValue(2), hero.maxHealth);
        Assert.Equal(hero.maxHealth, hero.health);
        Assert.True(hero.maxHealth > firstHealth, $"the upgrade left the hero at {hero.maxHealth}");
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_upgrade_tab_is_locked_on_the_first_visit_only_and_the_shop_tab_always(int playedBefore, bool upgradesOpen)
    {
        using var menu = new ArenaMenu(playedBefore == 0 ? [] : new() { [MainMenu_KZ.PlayedBeforeKey] = playedBefore });
        // Opening the menu stores the mark itself, which is why the first visit is the only one
        // with locked upgrades.
        Assert.Equal(1, Prefs.GetInt(MainMenu_KZ.PlayedBeforeKey));
        var tabs = ArenaMenu.Tabs;
        Assert.Equal(TabSystem_KZ.defaultTabIndex, tabs.currentTabIndex);
        Assert.Equal(!upgradesOpen, tabs.tabButtons[TabSystem_KZ.upgradeTabIndex].isLocked);
        Assert.True(tabs.tabButtons[TabSystem_KZ.shopTabIndex].isLocked);
        // A locked button hides its text, shows its lock and takes the locked tint, all three
        // together.
        Assert.All(tabs.tabButtons.Where(b => b.isLocked), b =>
            Assert.Equal((false, true, TabButton_KZ.LockedTint), (b.buttonText!.GameObject.ActiveSelf, b.lockImage!.GameObject.ActiveSelf, b.buttonImage!.Color)));

        // Tapping a locked tab must leave the default tab open.
        menu.Tap(tabs.tabButtons[TabSystem_KZ.shopTabIndex].GameObject);
        Assert.Equal(TabSystem_KZ.defaultTabIndex, tabs.currentTabIndex);
        menu.Tap(tabs.tabButtons[TabSystem_KZ.upgradeTabIndex].GameObject);

        Assert.Equal(upgradesOpen ? TabSystem_KZ.upgradeTabIndex : TabSystem_KZ.defaultTabIndex, tabs.currentTabIndex);
        // The pages stand in the order upgrades, menu, shop, and just one of them is active.
        Assert.Equal([upgradesOpen, !upgradesOpen, false], tabs.tabs.Select(t => t.ActiveSelf));
    }

    [Fact]
    public void The_open_tabs_button_rises_the_others_go_back_down_and_a_locked_one_never_moves()
    {
        using var menu = new ArenaMenu(new() { [MainMenu_KZ.PlayedBeforeKey] = 1 });
        var tabs = ArenaMenu.Tabs;
        float Y(int i) => tabs.tabButtons[i].rectTransform!.AnchoredPosition.Y;
        // The resting heights are taken from startY and not from the present position, since the
        // open tab's button is already raised or rising.
        var start = tabs.tabButtons.Select(b => b.startY).ToArray();
        menu.Host.StepSeconds(0.3f);
        Assert.Equal([start[0], start[1] + ArenaMainMenuScene.TabLift, start[2]], [Y(0), Y(1), Y(2)]);

        menu.Tap(tabs.tabButtons[TabSystem_KZ.upgradeTabIndex].GameObject);
        menu.Host.StepSeconds(0.1f);
        // After 0.1 seconds both buttons must be under way, which rules out a jump; 0.2 seconds
        // later both moves are complete.
        Assert.True(Y(0) > start[0] && Y(1) < start[1] + ArenaMainMenuScene.TabLift, "the buttons did not start moving");
        menu.Host.StepSeconds(0.2f);

        Assert.Equal([start[0] + ArenaMainMenuScene.TabLift, start[1], start[2]], [Y(0), Y(1), Y(2)]);
        // The button of the open tab is switched off, so it cannot be tapped again, while the tab
        // just left can be.
        Assert.False(tabs.tabButtons[0].button!.Interactable);
        Assert.True(tabs.tabButtons[1].button!.Interactable);
        // A locked button refuses to be switched on, even by a direct call.
        tabs.tabButtons[2].SetInteractable(true);
        Assert.False(tabs.tabButtons[2].button!.Interactable);

        tabs.DisableAllTabButtons();
        Assert.All(tabs.tabButtons, b => Assert.False(b.button!.Interactable));
        tabs.EnableAllTabButtons();
        // Switching all back on restores the state by rule: the open tab 0 and the locked tab 2
        // stay off and only tab 1 responds.
        Assert.Equal([false, true, false], tabs.tabButtons.Select(b => b.button!.Interactable));
    }

    [Fact]
    public void The_play_button_shakes_after_half_a_second_for_its_time_and_again_without_end()
    {
        using var menu = new ArenaMenu();
        var play = Named(ArenaMainMenuScene.PlayButtonName).Transform;
        var highlighter = ArenaMenu.Menu.buttonHighlighter!;
        // One full round is the wait, the shake and the pause after it.
        var cycle = ButtonHighlighter_KZ.Delay + highlighter.animationTime + ButtonHighlighter_KZ.Pause;
        // Starts the round afresh, so that the first measured frame is the first frame of a cycle.
        highlighter.EnableButton();

        // The frames of one cycle from its start.
        List<float> Cycle()
        {
            var deviations = new List<float>();
            // Records the frames that end before the cycle does. The tolerance keeps rounding in
            // the summed time from adding one more, and the closing step after the loop goes
            // unrecorded, so the next call starts on a cycle border.
            for (var t = menu.Host.FrameDelta; t < cycle - 1e-4f; t += menu.Host.FrameDelta)
            {
                menu.Host.Step();
                deviations.Add(Deviation(play.LocalScale));
            }

            menu.Host.Step();
            return deviations;
        }

        foreach (var run in new[] { 0, 1, 2, 3, 4, 5 })
        {
            var deviations = Cycle();
            var frame = menu.Host.FrameDelta;
            // The frames before and after the shake. A frame or so is left out on either side of
            // it, because the shake's borders need not fall exactly on a frame.
            var still = deviations.Take((int)(ButtonHighlighter_KZ.Delay / frame) - 1).Concat(deviations.Skip((int)((ButtonHighlighter_KZ.Delay + highlighter.animationTime) / frame) + 1));
            Assert.All(still, d => Assert.True(d < 1e-4f, $"cycle {run} moves outside its shake ({d})"));
            Assert.True(deviations.Max() > 0.01f, $"cycle {run} does not shake");
            // The shake must be visible but never stretch the button by more than scaleAmount.
            Assert.True(deviations.Max() <= highlighter.scaleAmount + 1e-4f, $"cycle {run} shakes by {deviations.Max()}");
        }

        highlighter.DisableButton();
        // Switching off resets the scale at once, without a step, and the whole cycle waited below
        // shows that no shake is still scheduled.
        Assert.Equal(Vector3.One, play.LocalScale);
        Assert.False(ArenaMenu.Menu.buttonHighlighter!.button!.Interactable);
        menu.Host.StepSeconds(cycle);
        Assert.Equal(Vector3.One, play.LocalScale);
    }

    [Fact]
    public void A_switched_off_play_button_turns_grey_and_green_again_when_switched_on()
    {
        using var menu = new ArenaMenu(new() { [MainMenu_KZ.PlayedBeforeKey] = 1 });
        var highlighter = ArenaMenu.Menu.buttonHighlighter!;
        var face = highlighter.buttonImage!;
        var enabled = face.DrawColor;

        highlighter.DisableButton();
        var disabled = face.DrawColor;
        // The gap between the strongest and the weakest channel: a grey has nearly equal channels,
        // so it is close to 0, while a green has a clear gap.
        var spread = MathF.Max(disabled.R, MathF.Max(disabled.G, disabled.B)) - MathF.Min(disabled.R, MathF.Min(disabled.G, disabled.B));
        Assert.True(spread < 0.05f && disabled.A > 0.9f, $"the switched-off face {disabled} is not an opaque grey");
        // Being grey is not enough; the summed change over the three channels must also be plain
        // to see against the switched-on colour.
        var change = MathF.Abs(enabled.R - disabled.R) + MathF.Abs(enabled.G - disabled.G) + MathF.Abs(enabled.B - disabled.B);
        Assert.True(change > 0.2f, $"the switched-off face {disabled} passes for the green one {enabled}");

        highlighter.EnableButton();
        Assert.Equal(enabled, face.DrawColor);
    }

    [Fact]
    public void On_a_phone_every_control_is_a_finger_wide_on_screen_apart_from_the_others_and_every_text_readable()
    {
        using var menu = new ArenaMenu(new() { [MainMenu_KZ.PlayedBeforeKey] = 1, [LevelProgressManager_KZ.UnlockedLevelKey] = 9 });
        // The pixel limits below hold for this screen size, so it is confirmed first.
        Assert.Equal((540, 960), (Engine.Input.GameInput.ScreenWidth, Engine.Input.GameInput.ScreenHeight));
        foreach (var tab in new[] { TabSystem_KZ.upgradeTabIndex, TabSystem_KZ.defaultTabIndex })
        {
            ArenaMenu.Tabs.OpenTab(tab);
            // Lets the tab buttons finish their move, so that they are measured at rest.
            menu.Host.StepSeconds(0.3f);
            var shown = GameObject.FindObjectsByType<Button>().Where(b => b.GameObject.ActiveInHierarchy).Select(b => (b.GameObject.Name, Rect: ScreenRects.Of(RectTransform.Of(b.GameObject)))).ToList();
            // Guards the loop below, which would pass without checking anything if no buttons were
            // found.
            Assert.True(shown.Count >= 5, $"tab {tab} shows {shown.Count} buttons");
            foreach (var (name, rect) in shown)
            {
                Assert.True(rect.Width >= 56f && rect.Height >= 56f, $"{name} is {rect.Width} x {rect.Height} px");
                Assert.True(ScreenRects.Inside(rect, ScreenRects.Screen), $"{name} {rect} leaves the screen");
                // The name comparison keeps a button from being reported as overlapping itself.
                Assert.DoesNotContain(shown, o => o.Name != name && ScreenRects.Overlap(o.Rect, rect));
            }

            var texts = GameObject.FindObjectsByType<Text>().Where(t => t.GameObject.ActiveInHierarchy && t.Content.Length > 0).ToList();
            // The layout is 1080 units wide and the screen 540 pixels, so sizes are halved: a font
            // size of 36 is the smallest that reaches 18 pixels.
            Assert.All(texts, t => Assert.True(t.FontSize * 540f / 1080f >= 18f, $"\"{t.Content}\" is {t.FontSize * 0.5f} px high"));
        }
    }
}
