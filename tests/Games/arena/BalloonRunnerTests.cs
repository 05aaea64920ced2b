/*
 * Drives the balloon, the thruster balloon, the sideways mover and the pitch rotator by calling
 * them directly. Balloon builds a player object with the components a balloon works with, and
 * Steps pairs one Move with one host frame, so amounts can be worked out per step. A plain balloon
 * spends air and climbs while the finger is up, whereas the thruster spends it while touched. The
 * mover and the rotator need no balloon and are tested on bare objects.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.Framework.Behaviours;
using Game.Games.Arena.Runner;

namespace Game.Tests.Arena;

/// <summary>The balloon and the thruster balloon step by step: air, lift, refills, spikes, the sideways mover and the pitch limit.</summary>
public sealed class BalloonRunnerTests : GameTest
{
    // One physics step a frame, so a call of Move is one step as the driver makes it.
    private readonly HeadlessHost host = new(frameDelta: 0.02f);

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Builds a balloon at height 5 with a nozzle as its child. The other components and the nozzle
    /// are in place before the frame is stepped, and Init comes last, once that frame has let them
    /// start. A null death means no callback is given.
    /// </summary>
    private T Balloon<T>(Action? death = null)
        where T : BalloonManager_KZ, new()
    {
        var go = new GameObject("Balloon") { Tag = "Player" };
        go.Transform.Position = new Vector3(0f, 5f, 0f);
        go.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        go.AddComponent<SphereCollider>();
        go.AddComponent<Mover_KZ>();
        go.AddComponent<BaseRotator>();
        go.AddComponent<BaseRunnerObject>();
        var balloon = go.AddComponent<T>();
        var nozzle = new GameObject("Nozzle");
        nozzle.Transform.SetParent(go.Transform, false);
        balloon.balloonEnd = nozzle;
        host.Step();
        balloon.Init(death);
        return balloon;
    }

    /// <summary>
    /// Move comes before the frame, so the physics step that follows acts on what Move has just
    /// set.
    /// </summary>
    private void Steps(BalloonManager_KZ balloon, int count, bool touching, float input = 0f)
    {
        for (var i = 0; i < count; i++)
        {
            balloon.Move(touching, input);
            host.Step();
        }
    }

    [Fact]
    public void With_the_finger_up_the_balloon_loses_air_step_by_step_shrinks_and_climbs()
    {
        var balloon = Balloon<BalloonManager_KZ>();
        Steps(balloon, 20, touching: true);
        var rb = balloon.GetComponent<Rigidbody>()!;
        Assert.True(rb.Velocity.Y < 0f);
        var y = balloon.Transform.Position.Y;

        // One step costs 0.02 of air, taking the starting 5 to 4.98; with the 49 steps below, 50
        // steps cost 1 and leave 4.
        Steps(balloon, 1, touching: false);
        Assert.Equal(4.98f, balloon.airAmount, 5);
        Steps(balloon, 49, touching: false);

        Assert.Equal(4f, balloon.airAmount, 4);
        // The scale follows the air as 0.4 + 0.2 * air: 4 gives 1.2, an empty balloon 0.4, and 6
        // gives 1.6.
        Assert.Equal(1.2f, balloon.Transform.LocalScale.X, 4);
        Assert.True(rb.Velocity.Y > 0f, "climbing");
        Assert.True(balloon.Transform.Position.Y > y);
    }

    [Fact]
    public void Without_air_the_finger_up_neither_shrinks_nor_lifts_the_balloon()
    {
        var balloon = Balloon<BalloonManager_KZ>();
        balloon.airAmount = 0f;
        // Setting the field alone does not resize the balloon; this call brings the scale into
        // line with the empty tank.
        balloon.DecreaseBalloonScale();
        var rb = balloon.GetComponent<Rigidbody>()!;

        // Thirty steps are 0.6 s, which under ordinary gravity gives a fall of nearly 6 units a
        // second, so passing -5 shows that nothing held it up.
        Steps(balloon, 30, touching: false);

        Assert.Equal(0f, balloon.airAmount);
        Assert.Equal(new Vector3(0.4f), balloon.Transform.LocalScale);
        Assert.True(rb.Velocity.Y < -5f, "falling as a stone");
    }

    [Fact]
    public void A_touch_that_begins_stops_the_climb_and_closes_the_nozzle_and_one_that_ends_widens_it()
    {
        var balloon = Balloon<BalloonManager_KZ>();
        var rb = balloon.GetComponent<Rigidbody>()!;
        var nozzle = balloon.balloonEnd!.Transform;
        // A size that is neither the closed nor the wide one, so any change to the nozzle shows.
        // Ten steps with the finger up leave it alone: the nozzle reacts to a touch beginning or
        // ending, not to the finger merely being up.
        nozzle.LocalScale = new Vector3(3f);
        Steps(balloon, 10, touching: false);
        host.StepSeconds(0.3f);
        Assert.Equal(new Vector3(3f), nozzle.LocalScale);

        Steps(balloon, 1, touching: true);
        host.StepSeconds(0.3f);
        Assert.Equal(BalloonManager_KZ.ClosedOpening, nozzle.LocalScale);
        Steps(balloon, 30, touching: false);
        host.StepSeconds(0.3f);
        Assert.Equal(BalloonManager_KZ.WideOpening, nozzle.LocalScale);
        Assert.True(rb.Velocity.Y > 1f);

        // Called without a frame after it, so gravity cannot alter the velocity before it is read
        // as exactly zero.
        balloon.Move(true, 0f);
        Assert.Equal(0f, rb.Velocity.Y);
    }

    [Fact]
    public void A_spike_runs_the_death_callback_and_a_refill_adds_a_can_of_air_with_the_grow_tween_as_the_can_vanishes()
    {
        var deaths = 0;
        var balloon = Balloon<BalloonManager_KZ>(() => deaths++);
        balloon.airAmount = 1f;
        balloon.DecreaseBalloonScale();
        // Without gravity the balloon stays where it is, and so overlaps the triggers placed at
        // its position.
        balloon.GetComponent<Rigidbody>()!.UseGravity = false;

        var can = Trigger("Resource", balloon.Transform.Position);
        can.AddComponent<RefillCan_KZ>();
        // Leaves time for the grow tween to end: the can adds 5 to the 1 left, and 6 of air means
        // a scale of 1.6.
        host.StepSeconds(0.4f);
        Assert.Equal(6f, balloon.airAmount);
        Assert.False(can.ActiveSelf, "the can taken vanishes");
        Assert.Equal(new Vector3(1.6f), balloon.Transform.LocalScale);
        Assert.Equal(0, deaths);

        Trigger("Spike", balloon.Transform.Position);
        // The balloon overlaps the spike for two frames, yet the callback must run once.
        host.Step(2);
        Assert.Equal(1, deaths);
    }

    /// <summary>
    /// A trigger box whose tag decides how the balloon treats it; it overlaps the balloon as soon
    /// as it is placed there.
    /// </summary>
    private static GameObject Trigger(string tag, Vector3 at)
    {
        var go = new GameObject(tag) { Tag = tag };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().IsTrigger = true;
        return go;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(100)]
    [InlineData(400)]
    public void A_thruster_balloon_fills_to_exactly_one_can_when_the_finger_lifts_whatever_was_left(int heldSteps)
    {
        var balloon = Balloon<ThrusterBalloonManager_KZ>();
        balloon.airAmount = 3.3f;
        Steps(balloon, heldSteps, touching: true);
        Assert.True(balloon.airAmount < 3.3f);

        // Lifting the finger sets the air to 5 rather than adding 5 to the rest, and further steps
        // with the finger up leave it there.
        Steps(balloon, 1, touching: false);

        Assert.Equal(5f, balloon.airAmount);
        Steps(balloon, 10, touching: false);
        Assert.Equal(5f, balloon.airAmount);
    }

    [Fact]
    public void A_thruster_balloon_blows_forward_only_while_touched_and_with_air()
    {
        var balloon = Balloon<ThrusterBalloonManager_KZ>();
        var rb = balloon.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;

        Steps(balloon, 10, touching: false);
        Assert.Equal(0f, rb.Velocity.Z);
        Steps(balloon, 10, touching: true);
        // Thrust of 40 over ten steps of 0.02 s gives a forward speed of 8.
        Assert.Equal(10 * 40f * 0.02f, rb.Velocity.Z, 3);

        // With no air a touch adds no thrust, and the speed already gained is kept.
        balloon.airAmount = 0f;
        var z = rb.Velocity.Z;
        Steps(balloon, 10, touching: true);
        Assert.Equal(z, rb.Velocity.Z, 4);
    }

    /// <summary>
    /// The inputs go far beyond the usual range and include NaN, while the frame length varies,
    /// because neither may push x out of the lane or change the z step.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.02f)]
    [InlineData(-10f, 0.02f)]
    [InlineData(1000f, 0.05f)]
    [InlineData(-1000f, 0.005f)]
    [InlineData(float.NaN, 0.02f)]
    public void The_mover_keeps_x_within_the_lane_and_steps_z_by_a_tenth_per_call_at_any_frame_rate(float input, float frameDelta)
    {
        host.FrameDelta = frameDelta;
        var mover = new GameObject("Mover").AddComponent<Mover_KZ>();
        host.Step();
        var xs = new List<float>();
        for (var i = 0; i < 500; i++)
        {
            var z = mover.Transform.Position.Z;
            mover.Move(input);
            Assert.Equal(z + 0.1f, mover.Transform.Position.Z, 4);
            xs.Add(mover.Transform.Position.X);
            host.Step();
        }

        Assert.All(xs, x => Assert.InRange(x, -2f, 2f));
        // Compares neighbouring positions: 0.1 is a hundredth of an input of 10, so an input of
        // 1000 may steer no faster than that.
        Assert.True(xs.Zip(xs.Skip(1)).All(p => MathF.Abs(p.Second - p.First) <= 0.1f + 1e-5f), "no faster than the largest input");
    }

    [Fact]
    public void The_mover_steers_by_a_hundredth_of_a_held_input_per_call_and_all_but_stops_when_it_ends()
    {
        var mover = new GameObject("Mover").AddComponent<Mover_KZ>();
        host.Step();
        // Repeated calls let the steering settle before it is measured. At 0.05 a call, 21 calls
        // cover at most about 1.05, short of the lane's edge at 2, so the limit does not distort
        // the result.
        for (var i = 0; i < 20; i++)
        {
            mover.Move(5f);
        }

        var x = mover.Transform.Position.X;
        mover.Move(5f);
        Assert.Equal(0.05f, mover.Transform.Position.X - x, 4);
        x = mover.Transform.Position.X;
        mover.Move(0f);
        Assert.InRange(mover.Transform.Position.X - x, 0f, 0.005f);
    }

    /// <summary>
    /// Ten calls with input 10 turn it 40 degrees the other way, read as 360 - 40 = 320. With input
    /// 100 it would go far beyond 90, so it stops at -90, read as 270.
    /// </summary>
    [Theory]
    [InlineData(100f, 270f)]
    [InlineData(-100f, 90f)]
    [InlineData(10f, 320f)]
    [InlineData(-10f, 40f)]
    public void The_rotator_pitches_against_the_input_and_stops_at_90_degrees_either_side(float input, float pitch)
    {
        var rotator = new GameObject("Rotator").AddComponent<BaseRotator>();
        rotator.Init(null);
        for (var i = 0; i < 10; i++)
        {
            rotator.RotateTo(input);
        }

        Assert.Equal(pitch, rotator.Transform.EulerAngles.X, 1);
        Assert.Equal(0f, rotator.Transform.EulerAngles.Y, 1);
    }

    /// <summary>
    /// The angle is first taken as a signed one: 200 is -160, which is held at -60 and given back
    /// as 300, while 350 is -10, lies within the limits and stays 350.
    /// </summary>
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(200f, 300f)]
    [InlineData(350f, 350f)]
    [InlineData(120f, 80f)]
    [InlineData(40f, 40f)]
    public void Clamp_angle_keeps_a_pitch_within_its_two_limits(float angle, float expected)
        => Assert.Equal(expected, BaseRotator.ClampAngle(angle, -60f, 80f));
}
