/*
 * Assembles the zombie zone in code: stage and camera first, then the pole field, the wave
 * spawner, the manager that ties them together, and the interface. Build only creates and connects
 * objects; ZoneManager_ZI.Init later places the poles, sets the ball spinning and starts the first
 * wave's delay through the references set here.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.PetLab.Run;
using Game.Games.PetLab.Zone;

namespace Game.Games.PetLab.Scenes;

/// <summary>The zombie zone: a 15 x 20 pole field with the cart at its centre, the wave spawner, the swing button and the way back to the run.</summary>
public static class ZoneScene
{
    public const string SceneName = "Zone";

    /// <summary>
    /// The looks must have been through ZoneLooks_ZI.Checked, which fills the camera, cart, zombie
    /// and interface parts used here without null checks and limits the wave numbers. The run's
    /// field part must be set too.
    /// </summary>
    public static void Build(ZoneLooks_ZI.ZoneFile looks, PetLabLooks_ZI.RunFile run)
    {
        var camera = looks.camera!;
        var stage = LevelStage.Build(StageLook.Default with
        {
            CameraPosition = PetLabLooks_ZI.Vec3(camera.position, new Vector3(0f, 0f, -27f)),
            FieldOfView = Math.Clamp(camera.fieldOfView, 20f, 120f),
            Background = PetLabLooks_ZI.Colour(camera.background, "the zone's sky"),
        });
        new GameObject("GameManager").AddComponent<GameManager_ZI>().levelFadeTransition = stage.Fade;

        var zoneObject = new GameObject("ZombieZone");
        var zone = zoneObject.AddComponent<ZombieZone_ZI>();
        zone.intervalTimer = zoneObject.AddComponent<IntervalTimer>();
        zone.polePrefab = RunPrefabs_ZI.Pole(run.field!);
        zone.playerBall = RunPrefabs_ZI.Ball(run.field!, zoneObject.Transform, PetLabLooks_ZI.Vec3(looks.ballStart, new Vector3(0f, -1.5f, 0f)));
        // Uses the same grid constants as ZoneManager_ZI.Init, so the frame fits the field the
        // poles are placed in.
        ZonePrefabs_ZI.Framing(zoneObject.Transform, ZoneManager_ZI.GridWidth, ZoneManager_ZI.GridHeight, PetLabLooks_ZI.Colour(looks.floor, "the zone's floor"), PetLabLooks_ZI.Colour(looks.frame, "the zone's frame"), looks.frameThickness);
        ZonePrefabs_ZI.Cart(zoneObject.Transform, looks.cart!);

        var spawnerObject = new GameObject("ZombieWaveSpawner");
        var spawner = spawnerObject.AddComponent<ZombieWaveSpawner_ZI>();
        // The two delays can overlap: spawning the last zombie still starts a 0.4 s spawn delay,
        // and killing it within that time starts the 2 s wave delay.
        spawner.spawnTimer = spawnerObject.AddComponent<IntervalTimer>();
        spawner.waveTimer = spawnerObject.AddComponent<IntervalTimer>();
        spawner.zombiePrefab = ZonePrefabs_ZI.Zombie(looks.zombie!);
        spawner.zombieParent = new GameObject("Zombies").Transform;
        spawner.numberOfWaves = looks.waves;
        spawner.zombiesPerWave = looks.zombiesPerWave;
        spawner.zombieSpeed = looks.zombie!.speed;

        var manager = new GameObject("ZoneManager").AddComponent<ZoneManager_ZI>();
        manager.zombieZone = zone;
        manager.zombieWaveSpawner = spawner;

        var ui = looks.ui!;
        UiKit.Label("Title", stage.Content, new Vector2(130f, 860f), new Vector2(560f, 110f), ui.title ?? "Zombie Zone", 60f, Color.White);
        SceneButtons_ZI.Back(stage.Content, ui.back);
        SceneButtons_ZI.Button(stage.Content, "SwingButton", ui.swing, "SWING", new Vector2(0f, -810f), new Vector2(520f, 200f), "#e67e22", zone.SwingToClosestPole);
    }
}
