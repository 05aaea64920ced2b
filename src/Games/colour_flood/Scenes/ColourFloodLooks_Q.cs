using Game.Framework.SceneKit;

namespace Game.Games.ColourFlood.Scenes;

/// <summary>
/// The colour flood's designer data from "colour_flood/looks.json" under the assets folder: the
/// palette, the shapes, the grid, the blocks and the button row. A missing or unreadable file is
/// logged and gives an empty palette and shape list, which the grid refuses at set-up.
/// </summary>
public static class ColourFloodLooks_Q
{
    public const string AssetPath = "colour_flood/looks.json";

    private const string What = "colour-flood data";

    public static LooksFile Load() => DesignerData.Read<LooksFile>(AssetPath, What) is { } file ? Filled(file) : new LooksFile();

    public static LooksFile Parse(string json) => DesignerData.Parse<LooksFile>(json, What) is { } file ? Filled(file) : new LooksFile();

    /// <summary>Every part the file left out takes its built-in value.</summary>
    private static LooksFile Filled(LooksFile file)
    {
        var defaults = new LooksFile();
        file.camera ??= defaults.camera;
        file.grid ??= defaults.grid;
        file.block ??= defaults.block;
        file.buttons ??= defaults.buttons;
        file.palette = file.palette?.Where(c => c is not null).ToList() ?? [];
        file.shapes = file.shapes?.Where(s => s is not null).Select(s => s.Where(l => l is not null).ToList()).ToList() ?? [];
        return file;
    }

    /// <summary>"#rrggbb" or "#rrggbbaa" as 8-bit channels; anything else logs and gives <paramref name="fallback"/>.</summary>
    public static Color32 Bytes(string? text, Color32 fallback) => DesignerData.HexColour(text, fallback, What);

    public static Color Colour(string? text) => Bytes(text, new Color32(255, 255, 255)).ToColor();

    public static Vector3 Vec3(float[]? values, Vector3 fallback) => DesignerData.Vec3(values, fallback);

    public static Vector2 Vec2(float[]? values, Vector2 fallback) => DesignerData.Vec2(values, fallback);

    public sealed class LooksFile
    {
        public string background = "#000000";

        public CameraLook camera = new();

        public List<string> palette = [];

        public List<List<string>> shapes = [];

        public GridLook grid = new();

        public BlockLook block = new();

        public ButtonRow buttons = new();
    }

    public sealed class CameraLook
    {
        public float[]? position;

        public float fieldOfView = 60f;
    }

    public sealed class GridLook
    {
        public int width = 10;

        public int height = 10;

        public float blockSize = 1f;

        public float zPos = 5f;
    }

    public sealed class BlockLook
    {
        public float size = 0.94f;

        public float depth = 0.6f;
    }

    public sealed class ButtonRow
    {
        public float[]? position;

        public float[]? buttonSize;

        public float spacing = 16f;
    }
}
