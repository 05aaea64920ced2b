/*
 * Plays levels through ArenaLevelRun, which boots the app to its menu and then into the level, and
 * checks the state at the turning points: the first set-up, a win and a loss. The win and the loss
 * follow the player on to the level-end screen and through its continue button back to the menu,
 * where the outcome is read from the LevelManager. Battles advance by stepping the host at 60
 * steps per second of game time, so every wait has a limit in steps.
 */
using Engine.Core;
using Engine.Saves;
using Engine.Scenes;
using Game.Framework.MenuRoad;
using Game.Games.Arena;
using Game.Games.Arena.Enemies;
using Xunit.Abstractions;

namespace Game.Tests.Arena;

/// <summary>Arena levels played headless from the menu, by taps on the shop and the battle button.</summary>
public sealed class ArenaLevelPlayTests(ITestOutputHelper output) : GameTest
{
    [Fact]
    public void The_battle_button_shows_after_the_first_block_and_starts_a_battle_with_the_board_and_the_shop_closed()
    {
        using var run = new ArenaLevelRun(1);
        var encounter = run.Encounter;
        Assert.Equal("Wave: 1/" + encounter.maxWave, encounter.waveText!.Content);
        // Hidden at first: a battle cannot be started before something has been bought.
        Assert.False(encounter.battleButton!.GameObject.ActiveSelf);
        Assert.NotEmpty(run.Spawner.GetEnemies());

        // The limit of 1 stops after a single purchase, so the button that shows next is owed to
        // the first block alone.
        Assert.True(run.BuyWhatTheGoldAllows(1) == 1, "nothing could be bought at the start");
        Assert.True(encounter.battleButton.GameObject.ActiveInHierarchy);
        // Input is still open here, which makes the closed state after the tap a result of the
        // battle starting.
        Assert.False(run.Player.stopInputs);

        run.Tap(encounter.battleButton);

        Assert.False(encounter.battleButton.GameObject.ActiveSelf);
        Assert.True(run.Player.stopInputs);
        Assert.All(run.Shop.optionButtons, b => Assert.False(b.buyButton!.enabled));
        Assert.True(run.Hero.isBattleStarted);
        // The enemies already stand there during the set-up; the start of the battle is what sends
        // them towards the hero.
        Assert.All(run.Spawner.GetEnemies(), e => Assert.Equal(Enemy_KZ.State.MoveToHero, e.state));
    }

    [Fact]
    public void A_scripted_play_of_the_first_level_wins_unlocks_the_second_and_its_continue_returns_to_the_menu()
    {
        // Declared before the run, the capture covers the boot as well and is disposed after the
        // run, since using declarations are disposed in reverse order.
        using var log = new LogCapture();

        // A player who has spent gems in the menu on the hero and the first two weapons.
        using var run = new ArenaLevelRun(1, () =>
        {
            Prefs.SetInt(Game.Games.Arena.Hero.Hero_KZ.HealthLevelKey, 40);
            Prefs.SetInt(GameConfig_KZ.KNIFENAME, 10);
            Prefs.SetInt(GameConfig_KZ.SWORDNAME, 10);
        });
        var encounter = run.Encounter;
        while (!run.Manager.gameOver)
        {
            // Gold for a few purchases at every set-up: blocks and balls enough for the balls to load the weapons soon.
            Game.Games.Arena.Resources.GoldCoinManager_KZ.Instance!.AddResource(120);
            run.BuyWhatTheGoldAllows();
            Assert.True(run.Host.StepUntil(() => encounter.battleButton!.GameObject.ActiveInHierarchy, 600), $"no battle button at wave {encounter.currentWave}");
            run.Tap(encounter.battleButton!);
            run.FightUntilTheBattleEnds();
            output.WriteLine($"wave {encounter.currentWave}: hero {run.Hero.health}, gold {Game.Games.Arena.Resources.GoldCoinManager_KZ.Instance!.Resource}");
        }

        Assert.True(encounter.isGameWon, "the hero died");
        // Exactly one message: a win that was handled twice would fail here.
        Assert.Equal(1, log.Count("Game Won"));
        Assert.Equal(2, LevelManager.Instance!.levelProgressManager!.GetUnlockedLevel());
        Assert.True(run.Host.StepUntil(() => run.Screen.WinPanel!.ActiveInHierarchy, 300));
        run.Host.StepSeconds(0.5f);

        run.Tap(run.Screen.continueButton!.GetComponent<Engine.UI.Button>()!);

        // The scene name alone is not enough, because the menu can be the active scene while the
        // manager is still loading. The wait is at most 600 steps, or 10 seconds.
        Assert.True(run.Host.StepUntil(() => SceneManager.GetActiveScene().Name == LevelManager.MainMenuScene && !LevelManager.Instance!.IsLoading, 600), "continue did not return to the menu");
        Assert.False(LevelManager.Instance!.currentGameLevelInfo.lostPrevious);
    }

    [Fact]
    public void A_weak_hero_loses_the_lose_screen_stays_over_the_fade_and_continue_takes_the_loss_to_the_menu()
    {
        using var log = new LogCapture();
        using var run = new ArenaLevelRun(2);
        // Set on the running hero after the level has started, so the health saved in the profile
        // plays no part.
        run.Hero.health = 1f;
        // One purchase is needed because the battle button only shows after the first block.
        run.BuyWhatTheGoldAllows(1);
        run.Tap(run.Encounter.battleButton!);

        Assert.True(run.Host.StepUntil(() => run.Manager.gameOver, 60 * 90), "the weak hero did not die");
        // Four more seconds give the fade time to finish, so that the checks below see the lose
        // screen against a fully opaque fade.
        run.Host.StepSeconds(4f);

        Assert.True(run.Encounter.isHeroDead);
        Assert.Equal(1, log.Count("Game Lost"));
        // The loss by itself does not leave the level; only the tap on continue below does.
        Assert.Equal(LevelManager.LevelScene, SceneManager.GetActiveScene().Name);
        Assert.Equal(1f, run.Manager.levelFadeTransition!.Alpha, 3);
        Assert.True(run.Screen.LosePanel!.ActiveInHierarchy);
        // Screen and fade sit under different canvases, so which one is on top is decided by the
        // sort order of the canvases, the higher one being drawn later.
        var screenCanvas = run.Screen.GetComponentInParent<Engine.UI.Canvas>(includeInactive: true)!;
        var fadeCanvas = run.Manager.levelFadeTransition.GetComponentInParent<Engine.UI.Canvas>(includeInactive: true)!;
        Assert.True(screenCanvas.SortOrder > fadeCanvas.SortOrder, "the fade covers the lose screen");
        // The run loads level 2 directly without unlocking it, so the profile still stands at
        // level 1 and the loss must leave it there.
        Assert.Equal(1, LevelManager.Instance!.levelProgressManager!.GetUnlockedLevel());

        run.Tap(run.Screen.continueButton!.GetComponent<Engine.UI.Button>()!);

        Assert.True(run.Host.StepUntil(() => SceneManager.GetActiveScene().Name == LevelManager.MainMenuScene && !LevelManager.Instance!.IsLoading, 600), "continue did not return to the menu");
        // This is the counterpart of the win, where the same flag ends up false; the count of
        // losses in a row starts at 1 with this first one.
        Assert.True(LevelManager.Instance!.currentGameLevelInfo.lostPrevious);
        Assert.Equal(1, LevelManager.Instance.currentGameLevelInfo.levelsLostInARow);
    }
}
