/*
 * Checks that losing focus early does not overwrite saved blocks and balls. The grid, tray and
 * ball managers are put together by hand on a bare host, with no level set up, so a save at that
 * moment could write only empty lists.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Grid;

namespace Game.Tests.MergeBoard;

public sealed class EarlyFocusLossTests : GameTest
{
    [Fact]
    public void A_focus_loss_before_the_board_is_set_up_leaves_the_saves_alone()
    {
        using var host = new HeadlessHost();
        // Both files get the same text, which an empty save would not produce, so any write shows
        // up in the comparison.
        const string saved = "{\"tetrisBlockSaveDatas\":[{\"shape\":0}]}";
        var blocksFile = Path.Combine(host.DataFolder!, "tetrisBlockSaveDataList.json");
        var ballsFile = Path.Combine(host.DataFolder!, "ballPositions.json");
        File.WriteAllText(blocksFile, saved);
        File.WriteAllText(ballsFile, saved);

        var grid = new GameObject("Grid").AddComponent<GridManager_QO>();
        grid.tetrisBlockManager = new GameObject("Tray").AddComponent<TetrisBlockManager_QO>();
        new GameObject("Balls").AddComponent<BallManager_QO>();
        host.Step();
        host.Runtime.SetFocus(false);

        Assert.Equal(saved, File.ReadAllText(blocksFile));
        Assert.Equal(saved, File.ReadAllText(ballsFile));
    }
}
