/*
 * Assembles the turret scene from the designer data: stage, colour setter with its ground, enemy
 * manager, turret, slider and finally the player that refers to them. Enemies and bullets are not
 * placed here; EnemyManager_XG and the turret's pool make them from the prefabs that Enemy and
 * Bullet return. In play the player passes the slider's colour to turret and ground, and the
 * turret asks the enemy manager which enemies match it.
 */
using Game.Framework.SceneKit;
using Game.Games.ColourSlider.Kit;
using Game.Games.ColourSlider.Turret;
using static Game.Framework.SceneKit.DesignerData;

namespace Game.Games.ColourSlider.Scenes;

/// <summary>The turret level: the ground that shows the turret's colour, the turret on its pillar, the enemy spawner and the slider.</summary>
public static class TurretLevel_XG
{
    public static void Build(TurretData_XG data)
    {
        var stage = LevelStage.Build(StageLook.Default with { CameraPosition = Vec3(data.cameraPosition, new Vector3(1f, 10f, -12f)), FieldOfView = data.fieldOfView, Background = TurretData_XG.Colour(data.sky, Color.Black) });
        stage.Camera.Transform.LookAt(Vec3(data.cameraLookAt, new Vector3(1f, 0f, 8f)));
        new GameObject("GameManager").AddComponent<GameManager_XG>().levelFadeTransition = stage.Fade;

        var setter = new GameObject("LevelColorSetter").AddComponent<LevelColorSetter_XG>();
        var groundSize = Vec2(data.groundSize, new Vector2(30f, 90f));
        // The size's Y becomes the length along z. With the fallbacks the top face lies at y 0 and
        // the ground runs from z -25 to 65, under the enemies' first row at z 30.
        var ground = MeshKit.Cube("Ground", Color.Gray, null, Vec3(data.groundCentre, new Vector3(1f, -0.05f, 20f)), new Vector3(groundSize.X, 0.1f, groundSize.Y), MaterialKind.Unlit);
        setter.background = ground.GetComponent<MeshRenderer>();

        var enemies = new GameObject("EnemyManager").AddComponent<EnemyManager_XG>();
        enemies.enemyPrefab = Enemy(data);
        enemies.levelColorSetter = setter;
        var turret = Turret(data, enemies);

        var slider = ColourSliderUi.Wrapper<SliderManager_XG>(ColourSliderUi.Build(stage.Content, data.slider));
        var player = new GameObject("Player").AddComponent<PlayerManager_XG>();
        player.sliderManager = slider;
        player.levelColorSetter = setter;
        player.turretManager = turret;
        player.enemyManager = enemies;
    }

    private static TurretManager_XG Turret(TurretData_XG data, EnemyManager_XG enemies)
    {
        var at = Vec3(data.turretPosition, new Vector3(1f, 1.2f, -1f));
        // A cylinder is two units tall at scale 1, so half the height serves as both centre and
        // scale: y 1.2 gives 0.6 and a pillar from 0 to 1.2. It has no parent because Shoot turns
        // the turret's root, and the pillar must not tilt with it.
        MeshKit.Mesh(PrimitiveType.Cylinder, "Pillar", new Material(TurretData_XG.Colour(data.pillarColour, Color.Gray), MaterialKind.Lit, "Pillar"), null, new Vector3(at.X, at.Y / 2f, at.Z), new Vector3(data.pillarWidth, at.Y / 2f, data.pillarWidth));
        var root = new GameObject("Turret");
        root.Transform.Position = at;
        var head = MeshKit.Mesh(PrimitiveType.Sphere, "Head", new Material(Color.White, MaterialKind.Lit, "TurretHead"), root.Transform, Vector3.Zero, new Vector3(data.headSize));
        // A separate pivot, since the turret's Update turns the gun by itself every frame there is
        // a target.
        var gun = new GameObject("Gun");
        gun.Transform.SetParent(root.Transform, false);
        // Centred half a length ahead, so the barrel starts at the pivot and ends at the muzzle:
        // length 1.4 spans 0 to 1.4.
        MeshKit.Cube("Barrel", TurretData_XG.Colour(data.gunColour, Color.Black), gun.Transform, new Vector3(0f, 0f, data.gunLength / 2f), new Vector3(0.25f, 0.25f, data.gunLength));
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(gun.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, data.gunLength);

        var turret = root.AddComponent<TurretManager_XG>();
        turret.bulletPrefab = Bullet(data);
        turret.gunTransform = gun.Transform;
        turret.shootTransform = muzzle.Transform;
        turret.mainMesh = head.GetComponent<MeshRenderer>();
        turret.enemyManager = enemies;
        return turret;
    }

    private static Prefab Enemy(TurretData_XG data) => new("Enemy", () =>
    {
        // The capsule is one unit wide and two tall, hence the doubled radius and halved height.
        // Radius 0.3 and height 1.2 give scale (0.6, 0.6, 0.6), and the collider's local 0.5 and 2
        // scale back to 0.3 and 1.2.
        var go = MeshKit.Mesh(PrimitiveType.Capsule, "Enemy", new Material(Color.White, MaterialKind.Lit, "Enemy"), null, Vector3.Zero, new Vector3(data.enemyRadius * 2f, data.enemyHeight / 2f, data.enemyRadius * 2f));
        go.Tag = Enemy_XG.EnemyTag;
        var collider = go.AddComponent<CapsuleCollider>();
        collider.Radius = 0.5f;
        collider.Height = 2f;
        // Enemy_XG moves the transform itself, so physics must not.
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var outline = go.AddComponent<Outline>();
        outline.OutlineColor = TurretData_XG.Colour(data.outlineColour, Color.White);
        outline.OutlineWidth = data.outlineWidth;
        // Off until the enemy manager's colour search finds a match.
        outline.Enabled = false;
        var enemy = go.AddComponent<Enemy_XG>();
        enemy.mesh = go.GetComponent<MeshRenderer>();
        enemy.outline = outline;
        return go;
    });

    private static Prefab Bullet(TurretData_XG data) => new("Bullet", () =>
    {
        var go = MeshKit.Mesh(PrimitiveType.Sphere, "Bullet", new Material(TurretData_XG.Colour(data.bulletColour, Color.White), MaterialKind.Unlit, "Bullet"), null, Vector3.Zero, new Vector3(data.bulletSize));
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = 0.5f;
        // Bullet_XG acts in OnTriggerEnter, which needs a trigger collider.
        collider.IsTrigger = true;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        go.AddComponent<Bullet_XG>();
        return go;
    });
}
