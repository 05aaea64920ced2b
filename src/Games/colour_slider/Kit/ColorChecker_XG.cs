/*
 * Passes the turret game's range and match test straight through to ColourCloseness, which decides
 * both.
 */
using Game.Framework.ColourLine;

namespace Game.Games.ColourSlider.Kit;

/// <summary>The turret game's match test.</summary>
public static class ColorChecker_XG
{
    public const int closenessRange = ColourCloseness.ClosenessRange;

    public static bool CheckIfColorsAreClose(Color32 a, Color32 b) => ColourCloseness.AreClose(a, b);
}
