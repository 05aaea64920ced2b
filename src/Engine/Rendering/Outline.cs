using Engine.Core;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>A coloured rim drawn around the mesh renderers of its object and its children while enabled.</summary>
public sealed class Outline : Behaviour
{
    public Color OutlineColor { get; set; } = Color.White;

    /// <summary>Rim width in screen pixels.</summary>
    public float OutlineWidth { get; set; } = 4f;

    protected override void OnBehaviourEnabled() => RenderRegistry.Current.Outlines.Add(this);

    protected override void OnBehaviourDisabled() => RenderRegistry.Current.Outlines.Remove(this);
}
