/*
 * Checks VideoPlayer on a generated clip of three frames, stepped by a headless host. Each frame's
 * painter fills the texture with its own colour and logs its index, so a test can check both what
 * is shown and how often each frame was painted.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;

namespace Engine.Tests.Animation;

public class VideoPlayerTests
{
    private static (VideoPlayer Player, List<int> Frames) Make(bool looping)
    {
        var frames = new List<int>();
        // At 10 frames a second each picture lasts 0.1 s and the whole clip 0.3 s, which the step
        // lengths in the tests rely on.
        var clip = VideoClip.FromFrames(
            "tip",
            10f,
            4,
            4,
            t => { t.Fill(new Color32(255, 0, 0)); frames.Add(0); },
            t => { t.Fill(new Color32(0, 255, 0)); frames.Add(1); },
            t => { t.Fill(new Color32(0, 0, 255)); frames.Add(2); });
        var player = new GameObject("Video").AddComponent<VideoPlayer>();
        player.Clip = clip;
        player.IsLooping = looping;
        return (player, frames);
    }

    [Fact]
    public void PlaysFramesInRealTimeEvenWhenGameTimeIsStopped()
    {
        using var host = new HeadlessHost();
        var (player, frames) = Make(looping: false);
        var ends = 0;
        player.LoopPointReached += _ => ends++;
        // With game time stopped, only real time can move the video on.
        Time.TimeScale = 0f;
        player.Play();
        Assert.Equal(new Color32(255, 0, 0), player.TargetTexture!.GetPixel32(1, 1));
        // 0.15 s is the middle of the second picture, well away from the changes at 0.1 and 0.2 s.
        host.StepSeconds(0.15f);
        Assert.Equal(new Color32(0, 255, 0), player.TargetTexture!.GetPixel32(1, 1));
        // The total is now 0.45 s, beyond the 0.3 s end: the last picture is painted once, the end
        // reported once and playback stops.
        host.StepSeconds(0.3f);
        Assert.Equal([0, 1, 2], frames);
        Assert.Equal(1, ends);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void LoopingStartsOverAndReportsEachLoop()
    {
        using var host = new HeadlessHost();
        var (player, frames) = Make(looping: true);
        var ends = 0;
        player.LoopPointReached += _ => ends++;
        player.Play();
        // 0.65 s is two passes of 0.3 s and 0.05 s of a third, so two ends are reported and the
        // first picture is painted a third time.
        host.StepSeconds(0.65f);
        Assert.Equal(2, ends);
        Assert.True(player.IsPlaying);
        Assert.Equal([0, 1, 2, 0, 1, 2, 0], frames);
    }

    [Fact]
    public void PauseHoldsAndStopRewinds()
    {
        using var host = new HeadlessHost();
        var (player, _) = Make(looping: false);
        player.Play();
        host.StepSeconds(0.15f);
        player.Pause();
        var at = player.Time;
        // The wait is longer than the whole clip, so a pause that let time through would show.
        host.StepSeconds(1f);
        Assert.Equal(at, player.Time);
        Assert.True(player.IsPaused);
        player.Stop();
        Assert.Equal(0f, player.Time);
        Assert.False(player.IsPlaying);
    }
}
