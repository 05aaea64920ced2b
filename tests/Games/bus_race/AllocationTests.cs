/*
 * Measures the managed bytes allocated on the test's own thread over a run of race frames and
 * demands exactly zero. Each test first steps the race until start-up work is done, reads the
 * counter, runs the frames and reads it again before any assertion, as those may allocate
 * themselves.
 */
using static Game.Tests.BusRace.RaceSession;

namespace Game.Tests.BusRace;

/// <summary>A race in a steady state allocates nothing a frame.</summary>
public sealed class AllocationTests : GameTest
{
    [Fact]
    public void Frames_with_full_queues_rivals_driving_and_people_pressed_into_a_parked_bus_allocate_nothing()
    {
        using var session = Start();
        session.Seat(PlayerBus.bus!, 20);
        session.PlaceBus(Clear);
        foreach (var rival in Enemies.enemyBuses)
        {
            rival.splineFollower!.Fraction = 0.9;
            rival.splineFollower.Speed = 0.5f;
        }

        // Past the queues' fill and the first write of the preferences.
        session.Host.StepSeconds(3f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(20, PlayerBus.bus!.GetCurrentNumberOfPeople());
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Frames_of_a_bus_held_at_full_speed_between_stops_allocate_nothing()
    {
        using var session = Start();
        session.Seat(PlayerBus.bus!, 12);
        HaltRivals();
        session.Host.StepSeconds(2.5f);
        session.PlaceBus(0.2);
        session.Host.PointerDown(new System.Numerics.Vector2(270f, 400f));
        session.Host.StepSeconds(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Checked after the measurement to prove that the held pointer had brought the bus to its
        // top speed, so the zero belongs to fast driving and not to a standing bus.
        Assert.Equal(25f, PlayerBus.GetBusSpeed());
        Assert.Equal(0, allocated);
    }
}
