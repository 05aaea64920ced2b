/*
 * Covers the power-ups a broken chest can hold: which one is drawn, the texts they offer, and what
 * the regular choice does to balls and blocks. The tests place blocks on a ChestBoard, create a
 * power-up straight from the chest's prefabs with Spawn, so no chest has to be broken, and
 * activate it. Its effect comes at the end of a timed flight, so the host must be stepped before
 * results are read.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Chests;
using Game.Games.MergeBoard.PowerUps;

namespace Game.Tests.MergeBoard.Chests;

public class ChestPowerUpTests : GameTest
{
    /// <summary>
    /// The last three numbers are the expected shares and add up to 1 in each row. A choice that
    /// has nothing to act on drops to 0 and the others take its share: without free cells the
    /// balls' 0.25 goes to the multiplier, which becomes 0.5.
    /// </summary>
    public static TheoryData<bool, bool, double, double, double> Odds => new()
    {
        // free cells, placed blocks -> block bonus, balls, multiplier
        { true, true, 0.5, 0.25, 0.25 },
        { false, true, 0.5, 0, 0.5 },
        { true, false, 0, 0.5, 0.5 },
        { false, false, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Odds))]
    public void The_power_up_choice_follows_free_cells_and_placed_blocks(bool freeCells, bool blocks, double block, double balls, double multiplier)
    {
        using var board = new ChestBoard();
        var grid = board.Board.Grid;
        if (blocks)
        {
            board.Board.Place(0, 5, 3, 3);
        }

        if (!freeCells)
        {
            foreach (var cell in grid.GetAllGridBlocks())
            {
                cell.SetOccupied(true);
            }
        }

        // No chest has appeared yet in this test, so the link to the manager is set by hand before
        // drawing.
        board.Chest.chestManager = board.Manager;
        // A fixed seed makes the draws repeatable. With 4000 draws a share of 0.5 has a standard
        // deviation of about 0.008, so the 0.03 tolerance is wide enough for chance and still
        // tells 0.25 from 0.5.
        EngineRandom.InitState(12345);
        var counts = new Dictionary<Prefab, int>();
        const int draws = 4000;
        for (var i = 0; i < draws; i++)
        {
            var prefab = board.Chest.GetRandomChestPrefab()!;
            counts[prefab] = counts.GetValueOrDefault(prefab) + 1;
        }

        // A prefab that was not drawn, or is not set, counts as 0.
        double Share(Prefab? p) => p is null ? 0 : counts.GetValueOrDefault(p) / (double)draws;
        Assert.InRange(Share(board.Chest.Add25DollarToBlockPowerUpPrefab), block - 0.03, block + 0.03);
        Assert.InRange(Share(board.Chest.AddBallsPowerUpPrefab), balls - 0.03, balls + 0.03);
        Assert.InRange(Share(board.Chest.Money2XPowerUpPrefab), multiplier - 0.03, multiplier + 0.03);
        // Shares cannot be negative, so a sum of 0 means that neither of these two was drawn.
        Assert.Equal(0, Share(board.Chest.Add3BallsPowerUpPrefab) + Share(board.Chest.Add100DollarToBlockPowerUpPrefab));
    }

    [Fact]
    public void The_regular_ball_power_up_adds_one_chest_ball_on_a_free_cell()
    {
        using var board = new ChestBoard();
        var powerUp = Spawn<AddBallsPowerUp_QO>(board, c => c.AddBallsPowerUpPrefab);
        var before = board.Balls!.balls.Count;

        Assert.Equal("Get Only 1 ball", powerUp.GetRegularText());
        Assert.Equal("Get 6 balls", powerUp.GetRewardedAdText());
        powerUp.Activate(board.Manager, false);
        Assert.True(board.Board.Host.StepUntil(() => board.Balls.balls.Count > before, 300));

        // Made at the target cell's centre one frame ago.
        var ball = board.Balls.balls[^1].Transform.Position;
        // The ball may have moved for a frame since it was made, so it is only held to half a unit
        // from the target, and depth is ignored.
        Assert.InRange(Vector2.Distance(new Vector2(ball.X, ball.Y), new Vector2(powerUp.targetPosition.X, powerUp.targetPosition.Y)), 0f, 0.5f);
        Assert.Equal(1, board.Balls.numberOfBallsFromChest);
        // Waiting on shows that no second ball follows and that the power-up removes itself once
        // it is done.
        board.Board.Host.StepSeconds(0.6f);
        Assert.Equal(before + 1, board.Balls.balls.Count);
        Assert.False(EngineObject.Alive(powerUp));
    }

    [Fact]
    public void The_regular_multiplier_doubles_every_placed_block()
    {
        using var board = new ChestBoard();
        var a = board.Board.Place(0, 5, 3, 3);
        var b = board.Board.Place(0, 40, 10, 10);
        var powerUp = Spawn<MoneyMultiplierPowerUp_QO>(board, c => c.Money2XPowerUpPrefab);

        Assert.Equal("Only x2 Blocks Value", powerUp.GetRegularText());
        Assert.Equal("x5 Blocks Value", powerUp.GetRewardedAdText());
        Fly(board, powerUp);
        board.Board.Host.StepSeconds(1f);

        // 5 becomes 10 and 40 becomes 80: blocks of different value are used so that doubling
        // cannot be mistaken for a fixed bonus.
        Assert.Equal([10, 80], new[] { a.GetMoneyValue(), b.GetMoneyValue() });
        Assert.Equal("10$", a.moneyValueText!.Text);
    }

    [Fact]
    public void The_regular_block_bonus_adds_25_to_one_placed_block()
    {
        using var board = new ChestBoard();
        var blocks = new[] { board.Board.Place(0, 5, 3, 3), board.Board.Place(0, 40, 10, 10) };
        var powerUp = Spawn<PlusBlockValuePowerUp_QO>(board, c => c.Add25DollarToBlockPowerUpPrefab);

        Assert.Equal("Only 25$ Block", powerUp.GetRegularText());
        Assert.Equal("Get +200$ Block", powerUp.GetRewardedAdText());
        Fly(board, powerUp);

        // The blocks start at 5 + 40 = 45, so a sum of 70 leaves 25. Summing lets either block be
        // the one chosen.
        Assert.Equal(25, blocks.Sum(b => b.GetMoneyValue()) - 45);
        Assert.Contains(powerUp.targetTetrisBlock, blocks);
    }

    [Fact]
    public void A_block_bonus_whose_block_is_gone_before_it_lands_goes_to_another_block()
    {
        using var board = new ChestBoard();
        var first = board.Board.Place(0, 5, 3, 3);
        var powerUp = Spawn<PlusBlockValuePowerUp_QO>(board, c => c.Add25DollarToBlockPowerUpPrefab);
        powerUp.Activate(board.Manager, false);
        // Just past the first flight phase of 2 seconds: the target is chosen by now, but the
        // bonus lands only after another 1.25 seconds.
        board.Board.Host.StepSeconds(2.1f);
        Assert.Same(first, powerUp.targetTetrisBlock);

        // The block is taken off the grid's list as well as destroyed, so the power-up cannot pick
        // it again when it looks for a new target.
        board.Board.Grid.addedTetrisBlocks.Remove(first);
        EngineObject.Destroy(first.GameObject);
        var second = board.Board.Place(0, 7, 10, 10);
        board.Board.Host.StepSeconds(2f);

        // 7 + 25: the whole bonus goes to the block that was placed during the flight.
        Assert.Equal(32, second.GetMoneyValue());
    }

    [Fact]
    public void A_power_up_with_nothing_left_to_act_on_is_skipped_and_removed()
    {
        using var board = new ChestBoard();
        var block = board.Board.Place(0, 5, 3, 3);
        var bonus = Spawn<PlusBlockValuePowerUp_QO>(board, c => c.Add25DollarToBlockPowerUpPrefab);
        var balls = Spawn<AddBallsPowerUp_QO>(board, c => c.AddBallsPowerUpPrefab);
        var ballCount = board.Balls!.balls.Count;
        // Both are activated while a block and free cells still exist; the targets are taken away
        // afterwards, so the flight itself has to cope with the loss.
        bonus.Activate(board.Manager, false);
        balls.Activate(board.Manager, false);
        board.Board.Grid.addedTetrisBlocks.Remove(block);
        EngineObject.Destroy(block.GameObject);
        foreach (var cell in board.Board.Grid.GetAllGridBlocks())
        {
            cell.SetOccupied(true);
        }

        // Longer than both flight phases together, 3.25 seconds, so each power-up has reached the
        // point where it would act.
        board.Board.Host.StepSeconds(4f);

        Assert.False(EngineObject.Alive(bonus));
        Assert.False(EngineObject.Alive(balls));
        Assert.Equal(ballCount, board.Balls.balls.Count);
    }

    [Fact]
    public void Without_the_improved_rewards_the_chest_offers_three_balls_or_a_hundred()
    {
        // Set before the board is built, so that everything made with the board sees the flag.
        GameConfig_QO.IMPROVEDREWARDED_2 = false;
        using var board = new ChestBoard();
        var three = Spawn<AddThreeBallsPowerUp_QO>(board, c => c.Add3BallsPowerUpPrefab);
        var hundred = Spawn<PlusHundredBlockPowerUp_QO>(board, c => c.Add100DollarToBlockPowerUpPrefab);
        var multiplier = Spawn<MoneyMultiplierPowerUp_QO>(board, c => c.Money2XPowerUpPrefab);
        var before = board.Balls!.balls.Count;

        Assert.Equal(("Get Only 3 balls", "Get 6 balls"), (three.GetRegularText(), three.GetRewardedAdText()));
        Assert.Equal(("Only +100$ Block", "Get +200$ Block"), (hundred.GetRegularText(), hundred.GetRewardedAdText()));
        Assert.Equal("x4 Blocks Value", multiplier.GetRewardedAdText());
        Fly(board, three);
        // The regular choice gives three balls here, against one with the improved rewards.
        Assert.Equal(before + 3, board.Balls.balls.Count);
    }

    /// <summary>
    /// The component must sit on the prefab's root object. The power-up starts at a fixed point
    /// near the board's middle and does nothing for the test until it is activated.
    /// </summary>
    private static T Spawn<T>(ChestBoard board, Func<Chest_QO, Prefab?> template)
        where T : ChestPowerUpFlight_QO
        => template(board.Chest)!.Instantiate(new Vector3(0.5f, 0.5f, 5f), Quaternion.Identity).GetComponent<T>()!;

    /// <summary>Both phases of the flight and the half second after it.</summary>
    private static void Fly(ChestBoard board, ChestPowerUpFlight_QO powerUp)
    {
        powerUp.Activate(board.Manager, false);
        board.Board.Host.StepSeconds(2f + 1.25f + 0.6f);
    }
}
