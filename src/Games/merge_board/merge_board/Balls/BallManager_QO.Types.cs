using System.Globalization;
using Game.Games.MergeBoard.Buttons;
using Color = Engine.Maths.Color;

namespace Game.Games.MergeBoard.Balls;

/// <summary>
/// Ball types: each type's bought count and power and speed upgrades, kept under "ballType" + t +
/// "_bought", "_power" and "_speed", the per-type multipliers and speeds they give, and buying a ball
/// of a type. Only the ball shop uses them; without it every ball is type 1.
/// </summary>
public sealed partial class BallManager_QO
{
    public const string BallTypeKeyPrefix = "ballType";
    public const string SpeedSuffix = "_speed";
    public const string PowerSuffix = "_power";
    public const string BoughtSuffix = "_bought";

    /// <summary>What each upgrade of a type's power or speed adds.</summary>
    public const float UpgradeStep = 0.1f;

    public BallTypesScriptableObject_QO? ballTypesScriptableObject;

    public TabManager_QO? tabManager;

    /// <summary>N: the types are 1 … N.</summary>
    public int GetNumberOfBallTypes() => ballTypesScriptableObject?.NumberOfTypes ?? 0;

    public static string BallTypeKey(int type, string suffix) => BallTypeKeyPrefix + type.ToString(CultureInfo.InvariantCulture) + suffix;

    public static int GetSpeedLevelForBallType(int type) => ReadCount(BallTypeKey(type, SpeedSuffix));

    public static int GetPowerLevelForBallType(int type) => ReadCount(BallTypeKey(type, PowerSuffix));

    public static int GetNumberOfTimesBallBought(int type) => ReadCount(BallTypeKey(type, BoughtSuffix));

    /// <summary>Entry t − 1 of <see cref="ballSpeeds"/>; a type outside the list flies at 1.</summary>
    public float GetBallSpeedMultiplierBasedOnType(int type) => type >= 1 && type <= ballSpeeds.Length ? ballSpeeds[type - 1] : 1f;

    /// <summary>The type's starting power plus 0.1 per power upgrade.</summary>
    public float GetBaseMultiplierForBallType(int type)
    {
        var start = ballTypesScriptableObject?.GetTypeInfo(type)?.startPower ?? 1f;
        return start + (UpgradeStep * GetPowerLevelForBallType(type));
    }

    /// <summary>The type's colour, or none for a type outside the list.</summary>
    public Color? GetBallColorForType(int type) => ballTypesScriptableObject?.GetTypeInfo(type)?.color;

    public void UpgradeBallSpeedOfType(int type)
    {
        Increment(BallTypeKey(type, SpeedSuffix));
        UpdateBallSpeedMultiplier();
    }

    /// <summary>One more power upgrade; every ball takes its multiplier from its own type again.</summary>
    public void UpgradeBallPowerOfType(int type)
    {
        Increment(BallTypeKey(type, PowerSuffix));
        ForEachBall(b => b.SetBaseMultiplierBasedOnBallType());
    }

    /// <summary>A bought ball of the type on a free cell, counted, saved and highlighted.</summary>
    public void BuyBallOfType(int type)
    {
        Increment(BallTypeKey(type, BoughtSuffix));
        numberOfBallsBought = Engine.Maths.Mathx.SaturateToInt((long)numberOfBallsBought + 1);
        Prefs.SetInt(NumberOfBallsBoughtKey, numberOfBallsBought);
        NewBallAtNonOccupiedGridPositionOfType(type);
        SaveRegularAndTripleBallsInfo();
        HighlightLastBall();
    }

    /// <summary>Entry t − 1 := the type's starting speed plus 0.1 per speed upgrade.</summary>
    private void UpdateBallTypeSpeeds()
    {
        var n = GetNumberOfBallTypes();
        if (ballSpeeds.Length != n)
        {
            ballSpeeds = new float[n];
        }

        for (var t = 1; t <= n; t++)
        {
            var start = ballTypesScriptableObject!.GetTypeInfo(t)!.startSpeed;
            ballSpeeds[t - 1] = start + (UpgradeStep * GetSpeedLevelForBallType(t));
        }
    }

    private static void SetBoughtCountOfBallType(int type, int count) => Prefs.SetInt(BallTypeKey(type, BoughtSuffix), count);

    /// <summary>The level is over: every type's counters start again from 0.</summary>
    private void ResetBallTypeSaves()
    {
        for (var t = 1; t <= GetNumberOfBallTypes(); t++)
        {
            Prefs.SetInt(BallTypeKey(t, SpeedSuffix), 0);
            Prefs.SetInt(BallTypeKey(t, PowerSuffix), 0);
            Prefs.SetInt(BallTypeKey(t, BoughtSuffix), 0);
        }
    }

    /// <summary>The shop's cards, one per type; set-up runs this in place of the board's ball buttons.</summary>
    private void SetupBallShop() => tabManager?.InitBallTypes(GetNumberOfBallTypes(), this, Economy());

    /// <summary>A saved counter; one below 0 cannot come from play and reads as 0.</summary>
    private static int ReadCount(string key) => SavedLimits_QO.ReadInt(key, 0, 0);

    private static void Increment(string key) => Prefs.SetInt(key, Engine.Maths.Mathx.SaturateToInt((long)ReadCount(key) + 1));
}
