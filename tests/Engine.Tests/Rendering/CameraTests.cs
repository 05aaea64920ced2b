/*
 * Checks the camera's conversions between world, viewport, screen and rays, and that the drawing
 * matrices, read through GlSpace.ToNdc, agree with them. MakeCamera gives the tests the same lens
 * values, so the expected numbers follow from a near plane of 0.5, a field of view of 90 degrees
 * and an orthographic size of 5. The host comes first in each test, since the camera takes its
 * screen size from the host's input.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Without a lookAt the camera keeps its starting rotation and faces +z. The tag makes each
    /// camera built here a candidate for Camera.Main, which the last test depends on.
    /// </summary>
    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3? lookAt = null)
    {
        var go = new GameObject("Cam") { Tag = Camera.MainCameraTag };
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.FieldOfView = 90f;
        cam.OrthographicSize = 5f;
        cam.NearClipPlane = 0.5f;
        go.Transform.Position = position;
        if (lookAt is { } target)
        {
            go.Transform.LookAt(target);
        }

        return cam;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    // 540 x 960 screen: aspect 0.5625; a 90 degree field of view spans tan 45 = 1 each way vertically.
    [Theory]
    [InlineData(270f, 480f, 0f, 0f)]
    [InlineData(540f, 480f, 0.5625f, 0f)]
    [InlineData(0f, 960f, -0.5625f, 1f)]
    [InlineData(270f, 0f, 0f, -1f)]
    public void PerspectiveRayPassesThroughTheScreenPoint(float sx, float sy, float dx, float dy)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(false, Vector3.Zero);
        var ray = cam.ScreenPointToRay(new Vector2(sx, sy));
        // Screen y grows upwards from the bottom. The point (0, 960) is the top left corner, so
        // the ray leans by -0.5625 in x and +1 in y for each unit of z.
        AssertNear(Vector3.Normalize(new Vector3(dx, dy, 1f)), ray.Direction);

        // The ray starts on the near plane, on the line from the eye.
        Assert.Equal(0.5f, ray.Origin.Z, 4);
        // With the eye at the origin, scaling the direction until z is 0.5 gives the starting
        // point on the near plane.
        AssertNear(ray.Direction * (0.5f / ray.Direction.Z), ray.Origin);
    }

    [Fact]
    public void OrthographicRaysAreParallelAndSpanTheSize()
    {
        using var host = new HeadlessHost();

        // Looking straight down from above: screen up is world +z.
        var cam = MakeCamera(true, new Vector3(1f, 10f, 2f));
        cam.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var corner = cam.ScreenPointToRay(new Vector2(0f, 0f));
        var centre = cam.ScreenPointToRay(new Vector2(270f, 480f));
        AssertNear(-Vector3.UnitY, corner.Direction);
        AssertNear(-Vector3.UnitY, centre.Direction);
        // The near plane lies 0.5 below the camera, hence 10 - 0.5 = 9.5.
        AssertNear(new Vector3(1f, 9.5f, 2f), centre.Origin);
        // The size of 5 is half the height and 5 * 0.5625 = 2.8125 half the width, so the bottom
        // left corner is at x = -1.8125, z = -3.
        AssertNear(new Vector3(1f - (5f * 0.5625f), 9.5f, 2f - 5f), corner.Origin);
    }

    /// <summary>
    /// Covers both projections with points off the view axis and in front of the camera that the
    /// test places at (1, 2, -5).
    /// </summary>
    public static TheoryData<bool, Vector3> RoundTripCases => new()
    {
        { false, new Vector3(0.3f, -1.2f, 7f) },
        { false, new Vector3(-4f, 2f, 20f) },
        { true, new Vector3(0.3f, -1.2f, 7f) },
        { true, new Vector3(-2f, 3f, 1f) },
    };

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void WorldToScreenAndBackIsTheSamePoint(bool orthographic, Vector3 world)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(orthographic, new Vector3(1f, 2f, -5f), new Vector3(0f, 0f, 3f));
        var screen = cam.WorldToScreenPoint(world);
        // Only works because the screen point carries depth in Z; x and y alone would fix a ray
        // and not a point.
        AssertNear(world, cam.ScreenToWorldPoint(screen));
        var viewport = cam.WorldToViewportPoint(world);
        AssertNear(world, cam.ViewportToWorldPoint(viewport));

        // The ray through the point's screen position passes through the point.
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The direction has unit length, so the dot product is the distance to the ray's closest
        // approach. A ray that misses the point would yield a different position there.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        AssertNear(world, ray.GetPoint(along));
    }

    [Fact]
    public void ScreenSizeComesFromTheInput()
    {
        using var host = new HeadlessHost();
        host.Input.ScreenWidth = 1000;
        host.Input.ScreenHeight = 500;
        var cam = MakeCamera(false, Vector3.Zero);
        Assert.Equal(2f, cam.Aspect);
        // A point on the view axis lands in the middle of the 1000 x 500 screen.
        Assert.Equal(new Vector2(500f, 250f), new Vector2(cam.WorldToScreenPoint(new Vector3(0, 0, 3)).X, cam.WorldToScreenPoint(new Vector3(0, 0, 3)).Y));
    }

    // The world is left-handed: +z is away from a camera looking along +z, +x is to the right.
    // Both the camera's own answer and the matrices the window draws with must agree on that.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeftHandedWorldIsDrawnWithFartherZBehind(bool orthographic)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(orthographic, Vector3.Zero);
        var cell = new Vector3(0.2f, 0.1f, 5f);
        var ball = new Vector3(0.2f, 0.1f, 4.8f);

        // Screen Z grows with distance from the camera, so the cell at 5 must score higher than
        // the ball at 4.8.
        Assert.True(cam.WorldToScreenPoint(cell).Z > cam.WorldToScreenPoint(ball).Z);
        Assert.True(GlSpace.ToNdc(cam, cell).Z > GlSpace.ToNdc(cam, ball).Z, "GL depth: the cell must be behind the ball");

        var right = GlSpace.ToNdc(cam, new Vector3(1f, 0f, 5f));
        var up = GlSpace.ToNdc(cam, new Vector3(0f, 1f, 5f));
        Assert.True(right.X > 0f && MathF.Abs(right.Y) < 1e-5f);
        Assert.True(up.Y > 0f && MathF.Abs(up.X) < 1e-5f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1f, 0f, 5f)).X > cam.PixelWidth / 2f);
    }

    [Fact]
    public void DrawingMatricesMatchTheCameraProjection()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(false, new Vector3(2f, 3f, -6f), new Vector3(0f, 0.5f, 4f));
        foreach (var p in new[] { new Vector3(0f, 0f, 5f), new Vector3(-1f, 2f, 1f), new Vector3(3f, -1f, 10f) })
        {
            var ndc = GlSpace.ToNdc(cam, p);
            var viewport = cam.WorldToViewportPoint(p);
            // Viewport runs from 0 to 1 and device coordinates from -1 to 1, so 0.5 becomes 0.
            // Depth is set to 0 on both sides because the next line checks its range separately.
            AssertNear(new Vector3((viewport.X * 2f) - 1f, (viewport.Y * 2f) - 1f, 0f), new Vector3(ndc.X, ndc.Y, 0f));
            Assert.InRange(ndc.Z, -1f, 1f);
        }
    }

    [Fact]
    public void MainIsTheFirstEnabledCameraTaggedMainCamera()
    {
        using var host = new HeadlessHost();
        // Enabled but without the tag, so it must not be chosen even when it is the only camera.
        var other = new GameObject("Other").AddComponent<Camera>();
        Assert.Null(Camera.Main);
        var first = MakeCamera(false, Vector3.Zero);
        var second = MakeCamera(false, Vector3.One);
        Assert.Same(first, Camera.Main);
        // Disabling the component and, further down, deactivating the object each take a camera
        // out of the choice.
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        Assert.NotNull(other);
    }
}
