using System.Numerics;

namespace Bench;

/// <summary>FNV-1a over the bits of what is added: the framework's hash codes differ from run to run.</summary>
internal struct BitsHash
{
    private ulong value;

    public BitsHash() => value = 14695981039346656037UL;

    public readonly ulong Value => value;

    public void Add(uint bits) => value = (value ^ bits) * 1099511628211UL;

    public void Add(float f) => Add(BitConverter.SingleToUInt32Bits(f));

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }
}
