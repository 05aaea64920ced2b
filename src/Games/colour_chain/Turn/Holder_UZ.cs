using Game.Framework.SceneKit;
using Game.Games.ColourChain.Board;

namespace Game.Games.ColourChain.Turn;

/// <summary>A cell's fixed touch target: it never moves, and points at whichever block stands in its cell.</summary>
public sealed class Holder_UZ : ScriptComponent
{
    [AllowedUnset("given its block by the first renewal")]
    public Block_UZ? block;
    public int r;
    public int c;

    public void SetRowCol(int row, int column)
    {
        r = row;
        c = column;
    }

    public int GetRow() => r;

    public int GetColumn() => c;

    public void SetBlock(Block_UZ? b) => block = b;

    public Block_UZ? GetBlock() => block;

    public void HighlightOnlyProp() => block?.HighlightOnlyProp();

    public void SetHolderToSelected(Color color) => block?.SelectWithTempColorAndAddPlank(color);

    public void SetHolderToDeSelected() => block?.DeselectAndRemovePlank();
}
