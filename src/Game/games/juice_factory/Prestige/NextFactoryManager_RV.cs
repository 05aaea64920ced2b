using System.Globalization;
using Game.Framework.Lifecycle;

namespace Game.Games.JuiceFactory.Prestige;

/// <summary>The next factory: the stored factory level and the multiplier it gives everything earned.</summary>
public sealed class NextFactoryManager_RV : GameManagerControlledObject
{
    public const string FactoryLevelKey = "factoryLevel";

    /// <summary>The stored factory level; below 1 it reads 1 (level 0 would make every income 0).</summary>
    public static int GetCurrentFactoryLevel()
    {
        var level = Prefs.GetInt(FactoryLevelKey, 1);
        if (level < 1)
        {
            Log.Warning("Stored factory level " + level.ToString(CultureInfo.InvariantCulture) + " is below 1; it reads 1");
            return 1;
        }

        return level;
    }

    /// <summary>3^(factory level - 1) in single precision, as a 32-bit int that stops at its largest value (from level 21 on).</summary>
    public static int GetFactoryMultiplier()
    {
        var power = MathF.Pow(3f, GetCurrentFactoryLevel() - 1);
        return power >= 2147483647f ? int.MaxValue : (int)power;
    }
}
