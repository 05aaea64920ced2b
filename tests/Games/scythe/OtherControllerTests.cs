/*
 * Drives two scythe controllers by hand on a scythe built from bare objects, with no scene loaded.
 * The host supplies the clock and the test calls Init once and then Tick, so what a controller
 * does between ticks can be told apart from what a tick causes. Angles are read as yaws from 0 to
 * 360, which makes 320 the mirror of 40.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Games.Scythe.Scythe;
using Game.Games.Scythe.Tap;

namespace Game.Tests.Scythe;

/// <summary>The two scythe controllers no scene drives, on a bare scythe: the one that turns while ticked and the one that swings when ticked.</summary>
public sealed class OtherControllerTests : GameTest
{
    [Fact]
    public void The_turning_scythe_turns_against_its_side_while_ticked_and_cuts_only_then()
    {
        using var host = new HeadlessHost();
        var scythe = Bare<TapHoldScytheManager_XA>();
        scythe.Init();
        Assert.Equal(60f, scythe.GetScytheRotation().Y, 3);
        Assert.Equal((5f, false), (scythe.scythePoleParentTransform!.LocalScale.Z, scythe.midSwing));

        for (var i = 0; i < 30; i++)
        {
            // The clock moves first, then the tick uses that frame. Thirty frames are half a
            // second, and going from 60 to -40 is 100 degrees, or 200 a second.
            host.Step();
            scythe.Tick();
        }

        Assert.True(scythe.midSwing);
        Assert.Equal(360f - 40f, scythe.GetScytheRotation().Y, 1);
        // The blade is compared with the end marker, so the check holds whatever the pole's angle.
        var shift = scythe.scytheHeadManager!.Transform.Position - scythe.scytheHeadTransform!.Position;
        Assert.Equal(-1f, shift.X, 4);

        scythe.ScaleUpScythe();
        scythe.StopCutting();
        // Stopping brings back the starting angle, while the length gained, 5 to 8, outlives it.
        Assert.Equal(60f, scythe.GetScytheRotation().Y, 3);
        Assert.Equal((8f, false), (scythe.scythePoleParentTransform.LocalScale.Z, scythe.midSwing));
    }

    [Fact]
    public void The_swinging_scythe_swings_to_the_mirrored_angle_when_ticked_at_rest_and_starts_again_on_the_other_side_without_a_copy()
    {
        using var host = new HeadlessHost();
        var scythe = Bare<SwingingScythe_XA>();
        scythe.Init();
        Assert.Equal(40f, scythe.GetScytheRotation().Y, 3);
        Assert.Equal(1, scythe.onLeft);

        scythe.Tick();
        host.Step();
        Assert.True(scythe.midSwing);
        // Ticked in mid-swing, it must not begin another swing: the side has flipped once, from 1
        // to -1, when checked below.
        scythe.Tick();
        host.StepSeconds(0.25f);

        Assert.False(scythe.midSwing);
        Assert.Equal(320f, scythe.GetScytheRotation().Y, 3);
        Assert.Equal((-1, 5f), (scythe.onLeft, scythe.GetScytheLength()));
        // The blade does have a prefab to copy, so finding no clone means that none was made.
        Assert.DoesNotContain(GameObject.FindObjectsByType<Transform>(), t => t.GameObject.Name.Contains("(Clone)", StringComparison.Ordinal));
    }

    /// <summary>A scythe with its end marker and a blade, driven by <typeparamref name="T"/>.</summary>
    private static T Bare<T>()
        where T : ScytheController_XA, new()
    {
        var pole = new GameObject("Scythe");
        pole.AddComponent<Scythe_XA>();
        var marker = new GameObject("Marker");
        marker.Transform.SetParent(pole.Transform, false);
        // One unit along the pole's Z, so the pole's Z scale is also the marker's distance: scale
        // 5 puts it 5 units out.
        marker.Transform.LocalPosition = Vector3.UnitZ;
        var blade = new GameObject("Blade").AddComponent<ScytheHeadManager_XA>();
        blade.scytheHeadObject = new Prefab("LooseBlade", () => new GameObject("LooseBlade"));
        var controller = new GameObject("Controller").AddComponent<T>();
        // These must be set before the caller runs Init, which is why Bare leaves that call to the
        // test.
        controller.scythePoleParent = pole;
        controller.scytheHeadTransform = marker.Transform;
        controller.scytheHeadManager = blade;
        return controller;
    }
}
