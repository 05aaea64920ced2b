/*
 * Tests a wallet that holds an amount between zero and a given most, and the limited arithmetic in
 * WalletAmounts. Spending is all or nothing, whereas Add, Reduce and setting the amount stop at
 * the nearest limit. Changed is raised only when the stored amount really differs.
 */
using Game.Framework.Pieces;

namespace Game.Tests.Pieces;

public sealed class WalletTests : GameTest
{
    [Theory]
    [InlineData(10, 11)]
    [InlineData(0, 1)]
    [InlineData(99, 100)]
    public void A_spend_the_wallet_does_not_cover_is_refused_and_changes_nothing(int held, int price)
    {
        var wallet = Filled(held, out var changes);

        Assert.False(wallet.CanAfford(price));
        Assert.False(wallet.TrySpend(price));

        Assert.Equal((held, 0), (wallet.Amount, changes.Count));
    }

    [Fact]
    public void A_covered_spend_takes_the_price_exactly_down_to_nothing()
    {
        var wallet = Filled(10, out var changes);

        Assert.True(wallet.TrySpend(4));
        Assert.True(wallet.TrySpend(6));

        Assert.Equal((0, 2), (wallet.Amount, changes.Count));
    }

    [Fact]
    public void The_change_event_comes_once_for_each_change_and_never_for_a_call_that_changes_nothing()
    {
        var wallet = Filled(0, out var changes);

        wallet.Add(5);
        wallet.Add(0);
        // Reduce takes what there is, 5 of the 8 asked for, where TrySpend would refuse.
        wallet.Reduce(8);
        wallet.Reduce(3);
        wallet.Amount = 0;
        wallet.Amount = 120;
        wallet.Add(1);

        // 5, 0 (held at 0), 100 (held at the most); the rest changed nothing.
        Assert.Equal([5, 0, 100], changes);
    }

    /// <summary>
    /// Plain int addition would wrap in the first row to a negative number; the sum must end at the
    /// most instead.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(3, -10, 0)]
    [InlineData(3, int.MinValue, 0)]
    [InlineData(0, int.MaxValue, int.MaxValue)]
    public void Sums_stop_at_the_limits_instead_of_wrapping(int held, int change, int expected)
        => Assert.Equal(expected, WalletAmounts.Sum(held, change, int.MaxValue));

    /// <summary>
    /// Taking away a negative amount adds, and the smallest int cannot be negated within int, so
    /// that row fails if the change is merely negated.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 0)]
    [InlineData(int.MaxValue - 5, -10, int.MaxValue)]
    [InlineData(5, int.MinValue, int.MaxValue)]
    [InlineData(5, int.MaxValue, 0)]
    public void Differences_stop_at_the_limits_instead_of_wrapping(int held, int change, int expected)
        => Assert.Equal(expected, WalletAmounts.Difference(held, change, int.MaxValue));

    /// <summary>
    /// Not-a-number is neither below nor above a limit, so plain comparisons would let it through;
    /// here it empties the wallet, losing the 100 held.
    /// </summary>
    [Theory]
    [InlineData(double.NaN, 0d)]
    [InlineData(double.PositiveInfinity, 1e171)]
    [InlineData(double.NegativeInfinity, 0d)]
    [InlineData(-5d, 95d)]
    public void A_decimal_wallet_never_holds_a_value_outside_its_limits(double change, double expected)
    {
        var wallet = new Wallet<double>(1e171) { Amount = 100d };

        wallet.Add(change);

        Assert.Equal(expected, wallet.Amount);
    }

    private static Wallet<int> Filled(int held, out List<int> changes)
    {
        // The amount is set before the listener is attached, so filling the wallet is not counted
        // as a change.
        var wallet = new Wallet<int>(100) { Amount = held };
        // A lambda cannot capture an out parameter, so the list is built in a local first.
        var seen = new List<int>();
        wallet.Changed += () => seen.Add(wallet.Amount);
        changes = seen;
        return wallet;
    }
}
