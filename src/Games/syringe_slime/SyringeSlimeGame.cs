using Game.Games.SyringeSlime.Scenes;

namespace Game.Games.SyringeSlime;

/// <summary>The syringe slime game's entry in the app.</summary>
public static class SyringeSlimeGame
{
    public static GameInfo Info { get; } = new("syringe_slime", "Syringe Slime", SyringeSlimeScenes.Catalog, [typeof(GameConfig_KU)], [SyringeSlimeScenes.TestLevelScene]);
}
