/*
 * Drives the arena through a headless host, from the startup scene through the menu's Play button
 * into a running level. Both tests store an unlocked level in Prefs before BootAndPlay, because
 * the level that opens is compared with that number. The first compares the built board with the
 * shared layout and then wins; the second plays random input between purchases, quits, and
 * launches again on the same save folder to see what is kept. The static lookups search the live
 * scene at each call, so most of them make sense once the level has opened.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Engine.Scenes;
using Engine.UI;
using Game.Framework.MenuRoad;
using Game.Framework.SceneKit;
using Game.Games.Arena;
using Game.Games.Arena.Balls;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Encounter;
using Game.Games.Arena.Grid;
using Game.Games.Arena.Input;
using Game.Games.Arena.Scenes;
using Game.Games.MergeBoard.Grid;
using Xunit.Abstractions;

namespace Game.Tests.Arena;

/// <summary>The arena as the app runs it: start-up, the menu's Play, the level's board, and a relaunch.</summary>
public sealed class MenuRoadSessionTests(ITestOutputHelper output) : GameTest
{
    /// <summary>
    /// A null folder asks for storage in memory, for a test that needs no relaunch. A real folder
    /// lets a second launch read what the first one saved.
    /// </summary>
    private static HeadlessHost Launch(string? folder) => folder is null ? new(ArenaScenes.Catalog(), memoryOnly: true) : new(ArenaScenes.Catalog(), folder);

    /// <summary>
    /// Nullable because BootAndPlay polls it before the level has a player; a null there simply
    /// counts as not started yet.
    /// </summary>
    private static PlayerManager_KZ? Player => GameObject.FindFirstObjectByType<PlayerManager_KZ>();

    private static GameManager_KZ Manager => GameObject.FindFirstObjectByType<GameManager_KZ>()!;

    private static GridManager_KZ Grid => GameObject.FindFirstObjectByType<GridManager_KZ>()!;

    private static BallManager_KZ Balls => GameObject.FindFirstObjectByType<BallManager_KZ>()!;

    private static WeaponBlockManager_KZ Blocks => GameObject.FindFirstObjectByType<WeaponBlockManager_KZ>()!;

    /// <summary>Boots to the menu and presses its one button where it shows on the screen.</summary>
    private static void BootAndPlay(HeadlessHost host)
    {
        host.LoadScene(MenuRoadScenes.StartupScene);
        // The scene name alone is not enough: the loading flag must also have cleared before the
        // button is looked up and tapped.
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().Name == LevelManager.MainMenuScene && !LevelManager.Instance!.IsLoading, 600), "the menu did not open");
        var play = GameObject.Find(ArenaMainMenuScene.PlayButtonName)!.GetComponent<RectTransform>()!;
        var corners = play.GetScreenCorners();
        // Corners 0 and 2 lie opposite each other, so their average is the centre of the button on
        // the screen.
        host.Tap((corners[0] + corners[2]) / 2f);
        Assert.True(host.StepUntil(() => Player is { gameStarted: true } && !LevelManager.Instance!.IsLoading, 900), "the level did not start");
    }

    [Fact]
    public void Play_opens_the_unlocked_level_on_the_main_games_first_layout_and_a_win_unlocks_the_next()
    {
        using var host = Launch(null);
        Prefs.SetInt(LevelProgressManager_KZ.UnlockedLevelKey, 3);

        BootAndPlay(host);

        Assert.Equal(LevelManager.LevelScene, SceneManager.GetActiveScene().Name);
        Assert.Equal(3, Manager.level);
        // Level 3 is expected on the first entry of the shared layouts, so the level number does
        // not pick the layout here.
        var first = MergeBoardLayouts_QO.Shared.levelGridInfo[0].shapeImage!;
        // The grid is stored column first: the outer count is the width and the inner count is the
        // height.
        Assert.Equal((first.Width, first.Height), (Grid.gridBlocks.Count, Grid.gridBlocks[0].Count));
        // Both lists are sorted before they are compared, so the order of scanning does not
        // matter. The count of wall objects below then shows that each listed wall has exactly one
        // object.
        var walls = LayoutScanner_QO.FindWalls(first).Select(w => (w.col, w.row)).Order().ToList();
        Assert.Equal(walls, Grid.sortedInnerWalls.Order().ToList());
        Assert.Equal(walls.Count, GameObject.FindObjectsByType<WallBlock_KZ>().Length);

        Manager.GameWin(1f);
        Assert.Equal(4, LevelManager.Instance!.levelProgressManager!.GetUnlockedLevel());
    }

    [Fact]
    public void Random_input_on_the_board_raises_nothing_and_a_relaunch_plays_the_same_level_again()
    {
        // The random name keeps runs apart on one machine, and the finally block removes the
        // folder even when an assertion fails.
        var folder = Path.Combine(Path.GetTempPath(), "arena-play-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = Launch(folder))
            {
                Prefs.SetInt(LevelProgressManager_KZ.UnlockedLevelKey, 2);
                BootAndPlay(host);

                // The board and the shop are played here; a battle started by a stray tap could end the level.
                GameObject.FindFirstObjectByType<EncounterManager_KZ>()!.DisableBattleButton();
                // A fixed seed repeats the same choices, so a failure can be replayed.
                var player = new RandomInput(host, seed: 28) { MaxIdleFrames = 2, MaxDragFrames = 6, MaxHoldSeconds = 0.5f };
                for (var burst = 0; burst < 6; burst++)
                {
                    // Failed assertions pass through unchanged; any other exception is wrapped
                    // with the last input event, which tells where in the random sequence it
                    // happened.
                    try
                    {
                        player.Play(300);
                    }
                    catch (Exception e) when (e is not Xunit.Sdk.XunitException)
                    {
                        throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
                    }

                    // The shop's effects while the finger plays on: walls dug, balls and blocks bought.
                    Grid.ExpandPlayArea();
                    Balls.BuyNewBall();
                    for (var type = 0; type < 4; type++)
                    {
                        Blocks.SpawnWeaponBlockOnGrid(type);
                    }
                }

                output.WriteLine($"{player.Played} events, {host.Runtime.Clock.FrameCount} frames, {Grid.nextInnerWallBlockToRemove} walls dug, {Grid.addedWeaponBlocks.Count} blocks, {Balls.balls.Count} balls");
                // The grid and the blocks each keep a record of the taken cells; every cell a
                // placed block claims must be marked occupied.
                Assert.All(Grid.addedWeaponBlocks, b => Assert.All(b.GetBlockIndexes(), c => Assert.True(Grid.gridBlocks[c.x][c.y].occupied)));
                Assert.Equal(LevelManager.LevelScene, SceneManager.GetActiveScene().Name);
                Assert.False(Manager.gameOver);
                Assert.Equal(1f, Time.TimeScale);
                host.Quit();
            }

            // The first host is already disposed here, so this launch starts from the saved
            // folder. Level 2 is still the one to play because it was not won, while dug walls and
            // placed blocks start again from nothing.
            using var again = Launch(folder);
            BootAndPlay(again);
            Assert.Equal(2, Manager.level);
            Assert.Equal(0, Grid.nextInnerWallBlockToRemove);
            Assert.Empty(Grid.addedWeaponBlocks);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
