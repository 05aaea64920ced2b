using Engine.Maths;
using Engine.Rendering;
using Game.Games.MergeBoard.Grid;

namespace Game.Tests.MergeBoard.Variety;

/// <summary>Small layouts with the mechanics' markers where the tests want them.</summary>
internal static class VarietyLayouts
{
    /// <summary>A 16 x 20 board with every marker once, each piece on free cells of its own.</summary>
    public static Texture2D AllMarkers() => With(
        (LayoutColors_QO.RainbowBlock, 3, 3),
        (LayoutColors_QO.LongHorizontalBlock, 10, 3),
        (LayoutColors_QO.LongVerticalBlock, 1, 10),
        (LayoutColors_QO.SecondLongVerticalBlock, 14, 10),
        (LayoutColors_QO.StartPortal, 3, 17),
        (LayoutColors_QO.EndPortal, 12, 17),
        (LayoutColors_QO.MultiplierZone, 7, 10),
        (LayoutColors_QO.MovingBlock, 4, 14),
        (LayoutColors_QO.SecondMovingBlock, 11, 14),
        (LayoutColors_QO.RotatingBlock, 7, 6),
        (LayoutColors_QO.RedBlock, 7, 15));

    /// <summary>A free 16 x 20 board with the given marker pixels (x = column, y = row).</summary>
    public static Texture2D With(params (Color32 colour, int x, int y)[] markers)
    {
        var t = BoardFixture.Layout(16, 20);
        foreach (var (colour, x, y) in markers)
        {
            t.SetPixel(x, y, colour);
        }

        return t;
    }

    /// <summary>A board that is wall everywhere except the given cells.</summary>
    public static Texture2D OnlyFree(params (int x, int y)[] free)
    {
        var t = new Texture2D(16, 20);
        t.Fill(LayoutColors_QO.Wall);
        foreach (var (x, y) in free)
        {
            t.SetPixel(x, y, new Color32(255, 255, 255));
        }

        return t;
    }
}
