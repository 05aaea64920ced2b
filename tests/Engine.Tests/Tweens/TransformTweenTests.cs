/*
 * Drives transform tweens (move, scale, rotate, punch, shake, jump and path) frame by frame and
 * compares the transform with values worked out by hand. A test opens a HeadlessHost first, then
 * creates game objects, starts tweens and calls Step, which is the only thing that lets time pass.
 * Sixty steps make one second, so a 0.5 s tween ends on step 30. Values in mid-flight get a
 * tolerance, while most end values are compared exactly, because a finished tween must land on its
 * target without rounding drift.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Tweens;

namespace Engine.Tests.Tweens;
// The folder's namespace hides the class of the same name.
public class TransformTweenTests
{
    /// <summary>
    /// Three tweens share one transform, so each may write only its own component. A tween that
    /// wrote the whole vector back would undo its neighbours: Y is done after 15 frames, X runs on
    /// to 30, and Z of the position must still be 3.
    /// </summary>
    [Fact]
    public void One_axis_tweens_leave_the_other_axes_to_whoever_moves_them()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("mover").Transform;
        t.Position = new Vector3(1f, 2f, 3f);
        t.MoveXTo(5f, 0.5f);
        t.MoveYTo(-1f, 0.25f);
        t.ScaleZTo(2f, 0.5f);

        host.Step(30);

        Assert.Equal(new Vector3(5f, -1f, 3f), t.Position);
        Assert.Equal(new Vector3(1f, 1f, 2f), t.LocalScale);
    }

    /// <summary>
    /// Worked from z = 30: FastBeyond360 to 360 covers 330 degrees, so halfway is 30 + 165 = 195.
    /// Fast takes the short way, so 270 is reached through -120 degrees and halfway is -30, read as
    /// 330. The relative -90 ends at -60, read as 300. LocalAxisAdd adds its 360 to the start,
    /// passes 210 and comes back to 30.
    /// </summary>
    public static TheoryData<RotateMode, float, bool, float, float> Turns => new()
    {
        // Starting at z = 30: mode, target z, relative, z halfway, z at the end.
        { RotateMode.FastBeyond360, 360f, false, 195f, 0f },
        { RotateMode.Fast, 360f, false, 15f, 0f },
        { RotateMode.Fast, 270f, false, 330f, 270f },
        { RotateMode.FastBeyond360, 270f, false, 150f, 270f },
        { RotateMode.FastBeyond360, -90f, true, 345f, 300f },
        { RotateMode.LocalAxisAdd, 360f, false, 210f, 30f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Rotations_take_the_way_their_mode_says(RotateMode mode, float z, bool relative, float half, float end)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("ray").Transform;
        t.Rotation = Rotations.Euler(0f, 0f, 30f);
        t.RotateTo(new Vector3(0f, 0f, z), 1f, mode).SetEase(Ease.Linear).SetRelative(relative);

        host.Step(30);
        // DeltaAngle measures around the circle, so an angle read as 359.999 still matches an
        // expected 0; a plain subtraction would fail there.
        Assert.InRange(MathF.Abs(Mathx.DeltaAngle(half, t.EulerAngles.Z)), 0f, 0.01f);
        host.Step(30);
        Assert.InRange(MathF.Abs(Mathx.DeltaAngle(end, t.EulerAngles.Z)), 0f, 0.01f);
    }

    [Fact]
    public void Axis_adds_turn_about_world_or_own_axes()
    {
        using var host = new HeadlessHost();
        // The 90 degree tilt about X pulls the object's own Z axis away from the world's. From an
        // unrotated start both modes would give the same result and the test would prove nothing.
        var start = Rotations.Euler(90f, 0f, 0f);
        var world = new GameObject("world").Transform;
        var local = new GameObject("local").Transform;
        world.Rotation = start;
        local.Rotation = start;
        var add = new Vector3(0f, 0f, 90f);
        world.RotateTo(add, 0.5f, RotateMode.WorldAxisAdd);
        local.RotateTo(add, 0.5f, RotateMode.LocalAxisAdd);

        host.Step(30);

        // The order of the product tells the modes apart: the added turn on the left acts about
        // world axes, on the right about the object's own. The last check makes sure that the two
        // results really differ.
        Assert.InRange(Rotations.Angle(Rotations.Euler(add) * start, world.Rotation), 0f, 0.01f);
        Assert.InRange(Rotations.Angle(start * Rotations.Euler(add), local.Rotation), 0f, 0.01f);
        Assert.True(Rotations.Angle(world.Rotation, local.Rotation) > 1f);
    }

    [Fact]
    public void An_endless_full_turn_keeps_turning()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("sun ray").Transform;
        t.LocalRotateTo(new Vector3(0f, 0f, 360f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
        // 75 frames are one full loop and a quarter of the next, hence 90 degrees. The jump from
        // 360 back to 0 between loops is the same orientation, so the turn looks unbroken.
        host.Step(75);
        Assert.InRange(MathF.Abs(Mathx.DeltaAngle(90f, t.LocalEulerAngles.Z)), 0f, 0.01f);
    }

    [Theory]
    [InlineData("position")]
    [InlineData("scale")]
    [InlineData("rotation")]
    public void A_punch_swings_out_by_the_punch_back_by_the_elasticity_and_returns(string what)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("wobbler").Transform;
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        t.LocalRotation = Rotations.Euler(0f, 0f, 30f);
        var (position, scale, rotation) = (t.LocalPosition, t.LocalScale, t.LocalRotation);
        var punch = new Vector3(0.1f, 0.1f, 0f);
        // Brings the three cases to one scale, so the checks below fit them all: the 10 degree
        // punch divided by 100 reads as 0.1, like the punch of position and scale.
        Func<float> read = what switch
        {
            "position" => () => t.LocalPosition.X - position.X,
            "scale" => () => t.LocalScale.X - scale.X,
            _ => () => Mathx.DeltaAngle(30f, t.LocalEulerAngles.Z) / 100f,
        };
        var tween = what switch
        {
            "position" => t.PunchPosition(punch, 0.2f, 1, 0.5f),
            "scale" => t.PunchScale(punch, 0.2f, 1, 0.5f),
            _ => t.PunchRotation(new Vector3(0f, 0f, 10f), 0.2f, 1, 0.5f),
        };

        // 12 frames: out to the full punch at a quarter, back by half of half of it at three quarters.
        host.Step(3);
        // Traced with punch 0.1 and elasticity 0.5: frame 3 reads 0.1, frame 9 reads -(0.1 * 0.5 *
        // 0.5) = -0.025, and frame 12 ends the tween.
        Assert.Equal(0.1f, read(), 1e-4f);
        host.Step(6);
        Assert.Equal(-0.025f, read(), 1e-4f);
        host.Step(3);

        Assert.False(tween.IsActive);
        // Exact equality: the end has to restore the start itself, since offsets added and taken
        // away again could leave a small error. The two properties that were not punched are
        // checked as well.
        Assert.Equal(position, t.LocalPosition);
        Assert.Equal(scale, t.LocalScale);
        Assert.Equal(rotation, t.LocalRotation);
    }

    [Theory]
    [InlineData("position")]
    [InlineData("scale")]
    [InlineData("rotation")]
    public void A_shake_stays_within_its_strength_and_returns_to_the_start(string what)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("shaker").Transform;
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        t.LocalScale = new Vector3(2f);
        t.LocalRotation = Rotations.Euler(0f, 0f, 30f);
        var (position, scale, rotation) = (t.LocalPosition, t.LocalScale, t.LocalRotation);
        // Z has no strength, so the loop expects no offset there. The rotation case shakes by 15
        // degrees, which becomes the same 0.15 limit after the division by 100.
        var strength = new Vector3(0.15f, 0.15f, 0f);
        var tween = what switch
        {
            "position" => t.ShakePosition(1f, strength, 30, 90f, false, false),
            "scale" => t.ShakeScale(1f, strength, 30, 90f, false),
            _ => t.ShakeRotation(1f, new Vector3(0f, 0f, 15f), 30, 90f, false),
        };

        // Without this flag a shake that never moved anything would pass all the range checks.
        var moved = false;
        // 59 of the 60 frames, so the limits are checked on every frame in which the tween is
        // still running; the last step then ends it.
        for (var i = 0; i < 59; i++)
        {
            host.Step();
            var offset = what switch
            {
                "position" => t.LocalPosition - position,
                "scale" => t.LocalScale - scale,
                _ => new Vector3(Mathx.DeltaAngle(30f, t.LocalEulerAngles.Z) / 100f, 0f, 0f),
            };
            Assert.InRange(MathF.Abs(offset.X), 0f, 0.15f + 1e-5f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, 0.15f + 1e-5f);
            Assert.Equal(0f, offset.Z, 1e-5f);
            moved |= offset.Length() > 0.01f;
        }

        host.Step();
        Assert.True(moved);
        Assert.False(tween.IsActive);
        Assert.Equal(position, t.LocalPosition);
        Assert.Equal(scale, t.LocalScale);
        Assert.Equal(rotation, t.LocalRotation);
    }

    [Fact]
    public void A_snapped_shake_moves_by_whole_units()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("panel").Transform;
        // The start lies off the whole-number grid on purpose: the offset from the start must be
        // whole, not the position itself.
        t.LocalPosition = new Vector3(0.5f, 0.25f, 0f);
        t.ShakePosition(1f, 20f, 3, 90f, snapping: true).SetLoops(2, LoopType.Yoyo);
        // Two loops of 60 frames make 120; stopping at 119 covers the yoyo's way back too, before
        // the last step lands on the start.
        for (var i = 0; i < 119; i++)
        {
            host.Step();
            var offset = t.LocalPosition - new Vector3(0.5f, 0.25f, 0f);
            Assert.Equal(MathF.Round(offset.X), offset.X, 1e-4f);
            Assert.Equal(MathF.Round(offset.Y), offset.Y, 1e-4f);
        }

        host.Step();
        Assert.Equal(new Vector3(0.5f, 0.25f, 0f), t.LocalPosition);
    }

    [Fact]
    public void A_jump_arcs_above_the_straight_line()
    {
        using var host = new HeadlessHost();
        var one = new GameObject("one").Transform;
        var two = new GameObject("two").Transform;
        one.JumpTo(new Vector3(4f, 0f, 0f), 2f, 1, 1f).SetEase(Ease.Linear);
        two.JumpTo(new Vector3(4f, 0f, 0f), 2f, 2, 1f).SetEase(Ease.Linear);

        // At a quarter of the time the double jump is at the top of its first hop. At half it
        // touches the ground between hops, while the single jump is at its peak of 2, halfway
        // along X.
        host.Step(15);
        Assert.Equal(2f, two.Position.Y, 1e-3f);
        host.Step(15);
        Assert.Equal(2f, one.Position.Y, 1e-3f);
        Assert.Equal(2f, one.Position.X, 1e-3f);
        Assert.Equal(0f, two.Position.Y, 1e-3f);
        host.Step(30);
        Assert.Equal(new Vector3(4f, 0f, 0f), one.Position);
    }

    [Fact]
    public void A_linear_path_goes_at_constant_speed_through_its_points()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("walker").Transform;
        var points = new[] { new Vector3(1f, 0f, 0f), new Vector3(1f, 3f, 0f) };
        t.PathTo(points, 1f).SetEase(Ease.Linear);
        // Overwriting the caller's array must not bend the path: the tween has to keep its own
        // points, or the walker would end at the origin.
        points[1] = Vector3.Zero;

        // The path is 1 + 3 = 4 units long and takes 60 frames, so 15 frames cover one unit. After
        // 15 the walker is at the corner, after 45 it is 2 units up the second leg. Equal time per
        // segment would put it elsewhere.
        host.Step(15);
        Assert.Equal(1f, t.Position.X, 1e-4f);
        Assert.Equal(0f, t.Position.Y, 1e-4f);
        host.Step(30);
        Assert.Equal(2f, t.Position.Y, 1e-4f);
        host.Step(15);
        Assert.Equal(new Vector3(1f, 3f, 0f), t.Position);
    }

    [Fact]
    public void A_catmull_rom_path_passes_through_every_point()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("sample").Transform;
        var middle = new Vector3(1f, 2f, -1f);
        t.PathTo([middle, new Vector3(2f, 0f, -2f)], 1f, PathType.CatmullRom).SetEase(Ease.InOutSine);
        var nearest = float.MaxValue;
        for (var i = 0; i < 59; i++)
        {
            host.Step();
            nearest = MathF.Min(nearest, Vector3.Distance(middle, t.Position));
        }

        host.Step();
        // Positions are only seen once per frame, so the closest sample may fall a little before
        // or after the middle point; the end point is compared exactly.
        Assert.InRange(nearest, 0f, 0.06f);
        Assert.Equal(new Vector3(2f, 0f, -2f), t.Position);
    }
}
