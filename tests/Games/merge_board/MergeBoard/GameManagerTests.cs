/*
 * Checks what a level start decides: which GameConfig_QO switches it sets, whether old block saves
 * are cleared, and that the start panel and tabs get set up. Loading a BoardFixture runs that
 * start, so most tests only choose its inputs and then read the static switches.
 */
using Engine.Core;
using Engine.Saves;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Buttons;

namespace Game.Tests.MergeBoard;

public class GameManagerTests : GameTest
{
    /// <summary>
    /// Only the first row meets both conditions: not a test level, and the tutorial not yet done.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 0, false)]
    [InlineData(false, 1, false)]
    public void The_tutorial_runs_on_a_first_play_of_a_scene_that_is_not_a_test_level(bool testLevel, int tutorialDone, bool tutorial)
    {
        using var board = new BoardFixture(testLevel: testLevel, tutorialDone: tutorialDone);

        Assert.Equal(tutorial, GameConfig_QO.TUTORIAL);
        Assert.Equal(testLevel, GameConfig_QO.CPITESTING);
    }

    [Fact]
    public void A_test_level_sets_the_test_switch_and_the_next_ordinary_level_clears_it()
    {
        using (new BoardFixture(testLevel: true))
        {
            Assert.True(GameConfig_QO.CPITESTING);
        }

        // Set by hand, so the check below shows that an ordinary level writes false itself,
        // whatever the first board left behind.
        GameConfig_QO.CPITESTING = true;
        using var board = new BoardFixture();
        Assert.False(GameConfig_QO.CPITESTING);
    }

    /// <summary>
    /// 11 and 12 are the two sides of the threshold.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(11, false)]
    public void Level_12_turns_the_gold_version_on_before_the_board_is_set_up(int level, bool gold)
    {
        using var board = new BoardFixture(beforeLoad: () => Prefs.SetInt("level", level));

        Assert.Equal(gold, GameConfig_QO.GOLDBREAKING);
        Assert.Equal(gold, GameConfig_QO.GOLDVERSION);
    }

    [Fact]
    public void A_tutorial_level_clears_old_block_saves_at_set_up()
    {
        // The save is written before loading and holds one block, which an ordinary level would
        // put back on the grid.
        using var board = new BoardFixture(tutorialDone: 0, beforeLoad: () => JsonFiles.Write(
            Game.Games.MergeBoard.Blocks.TetrisBlockManager_QO.SaveFileName,
            new Game.Games.MergeBoard.Blocks.TetrisBlockSaveDataList_QO
            {
                tetrisBlockSaveDataList = [new() { blockInfoIndex = 0, position = new System.Numerics.Vector3(0.5f, 0.5f, 5f), moneyValue = 3 }],
            }));

        Assert.Empty(board.Grid.addedTetrisBlocks);
    }

    [Fact]
    public void The_level_start_sets_up_the_start_panel_and_the_tabs()
    {
        using var board = new BoardFixture();
        var panel = new GameObject("StartButtonPanel").AddComponent<StartButtonPanelManager_QO>();
        var tabs = new GameObject("Tabs").AddComponent<TabManager_QO>();
        board.Manager.startButtonPanelManager = panel;
        board.Manager.tabManager = tabs;

        // The panel and tabs were attached after loading, so the start is run by hand to reach
        // them.
        board.Manager.GameStart();

        // Both features are switched off as configured, and each hides itself when set up.
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(tabs.GameObject.ActiveSelf);
    }
}

