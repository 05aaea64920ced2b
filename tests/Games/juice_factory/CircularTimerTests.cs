/*
 * Checks a CircularTimer_RV's ring, text and callbacks against the simulated time of a headless
 * host. The tests that run a timer create the host first, take a timer and an empty call list from
 * Rig, hand Init callbacks that add a word to the list, and then call StartTimer. Time moves only
 * when the host is stepped, so a check describes the moment reached by the steps before it. The
 * list shows how often and in which order the callbacks ran.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Games.JuiceFactory.Orders;

namespace Game.Tests.JuiceFactory;

/// <summary>The countdown ring: it sweeps up to the share of time left in 0.2 s, then drains over that time and calls back once.</summary>
public sealed class CircularTimerTests : GameTest
{
    /// <summary>
    /// Part seconds are cut, not rounded: 59.5 reads 0:59, and 3599.9 is 59 minutes and 59.9
    /// seconds, hence 59:59.
    /// </summary>
    [Theory]
    [InlineData(120f, "2:00")]
    [InlineData(59.5f, "0:59")]
    [InlineData(61f, "1:01")]
    [InlineData(0f, "0:00")]
    [InlineData(3599.9f, "59:59")]
    public void The_time_reads_whole_minutes_and_two_digit_seconds(float seconds, string expected)
        => Assert.Equal(expected, CircularTimer_RV.GetTimeString(seconds));

    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(5f, 0.5f)]
    public void It_fills_to_the_share_left_in_a_fifth_of_a_second_then_drains_over_the_time_left(float timeLeft, float share)
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var (timer, calls) = Rig();
        timer.Init(10f, () => calls.Add("started"), () => calls.Add("ended"), timeLeft);
        Assert.Equal(CircularTimer_RV.GetTimeString(timeLeft), timer.timerText!.Content);

        timer.StartTimer();
        host.StepSeconds(0.1f);
        Assert.InRange(timer.fillImage!.FillAmount, (share / 2f) - 0.1f, (share / 2f) + 0.1f);
        Assert.Empty(calls);
        // 0.1 + 0.15 = 0.25 s passes the 0.2 s sweep, so the start callback has run and about 0.05
        // s has already drained.
        host.StepSeconds(0.15f);
        Assert.Equal(["started"], calls);
        Assert.True(timer.isTimerStarted);

        host.StepSeconds(timeLeft / 2f);
        // With 5 of 10 s left, another 2.5 s leaves about 2.45 s, a fill of 0.245; the 0.02 margin
        // covers that 0.05 s.
        Assert.InRange(timer.fillImage.FillAmount, (share / 2f) - 0.02f, (share / 2f) + 0.02f);
        Assert.Equal(CircularTimer_RV.GetTimeString(timer.GetTimeLeft()), timer.timerText.Content);
        host.StepSeconds((timeLeft / 2f) + 0.1f);
        Assert.Equal((0f, "0", false), (timer.fillImage.FillAmount, timer.timerText.Content, timer.isTimerStarted));
        Assert.Equal(["started", "ended"], calls);
    }

    [Fact]
    public void A_second_init_while_running_is_refused_with_the_running_duration()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var (timer, calls) = Rig();
        timer.Init(10f, null, () => calls.Add("first"), 10f);
        timer.StartTimer();
        host.StepSeconds(1f);

        using var log = new LogCapture();
        timer.Init(99f, null, () => calls.Add("second"), 1f);
        Assert.Equal(["CircularUITimer is already started with duration: 10"], log.Errors);
        Assert.Equal((10f, 10f), (timer.duration, timer.timeLeft));

        // 1 + 9.5 = 10.5 s is past the sweep and the first duration together, 10.2 s.
        host.StepSeconds(9.5f);
        Assert.Equal(["first"], calls);
    }

    [Fact]
    public void An_ended_timer_keeps_its_fill_calls_nothing_and_starts_again_from_the_stored_time_left()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var (timer, calls) = Rig();
        timer.Init(10f, () => calls.Add("started"), () => calls.Add("ended"), 10f);
        timer.StartTimer();
        host.StepSeconds(4f);
        timer.EndTimer();
        var stopped = timer.fillImage!.FillAmount;
        // 4 + 8 = 12 s would have finished a timer that was still running.
        host.StepSeconds(8f);
        Assert.Equal((stopped, false), (timer.fillImage.FillAmount, timer.isTimerStarted));
        Assert.Equal(["started"], calls);

        timer.StartTimer();
        host.StepSeconds(0.25f);
        // The ring stopped near 0.62, so a fill close to 1 shows a new sweep to the stored 10 s,
        // not a resume.
        Assert.InRange(timer.fillImage.FillAmount, 0.98f, 1f);
        host.StepSeconds(9f);
        Assert.Equal(["started", "started"], calls);
        // 9.25 s after the restart is short of 10.2 s; 10.35 s is past it.
        host.StepSeconds(1.1f);
        Assert.Equal(["started", "started", "ended"], calls);
    }

    private static (CircularTimer_RV Timer, List<string> Calls) Rig()
    {
        var go = new GameObject("Timer");
        var timer = go.AddComponent<CircularTimer_RV>();
        timer.fillImage = go.AddComponent<Image>();
        timer.timerText = new GameObject("Text").AddComponent<Text>();
        return (timer, []);
    }
}
