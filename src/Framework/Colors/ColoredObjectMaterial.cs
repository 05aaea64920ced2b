namespace Game.Framework.Colors;

/// <summary>One row of a theme: the material for a kind of object.</summary>
public sealed class ColoredObjectMaterial
{
    public ColoredObjectNames objectName;
    public Material? material;
}
