/*
 * Drives a slider with simulated pointer input and direct value sets, then checks its value, its
 * events and the layout of its fill and handle. Build makes the control on a fresh canvas, and
 * UiFixture.Px turns canvas units into the screen pixels the host expects. Pointer calls are
 * followed by host.Step before anything is asserted, since the step is what lets the UI act on
 * them. The listeners record values in a list, so both the order and the number of events are
 * checked.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class SliderTests
{
    /// <summary>A 1000-unit slider from x 40 to 1040 at y 900-1000, with a fill and a 40-unit handle.</summary>
    private static Slider Build(Transform parent, SliderDirection direction = SliderDirection.LeftToRight)
    {
        var root = UiFixture.Element(parent, "Slider", new Vector2(40, 900), new Vector2(1000, 100));
        var slider = root.GameObject.AddComponent<Slider>();
        UiFixture.Image(root.Transform, "Background", Vector2.Zero, new Vector2(1000, 100));
        // The fill and the handle each get a stretched parent area, so the anchors the slider
        // writes to them are fractions of the full 1000-unit track.
        var fillArea = RectTransform.Create("Fill Area", root.Transform);
        fillArea.Stretch();
        var fill = RectTransform.Create("Fill", fillArea.Transform);
        fill.Stretch();
        fill.GameObject.AddComponent<Image>();
        var handleArea = RectTransform.Create("Handle Slide Area", root.Transform);
        handleArea.Stretch();
        var handle = RectTransform.Create("Handle", handleArea.Transform);
        handle.SizeDelta = new Vector2(40, 120);
        slider.TargetGraphic = handle.GameObject.AddComponent<Image>();
        slider.Direction = direction;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    private static Transform Parent() => UiFixture.Canvas().Transform;

    [Fact]
    public void Dragging_sets_whole_values_and_raises_one_event_per_change()
    {
        using var host = new HeadlessHost();
        var slider = Build(Parent());
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The track starts at x 40 and is 1000 long, so x 540 is halfway: 0.5 of a maximum of 10
        // gives 5. The handle still sits at the left end, so this press lands on the track and no
        // grip offset applies.
        host.PointerDown(UiFixture.Px(540, 950));
        host.Step();
        Assert.Equal(5f, slider.Value);

        // Small moves within one step do not change a whole-number value.
        foreach (var x in new[] { 545f, 560f, 640f, 900f, 2000f })
        {
            host.PointerMove(UiFixture.Px(x, 990));
            host.Step();
        }

        host.PointerUp(UiFixture.Px(2000, 990));
        host.Step();

        // The moves to 545 and 560 give 5.05 and 5.2, which round back to 5 and raise nothing.
        // Then 640 gives 6, 900 gives 8.6 and so 9, and 2000 lies past the end and is held at 10.
        Assert.Equal([5f, 6f, 9f, 10f], seen);
        Assert.Equal(1f, slider.NormalizedValue);
        Assert.Equal(new Vector2(1f, 0.5f), slider.HandleRect!.AnchorMin);
        Assert.Equal(new Vector2(1f, 1f), slider.FillRect!.AnchorMax);
    }

    [Fact]
    public void Grabbing_the_handle_keeps_the_grip_offset()
    {
        using var host = new HeadlessHost();
        var slider = Build(Parent());
        slider.Value = 0.5f;
        // Listening starts after the value is set to 0.5, so the list holds only what the pointer
        // causes.
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The handle is centred at x 540; grab it 10 units right of its centre.
        host.PointerDown(UiFixture.Px(550, 950));
        host.Step();
        Assert.Empty(seen);
        host.PointerMove(UiFixture.Px(650, 950));
        host.Step();

        // The 10-unit offset is taken off the pointer: 650 counts as 640, and (640 - 40) / 1000 is
        // 0.6. Without it the result would be 0.61.
        Assert.Equal(0.6f, slider.Value, 4);
    }

    /// <summary>
    /// Horizontally (290 - 40) / 1000 is 0.25, and vertically (925 - 900) / 100 is 0.25. The two
    /// reversed directions give one minus that.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 290f, 950f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 290f, 950f, 0.75f)]
    [InlineData(SliderDirection.BottomToTop, 300f, 925f, 0.25f)]
    [InlineData(SliderDirection.TopToBottom, 300f, 925f, 0.75f)]
    public void Press_position_maps_along_the_direction(SliderDirection direction, float x, float y, float expected)
    {
        using var host = new HeadlessHost();
        var slider = Build(Parent(), direction);

        host.PointerDown(UiFixture.Px(x, y));
        host.Step();

        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Values_are_clamped_and_silent_sets_raise_nothing()
    {
        using var host = new HeadlessHost();
        var slider = Build(Parent());
        slider.MinValue = 2f;
        slider.MaxValue = 4f;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 9f;
        slider.Value = 9f;
        slider.SetValueWithoutNotify(3f);
        slider.Value = float.NaN;
        slider.MinValue = 2.5f;

        // The first 9 is clamped to 4 and the second changes nothing. The silent 3 is not
        // reported, NaN falls to the minimum 2, and raising the minimum to 2.5 pushes the value up
        // with an event. The value then equals the minimum, hence a normalized 0.
        Assert.Equal([4f, 2f, 2.5f], seen);
        Assert.Equal(0f, slider.NormalizedValue);
    }

    [Fact]
    public void Filled_fill_image_takes_the_value_as_its_fill_amount()
    {
        using var host = new HeadlessHost();
        var slider = Build(Parent());
        var img = slider.FillRect!.GameObject.GetComponent<Image>()!;
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;

        slider.Value = 0.3f;

        // For a Filled image the slider writes FillAmount and leaves the anchors at full size;
        // doing both would shrink the fill twice.
        Assert.Equal(0.3f, img.FillAmount);
        Assert.Equal(new Vector2(1f, 1f), slider.FillRect.AnchorMax);
    }

    [Fact]
    public void A_non_interactable_slider_ignores_the_pointer()
    {
        using var host = new HeadlessHost();
        var slider = Build(Parent());
        slider.Interactable = false;

        // On an interactable slider this press would give 0.5 and the move to 800 would give 0.76.
        host.PointerDown(UiFixture.Px(540, 950));
        host.Step();
        host.PointerMove(UiFixture.Px(800, 950));
        host.Step();

        Assert.Equal(0f, slider.Value);
    }
}
