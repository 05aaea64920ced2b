using System.Text.Json;

namespace Game.Games.Arena.Perks;

/// <summary>
/// The perks' designer data from "arena/perks.json" under the assets folder: the perk entries with
/// their pictures drawn from palette rows, the chest's two looks and sparkles, and the choice cards.
/// A missing or unreadable file gives no perks; a bad entry is logged and left out on its own.
/// </summary>
public static class PerkLooks_KZ
{
    public const string AssetPath = "arena/perks.json";

    public const char SeeThrough = '.';

    /// <summary>
    /// The data classes below use public fields, which System.Text.Json skips by default; without
    /// this option the file would parse but leave every value at its default.
    /// </summary>
    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    public static PerkFile Load()
    {
        if (!Assets.Exists(AssetPath))
        {
            Log.Error("No perk data at " + AssetPath);
            return new PerkFile();
        }

        try
        {
            // Parse deals with malformed JSON itself, so the catch here is for the read, for
            // instance a file that is locked or vanishes after the Exists test.
            return Parse(System.IO.File.ReadAllText(Assets.Resolve(AssetPath)));
        }
        catch (IOException e)
        {
            Log.Error("Perk data unreadable: " + e.Message);
            return new PerkFile();
        }
    }

    public static PerkFile Parse(string json)
    {
        try
        {
            // A file holding just the JSON literal null deserialises to null without an exception,
            // hence the fallback.
            return JsonSerializer.Deserialize<PerkFile>(json, ReadOptions) ?? new PerkFile();
        }
        catch (JsonException e)
        {
            Log.Error("Perk data unreadable: " + e.Message);
            return new PerkFile();
        }
    }

    /// <summary>The perk asset: each readable entry under its key; of a key listed twice the first holds.</summary>
    public static PerkOptionsScriptableObject_KZ Options(PerkFile file)
    {
        var so = new PerkOptionsScriptableObject_KZ();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in file.perks)
        {
            if (entry is null)
            {
                continue;
            }

            // Tested before the key is recorded, so a rejected entry does not use up its key: if
            // the first "goldRate" has maxCount 0 and the second is valid, the second is taken.
            if (string.IsNullOrWhiteSpace(entry.name) || entry.maxCount < 1)
            {
                Log.Warning("Perk entry \"" + entry.key + "\" needs a name and a maxCount of at least 1; it is left out");
                continue;
            }

            if (!seen.Add(entry.key))
            {
                Log.Warning("Perk \"" + entry.key + "\" is listed twice; the first entry holds");
                continue;
            }

            // The picture height of 1 makes each perk sprite one world unit tall, however many
            // rows it is drawn from.
            var info = new PerkOptionInfo_KZ
            {
                name = entry.name,
                description = entry.description,
                maxCount = entry.maxCount,
                sprite = Picture(entry.key, entry.picture, file.palette, 1f),
            };
            if (!Place(so, entry.key, info))
            {
                Log.Warning("Unknown perk \"" + entry.key + "\"; it is left out");
            }
        }

        return so;
    }

    /// <summary>
    /// A picture drawn from rows of palette letters, top row first, <paramref name="height"/> world units
    /// high. Rows of unequal length or an unknown letter give a plain circle with a log line.
    /// </summary>
    public static Sprite Picture(string name, List<string>? rowsTopFirst, Dictionary<string, string>? palette, float height)
    {
        var rows = rowsTopFirst ?? [];
        // An empty list, a null first row and an empty first row all give width 0 and so end in
        // the fallback, before a texture is made.
        var width = rows.Count == 0 ? 0 : rows[0]?.Length ?? 0;
        if (width == 0 || rows.Any(r => r is null || r.Length != width))
        {
            return Fallback(name, "its picture needs rows of one length");
        }

        var colours = new Dictionary<char, Color32>();
        foreach (var (key, value) in palette ?? [])
        {
            // A palette key longer than one character or a colour that does not parse is passed
            // over silently here; it shows up below only if a picture uses that letter.
            if (key.Length == 1 && Color.TryParseHtml(value, out var colour))
            {
                colours[key[0]] = colour.ToColor32();
            }
        }

        var texture = new Texture2D(width, rows.Count, name) { PointFilter = true };
        for (var r = 0; r < rows.Count; r++)
        {
            for (var x = 0; x < width; x++)
            {
                var letter = rows[r][x];
                Color32 pixel = default;
                // The see-through letter skips the lookup and keeps the default pixel, which is
                // fully transparent, so a palette entry for it would have no effect.
                if (letter != SeeThrough && !colours.TryGetValue(letter, out pixel))
                {
                    return Fallback(name, "its picture uses \"" + letter + "\", which the palette lacks");
                }

                // Rows are listed top first while texture y counts from the bottom, so they are
                // flipped: of 3 rows, row 0 goes to y 2 and row 2 to y 0.
                texture.SetPixel(x, rows.Count - 1 - r, pixel);
            }
        }

        texture.Apply();
        // Dividing rows by height gives the wanted size: 16 rows at height 2 make 8 pixels per
        // unit, so 16 pixels span 2 units, and 8 columns span 1. The lower bound of 0.01 keeps a
        // zero or negative height from giving an infinite or negative scale.
        return new Sprite(texture, name: name) { PixelsPerUnit = rows.Count / Math.Max(0.01f, height) };
    }

    /// <summary>A colour of the file, or <paramref name="fallback"/> with a log line when it does not parse.</summary>
    public static Color ColorOf(string? text, Color fallback, string what)
    {
        // A missing text and an unparsable one are treated alike: both log and return the
        // fallback.
        if (text is not null && Color.TryParseHtml(text, out var colour))
        {
            return colour;
        }

        Log.Warning("Perk data: the colour of " + what + " (\"" + text + "\") is unreadable; a default is used");
        return fallback;
    }

    private static Sprite Fallback(string name, string why)
    {
        Log.Warning("Perk \"" + name + "\": " + why + "; a plain circle is shown");
        return new Sprite(null, new Rect(0f, 0f, 1f, 1f), name: name) { Shape = SpriteShape.Circle };
    }

    private static bool Place(PerkOptionsScriptableObject_KZ so, string key, PerkOptionInfo_KZ info)
    {
        // The accepted keys are the asset's field names, matched by case. Renaming a field
        // therefore changes the key the JSON must use, and a new perk field needs its own case
        // here or its entry is reported as unknown.
        switch (key)
        {
            case nameof(so.swordPerkOption): so.swordPerkOption = info; break;
            case nameof(so.heroHealth): so.heroHealth = info; break;
            case nameof(so.goldRate): so.goldRate = info; break;
            case nameof(so.weaponMoveSpeed): so.weaponMoveSpeed = info; break;
            case nameof(so.burnOnBombExplode): so.burnOnBombExplode = info; break;
            case nameof(so.fireSword): so.fireSword = info; break;
            case nameof(so.knifePoisoned): so.knifePoisoned = info; break;
            case nameof(so.spearPierce): so.spearPierce = info; break;
            case nameof(so.weaponLoadSpeed): so.weaponLoadSpeed = info; break;
            case nameof(so.bombLoadTime): so.bombLoadTime = info; break;
            default: return false;
        }

        return true;
    }

    /// <summary>
    /// The initial values here and in the nested classes are the defaults for whatever the JSON
    /// omits, so a file may give only what it changes, and an omitted list is empty, not null.
    /// </summary>
    public sealed class PerkFile
    {
        public Dictionary<string, string> palette = new();

        public List<PerkEntry> perks = new();

        public ChestEntry chest = new();

        public CardsEntry cards = new();
    }

    public sealed class PerkEntry
    {
        public string key = string.Empty;

        public string name = string.Empty;

        public string description = string.Empty;

        /// <summary>
        /// An entry that omits maxCount passes the check in Options with 1, while an explicit 0 is
        /// rejected.
        /// </summary>
        public int maxCount = 1;

        public List<string> picture = new();
    }

    public sealed class ChestEntry
    {
        public float height = 2f;

        /// <summary>How near the hero the chest opens; the lane stops a little after, so the open chest stands this far ahead, in view.</summary>
        public float reach = 4f;

        public List<string> closed = new();

        public List<string> open = new();

        public ParticlesEntry particles = new();
    }

    public sealed class ParticlesEntry
    {
        public string color = "#FFE680";

        public float rate = 10f;

        public float lifetime = 1f;

        public float speed = 1f;

        public float size = 0.15f;

        public float radius = 1f;
    }

    public sealed class CardsEntry
    {
        public string heading = "PICK A PERK";

        public float headingY = -150f;

        public float y = -420f;

        public float width = 330f;

        public float height = 430f;

        public float gap = 350f;

        public float pictureSize = 120f;

        public float nameSize = 40f;

        public float descriptionSize = 32f;

        public float starSize = 54f;

        /// <summary>
        /// The last two hex digits are the opacity: C0 is 192 of 255, so about three quarters
        /// opaque.
        /// </summary>
        public string backdrop = "#000000C0";

        public string face = "#FFF4D6";

        public string border = "#C98E14";

        public string text = "#2A2230";

        public string star = "#FFC21F";

        public string starEmpty = "#CFC3A8";
    }
}
