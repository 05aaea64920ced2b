namespace Game.Games.ColourSlider.Gloves;

/// <summary>A glove lying on the course; no course places one yet.</summary>
public sealed class GlovePickup_VO : ScriptComponent
{
    public Color32 color;

    public void SetColor(Color colour) => color = colour.ToColor32();
}
