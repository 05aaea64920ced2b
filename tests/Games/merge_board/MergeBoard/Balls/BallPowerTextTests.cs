/*
 * Samples the scale and depth of a ball's multiplier text while a headless board steps through its
 * highlight, then checks that the text and the ball's outline are back as they were.
 */
using System.Numerics;

namespace Game.Tests.MergeBoard.Balls;

public class BallPowerTextTests : GameTest
{
    [Fact]
    public void The_highlighted_power_text_comes_forward_once_and_stays_there_while_it_pulses_three_times()
    {
        using var board = new BallBoard();
        board.ParkStartingBalls();
        var ball = board.Launch(board.Cell(10, 4).X, board.Cell(10, 4).Y, Vector3.UnitX);
        ball.SetMultiplierPowerup(2f);
        var text = ball.multiplierPowerupText!;
        var start = text.Transform.LocalPosition;
        var startScale = text.Transform.LocalScale.X;

        ball.UpdateMultiplierTextWithHighlight();
        Assert.False(ball.outline!.Enabled);

        // (seconds since the start, scale, z offset): up, down, up again, with the text held forward.
        (float At, float Scale, float Z)[] samples = [(0.4f, 3f, -1f), (0.8f, startScale, -1f), (1.2f, 3f, -1f)];
        var elapsed = 0f;
        foreach (var (at, scale, z) in samples)
        {
            // The sample times count from the start, so only the difference is stepped, here 0.4 s
            // on each pass.
            board.Host.StepSeconds(at - elapsed);
            elapsed = at;
            Assert.Equal(scale, text.Transform.LocalScale.X, 1);
            Assert.Equal(start.Z + z, text.Transform.LocalPosition.Z, 2);
        }

        // With the 1.2 s already played this makes 2 s, by which time the highlight must have
        // ended and left no drift.
        board.Host.StepSeconds(0.8f);

        Assert.Equal(start, text.Transform.LocalPosition);
        Assert.Equal(startScale, text.Transform.LocalScale.X);
        Assert.True(ball.outline.Enabled);
    }
}
