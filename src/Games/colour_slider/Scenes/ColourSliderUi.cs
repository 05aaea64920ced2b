/*
 * Builds the slider's objects under a given parent from a SliderLook, then lets each game put its
 * own wrapper type on the same object. Build comes first, since Wrapper takes the slider it
 * returns.
 */
using Game.Framework.SceneKit;

namespace Game.Games.ColourSlider.Scenes;

/// <summary>The slider the three games pick their colour with: a track, a fill and a handle, wired to the game's slider wrapper.</summary>
public static class ColourSliderUi
{
    public const string Name = "ColourSlider";

    public static Slider Build(Transform parent, SliderLook look)
    {
        var root = UiKit.Rect(Name, parent, DesignerData.Vec2(look.position, new Vector2(0f, -760f)), new Vector2(look.width, look.height));
        var slider = root.GameObject.AddComponent<Slider>();
        UiKit.Picture(root, UiKit.Rounded, Colour(look.track, Color.White), raycast: true);
        var handleArea = UiKit.Stretched("HandleArea", root.Transform);
        // Narrows the stretched area by one handle width, so the handle stays within the track at
        // both ends: a 600 wide track with a 40 wide handle leaves 560 of travel.
        handleArea.SizeDelta = new Vector2(-look.handleWidth, 0f);
        var handle = UiKit.Rect("Handle", handleArea.Transform, Vector2.Zero, new Vector2(look.handleWidth, look.height * 1.6f));
        slider.TargetGraphic = UiKit.Picture(handle, UiKit.Rounded, Colour(look.handle, Color.Black), raycast: true);
        slider.HandleRect = handle;
        // Held to 0..1 and set silently, so placing the handle raises no change event.
        slider.SetValueWithoutNotify(Math.Clamp(look.start, 0f, 1f));
        return slider;
    }

    public static T Wrapper<T>(Slider slider)
        where T : global::Game.Framework.ColourLine.ColourSlider, new()
    {
        var wrapper = slider.GameObject.AddComponent<T>();
        wrapper.slider = slider;
        return wrapper;
    }

    public static Color Colour(string? hex, Color fallback) => DesignerData.HexColour(hex, fallback.ToColor32(), "colour-slider data").ToColor();
}
