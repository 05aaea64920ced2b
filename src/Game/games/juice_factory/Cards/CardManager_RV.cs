using System.Globalization;

namespace Game.Games.JuiceFactory.Cards;

/// <summary>The manager cards. Each manager's card level is kept under its name; it multiplies that machine's income.</summary>
public sealed class CardManager_RV : ScriptComponent
{
    public static string GetLevelKey(string name) => name + "_level";

    /// <summary>The stored card level (0 for a card never bought); a stored level below 0 reads 0.</summary>
    public static int GetLevel(string name)
    {
        var level = Prefs.GetInt(GetLevelKey(name), 0);
        if (level < 0)
        {
            Log.Warning("Stored card level " + level.ToString(CultureInfo.InvariantCulture) + " of " + name + " is below 0; it reads 0");
            return 0;
        }

        return level;
    }

    public static void IncreaseLevel(string name)
    {
        var level = GetLevel(name);
        Prefs.SetInt(GetLevelKey(name), level == int.MaxValue ? level : level + 1);
    }
}
