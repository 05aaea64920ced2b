using System.Globalization;

namespace Game.Games.MergeProgression.Perks;

/// <summary>How the perks read their saved numbers and show them.</summary>
internal static class PerkText
{
    /// <summary>A float in the shortest form that reads back as itself: 1.5, 1.1.</summary>
    public static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A saved factor; one that is not a positive number cannot come from play and reads as the default.</summary>
    public static float ReadFactor(string key, float defaultValue) => Game.Games.MergeBoard.SavedLimits_QO.ReadFloat(key, defaultValue, float.Epsilon);
}
