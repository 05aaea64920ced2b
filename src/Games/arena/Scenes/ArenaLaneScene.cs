/*
 * Assembles the battle lane from the data that ArenaLaneLooks_KZ loads. Build runs once through a
 * fixed order: layers, camera shake, hero, conveyor, ground, then the weapon pools, because the
 * hero holds the shake and the conveyor holds the hero. Weapons are not placed here; BuildPools
 * makes one Prefab per block type and gives that same object to the pool and, through
 * ArmBlockType, to the type's block template. The small helpers below build the parts and fill the
 * fields that the weapon, hero and conveyor components expect to be set from outside.
 */
using Engine.Animation;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Grid;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Stats;
using Game.Games.Arena.Weapons;

namespace Game.Games.Arena.Scenes;

/// <summary>
/// The battle lane under the shop: the conveyor whose trigger catches the weapons falling from the
/// board, the hero with its health bar at the conveyor's end, the camera shake, and one weapon pool
/// per block type, whose templates the block types carry for the block manager.
/// </summary>
public static class ArenaLaneScene
{
    /// <summary>The lane lies in the board's plane, so weapons fall straight down from their blocks.</summary>
    public const float Z = GridManager_KZ.zPos;

    /// <summary>The hero's model is authored one unit across and drawn this much larger.</summary>
    public const float ModelScale = 1.5f;

    /// <summary>
    /// With an empty LaneFile this still gives a playable set of objects: a default hero at x 0, y
    /// 0 with reach 10, ground whose top is at 0, and plain knives for the block types. The
    /// conveyor is the one part left out when its data is null.
    /// </summary>
    public static void Build(Camera camera, WeaponBlockManager_KZ blocks)
    {
        // Comes first because the masks and layer numbers from WeaponLayers_KZ are read while the
        // hero, the conveyor and the weapons are being built.
        WeaponLayers_KZ.Define();
        var data = ArenaLaneLooks_KZ.Load();
        var lane = new GameObject("Lane");

        var shake = new GameObject("CameraController").AddComponent<CameraController_KZ>();
        shake.mainCamera = camera;

        var hero = BuildHero(lane.Transform, data.hero ?? new ArenaLaneLooks_KZ.HeroEntry(), shake);
        if (data.conveyor is { } conveyor)
        {
            BuildConveyor(lane.Transform, conveyor, hero);
        }

        // The box is 3 high and centred 1.5 below groundY, so its top face lies at groundY: for -6
        // the centre is at -7.5 and the top at -6.
        var ground = MeshKit.Cube("Ground", ArenaLaneLooks_KZ.Colour(data.groundColor, Color.Gray, "the ground"), lane.Transform, new Vector3(0f, data.groundY - 1.5f, Z + 0.6f), new Vector3(30f, 3f, 2f));
        ground.GetComponent<MeshRenderer>()!.Static = true;

        BuildPools(lane.Transform, blocks, data.weapons);
    }

    /// <summary>One pool per block type in the shop's order; each block type carries its weapon's template.</summary>
    public static void BuildPools(Transform parent, WeaponBlockManager_KZ blocks, List<ArenaLaneLooks_KZ.WeaponEntry> weapons)
    {
        // Missing options give an empty array, so no pools are made. The Math.Min also stops at
        // NumberOfTypes when the list is longer than that.
        var types = blocks.optionsScriptableObject?.blockOptions ?? [];
        for (var i = 0; i < Math.Min(types.Length, WeaponBlockManager_KZ.NumberOfTypes); i++)
        {
            var type = types[i];
            // A skipped type adds no pool, so an index in weaponPools equals the index in
            // blockOptions only as long as no earlier type was skipped.
            if (type?.prefab is null)
            {
                continue;
            }

            // The call also replaces type.prefab, so block and pool end up sharing one template
            // object. Running this twice on the same blocks would append a second set of pools.
            var template = ArmBlockType(type, weapons);
            var pool = new GameObject("WeaponPool " + type.option.optionName).AddComponent<WeaponPool_KZ>();
            pool.Transform.SetParent(parent, false);
            pool.weaponPrefab = template;
            blocks.weaponPools.Add(pool);
        }
    }

    /// <summary>The block type's template made to carry the template of its weapon (by the type's name); returns the weapon's template.</summary>
    public static Prefab ArmBlockType(BlockInfo_KZ type, List<ArenaLaneLooks_KZ.WeaponEntry> weapons)
    {
        var name = type.option.optionName;
        // The name must match exactly, and the first entry wins if two share it.
        var entry = weapons.Find(w => w.name == name);
        if (entry is null)
        {
            Log.Warning("No weapon template for " + name + "; its blocks drop a plain knife");
            // The fields not set here keep their initial values: size 1, blast radius 2 and null
            // colours, which Colour turns into its fallbacks with a warning each.
            entry = new ArenaLaneLooks_KZ.WeaponEntry { name = name, kind = "Arrow" };
        }

        var template = WeaponTemplate(entry);
        // The caller in BuildPools has already ruled out a null prefab, but this method is public;
        // with no block template it still returns the weapon's.
        if (type.prefab is { } block)
        {
            type.prefab = CarryingWeapon(block, template);
        }

        return template;
    }

    /// <summary>A pooled weapon: a body that falls onto the conveyor's trigger, a blade or ball, the block's icon and its effects.</summary>
    public static Prefab WeaponTemplate(ArenaLaneLooks_KZ.WeaponEntry entry) => new(entry.name, () =>
    {
        var go = new GameObject(entry.name) { Layer = WeaponLayers_KZ.WeaponLayer };
        var body = go.AddComponent<Rigidbody>();
        // While this is set, gravity and collisions do not move the body, so a weapon stays where
        // it is put until the flag is cleared.
        body.IsKinematic = true;
        // Freezing z keeps a falling weapon in the lane's plane, where the conveyor's trigger is;
        // freezing rotation keeps the root, and so the count label, upright.
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        // The radius is fixed and does not follow entry.size, so a weapon drawn larger still meets
        // the trigger with the same body.
        go.AddComponent<SphereCollider>().Radius = 0.3f;

        // The visible parts hang on this child, so they can be turned or scaled without touching
        // the collider or the count label, which are on the root.
        var meshParent = new GameObject("MeshParent");
        meshParent.Transform.SetParent(go.Transform, false);
        var colour = ArenaLaneLooks_KZ.Colour(entry.color, Color.White, entry.name);
        var bomb = entry.kind == "Bomb";
        // A bomb is a ball of entry.size across; the rest are bars of that length. Bar thickness
        // is 16% of the length but at least 0.12: size 1 gives 0.16, while size 0.5 would give
        // 0.08 and is raised to 0.12.
        var blade = bomb
            ? MeshKit.Mesh(PrimitiveType.Sphere, "Mesh", new Material(colour, MaterialKind.Lit, entry.name), meshParent.Transform, Vector3.Zero, new Vector3(entry.size))
            : MeshKit.Cube("Mesh", new Material(colour, MaterialKind.Lit, entry.name), meshParent.Transform, Vector3.Zero, new Vector3(entry.size, Math.Max(0.12f, entry.size * 0.16f), 0.12f));
        var icon = MeshKit.Sprite("Icon", meshParent.Transform, new Vector3(0f, 0f, -0.3f), new Vector3(0.6f), UiKit.ShapeSprite(SpriteShape.Circle), Color.White, 20);
        var label = MeshKit.Label("Count", go.Transform, new Vector3(0f, 0.9f, -0.4f), 0.75f, "1");
        label.GameObject.SetActive(false);

        // The explicit type is needed: the cases return different classes, and the compiler finds
        // their common base only from the declared variable. The default case serves "Arrow". The
        // fields set after the switch belong to that base, so each kind gets them.
        Weapon_KZ weapon = entry.kind switch
        {
            "Sword" => Sword(go, entry, meshParent.Transform),
            "Spear" => go.AddComponent<Spear_KZ>(),
            "Bomb" => Bomb(go, entry),
            _ => Knife(go, entry, meshParent.Transform),
        };
        weapon.weaponName = entry.name;
        weapon.statConfig = StatConfig_KZ.Shared;
        weapon.rigidbody = body;
        weapon.meshParent = meshParent.Transform;
        weapon.mesh = blade.GetComponent<MeshRenderer>();
        weapon.weaponSprite = icon;
        weapon.countText = label;
        weapon.enemyLayerMask = WeaponLayers_KZ.EnemyMask;
        // Each timer is a separate component of the same class, and knives and swords add a third.
        // They can be told apart only through these fields, not by GetComponent.
        weapon.moveOnConveyorTimer = go.AddComponent<GameTimeIntervalTimer>();
        weapon.moveToConveyorTimer = go.AddComponent<GameTimeIntervalTimer>();
        return go;
    });

    /// <summary>The block template with its weapon's template set, as the block manager reads it for the pools.</summary>
    private static Prefab CarryingWeapon(Prefab block, Prefab weapon) => new(block.Name, () =>
    {
        var go = block.Instantiate();
        if (go.GetComponent<WeaponBlock_KZ>() is { } weaponBlock)
        {
            weaponBlock.weaponDropPrefab = weapon;
        }

        return go;
    });

    /// <summary>
    /// The entry's effect colour is read here as poison and in Sword as flame; spears and bombs do
    /// not use it.
    /// </summary>
    private static Arrow_KZ Knife(GameObject go, ArenaLaneLooks_KZ.WeaponEntry entry, Transform meshParent)
    {
        var knife = go.AddComponent<Arrow_KZ>();
        knife.dissapearTimer = go.AddComponent<GameTimeIntervalTimer>();
        knife.poisonFX = Aura("PoisonFX", meshParent, ArenaLaneLooks_KZ.Colour(entry.effect, Color.Green, entry.name + "'s poison"));
        return knife;
    }

    private static Sword_KZ Sword(GameObject go, ArenaLaneLooks_KZ.WeaponEntry entry, Transform meshParent)
    {
        var sword = go.AddComponent<Sword_KZ>();
        sword.dissapearTimer = go.AddComponent<GameTimeIntervalTimer>();
        sword.flameFX = Aura("FlameFX", meshParent, ArenaLaneLooks_KZ.Colour(entry.effect, new Color(1f, 0.5f, 0.1f), entry.name + "'s flame"));
        return sword;
    }

    private static Bomb_KZ Bomb(GameObject go, ArenaLaneLooks_KZ.WeaponEntry entry)
    {
        var bomb = go.AddComponent<Bomb_KZ>();
        bomb.explodeRadius = entry.explodeRadius;
        bomb.intervalTimer = go.AddComponent<IntervalTimer>();
        bomb.fuseTimer = go.AddComponent<IntervalTimer>();
        var blastColour = ArenaLaneLooks_KZ.Colour(entry.explosion, new Color(1f, 0.65f, 0.2f, 0.7f), entry.name + "'s explosion");

        // A unit-radius ball: scaled to the blast radius it covers what the blast hits.
        bomb.explosionMesh = MeshKit.Mesh(PrimitiveType.Sphere, "Explosion", new Material(blastColour, MaterialKind.Transparent, "Explosion"), go.Transform, Vector3.Zero, new Vector3(2f));
        bomb.explosionMesh.SetActive(false);
        // The sparks get full alpha because blastColour may be see-through, as its fallback is
        // with 0.7, which is meant for the transparent ball.
        bomb.explosionPS = MeshKit.Burst("ExplosionPS", go.Transform, new Vector3(0f, 0f, -0.5f), 30, 0.5f, 6f, 0.25f, blastColour.WithAlpha(1f));
        return bomb;
    }

    /// <summary>A glow and a trickle of sparks round the blade, hidden until its perk is taken.</summary>
    private static GameObject Aura(string name, Transform parent, Color colour)
    {
        var aura = new GameObject(name);
        aura.Transform.SetParent(parent, false);
        MeshKit.Mesh(PrimitiveType.Sphere, "Glow", new Material(colour.WithAlpha(0.35f), MaterialKind.Transparent, name), aura.Transform, new Vector3(0f, 0f, 0.1f), new Vector3(1.1f, 0.6f, 0.2f));
        var sparks = MeshKit.Burst("Sparks", aura.Transform, Vector3.Zero, 0, 0.4f, 1.2f, 0.12f, colour);
        // Looping with an emission rate turns what MeshKit.Burst makes into a steady stream that
        // lasts as long as the aura is active.
        sparks.Looping = true;
        sparks.EmissionRate = 18f;
        sparks.PlayOnAwake = true;
        aura.SetActive(false);
        return aura;
    }

    private static Hero_KZ BuildHero(Transform parent, ArenaLaneLooks_KZ.HeroEntry data, CameraController_KZ shake)
    {
        var go = new GameObject("Hero");
        go.Transform.SetParent(parent, false);
        // Set after parenting and in world space, so data.position is a place in the scene and not
        // an offset from the lane object.
        go.Transform.Position = ArenaLaneLooks_KZ.Point(data.position, Z);
        var hero = go.AddComponent<Hero_KZ>();
        hero.detectionRadius = data.detectionRadius;
        hero.enemyLayerMask = WeaponLayers_KZ.EnemyMask;
        hero.cameraController = shake;
        hero.statConfig = StatConfig_KZ.Shared;

        var model = new GameObject("Model");
        model.Transform.SetParent(go.Transform, false);
        // Only the model is scaled. The health bar and its text hang on the hero's root, so they
        // keep the size from the data and do not bob, lean or fall over with the animations.
        model.Transform.LocalScale = new Vector3(ModelScale);
        var bodyColour = ArenaLaneLooks_KZ.Colour(data.bodyColor, Color.Blue, "the hero");
        var skin = ArenaLaneLooks_KZ.Colour(data.skinColor, Color.White, "the hero's skin");
        MeshKit.Mesh(PrimitiveType.Capsule, "Body", new Material(bodyColour, MaterialKind.Lit, "HeroBody"), model.Transform, new Vector3(0f, -0.2f, 0f), new Vector3(1.1f, 0.75f, 0.8f));
        MeshKit.Mesh(PrimitiveType.Sphere, "Head", new Material(skin, MaterialKind.Lit, "HeroHead"), model.Transform, new Vector3(0f, 0.85f, 0f), new Vector3(0.75f));
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(model.Transform, false);
        arm.Transform.LocalPosition = new Vector3(0.45f, 0.3f, -0.3f);
        MeshKit.Cube("Hand", new Material(skin, MaterialKind.Lit, "HeroHand"), arm.Transform, new Vector3(0.35f, 0f, 0f), new Vector3(0.7f, 0.22f, 0.22f));

        hero.characterAnimator = Animations(go, model.Transform, arm.Transform);
        hero.detector = model.Transform;
        hero.explodingBoxPrefab = ExplodingBox();

        var barOffset = ArenaLaneLooks_KZ.Point(data.healthBarOffset, -0.5f);
        var size = data.healthBarSize is { Length: >= 2 } s ? new Vector3(s[0], s[1], 1f) : new Vector3(2.5f, 0.4f, 1f);
        // One quad shows both parts of the bar: the material is constructed with the fill colour,
        // and its base colour property is then set to the back colour.
        var fill = new Material(ArenaLaneLooks_KZ.Colour(data.healthFillColor, Color.Red, "the health bar"), MaterialKind.BarFill, "HealthFill");
        fill.SetColor(Material.BaseColorProperty, ArenaLaneLooks_KZ.Colour(data.healthBackColor, Color.Black, "the health bar's back"));
        var bar = MeshKit.Mesh(PrimitiveType.Quad, "HealthBar", fill, go.Transform, barOffset, size);
        var filler = bar.AddComponent<HorizontalFillerController_KZ>();
        filler.fill = bar.GetComponent<MeshRenderer>();
        hero.healthBar = filler;
        // The text sits 0.05 off the bar in z so the two do not share a plane, and its height is
        // 80% of the bar's: 0.32 for the default 0.4.
        hero.healthText = MeshKit.Label("HealthText", go.Transform, barOffset + new Vector3(0f, 0f, -0.05f), size.Y * 0.8f, "100", ArenaLaneLooks_KZ.Colour(data.healthTextColor, Color.White, "the health text"));
        return hero;
    }

    /// <summary>Idle and walk bob the body, throw swings the arm, death lays the hero down.</summary>
    private static Animator Animations(GameObject go, Transform model, Transform arm)
    {
        var animator = go.AddComponent<Animator>();
        animator.AddState(Hero_KZ.IdleState, new AnimationClip(Hero_KZ.IdleState, 1.6f, t =>
        {
            // The sine's period equals the clip length of 1.6, so the loop joins without a jump;
            // the top of the bob, 0.05, comes at 0.4 seconds.
            model.LocalPosition = new Vector3(0f, 0.05f * MathF.Sin(t * MathF.Tau / 1.6f), 0f);
            model.LocalRotation = Quaternion.Identity;
            arm.LocalRotation = Quaternion.Identity;
        }, loop: true));
        animator.AddState(Hero_KZ.WalkState, new AnimationClip(Hero_KZ.WalkState, 0.5f, t =>
        {
            var s = MathF.Sin(t * MathF.Tau / 0.5f);
            // The absolute value gives two bobs, one per step, for each full swing of the arm.
            model.LocalPosition = new Vector3(0f, 0.12f * MathF.Abs(s), 0f);
            model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.08f);
            arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f * s);
        }, loop: true));
        animator.AddState(Hero_KZ.ThrowState, new AnimationClip(Hero_KZ.ThrowState, 0.3f, t =>
        {
            // Arm up and back, then forward past level, then rest.
            var u = Mathx.Clamp01(t / 0.3f);
            // Rises from 0 to 2.2 radians in the first 40% of the clip and falls back over the
            // other 60%: u 0.2 gives 1.1, u 0.4 gives 2.2, u 0.7 gives 1.1 and u 1 gives 0, the
            // angle idle uses.
            var angle = u < 0.4f ? 2.2f * (u / 0.4f) : 2.2f * (1f - ((u - 0.4f) / 0.6f));
            arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            model.LocalRotation = Quaternion.Identity;
        }));
        animator.AddState(Hero_KZ.DeathState, new AnimationClip(Hero_KZ.DeathState, 0.5f, t =>
        {
            var u = Mathx.Clamp01(t / 0.5f);
            // A quarter turn over half a second. The clip does not loop and u is clamped to 1, so
            // its last pose is the hero lying down, 0.6 lower.
            model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.5707964f * u);
            model.LocalPosition = new Vector3(0f, -0.6f * u, 0f);
        }));
        animator.DefaultState = Hero_KZ.IdleState;
        return animator;
    }

    private static Prefab ExplodingBox() => new("ExplodingBox", () =>
    {
        var go = new GameObject("ExplodingBox");
        go.AddComponent<ExplodingBox_KZ>();
        MeshKit.Cube("Mesh", new Color(0.55f, 0.35f, 0.2f), go.Transform, Vector3.Zero, new Vector3(1f, 0.8f, 0.8f));
        return go;
    });

    /// <summary>
    /// Relies on Parse having kept the conveyor only if it has at least four nodes of two numbers;
    /// the geometry below indexes nodes 1 and 3 without checking.
    /// </summary>
    private static void BuildConveyor(Transform parent, ArenaLaneLooks_KZ.ConveyorEntry data, Hero_KZ hero)
    {
        var go = new GameObject("Conveyor") { Tag = Weapon_KZ.OffRoadTag, Layer = WeaponLayers_KZ.OffRoadLayer };
        go.Transform.SetParent(parent, false);
        // Must be set before the nodes and meshes are added: nodes take world positions and Local
        // subtracts this one, so moving the conveyor afterwards would shift them all.
        go.Transform.Position = ArenaLaneLooks_KZ.Point(data.triggerCenter, Z);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = data.triggerSize is { Length: >= 2 } s ? new Vector3(s[0], s[1], 4f) : new Vector3(18f, 1f, 4f);

        var conveyor = go.AddComponent<Conveyor_KZ>();
        conveyor.hero = hero;
        conveyor.delayToConveyor = Math.Max(0f, data.delayToConveyor);
        conveyor.nodes = data.nodes.Take(4).Select((xy, i) =>
        {
            var node = new GameObject("Node" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            node.Transform.SetParent(go.Transform, false);
            node.Transform.Position = ArenaLaneLooks_KZ.Point(xy, Z);
            return node.Transform;
        }).ToArray();

        // The belt under the first two nodes, the chute down the last two, and rollers along the belt.
        var belt = ArenaLaneLooks_KZ.Colour(data.beltColor, Color.Gray, "the belt");
        var roller = ArenaLaneLooks_KZ.Colour(data.rollerColor, Color.White, "the rollers");
        var n = conveyor.nodes.Select(t => t.Position).ToArray();
        // The belt runs from node 1 to the trigger's right edge, whatever node 0 says. A trigger
        // centred at 0 and 18 wide ends at 9; with node 1 at x -5 the belt is 14 long and centred
        // at 2. The right edge has to lie to the right of node 1.
        var right = go.Transform.Position.X + (trigger.Size.X / 2f);
        // The belt is 0.4 thick, so its top comes out 0.25 below node 1, leaving room for the
        // weapons that travel along the nodes.
        var beltY = n[1].Y - 0.45f;
        var beltLength = right - n[1].X;
        MeshKit.Cube("Belt", belt, go.Transform, Local(go, new Vector3((right + n[1].X) / 2f, beltY, Z + 0.3f)), new Vector3(beltLength, 0.4f, 1f));
        // With node 1 at -5 and the edge at 9, rollers stand at -4.5, -3 and so on up to 7.5; the
        // next would be at 9 and is left out. The quarter turn about x lays each cylinder's axis
        // across the belt.
        for (var x = n[1].X + 0.5f; x < right; x += 1.5f)
        {
            MeshKit.Mesh(PrimitiveType.Cylinder, "Roller", new Material(roller, MaterialKind.Lit, "Roller"), go.Transform, Local(go, new Vector3(x, beltY - 0.2f, Z)), new Vector3(0.45f, 0.3f, 0.45f)).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.5707964f);
        }

        var chuteTop = n[1] + new Vector3(-0.6f, -0.45f, 0f);
        var chuteBottom = n[3] + new Vector3(0.5f, -0.5f, 0f);
        var chute = MeshKit.Cube("Chute", belt, go.Transform, Local(go, ((chuteTop + chuteBottom) / 2f) + new Vector3(0f, 0f, 0.3f)), new Vector3(0.4f, Vector3.Distance(chuteTop, chuteBottom), 1f));
        // The box is long along its own y axis, so the angle is measured from the vertical. A
        // chute straight down gives 0; one going 2 right and 2 down gives 45 degrees, which tilts
        // its upper end to the left.
        chute.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(chuteBottom.X - chuteTop.X, chuteTop.Y - chuteBottom.Y));
    }

    /// <summary>
    /// Plain subtraction is enough because neither the conveyor nor the lane above it is rotated or
    /// scaled; if either were, this would need the full inverse transform.
    /// </summary>
    private static Vector3 Local(GameObject parent, Vector3 world) => world - parent.Transform.Position;
}
