namespace Game.Games.PetLab.Samples;

/// <summary>
/// The player's stock of each animal's samples, one int preference a type ("Dog_samples"). The
/// preferences store writes it within its save interval. A stored value that is not a count (negative,
/// or not an int) is logged and dropped, so that one stock reads as none and the others stand.
/// </summary>
public static class SampleDataManager_ZI
{
    public const string saveString = "_samples";

    private static readonly Dictionary<SampleType_ZI, string> Keys = Enum.GetValues<SampleType_ZI>().ToDictionary(t => t, t => t + saveString);

    public static string GetSaveString(SampleType_ZI type) => Keys.TryGetValue(type, out var key) ? key : type + saveString;

    public static void AddSample(SampleType_ZI type, int amount) => Prefs.SetInt(GetSaveString(type), Saturated((long)GetSampleAmount(type) + amount));

    public static void RemoveSample(SampleType_ZI type, int amount) => Prefs.SetInt(GetSaveString(type), Saturated((long)GetSampleAmount(type) - amount));

    public static int GetSampleAmount(SampleType_ZI type)
    {
        var key = GetSaveString(type);
        if (!Prefs.HasKey(key))
        {
            return 0;
        }

        var amount = Prefs.GetInt(key, -1);
        if (amount >= 0)
        {
            return amount;
        }

        Log.Warning($"Sample stock {key} holds no count; dropping it");
        Prefs.DeleteKey(key);
        return 0;
    }

    private static int Saturated(long value) => (int)Math.Clamp(value, 0L, int.MaxValue);
}
