using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Games.Arena.Stats;

/// <summary>
/// The arena's stats, shared by menu and levels, read from "arena/stats.json" under the assets
/// folder. A missing or unreadable file, or a weapon entry without a name, is logged and left out.
/// </summary>
public sealed class StatConfig_KZ
{
    public const string AssetPath = "arena/stats.json";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    private static StatConfig_KZ? shared;

    public List<WeaponStatDefinition_KZ> weaponStatDefinitions = new();

    public UpgradableStatDefinition_KZ goldRate = new();

    public UpgradableStatDefinition_KZ heroHealth = new();

    public static StatConfig_KZ Shared => shared ??= Load();

    /// <summary>The first entry for the weapon, or none.</summary>
    /// <remarks>A loop rather than a predicate: weapons look their stats up at every drop.</remarks>
    public WeaponStatDefinition_KZ? Find(string weaponName)
    {
        foreach (var w in weaponStatDefinitions)
        {
            if (w.weaponName == weaponName)
            {
                return w;
            }
        }

        return null;
    }

    public static StatConfig_KZ Load()
    {
        if (!Assets.Exists(AssetPath))
        {
            Log.Error("No stat asset at " + AssetPath);
            return new StatConfig_KZ();
        }

        try
        {
            return Parse(File.ReadAllText(Assets.Resolve(AssetPath)));
        }
        catch (IOException e)
        {
            Log.Error("Stat asset unreadable: " + e.Message);
            return new StatConfig_KZ();
        }
    }

    public static StatConfig_KZ Parse(string json)
    {
        StatConfig_KZ? config;
        try
        {
            config = JsonSerializer.Deserialize<StatConfig_KZ>(json, Json);
        }
        catch (JsonException e)
        {
            Log.Error("Stat asset unreadable: " + e.Message);
            return new StatConfig_KZ();
        }

        config ??= new StatConfig_KZ();
        var named = config.weaponStatDefinitions.Where(w => w is not null && !string.IsNullOrWhiteSpace(w.weaponName)).ToList();
        if (named.Count != config.weaponStatDefinitions.Count)
        {
            Log.Warning("Weapon stat entries without a name are left out");
        }

        config.weaponStatDefinitions = named;
        return config;
    }
}
