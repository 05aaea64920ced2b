/*
 * Turns the designer data into tables and prefabs that the scene hands to its racks, pools and
 * crate manager. Fruits, Trees and Blenders build tables whose entries pair a colour with a model
 * prefab, while the other public builders assemble an object's collider, components and children
 * inside a delegate. Trees and blenders therefore come in two layers: the outer prefab holds the
 * behaviour and its timers, and the table entry holds the visible model. Ring and FruitLook are
 * the pieces that several prefabs share. The tables read treeModel and blenderModel without a null
 * check, so both must be loaded first.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceBar.Blenders;
using Game.Games.JuiceBar.Crates;
using Game.Games.JuiceBar.Input;
using Game.Games.JuiceBar.Racks;
using Game.Games.JuiceBar.Trees;
using static Game.Games.JuiceBar.Scenes.BarLooks_LU;

namespace Game.Games.JuiceBar.Scenes;

/// <summary>The templates of the bar's objects, made from the designer data: trees, fruits, crates, blenders, bottles, bills and the ring timer.</summary>
public static class BarModels
{
    public static readonly Color CrateColor = new(0.76f, 0.55f, 0.3f);

    /// <summary>
    /// The disc is partly see-through, so its material has to be of the transparent kind for the
    /// 0.8 alpha to count.
    /// </summary>
    public static readonly Color RingBase = new(0.15f, 0.17f, 0.2f, 0.8f);

    public static readonly Color RingFill = new(0.3f, 0.85f, 0.35f);

    /// <summary>
    /// The low alpha lets the juice and fruit inside the jar show through.
    /// </summary>
    public static readonly Color JarColor = new(0.85f, 0.92f, 1f, 0.35f);

    public static readonly Color LidColor = new(0.25f, 0.25f, 0.3f);

    public static readonly Color BillColor = new(0.35f, 0.75f, 0.35f);

    public static readonly Color BottleColor = new(0.9f, 0.95f, 1f, 0.5f);

    /// <summary>The crate's twelve landing points on its face: four columns, three rows, the first row at the bottom.</summary>
    public static readonly Vector3[] CrateLandPoints = Enumerable.Range(0, FruitContainer_LU.maxNumberOfFruit)
        .Select(k => new Vector3(-0.75f + (0.5f * (k % 4)), -0.3f + (0.4f * (k / 4)), -0.8f)).ToArray();

    /// <summary>
    /// The order of data.fruits becomes the table order, which decides the fruit for a level. With
    /// three fruits, level 5 takes index (5 - 1) mod 3 = 1 and is worth (4 / 3) + 1 = 2 times the
    /// base price, so reordering the data changes what saved levels show.
    /// </summary>
    public static FruitScriptableObject_LU Fruits(BarFile data)
    {
        var table = new FruitScriptableObject_LU();
        var size = data.treeModel!.fruitSize;
        table.info = data.fruits.Select(f =>
        {
            // The colour is worked out once, outside the model's delegate, so the table entry and
            // the sphere's material share the same value.
            var colour = Colour(f.fruitColor, new Color32(255, 140, 20, 255), f.name);
            return new FruitInfo_LU
            {
                fruitColor = colour,
                fruitPrice = f.fruitPrice,
                model = new Prefab(f.name, () => MeshKit.Mesh(PrimitiveType.Sphere, f.name, new Material(colour.ToColor()), null, Vector3.Zero, new Vector3(size))),
            };
        }).ToArray();
        return table;
    }

    /// <summary>
    /// All the trees share one shape from treeModel; an entry brings only its name and its two
    /// colours. Changing the trunk or crown size therefore changes the whole table.
    /// </summary>
    public static TreeScriptableObject_LU Trees(BarFile data)
    {
        var model = data.treeModel!;
        var table = new TreeScriptableObject_LU();
        table.info = data.trees.Select(t =>
        {
            var leaf = Colour(t.leafColor, new Color32(64, 150, 60, 255), t.name);
            var trunk = Colour(t.trunkColor, new Color32(120, 80, 45, 255), t.name);
            return new TreeInfo_LU { leafColor = leaf, model = new Prefab(t.name, () => TreeModel(t.name, model, leaf, trunk)) };
        }).ToArray();
        return table;
    }

    public static BlenderScriptableObject_LU Blenders(BarFile data)
    {
        var model = data.blenderModel!;
        var table = new BlenderScriptableObject_LU();
        table.blenderInfo = data.blenders.Select(b =>
        {
            var colour = Colour(b.blenderColor, new Color32(200, 60, 60, 255), b.name);
            // The colour travels in the table entry and is not given to BlenderModel, which builds
            // the base and the juice white. It reaches the screen only when something applies it
            // to the model's renderers.
            return new BlenderInfo_LU { blenderColor = colour, model = new Prefab(b.name, () => BlenderModel(b.name, model)) };
        }).ToArray();
        return table;
    }

    /// <summary>A fruit hanging on a tree: a trigger the finger's ray finds, its look and the leaves it sheds.</summary>
    public static Prefab PressableFruit(FruitScriptableObject_LU fruits, float size) => new("PressableFruit", () =>
    {
        var go = new GameObject("PressableFruit") { Layer = JuiceBarLayers_LU.Clickable };
        var collider = go.AddComponent<SphereCollider>();
        // The radius is 0.8 of the fruit size, against half the size for a loose fruit: a size of
        // 0.5 gives 0.4 here and 0.25 there. The hanging fruit is thus a larger target for the
        // finger than it looks.
        collider.Radius = size * 0.8f;
        collider.IsTrigger = true;
        var pressable = go.AddComponent<PressableFruit_LU>();
        // The look sits on a child, so moving or scaling it leaves the collider on the parent
        // where it is. A loose fruit has both on one object, so that they travel together.
        var look = new GameObject("Fruit");
        look.Transform.SetParent(go.Transform, false);
        pressable.fruit = FruitLook(look, fruits);
        pressable.leavesFallingPS = MeshKit.Burst("Leaves", go.Transform, Vector3.Zero, 8, 0.5f, 1.5f, 0.12f, new Color(0.3f, 0.65f, 0.25f));
        return go;
    });

    /// <summary>A loose fruit, made when one is picked: it falls through everything, then lands in a crate.</summary>
    public static Prefab LooseFruit(FruitScriptableObject_LU fruits, float size) => new("LooseFruit", () =>
    {
        var go = new GameObject("LooseFruit") { Layer = JuiceBarLayers_LU.LooseFruit };
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = size / 2f;
        collider.IsTrigger = true;
        // The returned component is not needed here, because the fruit sits on the prefab's root
        // and can be fetched from there.
        FruitLook(go, fruits);
        return go;
    });

    /// <summary>
    /// The prefab has no trunk or crown of its own; those come from the models in the tree table.
    /// The plant's timer is separate from the one Ring adds to its own object, so the two can run
    /// side by side.
    /// </summary>
    public static Prefab Tree(TreeScriptableObject_LU trees, Prefab pressableFruit) => new("Tree", () =>
    {
        var go = new GameObject("Tree");
        var plant = go.AddComponent<Plant_LU>();
        plant.treeData = trees;
        plant.fruitPrefab = pressableFruit;
        plant.timer = go.AddComponent<IntervalTimer>();
        plant.ringTimer = Ring(go.Transform, new Vector3(0f, 0.45f, -1.2f));
        return go;
    });

    public static Prefab Blender(BlenderScriptableObject_LU blenders) => new("Blender", () =>
    {
        var go = new GameObject("Blender") { Layer = JuiceBarLayers_LU.Clickable };
        var collider = go.AddComponent<BoxCollider>();
        // The box is fixed and does not follow the sizes in the designer data. With its centre at
        // 1.3 it spans y from -0.1 to 2.7, which covers the default base and jar of 0.6 + 1.8 =
        // 2.4. A taller jar in the data needs a taller box here.
        collider.Size = new Vector3(1.8f, 2.8f, 1.6f);
        collider.Center = new Vector3(0f, 1.3f, 0f);
        collider.IsTrigger = true;
        var blender = go.AddComponent<Blender_LU>();
        blender.blenderData = blenders;
        blender.timer = go.AddComponent<IntervalTimer>();
        // At 3.3 the ring stands clear of the top of the tap box at 2.7, and its negative z brings
        // it nearer the camera.
        blender.ringTimer = Ring(go.Transform, new Vector3(0f, 3.3f, -0.8f));
        return go;
    });

    public static Prefab Crate() => new("Crate", () =>
    {
        var go = new GameObject("Crate") { Layer = JuiceBarLayers_LU.Clickable };
        var collider = go.AddComponent<BoxCollider>();
        // The box is a little larger than the body on each axis. Its front lies at z = -0.8, the
        // same depth as the landing points, while the body's own front is at -0.7.
        collider.Size = new Vector3(2.2f, 1.5f, 1.6f);
        collider.IsTrigger = true;
        var crate = go.AddComponent<FruitContainer_LU>();
        var body = MeshKit.Cube("Body", CrateColor, go.Transform, Vector3.Zero, new Vector3(2.1f, 1.2f, 1.4f));
        crate.containerRenderer = body.GetComponent<MeshRenderer>();
        // The list keeps the order of CrateLandPoints, so index k fills rows from the bottom left.
        // For example k = 5 is column 1, row 1, at (-0.25, 0.1, -0.8), and k = 11 is the top right
        // at (0.75, 0.5, -0.8).
        for (var k = 0; k < CrateLandPoints.Length; k++)
        {
            var point = new GameObject("Land" + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
            point.Transform.SetParent(go.Transform, false);
            point.Transform.LocalPosition = CrateLandPoints[k];
            crate.fruitLandPoints.Add(point.Transform);
        }

        return go;
    });

    public static Prefab Bottle() => new("Bottle", () =>
    {
        var go = new GameObject("Bottle") { Layer = JuiceBarLayers_LU.Clickable };
        var collider = go.AddComponent<BoxCollider>();
        // The height of 0.9 is twice the glass's y scale of 0.45, so the two should be changed
        // together.
        collider.Size = new Vector3(0.5f, 0.9f, 0.5f);
        collider.IsTrigger = true;
        var bottle = go.AddComponent<Bottle_LU>();
        MeshKit.Mesh(PrimitiveType.Cylinder, "Glass", new Material(BottleColor, MaterialKind.Transparent), go.Transform, Vector3.Zero, new Vector3(0.45f, 0.45f, 0.45f));
        // The juice has a material of its own, so tinting it through juiceMesh leaves the glass
        // alone. It is narrower than the glass and sits slightly low, which leaves a gap at the
        // top.
        bottle.juiceMesh = MeshKit.Mesh(PrimitiveType.Cylinder, "Juice", new Material(Color.White), go.Transform, new Vector3(0f, -0.1f, 0f), new Vector3(0.38f, 0.3f, 0.38f)).GetComponent<MeshRenderer>();
        return go;
    });

    public static Prefab Bill() => new("DollarBill", () =>
    {
        // The cube is itself the root, built without a parent, so the bill's component and its
        // mesh share one object.
        var go = MeshKit.Cube("DollarBill", BillColor, null, Vector3.Zero, new Vector3(0.5f, 0.25f, 0.05f), MaterialKind.Unlit);
        go.AddComponent<DollarBill_LU>();
        return go;
    });

    /// <summary>A ring that fills round over a wait: a dark disc and a radial fill in front of it.</summary>
    public static RingTimer_LU Ring(Transform parent, Vector3 localPosition)
    {
        var go = new GameObject("RingTimer");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        var ring = go.AddComponent<RingTimer_LU>();
        ring.timer = go.AddComponent<IntervalTimer>();
        // Both materials are created anew for each ring. Sharing the fill material would make all
        // rings show the same progress.
        var baseMaterial = new Material(RingBase, MaterialKind.Transparent, "RingBase");
        var disc = MeshKit.Mesh(PrimitiveType.Quad, "RingBase", baseMaterial, go.Transform, new Vector3(0f, 0f, 0.05f), new Vector3(0.9f));
        var fillMaterial = new Material(RingFill, MaterialKind.RadialFill, "RingFill");
        // The base colour gets zero alpha, apart from the green given to the constructor, so the
        // dark disc behind can show where the fill has not reached.
        fillMaterial.SetColor(Material.BaseColorProperty, new Color(0f, 0f, 0f, 0f));
        // The fill lies 0.06 in front of the disc, so the two do not flicker against each other,
        // and is 0.1 smaller, which leaves a dark rim of 0.05 all round.
        var fill = MeshKit.Mesh(PrimitiveType.Quad, "RingFill", fillMaterial, go.Transform, new Vector3(0f, 0f, -0.01f), new Vector3(0.8f));
        ring.baseObject = disc;
        ring.baseRenderer = disc.GetComponent<MeshRenderer>();
        ring.fillObject = fill;
        ring.fillRenderer = fill.GetComponent<MeshRenderer>();
        return ring;
    }

    /// <summary>
    /// Gives an object what a fruit needs to show itself: the table and a timer. It picks no level
    /// and adds no mesh, so the fruit has no look until the component is told which one to take.
    /// </summary>
    private static Fruit_LU FruitLook(GameObject go, FruitScriptableObject_LU fruits)
    {
        var fruit = go.AddComponent<Fruit_LU>();
        fruit.fruitData = fruits;
        fruit.intervalTimer = go.AddComponent<IntervalTimer>();
        return fruit;
    }

    private static GameObject TreeModel(string name, TreeModelEntry model, Color32 leaf, Color32 trunk)
    {
        var go = new GameObject(name);
        var plant = go.AddComponent<PlantModel_LU>();
        // Each missing number gets its own default: an empty array gives 0.4 by 1.3, while [0.6]
        // gives 0.6 by 1.3. The width also serves as the depth.
        var trunkHeight = model.trunkSize.Length > 1 ? model.trunkSize[1] : 1.3f;
        var trunkWidth = model.trunkSize.Length > 0 ? model.trunkSize[0] : 0.4f;
        // Raising the cube by half its height stands it on y = 0, so the model's origin is at the
        // foot of the tree.
        MeshKit.Cube("Trunk", trunk.ToColor(), go.Transform, new Vector3(0f, trunkHeight / 2f, 0f), new Vector3(trunkWidth, trunkHeight, trunkWidth));
        // The crown's centre is 0.35 of its size above the trunk's top, less than its radius, so
        // the two overlap and no gap shows. With a trunk of 1.3 and a crown of 2 the centre is at
        // 2.0 and the crown reaches down to 1.0.
        MeshKit.Mesh(PrimitiveType.Sphere, "Crown", new Material(leaf.ToColor()), go.Transform, new Vector3(0f, trunkHeight + (model.crownSize * 0.35f), 0.2f), new Vector3(model.crownSize));
        for (var i = 0; i < model.spawnPoints.Count; i++)
        {
            var point = new GameObject("FruitPoint" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            point.Transform.SetParent(go.Transform, false);
            // The data gives only x and y, so an entry needs at least two numbers. The depth
            // follows the crown, so that fruit hang at its front: a crown of 2 puts them at z =
            // -0.8.
            point.Transform.LocalPosition = new Vector3(model.spawnPoints[i][0], model.spawnPoints[i][1], -(model.crownSize * 0.4f));
            plant.fruitSpawnPoints.Add(point.Transform);
        }

        plant.levelTextMesh = MeshKit.Label("LevelText", go.Transform, new Vector3(0f, -0.4f, -0.5f), 0.4f, "1");
        return go;
    }

    /// <summary>
    /// Stacks the parts from y = 0 upwards: base, then jar, then lid, each placed from the heights
    /// below it. With the default sizes the jar's floor is at 0.6 and the lid's hinge at 2.4.
    /// </summary>
    private static GameObject BlenderModel(string name, BlenderModelEntry model)
    {
        var go = new GameObject(name);
        var look = go.AddComponent<BlenderModel_LU>();
        var b = Size(model.baseSize, new Vector3(1.5f, 0.6f, 1.2f));
        var j = Size(model.jarSize, new Vector3(1.2f, 1.8f, 1f));
        var body = MeshKit.Cube("Base", Color.White, go.Transform, new Vector3(0f, b.Y / 2f, 0f), b);
        look.blenderBase = body.GetComponent<MeshRenderer>();
        // This is the transform of the base cube alone. The jar, juice, spinner and lid are its
        // siblings, so moving or scaling it does not carry them along.
        look.blenderMeshTransform = body.Transform;

        // The juice grows from the jar's floor: its pivot sits there and the mesh stands on it.
        var liquid = new GameObject("Liquid");
        liquid.Transform.SetParent(go.Transform, false);
        liquid.Transform.LocalPosition = new Vector3(0f, b.Y, 0f);
        // A y scale of 0 makes the blender start empty; raising it towards 1 lifts the surface.
        // With the default jar, 0.5 gives 0.81 of juice and 1 gives 1.62, below the jar's 1.8.
        liquid.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        var juice = MeshKit.Cube("Juice", Color.White, liquid.Transform, new Vector3(0f, j.Y * 0.45f, 0f), new Vector3(j.X * 0.9f, j.Y * 0.9f, j.Z * 0.9f));
        look.blenderLiquidTransform = liquid.Transform;
        look.blenderLiquidMesh = juice.GetComponent<MeshRenderer>();
        MeshKit.Cube("Jar", new Material(JarColor, MaterialKind.Transparent, "Jar"), go.Transform, new Vector3(0f, b.Y + (j.Y / 2f), 0f), j);

        var spinner = new GameObject("Spinner");
        spinner.Transform.SetParent(go.Transform, false);
        spinner.Transform.LocalPosition = new Vector3(0f, b.Y, 0f);
        look.spinnerParent = spinner.Transform;
        // The points are children of the spinner, so turning that one transform carries all the
        // fruit round. Their three coordinates are measured from the jar's floor, not from the
        // foot of the blender.
        look.fruitPositions = model.fruitPoints.Select((p, i) =>
        {
            var point = new GameObject("FruitPoint" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            point.Transform.SetParent(spinner.Transform, false);
            point.Transform.LocalPosition = new Vector3(p[0], p[1], p[2]);
            return point.Transform;
        }).ToArray();

        // The lid hinges on the jar's left edge, so -90 about z swings it open to the side.
        var hinge = new GameObject("Lid");
        hinge.Transform.SetParent(go.Transform, false);
        hinge.Transform.LocalPosition = new Vector3(-j.X / 2f, b.Y + j.Y, 0f);
        // Shifting the mesh by half the jar's width puts the pivot at its left edge instead of its
        // middle. The lid is 5% wider than the jar, so a width of 1.2 overhangs by 0.03 on each
        // side.
        MeshKit.Cube("LidMesh", LidColor, hinge.Transform, new Vector3(j.X / 2f, model.lidHeight / 2f, 0f), new Vector3(j.X * 1.05f, model.lidHeight, j.Z * 1.05f));
        // The model is built with its lid open, using the same angles that BlenderModel_LU holds,
        // so the first pose agrees with its open state.
        hinge.Transform.LocalRotation = Rotations.Euler(BlenderModel_LU.LidOpen.X, BlenderModel_LU.LidOpen.Y, BlenderModel_LU.LidOpen.Z);
        look.blenderLid = hinge.Transform;
        return go;
    }

    /// <summary>
    /// Takes the data only when it has exactly three numbers; null or any other length gives the
    /// whole fallback. Two numbers are not merged with it, unlike the trunk size, which is filled
    /// in number by number.
    /// </summary>
    private static Vector3 Size(float[] xyz, Vector3 fallback) => xyz is { Length: 3 } ? new Vector3(xyz[0], xyz[1], xyz[2]) : fallback;
}
