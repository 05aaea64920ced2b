using System.Numerics;

namespace Engine.Core;

/// <summary>
/// An object template: a named builder that makes a fresh hierarchy. Objects made by the
/// builder are woken (awake, enable) only once the whole hierarchy is built and placed.
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameObject> build;

    public Prefab(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        var rt = Runtime.Current;
        rt.BeginDeferral();
        try
        {
            var go = build();
            go.Name = Name + " (Clone)";
            if (parent is not null)
            {
                go.Transform.SetParent(parent, false);
            }

            if (position.HasValue)
            {
                go.Transform.Position = position.Value;
            }

            if (rotation.HasValue)
            {
                go.Transform.Rotation = rotation.Value;
            }

            return go;
        }
        finally
        {
            rt.EndDeferral();
        }
    }

    public T Instantiate<T>(Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
        where T : class
    {
        var go = Instantiate(position, rotation, parent);
        return go.GetComponent<T>() ?? throw new InvalidOperationException($"Template {Name} has no {typeof(T).Name}.");
    }

    public override string ToString() => Name;
}
