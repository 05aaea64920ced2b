using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// A screen-space overlay drawn over the 3D scene. Its elements are laid out in canvas units
/// scaled from a reference resolution: the scale blends (in log space) between matching the
/// screen's width and its height. Canvases draw in sort order; a canvas nested in another
/// draws in its own slot, not as part of its parent.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float match = 0.5f;

    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 scales with the screen width, 1 with its height.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = Mathx.Clamp01(value);
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var input = Runtime.Current.Input;
            return ComputeScale(new Vector2(input.ScreenWidth, input.ScreenHeight), ReferenceResolution, match);
        }
    }

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var input = Runtime.Current.Input;
            var s = ScaleFactor;
            return new Vector2(input.ScreenWidth / s, input.ScreenHeight / s);
        }
    }

    /// <summary>The canvas rectangle in canvas units, origin at the bottom-left of the screen.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(0f, 0f, size.X, size.Y);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    public static float ComputeScale(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0)
        {
            return 1f;
        }

        var lw = MathF.Log2(screen.X / reference.X);
        var lh = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, Mathx.LerpUnclamped(lw, lh, Mathx.Clamp01(matchWidthOrHeight)));
    }

    /// <summary>
    /// The enabled graphics on active objects of this canvas, in draw order (parents before
    /// children, earlier siblings first). Nested canvases are left out.
    /// </summary>
    public void GetGraphics(List<Graphic> into)
    {
        into.Clear();
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        Collect(Transform, into, root: true);
    }

    private static void Collect(Transform t, List<Graphic> into, bool root)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }

        var comps = go.Components;
        if (!root)
        {
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Canvas { Enabled: true, IsDestroyed: false })
                {
                    return;
                }
            }
        }

        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic { Enabled: true, IsDestroyed: false } g)
            {
                into.Add(g);
            }
        }

        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], into, root: false);
        }
    }

    internal override void OnEnabledInternal()
    {
        base.OnEnabledInternal();
        Runtime.Current.GetSystem<EventSystem>().Register(this);
    }

    internal override void OnDisabledInternal()
    {
        base.OnDisabledInternal();
        Runtime.Current.FindSystem<EventSystem>()?.Unregister(this);
    }
}
