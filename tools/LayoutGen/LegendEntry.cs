namespace LayoutGen;

/// <summary>One character of the layout sources and the exact colour it stands for.</summary>
public sealed record LegendEntry(char Symbol, Rgb Color, string Meaning);
