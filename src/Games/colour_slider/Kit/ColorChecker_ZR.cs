/*
 * Tells whether a player's guess matches a ball's colour by asking ColourCloseness, which sets the
 * range.
 */
using Game.Framework.ColourLine;

namespace Game.Games.ColourSlider.Kit;

/// <summary>The ball game's match test.</summary>
public static class ColorChecker_ZR
{
    public const int closenessRange = ColourCloseness.ClosenessRange;

    public static bool CheckIfColorsAreClose(Color32 a, Color32 b) => ColourCloseness.AreClose(a, b);
}
