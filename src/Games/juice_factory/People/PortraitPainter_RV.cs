/*
 * Renders a portrait pixel by pixel: Paint fills a new texture by asking Pixel for the colour at
 * each pixel's centre. Pixel returns at the first shape that matches, so the order of its tests
 * decides what covers what: cap, loose hair, head with its details, neck, then shoulders or
 * backdrop.
 */
namespace Game.Games.JuiceFactory.People;

/// <summary>Draws a person's round portrait: head and shoulders on a pale disc, the hair in one of four styles.</summary>
public static class PortraitPainter_RV
{
    public const int Size = 64;

    private static readonly Color32 Backdrop = new(232, 238, 245, 255);

    private static readonly Color32 Eye = new(34, 34, 40, 255);

    private static readonly Color32 Mouth = new(150, 60, 60, 255);

    public static Sprite Paint(string name, Color32 skin, Color32 hair, Color32 shirt, PortraitHair_RV style)
    {
        var texture = new Texture2D(Size, Size, name + " portrait");
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                texture.SetPixel(x, y, Pixel(x + 0.5f, y + 0.5f, skin, hair, shirt, style));
            }
        }

        texture.Apply();
        return new Sprite(texture, name: name);
    }

    private static Color32 Pixel(float x, float y, Color32 skin, Color32 hair, Color32 shirt, PortraitHair_RV style)
    {
        const float c = Size / 2f;
        // The disc has radius 31.5 around (32, 32); beyond it the default colour has alpha 0,
        // which makes the portrait round.
        if (!Inside(x, y, c, c, c - 0.5f))
        {
            return default;
        }

        // Head centre and radius; the shoulders are a wide ellipse below it.
        const float hx = c, hy = 36f, hr = 14f;
        var inHead = Inside(x, y, hx, hy, hr);
        var aboveBrow = y > hy + 3f;
        // The cap lies between y 42 and 52. Below 44 it is a brim reaching 20 to each side; above,
        // a crown held to the head or to a disc slightly larger and higher.
        if (style == PortraitHair_RV.Cap && y > hy + 6f && y < hy + 16f && MathF.Abs(x - hx) < hr + (y < hy + 8f ? 6f : 1f) && (y < hy + 8f || inHead || Inside(x, y, hx, hy + 2f, hr + 1f)))
        {
            return shirt;
        }

        if (style == PortraitHair_RV.Flowing && !inHead && Inside(x, y, hx, hy - 2f, hr + 4f) && y > 14f)
        {
            return hair;
        }

        if (inHead)
        {
            // Taking away the head's disc moved down by 4 leaves a crescent of hair: on the centre
            // line it runs from y 46 to the top at 50.
            if ((style == PortraitHair_RV.Cropped || style == PortraitHair_RV.Flowing) && aboveBrow && !Inside(x, y, hx, hy - 4f, hr))
            {
                return hair;
            }

            if (style == PortraitHair_RV.Bald && MathF.Abs(x - hx) > hr - 3f && y > hy - 2f && y < hy + 6f)
            {
                return hair;
            }

            if (Inside(x, y, hx - 5f, hy + 1f, 1.8f) || Inside(x, y, hx + 5f, hy + 1f, 1.8f))
            {
                return Eye;
            }

            if (MathF.Abs(x - hx) < 4f && MathF.Abs(y - (hy - 6f)) < 1f)
            {
                return Mouth;
            }

            return skin;
        }

        // The neck runs from y 18 to 24 and the head ends at 22, so the overlap leaves no gap
        // between them.
        if (MathF.Abs(x - hx) < 4f && y > hy - hr - 4f && y < hy - hr + 2f)
        {
            return skin;
        }

        // The shoulders' ellipse is centred at (32, 4), 26 wide and 18 high to each side, so it
        // peaks at y 22.
        var dx = (x - hx) / 26f;
        var dy = (y - 4f) / 18f;
        return (dx * dx) + (dy * dy) <= 1f ? shirt : Backdrop;
    }

    private static bool Inside(float x, float y, float cx, float cy, float r) => ((x - cx) * (x - cx)) + ((y - cy) * (y - cy)) <= r * r;
}
