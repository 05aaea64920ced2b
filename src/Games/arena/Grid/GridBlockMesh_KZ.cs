using Game.Framework.Board;

namespace Game.Games.Arena.Grid;

/// <summary>The look of one cell or landing tile: default, highlighted, not-allowed and heat colours, and its "r,c" text.</summary>
public sealed class GridBlockMesh_KZ : GridTileLook
{
    /// <summary>The colour the material shows now.</summary>
    public override Color32 CurrentColor => Alive(mesh) && mesh.SharedMaterial is { } m ? m.Color.ToColor32() : defaultColor;

    protected override void Start() => TakeDefaultColor();
}
