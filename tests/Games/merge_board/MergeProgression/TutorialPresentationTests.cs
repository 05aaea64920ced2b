/*
 * Checks what the tutorial shows the player: the arrow and sliding hand of the merge hint, the
 * pulsing finger, and the video tips that stop play. The hint and finger tests build bare objects
 * on an empty headless host and compare positions after stepping known times. The tip tests open
 * real level scenes through TutorialFixture, because they also depend on the player manager and
 * the saved level. Times add up within a test, so changing one step moves the checks after it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Game.Framework.LevelRoad;
using Game.Framework.Timers;
using Game.Games.MergeBoard.LevelMap;
using Game.Games.MergeProgression.Tutorial;

namespace Game.Tests.MergeProgression;

public sealed class TutorialPresentationTests : GameTest
{
    /// <summary>
    /// The angle is that of start minus end. An offset of (3, 3) gives 45 degrees, and a start
    /// straight below the end gives -90.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f)]
    [InlineData(-5f, 0f, 180f)]
    [InlineData(0f, 5f, 90f)]
    [InlineData(0f, -5f, -90f)]
    [InlineData(3f, 3f, 45f)]
    public void The_arrow_head_turns_by_the_angle_from_the_end_back_to_the_start(float dx, float dy, float degrees)
    {
        using var host = new HeadlessHost();
        var (hint, start, end) = Hint();
        // The end is away from the origin so that a position used in place of a difference would
        // show up. Its depth of 4.5 becomes 3.65 in the checks below, as the hint is drawn 0.85
        // nearer in z than the objects it points at.
        end.Transform.Position = new Vector3(1f, 2f, 4.5f);
        start.Transform.Position = end.Transform.Position + new Vector3(dx, dy, 0f);

        hint.StartMergeFingerAnimation(start, end);

        Assert.Equal(degrees, ArrowAndFingerAnimation_QO.ArrowHeadAngle(start.Transform.Position, end.Transform.Position), 3);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1 instead of comparing the components.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, hint.arrowHead!.Transform.Rotation)) > 0.9999f);
        Assert.Equal(new Vector3(1f, 2f, 3.65f), hint.arrowHead.Transform.Position);
        Assert.Equal(new Vector3(1f + dx, 2f + dy, 3.65f), hint.lineRenderer!.GetPosition(0));
        Assert.Equal(new Vector3(1f, 2f, 3.65f), hint.lineRenderer.GetPosition(1));
    }

    [Fact]
    public void The_hand_slides_in_one_second_restarts_every_two_and_follows_moved_objects()
    {
        using var host = new HeadlessHost();
        var (hint, start, end) = Hint();
        start.Transform.Position = new Vector3(0f, 0f, 4.5f);
        end.Transform.Position = new Vector3(4f, 2f, 4.5f);
        var hand = hint.fingerParentGameObject!.Transform;

        hint.StartMergeFingerAnimation(start, end);
        // The hand sits at an offset of (1, -0.5, -0.85) from its target. A start at (0, 0, 4.5)
        // gives (1, -0.5, 3.65), and the end at (4, 2, 4.5) gives (5, 1.5, 3.65) after the slide.
        Assert.Equal(new Vector3(1f, -0.5f, 3.65f), hand.Position);
        host.StepSeconds(1.1f);
        Assert.Equal(new Vector3(5f, 1.5f, 3.65f), hand.Position);

        // The end moves while the hand is resting. At 1.95 s in all the hand still waits at the
        // old end, and at 2.0 s it is back at the start for a new cycle.
        end.Transform.Position = new Vector3(-4f, 2f, 4.5f);
        host.StepSeconds(0.85f);
        Assert.Equal(new Vector3(5f, 1.5f, 3.65f), hand.Position);
        host.StepSeconds(0.05f);
        // The tolerance allows for the new slide having already begun within the last few frames.
        Assert.True(Vector3.Distance(new Vector3(1f, -0.5f, 3.65f), hand.Position) < 0.2f);
        Assert.Equal(new Vector3(-4f, 2f, 3.65f), hint.arrowHead!.Transform.Position);
    }

    [Fact]
    public void Stopping_the_hint_mid_move_kills_the_move_and_no_cycle_follows()
    {
        using var host = new HeadlessHost();
        var (hint, start, end) = Hint();
        end.Transform.Position = new Vector3(4f, 0f, 4.5f);
        hint.StartMergeFingerAnimation(start, end);
        // Half a second is the middle of the one-second slide, so a move is running when the hint
        // is stopped. The 3 s that follow are longer than a two-second cycle and would show a
        // restart.
        host.StepSeconds(0.5f);

        hint.StopMergeFingerAnimation();
        var stoppedAt = hint.fingerParentGameObject!.Transform.Position;
        host.StepSeconds(3f);

        Assert.Equal(stoppedAt, hint.fingerParentGameObject.Transform.Position);
        Assert.False(hint.fingerParentGameObject.ActiveSelf);
        Assert.False(hint.arrowHead!.ActiveSelf);
        Assert.False(hint.lineRenderer!.GameObject.ActiveSelf);
        Assert.False(hint.animationTimer!.timerStarted);
    }

    [Fact]
    public void The_finger_pulses_to_1_2_and_back_until_stopped()
    {
        using var host = new HeadlessHost();
        var finger = new GameObject("Finger");
        var ui = new GameObject("FingerUI").AddComponent<TutorialFingerUI_QO>();
        ui.finger = finger;
        // The finger starts hidden, so finding it active later proves that starting the animation
        // shows it.
        finger.SetActive(false);

        ui.StartFingerAnimation();
        // One pulse takes a second: scale 1.2 at the half and 1 again at the end.
        host.StepSeconds(0.5f);
        Assert.True(finger.ActiveSelf);
        Assert.Equal(1.2f, finger.Transform.LocalScale.X, 2);
        host.StepSeconds(0.5f);
        Assert.Equal(1f, finger.Transform.LocalScale.X, 2);

        ui.StopFingerAnimation();
        Assert.False(finger.ActiveSelf);
        // Hiding the finger is not enough, as a tween left running would go on changing the scale
        // of the hidden object.
        Assert.False(Engine.Tweens.Tweens.IsTweening(finger.Transform));
    }

    [Fact]
    public void A_tip_stops_play_keeps_got_it_locked_for_five_and_a_half_seconds_then_resumes_before_its_callback_once()
    {
        using var f = new TutorialFixture(tutorialDone: 1);
        var video = TutorialFixture.Tutorial.tutorialVideo!;
        var player = video.playerManager!;
        var clip = TipVideoClips_QO.TrapBalls();
        var calls = 0;
        var resumedFirst = false;

        // The callback notes whether input was already back when it ran, since the order can't be
        // read from the state afterwards.
        video.ShowVideo("Trap Balls to Make More Money", clip, () =>
        {
            calls++;
            resumedFirst = !player.stopInputs;
        });

        Assert.True(player.stopInputs);
        Assert.True(video.tipParent!.ActiveSelf);
        Assert.Equal("Trap Balls to Make More Money", video.tipText!.Content);
        Assert.Same(clip, video.videoPlayer!.Clip);
        Assert.False(video.gotItButton!.IsInteractable());
        f.Host.StepSeconds(0.6f);
        Assert.True(video.videoPlayer.IsPlaying);
        // This makes 5.4 s since the tip opened, just short of the unlock. The next step reaches
        // 5.6 s, so the two checks close in on 5.5 s.
        f.Host.StepSeconds(4.8f);
        Assert.False(video.gotItButton.IsInteractable());
        f.Host.StepSeconds(0.2f);
        Assert.True(video.gotItButton.IsInteractable());

        video.gotItButton.OnClick.Invoke();
        // The button locks again at once, while the tip is still closing, so a second press can't
        // run the callback twice.
        Assert.False(video.gotItButton.IsInteractable());
        f.Host.StepSeconds(0.6f);
        Assert.Equal(1, calls);
        Assert.True(resumedFirst);
        Assert.False(video.tipParent.ActiveSelf);
        Assert.False(video.videoPlayer.IsPlaying);
        Assert.False(video.GameObject.ActiveSelf);

        // The extra second would reveal a callback that repeats after the tip has closed.
        f.Host.StepSeconds(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_tip_clips_draw_moving_pictures_that_leave_nothing_of_the_frame_before()
    {
        foreach (var clip in new[] { TipVideoClips_QO.TrapBalls(), TipVideoClips_QO.SmallerTraps() })
        {
            var a = new Engine.Rendering.Texture2D(clip.Width, clip.Height);
            // This texture gets only the 0.5 s frame, so it serves as the reference for a picture
            // with no leftovers.
            var b = new Engine.Rendering.Texture2D(clip.Width, clip.Height);
            clip.DrawFrame(a, 0.2f);
            clip.DrawFrame(b, 0.5f);
            Assert.False(a.Pixels.SequenceEqual(b.Pixels));

            // Played on: the frame at 0.5 s drawn over the one at 0.2 s is the frame at 0.5 s alone.
            clip.DrawFrame(a, 0.5f);
            Assert.True(a.Pixels.SequenceEqual(b.Pixels));
        }
    }

    /// <summary>
    /// Level 4 is one past the three levels of the fixture and has to open without a tip, as level
    /// 1 does.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, HowToHackVideoManager_QO.TrapTip)]
    [InlineData(3, HowToHackVideoManager_QO.SmallerTrapTip)]
    [InlineData(4, null)]
    public void The_tip_shows_on_levels_two_and_three_only(int level, string? tip)
    {
        using var f = new TutorialFixture(tutorialDone: 1, savedLevel: level);
        var tips = TutorialFixture.Manager.howToHackVideoManager!;
        var video = tips.tutorialVideo!;

        Assert.Equal(tip is not null, video.tipParent!.ActiveSelf);
        Assert.Equal(tip is not null, tips.GameObject.ActiveSelf);
        Assert.Equal(tip is not null, video.playerManager!.stopInputs);
        if (tip is not null)
        {
            Assert.Equal(tip, video.tipText!.Content);
            // The clips are stored from level 2 on, so level 2 takes index 0 and level 3 index 1.
            Assert.Same(tips.videoClips[level - 2], video.videoPlayer!.Clip);
        }

        Assert.Equal(level, Prefs.GetInt(Strings.LEVEL));
    }

    /// <summary>
    /// Builds a hint with just the parts the animation uses, on loose objects with no scene around
    /// them. Callers create the host first, then place the start and end before starting the hint.
    /// </summary>
    private static (ArrowAndFingerAnimation_QO Hint, GameObject Start, GameObject End) Hint()
    {
        var go = new GameObject("Hint");
        var hint = go.AddComponent<ArrowAndFingerAnimation_QO>();
        hint.animationTimer = go.AddComponent<GameTimeIntervalTimer>();
        hint.lineRenderer = new GameObject("Line").AddComponent<Engine.Rendering.LineRenderer>();
        hint.arrowHead = new GameObject("Head");
        hint.fingerParentGameObject = new GameObject("Hand");
        return (hint, new GameObject("Start"), new GameObject("End"));
    }
}
