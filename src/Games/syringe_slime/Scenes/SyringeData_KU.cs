/*
 * Reads the designer's JSON into plain fields that SyringeLevel_KU builds a scene from. Load
 * fetches the text and hands it to Parse, which deserialises it and repairs some of the gaps. The
 * field initialisers double as defaults, so a key left out of the JSON keeps its built-in value.
 */
using System.Text.Json;

namespace Game.Games.SyringeSlime.Scenes;

/// <summary>
/// The syringe game's designer data from "syringe_slime/levels.json" under the assets folder: each
/// level's cuts, ball kind and colours, the test level, the knife edges, lines and points. A missing
/// or unreadable file is logged and gives the built-in defaults.
/// </summary>
public sealed class SyringeData_KU
{
    public const string AssetPath = "syringe_slime/levels.json";

    /// <summary>
    /// The serializer skips public fields unless told otherwise; without this the level list would
    /// stay empty and the file would be turned down.
    /// </summary>
    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    public List<LevelData_KU> levels = [];
    public LevelData_KU testLevel = new() { isCPILevel = true };
    public float[] knifeEdges = [0.15f, 0.3f, 0.45f, 0.6f, 0.75f, 0.9f, 1.05f, 1.2f, 1.35f, 1.5f, 1.65f];
    public PointsData_KU points = new();
    public LinesData_KU lines = new();
    public string syringeColour = "#d8e4ec";
    public string background = "#26303a";

    public static SyringeData_KU Load()
    {
        if (!Assets.Exists(AssetPath))
        {
            Log.Error("No syringe data at " + AssetPath);
            return Defaults();
        }

        try
        {
            return Parse(File.ReadAllText(Assets.Resolve(AssetPath)));
        }
        catch (IOException e)
        {
            Log.Error("Syringe data unreadable: " + e.Message);
            return Defaults();
        }
    }

    public static SyringeData_KU Parse(string json)
    {
        SyringeData_KU? data;
        try
        {
            data = JsonSerializer.Deserialize<SyringeData_KU>(json, ReadOptions);
        }
        catch (JsonException e)
        {
            Log.Error("Syringe data unreadable: " + e.Message);
            return Defaults();
        }

        if (data is null || data.levels.Count == 0)
        {
            Log.Error("Syringe data has no levels");
            return Defaults();
        }

        if (data.knifeEdges.Length != 11)
        {
            Log.Error("Syringe data needs 11 knife edges; the built-in ones are used");
            // A wrong count replaces the whole list; nothing is padded or cut to length.
            data.knifeEdges = new SyringeData_KU().knifeEdges;
        }

        // A missing key keeps its initialiser, but an explicit null in the JSON overwrites it, and
        // these lines undo that.
        data.points ??= new PointsData_KU();
        data.lines ??= new LinesData_KU();
        data.testLevel ??= new LevelData_KU { isCPILevel = true };
        return data;
    }

    /// <summary>
    /// A plain new instance has an empty level list, so one default level is added to give
    /// something to play.
    /// </summary>
    public static SyringeData_KU Defaults() => new() { levels = [new LevelData_KU()] };
}
