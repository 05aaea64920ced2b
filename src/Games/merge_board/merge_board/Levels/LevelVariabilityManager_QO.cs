using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.ExtraBlocks;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeBoard.Mechanics;

namespace Game.Games.MergeBoard.Levels;

/// <summary>
/// Makes consecutive levels differ: it chooses the level's layout image, puts up its walls, decides
/// which timed power-ups stay locked and how many free starting balls the level gives, and places the
/// mechanics of the level's place in the ten-level cycle where the layout marks them.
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

    public BallManager_QO? ballManager;

    public Prefab? portalPrefab;

    public Prefab? redBlockPrefab;

    public Prefab? multiplierZonePrefab;

    public Prefab? movingTetrisBlockPrefab;

    public Prefab? rotatingTetrisBlockPrefab;

    /// <summary>The locks set on this level; the timed power-up buttons read them when they arrive.</summary>
    public TimedPowerUpLocks_QO powerUpLocks;

    public PowerUps.TimedPowerUpTimer_QO? fasterBallsPowerUpTimer;

    public PowerUps.TimedPowerUpTimer_QO? comet;

    public PowerUps.TimedPowerUpTimer_QO? doubleMoneyPowerUpTimer;

    /// <summary>Everything the level's mechanics put on the board, in placement order.</summary>
    public List<GameObject> mechanicObjects = new();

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
            var stage = MergeProgression.Tutorial.TutorialManager_QO.GetTutorialStageObjectIndex();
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

    /// <summary>Locks the timed power-ups that this level does not offer yet.</summary>
    public void SetLevelPowerups()
    {
        if (!GameConfig_QO.IMPROVEDREWARDED)
        {
            return;
        }

        powerUpLocks = TimedPowerUpLocks_QO.ForLevel(Prefs.GetInt("level", 1), GameConfig_QO.ADRATE120);
        LockTimedPowerUps(powerUpLocks);
    }

    /// <summary>Free starting balls on top of the first: L' = the ordinary level number.</summary>
    public int GetExtraBallsBasedOnLevel() => GetExtraBallsBasedOnLevel(OrdinaryLevel(), GameConfig_QO.LEVELBONUS, Prefs.GetInt("levelBonusBall", 0));

    public static int GetExtraBallsBasedOnLevel(int ordinaryLevel, bool levelBonus, int levelBonusBalls)
    {
        var l = Math.Max(0, ordinaryLevel);
        // The bonus writes 0 to 6; a negative saved count would take the starting ball away.
        levelBonusBalls = Math.Max(0, levelBonusBalls);
        if (levelBonus)
        {
            return l <= 10 ? levelBonusBalls : Mathx.SaturateToInt((long)levelBonusBalls + (l / 2));
        }

        return l <= 10 ? Math.Min(l / 2, 3) : l / 2;
    }

    public int GetLevelDuration()
    {
        var l = Math.Max(0, OrdinaryLevel());
        var place = l % 10;
        return ((l / 5) * 4) + (place < 4 ? 3 : place < 7 ? 5 : 7);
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

    /// <summary>Places the mechanics of the level's cycle place, in the cycle's order.</summary>
    public void SetupComplementaryMechanics()
    {
        foreach (var mechanic in LevelMechanicsCycle_QO.MechanicsForLevel(Prefs.GetInt("level", 1), GameConfig_QO.TUTORIALREMOVED))
        {
            switch (mechanic)
            {
                case LevelMechanic_QO.PlusBlock:
                    LoadPlusBlock();
                    break;
                case LevelMechanic_QO.LongHorizontalBlock:
                    LoadLongHorizontalBlock();
                    break;
                case LevelMechanic_QO.LongVerticalBlocks:
                    LoadLongVerticalBlocks();
                    break;
                case LevelMechanic_QO.Portals:
                    LoadPortals();
                    break;
                case LevelMechanic_QO.MultiplierZone:
                    LoadMultiplierZone();
                    break;
                case LevelMechanic_QO.MovingTetrisBlock:
                    LoadMovingTetrisBlock();
                    break;
                case LevelMechanic_QO.SecondMovingTetrisBlock:
                    LoadSecondMovingTetrisBlock();
                    break;
                case LevelMechanic_QO.RotatingTetrisBlock:
                    LoadRotatingTetrisBlock();
                    break;
                case LevelMechanic_QO.RedBlock:
                    LoadRedBlock();
                    break;
                case LevelMechanic_QO.MoneyBall:
                    NewMoneyBall();
                    break;
            }
        }
    }

    // ---- loaders: each acts only when the layout has its marker ----

    public void LoadPlusBlock() => LoadFixedBlock(LayoutColors_QO.RainbowBlock, m => m.LoadPlusBlock);

    public void LoadLongHorizontalBlock() => LoadFixedBlock(LayoutColors_QO.LongHorizontalBlock, m => m.LoadLongHorizontalBlock);

    /// <summary>The second long vertical block comes only with the first.</summary>
    public void LoadLongVerticalBlocks()
    {
        if (LoadFixedBlock(LayoutColors_QO.LongVerticalBlock, m => m.LoadLongVerticalBlock))
        {
            LoadFixedBlock(LayoutColors_QO.SecondLongVerticalBlock, m => m.LoadLongVerticalBlock);
        }
    }

    public void LoadRainbowBlock() => LoadFixedBlock(LayoutColors_QO.RainbowBlock, m => m.LoadRainbowBlock);

    /// <summary>Both markers or no portal at all; the start portal leads to the end portal.</summary>
    public void LoadPortals()
    {
        var start = GetPortalStartPosition(levelGridInfo);
        var end = GetPortalEndPosition(levelGridInfo);
        if (start.row < 0 || end.row < 0 || gridManager is null)
        {
            return;
        }

        var startPortal = Spawn<Portal_QO>(portalPrefab, "Portal", start);
        var endPortal = Spawn<Portal_QO>(portalPrefab, "Portal", end);
        if (startPortal is null || endPortal is null)
        {
            return;
        }

        gridManager.OccupyGridBlock((start.col, start.row));
        gridManager.OccupyGridBlock((end.col, end.row));
        startPortal.SetPortalType(true);
        endPortal.SetPortalType(false);
        startPortal.SetEndPortalTransform(endPortal.Transform);
    }

    /// <summary>The zone holds no cells: blocks may be placed over it.</summary>
    public void LoadMultiplierZone()
    {
        var cell = GetMultiplierZonePosition(levelGridInfo);
        if (cell.row >= 0)
        {
            Spawn<MultiplierZone_QO>(multiplierZonePrefab, "MultiplierZone", cell);
        }
    }

    public void LoadMovingTetrisBlock() => LoadMovingBlock(GetMovingTetrisBlockPosition(levelGridInfo));

    public void LoadSecondMovingTetrisBlock() => LoadMovingBlock(GetSecondMovingTetrisBlockPosition(levelGridInfo));

    public void LoadRotatingTetrisBlock()
    {
        var cell = GetRotatingTetrisBlockPosition(levelGridInfo);
        if (cell.row >= 0 && Spawn<RotatingTetrisBlock_QO>(rotatingTetrisBlockPrefab, "RotatingTetrisBlock", cell) is { } rotating)
        {
            rotating.Init(CellCentre(cell));

            // Turning and moving blocks hold no cells, yet locked blocks, chests and the player's
            // blocks would be swept through.
            gridManager?.KeepClear(RotatingTetrisBlock_QO.SweptCells(cell.row, cell.col));
        }
    }

    /// <summary>The bar covers five cells of the marker's row, centre first; cells off the grid are ignored.</summary>
    public void LoadRedBlock()
    {
        var (r, c) = GetRedBlockPosition(levelGridInfo);
        if (r < 0 || gridManager is null)
        {
            return;
        }

        var red = Spawn<RedBlock_QO>(redBlockPrefab, "RedBlock", (r, c));
        if (red is null)
        {
            return;
        }

        var cells = new List<(int col, int row)> { (c, r), (c + 1, r), (c - 1, r), (c + 2, r), (c - 2, r) };
        red.Init(gridManager, cells);
        gridManager.OccupyGridBlocks(cells);
    }

    // ---- marker look-ups ----

    public (int row, int col) FindPixelOfColor(LevelGridInfo_QO? layout, Engine.Maths.Color32 colour)
        => layout?.shapeImage is { } image ? LayoutScanner_QO.FindPixelOfColor(image, colour) : LayoutScanner_QO.None;

    public List<(int row, int col)> FindAllPixelsOfColor(LevelGridInfo_QO? layout, Engine.Maths.Color32 colour)
        => layout?.shapeImage is { } image ? LayoutScanner_QO.FindAllPixelsOfColor(image, colour) : new List<(int row, int col)>();

    public (int row, int col) GetRainbowBlockPosition(LevelGridInfo_QO? layout) => FindPixelOfColor(layout, LayoutColors_QO.RainbowBlock);

    public (int row, int col) GetRedBlockPosition(LevelGridInfo_QO? layout) => FindPixelOfColor(layout, LayoutColors_QO.RedBlock);

    public (int row, int col) GetPortalStartPosition(LevelGridInfo_QO? layout) => FindPixelOfColor(layout, LayoutColors_QO.StartPortal);

    public (int row, int col) GetPortalEndPosition(LevelGridInfo_QO? layout) => FindPixelOfColor(layout, LayoutColors_QO.EndPortal);

    public (int row, int col) GetLongHorizontalBlockPosition(LevelGridInfo_QO? layout) => FindPixelOfColor(layout, LayoutColors_QO.LongHorizontalBlock);

    public (int row, int col) GetLongVerticalBlockPosition(LevelGridInfo_QO? layout) => FindPixelOfColor(layout, LayoutColors_QO.LongVerticalBlock);

    public (int row, int col) GetSecondLongVerticalBlockPosition(LevelGridInfo_QO? layout) => FindPixelOfColor(layout, LayoutColors_QO.SecondLongVerticalBlock);

    public (int row, int col) GetMultiplierZonePosition(LevelGridInfo_QO? layout) => FindPixelOfColor(layout, LayoutColors_QO.MultiplierZone);

    public (int row, int col) GetMovingTetrisBlockPosition(LevelGridInfo_QO? layout) => FindPixelOfColor(layout, LayoutColors_QO.MovingBlock);

    public (int row, int col) GetSecondMovingTetrisBlockPosition(LevelGridInfo_QO? layout) => FindPixelOfColor(layout, LayoutColors_QO.SecondMovingBlock);

    public (int row, int col) GetRotatingTetrisBlockPosition(LevelGridInfo_QO? layout) => FindPixelOfColor(layout, LayoutColors_QO.RotatingBlock);

    /// <summary>Cell pair (row, column) where a new level's starting balls appear, or (-1, -1).</summary>
    public (int row, int col) GetStartingBallsBlockPosition() => FindPixelOfColor(levelGridInfo, LayoutColors_QO.StartingBalls);

    public List<(int row, int col)> GetPositionsOfLowGoldBlocks() => FindAllPixelsOfColor(levelGridInfo, LayoutColors_QO.LowGoldBlock);

    public List<(int row, int col)> GetPositionsOfMidGoldBlocks() => FindAllPixelsOfColor(levelGridInfo, LayoutColors_QO.MidGoldBlock);

    public List<(int row, int col)> GetPositionsOfHighGoldBlocks() => FindAllPixelsOfColor(levelGridInfo, LayoutColors_QO.HighGoldBlock);

    /// <summary>The ordinary level number: the saved level less the tutorial level, if there is one.</summary>
    private static int OrdinaryLevel() => Prefs.GetInt("level", 1) - (GameConfig_QO.TUTORIALREMOVED ? 0 : 1);

    private Vector3 CellCentre((int row, int col) cell)
        => gridManager?.ConvertGridPositionIntoWorldPosition(cell.row, cell.col) ?? GridGeometry_QO.CellCentre(cell.row, cell.col, gridWidth, gridHeight);

    /// <summary>A fixed block the balls hit and the finger cannot pick, on the marker's cell; false without the marker.</summary>
    private bool LoadFixedBlock(Engine.Maths.Color32 marker, Func<TetrisBlockManager_QO, Func<Vector3, TetrisBlock_QO?>> make)
    {
        var cell = FindPixelOfColor(levelGridInfo, marker);
        if (cell.row < 0 || gridManager is null || tetrisBlockManager is null)
        {
            return false;
        }

        var block = make(tetrisBlockManager)(CellCentre(cell));
        if (block is null)
        {
            return false;
        }

        gridManager.LoadTetrisBlock(block);
        block.ChangeLayerToCollideWithBallAndIgnoreFinger();
        mechanicObjects.Add(block.GameObject);
        return true;
    }

    private void LoadMovingBlock((int row, int col) cell)
    {
        if (cell.row >= 0 && Spawn<MovingTetrisBlock_QO>(movingTetrisBlockPrefab, "MovingTetrisBlock", cell) is { } moving)
        {
            moving.Init(CellCentre(cell));
            gridManager?.KeepClear(moving.SweptCells(cell.row, cell.col));
        }
    }

    /// <summary>A mechanic object from its template at the cell's centre, or none (logged) without a template.</summary>
    private T? Spawn<T>(Prefab? prefab, string name, (int row, int col) cell)
        where T : Component
    {
        if (prefab is null)
        {
            Log.Error(name + " prefab is not set");
            return null;
        }

        var go = prefab.Instantiate(CellCentre(cell), Quaternion.Identity, Transform);
        var component = go.GetComponent<T>();
        if (component is null)
        {
            Log.Error(name + " prefab has no " + typeof(T).Name);
            Destroy(go);
            return null;
        }

        mechanicObjects.Add(go);
        return component;
    }

    /// <summary>The timed power-up buttons take their locks here; they arrive with the timed power-ups.</summary>
    private void LockTimedPowerUps(TimedPowerUpLocks_QO locks)
    {
        LockIfNeeded(fasterBallsPowerUpTimer, locks.fasterBalls);
        LockIfNeeded(doubleMoneyPowerUpTimer, locks.doubleMoney);
        LockIfNeeded(comet, locks.comet);
    }

    private static void LockIfNeeded(PowerUps.TimedPowerUpTimer_QO? button, int level)
    {
        if (button is not null && level > 0)
        {
            button.Lock(level);
        }
    }

    private void NewMoneyBall()
    {
        if (ballManager is null)
        {
            Log.Error("BallManager is not set");
            return;
        }

        ballManager.NewMoneyBall();
    }
}
