/*
 * Builds the level's objects from the designer data and wires their components together. Build
 * names the layers and raises the stage, then generates the templates, because the board, the
 * giants and the turn counter are all made from them. The grid goes into the player's chain, and
 * the chain, the player, the enemy and the counter go into the game manager, which is therefore
 * set up last. Places missing from the data fall back to positions given here.
 */
using Engine.Animation;
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.NumberDuel.Chain;
using Game.Games.NumberDuel.Duel;
using Game.Games.NumberDuel.Grid;
using Game.Games.NumberDuel.Pieces;
using static Game.Games.NumberDuel.Scenes.NumberDuelLooks_LK;

namespace Game.Games.NumberDuel.Scenes;

/// <summary>The level scene: the stage, the board with its pool, the player's chain, both giants with their shadows, and the turns.</summary>
public static class NumberDuelLevel
{
    /// <summary>
    /// Used both as the layer of the holder objects and as the bit of the touch mask, so the two
    /// must stay the same number.
    /// </summary>
    public const int HolderLayer = 8;
    public const string HolderLayerName = "NumberHolder";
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
        // Generated once and shared by the number pieces and the turn counter.
        var characters = NumberDuelTemplates.Generate(looks.digits);
        var numberPrefab = NumberDuelTemplates.Number(looks.piece, characters);

        var grid = Board(looks, numberPrefab);
        var (sequence, player) = Player(looks, stage.Camera, grid);
        // The result is not handed to the manager; the pieces reach this giant through
        // PlayerGiant_LK.Instance.
        PlayerGiant(looks, numberPrefab);
        var enemy = EnemyGiant(looks, numberPrefab);
        var turns = TurnCounter(looks, stage.Content, characters);

        var go = new GameObject("GameManager");
        var manager = go.AddComponent<GameManager_LK>();
        manager.levelFadeTransition = stage.Fade;
        manager.intervalTimer = go.AddComponent<IntervalTimer>();
        manager.isCPITesting = looks.isCPITesting;
        manager.turnCounter = turns;
        manager.numberHolderSequence = sequence;
        manager.playerManager = player;
        manager.enemyGiant = enemy;
    }

    private static NumberGrid_LK Board(LooksFile looks, Prefab numberPrefab)
    {
        var g = looks.grid;
        var go = new GameObject("NumberGrid");
        var pool = go.AddComponent<NumberPool_LK>();
        pool.numberPrefab = numberPrefab;
        var grid = go.AddComponent<NumberGrid_LK>();
        grid.numberPool = pool;
        grid.numberHolderPrefab = NumberDuelTemplates.Holder(g, HolderLayer);
        grid.numberColorList = [.. looks.valueColours.Select(Colour)];
        // The size, place and offset are set before the grid is asked for holder positions below.
        grid.numberHolderSize = g.holderSize;
        grid.zPos = g.zPos;
        grid.playAreaWidth = g.width;
        grid.playAreaHeight = g.height;
        grid.yOffSet = g.yOffSet;

        // The board's middle: the holders' first and last places averaged.
        var centre = (grid.GetNumberHolderPositionInPlayArea(0, 0) + grid.GetNumberHolderPositionInPlayArea(g.width - 1, g.height - 1)) / 2f;
        // A quarter of a holder in all, so an eighth on each side: a board of 6 by 6 holders of
        // size 1 gets a backing 6.25 wide and high.
        var margin = g.holderSize * 0.25f;
        // The 0.6 puts the backing farther along z than the tiles, which sit 0.45 from their
        // holder's origin, so it does not cover them.
        MeshKit.Cube("Backing", new Material(Colour(g.backingColour), MaterialKind.Unlit, "Backing"), go.Transform,
            new Vector3(centre.X, centre.Y, g.zPos + 0.6f), new Vector3((g.width * g.holderSize) + margin, (g.height * g.holderSize) + margin, 0.05f));
        // Only a collider with nothing drawn: a wide surface for the touch's floor mask to meet,
        // also beyond the board's edge.
        var floor = new GameObject("Floor") { Layer = FloorLayer };
        floor.Transform.Position = new Vector3(centre.X, centre.Y, g.floorZ);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 40f, 0.05f);
        return grid;
    }

    private static (NumberHolderSequence_LK, PlayerManager_LK) Player(LooksFile looks, Camera camera, NumberGrid_LK grid)
    {
        var go = new GameObject("Player");
        go.AddComponent<MyInputManager>();
        var touch = go.AddComponent<TouchCollisionInfo_LK>();
        touch.cam = camera;
        // A mask holds one bit per layer, so layer 8 becomes 256 and layer 9 becomes 512. Holders
        // and floor can thus be tested apart.
        touch.numberHolderMask = new LayerMask(1 << HolderLayer);
        touch.floorMask = new LayerMask(1 << FloorLayer);

        var lines = go.AddComponent<LineAndProng_LK>();
        lines.zPos = looks.line.zPos;
        lines.maxProngMagnitude = looks.line.maxProngMagnitude;
        lines.staticProngs = MeshKit.Line("StaticProngs", go.Transform, looks.line.width, Color.White);
        lines.movingProngs = MeshKit.Line("MovingProngs", go.Transform, looks.line.width, Color.White);

        var sequence = go.AddComponent<NumberHolderSequence_LK>();
        sequence.numberGrid = grid;
        // The chain gets its own timer on the Player object, apart from those of the pieces, the
        // giants and the manager.
        sequence.intervalTimer = go.AddComponent<IntervalTimer>();
        sequence.lineAndProng = lines;

        var player = go.AddComponent<PlayerManager_LK>();
        player.touchCollisionInfo = touch;
        player.numberHolderSequence = sequence;
        // The chain is returned too, so that the manager and the player work on the same one.
        return (sequence, player);
    }

    private static void PlayerGiant(LooksFile looks, Prefab numberPrefab)
    {
        var look = looks.player;
        var (root, number, meeting) = Giant("PlayerGiant", looks, look, numberPrefab, new Vector3(-2f, 3f, 1.5f));
        var giant = root.AddComponent<PlayerGiant_LK>();
        giant.intervalTimer = root.AddComponent<IntervalTimer>();
        giant.collisionTransform = meeting;
        giant.number = number;
        // The designer's strength is the hp the giant is set up with, before the pieces that reach
        // it add theirs.
        giant.hp = look.strength;
        giant.color = Bytes(look.colour, new Color32(0, 255, 255, 255));
    }

    private static EnemyGiant_LK EnemyGiant(LooksFile looks, Prefab numberPrefab)
    {
        var look = looks.enemy;
        var (root, number, meeting) = Giant("EnemyGiant", looks, look, numberPrefab, new Vector3(2f, 6f, 1.5f));
        var giant = root.AddComponent<EnemyGiant_LK>();
        giant.intervalTimer = root.AddComponent<IntervalTimer>();
        giant.collisionTransform = meeting;
        giant.number = number;
        giant.hp = look.strength;
        giant.color = Bytes(look.colour, new Color32(255, 0, 0, 255));
        // Needs the finished root, since the clips look up the "Body" child that Giant made and
        // read the root's position.
        giant.animator = EnemyAnimator(root, looks.animations);
        return giant;
    }

    /// <summary>A giant's root at the place of its number, its body of boxes round it, its big number, its meeting point and its shadow.</summary>
    private static (GameObject Root, Number_LK Number, Transform Meeting) Giant(string name, LooksFile looks, GiantLook look, Prefab numberPrefab, Vector3 fallback)
    {
        var place = Vec3(look.position, fallback);
        var root = new GameObject(name);
        root.Transform.Position = place;
        var body = new GameObject("Body");
        // The body is a child at the root's own place, so a clip can sway or swing it without
        // moving the giant.
        body.Transform.SetParent(root.Transform, false);
        var material = new Material(Colour(look.bodyColour), MaterialKind.Lit, name + "Body");
        foreach (var box in looks.giantBody)
        {
            MeshKit.Cube(box.name, material, body.Transform, Vec3(box.position, Vector3.Zero), Vec3(box.size, Vector3.One));
        }

        // The number starts at the giant's place but is not made a child of the root here; the
        // giant's component receives it to handle.
        var number = numberPrefab.Instantiate(place, Quaternion.Identity).GetComponent<Number_LK>()!;
        number.GameObject.Name = name + "Number";

        var meeting = new GameObject(name + "MeetingPoint");
        // Without a meeting point in the data the giant's own place is used.
        meeting.Transform.Position = Vec3(look.meetingPoint, place);

        // The shadow is an object of its own that is given the root, not the body, as its target,
        // so the body's sway and punch do not reach it. The shade hangs on it at the offset, by
        // default 2 below and 1 behind.
        var shadow = new GameObject(name + "Shadow");
        MeshKit.Sprite("Shade", shadow.Transform, Vec3(look.shadowOffset, new Vector3(0f, -2f, 1f)), new Vector3(2.4f, 0.5f, 1f), UiKit.ShapeSprite(SpriteShape.Circle), new Color(0f, 0f, 0f, 0.45f));
        var follow = shadow.AddComponent<ShadowCharacterModelAnimation_LK>();
        follow.objectsAndTargets.Add(new ObjectAndTarget { obj = shadow, target = root.Transform });
        return (root, number, meeting.Transform);
    }

    /// <summary>"OneStep" carries the giant one step down toward its meeting point; "Punch" swings its body at the player.</summary>
    private static Animator EnemyAnimator(GameObject root, AnimationLook look)
    {
        const string Idle = "Idle";
        var animator = root.AddComponent<Animator>();
        var giant = root.Transform;
        var body = giant.Find("Body")!;
        var from = giant.Position;
        // Idle changes nothing, which works because both other clips bring the body back to rest
        // at their end.
        animator.AddState(Idle, AnimationClip.Pose(Idle, _ => { }));
        animator.AddState(EnemyGiant_LK.OneStepTrigger, new AnimationClip(EnemyGiant_LK.OneStepTrigger, look.oneStepSeconds, (a, t) =>
        {
            // Takes the start afresh for each step, so steps add up: with a step of 0.5 a giant at
            // y = 6 goes to 5.5 and then to 5. Without this every step would begin from the first
            // place.
            if (t <= 0f)
            {
                from = giant.Position;
            }

            // Read while the clip plays, so a changed step distance counts at once; without the
            // component the giant only sways.
            var step = a.GetComponent<EnemyGiant_LK>()?.moveStepDistance ?? 0f;
            giant.Position = from - new Vector3(0f, step * t, 0f);
            // One full sway for each step: 6 degrees at a quarter of the clip, -6 at three
            // quarters and upright again at the end.
            body.LocalRotation = Rotations.Euler(0f, 0f, MathF.Sin(t * MathF.PI * 2f) * 6f);
        }));
        animator.AddState(EnemyGiant_LK.PunchTrigger, new AnimationClip(EnemyGiant_LK.PunchTrigger, look.punchSeconds, t =>
            body.LocalPosition = new Vector3(-look.punchReach * MathF.Sin(t * MathF.PI), 0f, 0f)));
        animator.DefaultState = Idle;
        // Each trigger shares its name with its state and can fire from any state, including its
        // own, so a repeated step or punch can restart the clip.
        foreach (var trigger in new[] { EnemyGiant_LK.OneStepTrigger, EnemyGiant_LK.PunchTrigger })
        {
            animator.AddAnyStateTransition(trigger).When(trigger).CanTransitionToSelf = true;
        }

        return animator;
    }

    private static TurnCounter_LK TurnCounter(LooksFile looks, Transform content, NumberDuelTemplates.Characters characters)
    {
        var look = looks.turnCounter;
        var go = new GameObject("TurnCounter");
        go.Transform.Position = Vec3(look.position, new Vector3(0f, 6.5f, 1.5f));
        var counter = go.AddComponent<TurnCounter_LK>();
        // The counter keeps the turns as hit points, so the level's turn count is its full
        // strength.
        counter.maxHp = looks.turns;
        counter.textColor = Bytes(look.colour, new Color32(255, 255, 255, 255));
        // The same mesh builder as the pieces use, so the turns are drawn with the same
        // characters.
        counter.numberMesh = NumberDuelTemplates.Mesh(go.Transform, looks.piece, characters);
        MeshKit.Label("Caption", go.Transform, new Vector3(0f, -0.75f, 0f), look.captionSize, look.caption, counter.textColor.ToColor());

        var text = looks.turnText;
        var at = Vec2(text.position, new Vector2(0f, -820f));
        var size = Vec2(text.size, new Vector2(700f, 90f));
        counter.turnText = UiKit.Label("TurnText", content, at, size, string.Empty, text.fontSize, Colour(text.colour));
        // Placed below the number by 0.85 of its height and set at 0.6 of its font size: the
        // defaults 90 and 56 give 76.5 lower and 33.6.
        UiKit.Label("TurnCaption", content, at - new Vector2(0f, size.Y * 0.85f), size, text.caption, text.fontSize * 0.6f, Colour(text.colour), bold: false);
        return counter;
    }
}
