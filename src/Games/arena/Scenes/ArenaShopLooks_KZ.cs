/*
 * Reads the shop's JSON and converts it into the option, tag, unlock and sprite objects that the
 * game uses. Load gets the text and Parse turns it into a ShopFile; the other public methods each
 * take that object and convert one part of it. Parse does not check values, so limits and
 * fallbacks are applied during conversion, and their warnings appear then. Nothing is cached:
 * calling a converter again builds new objects and logs again.
 */
using System.Text.Json;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.LevelEnd;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Shop;

namespace Game.Games.Arena.Scenes;

/// <summary>
/// The shop's designer data from "arena/shop.json" under the assets folder: the ball, ball-speed and
/// expand options, the draw order of tags, the weapons' unlock levels and the currency sprites. A
/// missing or unreadable file is logged and gives an empty shop list.
/// </summary>
public static class ArenaShopLooks_KZ
{
    public const string AssetPath = "arena/shop.json";

    /// <summary>
    /// The entry classes use public fields, which the serialiser would skip without this option,
    /// leaving an empty shop and no error.
    /// </summary>
    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    public static OptionsScriptableObject_KZ Options(ShopFile file) => new()
    {
        ballOption = Option(file.ballOption),
        ballSpeedOption = Option(file.ballSpeedOption),
        expandAreaOption = Option(file.expandAreaOption),
    };

    public static OptionTagListScriptableObject_KZ TagList(ShopFile file)
        => new() { optionTags = [.. ArenaBlockTypes_KZ.ParseTags(file.optionTags, "the tag list")] };

    public static LevelEndUnlocksScriptableObject_KZ Unlocks(ShopFile file) => new()
    {
        unlocks = file.unlocks.Where(u => u is not null).Select(u => new LevelEndUnlockInfo_KZ
        {
            name = u.name,
            levelUnlocked = u.levelUnlocked,
            description = u.description,
            objectImage = Icon(u.name, u.icon),
        }).ToList(),
    };

    /// <summary>
    /// The inline sprites of prices and counters: "&lt;sprite=0&gt;" gold, "&lt;sprite=1&gt;" gems, each in
    /// its currency's colour so it shows on light panels too.
    /// </summary>
    public static List<Sprite> CurrencySprites(ShopFile file)
    {
        // The positions matter: index 0 is gold and index 1 gems, matching the numbers in the
        // inline sprite tags, so swapping them would show the wrong currency. A list with one name
        // sets gold and leaves gems on the default.
        var icons = file.currencyIcons;
        return
        [
            Icon("Gold", icons.ElementAtOrDefault(0) ?? "Coin", ArenaShopScene_KZ.GoldColor.ToColor()),
            Icon("Gem", icons.ElementAtOrDefault(1) ?? "Gem", ArenaShopScene_KZ.GemColor.ToColor()),
        ];
    }

    public static ShopFile Load()
    {
        if (!Assets.Exists(AssetPath))
        {
            Log.Error("No shop data at " + AssetPath);
            return new ShopFile();
        }

        try
        {
            return Parse(System.IO.File.ReadAllText(Assets.Resolve(AssetPath)));
        }
        catch (IOException e)
        {
            Log.Error("Shop data unreadable: " + e.Message);
            return new ShopFile();
        }
    }

    /// <summary>
    /// One value of the wrong type, such as text for a cost, raises the exception and loses the
    /// whole file, not just that entry. The text "null" also gives a default ShopFile, but without
    /// a log.
    /// </summary>
    public static ShopFile Parse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<ShopFile>(json, ReadOptions) ?? new ShopFile();
        }
        catch (JsonException e)
        {
            Log.Error("Shop data unreadable: " + e.Message);
            return new ShopFile();
        }
    }

    /// <summary>
    /// A missing option becomes an empty one, so callers get an object either way. A negative cost
    /// is raised to 0 without a log: -5 makes the option free.
    /// </summary>
    private static OptionInfo_KZ Option(OptionEntry? entry)
        => entry is null
            ? new OptionInfo_KZ()
            : new OptionInfo_KZ { optionName = entry.name, cost = Math.Max(0, entry.cost), tags = ArenaBlockTypes_KZ.ParseTags(entry.tags, entry.name), sprite = Icon(entry.name, entry.icon) };

    private static Sprite Icon(string name, string icon) => Icon(name, icon, Color.White);

    private static Sprite Icon(string name, string icon, Color colour)
    {
        // Names are matched by case, so "coin" does not find Coin and shows the circle.
        if (!Enum.TryParse<SpriteShape>(icon, out var shape))
        {
            Log.Warning("Unknown icon " + icon + " on " + name + "; a circle is shown");
            shape = SpriteShape.Circle;
        }

        // No image is passed; the look comes from the shape and colour alone.
        return new Sprite(null, new Rect(0f, 0f, 1f, 1f), name: name) { Shape = shape, Color = colour };
    }

    /// <summary>The level's starting gold, at least 0; a negative entry is logged and the default stands.</summary>
    public static int StartingGold(ShopFile file)
    {
        // Null means the key is absent, which takes the default silently. An explicit 0 is a valid
        // amount and is kept.
        if (file.startingGold is not { } gold)
        {
            return GoldCoinManager_KZ.DefaultStartingGold;
        }

        if (gold < 0)
        {
            Log.Warning("Shop data: startingGold " + gold.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is below 0; " + GoldCoinManager_KZ.DefaultStartingGold.ToString(System.Globalization.CultureInfo.InvariantCulture) + " stands");
            return GoldCoinManager_KZ.DefaultStartingGold;
        }

        return gold;
    }

    /// <summary>The balls an ordinary level starts with, 1 to <see cref="MostStartingBalls"/>; an entry outside is logged and 1 stands.</summary>
    public static int StartingBalls(ShopFile file)
    {
        if (file.startingBalls is not { } balls)
        {
            return 1;
        }

        // Both ends are allowed. A value outside falls back to 1 and is not clamped: 20 is kept,
        // but 21 gives 1.
        if (balls is < 1 or > MostStartingBalls)
        {
            Log.Warning("Shop data: startingBalls " + balls.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not 1 to " + MostStartingBalls.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; 1 stands");
            return 1;
        }

        return balls;
    }

    public const int MostStartingBalls = 20;

    /// <summary>
    /// The field names are the JSON keys. The two numbers are nullable so that a missing key can be
    /// told from a written 0.
    /// </summary>
    public sealed class ShopFile
    {
        public int? startingGold;

        public int? startingBalls;

        public OptionEntry? ballOption;

        public OptionEntry? ballSpeedOption;

        public OptionEntry? expandAreaOption;

        public List<string> optionTags = new();

        public List<UnlockEntry> unlocks = new();

        public List<string> currencyIcons = new();
    }

    public sealed class OptionEntry
    {
        public string name = string.Empty;

        /// <summary>
        /// A missing key leaves 0, so an option without a cost is free.
        /// </summary>
        public int cost;

        public string icon = string.Empty;

        public List<string> tags = new();
    }

    public sealed class UnlockEntry
    {
        public string name = string.Empty;

        /// <summary>
        /// Passed on unchecked by Unlocks; a missing key leaves 0.
        /// </summary>
        public int levelUnlocked;

        public string description = string.Empty;

        public string icon = string.Empty;
    }
}
