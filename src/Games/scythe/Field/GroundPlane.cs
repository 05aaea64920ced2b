namespace Game.Games.Scythe.Field;

/// <summary>One 10-unit stretch of painted ground: its object, its own material and its own copy of the picture.</summary>
public sealed class GroundPlane
{
    public GroundPlane(GameObject groundPlane, Material material, Texture2D texture)
    {
        this.groundPlane = groundPlane;
        this.material = material;
        this.texture = texture;
    }

    public GameObject groundPlane;

    public Material material;

    public Texture2D texture;
}
