namespace Game.Framework.Pieces;

/// <summary>The arithmetic of a held amount: results stay within 0 and a most, never wrapping, never not a number.</summary>
public static class WalletAmounts
{
    /// <summary><paramref name="value"/> held to 0 … <paramref name="most"/>; not a number gives 0.</summary>
    public static T Hold<T>(T value, T most)
        where T : struct, INumber<T>
        => T.IsNaN(value) ? T.Zero : T.Clamp(value, T.Zero, most);

    /// <summary><paramref name="held"/> + <paramref name="change"/> held to 0 … <paramref name="most"/>, without wrapping.</summary>
    public static T Sum<T>(T held, T change, T most)
        where T : struct, INumber<T>
    {
        if (T.IsNaN(change) || T.IsNegative(change))
        {
            // held is at least 0, so adding a loss cannot wrap below the smallest value.
            return Hold(held + change, most);
        }

        return held > most - change ? most : Hold(held + change, most);
    }

    /// <summary><paramref name="held"/> − <paramref name="change"/> held to 0 … <paramref name="most"/>, without wrapping.</summary>
    public static T Difference<T>(T held, T change, T most)
        where T : struct, INumber<T>
    {
        if (T.IsNaN(change))
        {
            return T.Zero;
        }

        if (T.IsNegative(change))
        {
            return held > most + change ? most : Hold(held - change, most);
        }

        return held <= change ? T.Zero : Hold(held - change, most);
    }
}
