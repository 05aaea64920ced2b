namespace Bench;

/// <summary>
/// N lit cubes (500, 2,000, 8,000) as the renderer draws them: movable with eight shared
/// materials, movable with a material each, and static (merged), against raw raylib drawing the
/// same cubes one call each. Runs alternate, twice each; the times are their means.
/// </summary>
internal static class CubesBench
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Warmup = 40;
    private const int Frames = 200;
    private const int Rounds = 2;

    public static void Run()
    {
        if (WindowRun.SkippedWithoutDisplay("cubes"))
        {
            return;
        }

        foreach (var n in new[] { 500, 2_000, 8_000 })
        {
            var modes = new (string Name, bool Own, bool Static)[] { ("renderer, shared materials", false, false), ("renderer, a material each", true, false), ("renderer, static", false, true) };
            var sums = new double[modes.Length, 3];
            var raw = (Ms: 0.0, Bytes: 0.0);
            for (var round = 0; round < Rounds; round++)
            {
                for (var m = 0; m < modes.Length; m++)
                {
                    var data = Directory.CreateTempSubdirectory("cubes-bench").FullName;
                    var run = WindowRun.Measure(CubeField.Scene(n, modes[m].Own, modes[m].Static, (float)Width / Height), data, Warmup, Frames, antialiasing: false);
                    Directory.Delete(data, recursive: true);
                    sums[m, 0] += run.MeanMs / Rounds;
                    sums[m, 1] += run.Bytes / Rounds;
                    sums[m, 2] += run.DrawCalls / Rounds;
                }

                var r = RawCubes.Measure(n, Width, Height, Warmup, Frames);
                raw = (raw.Ms + (r.MeanMs / Rounds), raw.Bytes + (r.Bytes / Rounds));
            }

            Console.WriteLine($"cubes {n:n0}, raw raylib, one call each: {raw.Ms:0.00} ms per frame, {raw.Bytes:0.0} bytes allocated per frame, {n} draw calls");
            for (var m = 0; m < modes.Length; m++)
            {
                Console.WriteLine($"cubes {n:n0}, {modes[m].Name}: {sums[m, 0]:0.00} ms per frame ({sums[m, 0] / raw.Ms:0.00}x raw), {sums[m, 1]:0.0} bytes allocated per frame, {sums[m, 2]:0} mesh draw calls");
            }
        }
    }
}
