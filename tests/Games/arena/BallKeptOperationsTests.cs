/*
 * Exercises the ball manager on a live arena: balls added at level start or by chest, perk and
 * cloning, tripling, per-type speeds, speed switches, pauses, the tutorial and teleporting. A test
 * builds an ArenaBoard first, because Balls looks the manager up in the scene that the board sets
 * up. It then calls the manager and reads back the balls, the saved Prefs keys or a material. The
 * ball at index 0 is the one the arena starts with, so counts and indexes build on it. Effects
 * that take time are checked after stepping the board's host past them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Saves;
using Game.Framework.Colors;
using Game.Games.Arena.Balls;
using Game.Games.Arena.Scenes;

namespace Game.Tests.Arena;

/// <summary>The ball operations the arena keeps without calling them: they work as described when some later use calls them.</summary>
public sealed class BallKeptOperationsTests : GameTest
{
    /// <summary>
    /// Searched for again on each use, so it gives the manager of the board now standing; it must
    /// not be used before a board is built.
    /// </summary>
    private static BallManager_KZ Balls => GameObject.FindFirstObjectByType<BallManager_KZ>()!;

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void Level_start_balls_go_on_the_layout_s_starting_cell(int extra, int count)
    {
        // The seagreen pixel marks cell (6, 2) as the start; it has to be painted and applied
        // before the board reads the layout.
        var layout = ArenaBoard.Empty(8, 10);
        layout.SetPixel(6, 2, NamedColors.seagreen.ToColor32());
        layout.Apply();
        using var board = new ArenaBoard(ArenaBoard.Layouts(layout));
        Balls.extraNumberOfBalls = extra;
        var start = board.Grid.ConvertGridPositionIntoWorldPosition(6, 2);

        Balls.NewBallsForNewLevel();

        // Skipping the arena's own first ball leaves one ball plus the extras, so extra = 1 gives
        // 2.
        var added = Balls.balls.Skip(1).ToList();
        Assert.Equal(count, added.Count);
        Assert.All(added, b => Assert.Equal(new Vector2(start.X, start.Y), new Vector2(b.Transform.Position.X, b.Transform.Position.Y)));
    }

    [Fact]
    public void Chest_and_perk_balls_are_counted_in_their_keys_and_a_cloned_ball_shrinks_away_uncounted()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(8, 10)));

        Balls.NewBallFromChest(new Vector3(0f, 0f, BallManager_KZ.ZPOS));
        Balls.NewBallFromPerk();
        Assert.Equal((1, 1), (Prefs.GetInt("numberOfBallsFromChest"), Prefs.GetInt("numberOfBallsFromPerks")));
        // The starting ball, the chest ball and the perk ball make 3.
        Assert.Equal(3, Balls.GetTotalNumberOfBalls());
        Assert.Equal(1 + 1 + 1, Balls.GetTotalNumberOfPossibleBalls());
        Assert.Equal(2, Balls.GetFreeRegularBallsCount());

        var clone = Balls.NewClonedBall(new Vector3(0f, 0f, BallManager_KZ.ZPOS))!;
        Assert.DoesNotContain(clone, Balls.balls);
        // The extra 0.2 s lets the clone finish shrinking and be destroyed once its life is over.
        board.Host.StepSeconds(BallManager_KZ.ClonedBallLife + 0.2f);
        Assert.False(EngineObject.Alive(clone));
    }

    [Fact]
    public void Triple_balls_triple_the_multiplier_and_are_saved_by_index_and_left_out_of_the_levels()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(8, 10)));
        // The saved multiplier is written before the base multipliers are set from it; the triple
        // ball then gets 3 * 2 = 6.
        Prefs.SetFloat("multiplier", 2f);
        Balls.SetBaseMultiplierOfAllBalls();
        Balls.NewBallAtNonOccupiedGridPosition();
        var triple = Balls.GetTripleBall()!;
        // List order is now start 0, regular 1, triple 2, level-two ball 3, which explains the
        // saved index "2," and the count of 4.
        Balls.NewBallAtLastBallPosition()!.level = 2;

        Assert.Equal(6f, triple.baseMultiplier);
        Assert.Equal(NamedColors.deeppink, triple.ballColor);
        Assert.Equal(6f, triple.GetPower());
        Balls.SaveRegularAndTripleBallsInfo();
        Assert.Equal(("2,", 4), (Prefs.GetString("tripleBallIndexes"), Prefs.GetInt("allBallsCount")));
        Assert.Equal(3, Balls.GetNumberOfRegularBalls());

        var byLevel = Balls.GetBallsByLevel();
        Assert.Equal([1, 2], byLevel.Keys);
        // Level 1 holds the start ball and the regular one, the triple being left out; level 2
        // holds a single ball. Taking one from level 1 leaves no level with a pair, hence the
        // empty result below.
        Assert.Equal(2, BallManager_KZ.GetBallsOfLowestLevelWithCountGreaterThanOne(byLevel).Count);
        byLevel[1].RemoveAt(0);
        Assert.Empty(BallManager_KZ.GetBallsOfLowestLevelWithCountGreaterThanOne(byLevel));
    }

    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(2, 2f)]
    [InlineData(3, 1f)]
    public void Per_type_speeds_come_from_their_keys_and_the_type_list(int type, float factor)
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(8, 10)));
        // Types count from 1 and the list from 0, so type 2 reads 2f; type 3 lies past the end and
        // falls back to 1.
        Balls.ballSpeeds = [0.5f, 2f];

        Balls.UpgradeBallSpeedOfType(type);
        Balls.UpgradeBallSpeedOfType(type);

        Assert.Equal(2, Prefs.GetInt($"ballType{type}_speed"));
        Assert.Equal(2, Balls.GetSpeedLevelForBallType(type));
        Assert.Equal(0, Balls.GetPowerLevelForBallType(type) + Balls.GetNumberOfTimesBallBought(type));
        Assert.Equal(factor, Balls.GetBallSpeedMultiplierBasedOnType(type));
    }

    [Fact]
    public void Speed_switches_multipliers_and_hitting_pauses_reach_every_ball()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(8, 10)));
        var ball = Balls.balls[0];
        var speed = ArenaPrefabs_KZ.BallSpeed / 3.2f;

        Balls.DoubleBallSpeed();
        Assert.Equal(speed * 1.5f, ball.GetBallSpeed(), 4);
        Balls.SlowDownBalls(true);
        // Slowing replaces the faster factor rather than multiplying it: a quarter of the base
        // speed, not 1.5 * 0.25.
        Assert.Equal(speed * 0.25f, ball.GetBallSpeed(), 4);
        Balls.SlowDownBalls(false);
        Balls.ResetBallSpeed();
        Assert.Equal(speed, ball.GetBallSpeed(), 4);

        Balls.PauseHittingOfAllBalls();
        Assert.True(ball.isHittingPaused);
        Balls.ResumeHittingOfAllBalls();
        Assert.False(ball.isHittingPaused);

        Balls.SetDoubleMultiplierPowerUp();
        Assert.Equal((2, 2f, NamedColors.lime), (Prefs.GetInt("multiplierPowerUp"), ball.multiplierPowerup, ball.ballColor));

        Balls.StopAllBallsAndTurnOff();
        Assert.False(ball.GameObject.ActiveSelf);
        Balls.ResumeAllBallsAndResetBaseMultiplier();
        Assert.True(ball.GameObject.ActiveSelf && ball.ballCanMove);
    }

    [Fact]
    public void The_tutorial_puts_the_first_ball_in_the_centre_moving_only_up_and_down()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(8, 10)));
        var ball = Balls.balls[0];

        Balls.MoveVerticallyInCenterForTutorial();
        Assert.Equal(new Vector3(0f, 0f, BallManager_KZ.ZPOS), ball.Transform.Position);
        Assert.Equal(Vector3.UnitY, ball.moveDirection);
        // A sideways normal leaves an upward direction as it is, so only the random deviation
        // could bring in an X part, and here it must not.
        ball.ReflectWithRandomDeviation(Vector3.UnitX);
        Assert.Equal(0f, ball.moveDirection.X);

        Balls.SetYPositionOfBallForTutorial(0, 3f);
        Assert.Equal(3f, Balls.GetBallPosition(0).Y);
        // An index past the last ball gives zero instead of throwing.
        Assert.Equal(Vector3.Zero, Balls.GetBallPosition(5));
    }

    [Fact]
    public void A_teleported_ball_shrinks_moves_grows_back_and_sets_off_and_off_the_preset_level_a_highlight_flashes_cyan()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(8, 10)));
        var ball = Balls.balls[0];

        ball.TeleportBall(new Vector3(2f, 3f, 0f));
        // Just past the half-way point the ball is already at its target but still held; the
        // second 0.55 s completes the growth and lets it go.
        board.Host.StepSeconds(0.55f);
        Assert.Equal(new Vector2(2f, 3f), new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y));
        Assert.False(ball.ballCanMove);
        board.Host.StepSeconds(0.55f);
        Assert.True(ball.ballCanMove);
        Assert.Equal(1f, ball.Transform.LocalScale.X, 3);

        var material = ball.mesh!.Material;
        ball.Highlight();
        board.Host.StepSeconds(0.1f);
        Assert.Equal(new Color(0f, 1f, 1f, 1f), material.Color);
        board.Host.StepSeconds(1f);
        Assert.Equal(ball.ballColor, material.Color);
    }
}
