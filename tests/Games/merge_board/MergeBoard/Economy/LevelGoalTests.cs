/*
 * Checks how money earned on the merge board counts toward a level's goal, wins the level, and is
 * saved, reset or restored. Most tests open a BoardFixture, whose beforeLoad callback seeds Prefs
 * before the scene reads them, then drive MoneyManager_QO and compare captions, fill amounts and
 * stored values. Income through AddMoney feeds both the wallet and the collected total, while
 * AddMoneyOnlyToWallet and ReduceMoney touch the wallet alone. The restart test instead runs two
 * hosts one after the other on a shared save folder.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Economy;

namespace Game.Tests.MergeBoard.Economy;

public class LevelGoalTests : GameTest
{
    /// <summary>
    /// Shape ids as SetTetrisBlockInfo takes them; they come back as blockInfoId after a restore.
    /// </summary>
    private const int Square = 0;
    private const int T = 4;

    /// <summary>
    /// Looked up on each use rather than kept, so after a scene reload it yields the new scene's
    /// manager.
    /// </summary>
    private static MoneyManager_QO Money => MoneyManager_QO.Instance!;

    [Fact]
    public void The_goal_bar_caption_is_drawn_over_a_dark_rim_that_follows_its_text()
    {
        // Level 2 has a goal of 10,000, and it has to be stored before the scene loads because the
        // goal is taken from the saved level.
        using var board = new BoardFixture(beforeLoad: () => Prefs.SetInt("level", 2));
        Money.AddMoney(1_234);
        board.Host.Step();

        var caption = Money.moneyTextFillupUGUIGold!;
        var rim = caption.Transform.Parent!.GameObject.GetComponent<CaptionRim_QO>()!;
        // Assert.All passes on an empty collection, so without this check a missing rim would go
        // unnoticed.
        Assert.NotEmpty(rim.rim);
        Assert.All(rim.rim, copy =>
        {
            Assert.Equal("1,234$/10,000$", copy.Content);
            Assert.True(copy.Color.R + copy.Color.G + copy.Color.B < 0.6f, "the rim is dark");
            // Siblings are drawn in index order, so a copy with a higher index would cover the
            // caption.
            Assert.True(copy.Transform.GetSiblingIndex() < caption.Transform.GetSiblingIndex(), "the rim is drawn first");
        });
    }

    [Fact]
    public void Income_fills_wallet_and_bar_and_the_hit_that_crosses_the_goal_wins_once()
    {
        using var board = new BoardFixture(beforeLoad: () => Prefs.SetInt("level", 2));
        using var log = new LogCapture();
        var wins = 0;
        void OnWin() => wins++;
        // gameWin is a static event, so the handler has to be removed in the finally block;
        // otherwise it would stay attached after this test ends.
        Game.Framework.Lifecycle.BaseGameManager.gameWin += OnWin;
        try
        {
            Assert.Equal("0$/10,000$", Money.moneyTextFillupUGUIGold!.Content);
            // One short of the goal: the bar is almost full, but the win must not fire yet.
            Money.AddMoney(9_999);
            Assert.Equal(0, wins);
            Assert.Equal("9,999$/10,000$", Money.moneyTextFillupUGUIGold.Content);
            Assert.Equal(9_999f / 10_000f, Money.moneyBarFillupImageGold!.FillAmount);

            // 9,999 + 5 = 10,004 passes the goal by 4; the overshoot stays in the wallet while the
            // fill amount stops at 1.
            Money.AddMoney(5);

            Assert.Equal(1, wins);
            Assert.True(board.Manager.gameOver);
            Assert.True(Money.GetComponent<MoneyManager_QO>() is not null);
            Assert.Equal(1f, Money.moneyBarFillupImageGold.FillAmount);
            // Income after the win is dropped: both totals stay at 10,004 and neither call raises
            // gameWin again.
            Money.AddMoney(1_000);
            Money.AddMoney(1_000);
            Assert.Equal(1, wins);
            Assert.Equal(10_004, Money.Money);
            Assert.Equal(10_004, Money.totalMoneyCollected);
            Assert.Equal(1, log.Count("GameWin, Level: 0"));
        }
        finally
        {
            Game.Framework.Lifecycle.BaseGameManager.gameWin -= OnWin;
        }
    }

    [Fact]
    public void Wallet_only_money_and_purchases_do_not_count_toward_the_goal()
    {
        using var board = new BoardFixture();
        // 5,000 is well over the first level's goal of 1,000, so the game would end here if
        // wallet-only money counted.
        Money.AddMoneyOnlyToWallet(5_000);
        // Taking 7,000 from 5,000 leaves 0, not -2,000; that is why the next 300 gives a wallet of
        // exactly 300.
        Money.ReduceMoney(7_000);
        Money.AddMoney(300);

        Assert.Equal(300, Money.Money);
        Assert.Equal(300, Money.totalMoneyCollected);
        Assert.False(board.Manager.gameOver);
    }

    [Fact]
    public void The_level_end_zeroes_the_wallet_and_the_saves()
    {
        using var board = new BoardFixture(beforeLoad: () => Prefs.SetInt("money", 400));
        board.Place(T, 7, 10, 8);
        // With the price at 0 the upgrade leaves the wallet alone, so the only cost is the set
        // bought next: 400 - 66 = 334.
        board.Tray.upgradeTetrisBlockButton!.SetPrice(0);
        board.Tray.UpgradeTetrisBlocks();
        board.Tray.buyTetrisBlockButton!.Press();
        board.Host.Runtime.SetFocus(false);
        Assert.Equal(334, Prefs.GetInt("money"));

        // Reaches the goal of 1,000 in one step and so ends the level.
        Money.AddMoney(1_000);
        // Three seconds exceed the two-second save period, so a save that still ran would
        // overwrite the zeros checked below.
        board.Host.StepSeconds(3f); // the periodic save is skipped after the end

        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal((0, 0), (Prefs.GetInt("money", -1), Prefs.GetInt("totalMoneyCollected", -1)));
        Assert.Empty(JsonFiles.Read<TetrisBlockSaveDataList_QO>(TetrisBlockManager_QO.SaveFileName)!.tetrisBlockSaveDataList);
        Assert.Equal((1, 0), (Prefs.GetInt("tetrisBlockMoneyValue"), Prefs.GetInt("numberOfTimesUpgraded")));
    }

    [Fact]
    public void The_wallet_is_saved_every_two_seconds_and_a_negative_save_loads_as_zero()
    {
        using (var board = new BoardFixture(beforeLoad: () => Prefs.SetInt("money", -50)))
        {
            Assert.Equal(0, Money.Money);
            Money.AddMoney(25);
            // The stored -50 already reads 0, yet the new 25 is not there: income waits for the
            // periodic save.
            Assert.Equal(0, Prefs.GetInt("money"));
            board.Host.StepSeconds(2.1f);
            Assert.Equal((25, 25), (Prefs.GetInt("money"), Prefs.GetInt("totalMoneyCollected")));
        }
    }

    [Fact]
    public void A_reloaded_level_rebinds_the_wallet_and_its_listeners()
    {
        using var board = new BoardFixture(beforeLoad: () => Prefs.SetInt("money", 70));
        var first = Money;
        board.Host.LoadScene("1");
        board.Host.Step(2);

        Assert.NotSame(first, Money);
        Assert.True(EngineObject.Alive(Money));
        // 70 + 10 = 80 covers the first price of 66, so the new buy button must not offer an
        // advert.
        Money.AddMoneyOnlyToWallet(10); // the old scene's buttons have left the event
        Assert.Equal("80$", Money.moneyTextOnlyUGUI!.Content);
        Assert.False(board.Tray.buyTetrisBlockButton!.isRewardedAdButton);
    }

    [Fact]
    public void Placed_blocks_and_money_survive_a_restart_and_the_set_count_follows_the_blocks()
    {
        // A fresh folder name for each run keeps earlier saves out; both hosts below open the same
        // folder.
        var folder = Path.Combine(Path.GetTempPath(), "economy-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            (int shape, int value, int row, int col)[] placed =
            [
                (T, 7, 10, 8), (Square, 2, 0, 0), (Square, 3, 0, 4), (Square, 4, 0, 8),
                (Square, 5, 4, 0), (Square, 6, 4, 4), (T, 9, 15, 3),
            ];
            using (var first = Level(folder))
            {
                // These values go in before LoadScene, which starts an ordinary level 3 from them.
                Prefs.SetInt("TutorialDone", 1);
                Prefs.SetInt("level", 3);

                // No locked blocks: drawing their anchors would change where the balls fly in these frames.
                Prefs.SetInt("unlockableBlocksAdded", 1);
                first.LoadScene("1");
                first.Step(2);
                var grid = GameObject.FindFirstObjectByType<Game.Games.MergeBoard.Grid.GridManager_QO>()!;
                var tray = GameObject.FindFirstObjectByType<TetrisBlockManager_QO>()!;
                foreach (var (shape, value, row, col) in placed)
                {
                    var block = tray.tetrisBlockPrefab!.Instantiate<TetrisBlock_QO>();
                    block.SetTetrisBlockInfo(shape);
                    block.SetMoneyValue(value);
                    // PlaceTetrisBlock receives no row or column, so the block must already stand
                    // at its cell's world position.
                    block.Transform.Position = grid.ConvertGridPositionIntoWorldPosition(row, col);
                    grid.PlaceTetrisBlock(block);
                }

                Money.AddMoney(1_234);
                first.Runtime.SetFocus(false);
                // The first host is shut down and disposed before the second opens the folder, so
                // what is restored can only come from the saved files.
                first.Quit();
            }

            using var second = Level(folder);
            second.LoadScene("1");
            second.Step(2);
            var restored = GameObject.FindFirstObjectByType<Game.Games.MergeBoard.Grid.GridManager_QO>()!;
            var again = GameObject.FindFirstObjectByType<TetrisBlockManager_QO>()!;

            // Compares whole sequences, so the order of placement has to survive along with shape,
            // value and cell.
            Assert.Equal(placed, restored.addedTetrisBlocks.Select(b => (b.blockInfoId, b.moneyValue, b.gridRow, b.gridCol)));
            Assert.Equal(3, again.numberOfTimesBought); // 7 div 3 + 1
            // The set prices run 66, 100, 150, so a purchase count of 3 shows 150$.
            Assert.Equal("150$", again.buyTetrisBlockButton!.priceText!.Text);
            Assert.Equal((1_234, 1_234), (Money.Money, Money.totalMoneyCollected));
            Assert.Equal("1,234$/20,000$", Money.moneyTextFillupUGUIGold!.Content);
        }
        finally
        {
            // Deleting a folder that does not exist throws, which would hide the real failure if
            // the test stopped before anything was saved.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static HeadlessHost Level(string folder) => BoardBuilder.Host(BoardBuilder.Layouts(), folder);
}
