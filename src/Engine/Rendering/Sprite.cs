using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>A picture: a region of a texture with a pivot. A sprite without a texture draws as a plain shape.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D? texture, Rect? region = null, Vector2? pivot = null, string? name = null)
    {
        Texture = texture;
        Region = region ?? (texture is null ? new Rect(0, 0, 1, 1) : new Rect(0, 0, texture.Width, texture.Height));
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Name = name ?? texture?.Name ?? "Sprite";
    }

    public string Name { get; set; }

    public Texture2D? Texture { get; }

    /// <summary>Region of the texture in pixels, from the bottom-left.</summary>
    public Rect Region { get; }

    /// <summary>Pivot as a fraction of the region (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; }

    /// <summary>Shape drawn when there is no texture (the toolkit's built-in pictures).</summary>
    public SpriteShape Shape { get; init; } = SpriteShape.Rectangle;

    /// <summary>
    /// The picture's own colour where nothing else tints it, as an inline sprite of a text: a shape's fill,
    /// or a multiplier on a texture's pixels (white leaves them as they are). Images and sprite renderers
    /// tint with their own colour instead.
    /// </summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>Texture pixels per world unit when a sprite renderer shows it in the world.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>Size in world units when shown by a sprite renderer (a shape sprite is one unit high).</summary>
    public Vector2 WorldSize => Texture is null ? new Vector2(Aspect, 1f) : new Vector2(Region.Width, Region.Height) / PixelsPerUnit;

    public float Aspect => Region.Height == 0 ? 1f : Region.Width / Region.Height;
}
