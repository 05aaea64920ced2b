using Game.Games.BusRace.Scenes;
using Game.Games.BusRace.Shell;

namespace Game.Games.BusRace;

/// <summary>The bus race's entry in the app.</summary>
public static class BusRaceGame
{
    public static GameInfo Info { get; } = new("bus_race", "Bus Race", BusRaceScenes.Catalog, [typeof(GameConfig_OQ)], []);
}
