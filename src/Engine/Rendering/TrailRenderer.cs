using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// A band left behind a moving object: it records the object's position as it moves and drops
/// points older than <see cref="Time"/> seconds of game time. Width and colour run from the
/// object (start) to the oldest point (end).
/// </summary>
public sealed class TrailRenderer : Renderer
{
    [NotCopied]
    private Vector3[] points = new Vector3[16];

    [NotCopied]
    private float[] times = new float[16];

    [NotCopied]
    private int first;

    [NotCopied]
    private int count;

    /// <summary>Seconds a point lasts.</summary>
    public float Time { get; set; } = 0.5f;

    /// <summary>A new point is recorded once the object moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>While false no new points are recorded; old ones still fade.</summary>
    public bool Emitting { get; set; } = true;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Recorded points, oldest first, not counting the object's current position.</summary>
    public int PointCount => count;

    public Vector3 GetPoint(int index) => points[(first + index) % points.Length];

    /// <summary>Game time at which point <paramref name="index"/> was recorded.</summary>
    public float GetPointTime(int index) => times[(first + index) % points.Length];

    /// <summary>Forgets every point (after teleporting the object).</summary>
    public void Clear()
    {
        first = 0;
        count = 0;
    }

    internal void Sample(float now)
    {
        while (count > 0 && now - times[first] > Time)
        {
            first = (first + 1) % points.Length;
            count--;
        }

        if (!Emitting)
        {
            return;
        }

        var p = Transform.Position;
        if (count > 0 && Vector3.DistanceSquared(p, GetPoint(count - 1)) < MinVertexDistance * MinVertexDistance)
        {
            return;
        }

        if (count == points.Length)
        {
            Grow();
        }

        var i = (first + count) % points.Length;
        points[i] = p;
        times[i] = now;
        count++;
    }

    private void Grow()
    {
        var np = new Vector3[points.Length * 2];
        var nt = new float[points.Length * 2];
        for (var i = 0; i < count; i++)
        {
            np[i] = GetPoint(i);
            nt[i] = GetPointTime(i);
        }

        points = np;
        times = nt;
        first = 0;
    }

    private protected override void Register(RenderRegistry registry)
    {
        registry.Trails.Add(this);
        Runtime.Current.GetSystem<EffectsSystem>();
    }

    private protected override void Unregister(RenderRegistry registry) => registry.Trails.Remove(this);
}
