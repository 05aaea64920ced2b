using Game.Framework.SceneKit;

namespace Game.Games.MergeBoard.Blocks;

/// <summary>One cell of a block: the unit collider (tagged "TetrisBlockPiece") that balls hit and the finger picks.</summary>
public sealed class TetrisBlockPiece_QO : ScriptComponent
{
    public const string PieceTag = "TetrisBlockPiece";

    [AllowedUnset("pieces of a block with a model take its look; only plain pieces have a mesh")]
    public Renderer? mesh;

    public void SetColor(Color32 color)
    {
        if (mesh is not null)
        {
            mesh.Material.Color = color.ToColor();
        }
    }
}
