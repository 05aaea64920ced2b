namespace Engine.Core;

/// <summary>
/// The system of type <typeparamref name="T"/> of the runtime that last asked for it. Renderers ask
/// for their registry every time they are switched on or off, and a lookup by type costs a hash of
/// the type each time; one pair, swapped whole, stays right when several runtimes ask in turn.
/// </summary>
internal static class RuntimeSystemSlot<T>
    where T : EngineSystem
{
    public static Tuple<Runtime, T>? Latest;
}
