using System.Globalization;

namespace Game.Games.JuiceFactory.Currencies;

/// <summary>
/// What the factory's currencies share: the suffixes, the display rounding and texts, and the
/// stored decimal text (invariant round-trip form, checked on load).
/// </summary>
internal static class CurrencyText_RV
{
    /// <summary>"", "K", "M", "B", "T", then "aa" to "az" and "ba" to "bz": 57 texts.</summary>
    public static readonly string[] Suffixes = BuildSuffixes();

    /// <summary>Longest text <see cref="WriteMoney"/> or <see cref="WriteSecondary"/> writes for finite amounts.</summary>
    public const int MaxLength = 340;

    public static double RoundMoney(double x)
    {
        var a = Scale(x);
        return a * Math.Round(x / a, 1, MidpointRounding.ToEven);
    }

    public static double RoundSecondary(double x)
    {
        var a = Scale(x);
        return a * Math.Floor(x / a);
    }

    /// <summary>From here on the last suffix would carry four digits or more, too long for a price button.</summary>
    public const double LongestPrice = 1e171;

    public const string MaxPrice = "MAX";

    /// <summary>A button's price: the money text, or "MAX" for a price beyond the suffixes or no number at all.</summary>
    public static int WritePrice(Span<char> into, double x)
    {
        if (double.IsFinite(x) && x < LongestPrice)
        {
            return WriteMoney(into, x);
        }

        MaxPrice.AsSpan().CopyTo(into);
        return MaxPrice.Length;
    }

    /// <summary>"$", the amount in thousands steps with one decimal, and its suffix: 1234 reads "$1.2K".</summary>
    public static int WriteMoney(Span<char> into, double x)
    {
        into[0] = '$';
        return 1 + MoneyText.WriteAbbreviated(into[1..], x, "F1", Suffixes);
    }

    /// <summary>Below 1000 the whole number ("999" for 999.9); from 1000 two decimals and a suffix ("1.23K").</summary>
    public static int WriteSecondary(Span<char> into, double x)
    {
        if (!(x >= 1000d))
        {
            Math.Floor(x).TryFormat(into, out var whole, "F0", CultureInfo.InvariantCulture);
            return whole;
        }

        return MoneyText.WriteAbbreviated(into, x, "F2", Suffixes);
    }

    public static string FormatMoney(double x)
    {
        Span<char> buffer = stackalloc char[MaxLength];
        return new string(buffer[..WriteMoney(buffer, x)]);
    }

    public static string FormatSecondary(double x)
    {
        Span<char> buffer = stackalloc char[MaxLength];
        return new string(buffer[..WriteSecondary(buffer, x)]);
    }

    public static string WithCommas(double x) => string.Format(CultureInfo.InvariantCulture, "{0:n0}", x);

    /// <summary>
    /// The stored amount under <paramref name="key"/>; a missing key reads 0. Text that does not
    /// parse, is not finite or is below 0 reads 0 with a log line: a NaN would stick in every sum.
    /// </summary>
    public static double Load(string key)
    {
        var value = LoadUnchecked(key);
        if (value > MaxAmount)
        {
            Log.Warning($"Stored \"{key}\" {value.ToString("R", CultureInfo.InvariantCulture)} is above {MaxAmount.ToString("R", CultureInfo.InvariantCulture)}; it reads that");
            return MaxAmount;
        }

        return value;
    }

    /// <summary>
    /// Most cash or coins kept: past the last suffix the counters can show, and far enough below the
    /// largest double that sums of incomes never become infinite.
    /// </summary>
    public const double MaxAmount = 1e171;

    /// <summary><paramref name="value"/> held to 0 … <see cref="MaxAmount"/>; not a number gives 0.</summary>
    public static double Hold(double value) => WalletAmounts.Hold(value, MaxAmount);

    private static double LoadUnchecked(string key)
    {
        var text = Prefs.GetString(key, "0");
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
        {
            Log.Warning($"Stored \"{key}\" \"{text}\" is not a number; it reads 0");
            return 0d;
        }

        if (value < 0d)
        {
            Log.Warning($"Stored \"{key}\" \"{text}\" is below 0; it reads 0");
            return 0d;
        }

        return value;
    }

    public static void Store(string key, double value) => Prefs.SetString(key, value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>Punches a counter once; a punch already running is not restarted. False when nothing was punched.</summary>
    public static bool Punch(Component? counter, Action done) => MoneyText.Punch(counter, done);

    // The thousands step of the display rounding: the largest power of 1000 at or below x.
    private static double Scale(double x)
    {
        var a = 1d;
        while (x / a >= 1000d && double.IsFinite(a * 1000d))
        {
            a *= 1000d;
        }

        return a;
    }

    private static string[] BuildSuffixes()
    {
        var list = new List<string> { string.Empty, "K", "M", "B", "T" };
        foreach (var first in "ab")
        {
            for (var second = 'a'; second <= 'z'; second++)
            {
                list.Add(string.Concat(first, second));
            }
        }

        return list.ToArray();
    }
}
