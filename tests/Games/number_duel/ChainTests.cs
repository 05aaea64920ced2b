/*
 * Checks the rules of drawing and playing chains in the number duel: which pieces may join, what
 * each number is worth when it flies to the giant, and what the turn leaves behind. Each test
 * starts a session, fills the board with one value and then overwrites the cells it needs, in that
 * order, because filling would wipe them. Play draws the chain and releases it, while Draw leaves
 * it open for inspection. The outcome appears only as frames are stepped, so the tests wait for
 * the turn to end before reading the totals.
 */
using System.Numerics;
using Game.Games.NumberDuel.Pieces;
using static Game.Tests.NumberDuel.DuelSession;

namespace Game.Tests.NumberDuel;

/// <summary>Chains played on a board of 1s: what each number carries when it leaves, when it leaves, what the giant gains and when the turn ends.</summary>
public sealed class ChainTests : GameTest
{
    /// <summary>
    /// Row 0 from the left holds the chain ("X3" a multiplier), every other cell a 1. Leave times
    /// and the turn's end are counted from the release; a frame is 1/60 s.
    /// </summary>
    public static TheoryData<string[], int[], float[], int, float> Chains() => new()
    {
        { ["2", "2", "2"], [2, 2, 2], [0f, 0.1f, 0.2f], 6, 0.3f },
        { ["2", "2", "X3", "2"], [6, 6, 2], [0.2f, 0.3f, 0.4f], 14, 0.5f },
        { ["3", "3", "X2", "3", "X3"], [18, 18, 9], [0.5f, 0.6f, 0.7f], 45, 0.8f },
    };

    /// <summary>
    /// A number is multiplied by the multipliers that come after it in the chain. In 3, 3, X2, 3,
    /// X3 the first two become 3 x 2 x 3 = 18 and the last 3 x 3 = 9, so the giant gains 45. The
    /// first number leaves after 0, 0.2 or 0.5 s with none, one or two multipliers; the others
    /// follow 0.1 s apart, and the turn ends 0.1 s after the last.
    /// </summary>
    [Theory]
    [MemberData(nameof(Chains))]
    public void A_played_chain_multiplies_feeds_the_giant_one_number_at_a_time_and_ends_the_turn(string[] chain, int[] leaving, float[] leaveTimes, int gain, float turnEnd)
    {
        using var session = Start();
        FillAll(1);
        for (var i = 0; i < chain.Length; i++)
        {
            if (chain[i].StartsWith('X'))
            {
                SetMultiplier(i, 0, int.Parse(chain[i][1..], System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                Set(i, 0, int.Parse(chain[i], System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        // Start positions are read only after these frames, since any later shift of more than a
        // thousandth counts as leaving.
        session.Host.Step(20);
        // The pieces are kept as objects, because a cell looked up again later may hold another
        // piece. Multipliers are dropped as they are not among the numbers expected to fly.
        var numbers = Enumerable.Range(0, chain.Length).Select(i => Piece(i, 0)).Where(p => !p.isMultiplier).ToList();
        var starts = numbers.Select(n => n.Transform.Position).ToList();
        var before = PlayerGiant.hp;
        var turnsBefore = Turns.hp;

        Play([.. Enumerable.Range(0, chain.Length).Select(i => (i, 0))]);
        // Null means the piece has not been seen to leave yet, so a number that stays put fails
        // the checks below.
        var left = new (float Time, int Value)?[numbers.Count];
        float? ended = null;
        // Ninety frames are 1.5 s, well past the longest turn in the data at 0.8 s.
        for (var frame = 1; frame <= 90; frame++)
        {
            session.Host.Step();
            var t = frame / 60f;
            for (var k = 0; k < numbers.Count; k++)
            {
                // The first frame with movement fixes both time and value, so the value must
                // already be multiplied when the number sets off.
                if (left[k] is null && Vector3.Distance(numbers[k].Transform.Position, starts[k]) > 1e-3f)
                {
                    left[k] = (t, numbers[k].numberValue);
                }
            }

            // Keeps the first frame at which no chain is being played; later frames can't change
            // it.
            ended ??= Sequence.isPlayingASequence ? null : t;
        }

        Assert.Equal(leaving, left.Select(l => l!.Value.Value));
        for (var k = 0; k < numbers.Count; k++)
        {
            // A leave may come up to two frames late, but not early. The extra half frame absorbs
            // rounding.
            Assert.InRange(left[k]!.Value.Time, leaveTimes[k], leaveTimes[k] + (2.5f / 60f));
        }

        Assert.InRange(ended!.Value, turnEnd, turnEnd + (2.5f / 60f));
        Assert.Equal(before + gain, PlayerGiant.hp);
        Assert.Equal(before + gain, PlayerGiant.number!.GetNumberValue());
        // A chain costs one turn whatever its length.
        Assert.Equal(turnsBefore - 1f, Turns.hp);
    }

    /// <summary>A plain chain of n leaves "X(n-3)" in its last holder once n - 3 is more than 1; a chain with a multiplier leaves none.</summary>
    [Theory]
    [InlineData(3, 0, false)]
    [InlineData(4, 0, false)]
    [InlineData(5, 2, false)]
    [InlineData(6, 3, false)]
    [InlineData(6, 0, true)]
    public void A_long_plain_chain_leaves_a_multiplier_where_it_ended(int length, int factor, bool withMultiplier)
    {
        using var session = Start();
        FillAll(1);
        for (var i = 0; i < 6; i++)
        {
            Set(i, 0, 2);
        }

        if (withMultiplier)
        {
            // The multiplier sits inside the chain of six, which would leave an X3 if it were
            // plain. It shows that the length alone does not earn one.
            SetMultiplier(2, 0, 2);
        }

        Play([.. Enumerable.Range(0, length).Select(i => (i, 0))]);
        session.Host.StepSeconds(1.5f);

        // The whole board is searched, so a multiplier left in a wrong cell is found too. Each
        // holder must have a piece again by now, as an empty one would throw here.
        var multipliers = Grid.numberHolders.SelectMany(c => c).Select(h => h.GetNumber()!).Where(n => n.isMultiplier).ToList();
        if (factor == 0)
        {
            Assert.Empty(multipliers);
            return;
        }

        var left = Assert.Single(multipliers);
        Assert.Same(left, Piece(length - 1, 0));
        Assert.Equal(factor, left.numberValue);
        Assert.Equal("X" + factor, left.numberMesh!.text!.Text);
        Assert.Equal(SpecialNumberColors_LK.multiplierColor, left.numberMesh.currentColor);
    }

    [Fact]
    public void Two_released_pieces_are_deselected_and_spend_no_turn()
    {
        using var session = Start();
        FillAll(1);
        var hp = PlayerGiant.hp;

        // Two pieces are one short of a playable chain, so the release has to undo the selection
        // and leave the 12 turns and the giant as they were.
        Play((0, 0), (1, 0));
        session.Host.StepSeconds(0.5f);

        Assert.Empty(Sequence.numberHolderList);
        Assert.False(Sequence.isPlayingASequence);
        Assert.Equal(12f, Turns.hp);
        Assert.Equal(hp, PlayerGiant.hp);
        Assert.All(new[] { Piece(0, 0), Piece(1, 0) }, p =>
        {
            Assert.False(p.selectedCircle!.ActiveSelf);
            Assert.Equal(Vector3.One, p.numberMesh!.meshRoot!.LocalScale);
        });
    }

    /// <summary>
    /// The chain after offering these cells in order on a board of 2s with a 3 at (2, 0) and a
    /// multiplier at (0, 1); cells are (column, row).
    /// </summary>
    public static TheoryData<string, (int, int)[], (int, int)[]> Rules() => new()
    {
        { "diagonal neighbours join", [(0, 0), (1, 1), (2, 2)], [(0, 0), (1, 1), (2, 2)] },
        { "a piece two holders away does not", [(0, 0), (2, 2)], [(0, 0)] },
        { "a 3 does not join a chain of 2s", [(1, 0), (2, 0)], [(1, 0)] },
        { "a multiplier joins", [(0, 0), (0, 1), (0, 2)], [(0, 0), (0, 1), (0, 2)] },
        { "a multiplier never starts a chain", [(0, 1), (1, 1)], [(1, 1)] },
        { "back onto the second-to-last removes the last", [(0, 0), (1, 0), (1, 1), (1, 0)], [(0, 0), (1, 0)] },
        { "back onto an earlier holder does nothing", [(0, 0), (1, 0), (1, 1), (0, 0)], [(0, 0), (1, 0), (1, 1)] },
    };

    /// <summary>
    /// The finger is not released here, so the sequence still holds the chain as drawn. In the row
    /// where a multiplier comes first, it is refused and the next piece starts the chain instead.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rules))]
    public void The_chain_takes_equal_neighbours_and_multipliers_and_steps_back(string rule, (int, int)[] offered, (int, int)[] chain)
    {
        using var session = Start();
        FillAll(2);
        Set(2, 0, 3);
        SetMultiplier(0, 1, 2);

        Draw(offered);

        Assert.True(chain.Select(c => At(c.Item1, c.Item2)).SequenceEqual(Sequence.numberHolderList), rule);
        // The line through the chain has one point per holder, so it must shrink as well when a
        // step back removes the last one.
        Assert.Equal(chain.Length, Sequence.lineAndProng!.staticProngs!.PositionCount);
    }

    /// <summary>
    /// The minimum of three counts pieces, not numbers. Each 4 becomes 8, so the giant gains 16 and
    /// the turns go from 12 to 11.
    /// </summary>
    [Fact]
    public void A_chain_of_two_numbers_and_a_multiplier_is_played_and_multiplies_both()
    {
        using var session = Start();
        FillAll(1);
        Set(0, 0, 4);
        Set(1, 0, 4);
        SetMultiplier(2, 0, 2);
        var hp = PlayerGiant.hp;

        Play((0, 0), (1, 0), (2, 0));
        session.Host.StepSeconds(1f);

        Assert.Equal(hp + 16, PlayerGiant.hp);
        Assert.Equal(11f, Turns.hp);
    }

    [Fact]
    public void While_a_chain_is_played_the_rest_of_the_board_is_grey_and_takes_no_chain()
    {
        using var session = Start();
        FillAll(1);

        Play((0, 0), (1, 0), (2, 0));
        // These two neighbouring 1s could join at any other time. They are offered before a frame
        // has passed since the release, and the chain must stay at its three holders.
        Draw((0, 3), (1, 3));

        Assert.Equal(SpecialNumberColors_LK.disableColor.ToColor(), Piece(0, 3).numberMesh!.text!.Color);
        Assert.True(Sequence.isPlayingASequence);
        Assert.Equal(3, Sequence.numberHolderList.Count);
        // A plain chain of three is over after about 0.3 s, so by now the board has its own
        // colours back.
        session.Host.StepSeconds(1f);
        Assert.Equal(Piece(0, 3).numberMesh!.currentColor.ToColor(), Piece(0, 3).numberMesh!.text!.Color);
    }

    /// <summary>Factors pile up; a product past 2^31 stops at the largest int, and so does the giant.</summary>
    [Fact]
    public void A_product_past_the_largest_int_stays_the_largest_int_and_never_turns_negative()
    {
        using var session = Start();
        FillAll(1);
        // 1,500,000,000 x 3 is 4,500,000,000, over the limit of 2,147,483,647. Wrapped to 32 bits
        // it would be 205,032,704, a positive number, so the test asks for the exact limit and not
        // just for a value above zero.
        Set(0, 0, 1_500_000_000);
        Set(1, 0, 1_500_000_000);
        SetMultiplier(2, 0, 3);
        SetMultiplier(3, 0, 7);
        var numbers = new[] { Piece(0, 0), Piece(1, 0) };

        Play((0, 0), (1, 0), (2, 0), (3, 0));
        // With two multipliers the first number leaves at 0.5 s, so the values are read while both
        // are still on the board. The giant then has to take in two numbers of the largest int
        // without wrapping either.
        session.Host.StepSeconds(0.25f);
        Assert.All(numbers, n => Assert.Equal(int.MaxValue, n.numberValue));
        session.Host.StepSeconds(1f);

        Assert.Equal(int.MaxValue, PlayerGiant.hp);
        Assert.Equal(int.MaxValue, PlayerGiant.number!.GetNumberValue());
    }
}
