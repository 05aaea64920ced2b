/*
 * Plays the TinyMenu fixture game by tapping its buttons and checks what the menu shows, what is
 * unlocked and what is saved. Open hosts the game's own scene table, loads the start-up scene and
 * waits for the menu; each test begins there. Scene changes go through Settle, which fails the
 * test if the scene does not open and its transition does not end within the step limit.
 * Preferences live in a folder of the test's own, so a second host opened in the same test reads
 * what the first one saved.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Engine.Scenes;
using Engine.UI;
using Game.Framework.LevelRoad;
using Game.Framework.Lifecycle;
using Game.Framework.MenuRoad;
using Game.Framework.SceneKit;
using Game.Tests.Fixtures.TinyMenu;

namespace Game.Tests.Framework;

/// <summary>A menu-road game made only of its switches, its manager, a kit scene table and a registration entry.</summary>
public sealed class TinyMenuTests : GameTest
{
    /// <summary>
    /// The test framework makes a new instance for each test, and the random part of the name keeps
    /// their saved progress apart.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "tiny-menu-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test body has disposed its host, so the folder is removed only once the game
    /// is closed.
    /// </summary>
    public override void Dispose()
    {
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        base.Dispose();
    }

    /// <summary>
    /// Returns with the menu open and its transition over, ready for taps. The caller owns the host
    /// and must dispose it.
    /// </summary>
    private HeadlessHost Open()
    {
        var host = new HeadlessHost(TinyMenuScenes.Registration.Scenes(), data);
        host.LoadScene(MenuRoadScenes.StartupScene);
        Settle(host, LevelManager.MainMenuScene);
        return host;
    }

    /// <summary>Steps until the scene is open and the transition has gone out.</summary>
    private static void Settle(HeadlessHost host, string scene)
        => Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().Name == scene && !LevelManager.Instance!.IsLoading, 900), scene + " did not open");

    private static string LevelShown() => GameObject.FindFirstObjectByType<MainMenu>()!.levelText!.Content;

    private static GameManager_TM Manager() => GameObject.FindFirstObjectByType<GameManager_TM>()!;

    /// <summary>What the preferences file on disk holds right now.</summary>
    private int SavedUnlockedLevel() => PreferencesStore.Open(Path.Combine(data, GameData.PreferencesFileName)).GetInt(LevelProgressStore.UnlockedLevelKey, 1);

    private static RectTransform Find(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!;

    [Fact]
    public void It_plays_menu_level_win_continue_and_returns_to_the_menu_with_level_2_unlocked_and_saved()
    {
        using var log = new LogCapture();
        using (var host = Open())
        {
            Assert.Equal("Level 1", LevelShown());

            host.TapNamed(MenuRoadScenes.PlayButton);
            Settle(host, LevelManager.LevelScene);
            Assert.Equal(1, Manager().level);

            host.TapNamed(TinyMenuScenes.WinButton);
            Assert.True(Manager().gameOver);
            Assert.True(GameObject.FindFirstObjectByType<ContinueOnWin>()!.panel!.ActiveSelf);
            // Saved as it is won, before any continue.
            Assert.Equal(2, SavedUnlockedLevel());

            // The game's own button lies under the continue; the tap still reaches the continue.
            Assert.True(ScreenRects.Of(Find(TinyMenuScenes.WinButton)).Contains(Taps.CentreOf("Continue")));
            host.TapNamed("Continue");
            Settle(host, LevelManager.MainMenuScene);

            Assert.Equal("Level 2", LevelShown());
            Assert.False(LevelManager.Instance!.currentGameLevelInfo.lostPrevious);
            // Once the transition is over, the wipe's circle must lie wholly off screen, or it
            // would still cover part of the menu.
            var wipe = LevelManager.Instance.transitions.OfType<CircleWipe>().Single().circle!.RectTransform;
            Assert.False(ScreenRects.Overlap(ScreenRects.Of(wipe), ScreenRects.Screen));
        }

        // A second host on the same folder acts as a restart of the game: the first is already
        // disposed, so level 2 can only come from the saved preferences.
        using (var again = Open())
        {
            Assert.Equal(2, Prefs.GetInt(LevelProgressStore.UnlockedLevelKey, 1));
            Assert.Equal("Level 2", LevelShown());
        }

        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_loss_goes_back_to_the_menu_after_the_fade_marked_as_lost_with_nothing_unlocked()
    {
        using var host = Open();
        host.TapNamed(MenuRoadScenes.PlayButton);
        Settle(host, LevelManager.LevelScene);

        host.TapNamed(TinyMenuScenes.LoseButton);
        // Stops 0.1 s short of the end fade to show that the level is still the active scene until
        // the fade is over.
        host.StepSeconds(BaseGameManager.EndFadeSeconds - 0.1f);
        Assert.Equal(LevelManager.LevelScene, SceneManager.GetActiveScene().Name);
        Settle(host, LevelManager.MainMenuScene);

        var info = LevelManager.Instance!.currentGameLevelInfo;
        Assert.Equal((true, 1), (info.lostPrevious, info.levelsLostInARow));
        Assert.Equal("Level 1", LevelShown());
        Assert.Equal(1, Prefs.GetInt(LevelProgressStore.UnlockedLevelKey, 1));
    }

    [Fact]
    public void The_arrows_choose_between_the_first_and_the_highest_unlocked_level_and_play_plays_the_choice()
    {
        using var host = Open();
        // Unlocks three levels directly, then reloads the menu, since the open one was set up with
        // only level 1 unlocked.
        Prefs.SetInt(LevelProgressStore.UnlockedLevelKey, 3);
        LevelManager.Instance!.LoadMainMenu(false);
        Settle(host, LevelManager.MainMenuScene);
        Assert.Equal("Level 3", LevelShown());

        var shown = new List<string>();
        // Starting at level 3, the highest unlocked, next stays at 3; the three previous taps then
        // give 2, 1 and 1 again, as the choice stops at both ends without wrapping.
        foreach (var arrow in new[] { MenuRoadScenes.NextLevelButton, MenuRoadScenes.PreviousLevelButton, MenuRoadScenes.PreviousLevelButton, MenuRoadScenes.PreviousLevelButton })
        {
            host.TapNamed(arrow);
            shown.Add(LevelShown());
        }

        Assert.Equal(["Level 3", "Level 2", "Level 1", "Level 1"], shown);
        host.TapNamed(MenuRoadScenes.PlayButton);
        // A second tap straight after the first must not disturb the load already begun: the
        // chosen level 1 still opens.
        host.TapNamed(MenuRoadScenes.PlayButton);
        Settle(host, LevelManager.LevelScene);
        Assert.Equal(1, Manager().level);
    }
}
