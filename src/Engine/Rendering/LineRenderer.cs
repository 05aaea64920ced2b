using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// A band through a list of points, turned to face the camera. Points are world positions, or
/// local to the object when <see cref="UseWorldSpace"/> is off. Colour and width run from the
/// first point to the last; the material colour (when set) tints it.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = [];

    public int PositionCount
    {
        get => positions.Length;
        set
        {
            var n = Math.Max(0, value);
            if (n != positions.Length)
            {
                Array.Resize(ref positions, n);
            }
        }
    }

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Sets both colours.</summary>
    public Color Color
    {
        get => StartColor;
        set => StartColor = EndColor = value;
    }

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    /// <summary>Replaces the points (the count becomes the span's length).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        if (points.Length != positions.Length)
        {
            positions = new Vector3[points.Length];
        }

        points.CopyTo(positions);
    }

    public int GetPositions(Span<Vector3> into)
    {
        var n = Math.Min(into.Length, positions.Length);
        positions.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>Point i in the world.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]);

    private protected override void Register(RenderRegistry registry) => registry.Lines.Add(this);

    private protected override void Unregister(RenderRegistry registry) => registry.Lines.Remove(this);
}
