/*
 * Builds the blend scene in one pass: light, camera, table, glass, liquid and one ball per fruit
 * entry. The glass is five solid boxes that can hold the fruits, while the liquid is a trigger
 * they pass into, and that overlap is what LiquidManager_GX reacts to. Glass and Liquid are given
 * the same position, size and wall, which keeps the liquid between the panes.
 */
using Game.Framework.SceneKit;
using Game.Games.Sketches.ColourBlend;
using static Game.Games.Sketches.Scenes.ColourBlendData_GX;

namespace Game.Games.Sketches.Scenes;

/// <summary>The colour blend: a glass of liquid on a table and fruits above it that fall in at the start.</summary>
public static class ColourBlendScene
{
    public static void Build(ColourBlendData_GX data)
    {
        RenderSettings.AmbientLight = new Color(0.45f, 0.45f, 0.45f);
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.SetPositionAndRotation(Vec3(data.camera.position, new Vector3(0f, 6f, -8f)), Rotations.Euler(data.camera.pitch, 0f, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = data.camera.fieldOfView;
        camera.BackgroundColor = Bytes(data.background, new Color32(243, 231, 211)).ToColor();
        var sun = new GameObject("Directional Light");
        sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>();

        var glass = data.glass;
        var at = Vec3(glass.position, Vector3.Zero);
        var size = Vec3(glass.size, new Vector3(3f, 3.2f, 3f));
        // With a thickness of 0.6 and its centre 0.3 down, the table's top face meets the
        // underside of the glass.
        MeshKit.Cube("Table", new Color(0.55f, 0.36f, 0.22f), null, at + new Vector3(0f, -0.3f, 0f), new Vector3(12f, 0.6f, 6f)).AddComponent<BoxCollider>();
        Glass(at, size, glass.wall, Bytes(glass.colour, new Color32(207, 230, 240)).ToColor());
        Liquid(data.liquid, at, size, glass.wall);

        for (var i = 0; i < data.fruits.Count; i++)
        {
            Fruit("Fruit" + i, data.fruits[i], data.fruitSize);
        }
    }

    private static void Glass(Vector3 at, Vector3 size, float wall, Color colour)
    {
        var root = new GameObject("Glass");
        root.Transform.Position = at;
        var look = new Material(colour.WithAlpha(0.15f), MaterialKind.Transparent, "Glass");
        Side("Bottom", root.Transform, look, new Vector3(0f, wall / 2f, 0f), new Vector3(size.X, wall, size.Z));
        // Half of size less wall keeps the pane's outer face on the glass's edge: for 3 and 0.12
        // the centre is at -1.44 and the pane spans -1.5 to -1.38.
        Side("Left", root.Transform, look, new Vector3(-(size.X - wall) / 2f, size.Y / 2f, 0f), new Vector3(wall, size.Y, size.Z));
        Side("Right", root.Transform, look, new Vector3((size.X - wall) / 2f, size.Y / 2f, 0f), new Vector3(wall, size.Y, size.Z));
        Side("Front", root.Transform, look, new Vector3(0f, size.Y / 2f, -(size.Z - wall) / 2f), new Vector3(size.X, size.Y, wall));
        Side("Back", root.Transform, look, new Vector3(0f, size.Y / 2f, (size.Z - wall) / 2f), new Vector3(size.X, size.Y, wall));
    }

    private static void Side(string name, Transform parent, Material look, Vector3 position, Vector3 size)
        => MeshKit.Cube(name, look, parent, position, size).AddComponent<BoxCollider>();

    private static void Liquid(LiquidLook look, Vector3 at, Vector3 glass, float wall)
    {
        var start = Bytes(look.colour, new Color32(200, 100, 50, 1));
        var inner = new Vector3(glass.X - (2f * wall), look.height, glass.Z - (2f * wall));
        // The trimmed 0.02 leaves 0.01 free on each side, so the liquid's faces do not coincide
        // with the glass's and flicker. At the defaults 2.76 between the walls becomes 2.74.
        var go = MeshKit.Cube("Liquid", new Material(start.ToColor().WithAlpha(1f), MaterialKind.Lit, "Liquid"), null, at + new Vector3(0f, wall + (inner.Y / 2f), 0f), inner - new Vector3(0.02f));
        var trigger = go.AddComponent<BoxCollider>();
        // A trigger reports overlaps without blocking, so fruits sink through to the bottom pane.
        trigger.IsTrigger = true;
        var blending = go.AddComponent<ColorBlending_GX>();
        blending.liquidColor = start;
        var liquid = go.AddComponent<LiquidManager_GX>();
        // LiquidManager_GX looks this up again on its own object in Start, so both components must
        // stay on the same object.
        liquid.colorBlending = blending;
        liquid.liquidMesh = go.GetComponent<Renderer>();
        liquid.colorLerpTime = look.lerpTime;
    }

    private static void Fruit(string name, FruitPlace place, float size)
    {
        var colour = Bytes(place.colour, new Color32(255, 255, 255)).ToColor();
        var go = MeshKit.Mesh(PrimitiveType.Sphere, name, new Material(colour, MaterialKind.Lit, name), null, Vec3(place.start, new Vector3(0f, 6f, 0f)), new Vector3(size));
        go.Tag = Fruit_GX.FruitTag;
        // The radius is local and scales with the object: a fruit size of 0.7 gives 0.35 in the
        // world.
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        go.AddComponent<Rigidbody>();
        // Fruit_GX reads its colour from this renderer's material in Start, so the renderer has to
        // be assigned before that.
        go.AddComponent<Fruit_GX>().mesh = go.GetComponent<Renderer>();
    }
}
