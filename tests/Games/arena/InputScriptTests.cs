/*
 * Plays the arena's input scripts from start to end and looks at what each leaves in the scene.
 * Files lists the scripts of the game, and the theory runs once for each file name. It finds the
 * matching entry in Scripts, then hands ScriptedPlay the saved data, the number of frames and the
 * check of that entry. The script files drive the list, so a script without an entry fails its
 * test.
 */
using Engine.Core;
using Game.Games.Arena;
using Game.Games.Arena.Encounter;
using Game.Games.Arena.Grid;
using Game.Games.Arena.LevelEnd;
using Game.Games.Arena.Menu;
using Game.Games.Arena.MenuTutorial;
using Game.Games.Arena.Perks;
using Game.Games.Arena.Tutorial;

namespace Game.Tests.Arena;

/// <summary>Each of the arena's input scripts in scripts/ played on the whole game, headless, with the data its comment asks for.</summary>
public sealed class InputScriptTests : GameTest
{
    /// <summary>An arena player past the first level's tutorial who has upgraded the hero's health and the first two weapons in the menu.</summary>
    private const string ArenaPlayer = "{\"version\":1,\"entries\":{\"isTutorialDone\":{\"int\":1},\"heroHealthLevel\":{\"int\":120},\"Knife\":{\"int\":20},\"Sword\":{\"int\":20}}}";

    /// <summary>
    /// Keys are the script file names. Preferences is the saved data to start from, null where the
    /// script begins without any. The checks are lambdas, so they search the scene only when
    /// called, not when this table is built. Where ArenaPlayer[..^2] appears, the cut removes the
    /// braces closing entries and the whole object; the added text puts in one more entry and
    /// closes both again.
    /// </summary>
    private static readonly Dictionary<string, (string? Preferences, int Frames, Action Check)> Scripts = new()
    {
        ["arena_win.txt"] = (ArenaPlayer, 30000, () =>
        {
            var encounter = GameObject.FindFirstObjectByType<EncounterManager_KZ>()!;
            // The message carries the wave and the hero's state, so a lost run shows how far it
            // got.
            Assert.True(encounter.isGameWon, $"the level was not won (wave {encounter.currentWave} of {encounter.maxWave}, hero dead {encounter.isHeroDead})");
            var screen = GameObject.FindFirstObjectByType<LevelEndUI_KZ>()!;
            Assert.True(screen.WinPanel!.ActiveInHierarchy, "the win screen is not shown");
        }
        ),
        ["arena_perk_chest.txt"] = (ArenaPlayer[..^2] + ",\"UnlockedLevel\":{\"int\":2}}}", 3100, () =>
        {
            var perks = GameObject.FindFirstObjectByType<PerkManager_KZ>()!;
            Assert.True(perks.perkChoiceParent!.ActiveSelf, "no perk choice is open");
            Assert.Same(perks.perkEncounter!.chestOpenedSprite, perks.perkEncounter.spriteRenderer!.Sprite);
            // Exactly three choices must have both a name and a description; a button with either
            // text empty does not count.
            Assert.Equal(3, perks.perkButtons.Count(b => b.name!.Content.Length > 0 && b.description!.Content.Length > 0));
        }
        ),
        ["arena_level2_win.txt"] = (ArenaPlayer[..^2] + ",\"UnlockedLevel\":{\"int\":2}}}", 31850, () =>
        {
            // The saved data is the same as for the perk chest script, but this run goes on until
            // the level is won.
            var encounter = GameObject.FindFirstObjectByType<EncounterManager_KZ>()!;
            Assert.True(encounter.isGameWon, $"the level was not won (wave {encounter.currentWave} of {encounter.maxWave}, hero dead {encounter.isHeroDead})");
            var screen = GameObject.FindFirstObjectByType<LevelEndUI_KZ>()!;
            Assert.True(screen.showUnlocksPanel!.ActiveInHierarchy, "the unlock is not shown");
            Assert.Equal(Engine.Rendering.SpriteShape.Spear, screen.unlockedItemImage!.Sprite!.Shape);
        }
        ),
        ["arena_play.txt"] = (null, 600, () =>
        {
            var grid = GameObject.FindFirstObjectByType<GridManager_KZ>();
            Assert.NotNull(grid);
            Assert.True(grid.GameObject.ActiveInHierarchy, "Play did not open the board");
        }
        ),
        ["arena_tutorial.txt"] = (null, 560, () =>
        {
            // The check looks at a step in the middle of the tutorial, so the frame count has to
            // stop the run while the Sword is still to be bought.
            var tutorial = GameObject.FindFirstObjectByType<TutorialManager_KZ>()!;
            Assert.Equal(TutorialStep_KZ.BuySword, tutorial.currentStep);
            Assert.Equal("Click on the Sword to buy it", tutorial.tutorialInstructionManager!.instructionText!.Content);
            Assert.True(tutorial.optionManager!.optionButtons[0].tutorialFingerUI!.finger!.ActiveSelf, "no finger on the shop's first button");
        }
        ),
        ["arena_menu_tutorial.txt"] = ("{\"version\":1,\"entries\":{\"PlayedBefore\":{\"int\":1},\"isTutorialDone\":{\"int\":1},\"UnlockedLevel\":{\"int\":5}}}", 2900, () =>
        {
            var forced = GameObject.FindFirstObjectByType<ForcedUpgradeTutorialManager_KZ>()!;
            // No step is done yet although the speech is over: the tutorial is now waiting at the
            // upgrade tab, where the finger points.
            Assert.Equal(0, forced.stepsDone);
            Assert.True(forced.tutorialInstructionManager!.IsInstructionComplete(), "the speech was not tapped through");
            Assert.True(forced.tutorialInstructionManager.instructionPanel!.ActiveInHierarchy, "the speech panel is not shown");
            var tab = forced.tabSystem!.tabButtons[TabSystem_KZ.upgradeTabIndex];
            Assert.True(tab.tutorialFingerUI!.finger!.ActiveInHierarchy, "no finger on the upgrade tab");
        }
        ),
        ["arena_upgrades.txt"] = ("{\"version\":1,\"entries\":{\"PlayedBefore\":{\"int\":1}}}", 300, () =>
        {
            var tabs = GameObject.FindFirstObjectByType<TabSystem_KZ>()!;
            // The index and the visible panel are checked separately, as a tab could be current
            // without its rows being shown.
            Assert.Equal(TabSystem_KZ.upgradeTabIndex, tabs.currentTabIndex);
            Assert.True(tabs.tabs[TabSystem_KZ.upgradeTabIndex].ActiveInHierarchy, "the upgrade rows are not shown");
        }
        ),
    };

    /// <summary>Every script of this game has a check here.</summary>
    public static TheoryData<string> Files() => [.. ScriptedPlay.FilesOf(ArenaGame.Info)];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        // A new script has to get an entry in Scripts, or it fails here with its name before
        // anything is played.
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        using var play = new ScriptedPlay();
        play.Play(ArenaGame.Info, file, script.Preferences, script.Frames, script.Check);
    }
}
