/*
 * Checks pointer states, tag-filtered ray tests, camera shake and hit reactions in a host whose
 * frames last 0.05 seconds. The expected states follow from that frame length, so changing it
 * shifts where a tap becomes a hold. The input tests step the host first and then call UpdateInput
 * themselves, reading one state per frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Game.Framework.Behaviours;
using static Game.Framework.Behaviours.MyInputManager;

namespace Game.Tests.Framework;

public sealed class PointerBehaviourTests : GameTest
{
    private readonly HeadlessHost host = new(frameDelta: 0.05f);

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    /// <summary>Presses for <paramref name="heldFrames"/> frames, releases, and records the state after each frame.</summary>
    private List<State> Press(MyInputManager m, int heldFrames)
    {
        // The result holds heldFrames + 2 entries: one per held frame, one for the release and one
        // for the idle frame after it.
        var seen = new List<State>();
        host.PointerDown(new Vector2(10, 10));
        for (var i = 0; i < heldFrames; i++)
        {
            host.Step();
            m.UpdateInput();
            seen.Add(m.input);
        }

        host.PointerUp(new Vector2(10, 10));
        host.Step();
        m.UpdateInput();
        seen.Add(m.input);
        host.Step();
        m.UpdateInput();
        seen.Add(m.input);
        return seen;
    }

    [Fact]
    public void A_short_press_is_a_tap_and_a_long_one_a_hold_and_release()
    {
        var m = new GameObject("Input").AddComponent<MyInputManager>();
        // At 0.05 seconds a frame, two held frames stay a tap. In the six-frame press the state
        // turns to TAPHOLD on the fifth frame, and the release then reports TAPHOLDRELEASE for a
        // single frame. Using the same manager for both shows that a press followed by an idle
        // frame starts the timing afresh.
        Assert.Equal([State.DOWN, State.DOWN, State.TAP, State.NOSTATE], Press(m, 2));
        Assert.Equal([State.DOWN, State.DOWN, State.DOWN, State.DOWN, State.TAPHOLD, State.TAPHOLD, State.TAPHOLDRELEASE, State.NOSTATE], Press(m, 6));
    }

    [Fact]
    public void A_press_right_after_a_release_keeps_the_old_hold_time()
    {
        var m = new GameObject("Input").AddComponent<MyInputManager>();
        host.PointerDown(Vector2.Zero);
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            m.UpdateInput();
        }

        // Both changes happen without a step between them, so they fall into one frame. That frame
        // reports the release, and the next goes straight to TAPHOLD instead of DOWN because no
        // idle frame has reset the hold time.
        host.PointerUp(Vector2.Zero);
        host.PointerDown(Vector2.Zero);
        host.Step();
        m.UpdateInput();
        Assert.Equal(State.TAPHOLDRELEASE, m.input);
        host.Step();
        m.UpdateInput();
        Assert.Equal(State.TAPHOLD, m.input);
    }

    [Theory]
    [InlineData("Target", true)]
    [InlineData("Other", false)]
    public void The_ray_test_reports_only_objects_with_the_tag(string tag, bool expected)
    {
        var cam = new GameObject("Cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // The camera, box and pointer are the same in both rows, so the ray meets the box each
        // time and the tag alone decides the result.
        cam.Transform.Position = new Vector3(0, 0, -10);
        var box = new GameObject("Box") { Tag = tag };
        box.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 1);
        var m = new GameObject("Input").AddComponent<MyInputManager>();
        host.PointerMove(new Vector2(270, 480));
        host.Step();

        Assert.Equal(expected, m.RayCastCheckCollider(Physics.AllLayers, "Target", out var col));
        Assert.Equal(expected, col is not null);
    }

    [Fact]
    public void A_shake_is_ignored_while_one_runs_and_the_camera_comes_back()
    {
        var cam = new GameObject("Cam") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(1, 2, 3);
        var shake = new GameObject("Shake").AddComponent<CameraShake>();
        host.Step();
        shake.StartShake(0.3f, 0.5f);
        host.Step();
        Assert.True(shake.doingShake);
        Assert.NotEqual(new Vector3(1, 2, 3), cam.Transform.LocalPosition);
        // If this five-second request replaced the running 0.3-second shake, the camera would
        // still be shaking half a second later.
        shake.StartShake(5f, 0.5f);
        host.StepSeconds(0.5f);
        Assert.False(shake.doingShake);
        Assert.Equal(new Vector3(1, 2, 3), cam.Transform.LocalPosition);
    }

    [Fact]
    public void A_reaction_blips_and_flashes_then_returns()
    {
        var go = Primitives.Create(PrimitiveType.Cube);
        // Taken before the first reaction, because the renderer shows the blip material while one
        // runs.
        var own = go.GetComponent<MeshRenderer>()!.SharedMaterial;
        var react = go.AddComponent<BaseReact>();
        react.mesh = go.GetComponent<MeshRenderer>();
        react.blipColorMat = new Material(Engine.Maths.Color.White);
        react.React();
        Assert.Same(react.blipColorMat, react.mesh!.SharedMaterial);
        // A second reaction during the first must not mistake the blip material or the changed
        // scale for the resting state; both originals have to come back.
        react.React();
        host.StepSeconds(0.2f);
        Assert.Same(own, react.mesh.SharedMaterial);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }
}
