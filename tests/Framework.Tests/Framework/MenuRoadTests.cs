/*
 * Plays the route from boot scene to main menu to level and back in a headless host, checking
 * transitions, level choice, loss counting and publisher reports. Boot starts a host, ToMenu steps
 * until the main menu is active and its transition is over, and Play asks LevelManager for a level
 * and waits until the level's manager has initialised. They must be called in that order, since a
 * load requested while another runs is ignored. LevelManager and NewGameController live in the
 * persistent scene, so their state carries over from one scene to the next within a test.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Publisher;
using Engine.Saves;
using Engine.UI;
using Game.Framework.LevelRoad;
using Game.Framework.MenuRoad;
using Game.Framework.SceneKit;
using static Game.Tests.Framework.RoadFixtures;

namespace Game.Tests.Framework;

public sealed class MenuRoadTests : GameTest
{
    private readonly LogCapture log = new();


    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>Boots the menu road and waits until the main menu has loaded and the wipe has gone out.</summary>
    private static HeadlessHost Boot(bool withCircleWipe = true)
    {
        // Returns as soon as the Boot scene has been requested, without stepping a frame; callers
        // reach the menu with ToMenu. The caller owns the host and disposes it.
        var host = new HeadlessHost(MenuRoad(withCircleWipe));
        host.LoadScene("Boot");
        return host;
    }

    private static void ToMenu(HeadlessHost host)
    {
        Assert.True(host.StepUntil(() => ActiveSceneName() == "MainMenu", 600));
        // The new scene becomes active while the transition still covers it; the extra 1.1 seconds
        // let the one-second way out finish, so that the next load is not refused.
        host.StepSeconds(1.1f);
    }

    private static void Play(HeadlessHost host, int level)
    {
        LevelManager.Instance!.LoadGameLevel(level);
        // The scene name alone is not enough: the level counts as running once its manager has
        // been initialised at least once.
        Assert.True(host.StepUntil(() => ActiveSceneName() == "Init" && Manager() is { Inits: > 0 }, 600));
        host.StepSeconds(1.1f);
    }

    /// <summary>
    /// Single throws when there is no circle wipe, so this helper suits hosts booted with one.
    /// </summary>
    private static RectTransform Circle() => LevelManager.Instance!.transitions.OfType<CircleWipe>().Single().circle!.RectTransform;

    [Fact]
    public void The_ready_callback_loads_the_main_menu_behind_a_wipe_already_covering_with_the_progress_slider()
    {
        using var host = Boot();
        var frames = new List<(string Scene, float X, bool Slider, float Value)>();
        // Samples every frame because the slider and the covering position exist only in the
        // middle of a load and are gone by the time ToMenu returns.
        host.AfterFrame += _ =>
        {
            var lm = LevelManager.Instance!;
            frames.Add((ActiveSceneName(), Circle().AnchoredPosition.X, lm.progressBar!.GameObject.ActiveSelf, lm.progressBar.Value));
        };

        host.Step(2);
        Assert.True(log.Contains("Publisher SDK ready"));
        // X is 0 when the circle covers the screen; a wipe comes in from -2500 and leaves towards
        // 2500.
        Assert.Equal(0f, Circle().AnchoredPosition.X);
        ToMenu(host);

        // Nothing is on screen yet at the start, so no second of black wipes in before the menu.
        var arrival = frames.FindIndex(f => f.Scene == "MainMenu");
        // FindIndex gives -1 when the menu never arrives, so the lower bound of 0 catches that
        // case as well.
        Assert.InRange(arrival, 0, 10);
        // A position strictly between -2500 and 0 would mean that the wipe was moving in before
        // the menu appeared.
        Assert.DoesNotContain(frames.Take(arrival), f => f.X is > -2500f and < 0f);
        var loading = frames.Where(f => f.Slider).ToList();
        Assert.NotEmpty(loading);
        Assert.All(loading, f => Assert.Equal(0f, f.X));
        // Comparing the values with their sorted copy shows that progress never runs backwards;
        // equal neighbours are allowed.
        Assert.Equal(loading.Select(f => f.Value).Order(), loading.Select(f => f.Value));
        Assert.True(loading[^1].Value > 0.5f);
        Assert.False(frames[arrival + 1].Slider);
        Assert.Equal(2500f, Circle().AnchoredPosition.X);
        Assert.False(LevelManager.Instance!.progressBar!.GameObject.ActiveSelf);
        Assert.True(LevelManager.Instance.GameObject.Scene.IsPersistent);
        Assert.True(NewGameController.Instance!.GameObject.Scene.IsPersistent);
        // Before a level has been chosen the state is level -1, no previous loss and a losing
        // streak of 0.
        Assert.Equal((-1, false, 0), (LevelManager.Instance.currentGameLevelInfo.gameLevel, LevelManager.Instance.currentGameLevelInfo.lostPrevious, LevelManager.Instance.currentGameLevelInfo.levelsLostInARow));
    }

    [Fact]
    public void The_cross_fade_covers_the_load_and_clears_after_it()
    {
        using var host = Boot();
        ToMenu(host);
        var group = LevelManager.Instance!.transitions.OfType<CrossFade>().Single().canvasGroup!;

        LevelManager.Instance.LoadScene("Init", "CrossFade");
        Assert.Equal(0f, group.Alpha);
        host.StepSeconds(0.5f);
        Assert.InRange(group.Alpha, 0.1f, 0.9f);
        Assert.True(host.StepUntil(() => ActiveSceneName() == "Init", 120));
        // On the frame where the new scene turns active the cover is still fully opaque; it clears
        // during the second that follows.
        Assert.Equal(1f, group.Alpha);
        host.StepSeconds(1.1f);
        Assert.Equal(0f, group.Alpha);
    }

    /// <summary>
    /// In the first row the missing wipe stops the very first load, so the menu is not reached and
    /// ToMenu is not called. In the second row the menu loads normally and then a load with an
    /// unknown transition name is refused.
    /// </summary>
    [Theory]
    [InlineData(false, null, "CircleWipe")]
    [InlineData(true, "Nope", "Nope")]
    public void A_missing_transition_logs_its_name_and_loads_nothing(bool withCircleWipe, string? asked, string missing)
    {
        using var host = Boot(withCircleWipe);
        host.Step(2);
        if (asked is not null)
        {
            ToMenu(host);
            LevelManager.Instance!.LoadScene("Init", asked);
        }

        var scene = ActiveSceneName();
        // Three seconds would be ample for a load with its transition, so an unchanged scene means
        // that none was started.
        host.StepSeconds(3f);

        Assert.Equal(scene, ActiveSceneName());
        Assert.Contains("Transition not found: " + missing, log.Errors);
        Assert.False(LevelManager.Instance!.progressBar!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Duplicates_arriving_with_a_scene_destroy_themselves_and_the_first_ones_keep_serving()
    {
        using var host = Boot();
        ToMenu(host);
        var ngc = NewGameController.Instance;
        var lm = LevelManager.Instance;

        host.LoadScene("Again");
        host.Step(2);

        Assert.Equal(1, log.Count("Destroying duplicate GameController"));
        Assert.Equal(1, log.Count("LevelManager already exists, destroying this one."));
        Assert.Same(ngc, NewGameController.Instance);
        Assert.Same(lm, LevelManager.Instance);
        Assert.Single(GameObject.FindObjectsByType<NewGameController>(includeInactive: true));
        Assert.Single(GameObject.FindObjectsByType<LevelManager>(includeInactive: true));
        // The duplicate controller must remove itself before it initialises the SDK a second time.
        Assert.Equal(1, log.Count("Publisher SDK initialised"));

        // Playing a level afterwards shows that the surviving pair still works and not merely that
        // it still exists.
        Play(host, 3);
        Assert.Equal(3, Manager()!.level);
    }

    /// <summary>
    /// A level chosen in the menu is played as given. With -1 the saved level decides, so 7 plays
    /// 7, and with nothing saved the level is 1.
    /// </summary>
    [Theory]
    [InlineData(4, null, 4)]
    [InlineData(-1, null, 1)]
    [InlineData(-1, 7, 7)]
    public void The_level_scene_plays_the_level_chosen_in_the_menu_or_the_saved_one(int chosen, int? saved, int expected)
    {
        using var host = Boot();
        if (saved is int s)
        {
            Prefs.SetInt(Strings.LEVEL, s);
        }

        ToMenu(host);
        Play(host, chosen);

        Assert.Equal(expected, Manager()!.level);
        Assert.True(log.Contains("GameInit, Level: " + expected));
        Assert.True(log.Contains("GameStart, Level: " + expected));
        // Single also fails on a second report, so one start of a level must send exactly one
        // LevelStarted.
        Assert.Equal(new PublisherEvent(PublisherEventKind.LevelStarted, expected, string.Empty), host.Runtime.Publisher.Events.Single());
    }

    [Fact]
    public void A_second_load_while_one_runs_is_ignored_and_changes_nothing()
    {
        using var host = Boot();
        ToMenu(host);
        var lm = LevelManager.Instance!;

        lm.LoadGameLevel(4);
        lm.LoadGameLevel(5);
        lm.LoadMainMenu(true);

        // The second level load is refused under the name Init and the menu load under MainMenu,
        // so the two counts add up to 2.
        Assert.Equal(2, log.Count("A scene is already loading; ignoring the load of Init") + log.Count("A scene is already loading; ignoring the load of MainMenu"));
        // The refused calls must not leave traces: the level stays 4 and not 5, and the loss
        // passed with the menu load is not counted.
        Assert.Equal((4, false, 0), (lm.currentGameLevelInfo.gameLevel, lm.currentGameLevelInfo.lostPrevious, lm.currentGameLevelInfo.levelsLostInARow));
        Assert.True(host.StepUntil(() => Manager() is { Inits: > 0 }, 600));
        Assert.Equal(4, Manager()!.level);
        // Extra time after the level has begun would reveal a refused load that had been queued
        // instead of dropped.
        host.StepSeconds(1.5f);
        Assert.Equal("Init", ActiveSceneName());

        // Once the first load is over the same call is accepted again.
        lm.LoadMainMenu(false);
        ToMenu(host);
        Assert.Equal("MainMenu", ActiveSceneName());
    }

    [Fact]
    public void The_whole_road_plays_levels_and_counts_losses_in_a_row_until_a_win()
    {
        using var host = Boot();
        ToMenu(host);
        Assert.NotNull(GameObject.Find("MenuMarker"));
        // A function rather than a stored value, so each use reads the current state after the
        // latest scene change.
        var info = () => LevelManager.Instance!.currentGameLevelInfo;
        var counts = new List<int>();

        for (var i = 0; i < 3; i++)
        {
            // Nothing has been saved, so -1 plays level 1, as the reports below confirm. The loss
            // leads back to the menu without a further request from the test.
            Play(host, -1);
            Reporter().Loose(-1);
            ToMenu(host);
            Assert.True(info().lostPrevious);
            counts.Add(info().levelsLostInARow);
        }

        Play(host, 2);
        Reporter().Win(1);
        ToMenu(host);
        counts.Add(info().levelsLostInARow);

        Assert.Equal([1, 2, 3, 0], counts);
        Assert.False(info().lostPrevious);
        Assert.Equal(2, info().gameLevel);
        // Three lost rounds of level 1 and one won round of level 2 give four pairs of start and
        // result, eight reports in strict order.
        Assert.Equal(
            [
                new(PublisherEventKind.LevelStarted, 1, string.Empty),
                new(PublisherEventKind.LevelFailed, 1, string.Empty),
                new(PublisherEventKind.LevelStarted, 1, string.Empty),
                new(PublisherEventKind.LevelFailed, 1, string.Empty),
                new(PublisherEventKind.LevelStarted, 1, string.Empty),
                new(PublisherEventKind.LevelFailed, 1, string.Empty),
                new(PublisherEventKind.LevelStarted, 2, string.Empty),
                new PublisherEvent(PublisherEventKind.LevelCompleted, 2, string.Empty),
            ],
            host.Runtime.Publisher.Events);
        Assert.True(log.Contains("GameWin, Level: 2"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_stage_continue_after_a_win_unlocks_the_next_level_in_the_store_and_returns_to_the_menu()
    {
        // This catalog builds the level from the real stage with its own fade panel, so the
        // continue has to get past the black panel that the win path uses.
        var catalog = MenuRoadScenes.Catalog(_ => new GameObject("MenuMarker"), _ =>
        {
            var stage = LevelStage.Build(StageLook.Default);
            new GameObject("GM").AddComponent<FixtureManager>().levelFadeTransition = stage.Fade;
            new GameObject("Outcome").AddComponent<Outcome>();
        });
        using var host = new HeadlessHost(catalog);
        host.LoadScene(MenuRoadScenes.StartupScene);
        ToMenu(host);
        Play(host, 1);

        Reporter().Win(1);
        // Here the win does not lead back to the menu by itself; the continue has to be triggered
        // by hand.
        GameObject.FindFirstObjectByType<ContinueOnWin>()!.Continue();
        Assert.True(host.StepUntil(() => ActiveSceneName() == "MainMenu", 600), "the continue stayed on the level's black panel");

        // Winning level 1 unlocks level 2, and the log count shows that this happened once even
        // though both the win and the continue ran.
        Assert.Equal(2, LevelManager.Instance!.levelProgressManager!.GetUnlockedLevel());
        Assert.False(LevelManager.Instance.currentGameLevelInfo.lostPrevious);
        Assert.Equal(1, log.Count("Unlocking level: 2"));
    }
}
