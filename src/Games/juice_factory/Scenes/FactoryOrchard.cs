/*
 * Builds the orchard scene objects and returns their manager with its references filled in. Build
 * places the field, the box stack, the spawn point and the tutorial arrow at once, but plants,
 * pickers and planters only become prefabs, whose lambdas call Plant and Person when an instance
 * is made. Stacks, savers, arrows and worker bodies come from FactoryLines, so the orchard follows
 * changes made there.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.Holders;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.Orchard;
using Game.Games.JuiceFactory.Vehicles;

namespace Game.Games.JuiceFactory.Scenes;

/// <summary>
/// The orchard beside the factory: the 7 x 6 grid of watermelon plants with their four looks,
/// the pickers' box stack (its count kept like the main stack's), the spawn point and the picker and planter figures.
/// </summary>
public static class FactoryOrchard
{
    public static readonly Color Leaf = new(0.2f, 0.5f, 0.18f);

    public static readonly Color Melon = new(0.3f, 0.65f, 0.2f);

    public static readonly Color Bud = new(1f, 0.6f, 0.75f);

    public static readonly Color Soil = new(0.45f, 0.33f, 0.2f);

    public static readonly Color Hat = new(0.95f, 0.85f, 0.3f);

    /// <summary>
    /// Replaces the limit that LineStack sets, so the orchard's boxes can be tuned apart from the
    /// line stacks.
    /// </summary>
    public const int BoxStackSize = 24;

    /// <summary>
    /// The saver's holder string only; the floor plan is asked for the stack's position under a
    /// different key, "orchardBoxStack".
    /// </summary>
    public const string BoxStackName = "orchardStack";

    public static OrchardManager_RV Build(FloorPlan_RV plan, PlayerManager_RV player, Prefab box)
    {
        var go = new GameObject("Orchard");
        var start = plan.Point("orchardStart", new Vector3(-24f, -0.6f, 18f));
        go.Transform.Position = start;
        var orchard = go.AddComponent<OrchardManager_RV>();
        orchard.startPosition = go.Transform;
        orchard.playerManager = player;
        // Two timers of one type sit on this object, so they are told apart by these fields and
        // not by a component lookup.
        orchard.intervalTimer = go.AddComponent<IntervalTimer>();
        orchard.tutorialActionTimer = go.AddComponent<IntervalTimer>();
        orchard.orchardUpgrader = go.AddComponent<OrchardUpgrader_RV>();
        orchard.boxPrefab = box;
        // Rows, columns and spacing are read from the freshly added manager, so a change to them
        // must come before this line to reach the collider and the soil.
        var extent = new Vector3(orchard.spacingBetweenPlants * orchard.rows, 1f, orchard.spacingBetweenPlants * orchard.columns);
        var field = new GameObject("Field");
        field.Transform.SetParent(go.Transform, false);
        // The first plant stands at the orchard's origin, not in a corner of the field, so the
        // centre is shifted back by half a spacing. With 7 rows spaced 3 apart, plants would stand
        // at 0 to 18, and the extent of 21 centred on 9 would cover -1.5 to 19.5.
        field.Transform.LocalPosition = (extent - new Vector3(orchard.spacingBetweenPlants, 0f, orchard.spacingBetweenPlants)) / 2f;
        field.AddComponent<BoxCollider>().Size = extent;
        field.AddComponent<SelectableCollider_RV>();
        MeshKit.Cube("Soil", Soil, field.Transform, new Vector3(0f, -0.45f, 0f), new Vector3(extent.X, 0.1f, extent.Z));

        orchard.boxHolder = BoxStack(plan.Point("orchardBoxStack", new Vector3(-30f, -0.6f, 12f)));
        FactoryLines.Keep(orchard.boxHolder, BoxStackName, box);
        // The plan gives a world position but the point is local to the orchard, so the start is
        // subtracted. With the positions written here that is (-32, -0.6, 30) less (-24, -0.6,
        // 18), or (-8, 0, 12).
        orchard.peopleSpawnPosition = FactoryScene.Point("PeopleSpawn", go.Transform, plan.Point("orchardSpawn", new Vector3(-32f, -0.6f, 30f)) - start);
        orchard.tutorialArrow = FactoryLines.TutorialArrow("ArrowOnOrchard", start + new Vector3(0f, 0.8f, 0f), "Tap the orchard");

        // Made once and captured by the plant prefab, so the plants share these three materials.
        var leaf = new Material(Leaf, MaterialKind.Lit, "Leaf");
        var melon = new Material(Melon, MaterialKind.Lit, "Melon");
        var bud = new Material(Bud, MaterialKind.Lit, "Bud");
        orchard.plantPrefab = new Prefab("Plant", () => Plant(leaf, melon, bud));
        // The mover is on the person itself but the animator is on its Worker child, hence the two
        // kinds of lookup.
        orchard.pickerPrefab = new Prefab("Picker", () => Person<Picker_RV>("Picker", p => (p.mover, p.personAnimator) = (p.GameObject.GetComponent<Mover_RV>(), p.GameObject.GetComponentInChildren<PersonAnimator_RV>())));
        orchard.planterPrefab = new Prefab("Planter", () => Person<Planter_RV>("Planter", p =>
        {
            (p.mover, p.personAnimator) = (p.GameObject.GetComponent<Mover_RV>(), p.GameObject.GetComponentInChildren<PersonAnimator_RV>());
            p.intervalTimer = p.GameObject.AddComponent<IntervalTimer>();
            // Hung on the planter and not on the leaning body, so the hat stays level while the
            // body moves.
            MeshKit.Cube("Hat", Hat, p.Transform, new Vector3(0f, 1.95f, 0f), new Vector3(0.7f, 0.15f, 0.7f));
        }));
        return orchard;
    }

    private static GameObject Plant(Material leaf, Material melon, Material bud)
    {
        var go = new GameObject("Plant");
        var plant = go.AddComponent<Plant_RV>();
        plant.intervalTimer = go.AddComponent<IntervalTimer>();
        // Adds each look to the plant's list in the order of the calls: Sapling 0, SaplingWithBud
        // 1, Grown 2, Picked 3. Reordering the calls below changes which look an index stands for.
        GameObject Model(string name)
        {
            var model = new GameObject(name);
            model.Transform.SetParent(go.Transform, false);
            plant.models.Add(model);
            return model;
        }

        MeshKit.Mesh(PrimitiveType.Cylinder, "Stem", leaf, Model("Sapling").Transform, new Vector3(0f, 0.3f, 0f), new Vector3(0.25f, 0.6f, 0.25f));
        var budding = Model("SaplingWithBud").Transform;
        MeshKit.Mesh(PrimitiveType.Cylinder, "Stem", leaf, budding, new Vector3(0f, 0.4f, 0f), new Vector3(0.3f, 0.8f, 0.3f));
        MeshKit.Mesh(PrimitiveType.Sphere, "Bud", bud, budding, new Vector3(0f, 1.2f, 0f), new Vector3(0.45f));
        var grown = Model("Grown").Transform;
        MeshKit.Mesh(PrimitiveType.Cylinder, "Leaves", leaf, grown, new Vector3(0f, 0.1f, 0f), new Vector3(2.6f, 0.2f, 2.6f));
        MeshKit.Mesh(PrimitiveType.Sphere, "Melon", melon, grown, new Vector3(0.3f, 0.6f, 0.2f), new Vector3(1.4f, 1.1f, 1.1f));
        MeshKit.Mesh(PrimitiveType.Sphere, "Melon", melon, Model("Picked").Transform, new Vector3(0f, 0.5f, 0f), new Vector3(1.2f, 1f, 1f));
        return go;
    }

    /// <summary>
    /// The mover and the worker figure must be in place before the wire callback runs, because it
    /// looks them up on the new object.
    /// </summary>
    private static GameObject Person<T>(string name, Action<T> wire)
        where T : ScriptComponent, new()
    {
        var go = new GameObject(name);
        go.AddComponent<Mover_RV>();
        FactoryLines.Worker(go.Transform, Vector3.Zero);
        wire(go.AddComponent<T>());
        return go;
    }

    private static Holder_RV BoxStack(Vector3 at)
    {
        var holder = FactoryLines.LineStack("OrchardBoxStack", at);
        holder.maxNumber = BoxStackSize;
        return holder;
    }
}
