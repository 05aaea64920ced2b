using System.Diagnostics.CodeAnalysis;
namespace Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
[SuppressMessage("Naming", "CA1711", Justification = "The cameras' clear setting keeps its usual name.")]
public enum CameraClearFlags
{
    /// <summary>Colour and depth, to the background colour.</summary>
    SolidColor,

    /// <summary>Depth only: the camera draws over what earlier cameras drew.</summary>
    Depth,

    /// <summary>Nothing.</summary>
    Nothing,
}
