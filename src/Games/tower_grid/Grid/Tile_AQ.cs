namespace Game.Games.TowerGrid.Grid;

/// <summary>
/// One square of the letter grid: its letter, its place (x the text row, y the character in it) and
/// the cube that shows it. "W" water, "U" uncut land, "C" cut land, "O" occupied; other letters stay uncoloured.
/// </summary>
public sealed class Tile_AQ(char symbol, int x, int y)
{
    public const char Water = 'W';
    public const char UncutLand = 'U';
    public const char CutLand = 'C';
    public const char Occupied = 'O';

    public char symbol = symbol;
    public int x = x;
    public int y = y;
    public GameObject? tileObject;

    public void SetTileObject(GameObject cube) => tileObject = cube;

    /// <summary>Land the waves grow from: occupied or already cut.</summary>
    public bool IsUsedLand => symbol is Occupied or CutLand;
}
