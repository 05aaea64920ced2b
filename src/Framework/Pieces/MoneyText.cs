using System.Globalization;

namespace Game.Framework.Pieces;

/// <summary>
/// Wallet and price texts written as characters into a caller's buffer: counters are rewritten on
/// every payment, so no string is made in a steady frame. Every text is in the invariant culture.
/// </summary>
public static class MoneyText
{
    /// <summary>Longest grouped text of a <see cref="long"/>: "-9,223,372,036,854,775,808".</summary>
    public const int MostGroupedLength = 26;

    /// <summary>
    /// <paramref name="value"/> with its thousands grouped by commas ("{0:n0}": 10000 reads "10,000"),
    /// or false with nothing written when <paramref name="into"/> is too short.
    /// </summary>
    public static bool TryWriteGrouped(Span<char> into, long value, out int written)
    {
        // By hand: the culture's grouping is slow for a text rewritten at every ball hit.
        var magnitude = value < 0 ? (ulong)-(value + 1) + 1 : (ulong)value;
        var digits = 1;
        for (var rest = magnitude; rest >= 10; rest /= 10)
        {
            digits++;
        }

        var length = digits + ((digits - 1) / 3) + (value < 0 ? 1 : 0);
        if (into.Length < length)
        {
            written = 0;
            return false;
        }

        var at = length;
        for (var i = 0; i < digits; i++)
        {
            if (i > 0 && i % 3 == 0)
            {
                into[--at] = ',';
            }

            into[--at] = (char)('0' + (int)(magnitude % 10));
            magnitude /= 10;
        }

        if (value < 0)
        {
            into[0] = '-';
        }

        written = length;
        return true;
    }

    /// <summary>
    /// <paramref name="value"/> divided by 1000 while it is at least 1000 and a suffix is left,
    /// written in <paramref name="format"/> and followed by the suffix of its step ("F1" with
    /// "", "K", "M" writes 1234 as "1.2K"). Returns how many characters it wrote.
    /// </summary>
    public static int WriteAbbreviated<T>(Span<char> into, T value, ReadOnlySpan<char> format, IReadOnlyList<string> suffixes)
        where T : INumber<T>
    {
        var thousand = T.CreateChecked(1000);
        var step = 0;
        while (value >= thousand && step < suffixes.Count - 1)
        {
            value /= thousand;
            step++;
        }

        value.TryFormat(into, out var written, format, CultureInfo.InvariantCulture);
        var suffix = suffixes[step];
        suffix.AsSpan().CopyTo(into[written..]);
        return written + suffix.Length;
    }

    /// <summary>Punches a counter's scale once, if it is shown; false when nothing was punched.</summary>
    public static bool Punch(Component? counter, Action done)
    {
        if (counter is null || !counter.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        counter.Transform.PunchScale(new Vector3(0.2f), 0.5f, 1, 0.5f).OnComplete(done);
        return true;
    }
}
