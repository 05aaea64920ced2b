/*
 * Describes how each game object is put together, as templates whose functions build the object
 * and set its components. Block turns one checked level of a kind into cells, a label and the
 * component for its effect; Enemy and Soldier are assembled from a body, a timer and shared
 * helpers for sensors and attack areas. Sensors are tied to their owner by listeners, so a sensor
 * needs no knowledge of enemies or soldiers. Layers and tags set here must match the masks and
 * tags the sensors look for.
 */
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.CastleBattle.Enemies;
using Game.Games.CastleBattle.Gold;
using Game.Games.CastleBattle.Grid;
using Game.Games.CastleBattle.Soldiers;

namespace Game.Games.CastleBattle.Scenes;

/// <summary>
/// The castle battle's templates: grid tiles, the blocks of each kind and level (a cube and a
/// trigger per cell, tagged with the kind's effect), enemies, soldiers, bullets and gold pop-ups.
/// </summary>
public static class CastlePrefabs_GX
{
    public const string SoldierTag = "Soldier";

    public const string EnemyTag = "Enemy";

    public static readonly Color AttackAreaColor = new(1f, 0.3f, 0.2f, 0.35f);

    public static readonly Color HealthColor = new(0.85f, 0.2f, 0.2f);

    public static readonly Color HealthBackColor = new(0.15f, 0.1f, 0.1f, 0.8f);

    public static readonly Color BulletColor = new(1f, 0.9f, 0.3f);

    /// <summary>
    /// The face is 0.94 of a tile, which leaves a gap between neighbours: 0.072 for tiles of 1.2.
    /// Its top is level with the root.
    /// </summary>
    public static Prefab Tile(float tileSize) => new("GridTile", () =>
    {
        var go = new GameObject("GridTile");
        var quad = MeshKit.Cube("Face", new Material(new Color(0.5f, 0.5f, 0.5f), MaterialKind.Lit, "Tile"), go.Transform, new Vector3(0f, -0.05f, 0f), new Vector3(tileSize * 0.94f, 0.1f, tileSize * 0.94f));
        var tile = go.AddComponent<GridTile_GX>();
        tile.meshRenderer = quad.GetComponent<MeshRenderer>();
        // The tile keeps the material its renderer already draws with, so colour changes show on
        // the face.
        tile.material = tile.meshRenderer!.Material;
        return go;
    });

    /// <summary>One level of a kind; its cells sit around the root, which sits on the centre cell.</summary>
    public static Prefab Block(CastleLooks_GX.BlockKind kind, int levelIndex, float tileSize, float labelPitch, Prefab bullet) => new(kind.name + " " + levelIndex, () =>
    {
        var level = kind.levels[levelIndex];
        var go = new GameObject(kind.name + " " + levelIndex);
        var block = go.AddComponent<DraggableBlock_GX>();
        block.shape = level.shape;
        block.xCenterIndex = level.centre.ElementAtOrDefault(0);
        block.yCenterIndex = level.centre.ElementAtOrDefault(1);
        var colour = CastleLooks_GX.Colour(kind.colour, Color.Gray);
        var tag = Tag(kind.effect);
        // These start at the opposite extremes, so the first cell replaces them. At least one cell
        // is needed for usable values, which ParseBlocks ensures.
        var top = float.MinValue;
        var left = float.MaxValue;
        var right = float.MinValue;
        // Higher levels stand taller: 0.35 for index 0, 0.55 for index 2.
        var height = 0.35f + (0.1f * levelIndex);
        // Asking for the cells around (0, 0) gives offsets from the centre cell, by the same rule
        // the grid uses for occupancy, so the cubes stand over the tiles the block takes.
        foreach (var cell in block.GetPositionsToOccupy(0, 0))
        {
            var local = new Vector3(cell.X * tileSize, 0f, cell.Y * tileSize);
            var cube = MeshKit.Cube("Cell", colour, go.Transform, local + new Vector3(0f, height * 0.5f, 0f), new Vector3(tileSize * 0.86f, height, tileSize * 0.86f));
            // Layer and tag go on each cell's cube, because that is where the collider is; the
            // root has none.
            cube.Layer = CastleLayers_GX.DraggableLayer;
            cube.Tag = tag;
            var box = cube.AddComponent<BoxCollider>();
            box.IsTrigger = true;

            // The trigger stands taller than the cube, so a marching soldier's body meets it.
            box.Size = new Vector3(1f, 2.5f / height, 1f);
            top = Math.Max(top, local.Z);
            left = Math.Min(left, local.X);
            right = Math.Max(right, local.X);
        }

        // Centred across the width, and halfway between the centre cell and the farthest row. For
        // two cells side by side with the centre on the left and tiles of 1.2, x is 0.6.
        var label = MeshKit.Label("Label", go.Transform, new Vector3((left + right) * 0.5f, height + 0.05f, (top + 0) * 0.5f), 0.42f, level.label, Color.White);
        label.OutlineColor = Color.Black;
        // Tilted by the camera's pitch, so the text faces the set-up view.
        label.Transform.Rotation = Rotations.Euler(labelPitch, 0f, 0f);

        switch (kind.effect)
        {
            case "health" or "attack" or "speed":
                go.AddComponent<Gate_GX>().increasePercentage = level.amount;
                break;
            case "multiply":
                // At least one and at most eight, so a 0 in the data still gives one spawn point.
                var copies = Math.Clamp(level.copies, 1, 8);
                for (var i = 0; i < copies; i++)
                {
                    // Beyond the far edge of the shape, out of its triggers.
                    var spawn = new GameObject(Soldier_GX.SpawnPositionName);
                    spawn.Transform.SetParent(go.Transform, false);
                    // The points are 0.45 apart and centred on the root: two copies stand at
                    // -0.225 and 0.225. For a single cell of 1.2, z is 0 + 0.6 + 0.6 = 1.2.
                    spawn.Transform.LocalPosition = new Vector3((i - ((copies - 1) * 0.5f)) * 0.45f, 0f, top + (tileSize * 0.5f) + 0.6f);
                }

                break;
            case "tower":
                var tower = go.AddComponent<Tower_GX>();
                tower.bulletDamage = level.amount;
                tower.bulletPrefab = bullet;
                var gun = MeshKit.Cube("Gun", new Color(0.25f, 0.25f, 0.3f), go.Transform, new Vector3(0f, height + 0.35f, 0f), new Vector3(0.3f, 0.3f, 0.7f));
                tower.gun = gun.Transform;
                var muzzle = new GameObject("BulletSpawnPoint");
                // A child of the gun, so the point where bullets appear turns with it.
                muzzle.Transform.SetParent(gun.Transform, false);
                muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.6f);
                tower.bulletSpawnPoint = muzzle.Transform;
                break;
            case "class":
                // Cannot meet an unknown name when the kind comes from ParseBlocks, which drops
                // those.
                go.AddComponent<ClassChanger_GX>().soldierClass = Enum.Parse<Class_GX>(kind.@class);
                break;
        }

        return go;
    });

    /// <summary>The soldier tag of a block effect.</summary>
    public static string Tag(string effect) => effect switch
    {
        "health" => Soldier_GX.healthGate,
        "attack" => Soldier_GX.attackGate,
        "speed" => Soldier_GX.moveSpeedGate,
        "multiply" => Soldier_GX.multiplyGate,
        "tower" => Soldier_GX.tower,
        _ => Soldier_GX.classChanger,
    };

    public static Prefab Bullet() => new("Bullet", () =>
    {
        var go = MeshKit.Mesh(PrimitiveType.Sphere, "Bullet", new Material(BulletColor, MaterialKind.Unlit, "Bullet"), null, Vector3.Zero, new Vector3(0.25f));
        go.AddComponent<SphereCollider>().IsTrigger = true;
        var body = go.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so the physics neither pushes the bullet nor lets it
        // fall; its movement has to come from code.
        body.IsKinematic = true;
        body.UseGravity = false;
        go.AddComponent<Bullet_GX>();
        return go;
    });

    public static Prefab Enemy(CastleLooks_GX.EnemyEntry entry) => new("Enemy", () =>
    {
        var go = new GameObject("Enemy") { Layer = CastleLayers_GX.EnemyLayer, Tag = EnemyTag };
        var hitbox = go.AddComponent<SphereCollider>();
        hitbox.IsTrigger = true;
        // Down to the feet: a tower aims at the enemy's position, which is at its feet.
        hitbox.Center = new Vector3(0f, 0.5f, 0f);
        hitbox.Radius = 0.6f;
        var body = MeshKit.Mesh(PrimitiveType.Capsule, "Body", new Material(CastleLooks_GX.Colour(entry.colour, HealthColor), MaterialKind.Lit, "Enemy"), go.Transform, new Vector3(0f, 0.6f, 0f), new Vector3(0.6f, 0.6f, 0.6f));
        MeshKit.Cube("Horns", new Color(0.25f, 0.1f, 0.1f), body.Transform, new Vector3(0f, 0.9f, 0f), new Vector3(1.1f, 0.2f, 0.3f));
        var enemy = go.AddComponent<RegularEnemy_GX>();
        // Both get the same number, so an enemy starts with full health.
        enemy.health = enemy.maxHealth = entry.health;
        enemy.attack = entry.attack;
        enemy.speed = entry.speed;
        enemy.attackRadius = entry.attackRadius;
        enemy.mesh = body.GetComponent<MeshRenderer>();
        // A timer for attacks on the enemy itself; the sensor has another on its own object, so
        // the two intervals do not disturb each other.
        enemy.attackTimer = go.AddComponent<IntervalTimer>();
        enemy.attackAreaMesh = AttackArea(go.Transform);
        enemy.healthBar = HealthBar(go.Transform);
        var sensor = Sensor(go.Transform, "SoldierSensor", entry.sensorRadius, 1 << CastleLayers_GX.SoldierLayer, SoldierTag);
        // The callback is static and gets the enemy as an argument, so it cannot capture a
        // variable of this function. The enemy ignores which soldier was found.
        sensor.onEnter.AddListener(enemy, static (e, _) => e.SoldiersInAttackRange());
        sensor.onExit.AddListener(enemy, static e => e.SoldiersNotInAttackRange());
        return go;
    });

    public static Prefab Soldier(CastleLooks_GX.SoldierEntry entry) => new("Soldier", () =>
    {
        var go = new GameObject("Soldier") { Layer = CastleLayers_GX.SoldierLayer, Tag = SoldierTag };
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Half the height of the box, so it reaches from the feet at 0 up to 1.
        box.Center = new Vector3(0f, 0.5f, 0f);
        box.Size = new Vector3(0.4f, 1f, 0.4f);
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        var colour = CastleLooks_GX.Colour(entry.colour, Color.Blue);
        var body = MeshKit.Mesh(PrimitiveType.Capsule, "Body", new Material(colour, MaterialKind.Lit, "Soldier"), go.Transform, new Vector3(0f, 0.45f, 0f), new Vector3(0.4f, 0.45f, 0.4f));
        var soldier = go.AddComponent<Soldier_GX>();
        soldier.mesh = body.GetComponent<MeshRenderer>();
        soldier.attackRadius = entry.attackRadius;
        soldier.attackTimer = go.AddComponent<IntervalTimer>();
        soldier.attackAreaMesh = AttackArea(go.Transform);
        // The three sets of props start hidden, so a new soldier shows none until one is switched
        // on.
        soldier.archerProps = Prop(go.Transform, "ArcherProps", new Vector3(0.3f, 0.5f, 0f), new Vector3(0.08f, 0.7f, 0.08f), new Color(0.55f, 0.35f, 0.15f));
        soldier.swordsmanProps = Prop(go.Transform, "SwordsmanProps", new Vector3(0.3f, 0.6f, 0.15f), new Vector3(0.07f, 0.8f, 0.07f), new Color(0.85f, 0.85f, 0.9f));
        soldier.tankProps = Prop(go.Transform, "TankProps", new Vector3(0f, 0.5f, 0.25f), new Vector3(0.6f, 0.7f, 0.1f), new Color(0.4f, 0.4f, 0.45f));
        // Two sensors watch the same layer and tag at different ranges: the wide one reports a
        // target to go for, the narrow one an enemy close enough to hit. With the default data
        // they reach 5 and 1.
        var finder = Sensor(go.Transform, "EnemySensor", entry.findRadius, 1 << CastleLayers_GX.EnemyLayer, EnemyTag);
        finder.onEnter.AddListener(soldier, static (s, enemy) => s.EnemyTargetFound(enemy));
        finder.onExit.AddListener(soldier, static s => s.EnemyTargetLost());
        var attack = Sensor(go.Transform, "AttackSensor", entry.attackRadius, 1 << CastleLayers_GX.EnemyLayer, EnemyTag);
        attack.onEnter.AddListener(soldier, static (s, enemy) => s.InAttackRange(enemy));
        attack.onExit.AddListener(soldier, static s => s.NotInAttackRange());
        // The soldier keeps a reference to the narrow sensor only; the wide one reaches it just
        // through the listeners.
        soldier.attackSensor = attack;
        return go;
    });

    /// <summary>A gold amount rising from a point, lent by the pool.</summary>
    public static Prefab PopUp(List<Sprite> sprites) => new("ResourcePopUp", () =>
    {
        var go = new GameObject("ResourcePopUp");
        var popUp = go.AddComponent<ResourcePopUp_GX>();
        popUp.textMesh = MeshKit.Label("Text", go.Transform, Vector3.Zero, 0.6f, "0", new Color(1f, 0.85f, 0.2f));
        return go;
    });

    private static Sensor_GX Sensor(Transform parent, string name, float radius, int mask, string tag)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        // Raised to the middle of the soldier's and the enemy's colliders, which are also centred
        // at 0.5, so the radius is measured from body to body.
        go.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var sensor = go.AddComponent<Sensor_GX>();
        sensor.radius = radius;
        // The mask has one bit per layer, so callers pass 1 shifted by the layer number, not the
        // number itself.
        sensor.layerMask = mask;
        sensor.targetTag = tag;
        sensor.intervalTimer = go.AddComponent<IntervalTimer>();
        return sensor;
    }

    private static Transform AttackArea(Transform parent)
    {
        var area = MeshKit.Mesh(PrimitiveType.Cylinder, "AttackArea", new Material(AttackAreaColor, MaterialKind.Transparent, "AttackArea"), parent, new Vector3(0f, 0.05f, 0f), new Vector3(1f, 0.02f, 1f));
        // Starts hidden; the owner is given its transform.
        area.SetActive(false);
        return area.Transform;
    }

    private static GameObject Prop(Transform parent, string name, Vector3 at, Vector3 size, Color colour)
    {
        var prop = MeshKit.Cube(name, colour, parent, at, size);
        prop.SetActive(false);
        return prop;
    }

    private static HorizontalFillerController_GX HealthBar(Transform parent)
    {
        var go = new GameObject("HealthBar");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0f, 1.45f, 0f);
        var material = new Material(HealthColor, MaterialKind.BarFill, "EnemyHealth");
        // The bar uses two colours in one material: the constructor takes the one for health, and
        // this property the dark one behind it.
        material.SetColor(Material.BaseColorProperty, HealthBackColor);
        var quad = MeshKit.Mesh(PrimitiveType.Quad, "Fill", material, go.Transform, Vector3.Zero, new Vector3(0.9f, 0.16f, 1f));
        var bar = go.AddComponent<HorizontalFillerController_GX>();
        bar.fill = quad.GetComponent<MeshRenderer>();

        // The enemy turns to the castle; its bar keeps facing the player.
        go.AddComponent<LookAtCamera_OQ>();
        return bar;
    }
}
