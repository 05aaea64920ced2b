namespace LayoutGen;

/// <summary>
/// Maps source characters to colours. File format: one entry per line, "C R G B meaning", where C is a
/// single character; blank lines and lines starting with ';' are ignored.
/// </summary>
public sealed class Legend
{
    private readonly Dictionary<char, LegendEntry> bySymbol = [];

    public IReadOnlyCollection<LegendEntry> Entries => bySymbol.Values;

    public bool TryGet(char symbol, out LegendEntry entry) => bySymbol.TryGetValue(symbol, out entry!);

    public LegendEntry this[char symbol] => bySymbol[symbol];

    public static Legend Load(string path) => Parse(File.ReadAllLines(path), path);

    public static Legend Parse(IEnumerable<string> lines, string origin = "legend")
    {
        var legend = new Legend();
        var colours = new Dictionary<Rgb, char>();
        var lineNumber = 0;
        foreach (var raw in lines)
        {
            lineNumber++;
            var line = raw.TrimEnd();
            if (line.Length == 0 || line[0] == ';')
                continue;
            var symbol = line[0];
            var parts = line[1..].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (char.IsWhiteSpace(symbol) || parts.Length < 4
                || !byte.TryParse(parts[0], out var r) || !byte.TryParse(parts[1], out var g)
                || !byte.TryParse(parts[2], out var b))
                throw new FormatException($"{origin}:{lineNumber}: expected \"C R G B meaning\", got \"{raw}\"");
            var color = new Rgb(r, g, b);
            if (legend.bySymbol.ContainsKey(symbol))
                throw new FormatException($"{origin}:{lineNumber}: character '{symbol}' defined twice");
            // Two characters with one colour would make a source say more than its image can.
            if (colours.TryGetValue(color, out var other))
                throw new FormatException($"{origin}:{lineNumber}: colour {color} already used by '{other}'");
            colours[color] = symbol;
            legend.bySymbol[symbol] = new LegendEntry(symbol, color, string.Join(' ', parts[3..]));
        }
        return legend;
    }
}
