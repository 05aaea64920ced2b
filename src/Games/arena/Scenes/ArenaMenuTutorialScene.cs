using Game.Framework.SceneKit;
using Game.Games.Arena.Menu;
using Game.Games.Arena.MenuTutorial;

namespace Game.Games.Arena.Scenes;

/// <summary>
/// The menu's upgrade tutorials: their manager over the whole menu with the speech panel, the three
/// tutorials under it, and a shake for the upgrade tab's button.
/// </summary>
public static class ArenaMenuTutorialScene
{
    public const string ManagerName = "MainMenuTutorialManager";

    /// <summary>
    /// Built last so the panel and its dimming lie over the whole menu; the currency sprites are the
    /// shop's gold and gem icons.
    /// </summary>
    public static MainMenuTutorialManager_KZ Build(Transform canvas, MainMenu_KZ menu, List<Sprite> currencySprites)
    {
        // Under the upgrade rows there is room only while the gold rate row is hidden (gold from kills).
        var root = UiKit.Stretched(ManagerName, canvas);
        var manager = root.GameObject.AddComponent<MainMenuTutorialManager_KZ>();
        var upgrades = menu.statUpgradingMenu!;
        var tabs = menu.tabSystem!;
        var play = menu.buttonHighlighter!;
        manager.statUpgradingMenu = upgrades;
        manager.tutorialInstructionManager = ArenaSpeechPanel.Build(root.Transform, ArenaMenuTutorialLooks_KZ.InlineSprites(ArenaMenuTutorialLooks_KZ.Load(), currencySprites), inMenu: GameConfig_KZ.GOLDFROMENEMIES);

        var forced = Tutorial<ForcedUpgradeTutorialManager_KZ>("ForcedUpgradeTutorial", root.Transform, manager);
        forced.tabSystem = tabs;
        forced.statUpgradingMenu = upgrades;
        forced.battleButton = play;
        manager.forcedUpgradeTutorialManager = forced;

        var subtle = Tutorial<SubtleUpgradeTutorialManager_KZ>("SubtleUpgradeTutorial", root.Transform, manager);
        subtle.tabSystem = tabs;
        subtle.statUpgradingMenu = upgrades;
        subtle.battleButton = play;
        subtle.upgradeButton = TabShake(tabs.tabButtons[TabSystem_KZ.upgradeTabIndex]);
        manager.subtleUpgradeTutorialManager = subtle;

        // Activated only when it runs.
        var upgrade = Tutorial<MainMenuUpgradeTutorial_KZ>("UpgradeTutorial", root.Transform, manager);
        upgrade.tabSystem = tabs;
        upgrade.statUpgradingMenu = upgrades;
        upgrade.battleButton = play;
        upgrade.GameObject.SetActive(false);
        manager.upgradeTutorial = upgrade;

        menu.mmtutorialManager = manager;
        return manager;
    }

    private static T Tutorial<T>(string name, Transform parent, MainMenuTutorialManager_KZ manager)
        where T : MainMenuTutorial_KZ, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var tutorial = go.AddComponent<T>();
        tutorial.mainMenuTutorialManager = manager;
        tutorial.tutorialInstructionManager = manager.tutorialInstructionManager;
        return tutorial;
    }

    private static ButtonHighlighter_KZ TabShake(TabButton_KZ tab)
    {
        var shake = tab.GameObject.AddComponent<ButtonHighlighter_KZ>();
        shake.button = tab.button;
        shake.buttonImage = tab.buttonImage;
        shake.defaultColor = ArenaMainMenuScene.TabColor.ToColor();
        return shake;
    }
}
