using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// Shows a sprite in the world, in its object's x-y plane facing -z, sized by the sprite's
/// pixels per unit and the object's scale. Blended; higher sorting orders draw on top.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint, multiplied with the material colour when there is a material.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Local size of the drawn rectangle (before the object's scale).</summary>
    public Vector2 Size => Sprite?.WorldSize ?? Vector2.Zero;

    /// <summary>The four corners in the world: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var sprite = Sprite;
        var size = Size;
        var pivot = sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        var x0 = -pivot.X * size.X;
        var y0 = -pivot.Y * size.Y;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(x0, y0, 0), m);
        corners[1] = Vector3.Transform(new Vector3(x0, y0 + size.Y, 0), m);
        corners[2] = Vector3.Transform(new Vector3(x0 + size.X, y0 + size.Y, 0), m);
        corners[3] = Vector3.Transform(new Vector3(x0 + size.X, y0, 0), m);
    }

    private protected override void Register(RenderRegistry registry) => registry.Sprites.Add(this);

    private protected override void Unregister(RenderRegistry registry) => registry.Sprites.Remove(this);
}
