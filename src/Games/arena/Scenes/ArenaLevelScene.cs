/*
 * Assembles the arena level in one pass. Build creates each manager as a component on a new object
 * and assigns its partners through public fields, so a step can use only what earlier steps made.
 * The grid, its walls and the level variability manager refer to one another, and the last of
 * those links are closed once the grid exists. The player is made before the ball, block and
 * option managers, and is handed each of them as it appears. The private helpers make the frame
 * pieces, the corners, and the highlighter with the board's background plate.
 */
using Game.Framework.SceneKit;
using Game.Games.Arena.Balls;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Grid;
using Game.Games.Arena.Input;
using Game.Games.Arena.Stats;
using Game.Games.Arena.Weapons;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.Arena.Scenes;

/// <summary>
/// Builds the arena's level scene "Init": manager, touch handler, the board in the upper half of
/// the screen (cells, frame, inner walls, landing tiles, background), its balls and its weapon
/// blocks. The board itself is made when the level initialises, from the main game's layouts.
/// </summary>
public static class ArenaLevelScene
{
    /// <summary>Board size the frame and background are built for; both fit the layout's size when the board is made.</summary>
    public const int BoardWidth = 16;

    public const int BoardHeight = 20;

    /// <summary>The board's frame just under the gold and gem counters, the shop under it; the rest below is the battle lane.</summary>
    public static readonly StageLook Look = new(
        CameraPosition: new Vector3(0f, -8.2f, -67f),
        FieldOfView: 35f,
        Background: ArenaPrefabs_KZ.SkyColor.ToColor(),
        LightAngles: new Vector3(40f, 25f, 0f),
        LightIntensity: 0.9f,
        Ambient: new Color(0.5f, 0.5f, 0.5f));

    public static void Build(Scene scene, bool isCPILevel, LevelGridScriptableObject_QO layouts)
    {
        // Runs ahead of the steps below that give objects an arena layer or build masks from one.
        ArenaLayers_KZ.Define();
        var stage = LevelStage.Build(Look);

        // Loaded once and passed on to the grid options, shop, perks, encounters and tutorial, so
        // they work from the same data.
        var shopData = ArenaShopLooks_KZ.Load();
        var board = new GameObject("Board");
        var walls = BuildWalls(board.Transform);
        var highlighter = BuildHighlighter(board.Transform);

        var variety = new GameObject("LevelVariabilityManager").AddComponent<LevelVariabilityManager_KZ>();
        variety.Transform.SetParent(board.Transform, false);
        variety.levelGridInfoScriptableObject = layouts;
        variety.gridWallManager = walls;

        var gridObject = new GameObject("GridManager");
        gridObject.Transform.SetParent(board.Transform, false);
        var grid = gridObject.AddComponent<GridManager_KZ>();
        grid.gridBlockPrefab = ArenaPrefabs_KZ.GridBlock(new Material(ArenaPrefabs_KZ.CellColor.ToColor(), MaterialKind.Lit, "Cell"));
        grid.gridHighlighter = highlighter;
        grid.levelVariabilityManager = variety;
        // Must be set before the ball and block managers are wired, because both copy their
        // options from this field.
        grid.optionsScriptableObject = ArenaBlockPrefabs_KZ.WithBlockTypes(ArenaShopLooks_KZ.Options(shopData), ArenaBlockTypes_KZ.Load());
        // Closes the circle: the variability manager and the walls were made before the grid, so
        // they could not receive it earlier.
        variety.gridManager = grid;
        walls.gridManager = grid;

        var finger = new GameObject("FingerSurface") { Layer = ArenaLayers_KZ.FingerSurfaceLayer };
        finger.Transform.Position = new Vector3(0f, 0f, GridManager_KZ.zPos);
        // The box reaches 100 units from the origin each way, far past the 16 by 20 board, and
        // only 0.01 in front of and behind zPos. A hit anywhere on it, even well off the board,
        // therefore gives a point practically on the board's plane.
        finger.AddComponent<BoxCollider>().Size = new Vector3(200f, 200f, 0.02f);

        var player = new GameObject("PlayerManager").AddComponent<PlayerManager_KZ>();
        player.gridManager = grid;
        // A mask holds one bit per layer, not the layer number: layer 3 would give 8. The finger
        // surface has a mask of its own, apart from the three layers joined for blocks on the next
        // line.
        player.fingerCollisionLayer = 1 << ArenaLayers_KZ.FingerSurfaceLayer;
        player.tetrisBlockCollisionLayer = (1 << ArenaLayers_KZ.NotCollideWithBallLayer) | (1 << ArenaLayers_KZ.CollideWithBallLayer) | (1 << Layers.Default);

        var balls = new GameObject("BallManager").AddComponent<BallManager_KZ>();
        balls.Transform.SetParent(board.Transform, false);
        balls.ballPrefab = ArenaPrefabs_KZ.Ball();
        balls.gridManager = grid;
        balls.levelVariabilityManager = variety;
        balls.optionsScriptableObject = grid.optionsScriptableObject;
        player.ballManager = balls;

        var blocks = new GameObject("WeaponBlockManager").AddComponent<WeaponBlockManager_KZ>();
        blocks.Transform.SetParent(board.Transform, false);
        blocks.gridManager = grid;
        blocks.ballManager = balls;
        blocks.optionsScriptableObject = grid.optionsScriptableObject;
        blocks.statConfig = StatConfig_KZ.Shared;
        player.weaponBlockManager = blocks;
        new GameObject("WeaponPowerUpManager").AddComponent<WeaponPowerUpManager>();
        // Has to precede the perk scene, which looks up the hero and the environment manager in
        // the scene instead of taking them as arguments.
        ArenaLaneScene.Build(stage.Camera, blocks);
        player.optionManager = ArenaShopScene_KZ.Build(grid, balls, blocks, shopData);
        ArenaEnemyScene.Build();
        // The encounter flow is built after this, so joining the two falls to that later step.
        ArenaPerkScene.Build(player, balls, shopData);

        var manager = new GameObject("GameManager").AddComponent<GameManager_KZ>();
        manager.isCPILevel = isCPILevel;
        manager.levelFadeTransition = stage.Fade;
        ArenaEncounterScene.Build(stage, player, grid, shopData);
        ArenaTutorialScene.Build(manager, player, ArenaShopLooks_KZ.CurrencySprites(shopData));
        if (isCPILevel)
        {
            ArenaCPIScene.Build(manager, layouts);
        }
    }

    /// <summary>
    /// Returns the manager without its gridManager, which Build assigns once the grid exists.
    /// </summary>
    private static GridWallManager_KZ BuildWalls(Transform parent)
    {
        var frame = new Material(ArenaPrefabs_KZ.FrameColor.ToColor(), MaterialKind.Lit, "Frame");
        var go = new GameObject("GridWallManager");
        go.Transform.SetParent(parent, false);
        var manager = go.AddComponent<GridWallManager_KZ>();
        manager.gridWallPrefab = ArenaPrefabs_KZ.InnerWall(new Material(ArenaPrefabs_KZ.InnerWallColor.ToColor(), MaterialKind.Unlit, "InnerWall"));

        // The length is 16 cells plus one unit for each side wall, 18 in all. The height is the
        // distance between the centre lines of the top and bottom walls: 20 cells plus half a unit
        // of each wall, 21.
        const float length = BoardWidth + 2f;
        const float height = BoardHeight + 1f;
        manager.topWall = Wall("TopWall", go.Transform, frame, Vector3.Zero, new Vector3(length, 1f, 1f), horizontal: true);
        manager.bottomWall = Wall("BottomWall", go.Transform, frame, Vector3.Zero, new Vector3(length, 1f, 1f), horizontal: true);
        // Side walls stand on the bottom wall's height and reach up to the top wall.
        manager.leftWall = Wall("LeftWall", go.Transform, frame, new Vector3(0f, height / 2f, 0f), new Vector3(1f, height + 1f, 1f), horizontal: false);
        // With the pivot on the bottom wall's centre line, the body is centred 10.5 above it and
        // 22 tall, so it runs from -0.5 to 21.5 and covers the outer edges of both horizontal
        // walls.
        manager.rightWall = Wall("RightWall", go.Transform, frame, new Vector3(0f, height / 2f, 0f), new Vector3(1f, height + 1f, 1f), horizontal: false);
        manager.leftBottomCurvedEdge = Corner("LeftBottomCurvedEdge", go.Transform, frame);
        manager.rightBottomCurvedEdge = Corner("RightBottomCurvedEdge", go.Transform, frame);
        manager.leftTopCurvedEdge = Corner("LeftTopCurvedEdge", go.Transform, frame);
        manager.rightTopCurvedEdge = Corner("RightTopCurvedEdge", go.Transform, frame);
        return manager;
    }

    /// <summary>A frame piece: its pivot placed by the wall manager, its body offset and sized here.</summary>
    private static GameObject Wall(string name, Transform parent, Material material, Vector3 bodyOffset, Vector3 size, bool horizontal)
    {
        var wall = new GameObject(name);
        wall.Transform.SetParent(parent, false);
        var body = MeshKit.Cube(name + " Body", material, wall.Transform, bodyOffset, size);
        // Tag and collider go on the body, not the pivot, so the collider follows the body's
        // offset and size and a hit object carries the wall tag itself.
        body.Tag = ArenaPrefabs_KZ.WallTag;
        body.AddComponent<BoxCollider>();
        var piece = wall.AddComponent<FramePiece_KZ>();
        piece.body = body.Transform;
        piece.horizontal = horizontal;
        // Handed back inactive, so a piece stays out of sight and out of collisions until it is
        // activated.
        wall.SetActive(false);
        return wall;
    }

    /// <summary>
    /// Unlike Wall, sets no tag and adds neither a collider nor a FramePiece_KZ, and centres the
    /// body on the pivot. It is also returned inactive.
    /// </summary>
    private static GameObject Corner(string name, Transform parent, Material material)
    {
        var corner = new GameObject(name);
        corner.Transform.SetParent(parent, false);
        MeshKit.Mesh(PrimitiveType.Cylinder, name + " Body", material, corner.Transform, Vector3.Zero, new Vector3(1.3f, 0.6f, 1.3f));
        corner.SetActive(false);
        return corner;
    }

    private static GridHighlighter_KZ BuildHighlighter(Transform parent)
    {
        var go = new GameObject("GridHighlighter");
        go.Transform.SetParent(parent, false);
        var highlighter = go.AddComponent<GridHighlighter_KZ>();
        highlighter.gridBlockMeshPrefab = ArenaPrefabs_KZ.HighlightTile();
        // The plate is 0.1 thick and centred 0.7 behind zPos, so its front is at 0.65. Cell tiles
        // reach back to 0.6 from their cell, which leaves 0.05 between them for cells at zPos; a
        // smaller offset would make the two surfaces meet.
        var background = MeshKit.Cube(
            "GridBackground",
            new Material(ArenaPrefabs_KZ.BackgroundColor.ToColor(), MaterialKind.Lit, "Background"),
            go.Transform,
            new Vector3(0f, 0f, GridManager_KZ.zPos + 0.7f),
            new Vector3(BoardWidth, BoardHeight, 0.1f));
        highlighter.gridBackground = background.GetComponent<MeshRenderer>();
        return highlighter;
    }
}
