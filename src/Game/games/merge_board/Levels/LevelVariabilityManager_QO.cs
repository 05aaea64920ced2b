using Engine.Core;
using Engine.Saves;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.MergeBoard.Levels;

/// <summary>
/// Chooses the level's layout image and puts up its walls. The level mechanics of the ten-level
/// cycle, the timed power-up locks and the extra starting balls hook in here as they arrive.
/// </summary>
public sealed class LevelVariabilityManager_QO : ScriptComponent
{
    public LevelGridScriptableObject_QO? levelGridInfoScriptableObject;

    public LevelGridInfo_QO? levelGridInfo;

    public LevelGridInfo_QO[] levels = [];

    public int gridWidth;

    public int gridHeight;

    public GridManager_QO? gridManager;

    public GridWallManager_QO? gridWallManager;

    public TetrisBlockManager_QO? tetrisBlockManager;

    /// <summary>First step of the grid's set-up: the layout and its size.</summary>
    public void Init(GridManager_QO grid)
    {
        gridManager = grid;
        tetrisBlockManager = grid.tetrisBlockManager;
        var asset = levelGridInfoScriptableObject;
        levels = asset is null ? [] : GameConfig_QO.COMPLEMENTARYMECHANICS ? asset.levelGridInfo : asset.oldlevelGridInfo;
        SetLevelGridInfo();
        SetLevelPowerups();
        var image = levelGridInfo?.shapeImage;
        if (image is null)
        {
            Log.Error("No layout image for this level");
            gridWidth = grid.gridWidth;
            gridHeight = grid.gridHeight;
            return;
        }

        gridWidth = image.Width;
        gridHeight = image.Height;
    }

    public void SetLevelGridInfo() => levelGridInfo = GetLevelGridInfo(Prefs.GetInt("level", 1));

    public LevelGridInfo_QO? GetLevelGridInfo() => levelGridInfo;

    /// <summary>The layout for saved level <paramref name="level"/>: test, ordinary (cycling), new-tutorial stage or tutorial.</summary>
    public LevelGridInfo_QO? GetLevelGridInfo(int level)
    {
        var asset = levelGridInfoScriptableObject;
        if (asset is null)
        {
            return null;
        }

        if (GameConfig_QO.CPITESTING)
        {
            return asset.cpiLevelGridInfo;
        }

        if (GameConfig_QO.TUTORIALREMOVED)
        {
            return GetLevelGridInfoBasedOnLevel(level);
        }

        if (level != 1)
        {
            return GetLevelGridInfoBasedOnLevelWithOffsetOfOne(level);
        }

        if (GameConfig_QO.NEWTUTORIAL)
        {
            var stage = Prefs.GetInt("tutorialStage", 0);
            var stages = asset.newTutorialLevelsGridInfo;
            return stage >= 0 && stage < stages.Length ? stages[stage] : asset.tutorialLevelGridInfo;
        }

        return asset.tutorialLevelGridInfo;
    }

    /// <summary>Entry (level - 1) mod N, never negative.</summary>
    public LevelGridInfo_QO? GetLevelGridInfoBasedOnLevel(int level)
    {
        if (levels.Length == 0)
        {
            return null;
        }

        var n = levels.Length;
        return levels[(((level - 1) % n) + n) % n];
    }

    /// <summary>Level 2 takes entry 0; after the last entry the list starts again.</summary>
    public LevelGridInfo_QO? GetLevelGridInfoBasedOnLevelWithOffsetOfOne(int level)
    {
        if (levels.Length == 0)
        {
            return null;
        }

        var n = levels.Length;
        var k = (((level - 1) % n) + n) % n;
        return levels[(k == 0 ? n : k) - 1];
    }

    /// <summary>Timed power-up locks; they arrive with the timed power-ups.</summary>
    public void SetLevelPowerups()
    {
    }

    public void SetupGridWalls()
    {
        if (gridWallManager is null || gridManager is null)
        {
            Log.Error("GridWallManager is not set");
            return;
        }

        gridWallManager.SetupGridWalls(levelGridInfo, gridManager);
    }

    public List<(int col, int row)> GetInnerWallPositions() => gridWallManager?.GetInnerWallPositions() ?? new List<(int col, int row)>();

    public int GetGridWidth() => gridWidth;

    public int GetGridHeight() => gridHeight;

    /// <summary>World y of the bottom wall.</summary>
    public float GetBottomWallY() => gridWallManager?.bottomWall is { } wall ? wall.Transform.Position.Y : -(gridHeight / 2) - 0.5f;

    /// <summary>The level mechanics of the ten-level cycle; they arrive with the level mechanics.</summary>
    public void SetupComplementaryMechanics()
    {
    }

    public (int row, int col) FindPixelOfColor(LevelGridInfo_QO? layout, Engine.Maths.Color32 colour)
        => layout?.shapeImage is { } image ? LayoutScanner_QO.FindPixelOfColor(image, colour) : LayoutScanner_QO.None;

    public List<(int row, int col)> FindAllPixelsOfColor(LevelGridInfo_QO? layout, Engine.Maths.Color32 colour)
        => layout?.shapeImage is { } image ? LayoutScanner_QO.FindAllPixelsOfColor(image, colour) : new List<(int row, int col)>();

    /// <summary>
    /// Free starting balls beyond the first, counted from the first ordinary level: half the level,
    /// at most 3 up to ordinary level 10; with the level bonus the bonus balls instead.
    /// </summary>
    public int GetExtraBallsBasedOnLevel()
    {
        var level = Prefs.GetInt("level", 1);
        var ordinary = Math.Max(0, GameConfig_QO.TUTORIALREMOVED ? level : level - 1);
        if (GameConfig_QO.LEVELBONUS)
        {
            var bonus = Prefs.GetInt("levelBonusBall", 0);
            return ordinary <= 10 ? bonus : bonus + (ordinary / 2);
        }

        return ordinary <= 10 ? Math.Min(ordinary / 2, 3) : ordinary / 2;
    }

    /// <summary>Cell pair (row, column) where a new level's starting balls appear, or (-1, -1).</summary>
    public (int row, int col) GetStartingBallsBlockPosition() => FindPixelOfColor(levelGridInfo, LayoutColors_QO.StartingBalls);

    public List<(int row, int col)> GetPositionsOfLowGoldBlocks() => FindAllPixelsOfColor(levelGridInfo, LayoutColors_QO.LowGoldBlock);

    public List<(int row, int col)> GetPositionsOfMidGoldBlocks() => FindAllPixelsOfColor(levelGridInfo, LayoutColors_QO.MidGoldBlock);

    public List<(int row, int col)> GetPositionsOfHighGoldBlocks() => FindAllPixelsOfColor(levelGridInfo, LayoutColors_QO.HighGoldBlock);
}
