/*
 * Finds by reflection which contact methods a script type supplies itself and caches the result as
 * a bit mask per type, so later queries are a dictionary lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Physics;

/// <summary>Which contact callbacks a script type defines (one bit per <see cref="ContactCallback"/>), found once per type.</summary>
internal static class ContactCallbacks
{
    private static readonly ConcurrentDictionary<Type, int> Masks = new();

    /// <summary>
    /// Threads racing on a new type may both run the factory, which is harmless because they
    /// compute the same mask.
    /// </summary>
    public static int Of(Type scriptType) => Masks.GetOrAdd(scriptType, static t =>
        Bit(t, nameof(ScriptComponent.OnCollisionEnter), typeof(Collision), ContactCallback.CollisionEnter)
        | Bit(t, nameof(ScriptComponent.OnCollisionStay), typeof(Collision), ContactCallback.CollisionStay)
        | Bit(t, nameof(ScriptComponent.OnCollisionExit), typeof(Collision), ContactCallback.CollisionExit)
        | Bit(t, nameof(ScriptComponent.OnTriggerEnter), typeof(Collider), ContactCallback.TriggerEnter)
        | Bit(t, nameof(ScriptComponent.OnTriggerStay), typeof(Collider), ContactCallback.TriggerStay)
        | Bit(t, nameof(ScriptComponent.OnTriggerExit), typeof(Collider), ContactCallback.TriggerExit));

    private static int Bit(Type t, string name, Type argument, ContactCallback kind)
    {
        var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [argument]);
        // The lookup also returns inherited methods, so one still declared by ScriptComponent
        // counts as not defined, while one from an intermediate base class counts. TriggerEnter
        // has value 3 and gives 8.
        return method is not null && method.DeclaringType != typeof(ScriptComponent) ? 1 << (int)kind : 0;
    }
}
