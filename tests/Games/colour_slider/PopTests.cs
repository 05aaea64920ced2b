/*
 * Checks the ball-popping game by playing it headless: how balls are laid out, what a release
 * costs, how near a colour must be to pop, and how the level ends. A playing test opens a session
 * first, because the scene objects it reads come through static members of PopSession. It then
 * sets the slider or repaints balls, calls Release and steps the host, since blinks and falls only
 * advance with stepped time. The data tests at the end need no session and call PopData_ZR.Parse
 * directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Tweens;
using Game.Games.ColourSlider.Scenes;
using static Game.Tests.ColourSlider.PopSession;

namespace Game.Tests.ColourSlider;

/// <summary>The pile, the turns and the guesses: what a release spends, which balls it pops, and how the last turn ends the level.</summary>
public sealed class PopTests : GameTest
{
    /// <summary>
    /// White, painted over the whole pile so that only a ball the test recolours afterwards can be
    /// near the guess.
    /// </summary>
    private static readonly Color32 Far = new(255, 255, 255);

    /// <summary>
    /// The column is i % 20 and the row i / 20, both spaced 0.2 apart. Ball 29 is column 9 of row
    /// 1, so x = -2 + 9 × 0.2 = -0.2 and y = 0.2, while ball 19 still ends row 0 at 1.8.
    /// </summary>
    [Theory]
    [InlineData(0, -2f, 0f)]
    [InlineData(7, -0.6f, 0f)]
    [InlineData(19, 1.8f, 0f)]
    [InlineData(20, -2f, 0.2f)]
    [InlineData(29, -0.2f, 0.2f)]
    public void Ball_i_is_laid_out_in_rows_of_twenty_from_minus_two(int i, float x, float y)
    {
        using var session = Start(Data(d => d.zPos = 0.5f));

        Balls.SpawnBallsToScene(-2f, 30, 20);

        var p = Balls.balls[i].Transform.Position;
        Assert.Equal(new Vector3(x, y, 0.5f), p, new ToleranceComparer(1e-4f));
        Assert.False(Balls.balls[i].rigidbody!.IsKinematic);
    }

    [Fact]
    public void Every_ball_wears_one_of_the_levels_five_targets_and_each_target_is_on_the_slider()
    {
        using var session = Start();
        var generator = Changer.colorGenerator;

        Assert.Equal(5, Changer.targetColors.Count);
        Assert.All(Balls.balls, b => Assert.Contains(b.ballColor, Changer.targetColors));
        Assert.All(Changer.targetColors, t => Assert.NotNull(ValueFor(t)));
        // Reading the generator again must give the same object, so the targets checked above are
        // not drawn from a fresh one.
        Assert.Same(generator, Changer.colorGenerator);
    }

    [Fact]
    public void A_release_spends_a_turn_even_when_no_ball_is_left()
    {
        using var session = Start();
        foreach (var ball in Balls.balls)
        {
            ball.Disappear();
        }

        session.Release();

        // A session started without data has six turns: one release leaves 5 here, and the two
        // releases of the mid-blink test leave 4.
        Assert.Equal(5, Turns.TurnsLeft);
        Assert.Equal("5", Turns.turnsLeftUI!.Content);
        Assert.False(Manager.gameOver);
    }

    [Fact]
    public void A_ball_five_off_blinks_white_for_four_tenths_and_goes_while_one_six_off_stays()
    {
        using var session = Start();
        Slider.Value = 0.3f;
        var guess = Changer.ColourAt(0.3f);
        foreach (var ball in Balls.balls)
        {
            ball.SetColor(Far);
        }

        var near = Balls.balls[3];
        var off = Balls.balls[4];
        // Each colour channel is five off, with mixed signs, so the limit must hold per channel
        // and on the absolute difference; a summed difference would be 15. The byte casts wrap, so
        // the slider colour at 0.3 has to leave room: R at most 249, B at most 250, G at least 5.
        near.SetColor(new Color32((byte)(guess.R + 5), (byte)(guess.G - 5), (byte)(guess.B + 5), 0));
        off.SetColor(new Color32((byte)(guess.R + 6), guess.G, guess.B));

        session.Release();
        // The three steps add up to 0.05 s, 0.30 s and 0.45 s, which look early in the blink, late
        // in it, and just after its 0.4 s have run out.
        session.Host.StepSeconds(0.05f);
        Assert.True(Tweens.IsTweening(near.mesh!.Material), "the close ball is not blinking");
        Assert.True(near.mesh.Material.Color.R > near.ballColor.ToColor().R);
        session.Host.StepSeconds(0.25f);
        Assert.True(near.GameObject.ActiveSelf, "the ball went before its four blinks");
        session.Host.StepSeconds(0.15f);

        Assert.False(near.GameObject.ActiveSelf, "the close ball stayed");
        Assert.True(off.GameObject.ActiveSelf, "a ball six off went");
        Assert.False(Tweens.IsTweening(off.mesh!.Material));
        Assert.Equal(29, LiveBalls.Count());
    }

    [Fact]
    public void The_last_turn_loses_before_its_guess_pops_and_the_star_reaching_the_floor_wins_nothing()
    {
        using var session = Start(Data(d => d.levels = [new() { turns = 1, starX = -1f }]));
        foreach (var ball in Balls.balls)
        {
            // One shared target colour lets a single guess clear the pile, so nothing is left to
            // hold the star up.
            ball.SetColor(Changer.targetColors[0]);
        }

        Slider.Value = ValueFor(Changer.targetColors[0])!.Value;
        bool? overWhenGuessed = null;
        // The ??= keeps the state seen by the first guess, and the handler must be attached before
        // the release that raises it. A guess that never came would leave null, which fails the
        // assertion below as well.
        Changer.playerGuessedNewColor += _ => overWhenGuessed ??= Manager.gameOver;

        session.Release();
        session.Host.StepSeconds(2f);

        Assert.True(overWhenGuessed, "the guess came before the loss");
        Assert.Empty(LiveBalls);
        Assert.True(Stars.star!.Transform.Position.Y < 0.1f, "the star did not fall to the floor");
        Assert.False(Manager.gameAlreadyWon);
        Assert.DoesNotContain(session.LogLines, l => l.StartsWith("GameWin", StringComparison.Ordinal));
        Assert.Equal("0", Turns.turnsLeftUI!.Content);
    }

    [Fact]
    public void A_ball_mid_blink_hears_a_second_guess_and_still_goes_once()
    {
        using var session = Start();
        Slider.Value = ValueFor(Balls.balls[0].ballColor)!.Value;
        var ball = Balls.balls[0];

        session.Release();
        // 0.1 s is well inside the 0.4 s blink, so the second guess of the same colour reaches a
        // ball that is already going.
        session.Host.StepSeconds(0.1f);
        session.Release();
        session.Host.StepSeconds(1f);

        Assert.False(ball.GameObject.ActiveSelf);
        Assert.Equal(4, Turns.TurnsLeft);
    }

    /// <summary>
    /// Each row gives the turns and star position written in the data, then the values expected
    /// back. The star is held to -2 and 1.8, the x of the first and last ball in a row of twenty.
    /// </summary>
    public static TheoryData<string, int, float, int, float> HeldData => new()
    {
        { "no turns", 0, 0f, 1, 0f },
        { "too many turns and the star off the pile", 500, 5f, PopData_ZR.MaxTurns, 1.8f },
        { "the star left of the pile", 3, -9f, 3, -2f },
    };

    [Theory]
    [MemberData(nameof(HeldData))]
    public void Level_values_out_of_range_are_held_to_the_games_limits_and_logged(string what, int turns, float starX, int heldTurns, float heldX)
    {
        using var log = new LogCapture();
        // The invariant culture writes a decimal point whatever the machine's settings; a decimal
        // comma would break the JSON.
        var data = PopData_ZR.Parse($$"""{ "levels": [ { "turns": {{turns}}, "starX": {{starX.ToString(System.Globalization.CultureInfo.InvariantCulture)}} } ] }""");

        Assert.Equal((heldTurns, heldX), (data.levels[0].turns, data.levels[0].starX));
        Assert.True(log.Any(l => l.Contains("held to", StringComparison.Ordinal)), what);
    }

    [Fact]
    public void Data_without_levels_plays_one_built_in_level()
    {
        var data = PopData_ZR.Parse("""{ "levels": [] }""");

        Assert.Single(data.levels);
        Assert.Equal(5, data.levels[0].turns);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Closeness within a tolerance is not transitive, so only a constant hash is sure to agree
        /// with Equals.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
