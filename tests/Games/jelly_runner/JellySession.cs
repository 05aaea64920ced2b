/*
 * Boots a jelly runner level on a headless host and gives tests a way into the running scene.
 * Start fills in the preferences, loads a scene and steps frames until the player reports that the
 * game has started; the session it returns owns the host and closes it on Dispose. The static
 * properties search the current scene on every read, so they need a started session and follow
 * whichever scene is loaded.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Saves;
using Game.Framework.LevelRoad;
using Game.Framework.SceneKit;
using Game.Games.JellyRunner.Jelly;
using Game.Games.JellyRunner.Level;
using Game.Games.JellyRunner.Race;
using Game.Games.JellyRunner.Scenes;

namespace Game.Tests.JellyRunner;

/// <summary>A jelly runner level started headless, with quick access to its pieces.</summary>
internal sealed class JellySession : IDisposable
{
    private JellySession(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public static GameManager_GU Manager => GameObject.FindFirstObjectByType<GameManager_GU>()!;

    public static PlayerManager_GU Player => GameObject.FindFirstObjectByType<PlayerManager_GU>()!;

    public static Enemy_GU Rival => GameObject.FindFirstObjectByType<Enemy_GU>()!;

    public static JellyManager_GU Jellies => GameObject.FindFirstObjectByType<JellyManager_GU>()!;

    public static LevelColorSetter_GU Colours => GameObject.FindFirstObjectByType<LevelColorSetter_GU>()!;

    /// <summary>Starts <paramref name="level"/> through the level road, or the named scene alone, once the level has started.</summary>
    public static JellySession Start(int level = 1, string? scene = null, string? dataFolder = null)
    {
        // Without a folder the host keeps its data in memory; a folder lets a second session read
        // what the first one stored.
        var host = new HeadlessHost(JellyRunnerScenes.Catalog(), dataFolder, memoryOnly: dataFolder is null);
        Prefs.SetInt(Strings.VALUESSET, 1);
        Prefs.SetInt(Strings.LEVEL, level);
        host.LoadScene(scene ?? LevelRoadScenes.StartupScene);
        // Up to 600 frames are allowed, ten seconds at sixty a second.
        Assert.True(host.StepUntil(() => GameObject.FindFirstObjectByType<PlayerManager_GU>() is { gameStarted: true }, 600), "the level did not start");
        return new JellySession(host);
    }

    /// <summary>The middle of the lane values whose colour matches <paramref name="colour"/>, or NaN.</summary>
    public static float MatchingValue(Color32 colour)
    {
        float first = float.NaN, last = float.NaN;
        for (var i = 0; i <= 1000; i++)
        {
            var v = i / 1000f;
            if (ColorChecker_GU.HowCloseIsTheColor(Colours.GuessColorFromSliderValue(v), colour) == ColorChecker_GU.Match)
            {
                first = float.IsNaN(first) ? v : first;
                last = v;
            }
        }

        // The midpoint stays well clear of the matching band's edges: matches from 0.400 to 0.600
        // give 0.5. This relies on the matches forming one unbroken band. With no match both ends
        // are still NaN, and so is the sum.
        return (first + last) / 2f;
    }

    /// <summary>
    /// Seconds become whole frames at sixty a second, so 0.5 allows 30; running out fails the test
    /// with the given text.
    /// </summary>
    public void StepUntil(Func<bool> done, float seconds, string what) =>
        Assert.True(Host.StepUntil(done, (int)(seconds * 60f)), what);

    public void Dispose() => Host.Dispose();
}
