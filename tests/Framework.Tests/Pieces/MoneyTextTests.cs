/*
 * Tests the writing of money amounts into a caller's character buffer, either grouped by thousands
 * or shortened with a suffix. Both writers report how many characters they wrote, and the caller
 * reads only that part of the buffer.
 */
using System.Numerics;
using Game.Framework.Pieces;

namespace Game.Tests.Pieces;

public sealed class MoneyTextTests : GameTest
{
    /// <summary>
    /// One entry for each division by a thousand, beginning with none; past the last entry the
    /// number itself grows, so 5e15 reads 5000.0T.
    /// </summary>
    private static readonly string[] Steps = ["", "K", "M", "B", "T"];

    /// <summary>
    /// The smallest long is the longest text at 26 characters, and it has no positive counterpart,
    /// so code that simply drops the sign by negating would overflow.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1,000")]
    [InlineData(123456L, "123,456")]
    [InlineData(-1234567L, "-1,234,567")]
    [InlineData(2147483647L, "2,147,483,647")]
    [InlineData(long.MinValue, "-9,223,372,036,854,775,808")]
    public void Grouped_texts_read_as_the_invariant_n0_format(long value, string expected)
    {
        Span<char> buffer = stackalloc char[MoneyText.MostGroupedLength];

        Assert.True(MoneyText.TryWriteGrouped(buffer, value, out var written));

        Assert.Equal(expected, new string(buffer[..written]));
        // Checks the expected text itself against the platform's own format, so a wrong row cannot
        // pass unnoticed.
        Assert.Equal(value.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), expected);
    }

    [Fact]
    public void A_buffer_too_short_for_the_grouped_text_gets_nothing()
    {
        Span<char> buffer = stackalloc char[4];
        buffer.Fill('x');

        // The text 12,345 needs six characters and the buffer has four; the fill of x shows that
        // not even a part of it is written.
        Assert.False(MoneyText.TryWriteGrouped(buffer, 12345, out var written));

        Assert.Equal((0, "xxxx"), (written, new string(buffer)));
    }

    [Theory]
    [InlineData(0d, "F1", "0.0")]
    [InlineData(999.9d, "F1", "999.9")]
    [InlineData(1234d, "F1", "1.2K")]
    [InlineData(1_250_000d, "F2", "1.25M")]
    [InlineData(5e15d, "F1", "5000.0T")]
    public void Abbreviated_texts_step_by_thousands_until_the_last_suffix(double value, string format, string expected)
        => Assert.Equal(expected, Abbreviated(value, format));

    [Theory]
    [InlineData(999f, "999")]
    [InlineData(1500f, "1.5K")]
    [InlineData(1_234_567f, "1.234567M")]
    public void A_single_precision_amount_in_the_general_format_keeps_up_to_seven_digits(float value, string expected)
        => Assert.Equal(expected, Abbreviated(value, "G7"));

    [Fact]
    public void Rewriting_a_counter_makes_no_garbage()
    {
        Span<char> buffer = stackalloc char[64];
        // One call of each before measuring keeps allocations made on first use out of the count.
        MoneyText.TryWriteGrouped(buffer, 1, out _);
        MoneyText.WriteAbbreviated(buffer, 1.5d, "F1", Steps);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            MoneyText.TryWriteGrouped(buffer, i * 7919L, out _);
            MoneyText.WriteAbbreviated(buffer, i * 7919.5d, "F1", Steps);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static string Abbreviated<T>(T value, string format)
        where T : INumber<T>
    {
        // The string made here allocates, which is why the garbage test calls the writer directly.
        Span<char> buffer = stackalloc char[64];
        return new string(buffer[..MoneyText.WriteAbbreviated(buffer, value, format, Steps)]);
    }
}
