using Game.Framework.Board;

namespace Game.Games.MergeBoard.Grid;

/// <summary>The look of one cell or highlight tile: default, highlight, not-allowed and heat colours, and its "row,col" text.</summary>
public sealed class GridBlockMesh_QO : GridTileLook
{
    private Color32 shown = new(255, 255, 255, 255);

    public override Color32 CurrentColor => shown;

    protected override void Awake() => TakeDefaultColor();

    protected override void Shown(Color32 color) => shown = color;
}
