namespace Game.Games.JellyRunner.Level;

/// <summary>How close two colours are, by the sum of the channel differences (alpha ignored).</summary>
public static class ColorChecker_GU
{
    public const int Match = 1;
    public const int Near = 0;
    public const int Far = -1;

    /// <summary>1 under 18, 0 from 18 to 32, -1 above 32.</summary>
    public static int HowCloseIsTheColor(Color32 a, Color32 b)
    {
        var d = Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
        if (d > 32)
        {
            return Far;
        }

        return d < 18 ? Match : Near;
    }
}
