namespace Game.Framework.SceneKit;

/// <summary>
/// Marks a public object reference that a scene may leave unset: an optional part, or one only a
/// switched-off feature uses. The wiring check reports every other unset reference as a fault.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class AllowedUnsetAttribute : Attribute
{
    public AllowedUnsetAttribute(string why) => Why = why;

    /// <summary>Why the reference may be unset.</summary>
    public string Why { get; }
}
