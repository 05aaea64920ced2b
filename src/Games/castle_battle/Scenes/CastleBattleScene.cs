/*
 * Builds the whole level in code: it loads the designer data, creates the objects and joins them
 * by setting their fields. Build runs the steps in order of need, so the grid exists before the
 * hand, whose plates and blocks are sized by its tiles, and the castle before the enemies that are
 * given its transform. The castle's link to the battle is set later, once the battle manager
 * exists. The interface comes last because it is handed the finished stage, managers and spawner.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.CastleBattle.Battle;
using Game.Games.CastleBattle.Enemies;
using Game.Games.CastleBattle.Gold;
using Game.Games.CastleBattle.Grid;
using Game.Games.CastleBattle.Soldiers;

namespace Game.Games.CastleBattle.Scenes;

/// <summary>
/// The battle level: the field with the grid, the hand slot, the castle, the road and the battle
/// field (from the designer's battle data), the block kinds, and the interface of
/// <see cref="CastleUi_GX"/>.
/// </summary>
public static class CastleBattleScene
{
    public static readonly Color Sky = new(0.55f, 0.75f, 0.95f);

    public static readonly Color GroundColor = new(0.38f, 0.62f, 0.32f);

    public static readonly Color RoadColor = new(0.62f, 0.5f, 0.35f);

    public static readonly Color CastleColor = new(0.6f, 0.6f, 0.65f);

    public static readonly Color HandColor = new(1f, 1f, 1f, 0.25f);

    public static readonly Color OutlineColor = new(1f, 1f, 1f, 0.6f);

    public static readonly Color MergeColor = new(0.3f, 1f, 0.4f, 0.6f);

    public static void Build()
    {
        // Runs before any object or template below is given one of these layers.
        CastleLayers_GX.Define();
        var data = CastleLooks_GX.LoadBattle();
        var kinds = CastleLooks_GX.LoadBlocks();
        // The point is used twice, for the stage's camera and for the set-up marker given to the
        // battle, so the view at the start and the marker agree.
        var setUpCamera = CastleLooks_GX.Point(data.setUpCamera, new Vector3(0f, 9.5f, -14.5f));
        var stage = LevelStage.Build(new StageLook(setUpCamera, data.fieldOfView, Sky, new Vector3(50f, -30f, 0f), 1f, new Color(0.45f, 0.45f, 0.5f)));
        stage.Camera.Transform.Rotation = Rotations.Euler(data.cameraPitch, 0f, 0f);
        var manager = new GameObject("GameManager").AddComponent<GameManager_GX>();
        manager.levelFadeTransition = stage.Fade;

        var sprites = CastleUi_GX.CurrencySprites();

        // The gold manager comes first: its start reads the stored gold, the battle's start then sets it.
        var gold = new GameObject("GoldCoinManager").AddComponent<GoldCoinManager_GX>();
        var pool = new GameObject("ResourcePopUpPool").AddComponent<ResourcePopUpPool_GX>();
        pool.resourcePopUpPrefab = CastlePrefabs_GX.PopUp(sprites);
        gold.resourcePopUpPool = pool;

        // The grid's centre also sets the height of the ground, the road and the finger surface,
        // and the fallback height of the battle field and both spawn points.
        var centre = CastleLooks_GX.Point(data.gridCentre, new Vector3(0f, DraggableBlock_GX.YPOS, 0f));
        Field(data, centre);
        var grid = Grid(data, centre);
        var spawner = Hand(data, grid, kinds);

        var castle = CastleTower(data);
        var battleField = Marker("BattleField", CastleLooks_GX.Point(data.battleField, new Vector3(0f, centre.Y, 9f)));
        var enemies = new GameObject("EnemySpawner").AddComponent<EnemySpawner_GX>();
        enemies.enemyPrefab = CastlePrefabs_GX.Enemy(data.enemy);
        enemies.defaultSpawnTransform = Marker("EnemySpawn", CastleLooks_GX.Point(data.enemySpawn, new Vector3(0f, centre.Y, 18f)));
        enemies.spawnTimer = enemies.GameObject.AddComponent<IntervalTimer>();
        // Needs the castle built above; soldiers in turn get the battle field marker as their
        // enemyCastle.
        enemies.playerCastle = castle.Transform;
        enemies.intervalBetweenSpawns = data.intervalBetweenSpawns;

        var soldiers = new GameObject("SoldierSpawner").AddComponent<SoldierSpawner_GX>();
        soldiers.soldierPrefab = CastlePrefabs_GX.Soldier(data.soldier);
        soldiers.defaultSpawnTransform = Marker("SoldierSpawn", CastleLooks_GX.Point(data.soldierSpawn, new Vector3(0f, centre.Y, -5.4f)));
        soldiers.spawnTimer = soldiers.GameObject.AddComponent<IntervalTimer>();
        soldiers.enemyCastle = battleField;
        soldiers.defaultStats = data.defaultStats.ToStats();
        soldiers.timeToSpawn = data.timeToSpawn;
        soldiers.roadEndZ = data.roadEndZ;

        var battle = new GameObject("BattleManager").AddComponent<BattleManager_GX>();
        battle.mainCamera = stage.Camera;
        battle.blockSetupCameraPosition = Marker("SetUpCameraPosition", setUpCamera);
        battle.battleCameraPosition = Marker("BattleCameraPosition", CastleLooks_GX.Point(data.battleCamera, new Vector3(0f, 12f, -1f)));
        battle.enemySpawner = enemies;
        battle.soldierSpawner = soldiers;
        battle.blockSetupTimeLimit = data.setUpSeconds;
        // At least one wave, even if the data gives zero or a negative number.
        battle.maxWave = Math.Max(1, data.maxWave);
        // Set here because the castle was made before the battle manager.
        castle.battleManager = battle;

        new GameObject("DragDropUtility").AddComponent<DragDropUtility_GX>();
        CastleUi_GX.Build(stage, manager, battle, gold, spawner, sprites);
    }

    private static void Field(CastleLooks_GX.BattleFile data, Vector3 centre)
    {
        // The heights are stacked: the ground's top lies 0.1 below the centre, the road fills the
        // next 0.02, and the tiles reach from the ground's top up to the centre height. Equal
        // heights would make the surfaces flicker against each other.
        MeshKit.Cube("Ground", GroundColor, null, new Vector3(0f, centre.Y - 0.15f, 8f), new Vector3(60f, 0.1f, 80f));
        MeshKit.Cube("Road", RoadColor, null, new Vector3(0f, centre.Y - 0.09f, 8f), new Vector3(1.6f, 0.02f, 34f));

        // What the finger's ray meets: the ground at the blocks' height.
        var finger = new GameObject("FingerSurface") { Layer = CastleLayers_GX.FingerSurfaceLayer };
        // A plate 80 by 100 centred at z 8, so it reaches past the 60 by 80 ground on each side
        // and a drag near the edge still meets it.
        finger.Transform.Position = new Vector3(0f, centre.Y, 8f);
        finger.AddComponent<BoxCollider>().Size = new Vector3(80f, 0.01f, 100f);
    }

    /// <summary>
    /// The grid's Init has to run after these fields are set, since it builds the tiles from them.
    /// </summary>
    private static GridManager_GX Grid(CastleLooks_GX.BattleFile data, Vector3 centre)
    {
        var grid = new GameObject("GridManager").AddComponent<GridManager_GX>();
        // Width and height are held to 1 to 20, so 0 becomes 1 and 50 becomes 20.
        grid.gridWidth = Math.Clamp(data.gridWidth, 1, 20);
        grid.gridHeight = Math.Clamp(data.gridHeight, 1, 20);
        // GridUtility_GX divides by the tile size, so zero or less is replaced by 1.2.
        grid.tileSize = data.tileSize > 0f ? data.tileSize : 1.2f;
        grid.gridCenterTransform = Marker("GridCenter", centre);
        grid.gridTilePrefab = CastlePrefabs_GX.Tile(grid.tileSize);
        return grid;
    }

    /// <summary>
    /// Makes the hand slot with its plates and fills the spawner with one block type per kind. The
    /// grid must be ready, because its checked tile size sets the size of the plates and the cells.
    /// </summary>
    private static BlockSpawner_GX Hand(CastleLooks_GX.BattleFile data, GridManager_GX grid, CastleLooks_GX.BlocksFile kinds)
    {
        var hand = CastleLooks_GX.Point(data.hand, new Vector3(2.8f, DraggableBlock_GX.YPOS, -5.2f));
        var spawner = new GameObject("BlockSpawner").AddComponent<BlockSpawner_GX>();
        spawner.spawnPosition = Marker("HandSlot", hand);
        spawner.gridManager = grid;
        // A little wider than a tile: 1.56 for tiles of 1.2.
        var size = grid.tileSize * 1.3f;
        MeshKit.Cube("HandSpace", new Material(HandColor, MaterialKind.Transparent, "HandSpace"), spawner.spawnPosition, new Vector3(0f, -0.06f, 0f), new Vector3(size, 0.02f, size));
        // The three plates share a centre but have different heights and sizes, so their tops do
        // not coincide: the hand space at -0.05, the outline at -0.03 and the merge plate at
        // -0.02, relative to the slot.
        spawner.handSpaceOutline = MeshKit.Cube("HandSpaceOutline", new Material(OutlineColor, MaterialKind.Transparent, "HandOutline"), spawner.spawnPosition, new Vector3(0f, -0.04f, 0f), new Vector3(size * 1.15f, 0.02f, size * 1.15f));
        spawner.handSpaceOutline.SetActive(false);
        spawner.canMergeIndicator = MeshKit.Cube("CanMergeIndicator", new Material(MergeColor, MaterialKind.Transparent, "CanMerge"), spawner.spawnPosition, new Vector3(0f, -0.03f, 0f), new Vector3(size * 1.3f, 0.02f, size * 1.3f));
        spawner.canMergeIndicator.SetActive(false);
        // One bullet template is shared by all blocks, though only the tower effect uses it.
        var bullet = CastlePrefabs_GX.Bullet();
        foreach (var kind in kinds.kinds)
        {
            var type = new DraggableBlockType_GX
            {
                startingPrice = kind.price,
                description = kind.name + "\n" + kind.description,
                image = CastleUi_GX.Picture(kind),
                imageColor = CastleLooks_GX.Colour(kind.colour, Color.Gray),
            };
            for (var level = 0; level < kind.levels.Count; level++)
            {
                // Added in level order, so a template's place in the list equals its level index.
                // The camera's pitch goes along to tilt the block's label towards the player.
                type.draggableBlocksPrefabs.Add(CastlePrefabs_GX.Block(kind, level, grid.tileSize, data.cameraPitch, bullet));
            }

            spawner.draggableBlockTypes.Add(type);
        }

        return spawner;
    }

    private static Castle_GX CastleTower(CastleLooks_GX.BattleFile data)
    {
        var at = CastleLooks_GX.Point(data.castle, new Vector3(0f, DraggableBlock_GX.YPOS, -7.8f));
        var go = new GameObject("Castle");
        go.Transform.Position = at;
        MeshKit.Cube("Keep", CastleColor, go.Transform, new Vector3(0f, 0.4f, 0f), new Vector3(2.4f, 0.8f, 0.8f));
        // The towers stand at both ends of the keep: at 1.1 from the middle and 0.6 wide, they
        // reach 0.2 beyond its edge at 1.2. Their bases and the keep's are level with the castle's
        // root.
        foreach (var x in new[] { -1.1f, 1.1f })
        {
            MeshKit.Cube("Tower", CastleColor, go.Transform, new Vector3(x, 0.7f, 0f), new Vector3(0.6f, 1.4f, 0.8f));
        }

        var castle = go.AddComponent<Castle_GX>();
        // Zero or negative health in the data gives 100.
        castle.health = data.castleHealth > 0f ? data.castleHealth : 100f;
        return castle;
    }

    /// <summary>
    /// An empty object that serves only as a place; callers keep its transform as a spawn point, a
    /// camera position or a parent.
    /// </summary>
    private static Transform Marker(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.Transform;
    }
}
