/*
 * Makes the templates for the objects of the encounter run. The methods that take a look read
 * their colours and limit their sizes, then return a Prefab whose delegate builds the object tree
 * and fills the fields of its script. The slime and pole templates are passed into CuttingArea,
 * which stores them on the area's script, while the ball is built straight into each area. Slimes
 * and samples carry tags defined by Blade_ZI, so those must stay in step with it. The camera looks
 * from negative z, so a smaller z is nearer to the viewer.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.PetLab.Battle;
using Game.Games.PetLab.Field;
using Game.Games.PetLab.Samples;

namespace Game.Games.PetLab.Scenes;

/// <summary>The run's object templates: slime, pole with spinner and blade, the field with its ball, sample, pet and enemy.</summary>
public static class RunPrefabs_ZI
{
    public static Prefab Slime(PetLabLooks_ZI.FieldEntry look)
    {
        var whole = PetLabLooks_ZI.Colour(look.slime, "the slime");
        var cut = PetLabLooks_ZI.Colour(look.slimeCut, "the cut slime");
        var piece = PetLabLooks_ZI.Colour(look.slimePiece, "the slime pieces");
        var size = Math.Clamp(look.slimeSize, 0.1f, 1f);
        return new Prefab("Slime", () =>
        {
            var go = new GameObject("Slime") { Tag = Blade_ZI.SlimeTag };
            var box = go.AddComponent<BoxCollider>();
            // The collider is a full cube, although the visible slime is only 60% as deep.
            box.Size = new Vector3(size, size, size);
            var slime = go.AddComponent<Slime_ZI>();
            slime.collider = box;
            slime.uncutMesh = MeshKit.Cube("Whole", whole, go.Transform, Vector3.Zero, new Vector3(size, size, size * 0.6f));
            // The cut plate spans z from 0.2 to 0.3 of the size, inside the back of the whole
            // mesh, which ends at 0.3, so it stays covered while the whole mesh is shown.
            slime.cutMesh = MeshKit.Cube("Cut", cut, go.Transform, new Vector3(0f, 0f, size * 0.25f), new Vector3(size * 0.8f, size * 0.8f, size * 0.1f));
            slime.rigibodySlime = new GameObject("Pieces");
            slime.rigibodySlime.Transform.SetParent(go.Transform, false);
            for (var i = 0; i < 2; i++)
            {
                // The first piece starts left and flies left, the second mirrors it; both move up
                // and towards the camera. They hang under one object, so they can be handled
                // together.
                var bit = MeshKit.Cube("Piece", piece, slime.rigibodySlime.Transform, new Vector3(i == 0 ? -0.2f : 0.2f, 0.1f, -0.2f), new Vector3(size * 0.3f));
                bit.AddComponent<Rigidbody>().Velocity = new Vector3(i == 0 ? -1.5f : 1.5f, 2f, -1f);
            }

            return go;
        });
    }

    public static Prefab Pole(PetLabLooks_ZI.FieldEntry look)
    {
        var poleColor = PetLabLooks_ZI.Colour(look.pole, "the pole");
        var bladeColor = PetLabLooks_ZI.Colour(look.blade, "the blade");
        var radius = Math.Clamp(look.poleRadius, 0.05f, 1f);
        // The lower limit also protects the division by thickness further down from zero or
        // negative data.
        var thickness = Math.Clamp(look.bladeThickness, 0.02f, 0.5f);
        return new Prefab("Pole", () =>
        {
            var go = new GameObject("Pole");
            var pole = go.AddComponent<Pole_ZI>();
            pole.intervalTimer = go.AddComponent<IntervalTimer>();

            // Standing out of the field towards the camera.
            var mesh = MeshKit.Mesh(PrimitiveType.Cylinder, "Mesh", new Material(poleColor, MaterialKind.Lit, "Pole"), go.Transform, new Vector3(0f, 0f, -0.5f), new Vector3(radius * 2f, 0.6f, radius * 2f));
            // The cylinder's length runs along its own y, so a quarter turn about x points it
            // along z, at the camera.
            mesh.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
            pole.meshRenderer = mesh.GetComponent<MeshRenderer>()!;

            // The nesting is pole, spinner, blade parent, blade. Turning the spinner swings the
            // blade round the pole, and scaling the blade parent changes its reach without
            // touching the pole.
            pole.spinnerParent = new GameObject("Spinner").Transform;
            pole.spinnerParent.SetParent(go.Transform, false);
            pole.bladeParent = new GameObject("BladeParent").Transform;
            pole.bladeParent.SetParent(pole.spinnerParent, false);

            // The blade reaches from the pole along the parent's x, so the parent's x scale is its length.
            var blade = MeshKit.Cube("Blade", bladeColor, pole.bladeParent, new Vector3(0.5f, 0f, 0f), new Vector3(1f, thickness, thickness));
            var edge = blade.AddComponent<BoxCollider>();
            edge.IsTrigger = true;
            // The collider's size is multiplied by the blade's scale, so dividing by thickness
            // gives a depth of 0.6 whatever the thickness: at 0.14 it is about 4.29 × 0.14. Its
            // height comes to twice the thickness, and its length follows the parent's x scale.
            edge.Size = new Vector3(1f, 2f, 0.6f / thickness);
            pole.blade = blade.AddComponent<Blade_ZI>();
            // The blade starts inactive and has to be switched on before it can touch anything.
            blade.SetActive(false);
            return go;
        });
    }

    public static Prefab CuttingArea(PetLabLooks_ZI.RunFile looks, Prefab slime, Prefab pole)
    {
        var look = looks.field!;
        var floor = PetLabLooks_ZI.Colour(look.floor, "the field floor");
        // This position is local to the area, so the ball starts at the same spot in each field
        // wherever that field is placed.
        var ballStart = PetLabLooks_ZI.Vec3(looks.ballStart, new Vector3(0f, -5f, 0f));
        return new Prefab("CuttingArea", () =>
        {
            var go = new GameObject("CuttingArea");
            // The script is added before the floor because the floor takes its size from the
            // script's gridWidth and gridHeight at this moment; changing them later does not
            // resize it.
            var area = go.AddComponent<CuttingArea_ZI>();
            area.intervalTimer = go.AddComponent<IntervalTimer>();
            area.slimePrefab = slime;
            area.polePrefab = pole;
            // Wider than the field, so the pets walking behind it stay out of sight.
            MeshKit.Cube("Floor", floor, go.Transform, new Vector3(0f, 0f, 0.6f), new Vector3(area.gridWidth + 3f, area.gridHeight + 0.4f, 0.1f));
            area.playerBall = Ball(look, go.Transform, ballStart);
            return go;
        });
    }

    /// <summary>The bladed ball, waiting at <paramref name="start"/> in its field until it takes the nearest pole.</summary>
    public static PlayerBall_ZI Ball(PetLabLooks_ZI.FieldEntry look, Transform field, Vector3 start)
    {
        // CuttingArea calls this inside its delegate, so the ball's colour is read for each area
        // built, unlike the floor's.
        var color = PetLabLooks_ZI.Colour(look.ball, "the ball");
        var size = Math.Clamp(look.ballSize, 0.1f, 2f);
        return MeshKit.Mesh(PrimitiveType.Sphere, "Ball", new Material(color, MaterialKind.Lit, "Ball"), field, start, new Vector3(size)).AddComponent<PlayerBall_ZI>();
    }

    public static Prefab Sample()
        => new("Sample", () =>
        {
            var go = new GameObject("Sample") { Tag = Blade_ZI.SampleTag };
            var sphere = go.AddComponent<SphereCollider>();
            // A trigger reports the overlap without pushing the other body away.
            sphere.IsTrigger = true;
            sphere.Radius = 0.45f;
            var sample = go.AddComponent<Sample_ZI>();
            sample.destroyTimer = go.AddComponent<IntervalTimer>();

            // In front of the slimes, so the hidden sample shows greyed among them.
            sample.spriteRenderer = MeshKit.Sprite("Picture", go.Transform, new Vector3(0f, 0f, -0.7f), new Vector3(1.5f, 1.5f, 1f), UiKit.Rounded, Sample_ZI.HiddenTint, 5);
            return go;
        });

    public static Prefab Pet(PetLabLooks_ZI.FigureEntry look)
    {
        var color = PetLabLooks_ZI.Colour(look.color, "the pets");
        return new Prefab("Pet", () =>
        {
            var go = new GameObject("Pet");
            var pet = go.AddComponent<Pet_ZI>();
            // Each pet gets the entry's full health and attack, not a share: three pets at 100
            // health bring 300 in all.
            pet.health = look.health;
            pet.attackPower = look.attack;
            pet.meshParent = Figure(go.Transform, color, look.depth);
            return go;
        });
    }

    public static Prefab Enemy(PetLabLooks_ZI.FigureEntry look)
    {
        var color = PetLabLooks_ZI.Colour(look.color, "the enemy");
        return new Prefab("Enemy", () =>
        {
            var go = new GameObject("Enemy");
            var enemy = go.AddComponent<Enemy_ZI>();
            enemy.health = look.health;
            enemy.attackPower = look.attack;
            // The enemy carries its own timer, whereas the pets have none here; theirs is on the
            // team object in RunScene.
            enemy.intervalTimer = go.AddComponent<IntervalTimer>();
            enemy.meshParent = Figure(go.Transform, color, look.depth, big: true);
            return go;
        });
    }

    /// <summary>A round body with two eyes facing the camera.</summary>
    private static Transform Figure(Transform parent, Color color, float depth, bool big = false)
    {
        var model = new GameObject("Model").Transform;
        model.SetParent(parent, false);
        // Only the model is shifted, so the root keeps the position its script works with.
        model.LocalPosition = new Vector3(0f, 0f, depth);
        var size = big ? 2.2f : 1.4f;
        MeshKit.Mesh(PrimitiveType.Sphere, "Body", new Material(color, MaterialKind.Lit, "Body"), model, Vector3.Zero, new Vector3(size));
        // The step of 2 gives side -1 and then 1. For a body of 1.4 the eyes sit at x -0.28 and
        // 0.28, y 0.21 and z -0.63, right at the sphere's surface on the camera's side.
        for (var side = -1; side <= 1; side += 2)
        {
            MeshKit.Mesh(PrimitiveType.Sphere, "Eye", new Material(Color.White, MaterialKind.Unlit, "Eye"), model, new Vector3(side * size * 0.2f, size * 0.15f, -size * 0.45f), new Vector3(size * 0.2f));
        }

        return model;
    }
}
