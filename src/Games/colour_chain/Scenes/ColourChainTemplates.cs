/*
 * Builds the level's prefabs in code: each method returns a Prefab whose delegate assembles a game
 * object, adds its script and sets the references that script holds. Sizes and colours come from
 * the looks data through the static helpers of ColourChainLooks_UZ. Block takes the move text and
 * walker prefabs as arguments, so MoveText and Walker have to be called before it. Rockets nests a
 * second prefab for the single rocket inside its own.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.ColourChain.Board;
using Game.Games.ColourChain.Goals;
using Game.Games.ColourChain.PowerUps;
using Game.Games.ColourChain.Turn;
using static Game.Games.ColourChain.Scenes.ColourChainLooks_UZ;

namespace Game.Games.ColourChain.Scenes;

/// <summary>The level's object templates: block, holder, walker, move reward, goal display, bomb and rockets.</summary>
public static class ColourChainTemplates
{
    /// <summary>
    /// The plank colour, neutral colour and size are read when this method is called, not inside
    /// the delegate, so later changes to them in the looks or colour table do not reach this
    /// prefab.
    /// </summary>
    public static Prefab Block(LooksFile looks, BlockColorsScriptableObject_UZ colours, Prefab moveText, Prefab walker)
    {
        var plank = Colour(looks.block.plankColour);
        var neutral = colours.ColorOf(BlockColorsScriptableObject_UZ.Neutral);
        var size = looks.block.size;
        return new Prefab("Block", () =>
        {
            var go = new GameObject("Block");
            // The two meshes hang under Body, which is handed over as meshTransform, while the
            // plank hangs under the root. Moving or scaling Body therefore leaves the plank as it
            // is.
            var body = new GameObject("Body");
            body.Transform.SetParent(go.Transform, false);
            var waterLook = MeshKit.Mesh(PrimitiveType.Sphere, "BlockMesh", new Material(neutral), body.Transform, Vector3.Zero, new Vector3(size));
            var characterLook = MeshKit.Cube("WaterMesh", new Material(neutral), body.Transform, Vector3.Zero, new Vector3(size));
            // The plank's centre lies just over half a block toward the camera: with size 0.92, z
            // is -0.4784 against a half size of 0.46, so it is not buried in the body.
            var round = MeshKit.Mesh(PrimitiveType.Cylinder, "RoundPlank", new Material(plank), go.Transform, new Vector3(0f, 0f, -size * 0.52f), new Vector3(looks.block.plankDiameter, looks.block.plankDepth, looks.block.plankDiameter));
            // A cylinder stands along Y; a quarter turn about X points its round face at the
            // camera.
            round.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
            // Hidden at first, since a plank belongs only to a block that has joined a chain.
            round.SetActive(false);
            var block = go.AddComponent<Block_UZ>();
            block.blockColorsScriptableObject = colours;
            block.blockMesh = waterLook.GetComponent<MeshRenderer>();
            block.waterMesh = characterLook.GetComponent<MeshRenderer>();
            block.meshTransform = body.Transform;
            block.intervalTimer = go.AddComponent<IntervalTimer>();
            block.roundPlank = round;
            block.moveTextPrefab = moveText;
            block.propListPrefab = walker;
            return go;
        });
    }

    /// <summary>
    /// Nothing here is drawn: the thin box collider, one unit wide and high, is the area a touch
    /// can hit, and the caller's layer is set on the object that carries it.
    /// </summary>
    public static Prefab Holder(int layer) => new("Holder", () =>
    {
        var go = new GameObject("Holder") { Layer = layer };
        go.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.2f);
        go.AddComponent<Holder_UZ>();
        return go;
    });

    public static Prefab Walker() => new("PropList", () =>
    {
        var go = new GameObject("PropList");
        // The left side is evaluated first, so PropList_UZ is added before the timer it is given.
        go.AddComponent<PropList_UZ>().intervalTimer = go.AddComponent<IntervalTimer>();
        return go;
    });

    public static Prefab MoveText(MoveTextLook look) => new("AddMoveText", () =>
    {
        var go = new GameObject("AddMoveText");
        var text = go.AddComponent<TextMesh>();
        text.CharacterSize = look.size;
        text.Anchor = TextAnchor.MiddleCenter;
        text.Color = Colour(look.colour);
        text.OutlineColor = Colour(look.outline);
        go.AddComponent<AddMoveText_UZ>().textMesh = text;
        return go;
    });

    public static Prefab GoalInfo(GoalRowLook look) => new("GoalInfo", () =>
    {
        var go = new GameObject("GoalInfo");
        // These fallbacks, and the text offset's below, repeat the defaults in GoalRowLook; change
        // them together, or a bad value in the file will give a different layout from a missing
        // one.
        var size = Vec2(look.plateSize, new Vector2(1.3f, 1.45f));
        MeshKit.Cube("Plate", new Material(Colour(look.plateColour), MaterialKind.Unlit), go.Transform, new Vector3(0f, -0.15f, 0.3f), new Vector3(size.X, size.Y, 0.1f));
        // The template text is only the label's starting content; the label is handed to
        // GoalInfo_UZ as goalText so the script can reach it.
        var text = MeshKit.Label("GoalText", go.Transform, Vec3(look.textOffset, new Vector3(0f, -0.62f, -0.2f)), look.textSize, look.templateText, Colour(look.textColour));
        go.AddComponent<GoalInfo_UZ>().goalText = text;
        return go;
    });

    public static Prefab Bomb(BombLook look) => new("PowerUpBomb", () =>
    {
        var go = new GameObject("PowerUpBomb");
        MeshKit.Mesh(PrimitiveType.Sphere, "Ball", new Material(Colour(look.colour)), go.Transform, new Vector3(0f, 0f, -0.6f), new Vector3(look.size));
        // Height follows the ball: with size 0.8 the fuse's centre is 0.44 above the ball's
        // centre, just past a radius of 0.4. The fuse's own scale is fixed.
        MeshKit.Mesh(PrimitiveType.Cylinder, "Fuse", new Material(Colour(look.fuseColour), MaterialKind.Unlit), go.Transform, new Vector3(0f, look.size * 0.55f, -0.6f), new Vector3(0.08f, 0.12f, 0.08f));
        go.AddComponent<PowerUpBomb_UZ>();
        return go;
    });

    public static Prefab Rockets(RocketLook look) => new("PowerUpRockets", () =>
    {
        var go = new GameObject("PowerUpRockets");
        var rockets = go.AddComponent<PowerUpRocketsHorizontalAndVertical_UZ>();
        rockets.intervalTimer = go.AddComponent<IntervalTimer>();
        var colour = Colour(look.colour);
        // The single rocket is a prefab of its own, held by the power-up's script. Its colour is
        // read once above and shared by the rockets built from it.
        rockets.rocketPrefab = new Prefab("PowerUpRocket", () =>
        {
            var rocket = new GameObject("PowerUpRocket");
            // The length is halved for the capsule's Y scale, 0.35 for the default 0.7, while the
            // width is used for both X and Z to keep it round.
            MeshKit.Mesh(PrimitiveType.Capsule, "Body", new Material(colour), rocket.Transform, Vector3.Zero, new Vector3(look.width, look.length * 0.5f, look.width));
            rocket.AddComponent<PowerUpRocket_UZ>();
            return rocket;
        });
        return go;
    });
}
