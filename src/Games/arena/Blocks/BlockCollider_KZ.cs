namespace Game.Games.Arena.Blocks;

/// <summary>One cell piece of a weapon block, tagged for the balls.</summary>
public sealed class BlockCollider_KZ : ScriptComponent
{
    public Renderer? mesh;

    public void SetColor(Color32 colour)
    {
        if (Alive(mesh))
        {
            mesh.Material.Color = colour.ToColor();
        }
    }
}
