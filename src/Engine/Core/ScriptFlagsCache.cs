/*
 * Works out by reflection which per-frame steps a script type overrides and keeps the answer per
 * type, so the reflection cost is not paid for each new script.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Finds once per type which per-frame steps a script overrides, so empty ones cost nothing.</summary>
internal static class ScriptFlagsCache
{
    private static readonly ConcurrentDictionary<Type, ScriptFlags> Cache = new();

    public static ScriptFlags For(Type type) => Cache.GetOrAdd(type, Compute);

    private static ScriptFlags Compute(Type type)
    {
        var flags = ScriptFlags.None;
        if (Overrides(type, "Update"))
        {
            flags |= ScriptFlags.Update;
        }

        if (Overrides(type, "FixedUpdate"))
        {
            flags |= ScriptFlags.FixedUpdate;
        }

        if (Overrides(type, "LateUpdate"))
        {
            flags |= ScriptFlags.LateUpdate;
        }

        return flags;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The first test rejects a method that merely hides the base one with new, which the
        // engine's virtual call would not reach; the second rejects the inherited empty body.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(ScriptComponent) && method.DeclaringType != typeof(ScriptComponent);
    }
}
