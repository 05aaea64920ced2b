/*
 * Reads the run's JSON into a RunFile and supplies the small converters the scene builders use on
 * its raw values. Load goes through Parse on each path, even when there is no file, so defaults
 * and limits are applied in one place. After Parse the camera, field, pets, enemy and ui sections
 * are not null, which the builders rely on; the parts inside ui may still be null. Colours and
 * vectors stay as text and arrays until a builder calls Colour, Vec2 or Vec3 with its own owner
 * name or fallback.
 */
using System.Text.Json;
using Game.Games.PetLab.Samples;

namespace Game.Games.PetLab.Scenes;

/// <summary>
/// The run's designer data from "pet_lab/run.json" under the assets folder: camera framing, swing
/// budget, field pieces, the sample asset, pets, enemy and the interface. A missing or unreadable
/// file is logged and gives the defaults below; a bad sample entry is logged and left out alone.
/// </summary>
public static class PetLabLooks_ZI
{
    public const string AssetPath = "pet_lab/run.json";

    /// <summary>
    /// The entry classes hold their data in public fields, which the serializer skips by default;
    /// without this option the file's values would be ignored and the defaults kept.
    /// </summary>
    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    /// <summary>
    /// Readers of Shared get one and the same mutable object, so a change made through one scene is
    /// seen by the others, and a later edit to the file is not picked up.
    /// </summary>
    private static RunFile? shared;

    /// <summary>The file as read once for the run's scenes.</summary>
    public static RunFile Shared => shared ??= Load();

    public static RunFile Load()
    {
        if (!Assets.Exists(AssetPath))
        {
            Log.Error("No pet lab data at " + AssetPath);
            return Parse("{}");
        }

        try
        {
            return Parse(File.ReadAllText(Assets.Resolve(AssetPath)));
        }
        catch (IOException e)
        {
            Log.Error("Pet lab data unreadable: " + e.Message);
            return Parse("{}");
        }
    }

    /// <summary>
    /// Key names must match the field names exactly, including case. A key that is absent keeps the
    /// field's initial value.
    /// </summary>
    public static RunFile Parse(string json)
    {
        RunFile? file;
        try
        {
            file = JsonSerializer.Deserialize<RunFile>(json, ReadOptions);
        }
        catch (JsonException e)
        {
            Log.Error("Pet lab data unreadable: " + e.Message);
            file = null;
        }

        // Covers two cases: text that failed to parse, and the valid JSON text null, which
        // deserializes to null without an exception.
        file ??= new RunFile();
        file.camera ??= new CameraEntry();
        file.field ??= new FieldEntry();
        file.pets ??= new FigureEntry();
        // The red applies when the whole enemy section is missing. A section that is there but
        // names no colour keeps FigureEntry's own default, #5ab4f0.
        file.enemy ??= new FigureEntry { color = "#c0392b" };
        file.ui ??= new UiEntry();
        // Zero or negative swings become 1, and the pet count is held to 1 to 10, so 12 gives 10.
        file.swings = Math.Max(1, file.swings);
        file.pets.count = Math.Clamp(file.pets.count, 1, 10);
        file.Samples = Checked(file.samples);
        return file;
    }

    /// <summary>A colour from "#rrggbb" text; anything else is logged and shows grey.</summary>
    public static Color Colour(string? text, string owner)
    {
        if (text is not null && Color.TryParseHtml(text, out var color))
        {
            return color;
        }

        Log.Warning($"Pet lab colour of {owner} is not #rrggbb: \"{text}\"");
        return new Color(0.5f, 0.5f, 0.5f);
    }

    /// <summary>
    /// The array must have exactly three numbers; null or another length gives the fallback without
    /// a log entry, unlike Colour.
    /// </summary>
    public static Vector3 Vec3(float[]? values, Vector3 fallback) => values is { Length: 3 } ? new Vector3(values[0], values[1], values[2]) : fallback;

    public static Vector2 Vec2(float[]? values, Vector2 fallback) => values is { Length: 2 } ? new Vector2(values[0], values[1]) : fallback;

    private static List<SampleEntry> Checked(List<SampleEntry?>? entries)
    {
        var kept = new List<SampleEntry>();
        foreach (var entry in entries ?? [])
        {
            // The null test has to come first, as the later ones read the entry. TryParse also
            // accepts a number that no member has, so IsDefined is needed to turn that away.
            if (entry is null || !Enum.TryParse<SampleType_ZI>(entry.type, out var type) || type == SampleType_ZI.None || !Enum.IsDefined(type) || string.IsNullOrWhiteSpace(entry.name))
            {
                Log.Warning($"Pet lab sample entry left out: type \"{entry?.type}\", name \"{entry?.name}\"");
                continue;
            }

            // The parsed value is stored on the entry, so users of Samples need not read the type
            // text again.
            entry.Type = type;
            kept.Add(entry);
        }

        return kept;
    }

    public sealed class RunFile
    {
        public CameraEntry? camera;
        public int swings = 3;
        public float[]? ballStart;
        public FieldEntry? field;
        /// <summary>
        /// This is the raw list, which can hold nulls from the JSON array; Samples is the one to
        /// build from.
        /// </summary>
        public List<SampleEntry?>? samples;
        public FigureEntry? pets;
        public FigureEntry? enemy;
        public UiEntry? ui;

        /// <summary>The sample entries that passed the checks, in file order.</summary>
        [System.Text.Json.Serialization.JsonIgnore]
        public List<SampleEntry> Samples { get; set; } = new();
    }

    public sealed class CameraEntry
    {
        public float[]? position;
        public float fieldOfView = 60f;
        public string? background = "#1d2b3a";
    }

    /// <summary>
    /// An explicit null in the file replaces a colour's initial value, so Colour then logs it and
    /// returns grey instead of the default here.
    /// </summary>
    public sealed class FieldEntry
    {
        public string? floor = "#2f4a3a";
        public string? slime = "#6fd35a";
        public string? slimeCut = "#3f8f3a";
        public string? slimePiece = "#9be86f";
        public float slimeSize = 0.86f;
        public string? pole = "#ffffff";
        public float poleRadius = 0.45f;
        public string? ball = "#f0c419";
        public float ballSize = 0.7f;
        public string? blade = "#d9e2ec";
        public float bladeThickness = 0.14f;
    }

    public sealed class SampleEntry
    {
        public string? type;
        public string? name;
        public string? fur = "#a0a0a0";
        public string? ears = "#606060";

        [System.Text.Json.Serialization.JsonIgnore]
        public SampleType_ZI Type;
    }

    public sealed class FigureEntry
    {
        public int count = 3;
        public int health = 100;
        public int attack = 10;
        public string? color = "#5ab4f0";
        /// <summary>
        /// Moves the figure's model along z, away from its root object.
        /// </summary>
        public float depth;
    }

    public sealed class UiEntry
    {
        public ButtonEntry? swing;
        /// <summary>
        /// The @ only lets a keyword serve as a name; the JSON key is "continue".
        /// </summary>
        public ButtonEntry? @continue;
        public ButtonEntry? restart;
        public ButtonEntry? lab;
        public ButtonEntry? zone;
        public PanelEntry? panel;
        public ButtonEntry? showPanel;
        public EntryEntry? entry;
    }

    public sealed class ButtonEntry
    {
        public float[]? position;
        public float[]? size;
        public string? caption;
        public string? color;
    }

    public sealed class PanelEntry
    {
        public float[]? position;
        public float[]? size;
        public string? color;
        public string? title;
    }

    public sealed class EntryEntry
    {
        public float[]? size;
        public float[]? step;
        public int perRow = 8;
        public int rows = 2;
        public string? color;
    }
}
