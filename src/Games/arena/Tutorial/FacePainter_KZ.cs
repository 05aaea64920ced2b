namespace Game.Games.Arena.Tutorial;

/// <summary>
/// Draws the tutorial character's round portrait in one of the four moods: the same head, hair and
/// eyes, with brows and mouth that tell the mood, on a backdrop tinted by the mood.
/// </summary>
public static class FacePainter_KZ
{
    public const int Size = 96;

    public readonly record struct Palette(Color32 Skin, Color32 Hair, Color32 Features, Color32 Backdrop);

    public static Sprite Paint(Emotion_KZ emotion, Palette colours)
    {
        var texture = new Texture2D(Size, Size, emotion + " face");
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Texture rows count from the bottom; the drawing below counts from the centre, y up.
                texture.SetPixel(x, y, Pixel(x + 0.5f - (Size / 2f), y + 0.5f - (Size / 2f), emotion, colours));
            }
        }

        texture.Apply();
        return new Sprite(texture, name: emotion + "Face");
    }

    private static Color32 Pixel(float x, float y, Emotion_KZ emotion, Palette c)
    {
        const float disc = (Size / 2f) - 1f;
        if ((x * x) + (y * y) > disc * disc)
        {
            return default;
        }

        const float head = 30f;
        var inHead = (x * x) + ((y + 2f) * (y + 2f)) < head * head;
        if (!inHead)
        {
            return c.Backdrop;
        }

        // Hair covers the head's top above a gently curved hairline.
        if (y > 14f + (x * x / 90f))
        {
            return c.Hair;
        }

        return Feature(x, y, emotion) ? c.Features : c.Skin;
    }

    private static bool Feature(float x, float y, Emotion_KZ emotion)
    {
        var side = MathF.Abs(x);
        var eyeRadius = emotion == Emotion_KZ.Shocked ? 4.5f : 3.5f;
        if (Near(side, y, 11f, 2f, eyeRadius))
        {
            return true;
        }

        // Brows: tilted down to the middle when angry, raised when shocked, flat otherwise.
        var browY = emotion switch
        {
            Emotion_KZ.Angry => 6f + ((side - 5f) * 0.55f),
            Emotion_KZ.Shocked => 12f,
            _ => 9f,
        };
        if (side > 5f && side < 17f && MathF.Abs(y - browY) < 1.4f)
        {
            return true;
        }

        return emotion switch
        {
            // A smile: the lower half of a ring.
            Emotion_KZ.Smiling => y < -10f && Ring(x, y + 8f, 11f, 2f),
            // A frown: the upper half of a ring.
            Emotion_KZ.Angry => y > -18f && Ring(x, y + 22f, 9f, 2f) && side < 9f,
            // An open round mouth.
            Emotion_KZ.Shocked => Near(x, y, 0f, -15f, 5.5f),
            _ => side < 8f && MathF.Abs(y + 14f) < 1.5f,
        };
    }

    private static bool Near(float x, float y, float cx, float cy, float r) => ((x - cx) * (x - cx)) + ((y - cy) * (y - cy)) < r * r;

    private static bool Ring(float x, float y, float r, float half)
    {
        var d = MathF.Sqrt((x * x) + (y * y));
        return MathF.Abs(d - r) < half;
    }
}
