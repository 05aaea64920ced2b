namespace Game.Games.Arena.Environment;

/// <summary>A background prop of the lane; it comes back at the spawn point once it has left the screen.</summary>
public sealed class EnvironmentProp_KZ : EnvironmentObject_KZ
{
    /// <summary>Every sprite on the prop or under it turns grey: same hue and brightness, no saturation, opaque.</summary>
    public void DesaturateColour()
    {
        foreach (var sprite in GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            Color.ToHsv(sprite.Color, out var h, out _, out var v);
            sprite.Color = Color.FromHsv(h, 0f, v).WithAlpha(1f);
        }
    }
}
