/*
 * Checks when the blade turns, what its cuts add to the money and how it measures angles. The
 * tests watch blade.turns to tell that a turn is over, and the money tests clear the board, put
 * down tiles of known level and call ResetStuffOnGrid before cutting. OneTurn advances the game
 * through one turn and counts the labels seen on the way.
 */
using Engine.Core;
using Game.Games.HexField.Blade;
using Game.Games.HexField.Money;
using static Game.Tests.HexField.FieldSession;

namespace Game.Tests.HexField;

/// <summary>The centre blade's cycle and what its cuts pay.</summary>
public sealed class BladeTests : GameTest
{
    [Fact]
    public void The_blade_turns_once_every_10_seconds_of_real_time_plus_the_turn_itself()
    {
        using var session = Start();
        var blade = Blade;
        var frames = new List<int>();
        var turns = blade.turns;
        // Three cycles of about 10.86 seconds take under 33 seconds, so 34 seconds of frames are
        // enough.
        for (var frame = 0; frame < 60 * 34 && frames.Count < 3; frame++)
        {
            session.Host.Step(1);
            if (blade.turns != turns)
            {
                turns = blade.turns;
                frames.Add(frame);
            }
        }

        Assert.Equal(3, frames.Count);
        // Measured between the second and third turns, so the wait before the first one plays no
        // part. A turn of 360 degrees at 420 a second adds about 0.86 seconds to the 10.
        var period = (frames[2] - frames[1]) / 60f;
        Assert.InRange(period, 10f + (360f / 420f) - 0.05f, 10f + (360f / 420f) + 0.05f);
    }

    /// <summary>The level of a tile, what one turn pays for it and whether a money label rises.</summary>
    public static TheoryData<int, int> Pays => new()
    {
        { 1, 0 },
        { 2, 5 },
        { 4, 15 },
        { 7, 30 },
    };

    [Theory]
    [MemberData(nameof(Pays))]
    public void One_turn_cuts_each_flower_once_for_its_worth_with_a_rising_label(int level, int paid)
    {
        using var session = Start();
        Clear();
        foreach (var (r, c) in new[] { (6, 4), (4, 4), (5, 1), (9, 7), (1, 1), (5, 5) })
        {
            Put(r, c, 0, level);
        }

        Grid.ResetStuffOnGrid();
        var before = Money.Money;

        var labels = OneTurn(session);

        // Six tiles of level 4 pay 15 each, 90 in all; a tile cut twice in one turn would make the
        // sum too high.
        Assert.Equal(before + (6 * paid), Money.Money);
        Assert.Equal(paid > 0 ? 6 : 0, labels);
    }

    [Fact]
    public void A_cut_after_the_level_has_ended_pays_nothing_while_the_flower_still_shrinks()
    {
        using var session = Start();
        Clear();
        var tile = Put(6, 4, 0, 4);
        Grid.ResetStuffOnGrid();
        Manager.GameLost(-1f);
        var before = Money.Money;

        // Cut is called directly, so the test does not depend on the blade turning after the loss.
        tile.Cut();
        session.Host.Step(3);

        Assert.Equal(before, Money.Money);
        Assert.True(tile.flower!.Transform.LocalScale.X < 1f);
    }

    [Fact]
    public void A_flower_cut_again_before_it_has_grown_back_pays_again()
    {
        using var session = Start();
        Clear();
        var tile = Put(6, 4, 0, 3);
        Grid.ResetStuffOnGrid();
        var before = Money.Money;

        tile.Cut();
        session.Host.Step(20);
        tile.Cut();

        // A level 3 tile pays 10 a cut, so two cuts 20 frames apart give 20.
        Assert.Equal(before + 20, Money.Money);
    }

    /// <summary>Plays the next turn; the money labels seen rising during it.</summary>
    private static int OneTurn(FieldSession session)
    {
        var blade = Blade;
        var turns = blade.turns;
        var seen = new HashSet<DollarValuePopUp_IK>();
        Assert.True(session.Host.StepUntil(() => blade.IsTurning, 60 * 12), "the blade did not start turning");
        // Labels are gathered every frame because one may be gone before the turn ends; the set
        // counts each label once however often it is seen.
        Assert.True(session.Host.StepUntil(() => { seen.UnionWith(GameObject.FindObjectsByType<DollarValuePopUp_IK>()); return blade.turns > turns; }, 120), "the turn did not end");
        return seen.Count;
    }

    /// <summary>
    /// The centre is at (2, 3) rather than the origin, so an angle taken from the raw position
    /// would fail. A point straight to the right gives 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-1f, 0f, 270f)]
    public void Angles_round_the_blade_run_clockwise_from_straight_up(float x, float y, float angle)
        => Assert.Equal(angle, BladeSpinner_IK.ClockwiseAngle(new System.Numerics.Vector3(2f, 3f, 0f), new System.Numerics.Vector3(2f + x, 3f + y, 0f)), 3);
}
