/*
 * Drives a ContinueOnWin control built under a bare canvas, with a BaseGameManager in the scene,
 * and checks when its panel appears. Each test builds the control, steps one frame, then calls the
 * win or loss methods by hand. With showAtLevelEnd set, the panel waits for Win.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Framework.LevelRoad;
using Game.Framework.Lifecycle;

namespace Game.Tests.Framework;

public sealed class ContinueOnWinTests : GameTest
{
    [Fact]
    public void The_panel_shows_on_a_win_and_its_button_continues_once()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var gm = new GameObject("GM").AddComponent<BaseGameManager>();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var control = ContinueOnWin.Build(canvas.Transform);
        host.Step();
        Assert.False(control.panel!.ActiveSelf);

        // Nothing has been won yet, so this call must leave no fade line in the log.
        control.Continue();
        Assert.False(log.Contains("Fade To Black and Load Next Level"));

        control.Win(1);
        Assert.True(control.panel.ActiveSelf);
        control.continueButton!.OnClick.Invoke();
        // The second click must be swallowed: the count below stays at 1, so a double tap cannot
        // start two fades.
        control.continueButton.OnClick.Invoke();
        Assert.Equal(1, log.Count("Fade To Black and Load Next Level"));
        Assert.True(gm.gameOver);
    }

    [Fact]
    public void A_panel_that_waits_for_the_end_stays_hidden_while_a_won_level_plays_on()
    {
        using var host = new HeadlessHost();
        var gm = new GameObject("GM").AddComponent<BaseGameManager>();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var control = ContinueOnWin.Build(canvas.Transform);
        control.showAtLevelEnd = true;
        host.Step();

        // WinRemain marks the level as won without ending it, so gameWon turns true while the
        // panel stays hidden until Win(1) ends the level.
        control.WinRemain();
        Assert.True(control.gameWon);
        Assert.False(control.panel!.ActiveSelf);

        control.Win(1);
        Assert.True(control.panel.ActiveSelf);
        Assert.True(gm.gameOver);
    }

    [Fact]
    public void A_panel_that_waits_for_the_end_stays_hidden_after_a_loss()
    {
        using var host = new HeadlessHost();
        new GameObject("GM").AddComponent<BaseGameManager>();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var control = ContinueOnWin.Build(canvas.Transform);
        control.showAtLevelEnd = true;
        host.Step();

        control.Loose(-1);
        Assert.True(control.gameEnded);
        Assert.False(control.panel!.ActiveSelf);
    }
}
