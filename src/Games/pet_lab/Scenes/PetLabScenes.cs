using Game.Framework.SceneKit;

namespace Game.Games.PetLab.Scenes;

/// <summary>The pole-swing game's scenes on the level road: start-up, then the encounter run as its first level.</summary>
public static class PetLabScenes
{
    public const string RunScene = "1";

    public static SceneCatalog Catalog() => Catalog(PetLabLooks_ZI.Shared);

    public static SceneCatalog Catalog(PetLabLooks_ZI.RunFile looks)
        => new LevelRoadScenes().Level(_ => Scenes.RunScene.Build(looks)).Catalog();
}
