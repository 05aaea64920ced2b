/*
 * Holds the colours that stand for cell contents in a layout image, which LayoutScanner_QO.Matches
 * compares with pixels. One step in one channel already gives a squared distance of about
 * 0.000015, far above its threshold of 1e-10, so a pixel must carry the exact values.
 */
namespace Game.Games.MergeBoard.Grid;

/// <summary>The exact marker colours of a layout image; every other pixel is a free cell.</summary>
public static class LayoutColors_QO
{
    public static readonly Color32 Wall = new(0, 0, 0);

    public static readonly Color32 RainbowBlock = new(0, 255, 255);

    public static readonly Color32 RedBlock = new(255, 0, 0);

    public static readonly Color32 StartPortal = new(0, 255, 0);

    public static readonly Color32 EndPortal = new(255, 0, 255);

    public static readonly Color32 LongHorizontalBlock = new(255, 255, 0);

    public static readonly Color32 LongVerticalBlock = new(0, 0, 255);

    public static readonly Color32 SecondLongVerticalBlock = new(127, 0, 127);

    public static readonly Color32 MultiplierZone = new(148, 0, 211);

    public static readonly Color32 MovingBlock = new(218, 112, 214);

    public static readonly Color32 SecondMovingBlock = new(186, 85, 211);

    /// <summary>
    /// Near MultiplierZone (148, 0, 211), yet the exact comparison keeps the two apart.
    /// </summary>
    public static readonly Color32 RotatingBlock = new(153, 50, 204);

    public static readonly Color32 StartingBalls = new(46, 139, 87);

    public static readonly Color32 LowGoldBlock = new(238, 232, 170);

    public static readonly Color32 MidGoldBlock = new(255, 215, 0);

    public static readonly Color32 HighGoldBlock = new(218, 165, 32);
}
