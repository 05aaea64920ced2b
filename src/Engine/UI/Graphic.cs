using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// Something drawn on a canvas: a colour, a rectangle and whether it takes touches. The canvas
/// draws graphics in hierarchy order; the topmost raycast target under the pointer takes events.
/// </summary>
public abstract class Graphic : Behaviour
{
    [NotCopied]
    private RectTransform? rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the graphic takes touches (and so blocks what lies below it). Its alpha does not matter.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Tint set by a control using this graphic as its target (normal, highlighted, pressed, disabled).</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform RectTransform
    {
        get
        {
            if (rect is null || rect.IsDestroyed)
            {
                rect = RectTransform.Of(GameObject);
            }

            return rect;
        }
    }

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The colour to draw with: colour times tint, alpha times the canvas groups above.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            return c with { A = c.A * CanvasGroup.GetEffectiveAlpha(GameObject) };
        }
    }

    /// <summary>Whether a screen point hits this graphic's rectangle.</summary>
    public virtual bool Raycast(Vector2 screen) => RectTransform.ContainsScreenPoint(screen);

    internal override void InternalAwake()
    {
        base.InternalAwake();
        _ = RectTransform;
    }
}
