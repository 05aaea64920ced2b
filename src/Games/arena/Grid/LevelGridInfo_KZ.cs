namespace Game.Games.Arena.Grid;

/// <summary>The arena's own layout record; nothing reads it, the board uses the main game's layouts.</summary>
public sealed class LevelGridInfo_KZ
{
    public Texture2D? shapeImage;
}
