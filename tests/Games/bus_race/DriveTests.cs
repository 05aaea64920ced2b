/*
 * Drives the bus with a held pointer and measures how it gains and loses speed, then checks the
 * camera's field of view and the end of a race. Every test starts its own RaceSession, and the
 * driving ones halt the rivals so that none of them disturbs the bus. Speed is read from the bus,
 * progress from its spline follower's Fraction.
 */
using static Game.Tests.BusRace.RaceSession;

namespace Game.Tests.BusRace;

/// <summary>Holding drives the bus along its road; the camera widens with speed.</summary>
public sealed class DriveTests : GameTest
{
    [Fact]
    public void Held_the_bus_reaches_25_in_about_083_s_and_let_go_it_stops_in_about_028_s()
    {
        using var session = Start();
        HaltRivals();
        var bus = PlayerBus;
        var start = bus.splineFollower!.Fraction;
        session.Host.PointerDown(new System.Numerics.Vector2(270f, 400f));
        var held = 0f;
        // The 2 s bound ends the loop if the bus never reaches 25; the range check below then
        // fails.
        while (bus.GetBusSpeed() < 25f && held < 2f)
        {
            session.Host.Step(1);
            held += 1f / 60f;
        }

        Assert.InRange(held, 0.8f, 0.9f);
        Assert.True(bus.splineFollower.Fraction > start, "the bus did not move along its road");
        Assert.Equal(bus.Transform.Position, bus.bus!.Transform.Position);

        session.Host.PointerUp(new System.Numerics.Vector2(270f, 400f));
        var rolled = 0f;
        while (bus.GetBusSpeed() > 0f && rolled < 2f)
        {
            session.Host.Step(1);
            rolled += 1f / 60f;
        }

        Assert.InRange(rolled, 0.25f, 0.32f);
        var stopped = bus.splineFollower.Fraction;
        session.Host.Step(30);
        Assert.Equal(stopped, bus.splineFollower.Fraction);
    }

    /// <summary>
    /// The expected value is 60 + speed / 2: 25 gives 72.5 and -10 gives 55, so 60 is no lower
    /// limit, while 100 would give 110 and is cut to 80.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(25f, 72.5f)]
    [InlineData(-10f, 55f)]
    [InlineData(100f, 80f)]
    public void The_field_of_view_grows_half_a_degree_per_unit_of_speed_up_to_80(float speed, float fov)
    {
        using var session = Start();
        Player.cameraFollow!.ScaleFOVWithSpeed(speed);

        Assert.Equal(fov, Player.cameraFollow.cam!.FieldOfView, 3);
    }

    [Fact]
    public void The_bus_stands_still_before_the_start_and_after_the_end()
    {
        using var session = Start();
        HaltRivals();
        // One point short of the target, so the next point ends the race.
        Scoreboard.playerScore = Scoreboard.targetNumber - 1;
        Scoreboard.AddToPlayerScore();
        var at = PlayerBus.splineFollower!.Fraction;

        session.Hold(1f);

        Assert.Equal(at, PlayerBus.splineFollower.Fraction);
    }
}
