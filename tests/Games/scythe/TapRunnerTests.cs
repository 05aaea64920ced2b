/*
 * Measures the tap runner's pace and its swings in frames of a sixtieth of a second. The session's
 * Down and Up each step one frame, so the timings here count those frames as well as the ones
 * stepped openly. Swings are followed by sampling the yaw for as long as midSwing holds, and the
 * resting yaw is read after that.
 */
using Game.Games.Scythe.Scenes;
using Game.Games.Scythe.Tap;
using static Game.Tests.Scythe.ScytheSession;

namespace Game.Tests.Scythe;

/// <summary>The tap runner: it runs on by itself, each release swings the scythe across, a tap mid-swing restarts it from where it is.</summary>
public sealed class TapRunnerTests : GameTest
{
    [Fact]
    public void The_runner_covers_14_units_a_second_tapping_or_not()
    {
        using var session = Start<TapHoldPlayerManager_XA>(ScytheScenes.TapRunner);
        var runner = The<TapHoldPlayerManager_XA>();
        var z = runner.Transform.Position.Z;

        session.Host.StepSeconds(0.5f);
        session.Down();
        session.Up();
        // Takes off the two frames used by the tap: 30 + 2 + 28 make 60, one full second.
        session.Host.StepSeconds(0.5f - (2f / 60f));

        Assert.Equal(z + 14f, runner.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_tap_swings_from_minus_60_to_plus_60_in_0_6_s_and_the_scythe_rests_there()
    {
        using var session = Start<TapHoldPlayerManager_XA>(ScytheScenes.TapRunner);
        var scythe = The<TapScytheManager_XA>();
        Assert.Equal(300f, scythe.GetScytheRotation().Y, 2);

        session.Down();
        session.Up();
        // Starts at one because Up has already stepped the swing's first frame. 0.6 seconds are 36
        // frames, and 33 to 39 pass.
        var frames = 1;
        while (scythe.midSwing)
        {
            session.Host.Step();
            frames++;
        }

        Assert.InRange(frames / 60f, 0.55f, 0.65f);
        Assert.Equal(60f, scythe.GetScytheRotation().Y, 2);
    }

    [Theory]
    [InlineData(0.2f, 420f, 300f)]
    [InlineData(0.4f, 300f, 300f)]
    public void A_second_tap_mid_swing_restarts_it_from_where_the_scythe_is(float apart, float swungTo, float restsAt)
    {
        using var session = Start<TapHoldPlayerManager_XA>(ScytheScenes.TapRunner);
        var scythe = The<TapScytheManager_XA>();

        session.Down();
        session.Up();
        // From release to release there is one frame in the first Up and one in the second Down,
        // so 0.2 seconds are 10 frames of waiting plus those two.
        session.Host.StepSeconds(apart - (2f / 60f));
        var yaws = new List<float>();
        session.Down();
        session.Up();
        while (scythe.midSwing)
        {
            yaws.Add(Unwrapped(scythe.GetScytheRotation().Y));
            session.Host.Step();
        }

        // The last sample comes before the swing ends. An even 120 degrees in 36 frames is 3.33 a
        // frame, just within the margin.
        Assert.InRange(yaws[^1], swungTo - 3.4f, swungTo + 3.4f);
        Assert.Equal(restsAt, scythe.GetScytheRotation().Y, 2);
    }

    /// <summary>The yaw counted from -60 (300) upward, so the swing to +60 reads 420.</summary>
    private static float Unwrapped(float yaw) => yaw < 200f ? yaw + 360f : yaw;
}
