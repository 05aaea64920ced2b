/*
 * Keeps 32 layer names beside a collision matrix of one uint per layer, where bit b of row a tells
 * whether a and b collide. Define looks a name up through IndexOf before storing it, so a
 * non-empty name never stands for two slots. SetIgnore writes both rows of a pair, which lets
 * Collide and CollisionMask read just one.
 */
namespace Engine.Physics;

/// <summary>Layer names and which layers collide, kept per running engine so games and tests do not leak into each other.</summary>
internal sealed class LayerTable
{
    private static readonly string[] Builtin = ["Default", "TransparentFX", "Ignore Raycast", string.Empty, "Water", "UI"];

    private readonly string[] names = new string[32];
    private readonly uint[] collides = new uint[32];

    public LayerTable()
    {
        for (var i = 0; i < 32; i++)
        {
            names[i] = i < Builtin.Length ? Builtin[i] : string.Empty;
            collides[i] = uint.MaxValue;
        }
    }

    /// <summary>
    /// Slot 3 has an empty built-in name, so it is free to define, like slots 6 and up. Define runs
    /// Check first because a negative index would throw here.
    /// </summary>
    public static bool IsBuiltin(int index) => index < Builtin.Length && Builtin[index].Length > 0;

    public string this[int index] => names[index];

    public void Define(int index, string name)
    {
        Check(index);
        if (IsBuiltin(index))
        {
            throw new ArgumentException($"Layer {index} is the built-in layer \"{names[index]}\".", nameof(index));
        }

        name ??= string.Empty;
        // IndexOf gives -1 for an empty name, so many slots may stay unnamed; a slot may also be
        // given its own name again.
        var other = IndexOf(name);
        if (name.Length > 0 && other >= 0 && other != index)
        {
            throw new ArgumentException($"The layer name \"{name}\" is already layer {other}.", nameof(name));
        }

        names[index] = name;
    }

    public int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        for (var i = 0; i < 32; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    public void SetIgnore(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            // SetIgnore(2, 5, true) clears bit 5 of row 2 and bit 2 of row 5.
            collides[a] &= ~(1u << b);
            collides[b] &= ~(1u << a);
        }
        else
        {
            collides[a] |= 1u << b;
            collides[b] |= 1u << a;
        }
    }

    public bool Collide(int a, int b) => (collides[a] & (1u << b)) != 0;

    /// <summary>The layers that layer <paramref name="layer"/> collides with, as a mask.</summary>
    public int CollisionMask(int layer)
    {
        Check(layer);
        return (int)collides[layer];
    }

    private static void Check(int index)
    {
        if (index is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "Layers are 0 to 31.");
        }
    }
}
