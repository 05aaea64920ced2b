/*
 * Holds the colour blend's settings as fields whose initialisers are the built-in values. Load and
 * Parse share Filled, which restores null sections and removes null fruits, so ColourBlendScene
 * can read and loop without null checks. Colours stay text and vectors stay number arrays until
 * Bytes and Vec3 convert them with a fallback.
 */
using Game.Framework.SceneKit;

namespace Game.Games.Sketches.Scenes;

/// <summary>
/// The colour blend's designer data from "sketches/colour_blend.json" under the assets folder: the
/// glass, the liquid's start colour and the fruits. A missing or unreadable file is logged and gives
/// the built-in glass with no fruits.
/// </summary>
public sealed class ColourBlendData_GX
{
    public const string AssetPath = "sketches/colour_blend.json";

    private const string What = "colour-blend data";

    public string background = "#f3e7d3";
    public CameraLook camera = new();
    public GlassLook glass = new();
    public LiquidLook liquid = new();
    public float fruitSize = 0.7f;
    public List<FruitPlace> fruits = [];

    public static ColourBlendData_GX Load() => Filled(DesignerData.Read<ColourBlendData_GX>(AssetPath, What) ?? new ColourBlendData_GX());

    public static ColourBlendData_GX Parse(string json) => Filled(DesignerData.Parse<ColourBlendData_GX>(json, What) ?? new ColourBlendData_GX());

    /// <summary>
    /// Stays in bytes because the liquid's start colour feeds a byte-wise blend; callers that only
    /// draw convert the result with ToColor.
    /// </summary>
    public static Color32 Bytes(string? text, Color32 fallback) => DesignerData.HexColour(text, fallback, What);

    public static Vector3 Vec3(float[]? values, Vector3 fallback) => DesignerData.Vec3(values, fallback);

    private static ColourBlendData_GX Filled(ColourBlendData_GX data)
    {
        var defaults = new ColourBlendData_GX();
        data.camera ??= defaults.camera;
        data.glass ??= defaults.glass;
        data.liquid ??= defaults.liquid;
        data.fruits = data.fruits?.Where(f => f is not null).ToList() ?? [];
        return data;
    }

    public sealed class CameraLook
    {
        public float[]? position = [0f, 6f, -8f];
        public float pitch = 25f;
        public float fieldOfView = 50f;
    }

    public sealed class GlassLook
    {
        public float[]? position = [0f, 0f, 0f];
        public float[]? size = [3f, 3.2f, 3f];
        public float wall = 0.12f;
        public string colour = "#cfe6f0";
    }

    public sealed class LiquidLook
    {
        /// <summary>
        /// Eight digits, the last two being alpha: c8, 64, 32 and 01 are 200, 100, 50 and 1, the
        /// same bytes the scene falls back to.
        /// </summary>
        public string colour = "#c8643201";
        public float height = 0.55f;
        public float lerpTime = 0.2f;
    }

    public sealed class FruitPlace
    {
        public string colour = "#ffffff";
        /// <summary>
        /// Left unset, the scene's fallback of (0, 6, 0) applies.
        /// </summary>
        public float[]? start;
    }
}
