/*
 * Builds a headless duel and brings it to the point where play has begun. Start makes the host on
 * a given or new data folder, writes one preference and calls Resume, which loads the start-up
 * scene and steps until the player manager reports the game started. Relaunch does the same on an
 * existing folder without writing anything, so it shows what an earlier session saved. The static
 * accessors search the scene at every call, so they find the new objects after a level reload.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Game.Framework.LevelRoad;
using Game.Games.HoopDuel.Ball;
using Game.Games.HoopDuel.Duel;
using Game.Games.HoopDuel.Scenes;

namespace Game.Tests.HoopDuel;

/// <summary>The duel started headless as the app starts it, with the log kept, clicks and quick access to its pieces.</summary>
internal sealed class DuelSession : GameSession
{
    public static readonly Vector2 Screen = new(270f, 480f);

    private DuelSession(HeadlessHost host, string? ownFolder)
        : base(host, ownFolder)
    {
    }

    public static GameManager_ZO Manager => GameObject.FindFirstObjectByType<GameManager_ZO>()!;

    public static ScoreManager_ZO Score => GameObject.FindFirstObjectByType<ScoreManager_ZO>()!;

    public static PlayerManager_ZO Player => GameObject.FindFirstObjectByType<PlayerManager_ZO>()!;

    public static EnemyManager_ZO Enemy => GameObject.FindFirstObjectByType<EnemyManager_ZO>()!;

    public static BallManager Ball => GameObject.FindFirstObjectByType<BallManager>()!;

    public static Hoop_ZO Hoop(string name) => GameObject.Find(name)!.GetComponent<Hoop_ZO>()!;

    public static string ScoreText => Score.scoreText!.Content;

    public static DuelSession Start(HoopDuelData_ZO? data = null, string? dataFolder = null, int seed = 1)
    {
        // A new folder is handed to the base session as its own; a folder given by the caller is
        // not, and the tests that pass one delete it themselves.
        var own = dataFolder is null ? NewFolder("hoop-duel") : null;
        var host = new HeadlessHost(HoopDuelScenes.Catalog(data ?? HoopDuelData_ZO.Load()), dataFolder ?? own, seed: seed);
        // Set after the host is made and before the scene loads, so the start-up already finds it.
        Prefs.SetInt(Strings.VALUESSET, 1);
        var session = new DuelSession(host, own);
        session.Resume();
        return session;
    }

    public static DuelSession Relaunch(string dataFolder, int seed = 1)
    {
        var session = new DuelSession(new HeadlessHost(HoopDuelScenes.Catalog(), dataFolder, seed: seed), null);
        session.Resume();
        return session;
    }

    public void Resume()
    {
        Host.LoadScene(HoopDuelScenes.StartupScene);
        Assert.True(Host.StepUntil(() => GameObject.FindFirstObjectByType<PlayerManager_ZO>() is { gameStarted: true }, 600), "the level did not start");
    }

    /// <summary>A click: down one frame, up the next.</summary>
    public void Click()
    {
        // The step between press and release gives the press a frame of its own, so one click
        // costs two frames.
        Host.PointerDown(Screen);
        Host.Step();
        Host.PointerUp(Screen);
        Host.Step();
    }
}
