/*
 * Checks the moving parts of the UI: UIAnimation's panel animations and their reset, the tutorial
 * finger's pulse and the sparkle's cycle. Table, Finger and Star build the objects; a test then
 * starts the movement, steps the host and reads scale, alpha or position. The host and the log
 * capture are fields made anew for each test and released in Dispose. Tests that care about the
 * path, not just the end, record a value after every frame through AfterFrame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweens;
using Engine.UI;
using Game.Framework.Timers;
using Game.Framework.UIAnimations;

namespace Game.Tests.Framework;

public sealed class UIAnimationTests : GameTest
{
    /// <summary>
    /// Away from the origin, so a panel put back at its start can be told from one reset to zero.
    /// </summary>
    private static readonly Vector2 Start = new(10f, 10f);
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();

    public override void Dispose()
    {
        host.Dispose();
        log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Builds a canvas with one LevelProgress panel in the given state and returns it with Init
    /// already called.
    /// </summary>
    private (UIAnimation Anim, RectTransform Rect, CanvasGroup Group) Table(AnimType anim, bool active, float scale, float alpha)
    {
        var ui = new GameObject("UI");
        ui.AddComponent<Canvas>();
        var a = ui.AddComponent<UIAnimation>();
        var set = RoadFixtures.Panel(ui, UIType.LevelProgress, anim, active);
        var rect = set.UIRect!;
        rect.AnchoredPosition = Start;
        rect.Transform.LocalScale = new Vector3(scale);
        var group = rect.GameObject.GetComponent<CanvasGroup>()!;
        group.Alpha = alpha;
        a.uiSets = [set];
        // Must come after the panel's state is set: Init records the position, scale, alpha and
        // active flag that ResetUI later restores.
        a.Init();
        return (a, rect, group);
    }

    /// <summary>Animation, start (active, scale, alpha), seconds, then (active, scale, alpha, anchored x, y).</summary>
    public static TheoryData<AnimType, bool, float, float, float, bool, float, float, float, float> Animations => new()
    {
        { AnimType.ScaleOut, false, 0.5f, 1f, 0.35f, true, 1f, 1f, 10f, 10f },
        { AnimType.ScaleIn, true, 1f, 1f, 0.65f, false, 0.5f, 1f, 10f, 10f },
        { AnimType.SlideLoop, true, 1f, 1f, 2f, true, 1f, 1f, -120f, -20f },
        { AnimType.SlideLoop, true, 1f, 1f, 4f, true, 1f, 1f, 10f, 10f },
        { AnimType.FadeOut, true, 1f, 1f, 0.35f, false, 1f, 0f, 10f, 10f },
        { AnimType.InstantFadeOut, true, 1f, 1f, 0.05f, false, 1f, 0f, 10f, 10f },
        { AnimType.FadeIn, false, 1f, 0f, 0.25f, true, 1f, 1f, 10f, 10f },
    };

    /// <summary>
    /// ScaleOut and FadeIn show a hidden panel, while ScaleIn and the two fade-outs end by
    /// deactivating it. SlideLoop has no end: at 2 s it is at its far point, (-130, -30) from the
    /// start, and at 4 s it is back.
    /// </summary>
    [Theory]
    [MemberData(nameof(Animations))]
    public void Each_animation_ends_where_it_should_and_reset_restores_the_recorded_state(
        AnimType anim, bool active, float scale, float alpha, float seconds, bool endActive, float endScale, float endAlpha, float x, float y)
    {
        var (ui, rect, group) = Table(anim, active, scale, alpha);

        ui.Animate(UIType.LevelProgress);
        host.StepSeconds(seconds);

        Assert.Equal(endActive, rect.GameObject.ActiveSelf);
        Assert.Equal(endScale, rect.Transform.LocalScale.X, 4);
        Assert.Equal(endAlpha, group.Alpha, 4);
        Assert.Equal(x, rect.AnchoredPosition.X, 2);
        Assert.Equal(y, rect.AnchoredPosition.Y, 2);

        ui.ResetUI();
        Assert.Equal(active, rect.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(scale), rect.Transform.LocalScale);
        Assert.Equal(alpha, group.Alpha);
        Assert.Equal(Start, rect.AnchoredPosition);
    }

    /// <summary>
    /// The recorded place is a screen position, not an anchored one, so the reset makes up for a
    /// parent that has moved since Init.
    /// </summary>
    [Fact]
    public void Reset_puts_a_panel_back_where_it_stood_on_screen_when_its_parent_has_moved()
    {
        var ui = new GameObject("UI");
        ui.AddComponent<Canvas>();
        var a = ui.AddComponent<UIAnimation>();
        var holder = new GameObject("Holder");
        holder.Transform.SetParent(ui.Transform);
        var holderRect = holder.AddComponent<RectTransform>();
        var set = RoadFixtures.Panel(holder, UIType.LevelProgress, AnimType.ScaleOut);
        var rect = set.UIRect!;
        rect.AnchoredPosition = Start;
        a.uiSets = [set];
        a.Init();
        var onScreen = rect.ScreenPosition;

        holderRect.AnchoredPosition = new Vector2(200f, -150f);
        Assert.NotEqual(onScreen, rect.ScreenPosition);
        a.ResetUI();

        Assert.Equal(onScreen.X, rect.ScreenPosition.X, 2);
        Assert.Equal(onScreen.Y, rect.ScreenPosition.Y, 2);
        // The parent moved by (200, -150), so the panel's anchored position must become (10 - 200,
        // 10 + 150) = (-190, 160) to look unmoved.
        Assert.Equal(Start - new Vector2(200f, -150f), rect.AnchoredPosition);
    }

    /// <summary>
    /// Samples each animation part-way: the panel must still be active, or the player would not see
    /// it shrink or fade.
    /// </summary>
    [Theory]
    [InlineData(AnimType.ScaleIn, 0.3f, true)]
    [InlineData(AnimType.FadeOut, 0.15f, true)]
    public void Hiding_animations_deactivate_only_when_they_end(AnimType anim, float seconds, bool stillActive)
    {
        var (ui, rect, group) = Table(anim, true, 1f, 1f);

        ui.Animate(UIType.LevelProgress);
        host.StepSeconds(seconds);

        Assert.Equal(stillActive, rect.GameObject.ActiveSelf);
        // Shows that the animation is really under way, as an untouched panel would also still be
        // active.
        Assert.True(rect.Transform.LocalScale.X < 1f || group.Alpha < 1f);
    }

    /// <summary>
    /// Half the alpha at 0.1 s fits a linear fade of 0.2 s; the check rounds to one decimal, which
    /// leaves room for a frame either way.
    /// </summary>
    [Fact]
    public void The_fades_are_linear()
    {
        var (ui, _, group) = Table(AnimType.FadeIn, false, 1f, 0f);

        ui.Animate(UIType.LevelProgress);
        host.StepSeconds(0.1f);

        Assert.Equal(0.5f, group.Alpha, 1);
    }

    [Fact]
    public void The_shake_repeats_without_end_around_the_start()
    {
        var (ui, rect, _) = Table(AnimType.ShakeShakeIsRemoved, true, 1f, 1f);
        ui.Animate(UIType.LevelProgress);
        var offsets = new List<float>();
        host.AfterFrame += _ => offsets.Add(Vector2.Distance(rect.AnchoredPosition, Start));

        host.StepSeconds(3.5f);

        Assert.True(Tweens.IsTweening(rect));
        // The shake stays within 20 units of the start; the extra 0.01 is for float rounding.
        Assert.All(offsets, d => Assert.InRange(d, 0f, 20.01f));
        // Groups the frames by second, 60 to a chunk. The 3.5 s give three full chunks and a half
        // one, which Take(3) leaves out; each full second needs more than 10 frames over 1 unit
        // away.
        var perSecond = offsets.Chunk(60).Select(c => c.Count(d => d > 1f)).ToList();
        Assert.All(perSecond.Take(3), n => Assert.True(n > 10));
    }

    /// <summary>
    /// ResetUI moves the panel back but does not end its loop, so the slide takes over again in the
    /// frames that follow.
    /// </summary>
    [Fact]
    public void A_sliding_panel_keeps_sliding_after_a_reset()
    {
        var (ui, rect, _) = Table(AnimType.SlideLoop, true, 1f, 1f);
        ui.Animate(UIType.LevelProgress);
        host.StepSeconds(1f);

        ui.ResetUI();
        Assert.Equal(Start, rect.AnchoredPosition);
        var seen = new List<Vector2>();
        host.AfterFrame += _ => seen.Add(rect.AnchoredPosition);
        host.StepSeconds(2f);

        Assert.True(Tweens.IsTweening(rect));
        // Two seconds are about 120 frames, so more than 60 distinct positions means that the
        // panel moved in over half of them.
        Assert.True(seen.Distinct().Count() > 60);
        Assert.All(seen, p => Assert.InRange(p.X, -120.01f, 10.01f));
        Assert.Contains(seen, p => p.X < -110f);
    }

    /// <summary>
    /// The first row starts inactive and would be shown by ScaleOut; the second starts active and
    /// would be hidden by FadeOut. Both being active at the end proves that only the first was
    /// animated.
    /// </summary>
    [Fact]
    public void Missing_and_duplicate_panel_types_are_logged()
    {
        var ui = new GameObject("UI");
        var a = ui.AddComponent<UIAnimation>();
        var first = RoadFixtures.Panel(ui, UIType.Win, AnimType.ScaleOut, active: false);
        var second = RoadFixtures.Panel(ui, UIType.Win, AnimType.FadeOut);
        a.uiSets = [first, second];
        a.Init();

        a.Animate(UIType.Win);
        // Loose has no row in the table: the call logs a line and does not throw.
        a.Animate(UIType.Loose);
        host.StepSeconds(0.5f);

        Assert.Same(first, a.uiDic[UIType.Win]);
        Assert.True(first.UIRect!.GameObject.ActiveSelf);
        Assert.True(second.UIRect!.GameObject.ActiveSelf);
        Assert.True(log.Contains("UI panel type Win is listed twice; the first row is kept"));
        Assert.True(log.Contains("No UI panel registered for Loose"));
    }

    /// <summary>
    /// The finger is an object of its own and starts inactive, so a test can see
    /// StartFingerAnimation switch it on.
    /// </summary>
    private TutorialFingerUI Finger()
    {
        var go = new GameObject("Tutorial");
        var f = go.AddComponent<TutorialFingerUI>();
        f.finger = new GameObject("Finger");
        f.finger.AddComponent<RectTransform>();
        f.fingerImage = f.finger.AddComponent<Image>();
        f.finger.SetActive(false);
        return f;
    }

    /// <summary>
    /// The pulse runs on unscaled time: from 1 up to 1.2 in 0.5 s and back in another 0.5 s, so it
    /// passes 1.1 at 0.25 s and peaks again at 1.5 s.
    /// </summary>
    [Fact]
    public void The_finger_pulses_at_full_speed_while_the_game_is_paused()
    {
        var f = Finger();
        Time.TimeScale = 0f;

        f.StartFingerAnimation();
        Assert.True(f.finger!.ActiveSelf);
        host.StepSeconds(0.25f);
        Assert.Equal(1.1f, f.finger.Transform.LocalScale.X, 2);
        host.StepSeconds(0.25f);
        Assert.Equal(1.2f, f.finger.Transform.LocalScale.X, 3);
        host.StepSeconds(0.5f);
        Assert.Equal(1f, f.finger.Transform.LocalScale.X, 3);
        host.StepSeconds(0.5f);
        Assert.Equal(1.2f, f.finger.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Starting_the_finger_twice_leaves_one_pulse_restarted_from_scale_one_and_stop_hides_it()
    {
        var f = Finger();
        f.StartFingerAnimation();
        host.StepSeconds(0.3f);

        f.StartFingerAnimation();
        Assert.Equal(Vector3.One, f.finger!.Transform.LocalScale);
        // One active tween shows that the second start replaced the first pulse; two would fight
        // over the same scale.
        Assert.Equal(1, Tweens.System.ActiveCount);
        // The peak comes 0.5 s after the restart. The first pulse, had it gone on, would be 0.8 s
        // old and already shrinking.
        host.StepSeconds(0.5f);
        Assert.Equal(1.2f, f.finger.Transform.LocalScale.X, 3);

        f.StopFingerAnimation();
        Assert.False(f.finger.ActiveSelf);
        Assert.False(Tweens.IsTweening(f.finger.Transform));
    }

    private sealed class Switch : ITutorialFingerController
    {
        public bool Show { get; set; }

        public bool ShouldShowFinger() => Show;
    }

    /// <summary>
    /// With no controller set the image stays enabled; once there is one, its answer is taken up at
    /// the next step, in both directions.
    /// </summary>
    [Fact]
    public void A_controller_switches_the_finger_image()
    {
        var f = Finger();
        var c = new Switch();
        host.Step();
        Assert.True(f.fingerImage!.Enabled);

        f.SetTutorialFingerController(c);
        host.Step();
        Assert.False(f.fingerImage.Enabled);
        c.Show = true;
        host.Step();
        Assert.True(f.fingerImage.Enabled);
    }

    /// <summary>
    /// Equal minimum and maximum times leave no range to pick from, so each wait lasts exactly the
    /// given time. The sprite rests at scale 0.2.
    /// </summary>
    private Sparkle Star(float wait)
    {
        var go = new GameObject("Star");
        var s = go.AddComponent<Sparkle>();
        s.intervalTimer = go.AddComponent<IntervalTimer>();
        s.sparkleSprite = new GameObject("Sprite").Transform;
        s.sparkleSprite.LocalScale = new Vector3(0.2f);
        s.minTime = wait;
        s.maxTime = wait;
        return s;
    }

    [Fact]
    public void A_sparkle_cycles_wait_and_pulse_until_stopped_mid_pulse()
    {
        var s = Star(0.5f);
        var scale = new List<float>();
        host.AfterFrame += _ => scale.Add(s.sparkleSprite!.LocalScale.X);
        host.StepSeconds(2.5f);
        // Counts the frames where the scale leaves its rest value, one for each pulse begun. The
        // exact comparison works only because a finished pulse returns to precisely 0.2.
        var pulses = scale.Zip(scale.Skip(1)).Count(p => p.First == 0.2f && p.Second > 0.2f);
        Assert.Equal(3, pulses);
        Assert.True(scale.Max() > 0.9f);

        // Steps into the middle of a pulse, so that StopSparkle has to break off a running tween
        // and not just a wait.
        host.StepUntil(() => s.sparkleSprite!.LocalScale.X > 0.5f);
        s.StopSparkle();
        host.StepSeconds(0.2f);
        Assert.Equal(0.2f, s.sparkleSprite!.LocalScale.X, 4);
        Assert.False(s.intervalTimer!.timerStarted);
        // The AfterFrame handler keeps adding to this list, so it is emptied to leave only frames
        // after the stop. The next 3 s would hold several 0.5 s waits, enough for a surviving
        // cycle to show.
        scale.Clear();
        host.StepSeconds(3f);
        Assert.All(scale, v => Assert.Equal(0.2f, v, 4));
    }
}
