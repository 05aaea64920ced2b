/*
 * Opens the preset level on a headless host and returns from the constructor only once its
 * encounter has started, so tests can use the parts straight away. The properties look their
 * objects up in the running scene on each read, so they follow the scene's current state. Dispose
 * shuts the host down.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Game.Games.Arena;
using Game.Games.Arena.Balls;
using Game.Games.Arena.Encounter;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Grid;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Scenes;

namespace Game.Tests.Arena;

/// <summary>The preset video level opened by name, as `--scene CPILevel` opens it, on a headless host.</summary>
internal sealed class PresetLevel : IDisposable
{
    public PresetLevel(Action? beforeLoad = null)
    {
        Host = new HeadlessHost(ArenaScenes.Catalog(), memoryOnly: true);
        // Runs with the host ready but the scene not yet loaded, so settings made here are in
        // place when the scene is built.
        beforeLoad?.Invoke();
        Host.LoadScene(ArenaCPIScene.SceneName);
        Assert.True(Host.StepUntil(() => Find<EncounterManager_KZ>() is { gameStarted: true }, 300), "the preset level did not start");
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Found even when inactive; Single throws unless exactly one exists.
    /// </summary>
    public CPILevelManager_KZ Preset => GameObject.FindObjectsByType<CPILevelManager_KZ>(includeInactive: true).Single();

    public GameManager_KZ Manager => Find<GameManager_KZ>()!;

    public EncounterManager_KZ Encounter => Find<EncounterManager_KZ>()!;

    public GridManager_KZ Grid => Find<GridManager_KZ>()!;

    public BallManager_KZ Balls => Find<BallManager_KZ>()!;

    public EnemySpawner_KZ Spawner => Find<EnemySpawner_KZ>()!;

    public Hero_KZ Hero => Find<Hero_KZ>()!;

    public GameObject FailPopUp => Preset.cpiFailUI!.failUI!.GameObject;

    public static T? Find<T>()
        where T : class => GameObject.FindFirstObjectByType<T>();

    /// <summary>A key pressed for one frame and let go.</summary>
    public void Press(Key key)
    {
        Host.KeyDown(key);
        Host.Step();
        Host.KeyUp(key);
        // The release gets a frame of its own, so a following press counts as new.
        Host.Step();
    }

    public void Tap(Component element) => Host.Tap(ArenaLevelRun.Centre(element.GameObject.GetComponent<Engine.UI.RectTransform>()!));

    public void Dispose() => Host.Dispose();
}
