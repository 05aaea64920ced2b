/*
 * Duplicates a game object tree in two passes, so references between copied objects resolve
 * whatever their order. The first pass recursively builds objects and blank components, recording
 * each original with its copy in a map; the second fills component fields through reflection,
 * looking values up in that map. Both run inside the runtime's deferral, so copies are not
 * awakened until their fields, placement and OnCopied calls are done.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Copies a live hierarchy: every component's fields are copied; references to objects inside
/// the copied hierarchy point at their copies, references outside keep their target; lists and
/// arrays are copied element-wise with the same remapping; event subscriptions are not copied, scene
/// events are (their listeners' targets remapped).
/// </summary>
internal static class HierarchyCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Copy(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var rt = Runtime.Current;
        // Keyed by identity, so a component type that overrides Equals cannot make two originals
        // share one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        rt.BeginDeferral();
        try
        {
            var copy = CopyObject(original, parent ?? original.Transform.Parent, map, pairs);
            copy.Name = original.Name + " (Clone)";
            // Starts only once the whole tree is mapped: a root field naming a grandchild would
            // otherwise miss the map and keep pointing at the original.
            foreach (var (from, to) in pairs)
            {
                CopyFields(from, to, map);
                // FieldsOf stops before Behaviour's own fields, so the enabled state has to be
                // carried over here.
                if (from is Behaviour fb && to is Behaviour tb)
                {
                    tb.Enabled = fb.Enabled;
                }
            }

            if (position.HasValue)
            {
                copy.Transform.Position = position.Value;
            }

            if (rotation.HasValue)
            {
                copy.Transform.Rotation = rotation.Value;
            }

            foreach (var (_, to) in pairs)
            {
                to.OnCopied();
            }

            return copy;
        }
        finally
        {
            // Runs on failure too, keeping the depth count balanced; copies wake here only if no
            // outer deferral is still open.
            rt.EndDeferral();
        }
    }

    private static GameObject CopyObject(GameObject src, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var go = new GameObject(src.Name) { Tag = src.Tag, Layer = src.Layer };
        map[src] = go;
        // The new object brings its own Transform, so the pair is recorded here and the component
        // loop below skips it.
        map[src.Transform] = go.Transform;
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }

        var t = src.Transform;
        go.Transform.SetLocalRaw(t.LocalPosition, t.LocalRotation, t.LocalScale);
        go.ActiveSelfRaw = src.ActiveSelf;
        foreach (var c in src.Components)
        {
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            // Needs a public parameterless constructor on the component type; without one this
            // throws.
            var nc = (Component)Activator.CreateInstance(c.GetType())!;
            go.AttachComponent(nc);
            map[c] = nc;
            pairs.Add((c, nc));
        }

        foreach (var child in t.Children.ToArray())
        {
            CopyObject(child.GameObject, go.Transform, map, pairs);
        }

        return go;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
        {
            var v = f.GetValue(from);
            f.SetValue(to, Remap(v, map));
        }
    }

    /// <summary>
    /// Containers recurse: with B copied to B2 and X outside the tree, a list [B, X] becomes [B2,
    /// X]. Values reaching the default case, such as strings, dictionaries or subclasses of List,
    /// are returned as they are, so original and copy share the reference.
    /// </summary>
    private static object? Remap(object? v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var m) ? m : eo;
            case IRemappedCopy own:
                return own.CopyRemapped(o => map.TryGetValue(o, out var c) ? (EngineObject)c : o);
            case Array arr:
                {
                    var copy = (Array)arr.Clone();
                    // Clone already duplicates value elements; only reference elements need
                    // remapping one by one.
                    if (!arr.GetType().GetElementType()!.IsValueType)
                    {
                        for (var i = 0; i < copy.Length; i++)
                        {
                            copy.SetValue(Remap(copy.GetValue(i), map), i);
                        }
                    }

                    return copy;
                }

            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(v.GetType())!;
                    foreach (var item in list)
                    {
                        copy.Add(Remap(item, map));
                    }

                    return copy;
                }

            default:
                return v;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // GetFields omits the private fields of base types, so each level is asked for its own.
        for (var k = t; k is not null && k != typeof(Behaviour) && k != typeof(Component) && k != typeof(ScriptComponent); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly reference fields are skipped only when declared in this assembly; those
                // from elsewhere are copied, since reflection can write them.
                if (typeof(Delegate).IsAssignableFrom(f.FieldType) || f.IsDefined(typeof(NotCopiedAttribute)) || f.IsInitOnly && f.FieldType.IsValueType == false && IsEngineCollection(f))
                {
                    continue;
                }

                list.Add(f);
            }
        }

        return list.ToArray();
    });

    // Readonly collections owned by engine components (child lists, caches) stay the copy's own.
    private static bool IsEngineCollection(FieldInfo f) => f.DeclaringType?.Assembly == typeof(HierarchyCopier).Assembly;
}
