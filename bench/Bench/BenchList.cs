/*
 * Pairs each benchmark's name with the method that runs it, as delegates, so building the list
 * runs no benchmark.
 */
namespace Bench;

/// <summary>The benchmarks by name; `dotnet run -c Release --project bench/Bench -- NAME`.</summary>
internal static class BenchList
{
    /// <summary>
    /// An entry needs a static Run that takes no arguments and returns nothing; where Run is
    /// overloaded, as in BallScaleBench, the Action type picks the one without parameters. A list
    /// does not reject a repeated name. GameFrameBench also passes "game-frame" to WindowRun as its
    /// own literal, so a rename here does not reach it.
    /// </summary>
    public static readonly List<(string Name, Action Run)> All = new()
    {
        ("engine", EngineFrameBench.Run),
        ("ui-events", UiEventsBench.Run),
        ("tweens", TweenBench.Run),
        ("render", RenderBench.Run),
        ("game-frame", GameFrameBench.Run),
        ("cubes", CubesBench.Run),
        ("instanced", InstancedBench.Run),
        ("physics", PhysicsBench.Run),
        ("physics-scale", PhysicsScaleBench.Run),
        ("pile", PileBench.Run),
        ("ball-level", BallLevelBench.Run),
        ("ball-scale", BallScaleBench.Run),
        ("ball-hash", BallHashBench.Run),
        ("numbers-hash", NumbersHashBench.Run),
        ("factory-frame", FactoryFrameBench.Run),
        ("arena-lane", ArenaLaneBench.Run),
        ("arena-wave", ArenaWaveBench.Run),
        ("path", PathBench.Run),
        ("bus-crowd", BusCrowdBench.Run),
        ("zone-frame", ZoneFrameBench.Run),
        ("fruit-pile", FruitPileBench.Run),
        ("jelly-race", JellyRaceBench.Run),
        ("hoop-duel", HoopDuelBench.Run),
        ("car-wash", CarWashBench.Run),
        ("number-duel", NumberDuelBench.Run),
        ("scythe-field", ScytheFieldBench.Run),
        ("tower-grid", TowerGridBench.Run),
        ("saw-blade", SawBladeBench.Run),
        ("colour-slider", ColourSliderBench.Run),
    };
}
