/*
 * Plays the level road from start-up through wins, losses, restarts and replays past the last
 * authored level, and checks its parts alone. Full runs go through Road(), which loads the start
 * scene and lets it bring up a level; a test then reports a result, triggers a fade and calls
 * PastFade(). Smaller tests skip the scenes and call Init, GetRandomLevel or UnlockLevel on a bare
 * MySceneManager. State passes between scenes through Prefs, which hold the saved level, and
 * through static SceneInformation fields, so each test must set these before the call that reads
 * them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Engine.Scenes;
using Engine.UI;
using Game.Framework.LevelRoad;
using Game.Framework.Timers;
using Game.Framework.UIAnimations;
using static Game.Tests.Framework.RoadFixtures;

namespace Game.Tests.Framework;

public sealed class LevelRoadTests : GameTest
{
    /// <summary>
    /// Created before the test body makes its host, so it also catches the lines logged while the
    /// first level starts.
    /// </summary>
    private readonly LogCapture log = new();


    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    private static HeadlessHost Road(SceneCatalog catalog, int? savedLevel = null)
    {
        var host = new HeadlessHost(catalog);
        if (savedLevel is int l)
        {
            // Without this flag start-up would treat the store as fresh and write level 1 over the
            // saved one. Both values must be in place before the start scene loads.
            Prefs.SetInt(Strings.VALUESSET, 1);
            Prefs.SetInt(Strings.LEVEL, l);
        }

        host.LoadScene(StartScene);
        host.Step(3);
        return host;
    }

    /// <summary>Steps past a 3 s fade and the scene load behind it.</summary>
    private static void PastFade(HeadlessHost host)
    {
        host.StepSeconds(3.05f);
        host.Step(3);
    }

    [Fact]
    public void A_fresh_store_writes_the_first_run_values_and_plays_level_one()
    {
        using var host = Road(LevelRoad(3));

        Assert.Equal(1, Prefs.GetInt(Strings.VALUESSET));
        Assert.Equal(1, Prefs.GetInt(Strings.LEVEL));
        Assert.Equal("1", ActiveSceneName());
        var gm = Manager()!;
        Assert.Equal((1, 1), (gm.level, gm.Inits));
        Assert.Equal(1, log.Count("GameInit, Level: 1"));
        Assert.Equal(1, log.Count("GameStart, Level: 1"));
        Assert.NotNull(GameController.Active);
        // The controller lives in the persistent scene, so it outlasts the level scenes that come
        // and go.
        Assert.True(GameController.Active.GameObject.Scene.IsPersistent);
        Assert.Empty(host.Runtime.Publisher.Events);
    }

    [Fact]
    public void A_loss_reloads_the_same_level_after_the_three_second_fade()
    {
        using var host = Road(LevelRoad(3));
        var first = Manager()!;

        Reporter().Loose(-1);
        // Just short of the three seconds the old manager must still be there; the reload may only
        // happen once the fade is over.
        host.StepSeconds(2.9f);
        Assert.Same(first, Manager());
        PastFade(host);

        var second = Manager()!;
        Assert.NotSame(first, second);
        Assert.Equal(1, second.level);
        Assert.Equal("1", ActiveSceneName());
        Assert.Equal(1, Prefs.GetInt(Strings.LEVEL));
        // One line is from the first play and one from the reload, both for level 1, because a
        // loss does not raise the saved level.
        Assert.Equal(2, log.Count("GameInit, Level: 1"));
    }

    [Fact]
    public void The_unlocking_fade_logs_its_name_and_loads_the_next_level()
    {
        using var host = Road(LevelRoad(3));
        var gm = Manager()!;

        Reporter().Win(1);
        gm.FadeToBlackUnlockAndLoadNextLevel();
        Assert.True(log.Contains("FadeToBlackUnlockAndLoadNextLevel"));
        // Neither the win nor the start of the fade raises the saved level. It becomes 2 only when
        // the fade ends, together with the scene load.
        Assert.Equal(1, Prefs.GetInt(Strings.LEVEL));
        PastFade(host);

        Assert.Equal(2, Prefs.GetInt(Strings.LEVEL));
        Assert.Equal("2", ActiveSceneName());
        Assert.Equal(2, Manager()!.level);
        Assert.True(log.Contains("GameInit, Level: 2"));
    }

    [Fact]
    public void Next_scene_without_an_unlock_loads_the_same_level_again()
    {
        using var host = Road(LevelRoad(3));
        var first = Manager()!;

        // NextScene only loads what the saved level asks for. As nothing called UnlockLevel, that
        // is still level 1, in a new scene with a new manager.
        MySceneManager.Instance!.NextScene();
        host.Step(3);

        Assert.NotSame(first, Manager());
        Assert.Equal(1, Manager()!.level);
        Assert.Equal("1", ActiveSceneName());
    }

    /// <summary>Saved level, whether the scene has a level map, whether the game shows it after this level, then what follows the continue.</summary>
    public static TheoryData<int, bool, bool, int, bool> Continues => new()
    {
        { 11, true, true, 11, true },
        { 12, true, false, 13, false },
        { 11, false, true, 12, false },
    };

    /// <summary>
    /// In the first row the map opens in place of a scene load, so the manager survives and the
    /// level stays at 11. In the other two the level rises at once, 12 to 13 and 11 to 12, because
    /// the game does not ask for the map or the scene has none.
    /// </summary>
    [Theory]
    [MemberData(nameof(Continues))]
    public void The_continue_shows_the_map_where_the_game_asks_for_it_and_else_moves_on_directly(int saved, bool withMap, bool gameShowsMap, int levelAfter, bool mapShown)
    {
        CountingLevelMap? map = null;
        using var host = Road(
            LevelRoad(13, extraInLevel: (_, gm) =>
            {
                gm.showsMap = gameShowsMap;
                if (withMap)
                {
                    map = new GameObject("Map").AddComponent<CountingLevelMap>();
                    gm.levelMapManager = map;
                }
            }),
            saved);
        var gm = Manager()!;
        // The callback runs again when the next level is built and then overwrites map, so the
        // first level's map is kept here for the checks.
        var shownMap = map;

        Reporter().Win(1);
        gm.FadeToBlackAndLoadNextLevel();
        Assert.True(log.Contains("Fade To Black and Load Next Level"));
        PastFade(host);

        Assert.Equal(levelAfter, Prefs.GetInt(Strings.LEVEL));
        // A scene without a map never hears of one.
        Assert.False(!withMap && log.Any(l => l.Contains("map", StringComparison.OrdinalIgnoreCase)));
        Assert.Equal(mapShown ? 1 : 0, shownMap?.FadeInCalls ?? 0);
        Assert.Equal(mapShown ? 1 : 0, shownMap?.SetupCalls ?? 0);
        if (mapShown)
        {
            Assert.Same(gm, Manager());
        }
        else
        {
            Assert.NotSame(gm, Manager());
            Assert.Equal(levelAfter, Manager()!.level);
        }
    }

    [Fact]
    public void Past_the_last_authored_level_a_replay_never_repeats_the_current_scene_and_keeps_the_real_level()
    {
        using var host = Road(LevelRoad(30), savedLevel: 31);
        Assert.Equal(31, Manager()!.level);
        Assert.True(log.Contains("GameInit, Level: 31"));
        // Level 31 has no scene of its own, so one of scenes 1 to 30 stands in for it while the
        // manager goes on reporting 31.
        var replayed = int.Parse(ActiveSceneName(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(replayed, 1, 30);

        host.LoadScene("17");
        var sm = MySceneManager.Instance!;
        // Picks are random, so 300 are drawn: scene 17 must be missing from all of them, and more
        // than ten different scenes must turn up, which rules out a stuck choice.
        var picks = Enumerable.Range(0, 300).Select(_ => sm.GetRandomLevel()).ToList();

        Assert.DoesNotContain(17, picks);
        // The current scene is moved to the end of the list rather than removed. The list keeps
        // its 30 entries, and the logged order ends in 30 and then 17.
        Assert.Equal(17, sm.basicMaps[^1]);
        Assert.Equal(30, sm.basicMaps.Count);
        Assert.True(picks.Distinct().Count() > 10);
        Assert.True(log.Any(l => l.StartsWith(" 1 2 3", StringComparison.Ordinal) && l.EndsWith(" 30 17", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_loss_on_a_replayed_level_reloads_the_same_scene_under_the_real_level()
    {
        using var host = Road(LevelRoad(30), savedLevel: 31);
        var scene = ActiveSceneName();

        Reporter().Loose(-1);
        PastFade(host);

        // A loss must not draw a new random scene: the player gets the same one back. The retry
        // flag is used up by that reload, so it is false again afterwards.
        Assert.Equal(scene, ActiveSceneName());
        Assert.Equal(31, Manager()!.level);
        Assert.False(SceneInformation.retryLevel);
    }

    [Fact]
    public void A_restart_on_the_last_authored_level_keeps_its_name_for_the_first_replay_only()
    {
        using var host = Road(LevelRoad(20), savedLevel: 20);
        // A restart remembers the scene name, here "20", for the reload.
        MySceneManager.Instance!.RestartGame();
        host.Step(3);
        Assert.Equal(("20", 20), (ActiveSceneName(), Manager()!.level));

        Reporter().Win(1);
        Manager()!.FadeToBlackUnlockAndLoadNextLevel();
        PastFade(host);
        // The remembered name also decides the first replay, so level 21 plays in scene 20 again.
        // For level 22 it no longer counts, and an ordinary pick leaves out the current scene, so
        // 20 cannot come up.
        Assert.Equal(("20", 21), (ActiveSceneName(), Manager()!.level));

        Reporter().Win(1);
        Manager()!.FadeToBlackUnlockAndLoadNextLevel();
        PastFade(host);
        Assert.NotEqual("20", ActiveSceneName());
        Assert.Equal(22, Manager()!.level);
    }

    /// <summary>
    /// Makes a scene manager without the start scene. The fields must be set before Init, which
    /// sorts the level numbers into the basic, boss and diamond lists from them.
    /// </summary>
    private static MySceneManager ListsOf(int maxLevels, bool bossAndDiamond, params int[] tutorial)
    {
        var sm = new GameObject("SM").AddComponent<MySceneManager>();
        sm.maxNumberLevels = maxLevels;
        sm.bossMapsAndDiamondLevels = bossAndDiamond;
        sm.tutorialLevels = tutorial.ToList();
        sm.Init();
        return sm;
    }

    [Fact]
    public void Boss_and_diamond_lists_take_every_tenth_and_fifth_authored_level()
    {
        using var host = new HeadlessHost();
        var sm = ListsOf(30, true, 1);

        Assert.Equal([10, 20, 30], sm.bossMaps);
        Assert.Equal([5, 15, 25], sm.diamondMaps);
        // The range runs from 2 to 29. Level 1 is missing as a tutorial, and the multiples of five
        // have gone to the other two lists.
        Assert.Equal(Enumerable.Range(2, 28).Where(n => n % 5 != 0), sm.basicMaps);
    }

    /// <summary>
    /// The saved level chooses the list: 40 is a multiple of ten and draws a boss map, 35 is a
    /// multiple of five only and draws a diamond map, and 41 draws a basic one. Fifty draws are
    /// made because each is random.
    /// </summary>
    [Theory]
    [InlineData(40, new[] { 10, 20, 30 })]
    [InlineData(35, new[] { 5, 15, 25 })]
    [InlineData(41, new[] { 2, 3, 4, 6, 7, 8, 9, 11, 12, 13, 14, 16, 17, 18, 19, 21, 22, 23, 24, 26, 27, 28, 29 })]
    public void Replays_of_tenth_and_fifth_levels_come_from_the_boss_and_diamond_lists(int saved, int[] candidates)
    {
        using var host = new HeadlessHost();
        var sm = ListsOf(30, true, 1);
        Prefs.SetInt(Strings.LEVEL, saved);

        for (var i = 0; i < 50; i++)
        {
            Assert.Contains(sm.GetRandomLevel(), candidates);
        }
    }

    [Theory]
    [InlineData(8, true, 20, "No boss levels to choose from; choosing a basic level")]
    [InlineData(8, true, 15, "No diamond levels to choose from; choosing a basic level")]
    public void An_empty_boss_or_diamond_list_falls_back_to_the_basic_list(int maxLevels, bool bossAndDiamond, int saved, string line)
    {
        using var host = new HeadlessHost();
        var sm = ListsOf(maxLevels, bossAndDiamond);
        // Eight levels hold no tenth, so the boss list is empty by itself, but level 5 is a
        // diamond map and has to be cleared by hand. It does not return to the basic list, which
        // is why 5 is missing from the allowed picks.
        sm.diamondMaps.Clear();
        Prefs.SetInt(Strings.LEVEL, saved);

        var pick = sm.GetRandomLevel();

        Assert.Contains(pick, new[] { 1, 2, 3, 4, 6, 7, 8 });
        Assert.True(log.Contains(line));
    }

    [Fact]
    public void An_empty_basic_list_replays_the_current_scene()
    {
        using var host = new HeadlessHost(new SceneCatalog().Add("1", _ => { }));
        host.LoadScene("1");
        var sm = ListsOf(1, false);
        Prefs.SetInt(Strings.LEVEL, 2);

        // The one basic map is the scene being played, so leaving it out gives nothing to draw and
        // the current scene is used. The second call checks that the list still holds a single 1
        // and has neither lost nor doubled it.
        Assert.Equal(1, sm.GetRandomLevel());
        Assert.Equal(1, sm.GetRandomLevel());
        Assert.Equal([1], sm.basicMaps);
        Assert.True(log.Contains("No replay levels to choose from; replaying level 1"));
    }

    /// <summary>Saved level, level being played, tutorial stage, whether the game has a staged tutorial (running while the stage is below 9, last stage 5); then saved level and stage.</summary>
    [Theory]
    [InlineData(3, 3, 0, false, 4, 0)]
    [InlineData(3, 2, 0, false, 3, 0)]
    [InlineData(1, 1, 3, false, 2, 3)]
    [InlineData(1, 1, 3, true, 1, 4)]
    [InlineData(1, 1, 5, true, 2, 5)]
    [InlineData(1, 1, 9, true, 2, 9)]
    [InlineData(1, 1, -4, true, 1, 1)]
    public void Unlock_raises_the_level_or_the_tutorial_stage_only_for_the_level_being_played(int saved, int playing, int stage, bool staged, int levelAfter, int stageAfter)
    {
        using var host = new HeadlessHost();
        Prefs.SetInt(Strings.LEVEL, saved);
        Prefs.SetInt(Strings.TUTORIALSTAGE, stage);
        SceneInformation.levelToLoad = playing;
        var sm = new GameObject("SM").AddComponent<MySceneManager>();
        sm.stagedTutorial = staged ? new FixtureStages() : null;

        // A replay of level 2 with 3 saved changes nothing. In a staged tutorial, stage 3 goes to
        // 4 and the level waits, while the last stage, 5, or a finished one, 9, raises the level
        // instead. A negative stage restarts the count at 1.
        sm.UnlockLevel();

        Assert.Equal((levelAfter, stageAfter), (Prefs.GetInt(Strings.LEVEL), Prefs.GetInt(Strings.TUTORIALSTAGE)));
    }

    [Theory]
    [InlineData(false, 101)]
    [InlineData(true, 1)]
    public void Winning_the_roads_last_level_plays_it_again_or_on_a_wrapping_road_the_first(bool wraps, int levelAfter)
    {
        using var host = new HeadlessHost();
        Prefs.SetInt(Strings.LEVEL, 101);
        SceneInformation.levelToLoad = 101;
        var sm = new GameObject("SM").AddComponent<MySceneManager>();
        sm.lastLevel = 101;
        sm.wrapAfterLastLevel = wraps;

        // Level 101 is both saved and being played, so this counts as a true unlock; at the road's
        // end it gives 101 again, or 1 when the road wraps.
        sm.UnlockLevel();

        Assert.Equal(levelAfter, Prefs.GetInt(Strings.LEVEL));
    }

    [Fact]
    public void With_transitions_the_reloaded_start_scene_stands_down_and_its_panels_still_animate()
    {
        UISet? finger = null;
        var catalog = LevelRoad(3, (gc, _) =>
        {
            gc.haveTransitions = true;
            var ui = new GameObject("UI");
            ui.AddComponent<Canvas>();
            var anim = ui.AddComponent<UIAnimation>();
            // Assigned whenever the callback runs, so the checks at the end look at the newest
            // panel. It starts inactive and at half size, so being active at full size shows that
            // it was animated.
            finger = Panel(ui, UIType.FingerParent, AnimType.ScaleOut, active: false);
            finger.UIRect!.Transform.LocalScale = new Vector3(0.5f);
            anim.uiSets = [finger];
        });
        using var host = Road(catalog);
        host.Step(6);
        // With transitions the level is loaded beside the start scene instead of replacing it, so
        // both are open at once.
        Assert.Equal(["Start", "1"], Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name));

        Reporter().Win(1);
        Manager()!.FadeToBlackUnlockAndLoadNextLevel();
        PastFade(host);
        host.Step(6);
        host.StepSeconds(0.5f);

        // Exactly one controller and one level manager may remain after moving on; a second
        // controller from the start scene would start level 2 twice, which the log count also
        // guards against.
        Assert.Single(GameObject.FindObjectsByType<GameController>());
        Assert.Single(GameObject.FindObjectsByType<FixtureManager>());
        Assert.Equal("2", ActiveSceneName());
        Assert.Equal(1, log.Count("GameInit, Level: 2"));
        Assert.True(finger!.UIRect!.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, finger.UIRect.Transform.LocalScale);
        Assert.False(log.Contains("No UI panel registered for FingerParent"));
    }

    /// <summary>
    /// A decade runs from 1 to 10, so 10 and 20 still belong to the bar that began at 1 and 11.
    /// Level 0 falls back to the first decade.
    /// </summary>
    [Theory]
    [InlineData(1, "1 2 3 4 6 7 8 9")]
    [InlineData(10, "1 2 3 4 6 7 8 9")]
    [InlineData(11, "11 12 13 14 16 17 18 19")]
    [InlineData(20, "11 12 13 14 16 17 18 19")]
    [InlineData(21, "21 22 23 24 26 27 28 29")]
    [InlineData(0, "1 2 3 4 6 7 8 9")]
    public void The_decade_bar_labels_skip_the_fifth_and_tenth_level(int current, string labels)
    {
        using var host = new HeadlessHost();
        var bar = ProgressBar();

        bar.ResetLevelNumbers(current);

        Assert.Equal(labels, string.Join(' ', bar.levelNumbers.Select(t => t.Content)));
    }

    /// <summary>
    /// The bar starts at the tenths already done in the decade and gains one: level 15 has four
    /// levels before it, so the fill goes from 0.4 to 0.5, and level 20 ends at a full bar.
    /// </summary>
    [Theory]
    [InlineData(11, 0f, 0.1f)]
    [InlineData(1, 0f, 0.1f)]
    [InlineData(15, 0.4f, 0.5f)]
    [InlineData(20, 0.9f, 1f)]
    public void The_decade_bar_fills_one_tenth_from_the_level_just_completed(int current, float from, float to)
    {
        using var host = new HeadlessHost();
        var bar = ProgressBar();

        bar.Fill(current, 0.5f);
        Assert.Equal(from, bar.progress!.FillAmount, 5);
        host.StepSeconds(0.25f);
        // Halfway through the 0.5 s the fill must lie strictly between the two ends, which shows
        // that it moves gradually and does not jump.
        Assert.InRange(bar.progress.FillAmount, from + 0.01f, to - 0.001f);
        host.StepSeconds(0.3f);
        Assert.Equal(to, bar.progress.FillAmount, 5);
    }

    private static LevelProgressBar ProgressBar()
    {
        var go = new GameObject("Bar");
        go.AddComponent<RectTransform>();
        var bar = go.AddComponent<LevelProgressBar>();
        // Eight labels match the ten levels of a decade less the fifth and the tenth.
        bar.levelNumbers = Enumerable.Range(0, 8).Select(i => new GameObject("L" + i).AddComponent<Text>()).ToList();
        bar.progress = new GameObject("Fill").AddComponent<Image>();
        bar.progress.Type = ImageType.Filled;
        return bar;
    }

    [Fact]
    public void The_progress_sequence_hides_next_fills_after_the_wait_then_shows_next()
    {
        using var host = new HeadlessHost();
        var ui = new GameObject("UI");
        var anim = ui.AddComponent<UIAnimation>();
        var next = Panel(ui, UIType.ShowNextButton, AnimType.ScaleOut, active: false);
        anim.uiSets = [next];
        anim.Init();
        var sm = new GameObject("SM").AddComponent<MySceneManager>();
        sm.useProgressBar = true;
        sm.progressBar = ProgressBar();
        // An arbitrary starting fill that the sequence would not produce itself, so the checks
        // below can tell whether the bar has been touched yet.
        sm.progressBar.progress!.FillAmount = 0.77f;
        sm.intervalTimer = sm.GameObject.AddComponent<IntervalTimer>();
        sm.nextBtn = next.UIRect!.Transform;
        // The saved level is already the next one, so the level just completed is 11 and the bar
        // should run from 0 to 0.1.
        Prefs.SetInt(Strings.LEVEL, 12);

        sm.IncreaseProgressBar();
        Assert.Equal("11 12 13 14 16 17 18 19", string.Join(' ', sm.progressBar.levelNumbers.Select(t => t.Content)));
        Assert.Equal(Vector3.Zero, sm.nextBtn.LocalScale);
        host.StepSeconds(0.25f);
        // At 0.25 s the bar still waits with its old fill. By 0.35 s filling has begun near zero,
        // and the next button stays hidden until the bar is done.
        Assert.Equal(0.77f, sm.progressBar.progress.FillAmount);
        host.StepSeconds(0.1f);
        Assert.InRange(sm.progressBar.progress.FillAmount, 0f, 0.1f);
        Assert.False(next.UIRect.GameObject.ActiveSelf);
        host.StepSeconds(0.5f);
        Assert.True(next.UIRect.GameObject.ActiveSelf);
        host.StepSeconds(0.4f);
        Assert.Equal(Vector3.One, sm.nextBtn.LocalScale);
        Assert.Equal(0.1f, sm.progressBar.progress.FillAmount, 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_restart_button_hides_on_test_levels_for_the_rest_of_the_run_and_at_the_level_end(bool testLevel)
    {
        // The check is static and is read as the level's button comes up, so it must be set before
        // Road builds the level.
        RestartCaller.IsTestLevel = () => testLevel;
        using var host = Road(LevelRoad(3, extraInLevel: (_, _) => new GameObject("Restart").AddComponent<RestartCaller>()));
        var button = GameObject.FindObjectsByType<RestartCaller>(includeInactive: true).Single();
        Assert.Equal(!testLevel, button.GameObject.ActiveSelf);

        Reporter().Win(1);
        Assert.False(button.GameObject.ActiveSelf);
        Manager()!.FadeToBlackUnlockAndLoadNextLevel();
        PastFade(host);

        // The search includes inactive objects because a test level's button is hidden. The new
        // level brings a new button that has not seen the earlier win, so its visibility again
        // depends only on the test-level check.
        var next = GameObject.FindObjectsByType<RestartCaller>(includeInactive: true).Single();
        Assert.NotSame(button, next);
        Assert.Equal(!testLevel, next.GameObject.ActiveSelf);
        Assert.False(next.gameEnded);
    }

    [Fact]
    public void The_restart_button_restarts_through_the_start_up_object_or_loads_the_start_scene()
    {
        // The block disposes the first host before the second is made, so the second half runs
        // without the start-up object from the first.
        using (var host = Road(LevelRoad(3, extraInLevel: (_, _) => new GameObject("Restart").AddComponent<RestartCaller>())))
        {
            var first = Manager();
            GameObject.FindFirstObjectByType<RestartCaller>()!.RestartCall();
            host.Step(3);
            Assert.NotSame(first, Manager());
            Assert.Equal(("1", 1), (ActiveSceneName(), Manager()!.level));
            // The restart leaves the retry flag and the scene name behind in static fields.
            Assert.True(SceneInformation.retryLevel);
            Assert.Equal("1", SceneInformation.retryLevelName);
        }

        var catalog = new SceneCatalog()
            .Add("Boot", _ => new GameObject("Marker"))
            .Add("Lone", _ =>
            {
                BuildLevel();
                new GameObject("Restart").AddComponent<RestartCaller>();
            });
        using var alone = new HeadlessHost(catalog);
        // Loading the level directly skips start-up, so there is no scene manager to restart
        // through. The button then loads the catalog's first scene, Boot.
        alone.LoadScene("Lone");
        alone.Step(2);
        GameObject.FindFirstObjectByType<RestartCaller>()!.RestartCall();
        alone.Step();
        Assert.Equal("Boot", ActiveSceneName());
    }

    /// <summary>
    /// The pop-up starts hidden and at 0.3 scale, so a test can see it being shown and growing. The
    /// timer is put on the object before CPILevelManager, so it is present when that component is
    /// added.
    /// </summary>
    private static (CPILevelManager Cpi, RectTransform Popup) TestLevelFailure()
    {
        var ui = new GameObject("FailUI");
        var popup = new GameObject("Popup").AddComponent<RectTransform>();
        popup.Transform.SetParent(ui.Transform);
        popup.Transform.LocalScale = new Vector3(0.3f);
        popup.GameObject.SetActive(false);
        ui.AddComponent<CPIFailUI>().failUI = popup;
        var cpiGo = new GameObject("CPI");
        cpiGo.AddComponent<IntervalTimer>();
        return (cpiGo.AddComponent<CPILevelManager>(), popup);
    }

    [Fact]
    public void A_failed_test_level_shows_the_pop_up_and_restarts_after_one_point_six_real_seconds()
    {
        RectTransform? popup = null;
        using var host = Road(LevelRoad(3, extraInLevel: (_, _) => popup = TestLevelFailure().Popup));
        var first = Manager();
        // The restart builds the level again and reassigns popup, so the first pop-up is kept in
        // its own variable.
        var shown = popup!;

        GameObject.FindFirstObjectByType<CPILevelManager>()!.Fail();
        Assert.True(shown.GameObject.ActiveSelf);
        host.StepSeconds(0.25f);
        Assert.Equal(Vector3.One, shown.Transform.LocalScale);
        // Stopping the game clock proves that the wait counts real time. After 0.25 + 1.25 = 1.5 s
        // the old manager is still there; another 0.2 s passes the 1.6 s mark and the level is
        // rebuilt.
        Time.TimeScale = 0f;
        host.StepSeconds(1.25f);
        Assert.Same(first, Manager());
        host.StepSeconds(0.2f);
        host.Step(2);
        Assert.NotSame(first, Manager());
        Assert.Equal(1, Manager()!.level);
    }

    [Fact]
    public void A_failed_test_level_without_the_scene_loader_shows_the_pop_up_and_stays()
    {
        using var host = new HeadlessHost();
        var gm = BuildLevel();
        var (cpi, popup) = TestLevelFailure();
        host.Step();

        cpi.Fail();
        // Two seconds is well past the 1.6 s restart delay. With nothing to restart through, the
        // pop-up stays up and the level's manager is untouched.
        host.StepSeconds(2f);

        Assert.True(popup.GameObject.ActiveSelf);
        Assert.True(gm.IsAlive);
        Assert.Same(gm, Manager());
    }
}
