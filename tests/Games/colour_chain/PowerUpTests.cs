/*
 * Plays painted chains and checks the power-up that appears at the last block drawn. The first
 * test runs the table in Drops, comparing the popped blocks, their timers and the turn's length
 * with worked values. The other two check that blocks popped by a power-up still count, with a
 * water block giving its moves and a goal block lowering its goal.
 */
using Engine.Core;
using Game.Games.ColourChain.Board;
using Game.Games.ColourChain.PowerUps;
using static Game.Tests.ColourChain.ChainSession;

namespace Game.Tests.ColourChain;

/// <summary>The power-up a long chain drops at its end: which blocks it pops, when, and how long the turn waits for it.</summary>
public sealed class PowerUpTests : GameTest
{
    private const int W = BlockColorsScriptableObject_UZ.Water;

    /// <summary>
    /// Each row holds a name, the chain in drawing order, the blocks the power-up must pop with
    /// their timer values, and the turn's length. That length is 0.2 s per chain block, water
    /// included, plus 0.7 s, plus the power-up's own share: 1.05 s for a bomb, 1.4 s or 1.5 s for
    /// the rockets. Five blocks and a bomb give 1.0 + 0.7 + 1.05 = 2.75 s.
    /// </summary>
    public static TheoryData<string, (int R, int C, bool Water)[], (int R, int C, float At)[], float> Drops => new()
    {
        {
            "three of the colour: a bomb over the ring, less the chain",
            [(4, 2, false), (4, 3, false), (4, 4, false)],
            [(3, 3, 1.05f), (3, 4, 1.05f), (3, 5, 1.05f), (4, 5, 1.05f), (5, 5, 1.05f), (5, 4, 1.05f), (5, 3, 1.05f)],
            0.6f + 0.7f + 1.05f
        },
        {
            "three of the colour and two water: still a bomb",
            [(4, 1, false), (4, 2, true), (4, 3, false), (4, 4, true), (4, 5, false)],
            [(3, 4, 1.05f), (3, 5, 1.05f), (3, 6, 1.05f), (4, 6, 1.05f), (5, 6, 1.05f), (5, 5, 1.05f), (5, 4, 1.05f)],
            1.0f + 0.7f + 1.05f
        },
        {
            "a bomb in a corner",
            [(0, 2, false), (0, 1, false), (0, 0, false)],
            [(1, 1, 1.05f), (1, 0, 1.05f)],
            0.6f + 0.7f + 1.05f
        },
        {
            "four of the colour ending in column 0: rockets to the right, one every 0.05 s",
            [(3, 0, false), (2, 0, false), (1, 0, false), (0, 0, false)],
            [(0, 1, 1.0f), (0, 2, 1.05f), (0, 3, 1.1f), (0, 4, 1.15f), (0, 5, 1.2f), (0, 6, 1.25f), (0, 7, 1.3f)],
            0.8f + 0.7f + 1.4f
        },
        {
            "six ending at (4, 3): its row and its column, less the chain",
            [(6, 6, false), (5, 6, false), (4, 6, false), (4, 5, false), (4, 4, false), (4, 3, false)],
            [
                (4, 2, 1.0f), (4, 1, 1.05f), (4, 0, 1.1f), (4, 7, 1.15f),
                (3, 3, 1.0f), (2, 3, 1.05f), (1, 3, 1.1f), (0, 3, 1.15f),
                (5, 3, 1.0f), (6, 3, 1.05f), (7, 3, 1.1f), (8, 3, 1.15f), (9, 3, 1.2f),
            ],
            1.2f + 0.7f + 1.5f
        },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_chain_drops_its_power_up_at_its_end_and_the_turn_waits_for_it(string name, (int R, int C, bool Water)[] chain, (int R, int C, float At)[] popped, float turn)
    {
        Assert.NotEmpty(name);
        using var session = Start();
        var colour = NotAGoal();
        foreach (var (r, c, water) in chain)
        {
            Paint(r, c, water ? W : colour);
        }

        // Keyed by the block objects now standing in these cells. They are looked up before the
        // draw because a cell can hold another block once the turn has renewed it.
        var expected = popped.ToDictionary(p => At(p.R, p.C), p => p.At);
        var powerUps = Blocks.droppedPowerUpManager!;
        session.Draw(chain.Select(x => (x.R, x.C)).ToArray());
        Assert.Equal(turn, Turn.intervalTimer!.time, 3);
        Assert.True(session.Host.StepUntil(() => powerUps.blocksPoppedByPowerUp.Count > 0, 120), "no power-up dropped");

        // The rocket lists count an index for every block in line, chain blocks too; the eight-block case skips them.
        Assert.Equal(expected.Keys.ToHashSet(), powerUps.blocksPoppedByPowerUp.ToHashSet());
        // Rocket pops start at 1.0 s and add 0.05 s per cell of distance. In the six-block case
        // (4, 7) is the fourth cell right of (4, 3), so it gets 1.0 + 3 × 0.05 = 1.15 s, although
        // the three cells between belong to the chain.
        Assert.All(powerUps.blocksPoppedByPowerUp, b => Assert.Equal(expected[b], b.intervalTimer!.time, 3));
        // Water does not count toward the power-up, so the chain of five with two water blocks
        // still gives a bomb.
        var isBomb = chain.Count(x => !x.Water) == 3;
        Assert.Equal(isBomb, GameObject.FindFirstObjectByType<PowerUpBomb_UZ>() is not null);
        Assert.Equal(!isBomb, GameObject.FindFirstObjectByType<PowerUpRocketsHorizontalAndVertical_UZ>() is not null);
        session.WaitForControl();

        // The bomb and the rockets stay 2.5 s from the drop, past the turn's end.
        session.Host.StepSeconds(1.2f);
        Assert.Null(GameObject.FindFirstObjectByType<PowerUpBomb_UZ>());
        Assert.Null(GameObject.FindFirstObjectByType<PowerUpRocketsHorizontalAndVertical_UZ>());
    }

    [Fact]
    public void A_rocket_that_pops_a_water_block_with_a_move_reward_still_gives_its_moves()
    {
        using var session = Start();
        var colour = NotAGoal();
        for (var c = 0; c < 4; c++)
        {
            Paint(4, c, colour);
        }

        // Column 6 of the row in which the chain ends at column 3, so the rocket going right
        // reaches this block.
        Paint(4, 6, W, reward: 2);
        session.Draw((4, 0), (4, 1), (4, 2), (4, 3));
        session.WaitForControl();

        // The chain of four costs three moves and the popped water block returns two: 10 - 3 + 2 =
        // 9.
        Assert.Equal(10 - 3 + 2, Moves.movesLeft);
    }

    [Fact]
    public void A_block_popped_by_a_power_up_sends_its_character_to_a_goal_that_needs_it()
    {
        using var session = Start();
        var colour = NotAGoal();
        Paint(4, 2, colour);
        Paint(4, 3, colour);
        Paint(4, 4, colour);
        // Both goal blocks touch (4, 4), where the chain ends, so the bomb's ring covers them. The
        // chain itself is of a colour that is no goal and cannot lower the count.
        Paint(5, 4, FirstGoal);
        Paint(3, 4, FirstGoal);

        session.Draw((4, 2), (4, 3), (4, 4));
        session.WaitForControl();

        // The goal starts at 10 and each of the two popped blocks takes one off.
        Assert.Equal(8, Goals.goalInfoDictionary[FirstGoal].amountLeft);
    }
}
