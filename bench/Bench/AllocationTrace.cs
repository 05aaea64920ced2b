using System.Diagnostics.Tracing;

namespace Bench;

/// <summary>
/// With BENCH_ALLOC_TRACE set, counts the runtime's allocation samples (one about every 100 KB) by
/// type and prints them when the bench ends: the names of closures and lists point at their source.
/// Short steps are then measured up to a million times instead of 100,000, for more samples.
/// </summary>
internal sealed class AllocationTrace : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private static DateTime from = DateTime.MaxValue;
    private static DateTime until = DateTime.MaxValue;
    private readonly List<(DateTime At, string Type, long Bytes)> samples = new();

    public static bool Asked { get; } = Environment.GetEnvironmentVariable("BENCH_ALLOC_TRACE") is { Length: > 0 };

    public static AllocationTrace? StartIfAsked() => Asked ? new AllocationTrace() : null;

    /// <summary>Marks the measured steps; samples outside them (set-up, warm-up) are left out.</summary>
    public static void Measuring(bool on)
    {
        if (on)
        {
            from = DateTime.UtcNow;
            until = DateTime.MaxValue;
        }
        else
        {
            until = DateTime.UtcNow;
        }
    }

    public void Print()
    {
        Thread.Sleep(1000); // the runtime hands its events over with a delay
        lock (samples)
        {
            Console.WriteLine("allocation samples in the measured steps, by type:");
            var measured = samples.Where(s => s.At >= from && s.At <= until);
            foreach (var type in measured.GroupBy(s => s.Type).OrderByDescending(g => g.Sum(s => s.Bytes)))
            {
                Console.WriteLine($"  {type.Count(),5} samples {type.Sum(s => s.Bytes),12} bytes  {type.Key}{Owners(type.Key)}");
            }
        }
    }

    // A closure's or an iterator's type is named without its owner: the candidates among our assemblies.
    private static string Owners(string name)
    {
        if (!name.StartsWith('<'))
        {
            return string.Empty;
        }

        var owners = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a.GetName().Name is { } n && (n.StartsWith("Game", StringComparison.Ordinal) || n.StartsWith("Engine", StringComparison.Ordinal)))
            .SelectMany(a => a.GetTypes())
            .Where(t => t.Name == name && t.DeclaringType is not null)
            .Select(t => t.DeclaringType!.Name);
        return " in " + string.Join(" or ", owners);
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null)
        {
            return;
        }

        var type = e.Payload![e.PayloadNames.IndexOf("TypeName")] as string ?? "?";
        var amount = Convert.ToInt64(e.Payload[e.PayloadNames.IndexOf("AllocationAmount")], System.Globalization.CultureInfo.InvariantCulture);
        lock (samples)
        {
            samples.Add((e.TimeStamp.ToUniversalTime(), type, amount));
        }
    }
}
