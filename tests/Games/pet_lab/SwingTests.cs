/*
 * Checks the ball's motion on a small field built by Field, with poles at known places, so
 * distances and angles can be worked out by hand. The ball turns about its current pole until
 * SwingToClosestPole lets it go; it then hangs still under the field for 0.2 s and attaches to the
 * nearest other pole. The tests step just short of or past that gap and read the parent, the
 * current pole and the sense of spin. No scene is loaded; the host only drives the frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Games.PetLab.Field;
using static Game.Tests.PetLab.RunSession;

namespace Game.Tests.PetLab;

/// <summary>The ball on its pole: 150°/s, the sense flipping at each attachment, the blade as long as the reach, and the swing gap.</summary>
public sealed class SwingTests : GameTest
{
    /// <summary>
    /// The two poles are 6 apart, so a ball at (3, 0, 0) is equally far from both.
    /// </summary>
    private static readonly Vector3 First = new(0f, 0f, 0f);
    private static readonly Vector3 Second = new(6f, 0f, 0f);

    [Fact]
    public void The_ball_takes_the_nearest_pole_with_the_spinner_pointing_at_it_and_the_blade_as_long_as_the_reach()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var area = Field(new Vector3(0f, -3f, 0f), First, Second);

        var pole = area.currentPole!;
        Assert.Same(area.poles[0], pole);
        // The ball starts 3 from the first pole and about 6.7 from the second, so it takes the
        // first with a reach of 3.
        Assert.Equal(3f, pole.bladeParent.LocalScale.X, 4);
        // In the spinner's own space the ball lies on the X axis at (3, 0), which means the
        // spinner has been turned to point at it.
        var local = area.playerBall.Transform.LocalPosition;
        Assert.Equal(3f, local.X, 4);
        Assert.Equal(0f, local.Y, 4);
        Assert.True(pole.blade.isActivated && pole.blade.GameObject.ActiveSelf);
        Assert.True(area.playerBall.isSpinningClockwise);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_ball_turns_150_degrees_a_second_and_each_attachment_turns_it_the_other_way(float seconds)
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var area = Field(new Vector3(0f, -3f, 0f), First, Second);
        var before = AngleAbout(First, area.playerBall.Transform.Position);

        host.StepSeconds(seconds);
        var firstTurn = Turn(before, AngleAbout(First, area.playerBall.Transform.Position));

        area.SwingToClosestPole();
        // 0.25 s carries the ball over the 0.2 s gap. The second measurement starts only after
        // that, as a ball hanging still would spoil the angle.
        host.StepSeconds(0.25f);
        Assert.Same(area.poles[1], area.currentPole);
        Assert.False(area.playerBall.isSpinningClockwise);
        var start = AngleAbout(Second, area.playerBall.Transform.Position);
        host.StepSeconds(seconds);
        var secondTurn = Turn(start, AngleAbout(Second, area.playerBall.Transform.Position));

        // Half a second gives 75° and a whole one 150°, compared to the nearest degree. Both are
        // under half a turn, so the sign of the difference still tells the sense.
        Assert.Equal(150f * seconds, MathF.Abs(firstTurn), 0);
        Assert.Equal(150f * seconds, MathF.Abs(secondTurn), 0);
        Assert.Equal(-MathF.Sign(firstTurn), MathF.Sign(secondTurn));
    }

    [Fact]
    public void A_swing_lets_the_ball_go_where_it_is_and_attaches_it_to_the_nearest_other_pole_after_a_fifth_of_a_second()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        // With equal distances the ball goes to the pole listed first, and a swing then takes it
        // to the second.
        var area = Field(new Vector3(3f, 0f, 0f), First, Second);
        var oldPole = area.currentPole!;

        area.SwingToClosestPole();
        var letGo = area.playerBall.Transform.Position;
        // 0.15 s is still inside the gap: the ball has not moved, and the old pole stays current
        // until the new one takes over.
        host.StepSeconds(0.15f);

        Assert.Same(area.Transform, area.playerBall.Transform.Parent);
        Assert.Equal(letGo, area.playerBall.Transform.Position);
        Assert.Same(oldPole, area.currentPole);
        Assert.True(oldPole.isBallConnected, "the old pole's blade keeps turning through the gap");

        host.StepSeconds(0.1f);
        var newPole = area.currentPole!;
        Assert.NotSame(oldPole, newPole);
        Assert.False(oldPole.isBallConnected || oldPole.blade.GameObject.ActiveSelf);
        // The new reach is measured from where the ball was let go, here about 3, since it does
        // not drift in the gap.
        Assert.Equal(Vector3.Distance(letGo, newPole.Transform.Position), newPole.bladeParent.LocalScale.X, 3);
    }

    [Fact]
    public void A_swing_inside_the_gap_is_refused_by_the_timer_and_the_ball_attaches_once()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var area = Field(new Vector3(3f, 0f, 0f), First, Second);
        using var log = new LogCapture();

        area.SwingToClosestPole();
        host.StepSeconds(0.1f);
        // The second request comes halfway through the gap. The timer refuses it with a log line
        // and the first swing runs on.
        area.SwingToClosestPole();
        host.StepSeconds(0.2f);

        Assert.Single(log.Lines, l => l.StartsWith("Timer Already Running of time", StringComparison.Ordinal));
        Assert.Same(area.poles[1], area.currentPole);
        // The sense flips once per attachment: clockwise on the first pole, the other way on the
        // second. Clockwise here would mean a second flip.
        Assert.False(area.playerBall.isSpinningClockwise, "attached twice");
    }

    [Fact]
    public void The_next_pole_is_red_and_the_others_white()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        // From (0, -3) the second pole is about 6.7 away and the third 11, so the second is next.
        // The current pole is nearest but stays white, as a swing cannot choose it.
        var area = Field(new Vector3(0f, -3f, 0f), First, Second, new Vector3(0f, 8f, 0f));

        host.Step();

        Assert.Equal(Pole_ZI.PlainColor, area.poles[0].meshRenderer.Material.Color);
        Assert.Equal(Pole_ZI.HighlightColor, area.poles[1].meshRenderer.Material.Color);
        Assert.Equal(Pole_ZI.PlainColor, area.poles[2].meshRenderer.Material.Color);
    }

    [Fact]
    public void With_no_other_pole_a_swing_leaves_the_ball_free_and_the_free_ball_goes_with_its_field()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var area = Field(new Vector3(0f, -3f, 0f), First);
        var ball = area.playerBall;

        area.SwingToClosestPole();
        host.StepSeconds(0.5f);
        Assert.Same(area.Transform, ball.Transform.Parent);
        // The current pole is kept although the ball hangs free, so a set current pole does not
        // prove that the ball is attached.
        Assert.Same(area.poles[0], area.currentPole);

        // The ball is the field's child while free and goes with it. It was stored in a variable
        // beforehand so it can still be asked about.
        EngineObject.Destroy(area.GameObject);
        host.Step();
        Assert.False(EngineObject.Alive(ball), "the free ball outlived its field");
    }
}
