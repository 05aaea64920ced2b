using Bench;

var which = args.Length > 0 ? args[0] : "all";
using var trace = AllocationTrace.StartIfAsked();
var benches = BenchList.All;
var ran = false;
if (which == "ball-scale" && args.Length > 1)
{
    BallScaleBench.Run(args.Skip(1).Select(a => int.Parse(a, System.Globalization.CultureInfo.InvariantCulture)).ToArray());
    return 0;
}

// One window line of a bench that measures several window settings, each in its own process.
if (which is "game-frame" or "render" && args.Length > 1)
{
    var antialiasing = args[1] switch { "msaa4x" => true, "none" => false, _ => (bool?)null };
    if (antialiasing is null)
    {
        Console.Error.WriteLine($"Unknown window setting '{args[1]}'. Known: msaa4x, none");
        return 2;
    }

    if (which == "game-frame")
    {
        GameFrameBench.Measure(antialiasing.Value);
    }
    else
    {
        RenderBench.Measure(antialiasing.Value);
    }

    return 0;
}

if (which == "all")
{
    // Each in its own process: the window library keeps the flags of earlier windows.
    var failed = false;
    foreach (var (name, _) in benches)
    {
        failed |= !WindowRun.InOwnProcess(name);
    }

    return failed ? 1 : 0;
}

foreach (var (name, run) in benches)
{
    if (which == name)
    {
        run();
        trace?.Print();
        ran = true;
    }
}

if (!ran)
{
    Console.Error.WriteLine($"Unknown bench '{which}'. Known: all, {string.Join(", ", benches.Select(b => b.Name))}");
    return 2;
}

return 0;
