/*
 * Follows a chest through its life: when and where it appears, how hits wear it down, how its
 * power-up is handed over, and how it is saved and restored. ChestBoard supplies a loaded board,
 * by default at level 2 with stopped balls, and its WaitForChest steps the host until a chest
 * stands. A chest must stand before it is hit and be broken before a choice is made. The next
 * chest's 15 seconds run from that choice, so several tests measure the wait that remains.
 */
using System.Numerics;
using Engine.Core;
using Engine.Saves;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.Chests;
using Game.Games.MergeBoard.PowerUps;

namespace Game.Tests.MergeBoard.Chests;

public class ChestTests : GameTest
{
    /// <summary>
    /// Each row breaks one condition: tutorial not done at level 2, a test level at level 3, and
    /// levels 1 and 0 for the lower limit.
    /// </summary>
    [Theory]
    [InlineData(2, false, 0)] // the tutorial level
    [InlineData(3, true, 1)] // a test level
    [InlineData(1, false, 1)]
    [InlineData(0, false, 1)]
    public void No_chest_on_the_tutorial_on_test_levels_or_below_level_2(int level, bool testLevel, int tutorialDone)
    {
        using var board = new ChestBoard(level, testLevel, tutorialDone);

        // Three seconds is well past the one second after which a first chest would otherwise
        // come.
        board.Board.Host.StepSeconds(3f);

        Assert.False(board.Manager.GameObject.ActiveSelf);
        Assert.False(board.ChestShown);
    }

    [Fact]
    public void The_first_chest_comes_after_one_second_on_the_only_quiet_free_cell()
    {
        using var board = new ChestBoard();
        var cells = board.Board.Grid.GetAllGridBlocks();
        foreach (var cell in cells)
        {
            // A cell exactly at the threshold is already too busy. The one cell set to 0.039 lies
            // just under it, which leaves a single candidate.
            cell.averageTimeOnGrid = ChestManager_QO.BALL_TIME_THRESHOLD;
        }

        var quiet = cells[37];
        quiet.averageTimeOnGrid = 0.039f;

        var waited = board.WaitForChest();

        Assert.InRange(waited, 0.95f, 1.1f);
        Assert.Equal(quiet.Transform.Position, board.Chest.Transform.Position);
        // The chest claims its cell, so nothing else takes it for free.
        Assert.True(quiet.IsOccupied());
        Assert.Equal(25, board.Chest.GetHealth());
    }

    [Fact]
    public void Without_a_quiet_cell_the_next_try_comes_15_seconds_later()
    {
        using var board = new ChestBoard();
        board.Manager.initialized = false; // keep the averages as set
        foreach (var cell in board.Board.Grid.GetAllGridBlocks())
        {
            cell.averageTimeOnGrid = 1f;
        }

        // The first try, at one second, finds no quiet cell and fails.
        board.Board.Host.StepSeconds(1.2f);
        Assert.False(board.ChestShown);
        // A cell turns quiet only after the failed try, so the wait shows the retry delay: 1 + 15
        // - 1.2 leaves about 14.8 seconds.
        board.Board.Grid.GetAllGridBlocks()[5].averageTimeOnGrid = 0f;

        Assert.InRange(board.WaitForChest(), 14.7f, 15.1f);
    }

    [Fact]
    public void The_watch_counts_ball_time_per_cell_and_averages_it_over_three_seconds()
    {
        using var board = new ChestBoard();
        var grid = board.Board.Grid;
        var ball = board.Balls!.balls[0];
        var cell = grid.GetGridBlockAtWorldPosition(ball.Transform.Position)!;

        // The averages are worked out when a three-second window closes, so the test steps
        // slightly beyond one.
        board.Board.Host.StepSeconds(3.1f);

        // One stopped ball on one cell for a whole window: one ball-second per second.
        Assert.InRange(cell.averageTimeOnGrid, 0.99f, 1.01f);
        Assert.All(grid.GetAllGridBlocks().Where(c => c != cell), c => Assert.Equal(0f, c.averageTimeOnGrid));
    }

    [Fact]
    public void Hits_of_power_9_on_25_show_16_7_and_minus_2_and_break_the_chest()
    {
        using var board = new ChestBoard();
        board.WaitForChest();
        var shown = new List<string>();

        for (var i = 0; i < 3; i++)
        {
            Assert.False(board.Chest.isBroken);
            board.Chest.GetHit(Vector3.Zero, 9f);
            shown.Add(board.Chest.healthText!.Text);
        }

        // 25 - 9 = 16, 16 - 9 = 7, 7 - 9 = -2: the last hit is not clamped at zero, and the text
        // shows the negative number.
        Assert.Equal(["16", "7", "-2"], shown);
        Assert.True(board.Chest.isBroken);
        // The saved hit points go when the chest breaks, so a restart does not bring a broken
        // chest back.
        Assert.False(Prefs.HasKey(Chest_QO.HealthKey));
        Assert.NotNull(board.Chest.GetChestPowerUp());
        Assert.True(board.Manager.chestPopUpManager!.GameObject.ActiveSelf);

        // A hit on a broken chest changes nothing; otherwise the health would fall to -11.
        board.Chest.GetHit(Vector3.Zero, 9f);
        Assert.Equal(-2, board.Chest.GetHealth());
    }

    /// <summary>
    /// 2.5 rounds to 2 and leaves 23, while 3.5 rounds to 4 and leaves 21. Rounding halves up would
    /// give 22 in the first row.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 23)]
    [InlineData(3.5f, 21)]
    public void Damage_is_the_power_rounded_half_to_even(float power, int left)
    {
        using var board = new ChestBoard();
        board.WaitForChest();

        board.Chest.GetHit(Vector3.Zero, power);

        Assert.Equal(left, board.Chest.GetHealth());
    }

    [Fact]
    public void A_ball_touching_the_chest_damages_it_by_its_power()
    {
        using var board = new ChestBoard(stopBalls: false);
        board.WaitForChest();
        var ball = board.Balls!.balls[0];
        // The balls are stopped once the chest stands, and one is set going again, so a single
        // ball can cause the damage.
        board.Balls.StopAllBalls();
        ball.ResumeBall();
        var target = board.Chest.Transform.Position;
        // Two units below the chest and moving up at 16 units per second, the ball arrives in
        // about an eighth of a second, well within the 120 frames allowed.
        ball.Transform.Position = new Vector3(target.X, target.Y - 2f, 4.8f);
        ball.GetComponent<Engine.Physics.Rigidbody>()!.Velocity = new Vector3(0f, 16f, 0f);
        ball.moveDirection = Vector3.UnitY;

        Assert.True(board.Board.Host.StepUntil(() => board.Chest.GetHealth() < 25, 120));
        // One touch at power 1 takes one point from 25.
        Assert.Equal(24, board.Chest.GetHealth());
    }

    [Fact]
    public void A_regular_choice_activates_the_power_up_and_the_next_chest_comes_15_seconds_later()
    {
        using var board = new ChestBoard();
        board.WaitForChest();
        var cell = board.Manager.gridBlockWithChest!;
        board.Break();
        // Kept in a local because the chest lets go of its power-up once the choice is made.
        var powerUp = board.Chest.chestPowerUpGameObject!;

        board.Manager.ActivateRegularChestPowerUp();

        Assert.False(board.ChestShown);
        Assert.False(cell.IsOccupied());
        Assert.Null(board.Chest.chestPowerUpGameObject);
        board.Board.Host.StepSeconds(0.3f);
        Assert.False(board.Manager.chestPopUpManager!.GameObject.ActiveSelf);
        // A power-up receives its chest manager on activation, so a set link shows that it was
        // started.
        Assert.True(powerUp.GetComponent<ChestPowerUpFlight_QO>()!.chestManager is not null);
        // About 0.3 seconds of the 15 have already passed.
        Assert.InRange(board.WaitForChest(), 14.6f, 15.1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_choice_answered_frames_later_still_gets_its_power_up(bool rewarded)
    {
        using var board = new ChestBoard();
        board.WaitForChest();
        board.Break();
        var powerUp = board.Chest.chestPowerUpGameObject!;
        Action? answer = null;
        RewardAdCaller_QO.advertStandIn = (onWatched, onRefused, _) => answer = rewarded ? onWatched : onRefused;
        try
        {
            board.Manager.CallActivateRewardedChestPowerup();
        }
        finally
        {
            RewardAdCaller_QO.advertStandIn = null;
        }

        board.Board.Host.Step(3);
        Assert.True(EngineObject.Alive(powerUp));
        // While the answer is pending the power-up is alive but hidden.
        Assert.False(powerUp.ActiveSelf);
        Assert.NotNull(answer);

        answer!();

        var flight = powerUp.GetComponent<ChestPowerUpFlight_QO>()!;
        Assert.True(powerUp.ActiveSelf);
        Assert.NotNull(flight.chestManager);
        // A refusal still activates the power-up, but as the regular variant.
        Assert.Equal(rewarded, flight.isRewardedAd);
        Assert.Null(board.Chest.chestPowerUpGameObject);
    }

    [Fact]
    public void A_rewarded_choice_without_an_answer_keeps_the_power_up_hidden_until_the_next_chest_breaks()
    {
        using var board = new ChestBoard();
        board.WaitForChest();
        board.Break();
        var powerUp = board.Chest.chestPowerUpGameObject!;
        var values = board.Board.Grid.addedTetrisBlocks.Select(b => b.GetMoneyValue()).ToList();
        var ballCount = board.Balls!.balls.Count;

        board.Manager.CallActivateRewardedChestPowerup();
        board.Board.Host.StepSeconds(5f);

        Assert.True(EngineObject.Alive(powerUp));
        Assert.False(powerUp.ActiveSelf);
        Assert.Null(powerUp.GetComponent<ChestPowerUpFlight_QO>()!.chestManager);
        Assert.Equal(ballCount, board.Balls.balls.Count);
        Assert.Equal(values, board.Board.Grid.addedTetrisBlocks.Select(b => b.GetMoneyValue()));
        Assert.False(board.ChestShown);
        // The wait runs from the choice and not from an answer: 15 - 5 leaves about 10 seconds.
        Assert.InRange(board.WaitForChest(), 9.5f, 10.1f);

        board.Break();

        // Breaking the next chest destroys the unanswered power-up and puts a new one in its
        // place, so they do not pile up.
        Assert.False(EngineObject.Alive(powerUp));
        Assert.NotSame(powerUp, board.Chest.chestPowerUpGameObject);
    }

    [Fact]
    public void Two_chests_in_one_level_both_break()
    {
        using var board = new ChestBoard();
        // The second round shows that full health and the unbroken state come back; a leftover
        // broken flag would make the chest ignore its hits.
        for (var i = 0; i < 2; i++)
        {
            board.WaitForChest();
            Assert.Equal(25, board.Chest.GetHealth());
            board.Chest.GetHit(Vector3.Zero, 9f);
            board.Chest.GetHit(Vector3.Zero, 9f);
            board.Chest.GetHit(Vector3.Zero, 9f);
            Assert.True(board.Chest.isBroken, $"chest {i + 1} did not break");
            board.Manager.ActivateRegularChestPowerUp();
        }
    }

    [Fact]
    public void A_standing_chest_saves_its_hit_points_and_position()
    {
        using var board = new ChestBoard();
        board.WaitForChest();
        board.Chest.GetHit(Vector3.Zero, 13f);

        // Longer than the two-second save interval, so the record is written without a quit. 25 -
        // 13 leaves 12.
        board.Board.Host.StepSeconds(2.1f);

        Assert.Equal(12, Prefs.GetInt(Chest_QO.HealthKey));
        Assert.Equal(board.Chest.Transform.Position, board.Manager.GetChestPositionFromSave());
    }

    [Fact]
    public void A_restart_mid_level_puts_the_chest_back_with_its_hit_points_and_the_level_end_clears_both()
    {
        var saved = Vector3.Zero;
        // The callback runs while the board is being built, so the position is set by the time the
        // checks below use it.
        using var board = new ChestBoard(beforeLoad: () =>
        {
            saved = new Vector3(2.5f, -3.5f, 5f);
            Prefs.SetInt(Chest_QO.HealthKey, 12);
            JsonFiles.Write(ChestManager_QO.SaveFileName, new ChestSaveData_QO { position = saved });
        });

        // The chest stands as soon as the board has loaded, without the one-second wait of a first
        // chest.
        Assert.True(board.ChestShown);
        Assert.Equal(saved, board.Chest.Transform.Position);
        Assert.Equal("12", board.Chest.healthText!.Text);
        Assert.True(board.Board.Grid.GetGridBlockAtWorldPosition(saved)!.IsOccupied());

        board.Board.Manager.GameWin(1f);
        // The checks on the cleared record come after two frames, which give the win time to take
        // effect.
        board.Board.Host.Step(2);

        Assert.False(Prefs.HasKey(Chest_QO.HealthKey));
        Assert.False(JsonFiles.Exists(ChestManager_QO.SaveFileName));
        Assert.False(board.ChestShown);
    }

    /// <summary>
    /// Both rows save 12 hit points. The first has no position record and starts afresh silently;
    /// the second has one that lies far off the 16 by 20 board, and this is logged.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Saved_hit_points_without_a_usable_position_give_a_fresh_chest_and_only_an_unusable_record_warns(bool recordSaved, bool warned)
    {
        // Capture starts before the board is built, because the warning comes up while the save is
        // loaded.
        using var log = new LogCapture();
        using var board = new ChestBoard(beforeLoad: () =>
        {
            Prefs.SetInt(Chest_QO.HealthKey, 12);
            if (recordSaved)
            {
                JsonFiles.Write(ChestManager_QO.SaveFileName, new ChestSaveData_QO { position = new Vector3(500f, 500f, 5f) });
            }
        });

        Assert.False(board.ChestShown);
        board.WaitForChest();
        // Back to 25 and not the saved 12: hit points without a place to stand are dropped.
        Assert.Equal(25, board.Chest.GetHealth());
        Assert.Equal(warned, log.Any(l => l.StartsWith("Saved chest position is not usable", StringComparison.Ordinal)));
    }
}
