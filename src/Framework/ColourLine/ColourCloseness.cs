namespace Game.Framework.ColourLine;

/// <summary>Whether a picked colour matches: every colour channel within a few units; alpha does not count.</summary>
public static class ColourCloseness
{
    public const int ClosenessRange = 5;

    public static bool AreClose(Color32 a, Color32 b) =>
        Math.Abs(a.R - b.R) <= ClosenessRange && Math.Abs(a.G - b.G) <= ClosenessRange && Math.Abs(a.B - b.B) <= ClosenessRange;
}
