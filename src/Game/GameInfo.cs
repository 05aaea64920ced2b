using Engine.Scenes;

namespace Game;

/// <summary>One game of the collection: its folder name, window title and scene catalog.</summary>
public sealed record GameInfo(string Name, string Title, Func<SceneCatalog> Scenes);
