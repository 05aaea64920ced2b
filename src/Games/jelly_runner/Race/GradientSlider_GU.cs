namespace Game.Games.JellyRunner.Race;

/// <summary>The marker on the colour bar: where the runner stands on its lane, in the runner's colour.</summary>
public sealed class GradientSlider_GU : ScriptComponent
{
    public float sliderStartPos = -2.65f;
    public float sliderRange;
    public Transform? sliderObject;
    public SpriteRenderer? sliderSprite;

    public void PositionSliderBasedOnValueOnRange(float v)
    {
        sliderRange = -2f * sliderStartPos;
        var marker = sliderObject!;
        var p = marker.LocalPosition;
        marker.LocalPosition = new Vector3(sliderStartPos + (sliderRange * v), p.Y, p.Z);
    }

    public void ColorSliderSprite(Color32 colour) => sliderSprite!.Color = colour.ToColor();
}
