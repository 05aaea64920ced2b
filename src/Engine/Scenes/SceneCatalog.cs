namespace Engine.Scenes;

/// <summary>
/// The scenes a game can load: each a builder that creates the scene's objects.
/// The build list orders them; index 0 is the game's start-up scene.
/// </summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<string> buildList = new();

    public IReadOnlyList<string> BuildList => buildList;

    /// <summary>Adds a scene to the build list (and the catalog).</summary>
    public SceneCatalog Add(string name, Action<Scene> build)
    {
        Register(name, build);
        if (!buildList.Contains(name))
        {
            buildList.Add(name);
        }

        return this;
    }

    /// <summary>Registers a scene that can be loaded by name but is not in the build list.</summary>
    public SceneCatalog Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        builders[name] = build;
        return this;
    }

    /// <summary>Every scene that can be loaded, in or out of the build list.</summary>
    public IEnumerable<string> Names => builders.Keys;

    public bool Contains(string name) => builders.ContainsKey(name);

    public int IndexOf(string name) => buildList.IndexOf(name);

    public string? NameAt(int index) => index >= 0 && index < buildList.Count ? buildList[index] : null;

    internal Action<Scene>? BuilderFor(string name) => builders.GetValueOrDefault(name);
}
