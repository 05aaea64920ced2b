using Game.Framework.Colors;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.Arena.Grid;

/// <summary>
/// Picks the level's layout from the main game's layout asset (the tutorial's, the preset level's
/// or the first ordinary one), reads its size and marker pixels, and passes wall work to the wall manager.
/// </summary>
public sealed class LevelVariabilityManager_KZ : ScriptComponent
{
    public LevelGridScriptableObject_QO? levelGridInfoScriptableObject;

    public LevelGridInfo_QO? levelGridInfo;

    public GridManager_KZ? gridManager;

    public GridWallManager_KZ? gridWallManager;

    public LevelGridInfo_QO[] levels = [];

    public bool isTutorial;

    public int gridWidth;

    public int gridHeight;

    public void Init(GridManager_KZ grid)
    {
        gridManager = grid;
        levels = levelGridInfoScriptableObject?.levelGridInfo ?? [];
        SetLevelGridInfo();
        if (levelGridInfo?.shapeImage is not { } image)
        {
            Log.Error("No layout for the arena board; an empty board of the default size stands in");
            gridWidth = grid.gridWidth;
            gridHeight = grid.gridHeight;
            return;
        }

        gridWidth = image.Width;
        gridHeight = image.Height;
    }

    /// <summary>The tutorial's layout, else the preset level's, else the first ordinary one; a missing special layout falls back to the ordinary one.</summary>
    public void SetLevelGridInfo()
    {
        var asset = levelGridInfoScriptableObject;
        levelGridInfo = null;
        if (isTutorial)
        {
            levelGridInfo = asset is { newTutorialLevelsGridInfo.Length: > 0 } ? asset.newTutorialLevelsGridInfo[0] : null;
            WarnIfMissing("tutorial");
        }
        else if (CPILevelManager_KZ.IsCPILevel)
        {
            levelGridInfo = asset?.cpiLevelGridInfo;
            WarnIfMissing("preset level");
        }

        if (levelGridInfo?.shapeImage is null)
        {
            levelGridInfo = GetLevelGridInfoBasedOnLevelWithOffsetOfOne(2);
        }
    }

    public LevelGridInfo_QO? GetLevelGridInfo() => levelGridInfo;

    /// <summary>Entry (n - 1) mod count.</summary>
    public LevelGridInfo_QO? GetLevelGridInfoBasedOnLevel(int n)
    {
        if (levels.Length == 0)
        {
            return null;
        }

        return levels[Mod(n - 1, levels.Length)];
    }

    /// <summary>With i = (n - 1) mod count: entry i - 1, or the last entry when i is 0. Number 2 always gives entry 0.</summary>
    public LevelGridInfo_QO? GetLevelGridInfoBasedOnLevelWithOffsetOfOne(int n)
    {
        if (levels.Length == 0)
        {
            return null;
        }

        var i = Mod(n - 1, levels.Length);
        return levels[i > 0 ? i - 1 : levels.Length - 1];
    }

    public void SetupGridWalls()
    {
        if (!Alive(gridWallManager) || !Alive(gridManager))
        {
            Log.Error("GridWallManager is not set");
            return;
        }

        gridWallManager.SetupGridWalls(levelGridInfo, gridManager);
    }

    /// <summary>The inner wall cells in dig-out order.</summary>
    public List<(int x, int y)> GetInnerWallPositions() => Alive(gridWallManager) ? gridWallManager.GetInnerWallPositions() : [];

    public void HighlightWallBlockAt(int index)
    {
        if (Alive(gridWallManager))
        {
            gridWallManager.HighlightWallBlockAt(index);
        }
    }

    public void RemoveInnerWallBlock(int index, float delay)
    {
        if (Alive(gridWallManager))
        {
            gridWallManager.RemoveInnerWallBlock(index, delay);
        }
    }

    public int GetGridWidth() => gridWidth;

    public int GetGridHeight() => gridHeight;

    /// <summary>World y of the bottom frame piece.</summary>
    public float GetBottomWallY() => Alive(gridWallManager) && Alive(gridWallManager.bottomWall) ? gridWallManager.bottomWall.Transform.Position.Y : 0f;

    /// <summary>The starting-ball pixel as (row, column), or (-1, -1).</summary>
    public (int row, int col) GetStartingBallsBlockPosition()
        => levelGridInfo?.shapeImage is { } image ? FindPixelOfColor(image, NamedColors.seagreen.ToColor32()) : LayoutScanner_QO.None;

    /// <summary>The last matching pixel in column-by-column order, as (row, column), or (-1, -1).</summary>
    public static (int row, int col) FindPixelOfColor(Texture2D layout, Color32 colour) => LayoutScanner_QO.FindPixelOfColor(layout, colour);

    /// <summary>Every matching pixel as (x, y), column by column.</summary>
    public static List<(int x, int y)> FindAllPixelsOfColor(Texture2D layout, Color32 colour)
        => LayoutScanner_QO.FindAllPixelsOfColor(layout, colour).Select(p => (p.col, p.row)).ToList();

    public void SetAsTutorial() => isTutorial = true;

    private void WarnIfMissing(string which)
    {
        if (levelGridInfo?.shapeImage is null)
        {
            Log.Warning("No " + which + " layout; the first ordinary layout stands in");
        }
    }

    private static int Mod(int a, int n) => ((a % n) + n) % n;
}
