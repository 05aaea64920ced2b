/*
 * Follows a thrown child through the dad's thrown flag and the child's own rigidbody and collider.
 * A pointer press starts the player's throw, stepping the host flies the child, and thrown turns
 * false again when it is back. Only then does another click throw. The last test covers the
 * opponent, whose throws come from a percentage and not from clicks.
 */
using System.Numerics;
using Engine.Core;
using static Game.Tests.HoopDuel.DuelSession;

namespace Game.Tests.HoopDuel;

/// <summary>A thrown child's flight: its start speed, the extra pull each physics step, its return, and clicks while it flies.</summary>
public sealed class ChildTests : GameTest
{
    [Fact]
    public void A_child_leaves_at_100_loses_7_a_step_besides_gravity_and_comes_back_below_minus_two()
    {
        using var session = Start();
        Enemy.throwPercentage = -1;
        // One physics step a frame, so each frame shows one step's change.
        session.Host.FrameDelta = Time.FixedDeltaTime;
        var dad = Player.dad!;
        var child = dad.child!;

        session.Host.PointerDown(Screen);
        session.Host.Step();
        Assert.True(dad.thrown);
        // The frame of the throw ends at the full 100; the pull first shows in the next step,
        // which is why the velocity is sampled between the two.
        Assert.Equal(100f, child.rigidbody!.Velocity.Y, 3);
        Assert.True(child.collider!.Enabled);

        var before = child.rigidbody.Velocity.Y;
        session.Host.Step();
        Assert.Equal(before - 7f - (9.81f * Time.FixedDeltaTime), child.rigidbody.Velocity.Y, 2);
        session.Host.PointerUp(Screen);

        var top = child.Transform.Position.Y;
        var colliderOffWhileFalling = false;
        Assert.True(session.Host.StepUntil(() =>
        {
            top = MathF.Max(top, child.Transform.Position.Y);
            // The collider is off only for part of the flight, so each frame is sampled and the
            // result latched; by the time the child is back the moment has passed.
            colliderOffWhileFalling |= child.rigidbody.Velocity.Y < -60f && !child.collider.Enabled;
            return !dad.thrown;
        }, 300), "the child never came back");

        Assert.True(top > 8f, $"the child rose only to {top}");
        Assert.True(colliderOffWhileFalling, "a child falling fast could still head the ball");
        Assert.True(child.Transform.Position.Y <= -2f);
        Assert.Equal(Vector3.Zero, child.rigidbody.Velocity);
        Assert.False(child.rigidbody.UseGravity);

        // The return stops the child where it is, at or below -2; one more frame puts it beside
        // its dad again, offsetX to the side.
        session.Host.Step();
        Assert.Equal(dad.Transform.Position + new Vector3(child.offsetX, 0f, 0f), child.Transform.Position);
    }

    [Fact]
    public void Clicks_while_the_child_flies_do_nothing_and_one_after_its_return_throws_again()
    {
        using var session = Start();
        Enemy.throwPercentage = -1;
        var dad = Player.dad!;
        var child = dad.child!;
        session.Click();
        Assert.True(dad.thrown);

        for (var i = 0; i < 5; i++)
        {
            var v = child.rigidbody!.Velocity.Y;
            session.Click();
            // A new throw would set the speed back to 100, so a speed lower than before the click
            // proves that the click was ignored.
            Assert.True(child.rigidbody.Velocity.Y < v, "a click while the child flew threw it again");
        }

        Assert.True(session.Host.StepUntil(() => !dad.thrown, 300));
        session.Host.Step();
        session.Click();
        Assert.True(dad.thrown);
        // A fresh throw starts at 100 and loses a little over 7 a physics step, so it is still
        // above 80 after the click's two frames.
        Assert.True(child.rigidbody!.Velocity.Y > 80f);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(100, true)]
    public void The_opponent_throws_by_its_percentage(int percentage, bool throws)
    {
        using var session = Start();
        Enemy.throwPercentage = percentage;
        session.Host.Step(30);

        Assert.Equal(throws, Enemy.dad!.thrown);
        Assert.False(Player.dad!.thrown);
    }
}
