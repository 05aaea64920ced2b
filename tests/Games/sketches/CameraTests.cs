using System.Numerics;
using static Game.Tests.Sketches.WashSession;

namespace Game.Tests.Sketches;

/// <summary>A held drag turns the camera a tenth of the way each frame, held within 50 degrees up and down and 70 either way.</summary>
public sealed class CameraTests : GameTest
{
    /// <summary>Holds the finger and drags it by <paramref name="step"/> pixels a frame for <paramref name="frames"/> frames, noting the angles each frame.</summary>
    private static List<Vector3> Drag(WashSession session, Vector2 step, int frames)
    {
        var seen = new List<Vector3>();
        var at = Centre;
        session.Host.PointerDown(at);
        session.Host.Step();
        for (var i = 0; i < frames; i++)
        {
            at += step;
            session.Host.PointerMove(at);
            session.Host.Step();
            seen.Add(Camera.EulerAngles);
        }

        session.Host.PointerUp(at);
        session.Host.Step();
        return seen;
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Theory]
    [InlineData(0f, 1f, 0, -50f)]
    [InlineData(0f, -1f, 0, 50f)]
    [InlineData(1f, 0f, 1, 70f)]
    [InlineData(-1f, 0f, 1, -70f)]
    public void A_long_drag_stops_at_its_limit(float x, float y, int axis, float limit)
    {
        using var session = Start();

        // Four pixels a frame keeps each frame's turn small, as a finger does.
        var seen = Drag(session, new Vector2(x, y) * 4f, 600);

        var angles = seen.Select(a => Signed(axis == 0 ? a.X : a.Y)).ToList();
        Assert.All(angles, a => Assert.True(MathF.Abs(a) <= MathF.Abs(limit) + 0.01f, $"turned to {a}"));
        Assert.Equal(limit, angles[^1], 0.5f);
        var other = seen.Select(a => Signed(axis == 0 ? a.Y : a.X)).ToList();
        Assert.All(other, a => Assert.Equal(0f, a, 0.01f));
    }

    [Fact]
    public void A_drag_turns_a_tenth_of_the_way_to_its_target_each_frame_and_a_held_still_finger_not_at_all()
    {
        using var session = Start();
        session.Host.PointerDown(Centre);
        session.Host.Step(5);
        Assert.Equal(Vector3.Zero, Camera.LocalEulerAngles);

        session.Host.PointerMove(Centre + new Vector2(30f, 0f));
        session.Host.Step();

        // 40 x 30 pixels x a frame's time, a tenth of it.
        Assert.Equal(40f * 30f / 60f * 0.1f, Camera.EulerAngles.Y, 2);
    }
}
