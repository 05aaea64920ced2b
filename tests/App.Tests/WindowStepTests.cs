/*
 * Checks which frame step WindowApp.Settings chooses from the parsed options: with a script it is
 * 1/60 s for a slow 0.2 s frame and a quick 0.001 s one alike, without one the measured time
 * itself.
 */
namespace App.Tests;

public sealed class WindowStepTests
{
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.001f)]
    public void A_scripted_window_steps_by_the_headless_delta_whatever_the_frame_took(float measured)
    {
        var options = AppOptions.Parse(["--script", "any.txt"], out _)!;

        var settings = WindowApp.Settings("t", options, (_, _) => { });

        Assert.Equal(1f / 60f, settings.FrameDelta(measured));
    }

    [Fact]
    public void An_unscripted_window_steps_by_the_measured_frame_time()
    {
        var options = AppOptions.Parse([], out _)!;

        var settings = WindowApp.Settings("t", options, null);

        Assert.Equal(0.2f, settings.FrameDelta(0.2f));
    }
}
