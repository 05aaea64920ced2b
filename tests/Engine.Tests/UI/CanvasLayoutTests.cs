/*
 * Checks how a canvas scales to the screen and how its rectangles land in screen pixels. Each test
 * opens a HeadlessHost, builds a canvas through UiFixture, sets layout properties on an element
 * and compares the corners, sizes or hit tests it reports with numbers worked out by hand. Except
 * in the scale test, the screen size is left as the host sets it; the expected corners there come
 * out at half a pixel per canvas unit on a canvas of 1080 by 1920 units. Points are compared
 * through AssertNear, since scaling and rotation leave rounding errors.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The expected scales fit (w / 1080) and (h / 1920) blended as powers, not as a plain average.
    /// At 1080 by 1080 the two ratios are 1 and 0.5625; a match of 0.5 gives sqrt(1 * 0.5625) =
    /// 0.75, where an average would give 0.78125.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 1080, 0f, 1f)]
    [InlineData(1080, 1080, 1f, 0.5625f)]
    [InlineData(1080, 1080, 0.5f, 0.75f)]
    [InlineData(2160, 1920, 0.5f, 1.4142135f)]
    public void Canvas_scale_blends_width_and_height_matches(int w, int h, float match, float expected)
    {
        using var host = new HeadlessHost();
        host.Input.ScreenWidth = w;
        host.Input.ScreenHeight = h;
        var canvas = UiFixture.Canvas();
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas measures itself in its own units, so dividing pixels by the scale must give
        // its size: 1080 / 0.75 = 1440 units in the half-blended square case.
        Assert.Equal(w / expected, canvas.Size.X, 2);
        Assert.Equal(h / expected, canvas.Size.Y, 2);
    }

    /// <summary>
    /// Inputs are canvas units and the two expected corners are pixels at scale 0.5. In the first
    /// case the anchor is at (540, 960), the position moves the pivot to (550, 980), and halving
    /// gives (275, 490); adding the 200 by 100 size before halving gives (375, 540).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> AnchorCases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen min corner, screen max corner
        // Point anchor at the centre, pivot at the element's lower-left.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 0f), new(10f, 20f), new(200f, 100f), new(275f, 490f), new(375f, 540f) },
        // Same anchor, centred pivot: the element is centred on the anchored position.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 0f), new(200f, 100f), new(220f, 455f), new(320f, 505f) },
        // Top-right corner anchor, pivot top-right, pulled in by 10 units.
        { new(1f, 1f), new(1f, 1f), new(1f, 1f), new(-10f, -10f), new(100f, 100f), new(485f, 905f), new(535f, 955f) },
        // Full stretch, shrunk by 40 units on each side.
        { new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), new(0f, 0f), new(-80f, -80f), new(20f, 20f), new(520f, 940f) },
        // Bottom bar: stretched across, 200 units high, pivot at the bottom.
        { new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 30f), new(0f, 200f), new(0f, 15f), new(540f, 115f) },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void Anchors_pivot_and_size_place_the_rectangle(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Vector2 screenMin, Vector2 screenMax)
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var r = RectTransform.Create("E", canvas.Transform);
        r.SetAnchors(aMin, aMax);
        r.Pivot = pivot;
        r.AnchoredPosition = pos;
        r.SizeDelta = size;

        // Corner 0 is the minimum, 1 has the minimum x and maximum y, and 2 is the maximum.
        // Checking 1 as well pins the order in which the corners are returned.
        var c = r.GetScreenCorners();
        AssertNear(screenMin, c[0]);
        AssertNear(screenMax, c[2]);
        AssertNear(new Vector2(screenMin.X, screenMax.Y), c[1]);
    }

    /// <summary>
    /// With stretched anchors the offsets are distances from the parent's corners, so the size is
    /// 1080 - 10 - 30 = 1040 by 1920 - 20 - 40 = 1860. The uneven pivot makes sure that it affects
    /// the stored position but not the rectangle, and reading the offsets back must return what was
    /// set.
    /// </summary>
    [Fact]
    public void Offsets_describe_the_same_rectangle_as_position_and_size()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var r = RectTransform.Create("Panel", canvas.Transform);
        r.SetAnchors(Vector2.Zero, Vector2.One);
        r.Pivot = new Vector2(0.3f, 0.7f);
        r.OffsetMin = new Vector2(10f, 20f);
        r.OffsetMax = new Vector2(-30f, -40f);

        AssertNear(new Vector2(1080f - 40f, 1920f - 60f), r.Size);
        AssertNear(new Vector2(5f, 10f), r.GetScreenCorners()[0]);
        AssertNear(new Vector2(525f, 940f), r.GetScreenCorners()[2]);
        AssertNear(new Vector2(10f, 20f), r.OffsetMin);
        AssertNear(new Vector2(-30f, -40f), r.OffsetMax);
    }

    [Fact]
    public void Nested_elements_follow_the_parent_rectangle_and_skip_plain_objects()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var panel = UiFixture.Element(canvas.Transform, "Panel", new Vector2(100f, 200f), new Vector2(400f, 300f));
        var plain = new Engine.Core.GameObject("Group");
        plain.Transform.SetParent(panel.Transform, false);
        // The group has no RectTransform, so this large offset must not show up in the child's
        // corners.
        plain.Transform.LocalPosition = new Vector3(999f, 999f, 0f);
        var child = RectTransform.Create("Child", plain.Transform);
        child.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 1f));
        child.Pivot = new Vector2(1f, 0.5f);
        // On the stretched y axis the size is relative to the parent: 300 - 100 = 200 high. On x
        // both anchors are at the right edge, so 50 is the full width, ending at 100 + 400 = 500.
        child.SizeDelta = new Vector2(50f, -100f);

        Assert.Same(panel, child.ParentRect);
        Assert.Equal(new Vector2(50f, 200f), child.Size);
        var c = child.GetScreenCorners();
        AssertNear(UiFixture.Px(450f, 250f), c[0]);
        AssertNear(UiFixture.Px(500f, 450f), c[2]);
    }

    [Fact]
    public void Rotation_and_scale_turn_the_rectangle_about_its_pivot()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var r = RectTransform.Create("Bar", canvas.Transform);
        r.SetAnchors(Vector2.Zero, Vector2.Zero);
        r.AnchoredPosition = new Vector2(500f, 500f);
        r.SizeDelta = new Vector2(200f, 20f);
        r.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        r.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        // Now 400 units tall (x scaled, then turned upright) and 20 wide, centred on (500, 500).
        Assert.True(r.ContainsScreenPoint(UiFixture.Px(500f, 690f)));
        // The turned bar spans x 490 to 510 and y 300 to 700, so this point is inside by 5 units
        // across and 10 along.
        Assert.True(r.ContainsScreenPoint(UiFixture.Px(505f, 310f)));
        Assert.False(r.ContainsScreenPoint(UiFixture.Px(600f, 500f)));
        Assert.False(r.ContainsScreenPoint(UiFixture.Px(500f, 710f)));

        // The point is 100 units above the pivot. Undoing the quarter turn puts that along local
        // x, and undoing the scale of 2 leaves 50.
        Assert.True(r.ScreenPointToLocalPoint(UiFixture.Px(500f, 600f), out var local));
        AssertNear(new Vector2(50f, 0f), local);
    }

    [Fact]
    public void Screen_position_moves_the_pivot_under_a_turned_parent()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var parent = UiFixture.Element(canvas.Transform, "Parent", new Vector2(300f, 300f), new Vector2(200f, 200f));
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        parent.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var finger = RectTransform.Create("Finger", parent.Transform);

        // The setter has to work back through the parent's 30 degree turn and 1.5 scale to place
        // the child; reading the property goes forward again, so both directions must agree.
        finger.ScreenPosition = new Vector2(123f, 456f);

        AssertNear(new Vector2(123f, 456f), finger.ScreenPosition);
    }

    [Fact]
    public void Zero_scale_flattens_the_element_to_nothing()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var r = UiFixture.Element(canvas.Transform, "Popup", new Vector2(0f, 0f), new Vector2(500f, 500f));
        // A zero scale cannot be inverted, so the conversion must report failure instead of giving
        // a local point. The hit test uses (0, 0), the very spot the element shrinks to, and must
        // still miss.
        r.Transform.LocalScale = Vector3.Zero;

        Assert.False(r.ContainsScreenPoint(new Vector2(0f, 0f)));
        Assert.False(r.ScreenPointToLocalPoint(new Vector2(10f, 10f), out _));
    }

    /// <summary>
    /// Compares by straight-line distance, so the tolerance covers both axes together.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
        => Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
