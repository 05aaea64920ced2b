namespace Game.Games.MergeBoard.Grid;

/// <summary>The board layouts of the main game (also read by the arena game) and the level map pictures.</summary>
public sealed class LevelGridScriptableObject_QO
{
    public LevelGridInfo_QO[] levelGridInfo = [];

    public LevelGridInfo_QO[] oldlevelGridInfo = [];

    public LevelGridInfo_QO[] optimizedLevelGridInfo = [];

    public LevelGridInfo_QO cpiLevelGridInfo = new();

    public LevelGridInfo_QO tutorialLevelGridInfo = new();

    public LevelGridInfo_QO[] newTutorialLevelsGridInfo = [];

    public Sprite[] levelSprites = [];
}
