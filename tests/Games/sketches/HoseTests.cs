/*
 * Sprays parked vehicles with the hose and checks the cleaning rate, the drawn jet, and how clean
 * and dirty vehicles behave at the end of their path. Most tests park a vehicle in the jet and
 * hold the finger at the centre, then read its health, its bar and the log. Health counts the dirt
 * left, so cleaning lowers it and a vehicle that is no longer alive is a clean one.
 */
using Game.Games.Sketches.CarWash;
using static Game.Tests.Sketches.WashSession;

namespace Game.Tests.Sketches;

/// <summary>The hose: the jet to the vehicle it hits, at most fireRate cleaning points a second, and what a clean vehicle does.</summary>
public sealed class HoseTests : GameTest
{
    [Fact]
    public void A_fire_rate_of_ten_cleans_at_most_ten_points_a_second_however_long_the_jet_stays()
    {
        using var session = Start();
        var vehicle = ParkInTheJet();
        var health = vehicle.healthManager!;

        session.Host.PointerDown(Centre);
        session.Host.StepSeconds(3f);

        // Three seconds at ten a second are 30 points. The range leaves room for the first and
        // last shots.
        Assert.InRange(health.maxHp - health.hp, 28f, 31f);
        // The bar's offset is the share of health left, so it falls to 0 as the vehicle gets
        // clean.
        Assert.Equal(health.hp / health.maxHp, vehicle.healthBar!.Material.GetFloat("_Offset"), 4);
        Assert.Equal(2, Hose.lineRenderer!.PositionCount);
        Assert.Equal(Hose.lineStartPosition!.Position, Hose.lineRenderer.GetPosition(0));
    }

    /// <summary>
    /// NaN is its own case because every ordered comparison with it is false, so a plain test for
    /// zero or less would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_fire_rate_of_zero_or_less_is_logged_and_cleans_at_ten(float rate)
    {
        using var session = Start(Data(d => d.hose.fireRate = rate));

        Assert.Equal(WaterHoseInfo_VK.DefaultFireRate, Hose.fireRate);
        Assert.Contains(session.LogLines, l => l.StartsWith("Water hose fire rate", StringComparison.Ordinal));
        var vehicle = ParkInTheJet();
        session.Host.PointerDown(Centre);
        session.Host.StepSeconds(2f);
        // Two seconds at the default of ten are 20 points, which shows that the replaced rate is
        // the one in use.
        Assert.InRange(vehicle.healthManager!.maxHp - vehicle.healthManager.hp, 18f, 21f);
    }

    [Fact]
    public void A_lifted_finger_leaves_the_jet_until_the_next_spray_finds_nothing()
    {
        using var session = Start();
        ParkInTheJet();
        session.Host.PointerDown(Centre);
        session.Host.Step(10);
        var end = Hose.lineRenderer!.GetPosition(1);

        session.Host.PointerUp(Centre);
        session.Host.Step(60);
        // A second after the release the line still has both points, since lifting the finger does
        // not clear it.
        Assert.Equal(2, Hose.lineRenderer.PositionCount);
        Assert.Equal(end, Hose.lineRenderer.GetPosition(1));

        // Moves the target far below the jet, so the next spray hits nothing and the line loses
        // its points.
        Wave.vehicles[0].Transform.Position += new System.Numerics.Vector3(0f, -50f, 0f);
        session.Host.PointerDown(Centre);
        session.Host.Step(2);
        Assert.Equal(0, Hose.lineRenderer.PositionCount);
    }

    [Fact]
    public void A_fully_cleaned_vehicle_says_so_and_rushes_on_at_ten_and_stops_at_its_end()
    {
        using var session = Start();
        var vehicle = ParkInTheJet();
        session.Host.PointerDown(Centre);
        // 800 frames are about 13 seconds, time for some 133 points at ten a second.
        Assert.True(session.Host.StepUntil(() => !vehicle.healthManager!.isAlive, 800), "not cleaned");
        session.Host.PointerUp(Centre);

        Assert.Single(session.LogLines, l => l == Vehicle_VK.FullyCleanedLog);
        Assert.Equal(Vehicle_VK.RushSpeed, vehicle.splineFollower!.Speed);
        Assert.Equal(0f, vehicle.healthBar!.Material.GetFloat("_Offset"));

        // The follower must be enabled and following for the vehicle to ride on to its end.
        vehicle.splineFollower.Enabled = true;
        vehicle.splineFollower.Follow = true;
        Assert.True(session.Host.StepUntil(() => vehicle.splineFollower.Speed == 0f, 1200), "the clean vehicle did not stop at its end");
        Assert.Equal(1, Wave.vehiclesReachedEnd);
        Assert.DoesNotContain(Vehicle_VK.DirtyAtEndLog, session.LogLines);
    }

    [Fact]
    public void A_dirty_vehicle_at_its_end_says_so_and_keeps_its_speed()
    {
        using var session = Start();
        var vehicle = Wave.vehicles[0];
        // Starts almost at the end of the path, so the vehicle arrives within 120 frames without
        // having been cleaned.
        vehicle.splineFollower!.Fraction = 0.999;
        Assert.True(session.Host.StepUntil(() => Wave.vehiclesReachedEnd == 1, 120));

        Assert.Contains(Vehicle_VK.DirtyAtEndLog, session.LogLines);
        // Unlike a clean vehicle, whose speed becomes 0 at the end, a dirty one keeps the speed
        // from the data.
        Assert.Equal(Data().vehicle.speed, vehicle.splineFollower.Speed);
    }
}
