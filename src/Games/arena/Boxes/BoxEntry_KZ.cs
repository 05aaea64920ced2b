namespace Game.Games.Arena.Boxes;

/// <summary>One box of "arena/boxes.json": covered cells, centre cell, world position, colours and its panels.</summary>
public sealed class BoxEntry_KZ
{
    public string name = "Box";

    public string[]? shape;

    public int centerRow;

    public int centerColumn;

    public float[]? position;

    public string? colour;

    public string? lidColour;

    /// <summary>Offsets of the panel above the box (used low on the board) and below it (used high), from the box's centre.</summary>
    public float[]? topPanel;

    public float[]? bottomPanel;

    /// <summary>The "Open" look: how high the lid lifts and in how many seconds.</summary>
    public float lidLift = 0.8f;

    public float openSeconds = 0.4f;
}
