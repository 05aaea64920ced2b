using System.Globalization;
using System.Text.Json;

namespace Game.Framework.SceneKit;

/// <summary>
/// Reading a game's designer data from a JSON file under the assets folder. A missing, unreadable or
/// malformed file is logged under the data's name and gives nothing, so the game falls back to its
/// built-in values; colour texts and vectors that do not read are logged and give their fallback.
/// </summary>
public static class DesignerData
{
    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    /// <summary>The file at <paramref name="assetPath"/>, or null with a log line naming <paramref name="what"/> (e.g. "colour-flood data").</summary>
    public static T? Read<T>(string assetPath, string what)
        where T : class
    {
        if (!Assets.Exists(assetPath))
        {
            Log.Error("No " + what + " at " + assetPath);
            return null;
        }

        try
        {
            return Parse<T>(File.ReadAllText(Assets.Resolve(assetPath)), what);
        }
        catch (IOException e)
        {
            Log.Error(Capitalised(what) + " unreadable: " + e.Message);
            return null;
        }
    }

    /// <summary>The JSON text as <typeparamref name="T"/> (fields included), or null with a log line.</summary>
    public static T? Parse<T>(string json, string what)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, ReadOptions);
        }
        catch (JsonException e)
        {
            Log.Error(Capitalised(what) + " unreadable: " + e.Message);
            return null;
        }
    }

    /// <summary>"#rrggbb" or "#rrggbbaa" as 8-bit channels; anything else logs and gives <paramref name="fallback"/>.</summary>
    public static Color32 HexColour(string? text, Color32 fallback, string what)
    {
        var hex = text?.Trim().TrimStart('#') ?? string.Empty;
        if ((hex.Length == 6 || hex.Length == 8)
            && uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            if (hex.Length == 6)
            {
                v = (v << 8) | 0xFF;
            }

            return new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        }

        Log.Warning(Capitalised(what) + ": \"" + text + "\" is not a colour");
        return fallback;
    }

    public static Vector3 Vec3(float[]? values, Vector3 fallback)
        => values is { Length: 3 } ? new Vector3(values[0], values[1], values[2]) : fallback;

    public static Vector2 Vec2(float[]? values, Vector2 fallback)
        => values is { Length: 2 } ? new Vector2(values[0], values[1]) : fallback;

    private static string Capitalised(string what) => what.Length == 0 ? what : char.ToUpperInvariant(what[0]) + what[1..];
}
