using Game.Framework.Board;

namespace Game.Games.MergeBoard.Grid;

/// <summary>The few tiles shown under a dragged block, and the board background's tutorial throb.</summary>
public sealed class GridHighlighter_QO : GridHighlighter<GridBlockMesh_QO>;
