using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Saves;
using Game.Framework.Behaviours;
using Game.Framework.LevelRoad;
using Game.Framework.SceneKit;
using Game.Games.FruitDropper.Fruits;
using Game.Games.FruitDropper.Play;
using Game.Games.FruitDropper.Scenes;

namespace Game.Tests.FruitDropper;

/// <summary>A fruit dropper level started headless, with held keys and quick access to its pieces.</summary>
internal sealed class DropperSession : IDisposable
{
    private DropperSession(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public static GameManager_RI Manager => GameObject.FindFirstObjectByType<GameManager_RI>()!;

    public static FruitManager_RI Fruits => GameObject.FindFirstObjectByType<FruitManager_RI>()!;

    public static OutOfBoundsCheck_RI Bounds => GameObject.FindFirstObjectByType<OutOfBoundsCheck_RI>()!;

    public static BaseHealthManager Lives => Bounds.healthManager!;

    public static SingleFruitManager_RI Kind(int index) => Fruits.singleFruitManagers[index];

    /// <summary>Starts <paramref name="level"/> of the game's data, or of <paramref name="data"/>, once the level has started.</summary>
    public static DropperSession Start(int level = 1, FruitDropperData_RI? data = null, string? dataFolder = null)
    {
        var host = new HeadlessHost(FruitDropperScenes.Catalog(data ?? FruitDropperData_RI.Load()), dataFolder, memoryOnly: dataFolder is null);
        if (dataFolder is null || !File.Exists(Path.Combine(dataFolder, "preferences.json")))
        {
            Prefs.SetInt(Strings.VALUESSET, 1);
            Prefs.SetInt(Strings.LEVEL, level);
        }

        host.LoadScene(LevelRoadScenes.StartupScene);
        Assert.True(host.StepUntil(() => GameObject.FindFirstObjectByType<FruitManager_RI>() is { gameStarted: true }, 600), "the level did not start");
        return new DropperSession(host);
    }

    /// <summary>A level of the given entries ("apple:10") and lives on the game's other data.</summary>
    public static FruitDropperData_RI DataWith(int lives, params string[] entries)
    {
        var data = FruitDropperData_RI.Load();
        var level = data.levels[0];
        level.lives = lives;
        level.fruits = [.. entries.Select(e => e.Split(':')).Select(p => new EntryData_RI { fruitType = p[0], count = int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture) })];
        data.levels = [level];
        return data;
    }

    public void Hold(Key key) => Host.KeyDown(key);

    public void Release(Key key) => Host.KeyUp(key);

    /// <summary>Steps until <paramref name="condition"/> holds, failing after <paramref name="seconds"/>.</summary>
    public void Until(Func<bool> condition, float seconds, string what)
        => Assert.True(Host.StepUntil(condition, (int)(seconds * 60f)), what);

    public void Dispose() => Host.Dispose();
}
