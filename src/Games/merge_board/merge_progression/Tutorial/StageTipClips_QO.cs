using Engine.Animation;
using Game.Games.MergeBoard.LevelMap;

namespace Game.Games.MergeProgression.Tutorial;

/// <summary>
/// The tutorial stages' own tip videos, drawn frame by frame on the same board as the level tips:
/// a finger moving a placed block to a new cell, and a block dropped on one of the same shape that
/// merges into a single block worth both.
/// </summary>
public static class StageTipClips_QO
{
    private const int Cell = 16;

    private const int Size = TipVideoClips_QO.Size;

    private static readonly Color32 Bar = new(0, 191, 255);

    private static readonly Color32 BarEdge = new(0, 120, 180);

    private static readonly Color32 Merged = new(120, 230, 255);

    private static readonly Color32 Finger = new(255, 224, 196);

    private static readonly Color32 FingerEdge = new(120, 84, 60);

    private static readonly Color32 Ghost = new(160, 170, 190);

    private static readonly Color32 Pip = new(255, 214, 64);

    /// <summary>A bar of three picked up, carried two rows up and across, and set down again.</summary>
    public static VideoClip MovePlacedBlocks() => TipVideoClips_QO.Clip("MovePlacedBlocksTip", static _ => { }, (tex, t) =>
    {
        var from = (x: 28, y: 44);
        var to = (x: 140, y: 140);

        // Rest, carry, rest: the carry takes the middle half of the clip.
        var along = SmoothStep((t / TipVideoClips_QO.Length - 0.25f) * 2f);
        OutlineBar(tex, to.x, to.y, Ghost);
        var x = (int)MathF.Round(from.x + ((to.x - from.x) * along));
        var y = (int)MathF.Round(from.y + ((to.y - from.y) * along));
        var lifted = along is > 0f and < 1f;
        DrawBar(tex, x, y + (lifted ? 4 : 0), Bar, BarEdge);
        DrawFinger(tex, x + (Cell * 3 / 2), y + (Cell / 2) - (lifted ? 0 : 4));
    });

    /// <summary>Two bars of three: the tray one is dropped on the placed one and they become one worth two.</summary>
    public static VideoClip MergeSameShape() => TipVideoClips_QO.Clip("MergeSameShapeTip", static _ => { }, (tex, t) =>
    {
        var placed = (x: 76, y: 124);
        var tray = (x: 76, y: 28);
        var along = SmoothStep((t / TipVideoClips_QO.Length - 0.15f) * 2.5f);
        if (along < 1f)
        {
            DrawBar(tex, placed.x, placed.y, Bar, BarEdge);
            DrawPips(tex, placed.x, placed.y, 1);
            var y = (int)MathF.Round(tray.y + ((placed.y - tray.y) * along));
            DrawBar(tex, tray.x, y + 4, Bar, BarEdge);
            DrawPips(tex, tray.x, y + 4, 1);
            DrawFinger(tex, tray.x + (Cell * 3 / 2), y + (Cell / 2));
            return;
        }

        // The merge: a short flash, then one brighter block with both values.
        var since = t - (TipVideoClips_QO.Length * 0.55f);
        var flash = since < 0.25f ? (int)(10 * (1f - (since / 0.25f))) : 0;
        tex.FillRect(placed.x - flash, placed.y - flash, (Cell * 3) + (2 * flash), Cell + (2 * flash), Pip);
        DrawBar(tex, placed.x, placed.y, Merged, BarEdge);
        DrawPips(tex, placed.x, placed.y, 2);
    });

    private static float SmoothStep(float t)
    {
        var c = Math.Clamp(t, 0f, 1f);
        return c * c * (3f - (2f * c));
    }

    private static void DrawBar(Texture2D tex, int x, int y, Color32 fill, Color32 edge)
    {
        for (var i = 0; i < 3; i++)
        {
            tex.FillRect(x + (i * Cell), y, Cell, Cell, edge);
            tex.FillRect(x + (i * Cell) + 2, y + 2, Cell - 4, Cell - 4, fill);
        }
    }

    private static void OutlineBar(Texture2D tex, int x, int y, Color32 colour)
    {
        tex.FillRect(x, y, Cell * 3, 2, colour);
        tex.FillRect(x, y + Cell - 2, Cell * 3, 2, colour);
        tex.FillRect(x, y, 2, Cell, colour);
        tex.FillRect(x + (Cell * 3) - 2, y, 2, Cell, colour);
    }

    /// <summary>A block's value as gold pips along its middle cell.</summary>
    private static void DrawPips(Texture2D tex, int x, int y, int count)
    {
        var mid = x + (Cell * 3 / 2);
        for (var i = 0; i < count; i++)
        {
            tex.FillCircle(mid + ((i - ((count - 1) / 2f)) * 9f), y + (Cell / 2f), 3.5f, Pip);
        }
    }

    /// <summary>A fingertip pressing at (x, y), the hand reaching in from below right.</summary>
    private static void DrawFinger(Texture2D tex, int x, int y)
    {
        tex.FillRect(x + 4, y - 34, 16, 30, FingerEdge);
        tex.FillRect(x + 6, y - 32, 12, 28, Finger);
        tex.FillCircle(x + 12, y - 2, 9f, FingerEdge);
        tex.FillCircle(x + 12, y - 2, 7f, Finger);
    }
}
