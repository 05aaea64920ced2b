using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Game.Games.MergeBoard.Blocks;

/// <summary>One cell of a block: the unit collider (tagged "TetrisBlockPiece") that balls hit and the finger picks.</summary>
public sealed class TetrisBlockPiece_QO : ScriptComponent
{
    public const string PieceTag = "TetrisBlockPiece";

    public Renderer? mesh;

    public void SetColor(Color32 color)
    {
        if (mesh is not null)
        {
            mesh.Material.Color = color.ToColor();
        }
    }
}
