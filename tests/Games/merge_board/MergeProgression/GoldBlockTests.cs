/*
 * Checks gold blocks in headless levels: how layout cells become blocks, what hits and breaks do,
 * and how blocks survive a relaunch. Most tests build a GoldFixture, which loads a level, then
 * strike blocks through GetHit and read the outcome from the block, the grid, the money and gold
 * managers and Prefs. A relaunch loads the scene again, and the block state then comes from Prefs
 * and a JSON save, so the tests that depend on that file have it written before they relaunch or
 * spoil it. The last test needs no board and wires a manager to a pop-up by hand.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Engine.UI;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Chests;
using Game.Games.MergeProgression.Gold;
using Game.Tests.MergeBoard;

namespace Game.Tests.MergeProgression;

public class GoldBlockTests : GameTest
{
    [Fact]
    public void Each_gold_cell_becomes_a_block_on_it_and_its_right_hand_cell_with_the_health_of_its_colour()
    {
        using var gold = new GoldFixture();

        Assert.Equal(3, gold.Blocks.totalNumberOfGoldBlocksInMap);
        // The flag says the layout has been turned into blocks. The level end sets it back to 0,
        // and the next load then lays them from the layout again.
        Assert.Equal(1, Prefs.GetInt("GoldBlocksLoaded"));
        foreach (var (cell, health) in new[] { (GoldFixture.Low, 20), (GoldFixture.Mid, 30), (GoldFixture.High, 50) })
        {
            var block = gold.BlockAt(cell);
            Assert.Equal(health, block.GetHealth());
            Assert.Equal(health.ToString(), block.healthText!.Text);
            // Block positions are (col, row), while the fixture's cells and gridBlocks go row
            // first: Low is row 3, col 2, so its block holds (2, 3) and (3, 3).
            Assert.Equal([(cell.col, cell.row), (cell.col + 1, cell.row)], block.gridPositions);
            Assert.True(gold.Grid.gridBlocks[cell.row][cell.col + 1].IsOccupied());
        }
    }

    /// <summary>
    /// The low block starts at 20. A power of 2.5 rounds to 2 and leaves 18, 3.5 rounds to 4 and
    /// leaves 16, and 0.4 rounds to 0, which takes nothing but still makes the block wobble and
    /// flash.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 18)]
    [InlineData(3.5f, 16)]
    [InlineData(0.4f, 20)]
    public void A_hit_takes_the_power_rounded_half_to_even(float power, int left)
    {
        using var gold = new GoldFixture();
        var block = gold.BlockAt(GoldFixture.Low);

        block.GetHit(block.Transform.Position, power);

        Assert.Equal(left, block.GetHealth());
        Assert.Equal(left.ToString(), block.healthText!.Text);
        Assert.True(block.isWobbling);
        Assert.True(block.isFlashing);
    }

    [Fact]
    public void A_break_frees_its_cells_pays_50_plus_the_pick_up_bonus_once_and_unlocks_gold()
    {
        // The bonus has to be in Prefs before the scene loads, so it goes in through beforeLoad.
        using var gold = new GoldFixture(beforeLoad: () => Prefs.SetInt("extraGoldPickUpAmount", 10));
        var block = gold.BlockAt(GoldFixture.Low);
        // 19 of the 20 health goes, leaving 1, so the next hit breaks the block with power to
        // spare.
        block.GetHit(block.Transform.Position, 19f);

        block.GetHit(block.Transform.Position, 5f);
        // This hit lands on a block that is already broken. A second pay-out would show below as
        // 120 gold instead of 60.
        block.GetHit(block.Transform.Position, 5f);

        Assert.True(block.isBroken);
        Assert.False(block.GameObject.ActiveSelf);
        // 50 for the block plus the pick-up bonus of 10.
        Assert.Equal(60, gold.Gold.Gold);
        Assert.Equal(60, Prefs.GetInt("gold"));
        Assert.Equal(1, Prefs.GetInt("GoldUnlocked"));
        Assert.False(gold.Grid.gridBlocks[GoldFixture.Low.row][GoldFixture.Low.col].IsOccupied());
        Assert.False(gold.Grid.gridBlocks[GoldFixture.Low.row][GoldFixture.Low.col + 1].IsOccupied());
        Assert.Equal(2, gold.Blocks.GetGoldBlockCount());
        var popUp = Assert.Single(GameObject.FindObjectsByType<GoldValuePopUp_QO>());
        Assert.Equal("60", popUp.textMesh!.Text);

        // The broken block is switched off at once but destroyed only later, so code holding a
        // reference can still read it in between.
        gold.Board.Host.StepSeconds(2.1f);
        Assert.False(block.IsAlive);
    }

    [Fact]
    public void Money_counts_toward_the_goal_only_after_the_last_gold_block_breaks()
    {
        using var gold = new GoldFixture();
        var money = gold.Money;
        Assert.False(money.allGoldCleared);
        Assert.Equal("Collect All The Gold", money.moneyTextFillupUGUIGold!.Content);

        // With Low and Mid broken, High alone is left, and one remaining block is enough to hold
        // the goal back.
        foreach (var cell in new[] { GoldFixture.Low, GoldFixture.Mid })
        {
            var block = gold.BlockAt(cell);
            block.GetHit(block.Transform.Position, 100f);
        }

        money.AddMoney(100);
        Assert.Equal(100, money.Money);
        // The wallet takes the 100 but the goal total does not, and it is not credited afterwards
        // either: the later total is 100, not 200.
        Assert.Equal(0, money.totalMoneyCollected);

        var last = gold.BlockAt(GoldFixture.High);
        last.GetHit(last.Transform.Position, 100f);
        money.AddMoney(100);

        Assert.True(money.allGoldCleared);
        Assert.Equal(200, money.Money);
        Assert.Equal(100, money.totalMoneyCollected);
    }

    [Fact]
    public void A_layout_without_gold_counts_as_cleared_at_once()
    {
        // A plain layout, with no gold pixel set on it.
        using var gold = new GoldFixture(layout: BoardFixture.Layout(16, 20));
        var money = gold.Money;

        Assert.Equal(0, gold.Blocks.totalNumberOfGoldBlocksInMap);
        Assert.True(money.allGoldCleared);
    }

    [Fact]
    public void A_relaunch_mid_level_finds_the_blocks_with_their_saved_health_and_the_level_end_resets_them()
    {
        using var gold = new GoldFixture();
        var low = gold.BlockAt(GoldFixture.Low);
        // 100 is far above the low block's 20, so it breaks and must stay gone after the relaunch.
        low.GetHit(low.Transform.Position, 100f);
        var mid = gold.BlockAt(GoldFixture.Mid);
        // 30 less 7 leaves 23, a value that can only come from the save, since the layout would
        // give 30 again.
        mid.GetHit(mid.Transform.Position, 7f);
        // Saved by a direct call, because no time is stepped between the hits and the relaunch.
        gold.Grid.SaveGoldTetrisBlockData();

        gold.Relaunch();

        Assert.Equal(2, gold.Blocks.goldBlocks.Count);
        Assert.Equal(23, gold.BlockAt(GoldFixture.Mid).GetHealth());
        Assert.Equal(50, gold.BlockAt(GoldFixture.High).GetHealth());
        // The broken block is neither restored nor left holding its cells.
        Assert.False(gold.Grid.gridBlocks[GoldFixture.Low.row][GoldFixture.Low.col].IsOccupied());

        // Raised by hand so that the reset to 1 at the level end can be seen.
        Prefs.SetInt("tetrisBlockMoneyValue", 4);
        gold.EndLevel();

        Assert.Equal(0, Prefs.GetInt("GoldBlocksLoaded"));
        // The level end leaves a readable file with an empty list.
        Assert.Empty(JsonFiles.Read<TetrisBlockSaveDataList_QO>(GoldBlockManager_QO.SaveFileName)!.tetrisBlockSaveDataList);
        Assert.Equal(1, Prefs.GetInt("tetrisBlockMoneyValue"));

        gold.Relaunch();
        // With the flag at 0 the layout is used again: all three blocks are back, and Mid has its
        // full 30 instead of 23.
        Assert.Equal(3, gold.Blocks.GetGoldBlockCount());
        Assert.Equal(30, gold.BlockAt(GoldFixture.Mid).GetHealth());
    }

    [Fact]
    public void An_unreadable_save_loads_as_absent_and_the_blocks_come_from_the_layout_again()
    {
        using var gold = new GoldFixture();
        var mid = gold.BlockAt(GoldFixture.Mid);
        mid.GetHit(mid.Transform.Position, 7f);
        gold.Board.Host.StepSeconds(2.1f); // the hit is on disk; the file is spoiled after that
        // Assert.Single also makes sure that exactly one file of that name exists, so the one
        // spoiled is the one the game reads.
        var file = Assert.Single(Directory.GetFiles(gold.Board.Host.DataFolder!, GoldBlockManager_QO.SaveFileName + ".json", SearchOption.AllDirectories));
        File.WriteAllText(file, "{ not json");

        gold.Relaunch();

        Assert.Equal(3, gold.Blocks.GetGoldBlockCount());
        // The saved 23 is lost with the file, so the layout's 30 shows which source was used.
        Assert.Equal(30, gold.BlockAt(GoldFixture.Mid).GetHealth());
    }

    [Fact]
    public void Of_two_gold_cells_side_by_side_the_second_is_skipped_with_a_log_line()
    {
        var layout = BoardFixture.Layout(16, 20);
        // SetPixel takes (col, row). The low block covers columns 4 and 5 of row 5, so the high
        // cell at column 5 is already taken.
        layout.SetPixel(4, 5, Game.Games.MergeBoard.Grid.LayoutColors_QO.LowGoldBlock);
        layout.SetPixel(5, 5, Game.Games.MergeBoard.Grid.LayoutColors_QO.HighGoldBlock);
        // Column 15 is the last of 16, so this cell has no right-hand neighbour for the block's
        // second half. It gives the second log line.
        layout.SetPixel(15, 8, Game.Games.MergeBoard.Grid.LayoutColors_QO.MidGoldBlock);
        // Capture has to begin before the fixture is built, because blocks are laid, and skipped,
        // while the scene loads.
        using var log = new LogCapture();
        using var gold = new GoldFixture(layout: layout);
        var money = gold.Money;

        var block = Assert.Single(gold.Blocks.goldBlocks);
        Assert.Equal(20, block!.GetHealth());
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("Skipping gold block", StringComparison.Ordinal)));

        // The skipped ones are not gold to collect: nothing is broken yet, so the bar is empty.
        gold.Board.Host.StepSeconds(0.3f);
        Assert.Equal(1, gold.Blocks.totalNumberOfGoldBlocksInMap);
        Assert.Equal(0f, money.moneyBarFillupImageGold!.FillAmount);
        Assert.False(money.allGoldCleared);

        // Exactly the block's health of 20, so a hit that brings it to 0 breaks it.
        block.GetHit(block.Transform.Position, 20f);
        Assert.True(money.allGoldCleared);
    }

    [Fact]
    public void After_a_relaunch_the_gold_to_collect_is_still_the_blocks_placed_not_the_layout_cells()
    {
        // The high cell overlaps the low block and is skipped; the mid one at (10, 6) is placed.
        var layout = BoardFixture.Layout(16, 20);
        layout.SetPixel(4, 5, Game.Games.MergeBoard.Grid.LayoutColors_QO.LowGoldBlock);
        layout.SetPixel(5, 5, Game.Games.MergeBoard.Grid.LayoutColors_QO.HighGoldBlock);
        layout.SetPixel(GoldFixture.Mid.col, GoldFixture.Mid.row, Game.Games.MergeBoard.Grid.LayoutColors_QO.MidGoldBlock);
        using var gold = new GoldFixture(layout: layout);
        // The pixel at column 4, row 5 is addressed row first here.
        var low = gold.BlockAt((5, 4));
        low.GetHit(low.Transform.Position, 100f);
        gold.Board.Host.StepSeconds(2.1f);

        gold.Relaunch();
        gold.Board.Host.StepSeconds(0.3f);
        var money = gold.Money;

        Assert.Equal(2, gold.Blocks.totalNumberOfGoldBlocksInMap);
        // One of two placed blocks is broken, hence a half. Counting the three layout cells would
        // give a third, and the gold could never be cleared.
        Assert.Equal(0.5f, money.moneyBarFillupImageGold!.FillAmount, 3);
        money.AddMoney(100);
        Assert.Equal(0, money.totalMoneyCollected);

        var mid = gold.BlockAt(GoldFixture.Mid);
        mid.GetHit(mid.Transform.Position, 100f);
        gold.Board.Host.StepSeconds(0.3f);
        money.AddMoney(100);

        Assert.True(money.allGoldCleared);
        Assert.Equal(100, money.totalMoneyCollected);
    }

    [Fact]
    public void A_saved_gold_block_that_cannot_be_put_back_is_not_left_to_collect()
    {
        using var gold = new GoldFixture();
        gold.Board.Host.StepSeconds(2.1f); // the set-up's save is on disk; the file is spoiled after that
        var saved = JsonFiles.Read<TetrisBlockSaveDataList_QO>(GoldBlockManager_QO.SaveFileName)!;
        // A saved entry with a money value of 0 is not put back on the board, which leaves two of
        // the three blocks.
        saved.tetrisBlockSaveDataList[0].moneyValue = 0;
        JsonFiles.Write(GoldBlockManager_QO.SaveFileName, saved);

        gold.Relaunch();

        Assert.Equal(2, gold.Blocks.totalNumberOfGoldBlocksInMap);
        // The loop runs over a copy, so a change to goldBlocks when a block breaks cannot upset
        // it.
        foreach (var block in gold.Blocks.goldBlocks.ToList())
        {
            block!.GetHit(block.Transform.Position, 100f);
        }

        // The dropped entry must not count as gold still to collect, or the goal would stay closed
        // for the whole level.
        Assert.True(gold.Money.allGoldCleared);
    }

    [Fact]
    public void The_buying_mode_shows_its_gold_on_the_chest_pop_up_and_collecting_hides_it()
    {
        using var host = new HeadlessHost();
        var popUp = new GameObject("GoldPopUp").AddComponent<ChestPopUpManager_QO>();
        popUp.regularPowerUpDescription = new GameObject("Regular").AddComponent<Text>();
        popUp.rewardedPowerUpDescription = new GameObject("Rewarded").AddComponent<Text>();
        // Starts hidden, so that finding it active later proves the manager opened it.
        popUp.GameObject.SetActive(false);
        var manager = new GameObject("GoldBlockManager").AddComponent<GoldBlockManager_QO>();
        manager.goldPopUpManager = popUp;
        host.Step();

        manager.goldCollected = 50;
        manager.ShowGoldCollectedPopUp();
        Assert.True(popUp.GameObject.ActiveSelf);
        Assert.Equal("Collect Only 50 Gold", popUp.regularPowerUpDescription.Content);
        // The rewarded offer is three times the collected gold: 3 x 50 = 150.
        Assert.Equal("Collect 150 Gold", popUp.rewardedPowerUpDescription.Content);

        manager.CallCollectGold();
        // The pop-up is given half a second to go away after collecting.
        host.StepSeconds(0.5f);
        Assert.False(popUp.GameObject.ActiveSelf);
        Assert.Equal(0, manager.goldCollected);
        Assert.Equal(1, Prefs.GetInt("numberOfTimesGoldCollected"));
    }
}
