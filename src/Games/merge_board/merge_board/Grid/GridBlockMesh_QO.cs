using Game.Framework.SceneKit;

namespace Game.Games.MergeBoard.Grid;

/// <summary>The look of one cell or highlight tile: default, highlight, not-allowed and heat colours, and its "row,col" text.</summary>
public sealed class GridBlockMesh_QO : ScriptComponent
{
    public Color32 highlightedColor = new(0, 255, 0, 255);

    public Color32 defaultColor = new(255, 255, 255, 255);

    public Color32 notAllowedColor = new(255, 0, 0, 255);

    [AllowedUnset("the cell's coordinates label, a design aid")]
    public TextMesh? textMesh;

    public Renderer? mesh;

    [NotCopied]
    private bool defaultTaken;

    public Color32 CurrentColor { get; private set; } = new(255, 255, 255, 255);

    public void Highlight() => SetColor(highlightedColor);

    public void UnHighlight() => SetColor(defaultColor);

    public void NotAllowedHighlight() => SetColor(notAllowedColor);

    public void SetText(int r, int c)
    {
        if (textMesh is not null)
        {
            textMesh.Text = $"{r},{c}";
        }
    }

    public void SetHeatMapColor(float t) => SetColor(HeatColor(t));

    /// <summary>White to red on 8-bit channels, each truncated to a whole step.</summary>
    public static Color32 HeatColor(float t)
    {
        t = Mathx.Clamp01(t);
        static byte Channel(byte from, byte to, float t) => (byte)(from + ((to - from) * t));
        return new Color32(255, Channel(255, 0, t), Channel(255, 0, t), 255);
    }

    protected override void Awake() => TakeDefaultColor();

    /// <summary>The default colour is whatever the material shows when the cell first runs.</summary>
    private void TakeDefaultColor()
    {
        if (defaultTaken)
        {
            return;
        }

        defaultTaken = true;
        if (mesh?.SharedMaterial is { } material)
        {
            defaultColor = material.Color.ToColor32();
            CurrentColor = defaultColor;
        }
    }

    private void SetColor(Color32 c)
    {
        TakeDefaultColor();
        CurrentColor = c;
        if (mesh is not null)
        {
            mesh.Material.Color = c.ToColor();
        }
    }
}
