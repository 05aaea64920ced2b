/*
 * Pins the number texts of two currencies whose rules differ: MoneyManager_RV rounds to one
 * decimal of the thousands step, while ResourceManager_RV cuts whole amounts. The tests pass plain
 * doubles to static methods, so they need no host or scene.
 */
using Game.Games.JuiceFactory.Currencies;

namespace Game.Tests.JuiceFactory;

/// <summary>The factory's display rounding and its money and secondary-currency texts.</summary>
public sealed class CurrencyTextTests : GameTest
{
    /// <summary>
    /// 1250 is 1.25 thousands, a tie that goes to the even 1.2; 1350 is 1.35 and goes to 1.4.
    /// </summary>
    [Theory]
    [InlineData(567.8, 567.8)]
    [InlineData(1234, 1200)]
    [InlineData(1250, 1200)]
    [InlineData(1350, 1400)]
    [InlineData(2_345_678, 2_300_000)]
    [InlineData(0, 0)]
    public void Money_is_rounded_to_one_decimal_of_its_thousands_step_ties_to_even(double value, double rounded)
    {
        Assert.Equal(rounded, MoneyManager_RV.RoundToDisplayPrecision(value), 9);
    }

    /// <summary>
    /// The suffix index is the power of ten divided by three: 1e93 gives 31, "ba". It is picked
    /// before rounding, so 999.96 stays without a K. 1e171 would need index 57, past the last, so
    /// the number grows instead.
    /// </summary>
    [Theory]
    [InlineData(0, "$0.0")]
    [InlineData(999.4, "$999.4")]
    [InlineData(999.96, "$1000.0")]
    [InlineData(1234, "$1.2K")]
    [InlineData(15_000_000, "$15.0M")]
    [InlineData(1e9, "$1.0B")]
    [InlineData(1e15, "$1.0aa")]
    [InlineData(1e93, "$1.0ba")]
    [InlineData(1e168, "$1.0bz")]
    [InlineData(1e171, "$1000.0bz")]
    public void Money_text_has_a_dollar_one_decimal_and_the_suffix_of_its_thousands(double value, string text)
    {
        Assert.Equal(text, MoneyManager_RV.FormatNumberWithSuffix(value));
    }

    [Theory]
    [InlineData(12, "12")]
    [InlineData(999.9, "999")]
    [InlineData(1234, "1.23K")]
    [InlineData(1500, "1.50K")]
    public void Secondary_text_is_whole_below_a_thousand_then_two_decimals_and_a_suffix(double value, string text)
    {
        Assert.Equal(text, ResourceManager_RV.FormatNumberWithSuffix(value));
    }

    /// <summary>
    /// 1999 holds one whole thousand, so 1000 is left.
    /// </summary>
    [Theory]
    [InlineData(999.9, 999)]
    [InlineData(1999, 1000)]
    [InlineData(2_345_678, 2_000_000)]
    public void Secondary_rounding_drops_what_its_thousands_step_does_not_show(double value, double rounded)
    {
        Assert.Equal(rounded, ResourceManager_RV.RoundToDisplayPrecision(value));
    }

    [Fact]
    public void Texts_with_commas_group_thousands_in_the_invariant_culture()
    {
        Assert.Equal(("10,000", "1,234,568"), (MoneyManager_RV.FormatMoneyValueWithCommas(10_000), ResourceManager_RV.FormatResourceValueWithCommas(1_234_567.8)));
    }

    [Fact]
    public void The_suffix_list_runs_from_none_through_thousands_to_bz()
    {
        // Five short entries, then aa to az and ba to bz: 5 + 26 + 26 = 57.
        var s = MoneyManager_RV.suffixes;
        Assert.Equal((57, "", "T", "aa", "az", "ba", "bz"), (s.Count, s[0], s[4], s[5], s[30], s[31], s[56]));
    }
}
