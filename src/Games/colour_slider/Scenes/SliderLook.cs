namespace Game.Games.ColourSlider.Scenes;

/// <summary>The colour slider's place and size on the 1080x1920 canvas, and its track and handle colours.</summary>
public sealed class SliderLook
{
    public float[]? position;

    public float width = 900f;

    public float height = 70f;

    public float handleWidth = 90f;

    public string track = "#f0f0f0";

    public string handle = "#303440";

    /// <summary>The value the slider starts at.</summary>
    public float start = 0.5f;
}
