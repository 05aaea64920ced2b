using Bench;

var which = args.Length > 0 ? args[0] : "all";
var benches = BenchList.All;
var ran = false;
if (which == "ball-scale" && args.Length > 1)
{
    BallScaleBench.Run(args.Skip(1).Select(a => int.Parse(a, System.Globalization.CultureInfo.InvariantCulture)).ToArray());
    return 0;
}

foreach (var (name, run) in benches)
{
    if (which == "all" || which == name)
    {
        run();
        ran = true;
    }
}

if (!ran)
{
    Console.Error.WriteLine($"Unknown bench '{which}'. Known: all, {string.Join(", ", benches.Select(b => b.Name))}");
    return 2;
}

return 0;
