/*
 * Assembles a playable level in code: it creates the managers, fills in their references to one
 * another, and hands the finished parts to the builders of the economy, balls, rewards and other
 * features. Build runs from top to bottom and its order matters, because later parts take objects
 * made earlier: walls and tray come before the grid, the grid before touch handling and balls, and
 * the game manager before the features that take it. Walls and background follow BoardWidth and
 * BoardHeight, while the camera and tray slots are fixed numbers.
 */
using Game.Framework.SceneKit;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeBoard.Input;
using Game.Games.MergeBoard.LevelMap;
using Game.Games.MergeBoard.Levels;
using Game.Games.MergeProgression.Gold;
using Game.Games.MergeProgression.Ranking;
using Game.Games.MergeProgression.Tutorial;

namespace Game.Games.MergeBoard.Scenes;

/// <summary>
/// Builds one level scene of the main game: manager, board (cells, walls, highlight tiles,
/// background), tray, touch handler, a portrait camera framing the board and tray, a light and the
/// fade panel. The board itself is made on the level's initialise event.
/// </summary>
public static class MergeBoardLevelScene
{
    /// <summary>Board size the frame and camera are authored for.</summary>
    public const int BoardWidth = 16;

    /// <summary>
    /// World units from bottom to top, one per cell. Look and TraySlots do not follow it, so a
    /// changed height needs a new camera position and tray layout as well.
    /// </summary>
    public const int BoardHeight = 20;

    /// <summary>
    /// Where the camera looks and how much of the world it shows, in a 9:16 window, and the light: the
    /// board's frame just under the top bars, the scene buttons just above the bottom edge, and a
    /// strip between the board and the tray for the power-up row.
    /// </summary>
    public static readonly StageLook Look = new(
        CameraPosition: new Vector3(0f, -3.16f, -53.55f),
        FieldOfView: 35f,
        Background: MergeBoardPrefabs_QO.SkyColor.ToColor(),
        LightAngles: new Vector3(40f, 25f, 0f),
        LightIntensity: 0.9f,
        Ambient: new Color(0.45f, 0.47f, 0.55f));

    /// <summary>
    /// Tray slots relative to the tray parent, which stands at the bottom wall's height; they leave the
    /// strip under the board free for the power-up row.
    /// </summary>
    public static readonly Vector3[] TraySlots =
    [
        new(-5.5f, -6.4f, 0f), new(0f, -6.4f, 0f), new(5.5f, -6.4f, 0f),
        new(-5.5f, -9f, 0f), new(0f, -9f, 0f), new(5.5f, -9f, 0f),
    ];

    public static void Build(Scene scene, bool isCPITesting, LevelGridScriptableObject_QO layouts, TetrisBlockScriptableObject_QO shapes)
    {
        // Layers must be defined before their numbers are used here and by the prefabs. The two
        // ignored pairs let balls pass through whatever is on the non-colliding layer, where the
        // TetrisBlock prefab starts its blocks, and through the touch surface, otherwise a solid
        // sheet at the board's depth.
        MergeBoardLayers_QO.Define();
        Physics.IgnoreLayerCollision(MergeBoardLayers_QO.BallLayer, MergeBoardLayers_QO.NotCollideWithBallLayer);
        Physics.IgnoreLayerCollision(MergeBoardLayers_QO.BallLayer, MergeBoardLayers_QO.FingerSurfaceLayer);
        var stage = LevelStage.Build(Look);

        var board = new GameObject("Board");
        BuildWalls(board.Transform, out var wallManager);
        var highlighter = BuildHighlighter(board.Transform);

        var variety = new GameObject("LevelVariabilityManager").AddComponent<LevelVariabilityManager_QO>();
        variety.Transform.SetParent(board.Transform, false);
        variety.levelGridInfoScriptableObject = layouts;
        variety.gridWallManager = wallManager;

        var tray = BuildTray(board.Transform, shapes);
        // The tray has no gridManager yet at this point, so the economy builder can keep the
        // reference but cannot reach the grid through it while building.
        var economy = Economy.EconomySceneParts.Build(tray);

        var gridObject = new GameObject("GridManager");
        gridObject.Transform.SetParent(board.Transform, false);
        var grid = gridObject.AddComponent<GridManager_QO>();
        grid.gridBlockPrefab = MergeBoardPrefabs_QO.GridBlock(new Material(MergeBoardPrefabs_QO.CellColor.ToColor(), MaterialKind.Lit, "Cell"));
        grid.gridHighlighter = highlighter;
        grid.levelVariabilityManager = variety;
        grid.tetrisBlockManager = tray;
        grid.holdUpGridBlockObjectPrefab = MergeBoardPrefabs_QO.HoldUpBlock();
        // Walls and tray were built before the grid existed, so their links back to it can only be
        // set now; the builders further down receive them linked.
        wallManager.gridManager = grid;
        tray.gridManager = grid;

        var finger = new GameObject("FingerSurface") { Layer = MergeBoardLayers_QO.FingerSurfaceLayer };
        finger.Transform.Position = new Vector3(0f, 0f, GridGeometry_QO.ZPos);
        // Reaches 100 units each way from the centre, far past the 18-unit frame, so it also lies
        // behind the tray. Its front face is just 0.01 before ZPos, so a point found on it is
        // close to the board's depth.
        finger.AddComponent<BoxCollider>().Size = new Vector3(200f, 200f, 0.02f);

        var player = new GameObject("PlayerManager").AddComponent<PlayerManager_QO>();
        player.gridManager = grid;
        // A mask has one bit per layer: layer 8, say, would be 1 << 8 = 256, and | joins several.
        // The block mask holds both ball layers, so a block is covered whether or not balls
        // collide with it.
        player.fingerCollisionLayer = 1 << MergeBoardLayers_QO.FingerSurfaceLayer;
        player.tetrisBlockCollisionLayer = (1 << MergeBoardLayers_QO.NotCollideWithBallLayer) | (1 << MergeBoardLayers_QO.CollideWithBallLayer) | (1 << Layers.Default);
        var balls = BallsInLevelScene_QO.Build(board.Transform, grid, variety, player, economy);
        LevelVarietyScene_QO.Build(variety, grid, tray, balls, shapes);
        Chests.ChestsInLevelScene_QO.Build(board.Transform, grid, balls, player);
        Rewards.RewardsInLevelScene_QO.Build(board.Transform, variety, balls, player, isCPITesting);

        GoldSceneParts_QO.Build(grid, player, tray, balls);
        RankingSceneParts_QO.Build(player, balls);

        // Needs only the flag and the fade panel, but must exist before the builders below that
        // take it. The level map comes last because it takes the video made by the tutorial
        // builder.
        var manager = new GameObject("GameManager").AddComponent<GameManager_QO>();
        manager.isCPITesting = isCPITesting;
        manager.levelFadeTransition = stage.Fade;
        Buttons.BallShopInLevelScene_QO.Build(tray, balls, manager);
        Game.Games.MergeProgression.Perks.PerksInLevelScene_QO.Build(manager, balls, player, tray, economy.Money);
        MergeProgression.LevelEnd.LevelEndSceneParts_QO.Build(stage, manager, economy, balls, tray);
        MergeProgression.Bonus.LevelBonusSceneParts_QO.Build(economy, player);
        MergeProgression.Stars.StarSceneParts_QO.Build(manager);
        var tipVideo = TutorialInLevelScene_QO.Build(manager, tray, grid, player, balls);
        LevelMapInLevelScene_QO.Build(manager, layouts, tipVideo);
    }

    private static GameObject BuildWalls(Transform parent, out GridWallManager_QO manager)
    {
        var wallMaterial = new Material(MergeBoardPrefabs_QO.WallColor.ToColor(), MaterialKind.Lit, "Wall");
        var go = new GameObject("GridWallManager");
        go.Transform.SetParent(parent, false);
        manager = go.AddComponent<GridWallManager_QO>();
        manager.gridWallPrefab = MergeBoardPrefabs_QO.InnerWall(wallMaterial);

        // For a board 16 wide the length is 18, one wall thickness more at either end. The height
        // is 21, from the centre of the bottom wall to the centre of the top one. A side cube, 22
        // tall and raised 10.5, runs from -0.5 to 21.5 above its pivot and covers both ends.
        const float length = BoardWidth + 2f;
        const float height = BoardHeight + 1f;
        manager.topWall = Wall("TopWall", go.Transform, wallMaterial, Vector3.Zero, new Vector3(length, 1f, 1f));
        manager.bottomWall = Wall("BottomWall", go.Transform, wallMaterial, Vector3.Zero, new Vector3(length, 1f, 1f));
        // Side walls stand on the bottom wall's height and reach up to the top wall.
        manager.leftWall = Wall("LeftWall", go.Transform, wallMaterial, new Vector3(0f, height / 2f, 0f), new Vector3(1f, height + 1f, 1f));
        manager.rightWall = Wall("RightWall", go.Transform, wallMaterial, new Vector3(0f, height / 2f, 0f), new Vector3(1f, height + 1f, 1f));
        manager.leftBottomCurvedEdge = Corner("LeftBottomCurvedEdge", go.Transform, wallMaterial);
        manager.rightBottomCurvedEdge = Corner("RightBottomCurvedEdge", go.Transform, wallMaterial);
        manager.leftTopCurvedEdge = Corner("LeftTopCurvedEdge", go.Transform, wallMaterial);
        manager.rightTopCurvedEdge = Corner("RightTopCurvedEdge", go.Transform, wallMaterial);
        return go;
    }

    /// <summary>A wall object: its pivot placed by the wall manager, its cube offset and sized here.</summary>
    private static GameObject Wall(string name, Transform parent, Material material, Vector3 cubeOffset, Vector3 size)
    {
        var wall = new GameObject(name);
        wall.Transform.SetParent(parent, false);
        var cube = MeshKit.Cube(name + " Body", material, wall.Transform, cubeOffset, size);
        // The child cube, not the pivot object, carries the tag and collider, so a ball's
        // collision finds the wall tag on what it hit, as with the InnerWall prefab.
        cube.Tag = MergeBoardPrefabs_QO.WallTag;
        cube.AddComponent<BoxCollider>();
        wall.SetActive(false);
        return wall;
    }

    /// <summary>
    /// Covers a corner with a sphere scaled to 1.25, a little wider than the one-unit walls. Like
    /// them it starts inactive, so it is not drawn before it is placed.
    /// </summary>
    private static GameObject Corner(string name, Transform parent, Material material)
    {
        var corner = new GameObject(name);
        corner.Transform.SetParent(parent, false);
        var ball = MeshKit.Mesh(PrimitiveType.Sphere, name + " Body", material, corner.Transform, Vector3.Zero, new Vector3(1.25f));
        corner.SetActive(false);
        return corner;
    }

    private static GridHighlighter_QO BuildHighlighter(Transform parent)
    {
        var go = new GameObject("GridHighlighter");
        go.Transform.SetParent(parent, false);
        var highlighter = go.AddComponent<GridHighlighter_QO>();
        highlighter.gridBlockMeshPrefab = MergeBoardPrefabs_QO.HighlightTile();
        // The camera looks from negative z, so larger z is farther away. The background's front is
        // 0.65 behind ZPos, while a cell tile's back is 0.6 behind its cell, so the background
        // shows only through the gaps between tiles.
        var background = MeshKit.Cube(
            "GridBackground",
            new Material(MergeBoardPrefabs_QO.BackgroundColor.ToColor(), MaterialKind.Lit, "Background"),
            go.Transform,
            new Vector3(0f, 0f, GridGeometry_QO.ZPos + 0.7f),
            new Vector3(BoardWidth, BoardHeight, 0.1f));
        highlighter.gridBackground = background.GetComponent<MeshRenderer>();
        return highlighter;
    }

    private static TetrisBlockManager_QO BuildTray(Transform parent, TetrisBlockScriptableObject_QO shapes)
    {
        var go = new GameObject("TetrisBlockManager");
        go.Transform.SetParent(parent, false);
        var tray = go.AddComponent<TetrisBlockManager_QO>();
        tray.tetrisBlockScriptableObject = shapes;
        tray.tetrisBlockPrefab = MergeBoardPrefabs_QO.TetrisBlock(shapes, MergeBoardPrefabs_QO.Piece());

        var slots = new GameObject("RestPositions");
        slots.Transform.SetParent(go.Transform, false);
        tray.restPositionsParent = slots.Transform;
        // ToArray runs the projection once and in order, so slot i matches TraySlots[i]; left
        // lazy, it would create new objects at each enumeration.
        tray.restPositionTransforms = TraySlots.Select((p, i) =>
        {
            var slot = new GameObject($"RestPosition {i}");
            slot.Transform.SetParent(slots.Transform, false);
            slot.Transform.LocalPosition = p;
            return slot.Transform;
        }).ToArray();
        return tray;
    }
}
