using Game.Games.MergeBoard.Scenes;

namespace Game.Games.MergeBoard;

/// <summary>The main game's entry in the app.</summary>
public static class MergeBoardGame
{
    public static GameInfo Info { get; } = new("merge_board", "Merge Board", MergeBoardScenes.Catalog, [typeof(GameConfig_QO)], [MergeBoardScenes.TestLevelScene]);
}
