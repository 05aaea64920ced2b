/*
 * Assembles the level scene from the looks file and wires its components by hand. Build defines
 * the layers and stage, makes one colour list, and passes it to the board and the goal row so that
 * colour ids mean the same in both. The player comes last because its holders, renewal and turn
 * need the finished board, goals and move counter. Goals are not spawned here; that waits for
 * GoalCounter_UZ.Init.
 */
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.ColourChain.Board;
using Game.Games.ColourChain.Goals;
using Game.Games.ColourChain.PowerUps;
using Game.Games.ColourChain.Turn;
using static Game.Games.ColourChain.Scenes.ColourChainLooks_UZ;

namespace Game.Games.ColourChain.Scenes;

/// <summary>
/// The level scene: the stage, the board with its pool, holders and power-ups, the player with the
/// turn, the goal row and the move counters.
/// </summary>
public static class ColourChainLevel
{
    /// <summary>
    /// Layer indexes used in two places each: on the objects to be touched, and as bits in the
    /// masks TouchCollisionInfo_UZ receives. Both sides have to use the same constant.
    /// </summary>
    public const int HolderLayer = 8;
    public const string HolderLayerName = "Holder";
    public const int FloorLayer = 9;
    public const string FloorLayerName = "Floor";

    public static void Build(LooksFile looks)
    {
        Layers.Define(HolderLayer, HolderLayerName);
        Layers.Define(FloorLayer, FloorLayerName);
        var stage = LevelStage.Build(StageLook.Default with
        {
            Background = Colour(looks.background),
            CameraPosition = Vec3(looks.camera.position, StageLook.Default.CameraPosition),
            FieldOfView = looks.camera.fieldOfView,
        });
        new GameObject("GameManager").AddComponent<GameManager_UZ>().levelFadeTransition = stage.Fade;

        var colours = Colours(looks);
        var board = Board(looks, colours);
        var goals = GoalRow(looks, colours);
        var moves = MoveCounters(looks, stage.Content);
        Player(looks, stage.Camera, board, goals, moves);
    }

    public static BlockColorsScriptableObject_UZ Colours(LooksFile looks)
    {
        var list = new BlockColorsScriptableObject_UZ();
        var grey = new Color32(154, 160, 173);
        // An entry's place in the list is its colour id, so reordering looks.colours changes which
        // ids are characters. Entries before FirstCharacter get no prop, and a character without a
        // figure uses the defaults of Figure.
        for (var i = 0; i < looks.colours.Count; i++)
        {
            var entry = looks.colours[i];
            var bytes = Bytes(entry.colour, grey);
            var prop = i >= BlockColorsScriptableObject_UZ.FirstCharacter
                ? ColourChainFigures.Character(entry.name, bytes.ToColor(), entry.figure ?? new Figure(), looks.figureMoves)
                : null;
            list.colorsAndProps.Add(new ColorAndProp_UZ(bytes, prop));
        }

        return list;
    }

    private static BlockManager_UZ Board(LooksFile looks, BlockColorsScriptableObject_UZ colours)
    {
        var go = new GameObject("Board");
        var grid = go.AddComponent<Grid_UZ>();
        var checker = go.AddComponent<ProximalBlockChecker_UZ>();
        checker.blockColorsScriptableObject = colours;

        var margin = looks.boardBacking.margin;
        // The margin counts on both sides: a grid 7 wide with a margin of 0.2 gets a backing 7.4
        // wide.
        MeshKit.Cube("Backing", new Material(Colour(looks.boardBacking.colour), MaterialKind.Unlit), go.Transform,
            new Vector3(0f, 0f, grid.zPos + 0.7f), new Vector3(grid.gridWidth + (2f * margin), grid.gridHeight + (2f * margin), 0.1f));
        // A collider with no mesh, far larger than the board, lying 0.1 closer to the grid plane
        // than the backing's centre. Its layer is the one floorMask selects.
        var floor = new GameObject("Floor") { Layer = FloorLayer };
        floor.Transform.Position = new Vector3(0f, 0f, grid.zPos + 0.6f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 40f, 0.05f);

        var walker = ColourChainTemplates.Walker();
        var pool = go.AddComponent<BlockPool_UZ>();
        // The block template carries its own walker and move text, for characters and rewards
        // released by a block; the turn gets a separate walker in Player.
        pool.blockPrefab = ColourChainTemplates.Block(looks, colours, ColourChainTemplates.MoveText(looks.moveText), walker);

        var powerUps = go.AddComponent<DroppedPowerUpManager_UZ>();
        powerUps.powerUpDropTimer = go.AddComponent<IntervalTimer>();
        powerUps.proximalBlockChecker = checker;
        powerUps.powerUpBombPrefab = ColourChainTemplates.Bomb(looks.bomb);
        powerUps.powerUpRocketsPrefab = ColourChainTemplates.Rockets(looks.rockets);
        // Set here although each drop passes the grid again, because GetPowerUpTime may be asked
        // before the first drop and counts a missing grid as 0 by 0.
        powerUps.grid = grid;

        // Comes after its parts, since it holds the pool, checker and power-ups made above. Player
        // later reads the grid and checker back from it.
        var blocks = go.AddComponent<BlockManager_UZ>();
        blocks.grid = grid;
        blocks.blockPool = pool;
        blocks.proximalBlockChecker = checker;
        blocks.droppedPowerUpManager = powerUps;
        return blocks;
    }

    private static GoalCounter_UZ GoalRow(LooksFile looks, BlockColorsScriptableObject_UZ colours)
    {
        var go = new GameObject("GoalCounter");
        var start = new GameObject("FirstGoal");
        start.Transform.SetParent(go.Transform, false);
        // World position of the first goal; the rest follow at goalInfoXOffset. From x = -3 with
        // the default 1.5, four goals stand at -3, -1.5, 0 and 1.5.
        start.Transform.Position = Vec3(looks.goalRow.start, new Vector3(-3f, 6.1f, 4.5f));
        var goals = go.AddComponent<GoalCounter_UZ>();
        goals.startingGoalInfoPosition = start.Transform;
        goals.goalInfoObjectPrefab = ColourChainTemplates.GoalInfo(looks.goalRow);
        // GoalCounter_UZ draws its goal ids from this list and hands it on to each goal it spawns,
        // so it must be set before Init.
        goals.blockColorsScriptableObject = colours;
        return goals;
    }

    private static MoveCounter_UZ MoveCounters(LooksFile looks, Transform content)
    {
        var world = looks.movesWorld;
        var go = new GameObject("MoveCounter");
        go.Transform.Position = Vec3(world.position, new Vector3(3f, 6.1f, 4.5f));
        var plate = Vec2(world.plateSize, new Vector2(1.3f, 1.45f));
        MeshKit.Cube("Plate", new Material(Colour(world.plateColour), MaterialKind.Unlit), go.Transform, new Vector3(0f, -0.15f, 0.3f), new Vector3(plate.X, plate.Y, 0.1f));
        MeshKit.Label("Caption", go.Transform, new Vector3(0f, -0.62f, -0.2f), world.captionSize, world.caption, Colour(world.colour));
        // Added before either label, because both take their first number from its movesLeft.
        var counter = go.AddComponent<MoveCounter_UZ>();
        // Also the landing point for move rewards: AddMoveText_UZ flies to this text's position
        // and gives up its reward if the text is gone.
        counter.movesLeftText = MeshKit.Label("MovesLeft", go.Transform, new Vector3(0f, 0.05f, -0.2f), world.textSize, counter.movesLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), Colour(world.colour));

        var screen = looks.movesScreen;
        // The counter gets the same prefix as the label's first text, so the wording stays the
        // same once SetMovesLeftDisplay rewrites it.
        counter.uiPrefix = screen.prefix;
        counter.movesLeftUIText = UiKit.Label("MovesLeftUI", content, Vec2(screen.position, new Vector2(0f, -800f)), Vec2(screen.size, new Vector2(900f, 140f)),
            screen.prefix + counter.movesLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.fontSize, Colour(screen.colour));
        return counter;
    }

    private static void Player(LooksFile looks, Camera camera, BlockManager_UZ blocks, GoalCounter_UZ goals, MoveCounter_UZ moves)
    {
        var go = new GameObject("Player");
        go.AddComponent<MyInputManager>();
        var touch = go.AddComponent<TouchCollisionInfo_UZ>();
        touch.cam = camera;
        // A mask holds one bit per layer, not the index: layer 8 becomes 256 and layer 9 becomes
        // 512.
        touch.holderMask = new LayerMask(1 << HolderLayer);
        touch.floorMask = new LayerMask(1 << FloorLayer);

        var lines = go.AddComponent<LineAndProng_UZ>();
        lines.staticProngs = MeshKit.Line("StaticProngs", go.Transform, looks.line.width, LineAndProng_UZ.LineColor);
        lines.movingProngs = MeshKit.Line("MovingProngs", go.Transform, looks.line.width, LineAndProng_UZ.LineColor);

        var holders = go.AddComponent<HolderManager_UZ>();
        // Grid and checker are taken from the block manager, so holders and blocks work on the
        // same cells.
        holders.grid = blocks.grid;
        // Built with the layer that holderMask selects; on another layer the mask would pass the
        // holders over.
        holders.holderPrefab = ColourChainTemplates.Holder(HolderLayer);
        holders.proximalBlockChecker = blocks.proximalBlockChecker;
        holders.blockManager = blocks;
        holders.moveCounter = moves;
        holders.lineAndProng = lines;

        var renewal = go.AddComponent<BlockRenewalCoordinator_UZ>();
        // Receives the block and holder managers directly, so both must exist by now, and the turn
        // below is given this same coordinator.
        renewal.Init(blocks, holders);
        var turn = go.AddComponent<TurnManager_UZ>();
        turn.blockManager = blocks;
        turn.holderManager = holders;
        turn.blockRenewalCoordinator = renewal;
        // The turn has a timer of its own, apart from the one that delays power-up drops on the
        // board.
        turn.intervalTimer = go.AddComponent<IntervalTimer>();
        turn.propListPrefab = ColourChainTemplates.Walker();
        turn.goalCounter = goals;
        turn.moveCounter = moves;

        // Joins touch, holders and turn, so it is added once all three are wired.
        var player = go.AddComponent<PlayerManager_UZ>();
        player.touchCollisionInfo = touch;
        player.holderManager = holders;
        player.turnManager = turn;
    }
}
