using Game.Games.TowerGrid.Grid;
using Game.Games.TowerGrid.Input;
using Game.Games.TowerGrid.Scenes;

namespace Game.Games.TowerGrid;

/// <summary>The tower grid sandbox's entry in the app.</summary>
public static class TowerGridGame
{
    public static GameInfo Info { get; } = new("tower_grid", "Tower Grid", TowerGridScenes.Catalog, [typeof(GridAndWorldPosition_AQ), typeof(PlayerManager_AQ)], []);
}
