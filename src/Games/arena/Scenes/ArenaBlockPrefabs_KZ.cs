/*
 * Builds the weapon block prefabs and fills the shop's options with them. WithBlockTypes makes one
 * piece prefab, hands it to the Block prefab of each type, and pairs that with icons chosen by
 * IconShape; ArenaCPIScene then arms the resulting entries with weapons. Piece and Block each wrap
 * a builder function that assembles the object tree and wires its parts into the block's fields.
 * The ring picture is drawn in code by Ring and shared by all blocks.
 */
using Game.Framework.SceneKit;
using Game.Games.Arena.Balls;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Shop;

namespace Game.Games.Arena.Scenes;

/// <summary>
/// The weapon block templates: unit pieces the balls hit, a centre marker, the level icon on a
/// darker base, the load ring and the place and merge bursts.
/// </summary>
public static class ArenaBlockPrefabs_KZ
{
    public static readonly Color RingColor = new(1f, 0.85f, 0.15f, 1f);

    public static readonly Color RingBaseColor = new(0.1f, 0.1f, 0.15f, 0.6f);

    // In cells: the weapon's picture stands larger than its cell so its kind reads on the board,
    // and the ring round it is thick enough to see filling.
    private const float IconSize = 1.15f, BaseSize = 0.95f, RingSize = 1.45f, RingHole = 0.68f;

    /// <summary>
    /// Drawn on first use and then reused by both ring quads of every block. With 64 pixels the
    /// outer radius is 32 and the inner 32 * 0.68 = 21.76, a band of about 10 pixels.
    /// </summary>
    private static readonly Lazy<Texture2D> RingTexture = new(() => Ring(64, RingHole));

    /// <summary>The shop's options with the block types of the data file.</summary>
    public static OptionsScriptableObject_KZ WithBlockTypes(OptionsScriptableObject_KZ options, IEnumerable<ArenaBlockTypes_KZ.Entry> types)
    {
        var piece = Piece();
        // The query is run here by ToArray, so the caller arms the same entries that the shop
        // later reads; left lazy, each pass would build new ones. In sprites, index 0 holds level
        // 1 and index 3 holds level 4.
        options.blockOptions = types.Select(t => new BlockInfo_KZ
        {
            option = ArenaBlockTypes_KZ.WithSprite(ArenaBlockTypes_KZ.Option(t), Icon(t, 1)),
            prefab = Block(t, piece),
            sprites = Enumerable.Range(1, 4).Select(level => Icon(t, level)).ToArray(),
        }).ToArray();
        // The options object passed in is changed in place, so other holders of it see the new
        // block types too.
        return options;
    }

    public static Prefab Piece() => new("BlockPiece", () =>
    {
        var go = new GameObject("BlockPiece") { Tag = Ball_KZ.PieceTag };
        // The collider fills the whole unit while the cube is 0.9 wide, so neighbouring pieces
        // show a thin gap but their colliders meet.
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        var cube = MeshKit.Cube("Mesh", Color.White, go.Transform, Vector3.Zero, new Vector3(0.9f, 0.9f, 0.5f));
        go.AddComponent<BlockCollider_KZ>().mesh = cube.GetComponent<MeshRenderer>();
        return go;
    });

    public static Prefab Block(ArenaBlockTypes_KZ.Entry type, Prefab piece) => new("WeaponBlock " + type.name, () =>
    {
        var go = new GameObject("WeaponBlock " + type.name) { Layer = ArenaLayers_KZ.CollideWithBallLayer };
        var block = go.AddComponent<WeaponBlock_KZ>();
        // Copied, so replacing an element in a block's shape leaves the type's entry as it was.
        block.blockShape = type.shape.ToArray();
        block.blockColliderPrefab = piece;
        // The bomb is known by its name alone, so the name in the block data must match the
        // constant exactly.
        block.isBombWeaponBlock = type.name == GameConfig_KZ.BOMBNAME;

        // Marker, base, icon, ring and bursts all hang under this one object, so moving it moves
        // the block's whole picture together.
        var centre = new GameObject("Center");
        centre.Transform.SetParent(go.Transform, false);
        block.centerBlockPosition = centre.Transform;

        var model = new GameObject("Model");
        model.Transform.SetParent(centre.Transform, false);
        block.meshGameObject = model;
        // The layers step towards the viewer along negative z. A piece's front face is at -0.25,
        // half its 0.5 depth, so the marker at -0.27 just clears it, followed by the base at -0.3,
        // the icon at -0.32 and the ring at -0.34.
        var marker = MeshKit.Cube("CenterMarker", Color.White, model.Transform, new Vector3(0f, 0f, -0.27f), new Vector3(0.3f, 0.3f, 0.02f));
        block.mesh = marker.GetComponent<MeshRenderer>();

        var baseSprite = MeshKit.Sprite("Base", centre.Transform, new Vector3(0f, 0f, -0.3f), new Vector3(BaseSize), UiKit.Rounded, Color.White, 10);
        block.baseSpriteRenderer = baseSprite;
        block.spriteRenderer = MeshKit.Sprite("Icon", centre.Transform, new Vector3(0f, 0f, -0.32f), new Vector3(IconSize), UiKit.ShapeSprite(IconShape(type)), Color.White, 12);

        var ringObject = new GameObject("Ring");
        ringObject.Transform.SetParent(centre.Transform, false);
        ringObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.34f);
        var ring = ringObject.AddComponent<RingTimer_KZ>();
        var ringBase = MeshKit.Mesh(PrimitiveType.Quad, "RingBase", new Material(RingBaseColor, MaterialKind.Transparent, "RingBase") { MainTexture = RingTexture.Value }, ringObject.Transform, Vector3.Zero, new Vector3(RingSize));
        var fillMaterial = new Material(RingColor, MaterialKind.RadialFill, "RingFill") { MainTexture = RingTexture.Value };
        fillMaterial.SetColor(Material.BaseColorProperty, new Color(0f, 0f, 0f, 0f));
        // Set 0.01 in front of the ring base, since two quads of the same size at the same depth
        // would flicker.
        var fill = MeshKit.Mesh(PrimitiveType.Quad, "RingFill", fillMaterial, ringObject.Transform, new Vector3(0f, 0f, -0.01f), new Vector3(RingSize));
        ring.baseObject = ringBase;
        ring.baseRenderer = ringBase.GetComponent<MeshRenderer>();
        ring.fillObject = fill;
        ring.fillRenderer = fill.GetComponent<MeshRenderer>();
        block.ringTimer = ring;

        block.placeEffectParticleSystem = MeshKit.Burst("PlaceEffect", centre.Transform, new Vector3(0f, 0f, -0.5f), 12, 0.35f, 2.5f, 0.12f, Color.White);
        block.mergeEffectParticleSystem = MeshKit.Burst("MergeEffect", centre.Transform, new Vector3(0f, 0f, -0.5f), 24, 0.5f, 4f, 0.18f, new Color(1f, 0.95f, 0.6f));
        return go;
    });

    /// <summary>A white ring on a clear square, its hole a share of its width, edges softened over a pixel.</summary>
    private static Texture2D Ring(int size, float hole)
    {
        var texture = new Texture2D(size, size, "Load ring");
        var outer = size / 2f;
        var inner = outer * hole;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The added 0.5 measures from the pixel's centre, which keeps the ring symmetric
                // about the middle of the texture.
                var d = MathF.Sqrt(((x + 0.5f - outer) * (x + 0.5f - outer)) + ((y + 0.5f - outer) * (y + 0.5f - outer)));
                // The distance to the nearer edge, in pixels, becomes the alpha. For radii 32 and
                // 21.76, d = 27 gives 5 and clamps to solid, d = 31.6 gives 0.4, and d = 20 is
                // negative, so the hole stays clear.
                var alpha = Math.Clamp(MathF.Min(outer - d, d - inner), 0f, 1f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>The level icon: the type's picture, larger at higher levels.</summary>
    private static Sprite Icon(ArenaBlockTypes_KZ.Entry type, int level)
        => new(null, new Rect(0f, 0f, 1f, 1f), name: type.name + " " + level.ToString(System.Globalization.CultureInfo.InvariantCulture)) { Shape = IconShape(type) };

    private static SpriteShape IconShape(ArenaBlockTypes_KZ.Entry type)
    {
        // The match is case-sensitive. An unknown name gives a circle instead of stopping the
        // build, and its warning repeats because the shape is looked up again for each icon.
        if (Enum.TryParse<SpriteShape>(type.icon, out var shape))
        {
            return shape;
        }

        Log.Warning("Unknown icon " + type.icon + " for " + type.name);
        return SpriteShape.Circle;
    }
}
