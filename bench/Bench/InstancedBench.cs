/*
 * Fills a scene with thousands of grass blades that share one mesh and one material, and reports
 * how a window renders them. The run method hands the scene builder to the window runner through a
 * one-scene catalog, with a temporary data folder deleted after the run. Without a display it
 * returns before making either.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;

namespace Bench;

/// <summary>12,500 copies of one small lit mesh (grass blades on a field, seen from above at a slant) in a window.</summary>
internal static class InstancedBench
{
    private const int Copies = 12_500;
    private const int Warmup = 60;
    private const int Frames = 300;

    public static void Run()
    {
        if (WindowRun.SkippedWithoutDisplay("instanced"))
        {
            return;
        }

        var data = Directory.CreateTempSubdirectory("instanced-bench").FullName;
        var run = WindowRun.Measure(new SceneCatalog().Add("Field", Build), data, Warmup, Frames, antialiasing: false, Environment.GetEnvironmentVariable("INSTANCED_BENCH_SHOT"));
        Directory.Delete(data, recursive: true);
        Console.WriteLine($"instanced, {Copies:n0} copies of one mesh: {run.Summary()}");
    }

    private static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        cam.AddComponent<Engine.Rendering.Camera>();
        cam.Transform.Position = new Vector3(0f, 40f, -45f);
        cam.Transform.LookAt(Vector3.Zero);
        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        var grass = new Material(new Color(0.35f, 0.75f, 0.3f));
        var shape = Blade();
        // The fixed seed gives the same field on each run, so results stay comparable; adding or
        // reordering the draws below changes the blades.
        var random = new Random(7);
        const int side = 125;
        for (var i = 0; i < Copies; i++)
        {
            var blade = new GameObject("Blade");
            blade.AddComponent<MeshFilter>().Mesh = shape;
            blade.AddComponent<MeshRenderer>().SharedMaterial = grass;
            // The field is 125 columns by 100 rows, 0.4 apart and roughly centred: blade 0 stands
            // at x -25, z -20, and blade 12,499 at x 24.6, z 19.6.
            blade.Transform.Position = new Vector3(((i % side) - (side / 2f)) * 0.4f, 0.3f, ((i / side) - (Copies / side / 2f)) * 0.4f);
            // Height scales from 0.6 to 0.9, so an upright blade centred at 0.3 has its foot
            // between 0 and -0.15, not above the ground plane.
            blade.Transform.LocalScale = new Vector3(1f, 0.6f + (0.3f * (float)random.NextDouble()), 1f);
            blade.Transform.EulerAngles = new Vector3(0f, 360f * (float)random.NextDouble(), 10f * ((float)random.NextDouble() - 0.5f));
        }
    }

    /// <summary>A grass blade: one thin triangle 1 high, seen from both sides (open, so not culled).</summary>
    private static Mesh Blade()
    {
        var mesh = new Mesh("Blade");
        mesh.Vertices = [new(-0.07f, -0.5f, 0f), new(0f, 0.5f, 0f), new(0.07f, -0.5f, 0f)];
        mesh.Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        mesh.Triangles = [0, 1, 2];
        return mesh;
    }
}
