using System.Globalization;
using Engine.Core;
using Engine.Saves;
using Engine.Scenes;
using Engine.UI;
using Game.Framework.LevelRoad;
using Game.Framework.Lifecycle;
using Game.Framework.MenuRoad;
using Game.Framework.SceneKit;
using Game.Framework.UIAnimations;

namespace Game.Tests.Framework;

/// <summary>
/// Fixture games for the two start-up roads: a start scene with the road's persistent objects,
/// numbered level scenes (or the menu road's "MainMenu" and "Init") whose manager wins or loses on demand.
/// </summary>
internal static class RoadFixtures
{
    public const string StartScene = "Start";

    /// <summary>Level road: "Start" (build index 0) with the start-up object, then levels "1".."levels".</summary>
    public static SceneCatalog LevelRoad(int levels, Action<GameController, MySceneManager>? configure = null, Action<int, FixtureManager>? extraInLevel = null)
    {
        var catalog = new SceneCatalog();
        catalog.Add(StartScene, _ => LevelRoadScenes.BuildStartup(levels, [], configure));
        for (var i = 1; i <= levels; i++)
        {
            var n = i;
            catalog.Add(n.ToString(CultureInfo.InvariantCulture), _ =>
            {
                var gm = BuildLevel();
                extraInLevel?.Invoke(n, gm);
            });
        }

        return catalog;
    }

    /// <summary>A level scene: the manager with its black panel and one component that reports results.</summary>
    public static FixtureManager BuildLevel()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new GameObject("Fade");
        panel.Transform.SetParent(canvas.Transform);
        panel.AddComponent<RectTransform>();
        var gm = new GameObject("GM").AddComponent<FixtureManager>();
        gm.levelFadeTransition = panel.AddComponent<CanvasGroup>();
        new GameObject("Outcome").AddComponent<Outcome>();
        return gm;
    }

    /// <summary>A panel of the level road's UI table.</summary>
    public static UISet Panel(GameObject parent, UIType type, AnimType anim, bool active = true)
    {
        var go = new GameObject(type.ToString());
        go.Transform.SetParent(parent.Transform);
        var rect = go.AddComponent<RectTransform>();
        go.AddComponent<CanvasGroup>();
        go.SetActive(active);
        return new UISet { type = type, UIRect = rect, animationType = anim };
    }

    /// <summary>
    /// Menu road: "Boot" (build index 0) with the persistent start-up object and level manager, whose
    /// transitions container holds "CircleWipe" and "CrossFade" (unless left out), and a progress slider;
    /// "MainMenu" with a marker; "Init" with a level that goes back to the menu when it ends.
    /// </summary>
    public static SceneCatalog MenuRoad(bool withCircleWipe = true)
    {
        var catalog = new SceneCatalog();
        catalog.Add("Boot", _ => MenuRoadScenes.BuildStartup(withCircleWipe));
        catalog.Add("MainMenu", _ => new GameObject("MenuMarker"));
        catalog.Add("Init", _ =>
        {
            BuildLevel();
            new GameObject("LevelEnd").AddComponent<BackToMenu>();
        });
        catalog.Add("Again", _ => MenuRoadScenes.BuildStartup(withCircleWipe));
        return catalog;
    }

    public static FixtureManager? Manager() => GameObject.FindFirstObjectByType<FixtureManager>();

    public static Outcome Reporter() => GameObject.FindFirstObjectByType<Outcome>() ?? throw new InvalidOperationException("no level loaded");

    public static string ActiveSceneName() => SceneManager.GetActiveScene().Name;
}

/// <summary>The fixture game's manager: counts its set-ups.</summary>
internal sealed class FixtureManager : BaseGameManager
{
    public int Inits { get; private set; }

    public float? LostScore { get; private set; }

    /// <summary>Whether this fixture game's continue shows its level map.</summary>
    public bool showsMap = true;

    public override void GameInit() => Inits++;

    protected override bool ShowsLevelMap(int level) => showsMap;

    public override void GameLost(float score)
    {
        LostScore ??= gameOver ? null : score;
        base.GameLost(score);
    }
}

/// <summary>A level component that reports the result on demand.</summary>
internal sealed class Outcome : GameManagerControlledObject
{
}

/// <summary>The menu road's level-end screen: back to the menu, recording a loss.</summary>
internal sealed class BackToMenu : GameManagerControlledObject
{
    private bool lost;

    public override void GameLose() => lost = true;

    public override void GameEnd()
    {
        base.GameEnd();
        LevelManager.Instance?.LoadMainMenu(lost);
    }
}

/// <summary>A level map that counts how often it was shown.</summary>
internal sealed class CountingLevelMap : BaseLevelMap
{
    public int SetupCalls { get; private set; }

    public int FadeInCalls { get; private set; }

    public override void Setup(int level) => SetupCalls++;

    public override void FadeInLevelMap() => FadeInCalls++;
}

/// <summary>A tutorial over stages 0 to 5 of level 1 that runs while the saved stage is below 9.</summary>
internal sealed class FixtureStages : StagedTutorial
{
    public override int StageCount => 9;

    public override int LastStage => 5;

    public override bool IsRunning() => Prefs.GetInt(Strings.LEVEL) == 1 && Prefs.GetInt(Strings.TUTORIALSTAGE) < 9;
}
