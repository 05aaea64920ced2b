using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>Up to four contact points, stored inline.</summary>
[InlineArray(Capacity)]
internal struct ContactBuffer
{
    public const int Capacity = 4;

    private ManifoldPoint element;
}
