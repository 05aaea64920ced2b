namespace LayoutGen;

/// <summary>
/// A layout as text: one line per grid row, top row first, one character per cell. Lines starting
/// with ';' are notes and are skipped. Row 0 of the grid (the bottom) is the last line.
/// </summary>
public sealed class LayoutSource
{
    private readonly string[] lines;

    private LayoutSource(string[] lines)
    {
        this.lines = lines;
    }

    public int Width => lines[0].Length;

    public int Height => lines.Length;

    /// <summary>The character of the cell in column x and row y, rows counted from the bottom.</summary>
    public char At(int x, int y) => lines[Height - 1 - y][x];

    /// <summary>The grid lines, top row first.</summary>
    public IReadOnlyList<string> Lines => lines;

    public static LayoutSource Load(string path, Legend legend) => Parse(File.ReadAllLines(path), legend, path);

    public static LayoutSource Parse(IEnumerable<string> rawLines, Legend legend, string origin = "layout")
    {
        var rows = new List<string>();
        var lineNumbers = new List<int>();
        var lineNumber = 0;
        foreach (var raw in rawLines)
        {
            lineNumber++;
            var line = raw.TrimEnd('\r');
            if (line.StartsWith(';') || line.Trim().Length == 0)
                continue;
            rows.Add(line);
            lineNumbers.Add(lineNumber);
        }
        if (rows.Count == 0)
            throw new FormatException($"{origin}: no grid rows");
        var width = rows[0].Length;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Length != width)
                throw new FormatException($"{origin}:{lineNumbers[i]}: row has {rows[i].Length} cells, the first row has {width}");
            for (var x = 0; x < width; x++)
            {
                if (!legend.TryGet(rows[i][x], out _))
                    throw new FormatException($"{origin}:{lineNumbers[i]}: character '{rows[i][x]}' at column {x} is not in the legend");
            }
        }
        // The board's cell-to-world mapping and its frame line up only for even sizes.
        if (width % 2 != 0 || rows.Count % 2 != 0)
            throw new FormatException($"{origin}: size {width}x{rows.Count} is not even in both directions");
        return new LayoutSource([.. rows]);
    }

    /// <summary>RGBA pixels in PNG order (top row first), alpha always 255.</summary>
    public byte[] ToRgba(Legend legend)
    {
        var pixels = new byte[Width * Height * 4];
        var i = 0;
        foreach (var line in lines)
        {
            foreach (var symbol in line)
            {
                var color = legend[symbol].Color;
                pixels[i++] = color.R;
                pixels[i++] = color.G;
                pixels[i++] = color.B;
                pixels[i++] = 255;
            }
        }
        return pixels;
    }
}
