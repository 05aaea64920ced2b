/*
 * Builds the templates that the level assembly hands to the board, bundle and save components. A
 * Prefab here pairs a name with a factory, and the factory makes a root object, adds the game
 * component and fills its public fields with the child renderers and labels. Templates nest by
 * argument: a tile carries the flower template and a flower carries the head template, so the head
 * has to be made first. HexFace is the shared step for flat hexagons and also serves the blade's
 * hub and ring. Children are layered by local z, where a smaller value is nearer the camera.
 */
using Game.Framework.SceneKit;
using Game.Games.HexField.Board;
using Game.Games.HexField.Buttons;
using Game.Games.HexField.Flowers;
using Game.Games.HexField.Shell;

namespace Game.Games.HexField.Scenes;

/// <summary>The templates the level makes its pieces from: cells, flower tiles, flowers and heads, the locked-ring label and the world merge button.</summary>
internal static class HexFieldPieces
{
    /// <summary>
    /// Makes a new lit material on each call, so recolouring that material leaves faces from other
    /// calls alone.
    /// </summary>
    internal static GameObject HexFace(string name, Transform parent, Color colour, Vector3 localPosition, float size)
        => HexFace(name, parent, new Material(colour, MaterialKind.Lit, name), localPosition, size);

    internal static GameObject HexFace(string name, Transform parent, Material material, Vector3 localPosition, float size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = new Vector3(size, size, 1f);
        // The mesh is one shared instance, so editing it would change each hexagon that uses it;
        // size goes into the scale instead. The mesh is one unit across its corners, so a size of
        // 0.9 gives a face 0.9 across.
        go.AddComponent<MeshFilter>().Mesh = HexMesh_IK.Shared;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    internal static Prefab CellPrefab(HexFieldLooks_IK looks)
    {
        // Resolved once, outside the factory, and captured by it. The same value paints the face
        // and becomes the stored rest colour, so the two start equal.
        var rest = HexFieldLooks_IK.Colour(looks.cell.colour, new Color(0.5f, 0.5f, 0.5f), "cell colour");
        return new Prefab("Cell", () =>
        {
            var go = new GameObject("Cell");
            var cell = go.AddComponent<HexGridTile_IK>();
            cell.activeRestColor = rest;
            // Set 0.1 back, so a tile's face, at local z 0, lies in front of the cell when both
            // roots share a depth.
            cell.mesh = HexFace("Face", go.Transform, rest, new Vector3(0f, 0f, 0.1f), looks.cell.size).GetComponent<MeshRenderer>();
            return go;
        });
    }

    internal static Prefab TilePrefab(HexFieldLooks_IK looks, List<Color> palette, Prefab flower)
    {
        var label = HexFieldLooks_IK.Colour(looks.tile.label, Color.White, "tile label");
        return new Prefab("HexTile", () =>
        {
            var go = new GameObject("HexTile") { Layer = HexFieldLayers_IK.TouchableLayer };
            // The radius is fixed and does not follow looks.tile.size, so a change of tile size
            // leaves the touch area as it was.
            go.AddComponent<SphereCollider>().Radius = 0.45f;
            var tile = go.AddComponent<HexTile_IK>();
            tile.flowerColors = palette;
            tile.flowerPrefab = flower;
            tile.mesh = HexFace("Face", go.Transform, Color.White, Vector3.Zero, looks.tile.size).GetComponent<MeshRenderer>();
            tile.levelText = MeshKit.Label("Value", go.Transform, new Vector3(0f, -0.24f, -0.35f), looks.tile.labelSize, string.Empty, label);
            tile.levelText.OutlineColor = new Color(0f, 0f, 0f, 0.85f);
            // The label starts empty and inactive, so a tile shows no number until the label is
            // both filled and activated.
            tile.levelText.GameObject.SetActive(false);
            return go;
        });
    }

    internal static Prefab FlowerPrefab(HexFieldLooks_IK looks, Prefab head) => new("Flower", () =>
    {
        var go = new GameObject("Flower");
        go.Transform.LocalPosition = new Vector3(0f, 0.09f, -0.05f);
        var flower = go.AddComponent<Flower_IK>();
        flower.flowerMeshObjectPrefab = head;
        var size = looks.bud.size;
        // Taller than wide: a bud size of 0.2 gives 0.2 by 0.26 by 0.2.
        flower.budMesh = MeshKit.Mesh(PrimitiveType.Sphere, "Bud", new Material(Color.White, MaterialKind.Lit, "Bud"), go.Transform, new Vector3(0f, 0f, -0.1f), new Vector3(size, size * 1.3f, size)).GetComponent<MeshRenderer>();
        return go;
    });

    internal static Prefab HeadPrefab(HexFieldLooks_IK looks) => new("FlowerHead", () =>
    {
        var go = new GameObject("FlowerHead");
        var head = go.AddComponent<FlowerMesh_IK>();
        var petals = looks.head.size;
        var heart = looks.head.heart;
        head.petals = MeshKit.Mesh(PrimitiveType.Sphere, "Petals", new Material(Color.White, MaterialKind.Lit, "Petals"), go.Transform, Vector3.Zero, new Vector3(petals, petals, 0.12f)).GetComponent<MeshRenderer>();
        // As deep as the petals but 0.08 nearer the camera, so the heart stands out of them
        // instead of being buried.
        head.mesh = MeshKit.Mesh(PrimitiveType.Sphere, "Heart", new Material(Color.White, MaterialKind.Lit, "Heart"), go.Transform, new Vector3(0f, 0f, -0.08f), new Vector3(heart, heart, 0.12f)).GetComponent<MeshRenderer>();
        return go;
    });

    internal static Prefab LockedRingPrefab(HexFieldLooks_IK looks)
    {
        var colour = HexFieldLooks_IK.Colour(looks.lockedRing.colour, Color.White, "locked ring");
        return new Prefab("LockedRingText", () =>
        {
            var go = new GameObject("LockedRingText");
            go.Transform.Position = new Vector3(0f, 0f, -0.2f);
            var text = MeshKit.Label("Text", go.Transform, Vector3.Zero, looks.lockedRing.size, string.Empty, colour);
            text.OutlineColor = new Color(0f, 0f, 0f, 0.85f);
            return go;
        });
    }

    internal static Prefab WorldMergeButtonPrefab() => new("MergeButton", () =>
    {
        var go = new GameObject("WorldMergeButton") { Layer = HexFieldLayers_IK.TouchableLayer };
        go.AddComponent<SphereCollider>().Radius = 0.4f;
        var button = go.AddComponent<MergeButton_IK>();
        button.spriteRenderer = MeshKit.Sprite("Face", go.Transform, Vector3.Zero, new Vector3(0.8f, 0.4f, 1f), UiKit.Rounded, Color.White, 20);
        button.priceText = MeshKit.Label("Price", go.Transform, new Vector3(0f, 0f, -0.01f), 0.25f, string.Empty);
        return go;
    });
}
