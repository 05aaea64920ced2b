/*
 * Plays levels from start to win on a headless host and checks the rules that tie the tray, grid,
 * balls, money and saves together. Blocks are dragged from the tray onto the board, after which
 * the balls earn money by themselves while the host steps until a condition holds or a step cap
 * runs out. To reach a win quickly, tests raise a placed block's value to the level price. The
 * last test leaves the win screen by quitting or by simply dropping the host, then relaunches on
 * the same data folder to see what was kept.
 */
using System.Numerics;
using Engine.Core;
using Engine.Saves;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Economy;
using static Game.Tests.MergeBoard.LevelRoadSession;

namespace Game.Tests.MergeBoard.Balls;

/// <summary>Whole levels on the level road with the real layouts, played through the pointer.</summary>
public class LevelSessionTests : GameTest
{
    private static BallManager_QO Balls => LevelBalls;

    [Fact]
    public void A_touch_that_starts_on_the_interface_never_picks_a_block_under_it()
    {
        using var host = StartLevel(2);
        var tray = GameObject.FindFirstObjectByType<TetrisBlockManager_QO>()!;
        var block = tray.tetrisBlocks[0]!;
        // A stretched image over the whole canvas puts interface under every point of the screen,
        // so the press below lands on the block and the cover at once.
        var cover = Engine.UI.RectTransform.Create("Cover", GameObject.FindFirstObjectByType<Engine.UI.Canvas>()!.Transform);
        cover.Stretch();
        cover.GameObject.AddComponent<Engine.UI.Image>();
        var start = block.Transform.Position;

        host.PointerDown(ScreenOf(block.blockPieceList[0].Transform.Position));
        host.Step();
        host.PointerMove(ScreenOf(Vector3.Zero));
        host.Step(3);
        host.PointerUp(ScreenOf(Vector3.Zero));
        host.Step();

        Assert.False(block.IsAddedToGrid());
        Assert.Equal(start, block.Transform.Position);
        // Holding a block slows time, so a scale of 1 shows that no pick-up left the slowdown
        // behind.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_scripted_level_2_places_blocks_buys_a_ball_and_every_hit_raises_the_money()
    {
        using var host = StartLevel(2);
        var tray = GameObject.FindFirstObjectByType<TetrisBlockManager_QO>()!;
        // Loops over a copy because a block dropped on the board empties its slot in the tray.
        foreach (var block in tray.tetrisBlocks.ToArray())
        {
            DragOntoBoard(host, block!);
        }

        Assert.Equal(3, Grid.addedTetrisBlocks.Count);
        Assert.Single(Balls.balls);
        var changes = new List<(int Before, int After)>();
        var last = Money.money;
        // Pairs each new amount with the one before it, so every single change can be judged, not
        // just the total. It is a named function so that the same handler can be removed again.
        void Changed()
        {
            changes.Add((last, Money.money));
            last = Money.money;
        }

        // The event is static and would outlive this test, so the finally block must remove the
        // handler even when an assertion fails.
        MoneyManager_QO.OnMoneyChange += Changed;
        try
        {
            var button = Balls.buyNewBallButton!;
            var price = button.itemPrice;
            Assert.Equal(150, price);
            Assert.True(host.StepUntil(() => Money.money >= price, 200_000), $"the ball earned only {Money.money}");
            Assert.NotEmpty(changes);
            // Nothing has been bought yet, so any fall in money here would be an error. The drop
            // caused by the purchase is checked on its own below.
            Assert.All(changes, c => Assert.True(c.After > c.Before, $"money went from {c.Before} to {c.After}"));
            Assert.Equal(MoneyManager_QO.FormatMoneyValueWithCommas(Money.money) + "$", Money.moneyTextOnlyUGUI!.Content);

            var wallet = Money.money;
            host.Tap(ScreenOf(button.Transform.Position));

            Assert.Equal(2, Balls.balls.Count);
            Assert.Equal(2, Balls.GetNumberOfBallsBought());
            // The ball keeps earning while the tap is played, so up to 20 of new income is
            // allowed. From a wallet of 152, at most 22 may remain after paying 150.
            Assert.True(Money.money <= wallet - price + 20, $"paid {wallet - Money.money}");
            // The next ball costs half as much again: 150 * 1.5 = 225.
            Assert.Equal(225, button.itemPrice);

            // The purchase itself recorded a fall, which would break the check that the following
            // changes only rise.
            changes.Clear();
            last = Money.money;
            Assert.True(host.StepUntil(() => changes.Count >= 3, 20_000), "the two balls stopped paying");
            Assert.All(changes, c => Assert.True(c.After > c.Before));
        }
        finally
        {
            MoneyManager_QO.OnMoneyChange -= Changed;
        }
    }

    [Fact]
    public void Raised_block_values_win_the_level_and_the_next_level_starts_with_an_empty_board_and_wallet()
    {
        using var host = StartLevel(2);
        var tray = GameObject.FindFirstObjectByType<TetrisBlockManager_QO>()!;
        DragOntoBoard(host, tray.tetrisBlocks[0]!);
        Balls.BuyNewBall();
        // At its normal value the block would need far more hits; at the level's own price the win
        // comes well within the step cap.
        Grid.addedTetrisBlocks[0].SetMoneyValue(NextLevelBuyButtonManager_QO.GetLevelPrice(2));
        var manager = GameObject.FindFirstObjectByType<GameManager_QO>()!;

        Assert.True(host.StepUntil(() => manager.gameOver, 60_000), $"the level was not won: money {Money.money} collected {Money.totalMoneyCollected} value {Grid.addedTetrisBlocks[0].GetMoneyValue()}");
        Assert.True(manager.gameAlreadyWon);
        // The positions are already cleared when the level is won, before the player continues.
        Assert.Empty(JsonFiles.Read<PositionList>(BallManager_QO.BallPositionsFileName)!.positions);

        // The continue control of the level end.
        var oldPlayer = Player;
        manager.FadeToBlackUnlockAndLoadNextLevel();
        Assert.True(host.StepUntil(() => Player is { gameStarted: true } p && !ReferenceEquals(p, oldPlayer), 600), "the next level did not start");

        Assert.Equal(3, Prefs.GetInt("level", 0));
        Assert.Equal(0, Money.money);
        Assert.Equal(0, Money.totalMoneyCollected);
        Assert.DoesNotContain(Grid.addedTetrisBlocks, b => b.blockInfoId != -1); // the fixed blocks of level 3 come from its layout
        // Level 3 starts with two balls of its own and the bought count is back at 1, so the ball
        // bought in level 2 was not carried over.
        Assert.Equal(2, Balls.balls.Count);
        Assert.Equal(1, Balls.GetNumberOfBallsBought());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quitting_or_crashing_on_the_win_screen_resumes_with_the_next_level_and_keeps_its_rewards(bool crash)
    {
        var folder = Path.Combine(Path.GetTempPath(), "win-screen-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host must be disposed before the relaunch, since both use the same data
            // folder.
            using (var host = StartLevel(2, folder))
            {
                // A known amount of gold set before the win, so the relaunch can show that it was
                // neither lost nor reset with the level's money.
                Prefs.SetInt(Game.Games.MergeProgression.Gold.GoldManager_QO.GoldKey, 40);
                var tray = GameObject.FindFirstObjectByType<TetrisBlockManager_QO>()!;
                DragOntoBoard(host, tray.tetrisBlocks[0]!);
                Grid.addedTetrisBlocks[0].SetMoneyValue(NextLevelBuyButtonManager_QO.GetLevelPrice(2));
                var manager = GameObject.FindFirstObjectByType<GameManager_QO>()!;
                Assert.True(host.StepUntil(() => manager.gameOver, 60_000), "the level was not won");
                host.Step();

                // The win screen is left without the continue: the window closes or the process dies.
                if (!crash)
                {
                    host.Quit();
                }
            }

            using var again = Resume(Launch(folder));
            Assert.Equal(3, Prefs.GetInt("level", 0));
            Assert.Equal(3, GameObject.FindFirstObjectByType<GameManager_QO>()!.level);
            Assert.Equal(40, Prefs.GetInt(Game.Games.MergeProgression.Gold.GoldManager_QO.GoldKey, 0));
            Assert.Equal(0, Money.money);
            Assert.Equal(0, Money.totalMoneyCollected);
            Assert.DoesNotContain(Grid.addedTetrisBlocks, b => b.blockInfoId != -1);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
