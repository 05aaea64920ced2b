namespace Game.Framework.Colors;

/// <summary>A colour theme: camera background, light colour and a material per kind of object.</summary>
public sealed class ColorConfigScriptableObject
{
    public Color cameraBackgroundColor = Color.Black;
    public Color lightingColor = Color.White;
    public ColoredObjectMaterial[] coloredObjectMaterials = [];
}
