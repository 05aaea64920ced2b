/*
 * Paints one pet picture in layers on a square transparent texture, where each later shape covers
 * the earlier ones. Nearly all positions and sizes are fractions of the body radius around the
 * body's centre, so one set of steps serves the three stages; the crown alone uses fixed pixels.
 * PetTable_ZI.Asset calls Paint once per stage for each row. Larger y is higher in the picture.
 */
namespace Game.Games.PetLab.Scenes;

/// <summary>
/// A pet's stage picture painted from its two colours: a small round baby at stage 1, grown with
/// ears and a belly at stage 2, and crowned at stage 3. Rarer variants carry spots (1) or stripes (2 and up).
/// </summary>
public static class PetPicture_ZI
{
    public const int Size = 64;

    private static readonly Color32 Clear = new(0, 0, 0, 0);
    private static readonly Color32 Dark = new(30, 30, 30, 255);
    private static readonly Color32 Light = new(250, 250, 250, 255);
    private static readonly Color32 Gold = new(255, 204, 51, 255);

    public static Sprite Paint(string key, Color body, Color marks, int variant, int stage)
    {
        var fur = body.ToColor32();
        var mark = marks.ToColor32();
        var radius = stage switch { 1 => 16f, 2 => 21f, _ => 23f };
        // The crowned body sits 3 lower to make room: its top is at 27 + 23 = 50, and the crown
        // starts at 53.
        var cy = stage == 3 ? 27f : 30f;
        var texture = new Texture2D(Size, Size, key + " stage " + stage);
        texture.Fill(Clear);
        if (stage >= 2)
        {
            // Ears go down before the body so that the body covers their inner edge.
            texture.FillCircle(32f - (radius * 0.7f), cy + (radius * 0.8f), radius * 0.38f, mark);
            texture.FillCircle(32f + (radius * 0.7f), cy + (radius * 0.8f), radius * 0.38f, mark);
        }

        texture.FillCircle(32f, cy, radius, fur);
        if (variant == 1)
        {
            texture.FillCircle(32f - (radius * 0.55f), cy - (radius * 0.3f), radius * 0.2f, mark);
            texture.FillCircle(32f + (radius * 0.6f), cy - (radius * 0.1f), radius * 0.16f, mark);
            texture.FillCircle(32f + (radius * 0.2f), cy + (radius * 0.6f), radius * 0.14f, mark);
        }
        else if (variant >= 2)
        {
            for (var i = -1; i <= 1; i++)
            {
                // Three bars, 3 pixels wide, on the upper body. At stage 1 the radius is 16, so
                // they start at x 23, 31 and 38, at y 35, and are 8 high.
                texture.FillRect((int)(32f + (i * radius * 0.45f)) - 1, (int)(cy + (radius * 0.35f)), 3, (int)(radius * 0.5f), mark);
            }
        }

        if (stage >= 2)
        {
            // Painted after the marks, so the belly covers any mark it overlaps.
            texture.FillCircle(32f, cy - (radius * 0.45f), radius * 0.42f, Light);
        }

        // A larger share for the baby keeps its eyes in line with the older stages: 4.8 at stage
        // 1, 4.62 at stage 2 and 5.06 at stage 3.
        var eye = stage == 1 ? radius * 0.3f : radius * 0.22f;
        texture.FillCircle(32f - (radius * 0.38f), cy + (radius * 0.15f), eye, Light);
        texture.FillCircle(32f + (radius * 0.38f), cy + (radius * 0.15f), eye, Light);
        texture.FillCircle(32f - (radius * 0.38f), cy + (radius * 0.15f), eye * 0.5f, Dark);
        texture.FillCircle(32f + (radius * 0.38f), cy + (radius * 0.15f), eye * 0.5f, Dark);
        texture.FillCircle(32f, cy - (radius * 0.2f), Math.Max(1.5f, radius * 0.1f), Dark);
        if (stage == 3)
        {
            // A band with three points. The middle one ends at 58 + 6 = 64, the texture's full
            // height, so the crown cannot go higher without being cut.
            texture.FillRect(20, 53, 24, 5, Gold);
            texture.FillRect(20, 58, 4, 5, Gold);
            texture.FillRect(30, 58, 4, 6, Gold);
            texture.FillRect(40, 58, 4, 5, Gold);
        }

        texture.Apply();
        return new Sprite(texture, name: key + " stage " + stage);
    }
}
