using Game.Framework.Board;
using Game.Framework.Colors;

namespace Game.Games.Arena.Grid;

/// <summary>The few tiles that show where a dragged block would land, and the board background's tutorial pulse.</summary>
public sealed class GridHighlighter_KZ : GridHighlighter<GridBlockMesh_KZ>
{
    protected override Color ThrobColor => NamedColors.limegreen;

    protected override void TooFewTiles() => Log.Warning("More landing cells than highlight tiles; the rest stay unmarked");
}
