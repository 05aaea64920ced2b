using Game.Games.PetLab.Scenes;

namespace Game.Games.PetLab;

/// <summary>The pole-swing cutter's entry in the app.</summary>
public static class PetLabGame
{
    public static GameInfo Info { get; } = new("pet_lab", "Pet Lab", PetLabScenes.Catalog, [], []);
}
