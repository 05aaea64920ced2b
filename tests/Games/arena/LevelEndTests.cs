/*
 * Checks what follows a finished level: picking the item the next level unlocks, its collectible
 * flying to the hero, and the win or lose screen that leads back to the menu. The unlock tests
 * build a bare LevelEndUnlocksManager_KZ, whose Init must come first because it sets the level,
 * the place and the callback. The screen tests use the nested Screen, which wires a LevelEndUI_KZ
 * to hand-made panels. Timed steps are checked just before and just after they are due.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Game.Framework.MenuRoad;
using Game.Framework.SceneKit;
using Game.Games.Arena;
using Game.Games.Arena.Environment;
using Game.Games.Arena.Hero;
using Game.Games.Arena.LevelEnd;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Scenes;

namespace Game.Tests.Arena;

public sealed class LevelEndTests : GameTest
{
    /// <summary>
    /// Keeps the entries in the order given, which matters because the first match is the one
    /// presented.
    /// </summary>
    private static LevelEndUnlocksScriptableObject_KZ Unlocks(params (string Name, int Level)[] entries)
        => new() { unlocks = [.. entries.Select(e => new LevelEndUnlockInfo_KZ { name = e.Name, levelUnlocked = e.Level, description = e.Name + " text" })] };

    [Theory]
    [InlineData(4, "Spear")]
    [InlineData(5, "Bomb")]
    [InlineData(3, null)]
    [InlineData(0, null)]
    public void A_won_level_presents_the_first_item_listed_for_the_next_level(int level, string? shown)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var manager = new GameObject("Unlocks").AddComponent<LevelEndUnlocksManager_KZ>();
        // An item is due when its level is the won level plus one. Winning 4 looks for 5, where
        // Spear and Shield both match and Spear is listed first; winning 5 finds Bomb at 6;
        // winning 3 or 0 finds nothing.
        manager.levelEndUnlocks = Unlocks(("Spear", 5), ("Shield", 5), ("Bomb", 6));

        manager.Init(level, Vector3.Zero, () => { });

        Assert.Equal(shown, manager.GetCurrentUnlock()?.name);
        Assert.Equal(shown is not null, manager.AnyUnlocksThisLevel());
        // Exactly one line for a find and none otherwise, so the second item of the same level
        // must not be announced either.
        Assert.Equal(shown is null ? 0 : 1, log.Lines.Count(l => l.StartsWith("Unlock found: ", StringComparison.Ordinal)));
        if (shown is not null)
        {
            Assert.True(log.Contains("Unlock found: " + shown));
        }
    }

    [Fact]
    public void The_collectible_bobs_on_the_lane_then_waits_and_flies_onto_the_hero_before_it_counts_as_collected()
    {
        using var host = new HeadlessHost();
        var hero = new GameObject("Hero") { Transform = { Position = new Vector3(-8f, -1f, 0f) } }.AddComponent<Hero_KZ>();
        var lane = new GameObject("Environment").AddComponent<EnvironmentManager_KZ>();
        var manager = new GameObject("Unlocks").AddComponent<LevelEndUnlocksManager_KZ>();
        manager.levelEndUnlocks = Unlocks(("Spear", 5));
        manager.environmentManager = lane;
        // The delegate builds a new collectible when the prefab is instantiated. The sprite is a
        // child of its own, so it can move while the root stays at the spawn point.
        manager.floatingCollectiblePrefab = new Prefab("Collectible", () =>
        {
            var go = new GameObject("Collectible");
            var collectible = go.AddComponent<FloatingCollectible_KZ>();
            collectible.spriteRenderer = MeshKit.Sprite("Sprite", go.Transform, Vector3.Zero, Vector3.One, UiKit.Rounded, Color.White);
            collectible.particleSystem = new GameObject("Sparkles");
            collectible.particleSystem.Transform.SetParent(go.Transform, false);
            return go;
        });
        var collected = 0;
        manager.Init(4, new Vector3(4f, -1f, 0f), () => collected++);
        manager.SpawnFloatingCollectible();
        var item = manager.floatingCollectible!;
        var sprite = item.spriteRenderer!.Transform;
        Assert.Equal(new Vector3(4f, -1f, 0f), item.Transform.Position);
        // Being in the environment's list marks the item as part of the lane until collecting
        // begins.
        Assert.Contains(item, lane.environmentObjects);

        var highest = float.MinValue;
        for (var i = 0; i < 150; i++)
        {
            host.Step();
            highest = Math.Max(highest, sprite.LocalPosition.Y);
            // The bob runs between 0 and 0.5 above the root, with 0.001 allowed for rounding. The
            // check after the loop makes sure that the top was nearly reached, as a sprite lying
            // still would pass this one.
            Assert.InRange(sprite.LocalPosition.Y, -0.001f, 0.501f);
        }

        Assert.True(highest > 0.49f, "the collectible does not bob");

        manager.StartCollectingItem();
        // The item has to leave the lane's list at once, so that the environment no longer handles
        // it while it flies to the hero.
        Assert.DoesNotContain(item, lane.environmentObjects);
        Assert.False(item.particleSystem!.ActiveSelf);
        var waiting = sprite.Position;
        host.StepSeconds(0.75f);
        // The sprite holds its place for at least the first 0.75 seconds, wherever the bob had
        // left it.
        Assert.Equal(waiting, sprite.Position);
        host.StepSeconds(1.2f);
        // 0.75 + 1.2 = 1.95 seconds have passed and nothing is collected; the next 0.1 takes it to
        // 2.05, past the moment the callback fires.
        Assert.Equal(0, collected);
        host.StepSeconds(0.1f);

        Assert.Equal(1, collected);
        // The flight ends 0.5 above the hero's position, not at the position itself.
        Assert.True(Vector3.Distance(hero.Transform.Position + new Vector3(0f, 0.5f, 0f), sprite.Position) < 0.001f);
        Assert.False(sprite.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_unlock_that_never_reached_the_lane_counts_as_collected_at_once()
    {
        using var host = new HeadlessHost();
        var manager = new GameObject("Unlocks").AddComponent<LevelEndUnlocksManager_KZ>();
        manager.levelEndUnlocks = Unlocks(("Spear", 5));
        var collected = 0;
        manager.Init(4, Vector3.Zero, () => collected++);

        // SpawnFloatingCollectible was not called, so there is nothing to fly. The callback must
        // still run, without any step of the host, or a caller waiting for it would hang.
        manager.StartCollectingItem();

        Assert.Equal(1, collected);
    }

    /// <summary>A level-end screen with every panel hidden, the scene's manager at a level and the level's gems.</summary>
    private sealed class Screen : IDisposable
    {
        public Screen(int level = 4, int gems = 3)
        {
            Host = new HeadlessHost(memoryOnly: true);
            // Builds the menu's startup objects with the arena's progress rules. The LevelManager
            // it returns is where the tests read whether a loss was passed on.
            Levels = MenuRoadScenes.BuildStartup(withCircleWipe: false, progress: ArenaScenes.Progress);
            var manager = new GameObject("GameManager").AddComponent<GameManager_KZ>();
            var shards = new GameObject("ShardManager").AddComponent<ShardManager_KZ>();
            shards.amountCollectedDuringLevel = gems;
            var canvas = PortraitCanvas.Create("LevelEndCanvas", 10);
            Ui = new GameObject("LevelEndUI").AddComponent<LevelEndUI_KZ>();
            // Panels start inactive unless asked otherwise, so an active one in a test was
            // switched on by the UI. The continue button and the item panel start active; the item
            // panel still stays hidden with its parent.
            Ui.levelEndPanel = Panel("LevelEndPanel", canvas.Transform);
            var root = Ui.levelEndPanel.Transform;
            Ui.WinPanel = Panel("WinPanel", root);
            Ui.LosePanel = Panel("LosePanel", root);
            Ui.winTint = Panel("WinTint", root);
            Ui.loseTint = Panel("LoseTint", root);
            Ui.levelText = UiKit.Label("Level", root, Vector2.Zero, new Vector2(400f, 100f), string.Empty, 60f, Color.White);
            Ui.shardsCollected = UiKit.Label("Gems", root, Vector2.Zero, new Vector2(400f, 100f), string.Empty, 60f, Color.White);
            Ui.continueButton = Panel("Continue", root, active: true);
            Ui.showUnlocksPanel = Panel("Unlocks", root);
            Ui.unlockedItemPanel = Panel("Item", Ui.showUnlocksPanel.Transform, active: true);
            Ui.unlockedItemImage = UiKit.Picture(UiKit.Rect("Image", Ui.unlockedItemPanel.Transform, Vector2.Zero, Vector2.One), null, Color.White);
            Ui.unlockedItemName = UiKit.Label("Name", Ui.unlockedItemPanel.Transform, Vector2.Zero, Vector2.One, string.Empty, 40f, Color.White);
            Ui.unlockedItemDescription = UiKit.Label("Text", Ui.unlockedItemPanel.Transform, Vector2.Zero, Vector2.One, string.Empty, 40f, Color.White);
            Host.Step();

            // The manager starts itself with the saved level; the screen shows the level that runs.
            manager.level = level;
        }

        public HeadlessHost Host { get; }

        public LevelManager Levels { get; }

        public LevelEndUI_KZ Ui { get; }

        /// <summary>
        /// The continue button is revealed by scaling from 0 to 1, so its scale tells whether the
        /// player can see it yet.
        /// </summary>
        public float ContinueScale => Ui.continueButton!.Transform.LocalScale.X;

        public void Dispose() => Host.Dispose();

        private static GameObject Panel(string name, Transform parent, bool active = false)
        {
            var go = UiKit.Rect(name, parent, Vector2.Zero, new Vector2(100f, 100f)).GameObject;
            go.SetActive(active);
            return go;
        }
    }

    [Fact]
    public void A_win_with_an_unlock_shows_the_outcome_then_the_item_on_the_first_continue_and_the_menu_on_the_second_only()
    {
        using var screen = new Screen(level: 4, gems: 3);
        var ui = screen.Ui;
        var unlock = new LevelEndUnlockInfo_KZ { name = "Spear", description = "Long reach.", objectImage = UiKit.Rounded };
        // Given before the win is shown, because the first continue decides by it whether there is
        // an item to present.
        ui.SetLevelEndUnlockInfo(unlock);

        ui.GameWinUI();

        Assert.True(ui.levelEndPanel!.ActiveSelf && ui.WinPanel!.ActiveSelf && ui.winTint!.ActiveSelf);
        Assert.False(ui.LosePanel!.ActiveSelf || ui.loseTint!.ActiveSelf || ui.showUnlocksPanel!.ActiveSelf);
        Assert.Equal("Level 4", ui.levelText!.Content);
        // The gem count is followed by a sprite tag, so the raw content is compared and not only
        // the number.
        Assert.Equal("3<sprite=1>", ui.shardsCollected!.Content);
        Assert.Equal(0f, screen.ContinueScale);
        screen.Host.StepSeconds(0.25f);
        Assert.Equal(1f, screen.ContinueScale, 3);

        // With an unlock waiting, the first continue stays on this screen and swaps in the item.
        ui.GoBackToMainMenu();

        Assert.True(ui.showUnlocksPanel!.ActiveSelf);
        Assert.Equal(("Spear", "Long reach.", UiKit.Rounded), (ui.unlockedItemName!.Content, ui.unlockedItemDescription!.Content, ui.unlockedItemImage!.Sprite));
        Assert.Equal(0f, screen.ContinueScale);
        screen.Host.StepSeconds(0.25f);
        Assert.Equal(1f, ui.unlockedItemPanel!.Transform.LocalScale.X, 3);
        screen.Host.StepSeconds(1.7f);
        // 0.25 + 1.7 = 1.95 seconds after the item appeared the button is still at 0; at 2.25 it
        // is full size. The delay holds the player on the item for a while.
        Assert.Equal(0f, screen.ContinueScale);
        screen.Host.StepSeconds(0.3f);
        Assert.Equal(1f, screen.ContinueScale, 3);
        Assert.False(ui.goToMainMenuCalled);

        // The second continue goes to the menu, and the extra call stands for a double tap that
        // must change nothing.
        ui.GoBackToMainMenu();
        ui.GoBackToMainMenu();

        Assert.True(ui.goToMainMenuCalled);
        Assert.False(screen.Levels.currentGameLevelInfo.lostPrevious);
        Assert.Equal(0, screen.Levels.currentGameLevelInfo.levelsLostInARow);
    }

    [Fact]
    public void A_loss_shows_the_lose_panel_with_the_gems_of_the_level_and_passes_the_loss_to_the_menu_once()
    {
        using var screen = new Screen(level: 2, gems: 7);
        var ui = screen.Ui;

        ui.GameLoseUI();
        // A loss has no item to show, so the first continue already leaves. The second must not
        // report the loss again: the count of losses in a row is 1, not 2.
        ui.GoBackToMainMenu();
        ui.GoBackToMainMenu();

        Assert.True(ui.LosePanel!.ActiveSelf && ui.loseTint!.ActiveSelf);
        Assert.False(ui.WinPanel!.ActiveSelf || ui.showUnlocksPanel!.ActiveSelf);
        Assert.Equal(("Level 2", "7<sprite=1>"), (ui.levelText!.Content, ui.shardsCollected!.Content));
        Assert.True(screen.Levels.currentGameLevelInfo.lostPrevious);
        Assert.Equal(1, screen.Levels.currentGameLevelInfo.levelsLostInARow);
    }
}
