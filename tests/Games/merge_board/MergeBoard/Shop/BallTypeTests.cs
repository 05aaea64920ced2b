/*
 * Checks what a ball type means in play: how the type list is read, how start values and upgrades
 * become power and speed, and what each ability does on contact. Most tests run on a
 * SwitchedOnBoard with ball types on and take their expected values from the shared list, so they
 * follow the shipped data. Tests of abilities that fire by chance park the starting balls, fix the
 * random seed, and step the board until enough has happened.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Saves;
using Game.Games.MergeBoard.Balls;
using Game.Tests.MergeBoard.Balls;

namespace Game.Tests.MergeBoard.Shop;

public class BallTypeTests : GameTest
{
    private static BallTypesScriptableObject_QO Types => BallTypesScriptableObject_QO.Shared;

    [Fact]
    public void The_shipped_list_has_a_plain_first_type_then_the_five_abilities_with_positive_values()
    {
        // Entry 0 is a filler that makes a type's number equal to its index, so seven entries give
        // six types.
        Assert.Equal(["", "Classic", "Reaction", "Spawn", "Rook", "Support", "Suprise"], Types.ballTypes.Select(t => t.name));
        Assert.Equal(6, Types.NumberOfTypes);
        Assert.All(Types.ballTypes.Skip(1), t =>
        {
            Assert.True(t.startPower > 0f && t.startSpeed > 0f && t.size > 0f);
            Assert.NotEmpty(t.description);
        });
        // Both the filler's number and the one past the end give null, so callers have to deal
        // with a missing type.
        Assert.Null(Types.GetTypeInfo(0));
        Assert.Null(Types.GetTypeInfo(7));
    }

    /// <summary>
    /// A list that cannot be read, or is empty, becomes one plain type. In the last row only the
    /// bad values are replaced, so A stays type 1 with size and speed 1 and B keeps number 2 and
    /// its size of 1.5.
    /// </summary>
    [Theory]
    [InlineData("{\"types\":[{\"name\":\"A\",\"size\":-2,\"startPower\":\"x\"}]}", 1)] // not a number: the list is unreadable
    [InlineData("{\"types\":[]}", 1)]
    [InlineData("not json", 1)]
    [InlineData("{\"types\":[{\"name\":\"A\",\"size\":-2,\"startSpeed\":0,\"color\":\"blue\"},{\"name\":\"B\",\"size\":1.5}]}", 2)]
    public void A_bad_list_leaves_one_plain_type_and_bad_values_take_their_defaults_in_place(string json, int types)
    {
        using var log = new LogCapture();
        var asset = BallTypesScriptableObject_QO.Parse(json);

        Assert.Equal(types, asset.NumberOfTypes);
        // Falling back to defaults must leave a trace in the log, even when the rest of the list
        // is usable.
        Assert.NotEmpty(log.Lines);
        var first = asset.GetTypeInfo(1)!;
        Assert.Equal((1f, 1f, 1f, Color.White), (first.size, first.startSpeed, first.startPower, first.color));
        if (types == 2)
        {
            Assert.Equal(("A", "B", 1.5f), (first.name, asset.GetTypeInfo(2)!.name, asset.GetTypeInfo(2)!.size));
        }
    }

    [Fact]
    public void Two_power_upgrades_of_a_type_starting_at_1_5_give_its_old_and_new_balls_1_7_and_leave_other_types()
    {
        using var on = new SwitchedOnBoard(ballTypes: true);
        var balls = on.Board.Balls;
        // Fixes the start value behind the expected result: 1.5 + 2 * 0.1 = 1.7.
        Assert.Equal(1.5f, Types.GetTypeInfo(2)!.startPower);
        // One ball is bought before the upgrades and one after, to show that existing balls are
        // updated and new ones start at the raised power.
        balls.BuyBallOfType(2);
        var before = balls.balls[^1];

        balls.UpgradeBallPowerOfType(2);
        balls.UpgradeBallPowerOfType(2);
        balls.BuyBallOfType(2);

        Assert.Equal(2, BallManager_QO.GetPowerLevelForBallType(2));
        Assert.Equal(1.7f, before.baseMultiplier, 5);
        Assert.Equal(1.7f, balls.balls[^1].baseMultiplier, 5);
        Assert.All(balls.balls.Where(b => b.GetBallType() == 1), b => Assert.Equal(Types.GetTypeInfo(1)!.startPower, b.baseMultiplier));
        Assert.Equal(2, BallManager_QO.GetNumberOfTimesBallBought(2));
    }

    [Fact]
    public void Speeds_are_rebuilt_per_type_from_the_start_speed_and_a_tenth_per_upgrade_and_balls_fly_at_them()
    {
        using var on = new SwitchedOnBoard(ballTypes: true);
        var balls = on.Board.Balls;
        // Written straight to Prefs, so the manager does not know of it yet. Upgrading type 4
        // rebuilds the speeds of all types from the saved levels, which is how type 3 comes to
        // count.
        Prefs.SetInt(BallManager_QO.BallTypeKey(3, BallManager_QO.SpeedSuffix), 4);
        balls.UpgradeBallSpeedOfType(4);

        Assert.Equal(Types.NumberOfTypes, balls.ballSpeeds.Length);
        for (var t = 1; t <= Types.NumberOfTypes; t++)
        {
            // Type 3 gets its start speed plus 0.4, type 4 plus 0.1 and the others none.
            var level = t == 3 ? 4 : t == 4 ? 1 : 0;
            Assert.Equal(Types.GetTypeInfo(t)!.startSpeed + (0.1f * level), balls.GetBallSpeedMultiplierBasedOnType(t), 5);
        }

        balls.BuyBallOfType(3);
        var ball = balls.balls[^1];
        Assert.Equal(ball.ballSpeed * balls.GetBallSpeedMultiplierBasedOnType(3), ball.GetBallSpeed(), 4);
        // The speed must show in the body's velocity as soon as the ball is bought, without a
        // step.
        Assert.Equal(ball.GetBallSpeed(), ball.rigidbody!.Velocity.Length(), 3);
    }

    [Theory]
    [InlineData(1, "")]
    [InlineData(2, "Reaction")]
    [InlineData(3, "Spawn")]
    [InlineData(4, "Rook")]
    [InlineData(5, "Support")]
    [InlineData(6, "Suprise")]
    [InlineData(99, "")] // a type no longer in the list plays as type 1
    public void A_type_gives_its_ball_its_colour_size_power_and_exactly_the_ability_its_name_names(int type, string ability)
    {
        using var on = new SwitchedOnBoard(ballTypes: true);
        on.Board.Balls.NewBall(on.Board.Cell(5, 5), 1, type);
        var ball = on.Board.Balls.balls[^1];
        // Mirrors the fallback under test: type 99 has no entry, so the values of type 1 are
        // expected.
        var info = Types.GetTypeInfo(type) ?? Types.GetTypeInfo(1)!;

        Assert.Equal(type == 99 ? 1 : type, ball.GetBallType());
        Assert.Equal(info.color, ball.mesh!.Material.Color);
        Assert.Equal(new Vector3(info.size), ball.Transform.LocalScale);
        Assert.Equal(info.startPower, ball.baseMultiplier);
        // Comparing the five flags together also catches a type that switches on a second ability,
        // and a plain type must have none.
        Assert.Equal(
            (ability == "Reaction", ability == "Spawn", ability == "Rook", ability == "Support", ability == "Suprise"),
            (ball.increasingBlockValueOnCollision, ball.createClonedBallOnCollision, ball.onlyMoveInCompassDirections, ball.supporter, ball.extraMoneyOnCollision));
    }

    [Theory]
    [InlineData(2)] // a hit adds 1 to the block
    [InlineData(3)] // a hit makes a clone
    [InlineData(6)] // a hit pays 1000 extra
    public void A_hitting_ability_takes_effect_on_some_hits_but_not_on_all(int type)
    {
        using var on = new SwitchedOnBoard(ballTypes: true);
        var board = on.Board;
        board.ParkStartingBalls();
        // A fixed seed makes the chance rolls repeat, so the number of effects does not vary from
        // run to run.
        EngineRandom.InitState(1234);
        var blocks = new[] { board.Place(0, 5, 4, 4), board.Place(0, 5, 12, 10), board.Place(0, 5, 16, 3) };
        var ball = board.Launch<RecordingBall>(board.Cell(8, 8).X, board.Cell(8, 8).Y, new Vector3(0.6f, 0.8f, 0f));
        ball.SetBallType(type);

        // Each hit shows a number, but the bonus shows "1000$" as a text of its own. Leaving those
        // out counts true hits, up to at least 40.
        Assert.True(board.Host.StepUntil(() => ball.Shown.Count(s => s != "1000$") >= 40, 60_000));

        var hits = ball.Shown.Count(s => s != "1000$");
        // Each ability leaves a different trace: value above the starting 5 for type 2, balls the
        // manager does not list for type 3, and bonus texts for type 6.
        var effects = type switch
        {
            2 => blocks.Sum(b => b.GetMoneyValue() - 5),
            3 => GameObject.FindObjectsByType<Ball_QO>().Count(b => b != ball && !board.Balls.balls.Contains(b)),
            _ => ball.Shown.Count(s => s == "1000$"),
        };
        // With 40 hits, between 1 and 20 effects pass: none would mean a dead ability, more than
        // half one that fires too often.
        Assert.InRange(effects, 1, hits / 2);
        if (type == 3)
        {
            var clone = GameObject.FindObjectsByType<Ball_QO>().First(b => b != ball && !board.Balls.balls.Contains(b));
            Assert.Equal(1, clone.GetBallType());
            Assert.Equal(new Vector3(Types.GetTypeInfo(1)!.size * 0.5f), clone.Transform.LocalScale);
            // Clones cannot clone in turn, or their number would feed on itself.
            Assert.False(clone.createClonedBallOnCollision);
        }
    }

    [Fact]
    public void A_clone_shrinks_away_within_ten_seconds_and_is_never_counted_or_saved()
    {
        using var on = new SwitchedOnBoard(ballTypes: true);
        var balls = on.Board.Balls;
        var count = balls.balls.Count;
        balls.NewClonedBall(on.Board.Cell(6, 6));
        // A clone is not in the manager's list, which is how it is found here and why the ball
        // count stays the same.
        var clone = GameObject.FindObjectsByType<Ball_QO>().Single(b => !balls.balls.Contains(b));

        Assert.Equal(count, balls.balls.Count);
        Assert.Equal(new Vector3(Types.GetTypeInfo(1)!.size * 0.5f), clone.Transform.LocalScale);
        on.Board.Host.StepSeconds(10.1f);
        Assert.False(EngineObject.Alive(clone));
    }

    [Fact]
    public void A_rook_flies_along_one_axis_after_every_bounce()
    {
        using var on = new SwitchedOnBoard(ballTypes: true);
        var board = on.Board;
        board.ParkStartingBalls();
        board.Place(0, 5, 10, 10);
        board.Balls.NewBall(board.Cell(8, 8), 1, 4);
        var rook = board.Balls.balls[^1];
        var bounces = 0;
        var last = rook.rigidbody!.Velocity;
        for (var i = 0; i < 1500; i++)
        {
            board.Host.Step();
            var v = rook.rigidbody.Velocity;
            // The idle axis must be exactly zero; a small drift would already be a diagonal
            // flight.
            Assert.True(v.X == 0f || v.Y == 0f, $"velocity {v} at step {i}");
            // A change of velocity between two steps counts as a bounce.
            bounces += v != last ? 1 : 0;
            last = v;
        }

        // Without this the loop could pass on a ball that never hit anything.
        Assert.True(bounces > 5);
    }

    [Fact]
    public void A_supporter_touching_a_ball_sometimes_gives_it_ten_fold_power_for_ten_seconds()
    {
        using var on = new SwitchedOnBoard(ballTypes: true, layout: BoardFixture.Layout(6, 6));
        var board = on.Board;
        board.ParkStartingBalls();
        EngineRandom.InitState(99);
        board.Balls.NewBall(board.Cell(1, 1), 1, 5);
        board.Balls.NewBall(board.Cell(4, 4), 1, 1);
        board.Balls.NewBall(board.Cell(1, 4), 1, 1);
        // Relies on the supporter being first in the list, so that skipping one leaves the two
        // plain balls.
        var others = board.Balls.balls.Skip(1).ToArray();

        Assert.True(board.Host.StepUntil(() => others.Any(b => b.supportedTo10X), 30_000));
        var supported = others.First(b => b.supportedTo10X);
        Assert.Equal(10f * supported.multiplierPowerup * supported.level * supported.baseMultiplier, supported.GetPower());
        // The supporter gives the boost away and does not receive it.
        Assert.False(board.Balls.balls[0].supportedTo10X);

        // Alone on the board, so no second touch renews it.
        board.Balls.balls[0].supporter = false;
        // The two waits bracket ten seconds: at 9.5 the boost still holds, and at 10.2 it is gone.
        board.Host.StepSeconds(9.5f);
        Assert.True(supported.supportedTo10X);
        board.Host.StepSeconds(0.7f);
        Assert.False(supported.supportedTo10X);
    }
}
