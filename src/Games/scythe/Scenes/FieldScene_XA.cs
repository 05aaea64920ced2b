/*
 * Assembles the grass field level from the designer data and wires its components together. Build
 * makes the stage, bar and floor, then the finish object, which Grass gives to the level manager
 * and Player gives to the runner as its end. The grass manager that Grass returns is passed on to
 * the player, so it has to be built first. The grid receives its template here but no tufts;
 * LevelManager_XA.Init later hands the field's size to the grass manager.
 */
using Game.Framework.Behaviours;
using Game.Games.Scythe.Field;
using Game.Games.Scythe.Scythe;

namespace Game.Games.Scythe.Scenes;

/// <summary>The grass field: the painted ground in 10-unit planes, 5 x 5 tufts a unit, berries and spikes, and the player at the near end with the growing scythe.</summary>
public static class FieldScene_XA
{
    public const string Hint = "Hold to grow, release to cut";

    public static void Build(ScytheData_XA data)
    {
        var looks = data.looks;
        var field = data.field;
        var stage = ScythePieces_XA.Stage(looks, new Vector3(0f, 13f, -6f), new Vector3(0f, 0f, 11f));
        ScythePieces_XA.TopBar(stage, looks, Hint);
        // Reaches 100 units past both ends: a field 50 long gets a floor from z = -100 to 150.
        ScythePieces_XA.Floor(field.length / 2f, field.length + 200f);

        // Stays at the origin until LevelManager_XA.Init moves it to z = height, the field's
        // length.
        var finish = new GameObject("LevelEnd") { Tag = ScytheTags_XA.LevelEnd };
        var grass = Grass(data, finish.Transform);
        Player(looks, grass, finish);
        foreach (var b in field.berries)
        {
            ScythePieces_XA.Berry(looks, OnField(b, field));
        }

        foreach (var s in field.spikes)
        {
            ScythePieces_XA.Spike(looks, OnField(s, field));
        }
    }

    private static GrassManager_XA Grass(ScytheData_XA data, Transform finish)
    {
        var looks = data.looks;
        var field = data.field;
        var root = new GameObject("GrassManager");
        var manager = root.AddComponent<GrassManager_XA>();

        // One picture spans the field's width and a single plane's length: 51.2 pixels per unit
        // over 10 units gives 512 columns, beside 512 rows.
        var picture = GroundPicture_XA.Generate(
            (int)(data.ground.pixelsPerUnit * field.width),
            data.ground.rows,
            ScythePieces_XA.Colour(looks.groundLight, new Color(0.37f, 0.68f, 0.24f), "light ground"),
            ScythePieces_XA.Colour(looks.groundDark, new Color(0.29f, 0.59f, 0.19f), "dark ground"),
            data.ground.seed,
            data.ground.stripeRows);
        var planeMesh = ScytheMeshes_XA.TurnedPlane(field.width, CoordinateSystem_XA.PlaneLength);
        var ground = new GameObject("GroundPlanes");
        ground.Transform.SetParent(root.Transform, false);
        var planes = ground.AddComponent<GrassMaterialModel_XA>();
        planes.cutColor = ScythePieces_XA.Colour(looks.cut, new Color(0.8f, 0.72f, 0.5f), "cut");
        planes.materialDrawer = ground.AddComponent<Drawer_XA>();
        // Runs for every plane instantiated: the mesh and the starting picture are shared, but the
        // material is new, so one plane's texture can be changed without touching the others.
        planes.groundPlanePrefab = new Prefab("GroundPlane", () =>
        {
            var plane = new GameObject("GroundPlane");
            plane.AddComponent<MeshFilter>().Mesh = planeMesh;
            plane.AddComponent<MeshRenderer>().SharedMaterial = new Material(Color.White, MaterialKind.Unlit, "Ground") { MainTexture = picture };
            return plane;
        });
        var start = new GameObject("GroundStart");
        start.Transform.SetParent(ground.Transform, false);
        // The plane mesh is centred on its origin, so half a plane ahead of the near end makes the
        // first one cover z = 0 to 10.
        start.Transform.Position = new Vector3(0f, 0f, CoordinateSystem_XA.PlaneLength / 2f);
        planes.startPositionTransform = start.Transform;

        var tufts = new GameObject("GrassGrid");
        tufts.Transform.SetParent(root.Transform, false);
        // Column 0 stands at the grid's own position, so the grid is shifted half the width left
        // to centre it: x = -5 for a width of 10.
        tufts.Transform.Position = new Vector3(-field.width / 2f, 0f, 0f);
        var grid = tufts.AddComponent<GrassMeshModel_XA>();
        // The tuft mesh stands on y = 0, so the grid's default height of 1 would leave it
        // floating.
        grid.grassYPos = 0f;
        // Plain tufts without collider or Grass_XA, as the grid switches them off by index; a 10 x
        // 50 field holds 50 x 250 = 12,500 of them.
        grid.grassObjectPrefab = ScythePieces_XA.Tuft(new Material(ScythePieces_XA.Colour(looks.tuft, new Color(0.5f, 0.82f, 0.3f), "tuft"), MaterialKind.Lit, "Tuft"), touchable: false);

        manager.grassMaterialModel = planes;
        manager.grassMeshModel = grid;

        var level = new GameObject("LevelManager").AddComponent<LevelManager_XA>();
        level.grassManager = manager;
        level.levelEndTransform = finish;
        // Must match the width used above for the picture, the planes and the grid's offset, or
        // the tufts and the ground would not line up.
        level.width = field.width;
        level.height = field.length;
        return manager;
    }

    private static void Player(LooksData_XA looks, GrassManager_XA grass, GameObject finish)
    {
        var go = new GameObject("Player") { Tag = ScytheTags_XA.Player };
        go.AddComponent<MyInputManager>();
        var runner = go.AddComponent<BaseRunnerObject>();
        runner.endObj = finish;
        runner.player = go;
        var model = ScythePieces_XA.Runner(looks, go.Transform, "Model");
        var player = go.AddComponent<PlayerManager_XA>();
        player.grassManager = grass;
        // The empty pose means the Swing state runs its 0.3 length without moving the model.
        player.anim = ScythePieces_XA.Animated(model, "Swing", 0.3f, _ => { });

        var holder = new GameObject("ScytheController");
        holder.Transform.SetParent(go.Transform, false);
        var (scythe, marker, blade) = ScythePieces_XA.Scythe(looks, holder.Transform, new Vector3(0f, 0.6f, 0f), Vector3.UnitZ);
        var manager = holder.AddComponent<ScytheManager_XA>();
        manager.scythePoleParent = scythe;
        manager.scytheHeadTransform = marker;
        manager.scytheHeadManager = blade;
        player.scytheManager = manager;
    }

    private static Vector3 OnField(float[] xz, FieldData_XA field)
    {
        // The pattern also rejects null. A valid place is clamped to the field: on 10 x 50, (7,
        // 60) becomes x = 5, z = 50.
        if (xz is not { Length: 2 } || !float.IsFinite(xz[0]) || !float.IsFinite(xz[1]))
        {
            Log.Warning("Scythe field: a berry or spike place is not (x, z); it stands at the near end");
            return Vector3.Zero;
        }

        return new Vector3(Math.Clamp(xz[0], -field.width / 2f, field.width / 2f), 0f, Math.Clamp(xz[1], 0f, field.length));
    }
}
