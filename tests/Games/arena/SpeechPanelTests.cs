/*
 * Exercises the tutorial speech panel on its own canvas in a headless host, with presses sent
 * through the host's input. Init gives the panel its lines and a face; presses then page through
 * them, and the panel counts as complete once the last line has been pressed too. Build steps the
 * host once before handing the panel over, and the tests then read its text, objects and scales
 * directly. The caller owns the returned host and must dispose it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.UI;
using Game.Framework.SceneKit;
using Game.Games.Arena.Scenes;
using Game.Games.Arena.Tutorial;

namespace Game.Tests.Arena;

/// <summary>The tutorials' speech panel: paging on presses, the tap pause, faces, the touch stopper and the pop-in on slowed time.</summary>
public sealed class SpeechPanelTests : GameTest
{
    private static (HeadlessHost Host, TutorialInstructionManager_KZ Panel) Build()
    {
        var host = new HeadlessHost(memoryOnly: true);
        var panel = ArenaSpeechPanel.BuildOnOwnCanvas([], new ArenaTutorialLooks_KZ.TutorialFile());
        host.Step();
        return (host, panel);
    }

    /// <summary>
    /// A hidden panel gives a marker in place of its text, so a comparison with a line fails when
    /// the text is right but not visible.
    /// </summary>
    private static string Shown(TutorialInstructionManager_KZ panel) => panel.instructionPanel!.ActiveSelf ? panel.instructionText!.Content : "(hidden)";

    /// <summary>A press and release on the screen's middle, then a pause of real time.</summary>
    private static void Press(HeadlessHost host, float pauseAfter)
    {
        var at = new Vector2(host.Input.ScreenWidth / 2f, host.Input.ScreenHeight / 2f);
        host.PointerDown(at);
        // The step between down and up lets the panel see the press in a frame of its own, before
        // the release arrives.
        host.Step();
        host.PointerUp(at);
        host.StepSeconds(pauseAfter);
    }

    [Fact]
    public void Two_lines_need_two_presses_and_presses_under_the_pause_count_once()
    {
        var (host, panel) = Build();
        using var _ = host;
        panel.Init(["Great! We defeated the enemy", "Lets go forward"], Emotion_KZ.Smiling);
        Assert.Equal(("Great! We defeated the enemy", false), (Shown(panel), panel.IsInstructionComplete()));

        // A second press 0.05 s later is swallowed by the pause.
        Press(host, 0.05f);
        // Of these two presses the first turns the page and the second falls inside the pause, so
        // the panel is on line two and not yet complete. The 0.15 s after it outlasts the pause,
        // so the next press counts.
        Press(host, 0.15f);
        Assert.Equal(("Lets go forward", false), (Shown(panel), panel.IsInstructionComplete()));

        Press(host, 0.15f);
        Assert.True(panel.IsInstructionComplete());
        // Completing does not hide the panel; the last line stays until HideText is called.
        Assert.Equal("Lets go forward", Shown(panel));

        // Presses while hidden move the index only up to one past the last line.
        panel.HideText();
        Press(host, 0.15f);
        Press(host, 0.15f);
        Assert.Equal(3, panel.GetNextInstruction());
    }

    [Fact]
    public void A_single_line_is_complete_after_one_press_and_a_new_list_starts_over()
    {
        var (host, panel) = Build();
        using var _ = host;
        panel.Init(["Click on the Sword to buy it"], Emotion_KZ.NoEmotion);
        Assert.False(panel.IsInstructionComplete());
        Press(host, 0.15f);
        Assert.True(panel.IsInstructionComplete());

        // Called while the panel is complete, so this shows that Init clears the finished state
        // along with the old text.
        panel.Init(["Lets kick his butt"], Emotion_KZ.Angry);
        Assert.Equal(("Lets kick his butt", false), (Shown(panel), panel.IsInstructionComplete()));
    }

    [Theory]
    [InlineData(Emotion_KZ.Angry)]
    [InlineData(Emotion_KZ.Smiling)]
    [InlineData(Emotion_KZ.Shocked)]
    [InlineData(Emotion_KZ.NoEmotion)]
    public void Each_emotion_shows_its_own_face(Emotion_KZ emotion)
    {
        var (host, panel) = Build();
        using var _ = host;
        panel.Init(["line"], emotion);
        // Enum.GetValues returns members in order of value, so the index used below matches the
        // emotion as long as the values run from 0 without gaps.
        var faces = Enum.GetValues<Emotion_KZ>().Select(panel.Face).ToList();
        Assert.Equal(4, faces.Distinct().Count());
        Assert.All(faces, f => Assert.NotNull(f));
        Assert.Same(faces[(int)emotion], panel.personImage!.Sprite);
    }

    [Fact]
    public void The_stopper_dims_the_screen_and_keeps_presses_from_the_buttons_under_it()
    {
        var (host, panel) = Build();
        using var _ = host;
        // The button's canvas lies beneath the panel's, so the stopper can come between the
        // pointer and the button.
        var lower = PortraitCanvas.Create("Lower", 1);
        var presses = 0;
        var button = UiKit.Button("Under", lower.Transform, Vector2.Zero, new Vector2(400f, 400f), "Under", Color.White, () => presses++);
        host.Step();
        // Read after the step, so the layout has run and the tap lands on the button's real
        // centre.
        var at = ScreenRects.Of(RectTransform.Of(button.GameObject)).Center;

        panel.SetRayCastStopper(true);
        Assert.True(panel.darkBackground!.ActiveSelf && panel.rayCastStopper!.ActiveSelf);
        host.Tap(at);
        Assert.Equal(0, presses);

        panel.SetRayCastStopper(false);
        Assert.False(panel.darkBackground.ActiveSelf || panel.rayCastStopper.ActiveSelf);
        // The same tap at the same point now gets through, which proves that the stopper and not a
        // missed position blocked the first one.
        host.Tap(at);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void The_pop_in_plays_at_its_speed_while_game_time_is_slowed()
    {
        var (host, panel) = Build();
        using var _ = host;
        Time.TimeScale = 0.25f;
        panel.Init(["Click on the Sword to buy it"], Emotion_KZ.NoEmotion);
        // Init sets the scale to zero at once, before any step, so the face does not flash at full
        // size.
        Assert.Equal(Vector3.Zero, panel.personImageTransform!.Transform.LocalScale);
        // At a time scale of 0.25 these 0.3 s are just 0.075 s of game time. The pop-in is
        // finished by then because it runs on unscaled time.
        host.StepSeconds(0.3f);
        Assert.Equal(Vector3.One, panel.personImageTransform.Transform.LocalScale);
        Assert.Equal(Vector3.One, panel.instructionTextParent!.Transform.LocalScale);
    }
}
