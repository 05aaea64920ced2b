/*
 * Runs a small level scene in a headless host and checks how wins, losses and fades turn into
 * static BaseGameManager events, log lines, publisher reports and restarts. The constructor
 * subscribes recording delegates to those events, so the events list holds their names in the
 * order they were raised, and Dispose takes them off again. Tests build their scene with Level,
 * which steps one frame so that initialize and gameStart have fired, then report results through a
 * Probe and step the host to let fades run. Tests that care about results alone clear the list
 * after Level returns.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Publisher;
using Engine.UI;
using Game.Framework.LevelRoad;
using Game.Framework.Lifecycle;
using Game.Framework.MenuRoad;

namespace Game.Tests.Framework;

public sealed class LifecycleTests : GameTest
{
    private readonly HeadlessHost host;
    private readonly LogCapture log = new();
    private readonly List<string> events = new();
    /// <summary>
    /// The delegates are kept in fields because an event removes a handler by delegate equality; a
    /// second lambda written in Dispose would not match the one added here.
    /// </summary>
    private readonly Action onInit;
    private readonly Action onStart;
    private readonly Action onEnd;
    private readonly Action onWin;
    private readonly Action onLose;

    public LifecycleTests()
    {
        host = new HeadlessHost();
        onInit = () => events.Add("initialize");
        onStart = () => events.Add("gameStart");
        onEnd = () => events.Add("gameEnd");
        onWin = () => events.Add("gameWin");
        onLose = () => events.Add("gameLose");
        BaseGameManager.initialize += onInit;
        BaseGameManager.gameStart += onStart;
        BaseGameManager.gameEnd += onEnd;
        BaseGameManager.gameWin += onWin;
        BaseGameManager.gameLose += onLose;
    }

    public override void Dispose()
    {
        // The events are static and outlive this instance, so a handler left on them would keep
        // recording into a finished test's list during later tests.
        BaseGameManager.initialize -= onInit;
        BaseGameManager.gameStart -= onStart;
        BaseGameManager.gameEnd -= onEnd;
        BaseGameManager.gameWin -= onWin;
        BaseGameManager.gameLose -= onLose;
        host.Dispose();
        log.Dispose();
        base.Dispose();
    }

    /// <summary>A level scene: a manager (with or without the fade panel) and one controlled component.</summary>
    private (BaseGameManager Manager, Probe Probe) Level(bool withPanel = true, bool menuRoad = false)
    {
        if (menuRoad)
        {
            // This object makes the difference between runs that send publisher reports and runs
            // that send none.
            new GameObject("NewGameController").AddComponent<NewGameController>();
        }

        var gm = new GameObject("GM").AddComponent<BaseGameManager>();
        if (withPanel)
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = new GameObject("Fade");
            panel.Transform.SetParent(canvas.Transform);
            panel.AddComponent<RectTransform>();
            // Assigned before the first step, so the manager already has its panel when its
            // opening fade begins.
            gm.levelFadeTransition = panel.AddComponent<CanvasGroup>();
        }

        var probe = new GameObject("Probe").AddComponent<Probe>();
        // One frame is enough for both initialize and gameStart to be raised; tests that read or
        // clear the events right after this call depend on it.
        host.Step();
        return (gm, probe);
    }

    [Fact]
    public void A_scene_without_start_up_objects_runs_level_zero_with_the_exact_log_lines()
    {
        Level();
        Assert.Equal(["initialize", "gameStart"], events);
        Assert.True(log.Contains("GameInit, Level: 0"));
        Assert.True(log.Contains("GameStart, Level: 0"));
    }

    [Theory]
    [InlineData(true, new[] { "gameLose", "gameEnd" })]
    [InlineData(false, new[] { "gameWin", "gameEnd" })]
    public void Results_after_the_end_are_ignored(bool lossFirst, string[] expected)
    {
        var (gm, probe) = Level();
        // Drops initialize and gameStart, leaving the list to the results under test.
        events.Clear();
        if (lossFirst)
        {
            // The loss raises gameLose and gameEnd and sets gameOver; the two wins that follow
            // then add nothing, which is why the expected list stops at two entries.
            probe.Loose(-1);
            probe.Win(1);
            probe.WinRemain();
        }
        else
        {
            probe.Win(1);
            probe.Loose(-1);
        }

        Assert.Equal(expected, events);
        Assert.True(gm.gameOver);
    }

    [Fact]
    public void Win_remain_raises_the_win_once_and_a_later_win_only_ends()
    {
        var (gm, probe) = Level();
        events.Clear();
        // A remaining win raises gameWin without gameEnd and leaves gameOver false. The repeat
        // adds nothing, and the later Win(1) adds gameEnd alone because the win has already been
        // raised.
        probe.WinRemain();
        probe.WinRemain();
        Assert.Equal(["gameWin"], events);
        Assert.False(gm.gameOver);
        probe.Win(1);
        Assert.Equal(["gameWin", "gameEnd"], events);
        Assert.True(log.Contains("GameWin, Level: 0"));
    }

    /// <summary>
    /// The boundary is 1: a score of 0.5 is reported as failed and writes no GameWin line, while
    /// exactly 1 and anything above, such as 250, count as completed. The gameWin event is raised
    /// in all three cases, so it does not tell the two outcomes apart.
    /// </summary>
    [Theory]
    [InlineData(0.5f, PublisherEventKind.LevelFailed, false)]
    [InlineData(1f, PublisherEventKind.LevelCompleted, true)]
    [InlineData(250f, PublisherEventKind.LevelCompleted, true)]
    public void The_score_decides_completed_or_failed_on_the_menu_road(float score, PublisherEventKind report, bool logged)
    {
        var (_, probe) = Level(menuRoad: true);
        probe.Win(score);
        Assert.Contains("gameWin", events);
        // Looks at the last report, so whatever was sent when the level started does not matter
        // here.
        Assert.Equal(report, host.Runtime.Publisher.Events[^1].Kind);
        Assert.Equal(logged, log.Any(l => l.StartsWith("GameWin, Level: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_the_menu_road_nothing_is_reported()
    {
        var (_, probe) = Level();
        probe.Win(1);
        // A score of 1 would be reported as completed with the controller present, so an empty
        // list shows that neither the start nor the result was sent.
        Assert.Empty(host.Runtime.Publisher.Events);
    }

    [Fact]
    public void A_loss_without_a_fade_panel_ends_but_never_restarts()
    {
        var restarts = 0;
        var (_, probe) = Level(withPanel: false);
        // Without a scene manager to call, the restart count would stay at zero whatever the
        // manager did.
        var sm = new GameObject("SM").AddComponent<CountingSceneManager>();
        sm.Restarted = () => restarts++;
        probe.Loose(-1);
        // Four seconds is longer than the three-second loss fade, so a restart that was merely
        // delayed would be caught.
        host.StepSeconds(4);
        Assert.Equal(["initialize", "gameStart", "gameLose", "gameEnd"], events);
        Assert.True(log.Contains("No level fade transition"));
        Assert.Equal(0, restarts);
    }

    [Fact]
    public void The_loss_fade_takes_three_seconds_then_restarts()
    {
        var restarts = 0;
        var (gm, probe) = Level();
        var sm = new GameObject("SM").AddComponent<CountingSceneManager>();
        sm.Restarted = () => restarts++;
        // Lets the one-second opening fade finish and switch the panel off, so the panel being
        // active after the loss can be put down to the loss fade.
        host.StepSeconds(1.1f);
        Assert.False(gm.levelFadeTransition!.GameObject.ActiveSelf);

        probe.Loose(-1);
        Assert.True(gm.levelFadeTransition.GameObject.ActiveSelf);
        // 2.9 of the 3 seconds must not restart yet; the 0.2 seconds stepped below bring the total
        // to 3.1 and cross the end. The alpha range is loose, so it does not fix the curve of the
        // fade.
        host.StepSeconds(2.9f);
        Assert.Equal(0, restarts);
        Assert.InRange(gm.levelFadeTransition.Alpha, 0.5f, 1f);
        host.StepSeconds(0.2f);
        Assert.Equal(1, restarts);
        Assert.Equal(1f, gm.levelFadeTransition.Alpha);
    }

    [Fact]
    public void A_loss_during_the_opening_fade_keeps_the_black_panel_up()
    {
        var (gm, probe) = Level();
        // Half of the opening fade is still to run when the loss arrives. Had it gone on, it would
        // have hidden the panel within the next 1.5 seconds, so a visible panel shows that the
        // loss fade took over.
        host.StepSeconds(0.5f);
        probe.Loose(-1);
        host.StepSeconds(1.5f);
        Assert.True(gm.levelFadeTransition!.GameObject.ActiveSelf);
        Assert.InRange(gm.levelFadeTransition.Alpha, 0.3f, 1f);
    }

    [Fact]
    public void A_disabled_component_hears_nothing_more()
    {
        var (_, probe) = Level();
        probe.Enabled = false;
        // Cleared after disabling, so whatever is in the list at the end was heard by a disabled
        // component.
        probe.Heard.Clear();
        var other = new GameObject("Other").AddComponent<Probe>();
        host.Step();
        other.Win(1);
        Assert.Empty(probe.Heard);
        // The second probe joined after initialize and gameStart had been raised, so it hears the
        // result and the end but no Init or GameStart.
        Assert.Equal(["GameWin", "GameEnd"], other.Heard);
    }

    [Fact]
    public void A_component_without_a_manager_logs_once_and_does_nothing()
    {
        var probe = new GameObject("Alone").AddComponent<Probe>();
        host.Step();
        probe.Win(1);
        probe.Loose(-1);
        // Starting up, the win and the loss all run without a manager, yet the message appears a
        // single time.
        Assert.Equal(1, log.Count("BaseGameManager is not Found"));
        Assert.Empty(events);
    }

    [Fact]
    public void A_loss_after_win_remain_still_ends_as_a_failed_level()
    {
        var (gm, probe) = Level(menuRoad: true);
        events.Clear();

        // The remaining win does not end the level, so the loss is still accepted and decides the
        // report: gameWin comes first, then gameLose and gameEnd, and the publisher hears of a
        // failure.
        probe.WinRemain();
        probe.Loose(-1);

        Assert.Equal(["gameWin", "gameLose", "gameEnd"], events);
        Assert.True(gm.gameOver);
        Assert.Equal(PublisherEventKind.LevelFailed, host.Runtime.Publisher.Events[^1].Kind);
        Assert.False(log.Any(l => l.StartsWith("GameWin, Level: ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Fading to transparent switches a hidden panel on, runs alpha from 1 to 0 and hides the panel
    /// at the end. Fading to black runs alpha from 0 to 1 but leaves the active flag as it found
    /// it, so a hidden panel stays hidden throughout.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1f, 0f, true, false)]
    [InlineData(false, false, 0f, 1f, false, false)]
    [InlineData(false, true, 0f, 1f, true, true)]
    public void The_one_second_fades_run_their_course(bool toTransparent, bool startActive, float from, float to, bool activeDuring, bool activeAfter)
    {
        var (gm, _) = Level();
        // The opening fade has to be over first, or it would still be changing the alpha of the
        // same panel.
        host.StepSeconds(1.1f);
        var panel = gm.levelFadeTransition!;
        panel.GameObject.SetActive(startActive);

        if (toTransparent)
        {
            gm.FadeToTransparent();
        }
        else
        {
            gm.FadeToBlack();
        }

        // Read before any frame is stepped, so the call itself must set the starting alpha.
        Assert.Equal(from, panel.Alpha);
        Assert.Equal(activeDuring, panel.GameObject.ActiveSelf);
        host.StepSeconds(0.5f);
        Assert.InRange(panel.Alpha, 0.05f, 0.95f);
        // Together with the half second above this makes 1.05 seconds, just past the end of the
        // fade.
        host.StepSeconds(0.55f);
        Assert.Equal(to, panel.Alpha);
        Assert.Equal(activeAfter, panel.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("FadeToBlackUnlockAndLoadNextLevel")]
    [InlineData("Fade To Black and Load Next Level")]
    public void Next_level_fades_without_a_panel_log_and_change_nothing(string line)
    {
        var (gm, probe) = Level(withPanel: false);
        var sm = new GameObject("SM").AddComponent<CountingSceneManager>();
        // A known stored level, so that a write by the unlocking path would show up in the last
        // assertion.
        Engine.Saves.Prefs.SetInt(Strings.LEVEL, 3);
        SceneInformation.levelToLoad = 3;
        probe.Win(1);

        // The space matters: "FadeToBlackUnlock…" does not begin with "Fade To", so each log line
        // leads to the method expected to write it.
        if (line.StartsWith("Fade To", StringComparison.Ordinal))
        {
            gm.FadeToBlackAndLoadNextLevel();
        }
        else
        {
            gm.FadeToBlackUnlockAndLoadNextLevel();
        }

        host.StepSeconds(4f);
        Assert.True(log.Contains(line));
        Assert.True(log.Contains("No level fade transition"));
        Assert.Equal(3, Engine.Saves.Prefs.GetInt(Strings.LEVEL));
    }

    internal sealed class Probe : GameManagerControlledObject
    {
        public List<string> Heard { get; } = new();

        public override void Init() => Heard.Add("Init");

        public override void GameStart()
        {
            // The base method runs before the name is recorded, so an entry also shows that the
            // base call returned without throwing.
            base.GameStart();
            Heard.Add("GameStart");
        }

        public override void GameEnd()
        {
            base.GameEnd();
            Heard.Add("GameEnd");
        }

        public override void GameWin()
        {
            base.GameWin();
            Heard.Add("GameWin");
        }

        public override void GameLose() => Heard.Add("GameLose");
    }

    internal sealed class CountingSceneManager : MySceneManager
    {
        public Action? Restarted { get; set; }

        /// <summary>
        /// Replaces the restart with a callback and leaves out the base call, so the scene under
        /// test stays loaded and can still be inspected.
        /// </summary>
        public override void RestartGame() => Restarted?.Invoke();
    }
}
