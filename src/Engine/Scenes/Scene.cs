/*
 * Holds one scene's root objects in order, with its name, build index and state flags. The owning
 * SceneSet creates it and sets the flags.
 */
using Engine.Core;

namespace Engine.Scenes;

/// <summary>A loaded scene: a named list of root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Index in the game's build list, or -1 for scenes outside it.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public bool IsPersistent { get; internal set; }

    public int RootCount => roots.Count;

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>
    /// A copy, so the caller may destroy roots while looping; Roots is the live list.
    /// </summary>
    public GameObject[] GetRootGameObjects() => roots.ToArray();

    internal void AddRoot(GameObject go)
    {
        // The former scene isn't touched here, so a caller moving an object must call RemoveRoot
        // on it first.
        go.Scene = this;
        roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        roots.Remove(go);
        // Clamped after the removal, when Count is one lower: moving A in A, B, C to index 5
        // clamps to 2 and gives B, C, A.
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public override string ToString() => Name;
}
