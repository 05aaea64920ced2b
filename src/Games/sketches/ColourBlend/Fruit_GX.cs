namespace Game.Games.Sketches.ColourBlend;

/// <summary>A fruit that tints the liquid it falls into with the colour of its material.</summary>
public sealed class Fruit_GX : ScriptComponent
{
    public const string FruitTag = "Fruit";

    public Color32 fruitColor;
    public Renderer? mesh;

    protected override void Start()
    {
        if (mesh is not null)
        {
            fruitColor = mesh.Material.Color.ToColor32();
        }
    }
}
