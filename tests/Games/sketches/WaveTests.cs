/*
 * Checks how a wave picks its count, sends its vehicles and ends. Each test narrows the wave or
 * path data before Start, lets the host run long enough for the whole wave, and then reads the
 * manager's counters, its vehicle list and the log.
 */
using Engine.Core;
using Game.Games.Sketches.CarWash;
using static Game.Tests.Sketches.WashSession;

namespace Game.Tests.Sketches;

/// <summary>The wave: one vehicle more than its count, each on one of the paths, then the completed line.</summary>
public sealed class WaveTests : GameTest
{
    [Fact]
    public void A_wave_of_count_two_sends_three_vehicles_and_the_fourth_call_completes_wave_zero()
    {
        // The upper bound is exclusive, so 2 to 3 can only give a count of 2. At 0.5 s a wait, the
        // four calls fit well inside the 3 s stepped below.
        using var session = Start(Data(d => d.wave = new() { minCount = 2, maxCount = 3, minWait = 0.5f, maxWait = 0.5f }));
        Assert.Equal(2, Wave.currentWaveVehicleCount);
        Assert.True(Wave.waveInProgress);

        session.Host.StepSeconds(3f);

        Assert.Equal(3, Wave.vehiclesSpawned);
        Assert.Equal(3, GameObject.FindObjectsByType<Vehicle_VK>().Length);
        Assert.Single(session.LogLines, l => l == "Wave 0 completed");
        Assert.False(Wave.waveInProgress);
        Assert.All(Wave.vehicles, v => Assert.Contains(v.splineFollower!.Path!, Wave.splinePaths));
    }

    [Fact]
    public void Waves_bring_three_to_five_vehicles_on_every_path()
    {
        var counts = new HashSet<int>();
        var paths = new HashSet<int>();
        for (var seed = 1; seed <= 12; seed++)
        {
            using var session = Start(Data(d => d.wave = new() { minCount = 2, maxCount = 5, minWait = 0.1f, maxWait = 0.2f }), seed: seed);
            session.Host.StepSeconds(2f);
            Assert.False(Wave.waveInProgress);
            counts.Add(Wave.vehiclesSpawned);
            foreach (var v in Wave.vehicles)
            {
                paths.Add(Array.IndexOf(Wave.splinePaths, v.splineFollower!.Path));
            }
        }

        // Bounds of 2 and 5 give counts of 2, 3 or 4, and the one extra vehicle makes them 3, 4 or
        // 5. Twelve fixed seeds are enough to meet each count and each path.
        Assert.Equal([3, 4, 5], counts.Order());
        Assert.Equal([0, 1, 2], paths.Order());
    }

    [Fact]
    public void Without_paths_no_wave_is_sent_and_the_scene_runs_on()
    {
        using var session = Start(Data(d => d.paths = []));
        session.Host.Step(30);

        Assert.Empty(Wave.vehicles);
        Assert.Contains(session.LogLines, l => l.StartsWith("Car wash has no paths", StringComparison.Ordinal));
    }
}
