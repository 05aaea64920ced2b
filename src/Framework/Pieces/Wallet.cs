namespace Game.Framework.Pieces;

/// <summary>
/// A spendable amount held within 0 and <see cref="Most"/>: sums stop at the limits instead of
/// wrapping, and a not-a-number result reads 0, so one bad income never empties or poisons a wallet.
/// A spend the wallet does not cover is refused and changes nothing; <see cref="Changed"/> is raised
/// once for each call that changes the amount.
/// </summary>
public sealed class Wallet<T>
    where T : struct, INumber<T>
{
    private T amount;

    public Wallet(T most)
    {
        if (T.IsNaN(most) || T.IsNegative(most))
        {
            throw new ArgumentOutOfRangeException(nameof(most), most, "The most a wallet holds is a number of 0 or more.");
        }

        Most = most;
    }

    /// <summary>Raised after every change of the amount.</summary>
    public event Action? Changed;

    public T Most { get; }

    /// <summary>The amount; one written outside the limits is held to the nearest one.</summary>
    public T Amount
    {
        get => amount;
        set => Change(WalletAmounts.Hold(value, Most));
    }

    public bool CanAfford(T price) => amount >= price;

    /// <summary>An income (or, when negative, a loss), stopping at the limits.</summary>
    public void Add(T income) => Change(WalletAmounts.Sum(amount, income, Most));

    /// <summary>A loss that stops at 0 whatever it is: what a spend without a check does.</summary>
    public void Reduce(T loss) => Change(WalletAmounts.Difference(amount, loss, Most));

    /// <summary>Takes <paramref name="price"/> when the wallet covers it; otherwise false and nothing changes.</summary>
    public bool TrySpend(T price)
    {
        if (!CanAfford(price))
        {
            return false;
        }

        Reduce(price);
        return true;
    }

    private void Change(T next)
    {
        if (next == amount)
        {
            return;
        }

        amount = next;
        Changed?.Invoke();
    }
}
