using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Engine.Scenes;
using Engine.UI;
using Game.Framework.MenuRoad;
using Game.Framework.SceneKit;
using Game.Games.Arena.Menu;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Scenes;
using Game.Games.Arena.Stats;
using Game.Games.MergeBoard.Grid;

namespace Game.Tests.Arena;

/// <summary>
/// The arena's menu, headless, reached as the app reaches it (start-up scene, then "MainMenu" behind
/// the transition), with the given preferences and, when given, a stat asset of the test's own put
/// in before the menu starts.
/// </summary>
internal sealed class ArenaMenu : IDisposable
{
    public ArenaMenu(Dictionary<string, int>? prefs = null, StatConfig_KZ? stats = null, bool onDisk = false)
    {
        var catalog = MenuRoadScenes.Catalog(
            scene =>
            {
                ArenaMainMenuScene.Build(scene);
                if (stats is not null)
                {
                    Upgrades.statConfig = stats;
                }
            },
            scene => ArenaLevelScene.Build(scene, false, MergeBoardLayouts_QO.Shared),
            ArenaScenes.Progress);
        Host = onDisk ? new HeadlessHost(catalog) : new HeadlessHost(catalog, memoryOnly: true);
        foreach (var (key, value) in prefs ?? [])
        {
            Prefs.SetInt(key, value);
        }

        Host.LoadScene(MenuRoadScenes.StartupScene);
        Assert.True(Host.StepUntil(() => ActiveScene == LevelManager.MainMenuScene && !LevelManager.Instance!.IsLoading, 600), "the menu did not open");
    }

    /// <summary>Back to the menu as the level-end screen leads there.</summary>
    public void BackToMenu(bool lost = false)
    {
        LevelManager.Instance!.LoadMainMenu(lost);
        Assert.True(Host.StepUntil(() => ActiveScene == LevelManager.MainMenuScene && !LevelManager.Instance!.IsLoading, 600), "the menu did not open");
    }

    public HeadlessHost Host { get; }

    public static MainMenu_KZ Menu => GameObject.FindFirstObjectByType<MainMenu_KZ>()!;

    public static StatUpgradingMenu_KZ Upgrades => GameObject.FindObjectsByType<StatUpgradingMenu_KZ>(includeInactive: true).Single();

    public static TabSystem_KZ Tabs => GameObject.FindFirstObjectByType<TabSystem_KZ>()!;

    public static ShardManager_KZ Gems => Menu.shardManager!;

    public static StatUpgraderUI_KZ Row(string key) => GameObject.FindObjectsByType<StatUpgraderUI_KZ>(includeInactive: true).Single(r => r.statName == key);

    /// <summary>A stat asset where every stat costs as the health here and the weapons load as fast as given.</summary>
    public static StatConfig_KZ Stats(string health = """{ "baseStat": { "baseValue": 100 }, "valueIncreasePerLevel": 10, "baseCost": 10, "costIncreasePerLevel": 5, "costMultiplierPerLevel": 1.1 }""", string weapons = "Knife,Sword,Spear,Bomb", float loadTime = 1.2345f)
    {
        var entries = weapons.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(w =>
            $$"""{ "weaponName": "{{w}}", "damage": { "baseStat": { "baseValue": 10 }, "valueIncreasePerLevel": 2, "baseCost": 40, "costIncreasePerLevel": 10, "costMultiplierPerLevel": 1.2 }, "loadTime": { "baseStat": { "baseValue": {{loadTime.ToString(System.Globalization.CultureInfo.InvariantCulture)}} } } }""");
        return StatConfig_KZ.Parse($$"""
            { "weaponStatDefinitions": [ {{string.Join(",", entries)}} ],
              "goldRate": { "baseStat": { "baseValue": 1 }, "valueIncreasePerLevel": 0.2, "baseCost": 5, "costIncreasePerLevel": 0, "costMultiplierPerLevel": 1 },
              "heroHealth": {{health}} }
            """);
    }

    /// <summary>The centre of a piece of the interface on the screen.</summary>
    public static Vector2 Centre(GameObject piece)
    {
        var corners = RectTransform.Of(piece).GetScreenCorners();
        return (corners[0] + corners[2]) / 2f;
    }

    public void Tap(GameObject piece) => Host.Tap(Centre(piece));

    /// <summary>Taps the upgrade tab open (from the second visit on).</summary>
    public void OpenUpgrades()
    {
        Tap(Tabs.tabButtons[TabSystem_KZ.upgradeTabIndex].GameObject);
        Assert.Equal(TabSystem_KZ.upgradeTabIndex, Tabs.currentTabIndex);
    }

    public static string ActiveScene => SceneManager.GetActiveScene().Name;

    public void Dispose() => Host.Dispose();
}
