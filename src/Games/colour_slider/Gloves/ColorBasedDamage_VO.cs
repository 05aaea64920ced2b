namespace Game.Games.ColourSlider.Gloves;

/// <summary>Damage by colour; nothing deals it yet.</summary>
public sealed class ColorBasedDamage_VO : ScriptComponent
{
    public void Init()
    {
    }
}
