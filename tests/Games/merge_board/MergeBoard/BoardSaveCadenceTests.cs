/*
 * Checks that blocks and balls are written to disk by the passing of time alone, and that a
 * damaged ball record is survived. The first test changes the board and steps 2.1 seconds before
 * each read, just over the two-second interval. The second quits a session, spoils its file and
 * starts another session on the same folder.
 */
using Engine.Saves;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using static Game.Tests.MergeBoard.LevelRoadSession;

namespace Game.Tests.MergeBoard;

/// <summary>The board's records reach the disk within the save interval, with no focus loss or quit.</summary>
public sealed class BoardSaveCadenceTests : GameTest
{
    [Fact]
    public void Placed_blocks_their_value_changes_and_the_balls_are_on_disk_within_two_seconds()
    {
        using var host = StartLevel(2);
        host.StepSeconds(2.1f);
        // An empty board still writes a record: the file has to exist and hold an empty list.
        Assert.Empty(JsonFiles.Read<TetrisBlockSaveDataList_QO>(TetrisBlockManager_QO.SaveFileName)!.tetrisBlockSaveDataList);

        DragOntoBoard(host, Tray.tetrisBlocks[0]!);
        var block = Assert.Single(Grid.addedTetrisBlocks);
        host.StepSeconds(2.1f);
        var saved = Assert.Single(JsonFiles.Read<TetrisBlockSaveDataList_QO>(TetrisBlockManager_QO.SaveFileName)!.tetrisBlockSaveDataList);
        Assert.Equal((block.blockInfoId, block.restPosition, block.moneyValue), (saved.blockInfoIndex, saved.position, saved.moneyValue));

        Grid.AddToMoneyValueOfTetrisBlocks(5);
        LevelBalls.BuyNewBall();
        host.StepSeconds(2.1f);
        saved = Assert.Single(JsonFiles.Read<TetrisBlockSaveDataList_QO>(TetrisBlockManager_QO.SaveFileName)!.tetrisBlockSaveDataList);
        Assert.Equal(block.moneyValue, saved.moneyValue);
        // The ball the level starts with and the one just bought.
        Assert.Equal(2, JsonFiles.Read<PositionList>(BallManager_QO.BallPositionsFileName)!.positions.Count);
    }

    [Fact]
    public void Unreadable_ball_positions_bring_back_every_ball_the_counters_own_and_are_kept_aside()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ball-record-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host is disposed before the file is spoiled, so it cannot write a good
            // record over the damage.
            using (var host = StartLevel(2, folder))
            {
                LevelBalls.BuyNewBall();
                LevelBalls.BuyNewBall();
                host.Quit();
            }

            // JSON cut off in the middle of the first position, as a broken write would leave it.
            File.WriteAllText(Path.Combine(folder, BallManager_QO.BallPositionsFileName + ".json"), "{\"positions\":[{\"x\":1,");

            using var again = Resume(Launch(folder));
            // One starting ball and two bought. The count has to come from the saved counters,
            // since the positions cannot be parsed.
            Assert.Equal(3, LevelBalls.balls.Count);
            Assert.Single(Directory.GetFiles(folder, BallManager_QO.BallPositionsFileName + ".json.corrupt-*"));
        }
        finally
        {
            ResetRunFlags();
            Directory.Delete(folder, recursive: true);
        }
    }
}
