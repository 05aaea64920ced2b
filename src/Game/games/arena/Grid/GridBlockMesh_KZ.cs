using Game.Framework.SceneKit;

namespace Game.Games.Arena.Grid;

/// <summary>The look of one cell or landing tile: default, highlighted, not-allowed and heat colours, and its "r,c" text.</summary>
public sealed class GridBlockMesh_KZ : ScriptComponent
{
    public Color32 highlightedColor = new(0, 255, 0, 255);

    public Color32 defaultColor = new(255, 255, 255, 255);

    public Color32 notAllowedColor = new(255, 0, 0, 255);

    /// <summary>The colour a cell that held balls all the time leans to.</summary>
    public Color32 heatColor = new(255, 0, 0, 255);

    /// <summary>How far, from 0 to 1, the busiest cell leans from its own colour to the heat colour.</summary>
    public float heatStrength = 1f;

    [AllowedUnset("the cell's coordinates label, a design aid")]
    public TextMesh? textMesh;

    public Renderer? mesh;

    [NotCopied]
    private bool defaultTaken;

    public void Highlight() => SetColor(highlightedColor);

    public void UnHighlight() => SetColor(defaultColor);

    public void NotAllowedHighlight() => SetColor(notAllowedColor);

    public void SetText(int r, int c)
    {
        if (Alive(textMesh))
        {
            textMesh.Text = r.ToString(System.Globalization.CultureInfo.InvariantCulture) + "," + c.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The cell's own colour at 0, leaning toward the heat colour up to 1, per 8-bit channel.</summary>
    public void SetHeatMapColor(float t)
    {
        TakeDefaultColor();
        var k = Mathx.Clamp01(t) * Mathx.Clamp01(heatStrength);
        static byte Channel(byte from, byte to, float k) => (byte)(from + ((to - from) * k));
        SetColor(new Color32(Channel(defaultColor.R, heatColor.R, k), Channel(defaultColor.G, heatColor.G, k), Channel(defaultColor.B, heatColor.B, k), 255));
    }

    /// <summary>The colour the material shows now.</summary>
    public Color32 CurrentColor => Alive(mesh) && mesh.SharedMaterial is { } m ? m.Color.ToColor32() : defaultColor;

    protected override void Start() => TakeDefaultColor();

    /// <summary>The default colour is the one the material has when the tile first runs.</summary>
    private void TakeDefaultColor()
    {
        if (defaultTaken)
        {
            return;
        }

        defaultTaken = true;
        if (Alive(mesh) && mesh.SharedMaterial is { } material)
        {
            defaultColor = material.Color.ToColor32();
        }
    }

    private void SetColor(Color32 c)
    {
        TakeDefaultColor();
        if (Alive(mesh))
        {
            mesh.Material.Color = c.ToColor();
        }
    }
}
