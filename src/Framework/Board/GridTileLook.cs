using System.Globalization;
using Game.Framework.SceneKit;

namespace Game.Framework.Board;

/// <summary>
/// The look of one board cell or highlight tile: default, highlighted, not-allowed and heat colours,
/// and its "row,col" text. The default colour is the one the material shows when the tile first runs.
/// </summary>
public abstract class GridTileLook : ScriptComponent
{
    public Color32 highlightedColor = new(0, 255, 0, 255);

    public Color32 defaultColor = new(255, 255, 255, 255);

    public Color32 notAllowedColor = new(255, 0, 0, 255);

    [AllowedUnset("the cell's coordinates label, a design aid")]
    public TextMesh? textMesh;

    public Renderer? mesh;

    [NotCopied]
    private bool defaultTaken;

    /// <summary>The colour the tile shows now.</summary>
    public abstract Color32 CurrentColor { get; }

    public void Highlight() => SetColor(highlightedColor);

    public void UnHighlight() => SetColor(defaultColor);

    public void NotAllowedHighlight() => SetColor(notAllowedColor);

    public void SetText(int r, int c)
    {
        if (Alive(textMesh))
        {
            textMesh.Text = r.ToString(CultureInfo.InvariantCulture) + "," + c.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows how busy the cell is, from 0 (never) to 1 (always); white to red unless a game tints its own way.</summary>
    public virtual void SetHeatMapColor(float t) => SetColor(HeatColor(t));

    /// <summary>White to red on 8-bit channels, each truncated to a whole step.</summary>
    public static Color32 HeatColor(float t)
    {
        t = Mathx.Clamp01(t);
        static byte Channel(byte from, byte to, float t) => (byte)(from + ((to - from) * t));
        return new Color32(255, Channel(255, 0, t), Channel(255, 0, t), 255);
    }

    protected void TakeDefaultColor()
    {
        if (defaultTaken)
        {
            return;
        }

        defaultTaken = true;
        if (Alive(mesh) && mesh.SharedMaterial is { } material)
        {
            defaultColor = material.Color.ToColor32();
            Shown(defaultColor);
        }
    }

    /// <summary>Told every colour the tile takes, before it is drawn.</summary>
    protected virtual void Shown(Color32 color)
    {
    }

    protected void SetColor(Color32 c)
    {
        TakeDefaultColor();
        Shown(c);
        if (Alive(mesh))
        {
            mesh.Material.Color = c.ToColor();
        }
    }
}
