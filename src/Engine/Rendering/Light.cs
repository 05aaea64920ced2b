using Engine.Core;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>A directional light shining along its object's forward axis. The first enabled one lights the scene.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels in the world.</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    protected override void OnBehaviourEnabled() => RenderRegistry.Current.Lights.Add(this);

    protected override void OnBehaviourDisabled() => RenderRegistry.Current.Lights.Remove(this);
}
