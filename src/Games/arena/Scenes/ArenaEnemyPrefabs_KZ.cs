/*
 * Builds each enemy kind's prefab from code, with dimensions scaled by the kind's size and
 * measured up from the feet at the local origin. Type puts the prefab from Enemy beside the kind's
 * cost and weight. Enemy's factory assembles the sprites, hands their references to the
 * RegularEnemy_KZ component, and gets the effects, the bar and the animation states from the
 * private helpers. The clips move just the Figure object and the weapon pivot inside it, so the
 * collider, health bar, effects and sensors on the root keep still while the figure bobs and
 * tilts.
 */
using Engine.Animation;
using Game.Framework.SceneKit;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Weapons;

namespace Game.Games.Arena.Scenes;

/// <summary>
/// The enemy templates built from the designer's kinds: a figure of flat shapes facing left with
/// its weapon, a health bar, burn and poison effects, an attack area, a hero sensor and an
/// animator with "Idle", "Walk" (sped by "WalkSpeed") and the "Attack" and "SpearAttack" moves.
/// The pivot is at the feet; the body is a trigger on the enemy layer, where weapons look for hits.
/// </summary>
public static class ArenaEnemyPrefabs_KZ
{
    public static readonly Color HealthColor = new(0.85f, 0.2f, 0.2f);

    public static readonly Color HealthBackColor = new(0.15f, 0.1f, 0.1f, 0.8f);

    /// <summary>About 8 pixels tall at 540 x 960, so a hit's bite out of the bar reads at a glance.</summary>
    public const float HealthBarHeight = 0.4f;

    public static readonly Color BurnColor = new(1f, 0.55f, 0.1f);

    public static readonly Color PoisonColor = new(0.45f, 0.9f, 0.2f);

    public static readonly Color AttackAreaColor = new(1f, 0.3f, 0.2f, 0.35f);

    public static readonly Color DamageColor = new(0.94f, 0.9f, 0.55f);

    /// <summary>Height above the feet of the hero sensor and the strike's centre.</summary>
    public const float SensorHeight = 0.6f;

    /// <summary>Enemies draw above the lane's props, below pop-ups.</summary>
    public const int BaseSortingOrder = 3000;

    /// <summary>
    /// Calls Enemy anew, so the entry carries a prefab of its own; cost and weight pass through
    /// from the designer's data unchanged.
    /// </summary>
    public static EnemyType_KZ Type(EnemyKind_KZ kind) => new()
    {
        enemyTypeEnum = kind.kind,
        enemyPrefab = Enemy(kind),
        selectionCost = kind.selectionCost,
        weight = kind.weight,
    };

    /// <summary>
    /// The factory closes over the kind, and each run makes fresh objects, materials, listeners and
    /// clip closures, so two enemies of one kind never move each other's parts.
    /// </summary>
    public static Prefab Enemy(EnemyKind_KZ kind) => new("Enemy " + kind.kind, () =>
    {
        var go = new GameObject("Enemy " + kind.kind) { Layer = WeaponLayers_KZ.EnemyLayer };
        var hitbox = go.AddComponent<SphereCollider>();
        hitbox.IsTrigger = true;
        // For size 2 the centre is 0.8 up and the radius 0.7, so hits land between 0.1 and 1.5
        // above the feet. The sphere ends below the top of the head and is a little wider than the
        // body.
        hitbox.Center = new Vector3(0f, kind.size * 0.4f, 0f);
        hitbox.Radius = kind.size * 0.35f;
        var s = kind.size;
        var figure = new GameObject("Figure");
        figure.Transform.SetParent(go.Transform, false);
        var body = MeshKit.Sprite("Body", figure.Transform, new Vector3(0f, s * 0.32f, 0f), new Vector3(s * 0.5f, s * 0.64f, 1f), UiKit.Rounded, kind.color, BaseSortingOrder);
        var head = MeshKit.Sprite("Head", figure.Transform, new Vector3(0f, s * 0.8f, 0f), new Vector3(s * 0.4f, s * 0.4f, 1f), UiKit.ShapeSprite(SpriteShape.Circle), kind.accent, BaseSortingOrder + 1);
        var eye = MeshKit.Sprite("Eye", figure.Transform, new Vector3(-s * 0.1f, s * 0.84f, 0f), new Vector3(s * 0.08f, s * 0.08f, 1f), UiKit.ShapeSprite(SpriteShape.Circle), Color.Black, BaseSortingOrder + 2);
        var weaponPivot = new GameObject("WeaponPivot");
        weaponPivot.Transform.SetParent(figure.Transform, false);
        // The pivot is the hand, at the front edge of the body. The weapon sprite hangs off it
        // with its own offset, so turning the pivot swings the weapon about the hand and not about
        // its own middle.
        weaponPivot.Transform.LocalPosition = new Vector3(-s * 0.25f, s * 0.4f, 0f);
        var weapon = kind.spearAttack
            ? MeshKit.Sprite("Spear", weaponPivot.Transform, new Vector3(-s * 0.3f, 0f, 0f), new Vector3(s * 0.9f, s * 0.07f, 1f), UiKit.ShapeSprite(SpriteShape.Rectangle), kind.accent, BaseSortingOrder + 3)
            : MeshKit.Sprite("Club", weaponPivot.Transform, new Vector3(0f, s * 0.22f, 0f), new Vector3(s * 0.12f, s * 0.5f, 1f), UiKit.Rounded, kind.accent, BaseSortingOrder + 3);

        // The enemy makes its seven timers itself.
        var enemy = go.AddComponent<RegularEnemy_KZ>();
        // Both values are set together, so the enemy starts with a full bar.
        enemy.health = enemy.maxHealth = kind.health;
        enemy.attack = kind.attack;
        enemy.speed = kind.speed;
        enemy.gemOnDeath = kind.gemOnDeath;
        enemy.attackRadius = kind.attackRadius;
        enemy.useSpearAttackAnimation = kind.spearAttack;
        // The layer is an index, while a mask holds one bit for each layer, so the index has to be
        // shifted into place; the sensor below needs the same.
        enemy.heroLayerMask = 1 << HeroTarget_KZ.Layer;
        enemy.meshes = [body, head, eye, weapon];

        // The strike's centre lies half a radius ahead, on the negative x side the figure faces.
        // With an attack radius of 2 it sits at x = -1, and a circle of that radius reaches from
        // -3 to 1, which still covers the enemy's own feet.
        var sensorCentre = new GameObject("AttackSensor");
        sensorCentre.Transform.SetParent(go.Transform, false);
        // Low on the body, so the lane's height jitter keeps the hero in reach.
        sensorCentre.Transform.LocalPosition = new Vector3(-kind.attackRadius * 0.5f, SensorHeight, 0f);
        enemy.attackSensor = sensorCentre.Transform;
        var area = MeshKit.Sprite("AttackArea", sensorCentre.Transform, Vector3.Zero, Vector3.One, UiKit.ShapeSprite(SpriteShape.Circle), AttackAreaColor, BaseSortingOrder - 1);
        // The area starts hidden, and the enemy gets the object itself so that it can be switched
        // on and off.
        area.GameObject.SetActive(false);
        enemy.attackAreaMesh = area.GameObject;

        enemy.burningFX = Effect("BurningFX", go.Transform, s, BurnColor);
        enemy.poisonFX = Effect("PoisonFX", go.Transform, s, PoisonColor);
        enemy.healthBar = HealthBar(go.Transform, s);
        // The weapon pivot must already be in its place here, because Animator reads its position
        // as the rest point of the spear thrust.
        enemy.characterAnimator = Animator(go, figure.Transform, weaponPivot.Transform, kind);

        var sensorGo = new GameObject("HeroSensor");
        sensorGo.Transform.SetParent(go.Transform, false);
        // The same place and radius as the strike's centre, copied once at build time. If one is
        // moved later, the other has to follow, or the enemy would notice the hero in one circle
        // and strike in another.
        sensorGo.Transform.LocalPosition = sensorCentre.Transform.LocalPosition;
        var sensor = sensorGo.AddComponent<Sensor_KZ>();
        sensor.radius = kind.attackRadius;
        sensor.layerMask = 1 << HeroTarget_KZ.Layer;
        sensor.targetTag = HeroTarget_KZ.Tag;
        // The entering object is ignored, as the mask and the tag above have already narrowed it
        // to the hero; the listener holds the enemy made in this same run.
        sensor.onEnter.AddListener(_ => enemy.HerosInAttackRange());
        return go;
    });

    /// <summary>A damage number over an enemy, lent by the pool.</summary>
    public static Prefab DamagePopUp() => new("DamageValuePopUp", () =>
    {
        var go = new GameObject("DamageValuePopUp");
        var popUp = go.AddComponent<DamageValuePopUp_KZ>();
        popUp.textMesh = MeshKit.Label("Text", go.Transform, Vector3.Zero, 0.7f, "0", DamageColor);
        popUp.textMesh.OutlineColor = Color.Black;
        return go;
    });

    /// <summary>
    /// Makes a translucent glow a little larger than the body, sorted two steps below it and one
    /// below the attack area, so the figure stays readable. It is returned inactive, for the enemy
    /// to switch on.
    /// </summary>
    private static GameObject Effect(string name, Transform parent, float size, Color colour)
    {
        var glow = MeshKit.Sprite(name, parent, new Vector3(0f, size * 0.45f, 0.01f), new Vector3(size * 0.8f, size * 1.0f, 1f), UiKit.ShapeSprite(SpriteShape.Circle), colour.WithAlpha(0.45f), BaseSortingOrder - 2);
        glow.GameObject.SetActive(false);
        return glow.GameObject;
    }

    /// <summary>
    /// Hangs the bar at 1.12 of the size, just over the head, whose top is at 1.0. The width is 0.7
    /// of the size but never under 1.4: size 1 gets 1.4 and size 3 gets 2.1. The material is made
    /// here for each bar, not shared between enemies.
    /// </summary>
    private static HorizontalFillerController_KZ HealthBar(Transform parent, float size)
    {
        var go = new GameObject("HealthBar");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0f, size * 1.12f, -0.05f);
        var material = new Material(HealthColor, MaterialKind.BarFill, "EnemyHealth");
        material.SetColor(Material.BaseColorProperty, HealthBackColor);
        var quad = MeshKit.Mesh(PrimitiveType.Quad, "Fill", material, go.Transform, Vector3.Zero, new Vector3(Math.Max(1.4f, size * 0.7f), HealthBarHeight, 1f));
        var bar = go.AddComponent<HorizontalFillerController_KZ>();
        bar.fill = quad.GetComponent<MeshRenderer>();
        return bar;
    }

    /// <summary>
    /// Adds the states and their transitions. The curves expect t to run from 0 to 1 over a clip,
    /// which is what makes the loops close without a jump.
    /// </summary>
    private static Animator Animator(GameObject go, Transform figure, Transform weapon, EnemyKind_KZ kind)
    {
        var animator = go.AddComponent<Animator>();
        var bob = kind.walkBob;
        animator.AddState("Idle", new AnimationClip("Idle", 1.2f, t =>
        {
            figure.LocalPosition = new Vector3(0f, bob * 0.3f * MathF.Sin(t * MathF.Tau), 0f);
            // The walk may have left the figure tilted, and the idle clip has no turn of its own,
            // so both rotations are put back to neutral.
            figure.LocalRotation = Quaternion.Identity;
            weapon.LocalRotation = Quaternion.Identity;
        }, loop: true));

        // One clip length is a step at walk speed 1; the animator's "WalkSpeed" scales it.
        var walk = animator.AddState("Walk", new AnimationClip("Walk", kind.walkCycle, t =>
        {
            // The absolute sine keeps the feet from sinking: with a bob of 0.2 the figure is at 0,
            // 0.2 and 0 for t = 0, 0.5 and 1. The tilt goes once each way, 6 degrees at a quarter
            // and -6 at three quarters.
            figure.LocalPosition = new Vector3(0f, bob * MathF.Abs(MathF.Sin(t * MathF.PI)), 0f);
            figure.LocalRotation = Rotations.Euler(0f, 0f, 6f * MathF.Sin(t * MathF.Tau));
        }, loop: true));
        walk.SpeedParameter = Enemy_KZ.WalkSpeedValue;

        var swing = Strike(animator, "Attack", weapon, t => Rotations.Euler(0f, 0f, 80f * MathF.Sin(t * MathF.PI)), null);
        var reach = kind.size * 0.35f;
        // The rest point is read once and each thrust is counted from it, so repeated strikes
        // don't drift. For size 2 the reach is 0.7: the spear is 0.7 forward at t = 0.5 and back
        // at rest at t = 1.
        var rest = weapon.LocalPosition;
        var thrust = Strike(animator, "SpearAttack", weapon, _ => Quaternion.Identity, t => rest + new Vector3(-reach * MathF.Sin(t * MathF.PI), 0f, 0f));
        // Attacks can begin from any state, walking included. Both moves exist for every kind; the
        // parameter that is set picks one, and its name must match the text here.
        animator.AddAnyStateTransition(swing).When("Attack");
        animator.AddAnyStateTransition(thrust).When("SpearAttack");
        animator.DefaultState = "Idle";
        return animator;
    }

    /// <summary>
    /// Adds a 0.4 long weapon move that falls back to Idle at its end, and returns the state's name
    /// for the any-state transition. Without a move function the weapon's position is left as it is
    /// and only its rotation changes.
    /// </summary>
    private static string Strike(Animator animator, string name, Transform weapon, Func<float, Quaternion> turn, Func<float, Vector3>? move)
    {
        var state = animator.AddState(name, new AnimationClip(name, 0.4f, t =>
        {
            weapon.LocalRotation = turn(t);
            if (move is not null)
            {
                weapon.LocalPosition = move(t);
            }
        }));
        state.AddTransition("Idle").AfterExitTime();
        return name;
    }
}
