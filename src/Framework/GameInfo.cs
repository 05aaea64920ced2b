namespace Game.Framework;

/// <summary>
/// One game of the collection: its folder name, window title, scene catalog, the static switch
/// classes it reads, and the scenes outside the catalog's build list (test levels) that a wiring
/// check builds besides every scene of the build list.
/// </summary>
public sealed record GameInfo(string Name, string Title, Func<SceneCatalog> Scenes, IReadOnlyList<Type> Switches, IReadOnlyList<string> TestScenes);
