namespace Game.Games.ColourFlood.Grid;

/// <summary>
/// A stamp of '0' and '1' characters: line r, character c marks the cell r columns right of and c
/// rows above the shape's anchor.
/// </summary>
public sealed class BlockShape_Q
{
    public List<string> lines = [];

    public BlockShape_Q()
    {
    }

    public BlockShape_Q(IEnumerable<string> lines) => this.lines = [.. lines];
}
