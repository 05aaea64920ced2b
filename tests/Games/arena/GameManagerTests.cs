/*
 * Checks when the tutorial is due and when a win moves the unlocked level on, by writing stored
 * progress, setting fields on a bare GameManager_KZ and reading the outcome.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Game.Games.Arena;
using Game.Games.Arena.Scenes;

namespace Game.Tests.Arena;

public sealed class GameManagerTests : GameTest
{
    /// <summary>
    /// Only the first row meets every condition; each of the others breaks a single one, so a
    /// failure points at the condition at fault.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, false, true)]
    [InlineData(2, 0, false, false, false)]
    [InlineData(1, 1, false, false, false)]
    [InlineData(1, 0, true, false, false)]
    [InlineData(1, 0, false, true, false)]
    public void The_tutorial_is_due_only_on_an_unfinished_first_level_outside_the_preset_level(int level, int done, bool preset, bool noTutorial, bool shown)
    {
        using var host = new HeadlessHost(memoryOnly: true);
        Prefs.SetInt(GameManager_KZ.TutorialDoneKey, done);
        GameConfig_KZ.NOTUTORIAL = noTutorial;
        var manager = new GameObject("GameManager").AddComponent<GameManager_KZ>();
        manager.level = level;
        manager.isCPILevel = preset;

        Assert.Equal(shown, manager.ShowTutorial());
    }

    /// <summary>
    /// Winning level 7 with 7 unlocked opens 8, while replaying level 3 leaves 7 as it was.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 8)]
    [InlineData(7, 3, 7)]
    public void A_win_unlocks_the_next_level_only_from_the_highest_unlocked_one(int unlocked, int won, int after)
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var levels = Game.Framework.SceneKit.MenuRoadScenes.BuildStartup(progress: ArenaScenes.Progress);
        host.Step();
        // Written after the startup scene has run a frame, so nothing stored during startup can
        // replace it.
        Prefs.SetInt(LevelProgressManager_KZ.UnlockedLevelKey, unlocked);
        var manager = new GameObject("GameManager").AddComponent<GameManager_KZ>();
        manager.level = won;

        manager.GameWin(1f);

        Assert.Equal(after, levels.levelProgressManager!.GetUnlockedLevel());
        Assert.True(manager.gameOver);
    }
}
