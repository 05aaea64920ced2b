namespace Game.Games.MergeBoard.Grid;

/// <summary>One board layout: a small image whose pixels are the cells (row 0 at the bottom).</summary>
public sealed class LevelGridInfo_QO
{
    public Texture2D? shapeImage;
}
