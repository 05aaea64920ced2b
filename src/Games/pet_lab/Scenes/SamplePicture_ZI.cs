/*
 * Turns each sample entry of the run's looks into a named animal picture for the sample asset.
 * Asset walks the entries in order and has Paint draw each face from overlapping filled circles,
 * in the entry's two colours plus a shared light and dark. No result is kept, so a second call
 * paints everything again.
 */
using Game.Games.PetLab.Samples;

namespace Game.Games.PetLab.Scenes;

/// <summary>The sample asset made from the designer data: each animal's name and a painted face (ears, head, eyes, snout).</summary>
public static class SamplePicture_ZI
{
    /// <summary>
    /// Paint's circles are placed in pixels for a 64 by 64 texture and do not scale with this
    /// value.
    /// </summary>
    public const int Size = 64;

    private static readonly Color32 Clear = new(0, 0, 0, 0);
    private static readonly Color32 Dark = new(30, 30, 30, 255);
    private static readonly Color32 Light = new(250, 250, 250, 255);

    public static SampleInfoSO_ZI Asset(PetLabLooks_ZI.RunFile looks)
    {
        var asset = new SampleInfoSO_ZI();
        foreach (var entry in looks.Samples)
        {
            asset.sampleInfoList.Add(new SampleInfo_ZI { type = entry.Type, name = entry.name!, sprite = Paint(entry) });
        }

        return asset;
    }

    public static Sprite Paint(PetLabLooks_ZI.SampleEntry entry)
    {
        var fur = PetLabLooks_ZI.Colour(entry.fur, entry.name + "'s fur").ToColor32();
        var ears = PetLabLooks_ZI.Colour(entry.ears, entry.name + "'s ears").ToColor32();
        var texture = new Texture2D(Size, Size, entry.name + " sample");
        texture.Fill(Clear);
        // Later circles cover earlier ones, so the ears come before the head and the pupils after
        // the whites.
        texture.FillCircle(16f, 50f, 11f, ears);
        texture.FillCircle(48f, 50f, 11f, ears);
        texture.FillCircle(32f, 30f, 26f, fur);
        texture.FillCircle(23f, 36f, 5f, Light);
        texture.FillCircle(41f, 36f, 5f, Light);
        texture.FillCircle(23f, 36f, 2.5f, Dark);
        texture.FillCircle(41f, 36f, 2.5f, Dark);
        texture.FillCircle(32f, 20f, 8f, ears);
        texture.FillCircle(32f, 22f, 3f, Dark);
        texture.Apply();
        return new Sprite(texture, name: entry.name);
    }
}
