using System.Diagnostics.CodeAnalysis;
namespace Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Unloads every scene but the persistent one, then loads.</summary>
    [SuppressMessage("Naming", "CA1720", Justification = "One scene alone, not the number type.")]
    Single,

    /// <summary>Loads beside the scenes already loaded.</summary>
    Additive,
}
