/*
 * Drives the two round countdown timers, one drawn with meshes and materials and one with UI
 * elements, by stepping a headless host through simulated time. Both follow the same order: Init
 * sets the duration and the callbacks, StartTimer begins the countdown, and a second Init during
 * the run is refused with an error. The physical timer can also be stopped and continued from
 * another time. Callbacks are counted rather than just noted, so one that fires twice fails the
 * test.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Game.Framework.Colors;
using Game.Games.MergeBoard.PowerUps;

namespace Game.Tests.MergeBoard.Rewards;

public class CircularTimerTests : GameTest
{
    /// <summary>
    /// Minutes are not padded and seconds are: 75 is 1 * 60 + 15, and 9 needs a leading zero.
    /// </summary>
    [Theory]
    [InlineData(75f, "1:15")]
    [InlineData(9f, "0:09")]
    [InlineData(60f, "1:00")]
    [InlineData(0f, "0:00")]
    public void Time_strings_read_minutes_and_two_digit_seconds(float time, string text)
        => Assert.Equal(text, CircularPhysicalTimer.GetTimeString(time));

    [Fact]
    public void A_physical_timer_fills_counts_down_through_its_material_and_ends_once()
    {
        using var host = new HeadlessHost();
        var timer = PhysicalTimer();
        var started = 0;
        var ended = 0;
        timer.Init(60f, () => started++, () => ended++, 60f);
        // Init alone already writes the full time, before the countdown starts.
        Assert.Equal("1:00", timer.timerText!.Text);

        timer.StartTimer();
        host.StepSeconds(0.25f);
        Assert.Equal(1, started);
        Assert.True(timer.isTimerStarted);
        host.StepSeconds(1.5f);
        Assert.Equal("0:59", timer.timerText.Text);
        Assert.Equal(59, timer.GetTimeLeft());
        // As a share of 60 seconds this is 57.6 to 58.8 left, while the text and GetTimeLeft say
        // 59: a second that has begun counts as whole.
        Assert.InRange(timer.fillMaterial!.GetFloat(Material.FillAmountProperty), 0.96f, 0.98f);

        using var log = new LogCapture();
        // The timer is still running, so this call must log one error and leave the duration at
        // 60.
        timer.Init(10f, null, () => { }, 10f);
        Assert.Single(log.Errors);
        Assert.Equal(60f, timer.duration);

        host.StepSeconds(59f);
        // The finished timer shows a plain "0", not the "0:00" that GetTimeString gives for zero.
        Assert.Equal("0", timer.timerText.Text);
        Assert.Equal(1, ended);
        Assert.False(timer.isTimerStarted);
    }

    [Fact]
    public void A_stopped_timer_continues_thirty_seconds_shorter_without_the_start_callback()
    {
        using var host = new HeadlessHost();
        var timer = PhysicalTimer();
        var started = 0;
        var ended = 0;
        timer.Init(60f, () => started++, () => ended++, 60f);
        timer.StartTimer();
        host.StepSeconds(10.2f);

        timer.EndTimer();
        // About 50 after 10.2 seconds of 60, so the timer goes on from about 20.
        var left = timer.GetTimeLeft();
        timer.ContinueTimerAtTime(left - 30);
        // The background turns white at the moment of continuing and is back to its default colour
        // 0.3 seconds later.
        Assert.Equal(Engine.Maths.Color.White, timer.backgroundMaterial!.GetColor(Material.BaseColorProperty));
        host.StepSeconds(0.3f);
        Assert.Equal(timer.defaultBackgroundColor, timer.backgroundMaterial.GetColor(Material.BaseColorProperty));
        // Together with the 0.3 seconds above this steps slightly more than the time that was
        // left, so the end is surely reached.
        host.StepSeconds(left - 30f);

        // One start, because continuing does not call the start callback again, and one end over
        // both the stop and the run down to zero.
        Assert.Equal((1, 1), (started, ended));
        Assert.Equal("0", timer.timerText!.Text);
    }

    [Fact]
    public void Continuing_at_minus_5_ends_right_after_the_fill_moves_to_0()
    {
        using var host = new HeadlessHost();
        var timer = PhysicalTimer();
        var ended = 0;
        timer.Init(60f, null, () => ended++, 60f);

        // Taking 30 seconds off gives a negative time when fewer remain: 25 left makes -5. The
        // value is kept as it is, and the end follows within 0.3 seconds.
        timer.ContinueTimerAtTime(-5);
        Assert.Equal(-5f, timer.timeLeft);
        host.StepSeconds(0.3f);

        Assert.Equal(1, ended);
        Assert.Equal("0", timer.timerText!.Text);
    }

    [Fact]
    public void The_ui_timer_hides_itself_turns_crimson_for_the_last_ten_seconds_and_refuses_a_second_init()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("UITimer");
        var timer = go.AddComponent<CircularUITimer>();
        var text = RectTransform.Create("Text", go.Transform).GameObject.AddComponent<Text>();
        timer.timerText = text;
        timer.circularTimerFill = go.AddComponent<Image>();
        // The timer hides its object during its first frame, so it has to be made active again
        // before it can run.
        host.Step();
        Assert.False(go.ActiveSelf);

        go.SetActive(true);
        var ended = 0;
        timer.Init(12f, null, () => ended++, 12f);
        timer.StartTimer();
        host.StepSeconds(1f);
        // 11 of the 12 seconds are left, still outside the last ten. After 1.5 more, 9.5 are left,
        // which reads as "0:10" and is already crimson.
        Assert.Equal(NamedColors.darkorchid, text.Color);
        host.StepSeconds(1.5f);
        Assert.Equal("0:10", text.Content);
        Assert.Equal(NamedColors.crimson, text.Color);

        using var log = new LogCapture();
        timer.Init(5f, null, () => { }, 5f);
        // The message names the duration of the running countdown, 12, not the refused 5.
        Assert.Contains("CircularUITimer is already started with duration: 12", log.Errors);

        host.StepSeconds(10f);
        Assert.Equal(1, ended);
        Assert.Equal("0", text.Content);
    }

    private static CircularPhysicalTimer PhysicalTimer()
    {
        var go = new GameObject("Timer");
        var timer = go.AddComponent<CircularPhysicalTimer>();
        var fill = Primitives.Create(PrimitiveType.Quad, new Material(Engine.Maths.Color.Green, MaterialKind.RadialFill), "Fill");
        var back = Primitives.Create(PrimitiveType.Quad, new Material(Engine.Maths.Color.Gray, MaterialKind.RadialFill), "Back");
        // A dark grey base colour that cannot be confused with the white shown when a timer
        // continues.
        back.GetComponent<MeshRenderer>()!.Material.SetColor(Material.BaseColorProperty, new Engine.Maths.Color(0.2f, 0.2f, 0.2f, 1f));
        timer.circularTimerFill = fill.GetComponent<MeshRenderer>();
        timer.circularTimerBackground = back.GetComponent<MeshRenderer>();
        timer.timerText = go.AddComponent<TextMesh>();
        return timer;
    }
}
