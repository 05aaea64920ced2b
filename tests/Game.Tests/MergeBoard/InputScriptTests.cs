/*
 * Plays every text file of the scripts folder on the game its name starts with, then checks the
 * state it leaves behind. Files lists the folder and Scripts holds the starting preferences, frame
 * count and check for each name, so the two must stay in step. The preferences are written before
 * the host is built, and the script is attached before the first scene loads. The check runs while
 * the host is still alive, because it looks up live scene objects.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Framework.LevelRoad;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeBoard.Input;
using Game.Games.MergeBoard.LevelMap;
using Game.Games.MergeProgression.Tutorial;

namespace Game.Tests.MergeBoard;

/// <summary>Each input script in scripts/ played on the whole game, headless, with the data its comment asks for.</summary>
public sealed class InputScriptTests : GameTest
{
    /// <summary>
    /// The test class is constructed anew for each case, so no script sees the preferences or saves
    /// of another.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "scripts-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Keyed by bare file name. Null Preferences means that no preferences file is written. Frames
    /// is the full number of steps taken before Check runs once, so a script whose timing changes
    /// may need a new count here.
    /// </summary>
    private static readonly Dictionary<string, (string? Preferences, int Frames, Action Check)> Scripts = new()
    {
        ["merge_board_tutorial.txt"] = (null, 240, () =>
        {
            Assert.Single(Grid.addedTetrisBlocks);
            var tutorial = GameObject.FindFirstObjectByType<TutorialManager_QO>()!;
            Assert.Equal(2, tutorial.currentInstructionIndex);
        }
        ),
        ["merge_board_play.txt"] = (Level(2, ",\"money\":{\"int\":1000}"), 520, () =>
        {
            // Passes when the video object is missing, when it has no tip parent, or when that
            // parent is inactive; only a visible tip fails.
            Assert.False(GameObject.FindFirstObjectByType<TutorialVideo_QO>()?.tipParent?.ActiveInHierarchy ?? false);
            Assert.Equal(3, Grid.addedTetrisBlocks.Count);
            Assert.Equal(2, GameObject.FindFirstObjectByType<BallManager_QO>()!.numberOfBallsBought);
        }
        ),
        ["merge_board_drag.txt"] = (Level(4), 200, () =>
        {
            // The drag is still in progress at this point: the player holds the block, and the
            // grid has not yet added it.
            var held = GameObject.FindFirstObjectByType<PlayerManager_QO>()!.currentBlock;
            Assert.NotNull(held);
            Assert.DoesNotContain(held, Grid.addedTetrisBlocks);
            // The block's world position is projected to the screen because the board rectangle it
            // is compared with is in screen coordinates.
            var at = Engine.Rendering.Camera.Main!.WorldToScreenPoint(held.Transform.Position);
            Assert.True(ScreenRects.Board(Grid).Contains(new System.Numerics.Vector2(at.X, at.Y)), "the held block is not over the board");
        }
        ),
        ["merge_board_map.txt"] = (Level(4, ",\"totalMoneyCollected\":{\"int\":39999}"), 1000, () =>
        {
            var map = GameObject.FindFirstObjectByType<LevelMapManager_QO>()!.levelMapCanvasGroup!;
            Assert.True(map.GameObject.ActiveInHierarchy, "the level map is not shown");
            // An active canvas group can still be transparent, so the alpha is checked as well,
            // with a little room for rounding.
            Assert.True(map.Alpha > 0.99f);
        }
        ),
        ["juice_factory_orders.txt"] = ("{\"version\":1,\"entries\":{\"tutorialStep\":{\"int\":18},\"money\":{\"string\":\"2000\"},\"SlicersUnlocked\":{\"int\":1}}}", 300, () =>
        {
            var orders = GameObject.FindFirstObjectByType<Game.Games.JuiceFactory.Orders.OrdersManager_RV>()!;
            Assert.True(orders.ordersPanel!.ActiveInHierarchy, "the orders panel is not open");
            Assert.True(orders.ordersUI!.acceptOrdersPanel!.ActiveInHierarchy);
            // Counts the active buttons only, so hidden ones in the list do not matter.
            Assert.Equal(3, orders.ordersUI.personButtons.Count(b => b.GameObject.ActiveInHierarchy));
        }
        ),
        ["juice_factory_machine_panel.txt"] = ("{\"version\":1,\"entries\":{\"tutorialStep\":{\"int\":18},\"money\":{\"string\":\"1000\"}}}", 120, () =>
        {
            var machine = GameObject.FindFirstObjectByType<Game.Games.JuiceFactory.Machines.CleaningManager_RV>()!.allProcessors[0];
            Assert.True(machine.IsUpgraderUIOpen(), "the tap did not open the first cleaner's panel");
            Assert.Equal(15f, Engine.Rendering.Camera.Main!.OrthographicSize, 3);
        }
        ),
        ["juice_factory_next_factory.txt"] = ("{\"version\":1,\"entries\":{\"tutorialStep\":{\"int\":18},\"money\":{\"string\":\"1000\"},\"nextFactoryButtonActivated\":{\"int\":1}}}", 500, () =>
        {
            var next = GameObject.FindFirstObjectByType<Game.Games.JuiceFactory.Prestige.NextFactoryManager_RV>()!;
            Assert.Equal(2, next.currentFactoryLevel);
            Assert.False(GameObject.FindFirstObjectByType<Game.Games.JuiceFactory.Shell.GameManager_RV>()!.gameOver, "the factory was not loaded again");
            // The save started with 1000, so zero shows that the money was not carried into the
            // next factory.
            Assert.Equal(0d, Game.Games.JuiceFactory.Currencies.MoneyManager_RV.Instance!.Money);
        }
        ),
        ["arena_win.txt"] = (ArenaPlayer, 30000, () =>
        {
            var encounter = GameObject.FindFirstObjectByType<Game.Games.Arena.Encounter.EncounterManager_KZ>()!;
            Assert.True(encounter.isGameWon, $"the level was not won (wave {encounter.currentWave} of {encounter.maxWave}, hero dead {encounter.isHeroDead})");
            var screen = GameObject.FindFirstObjectByType<Game.Games.Arena.LevelEnd.LevelEndUI_KZ>()!;
            Assert.True(screen.WinPanel!.ActiveInHierarchy, "the win screen is not shown");
        }
        ),
        ["arena_perk_chest.txt"] = (ArenaPlayer[..^2] + ",\"UnlockedLevel\":{\"int\":2}}}", 30500, () =>
        {
            // The preferences reuse ArenaPlayer: [..^2] drops the two braces that close the
            // entries and the root, and the appended text adds UnlockedLevel and closes both
            // again. A change to the end of that constant must keep this valid.
            var perks = GameObject.FindFirstObjectByType<Game.Games.Arena.Perks.PerkManager_KZ>()!;
            Assert.True(perks.perkChoiceParent!.ActiveSelf, "no perk choice is open");
            Assert.Same(perks.perkEncounter!.chestOpenedSprite, perks.perkEncounter.spriteRenderer!.Sprite);
            // A button counts only if both its name and its description have text, so a perk
            // choice with a blank entry gives fewer than three and fails.
            Assert.Equal(3, perks.perkButtons.Count(b => b.name!.Content.Length > 0 && b.description!.Content.Length > 0));
        }
        ),
        ["arena_level2_win.txt"] = (ArenaPlayer[..^2] + ",\"UnlockedLevel\":{\"int\":2}}}", 31850, () =>
        {
            var encounter = GameObject.FindFirstObjectByType<Game.Games.Arena.Encounter.EncounterManager_KZ>()!;
            Assert.True(encounter.isGameWon, $"the level was not won (wave {encounter.currentWave} of {encounter.maxWave}, hero dead {encounter.isHeroDead})");
            var screen = GameObject.FindFirstObjectByType<Game.Games.Arena.LevelEnd.LevelEndUI_KZ>()!;
            Assert.True(screen.showUnlocksPanel!.ActiveInHierarchy, "the unlock is not shown");
            // The unlocked item is recognised by the shape of its sprite.
            Assert.Equal(Engine.Rendering.SpriteShape.Spear, screen.unlockedItemImage!.Sprite!.Shape);
        }
        ),
        ["arena_play.txt"] = (null, 600, () =>
        {
            var grid = GameObject.FindFirstObjectByType<Game.Games.Arena.Grid.GridManager_KZ>();
            Assert.NotNull(grid);
            Assert.True(grid.GameObject.ActiveInHierarchy, "Play did not open the board");
        }
        ),
        ["arena_tutorial.txt"] = (null, 560, () =>
        {
            var tutorial = GameObject.FindFirstObjectByType<Game.Games.Arena.Tutorial.TutorialManager_KZ>()!;
            Assert.Equal(Game.Games.Arena.Tutorial.TutorialStep_KZ.BuySword, tutorial.currentStep);
            Assert.Equal("Click on the Sword to buy it", tutorial.tutorialInstructionManager!.instructionText!.Content);
            Assert.True(tutorial.optionManager!.optionButtons[0].tutorialFingerUI!.finger!.ActiveSelf, "no finger on the shop's first button");
        }
        ),
        ["arena_menu_tutorial.txt"] = ("{\"version\":1,\"entries\":{\"PlayedBefore\":{\"int\":1},\"isTutorialDone\":{\"int\":1}}}", 2900, () =>
        {
            var forced = GameObject.FindFirstObjectByType<Game.Games.Arena.MenuTutorial.ForcedUpgradeTutorialManager_KZ>()!;
            // Still zero although the speech is finished: the finger is waiting for the first step
            // to be done.
            Assert.Equal(0, forced.stepsDone);
            Assert.True(forced.tutorialInstructionManager!.IsInstructionComplete(), "the speech was not tapped through");
            Assert.True(forced.tutorialInstructionManager.instructionPanel!.ActiveInHierarchy, "the speech panel is not shown");
            var tab = forced.tabSystem!.tabButtons[Game.Games.Arena.Menu.TabSystem_KZ.upgradeTabIndex];
            Assert.True(tab.tutorialFingerUI!.finger!.ActiveInHierarchy, "no finger on the upgrade tab");
        }
        ),
        ["arena_upgrades.txt"] = ("{\"version\":1,\"entries\":{\"PlayedBefore\":{\"int\":1}}}", 300, () =>
        {
            var tabs = GameObject.FindFirstObjectByType<Game.Games.Arena.Menu.TabSystem_KZ>()!;
            Assert.Equal(Game.Games.Arena.Menu.TabSystem_KZ.upgradeTabIndex, tabs.currentTabIndex);
            // Checked apart from the index, which could change without the matching panel being
            // shown.
            Assert.True(tabs.tabs[Game.Games.Arena.Menu.TabSystem_KZ.upgradeTabIndex].ActiveInHierarchy, "the upgrade rows are not shown");
        }
        ),
    };

    /// <summary>A script plays the game its name starts with.</summary>
    private static GameInfo GameOf(string file)
        => GameList.All.Where(g => file.StartsWith(g.Name + "_", StringComparison.Ordinal)).OrderByDescending(g => g.Name.Length).First();

    /// <summary>
    /// Only file names are passed on, since they are the keys of Scripts; sorting keeps the case
    /// order independent of the file system.
    /// </summary>
    public static TheoryData<string> Files() => [.. Directory.GetFiles(ScriptsFolder(), "*.txt").Select(f => Path.GetFileName(f)).Order()];

    /// <summary>
    /// Looked up on each use, because every case builds its own scene objects.
    /// </summary>
    private static GridManager_QO Grid => GameObject.FindFirstObjectByType<GridManager_QO>()!;

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        // A script added to the folder without an entry above fails here, before any folder or
        // host is made.
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        Directory.CreateDirectory(data);
        if (script.Preferences is not null)
        {
            File.WriteAllText(Path.Combine(data, "preferences.json"), script.Preferences);
        }

        // GameOf matches the game's name plus an underscore and takes the longest match. If games
        // were named "a" and "a_b", the file "a_b_play.txt" would go to "a_b".
        using (var host = new HeadlessHost(GameOf(file).Scenes(), data, throwOnScriptError: false))
        {
            // Attached before the scene loads, so the script is in place from the first frame
            // stepped.
            Assert.True(InputScript.Attach(host.Driver, Path.Combine(ScriptsFolder(), file)));
            host.LoadScene(host.Runtime.Scenes.Catalog.NameAt(0)!);
            host.Step(script.Frames);
            script.Check();
        }

        // This state is static and outlives the host, so it is put back for the tests that follow.
        SceneInformation.Reset();
    }

    public override void Dispose()
    {
        // The folder exists only if the test got past the lookup in Scripts.
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        base.Dispose();
    }

    /// <summary>An arena player past the first level's tutorial who has upgraded the hero's health and the first two weapons in the menu.</summary>
    private const string ArenaPlayer = "{\"version\":1,\"entries\":{\"isTutorialDone\":{\"int\":1},\"heroHealthLevel\":{\"int\":120},\"Knife\":{\"int\":20},\"Sword\":{\"int\":20}}}";

    /// <summary>
    /// Level(4) gives the entries level 4, valuesSet 1 and TutorialDone 1. Text passed as more goes
    /// straight after the last entry, so it must begin with a comma; doubled braces in the string
    /// stand for single ones in the JSON.
    /// </summary>
    private static string Level(int level, string more = "") =>
        $"{{\"version\":1,\"entries\":{{\"level\":{{\"int\":{level}}},\"valuesSet\":{{\"int\":1}},\"TutorialDone\":{{\"int\":1}}{more}}}}}";

    private static string ScriptsFolder()
    {
        // Climbs from the test's output folder until a folder holds the solution file, so the
        // tests do not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Collection.slnx")))
            {
                return Path.Combine(dir.FullName, "scripts");
            }
        }

        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }
}
