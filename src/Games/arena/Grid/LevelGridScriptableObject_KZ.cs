namespace Game.Games.Arena.Grid;

/// <summary>The arena's own layout asset; nothing reads it, the board uses the main game's layouts.</summary>
public sealed class LevelGridScriptableObject_KZ
{
    public LevelGridInfo_KZ[] levelGridInfo = [];

    public LevelGridInfo_KZ[] oldlevelGridInfo = [];

    public LevelGridInfo_KZ[] optimizedLevelGridInfo = [];

    public LevelGridInfo_KZ cpiLevelGridInfo = new();

    public LevelGridInfo_KZ tutorialLevelGridInfo = new();

    public LevelGridInfo_KZ[] newTutorialLevelsGridInfo = [];

    public Sprite[] levelSprites = [];
}
