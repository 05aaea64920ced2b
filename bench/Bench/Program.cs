using Bench;

var which = args.Length > 0 ? args[0] : "all";
var benches = BenchList.All;
var ran = false;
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
