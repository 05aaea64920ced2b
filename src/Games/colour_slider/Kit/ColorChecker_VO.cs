using Game.Framework.ColourLine;

namespace Game.Games.ColourSlider.Kit;

/// <summary>The glove runner's match test, with a graded closeness that was never finished.</summary>
public static class ColorChecker_VO
{
    public const int closenessRange = ColourCloseness.ClosenessRange;

    public static bool CheckIfColorsAreClose(Color32 a, Color32 b) => ColourCloseness.AreClose(a, b);

    public static float HowClose(Color32 a, Color32 b)
    {
        Log.Info("How Close is not Implemented Yet");
        return 10f;
    }
}
