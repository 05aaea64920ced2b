namespace Bench;

/// <summary>How many steps a report measured and how long they took.</summary>
internal readonly record struct Measured(int Steps, TimeSpan Elapsed);
