/*
 * Ties a transform, a component list and an active flag together, and tells the current runtime
 * when any of them changes in a way that matters. Construction puts the object in a scene as a
 * root, component additions go through AttachComponent, and SetActive passes on only real changes
 * of the hierarchy-wide state. Lookups scan the component list in attach order, and the parent and
 * child variants repeat that scan along the transform tree. Version counters and cached contact
 * data sit beside the list so that physics can tell when its copy is stale. The constructor and
 * many methods go through Runtime.Current, so a runtime must exist first.
 */
using System.Diagnostics.CodeAnalysis;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>An object of a scene: a transform, a list of components, a tag, a layer and an active flag.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// The constructor adds the transform first and later components are appended, so a search for
    /// a type the transform also matches, such as Component, returns the transform.
    /// </summary>
    private readonly List<Component> components = new(4);
    private bool activeSelf = true;
    private int layer;

    /// <summary>
    /// The transform bypasses AttachComponent, which rejects transforms, so it is attached, listed
    /// and marked awakened by hand. The runtime is told last, when transform and scene are both in
    /// place.
    /// </summary>
    public GameObject(string name = "GameObject")
        : base(name)
    {
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Transform.Awakened = true;
        Scene = Runtime.Current.Scenes.CreationScene;
        Scene.AddRoot(this);
        Runtime.Current.OnObjectCreated(this);
    }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public string Tag { get; set; } = Untagged;

    public int Layer
    {
        get => layer;
        set
        {
            // A rejected value such as 32 throws before the field is written, so the previous
            // layer stays.
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
            }

            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Walks from this object up to the root on each read, so the cost grows with depth and a
    /// single inactive ancestor makes the result false. The destroyed check covers this object
    /// alone, not its ancestors.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf)
                {
                    return false;
                }
            }

            return !IsDestroyed;
        }
    }

    /// <summary>
    /// A live view, not a snapshot: adding or removing a component during a foreach over it makes
    /// the enumeration throw.
    /// </summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The same list, for engine loops that run per contact (no interface call per element).</summary>
    internal List<Component> ComponentList => components;

    /// <summary>
    /// Ordinal, so case counts: "player" does not match "Player".
    /// </summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        // Must be read before the flag changes, since the two readings decide whether anything is
        // announced. Under an inactive parent both are false: only the flag is stored, and it
        // takes effect once the parent becomes active.
        var was = ActiveInHierarchy;
        activeSelf = value;
        var now = ActiveInHierarchy;
        if (!was && now)
        {
            Runtime.Current.ActivateHierarchy(this);
        }
        else if (was && !now)
        {
            Runtime.Current.DeactivateHierarchy(this);
        }
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        // The component's constructor runs before it has an owner, so reading GameObject or
        // Transform in there throws.
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        // Needs a public parameterless constructor; without one CreateInstance throws and the
        // object is left unchanged.
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    /// <summary>
    /// Both AddComponent overloads end here. Owner, list and version are set before the runtime
    /// hears of the component, so code run from that call can already find it through GetComponent.
    /// </summary>
    internal void AttachComponent(Component c)
    {
        if (c is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        c.Attach(this);
        components.Add(c);
        ComponentVersion++;
        Runtime.Current.OnComponentAdded(this, c);
    }

    /// <summary>
    /// Drops the list entry only: the component keeps its owner reference, so its GameObject
    /// property still works afterwards. The version moves on even if the component was not in the
    /// list.
    /// </summary>
    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        ComponentVersion++;
    }

    /// <summary>Changes with every component added or removed: lists kept beside the components know when they are stale.</summary>
    internal int ComponentVersion { get; private set; }

    /// <summary>The scripts that define a contact callback, in component order, as of <see cref="ContactScriptsVersion"/> (kept by the physics).</summary>
    internal ContactScript[] ContactScripts { get; set; } = [];

    /// <summary>The first of them, kept here too: most objects have only that one, read then without a trip to the list.</summary>
    internal ContactScript FirstContactScript { get; set; }

    internal int ContactScriptCount { get; set; }

    /// <summary>Changes whenever one of its scripts is enabled or disabled.</summary>
    internal int ScriptStateVersion { get; set; }

    /// <summary>The contact callbacks its enabled scripts define, as of <see cref="ContactListenStamp"/> (kept by the physics).</summary>
    internal int ContactListenMask { get; set; }

    internal long ContactListenStamp { get; set; } = -1;

    /// <summary>
    /// Starts at -1 while ComponentVersion starts at 0, so the two differ before the script list is
    /// first built.
    /// </summary>
    internal int ContactScriptsVersion { get; set; } = -1;

    /// <summary>
    /// T may be an interface. Destroyed components still in the list are skipped, but disabled ones
    /// are returned.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (type.IsInstanceOfType(components[i]) && !components[i].IsDestroyed)
            {
                return components[i];
            }
        }

        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        CollectComponents(list);
        return list.ToArray();
    }

    /// <summary>
    /// Appends without clearing, which lets CollectInChildren fill one list across a whole subtree.
    /// </summary>
    internal void CollectComponents<T>(List<T> into)
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                into.Add(t);
            }
        }
    }

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!includeInactive && !go.ActiveInHierarchy)
            {
                // Moves on to the parent instead of giving up, because an inactive object can
                // still have active ancestors: for a switched-off child of an active parent, the
                // parent is searched.
                continue;
            }

            var c = go.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// Depth first, starting with this object. If child A has a match only on its own child and the
    /// next sibling B has one directly, the match below A wins.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var c = GetComponent<T>();
        if (c is not null)
        {
            return c;
        }

        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive)
        where T : class
    {
        // An inactive object ends the search of its whole branch, since nothing beneath it can be
        // active in the hierarchy either.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        CollectComponents(into);
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>Makes a copy of a template (instantiated, not live) or of a live hierarchy.</summary>
    public static GameObject Instantiate(Prefab template, System.Numerics.Vector3? position = null, System.Numerics.Quaternion? rotation = null, Transform? parent = null)
        => template.Instantiate(position, rotation, parent);

    /// <summary>Copies a live hierarchy: fields are copied, references inside the copy point at the copies.</summary>
    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3? position = null, System.Numerics.Quaternion? rotation = null, Transform? parent = null)
        => HierarchyCopier.Copy(original, position, rotation, parent);

    public static GameObject? Find(string name) => Runtime.Current.Scenes.FindByName(name);

    public static GameObject? FindWithTag(string tag) => Runtime.Current.Scenes.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.Scenes.FindAllWithTag(tag);

    /// <summary>The first enabled component of a type among the active objects of the loaded scenes.</summary>
    public static T? FindFirstObjectByType<T>()
        where T : class => Runtime.Current.Scenes.FindFirst<T>();

    public static T[] FindObjectsByType<T>(bool includeInactive = false)
        where T : class => Runtime.Current.Scenes.FindAll<T>(includeInactive);

    /// <summary>
    /// Setting this skips the activation and deactivation steps and the destroyed check of
    /// SetActive, so the caller has to keep the components' enable state in line with the flag.
    /// </summary>
    internal bool ActiveSelfRaw
    {
        get => activeSelf;
        set => activeSelf = value;
    }
}
