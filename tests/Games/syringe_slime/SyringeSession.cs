/*
 * Starts a syringe level on a headless host and gives tests short names for its parts. Start
 * writes the preferences, loads the scene and returns only when the player reports that the game
 * has started. The static properties look their object up on each use, so they follow the scene
 * now loaded and need a live session. Disposing the session disposes the host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Game.Framework.Behaviours;
using Game.Framework.LevelRoad;
using Game.Framework.SceneKit;
using Game.Games.SyringeSlime.Loop;
using Game.Games.SyringeSlime.Scenes;

namespace Game.Tests.SyringeSlime;

/// <summary>A syringe level started headless, with clicks and quick access to its pieces.</summary>
internal sealed class SyringeSession : IDisposable
{
    private static readonly Vector2 Screen = new(270f, 480f);

    private SyringeSession(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public static GameManager_KU Manager => GameObject.FindFirstObjectByType<GameManager_KU>()!;

    public static PlayerManager_KU Player => GameObject.FindFirstObjectByType<PlayerManager_KU>()!;

    public static SlimeBallManager_KU Balls => GameObject.FindFirstObjectByType<SlimeBallManager_KU>()!;

    public static BaseHealthManager Cuts => Player.GetComponent<BaseHealthManager>()!;

    public static MoneyEarnedManager Money => MoneyEarnedManager.Instance!;

    public static bool Won => GameObject.FindFirstObjectByType<GameEndReact>()!.gameWon;

    /// <summary>Starts <paramref name="level"/> (or the test level by name) in memory once the level has started.</summary>
    public static SyringeSession Start(int level = 1, string? scene = null, string? dataFolder = null)
    {
        var host = new HeadlessHost(SyringeSlimeScenes.Catalog(), dataFolder, memoryOnly: dataFolder is null);
        // The preferences are set once the host exists and before the scene loads, so that the
        // level start finds the wanted number.
        Prefs.SetInt(Strings.VALUESSET, 1);
        Prefs.SetInt(Strings.LEVEL, level);
        host.LoadScene(scene ?? LevelRoadScenes.StartupScene);

        var session = new SyringeSession(host);
        Assert.True(host.StepUntil(() => GameObject.FindFirstObjectByType<PlayerManager_KU>() is { gameStarted: true }, 600), "the level did not start");
        // A scene asked for by name does not have to follow the level number, so the number is
        // checked only on the normal start.
        if (scene is null)
        {
            Assert.Equal(level, Manager.level);
        }

        return session;
    }

    /// <summary>A click: down one frame, up the next.</summary>
    public void Click()
    {
        Host.PointerDown(Screen);
        // A step between down and up puts them in separate frames, so the game sees a press and
        // then a release.
        Host.Step();
        Host.PointerUp(Screen);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
