using Game.Framework.Board;

namespace Game.Games.Arena.Grid;

/// <summary>The look of one cell or landing tile: default, highlighted, not-allowed and heat colours, and its "r,c" text.</summary>
public sealed class GridBlockMesh_KZ : GridTileLook
{
    /// <summary>The colour a cell that held balls all the time leans to.</summary>
    public Color32 heatColor = new(255, 0, 0, 255);

    /// <summary>How far, from 0 to 1, the busiest cell leans from its own colour to the heat colour.</summary>
    public float heatStrength = 1f;

    /// <summary>The colour the material shows now.</summary>
    public override Color32 CurrentColor => Alive(mesh) && mesh.SharedMaterial is { } m ? m.Color.ToColor32() : defaultColor;

    /// <summary>The cell's own colour at 0, leaning toward the heat colour up to 1, per 8-bit channel.</summary>
    public override void SetHeatMapColor(float t)
    {
        TakeDefaultColor();
        var k = Mathx.Clamp01(t) * Mathx.Clamp01(heatStrength);
        static byte Channel(byte from, byte to, float k) => (byte)(from + ((to - from) * k));
        SetColor(new Color32(Channel(defaultColor.R, heatColor.R, k), Channel(defaultColor.G, heatColor.G, k), Channel(defaultColor.B, heatColor.B, k), 255));
    }

    protected override void Start() => TakeDefaultColor();
}
