using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Engine.Core;

/// <summary>
/// Asks the processor to start loading an object's first memory lines (and so, most often, the small
/// objects made with it, which lie just after it). A pass over thousands of
/// scattered objects (pooled numbers, trails) waits on memory for each in turn; asked a few items
/// ahead, the loads overlap. A hint only: a moved or stale object costs nothing but the hint.
/// </summary>
public static class RuntimePrefetch
{
    public static unsafe void Load(object? o)
    {
        if (Sse.IsSupported && o is not null)
        {
            var address = Unsafe.As<object, nint>(ref o);
            Sse.Prefetch0((void*)address);
            Sse.Prefetch0((void*)(address + 64));
            Sse.Prefetch0((void*)(address + 128));
        }
    }
}
