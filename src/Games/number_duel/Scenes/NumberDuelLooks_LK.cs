using Game.Framework.SceneKit;

namespace Game.Games.NumberDuel.Scenes;

/// <summary>
/// The number duel's designer data from "number_duel/looks.json" under the assets folder: the board,
/// the value colours, the characters' segment drawings, both giants with their meeting points and
/// animations, and the turn count. A missing or unreadable file is logged and gives the built-in values.
/// </summary>
public static class NumberDuelLooks_LK
{
    public const string AssetPath = "number_duel/looks.json";

    private const string What = "number-duel data";

    public static LooksFile Load() => DesignerData.Read<LooksFile>(AssetPath, What) is { } file ? Filled(file) : new LooksFile();

    public static LooksFile Parse(string json) => DesignerData.Parse<LooksFile>(json, What) is { } file ? Filled(file) : new LooksFile();

    /// <summary>Every part the file left out takes its built-in value.</summary>
    private static LooksFile Filled(LooksFile file)
    {
        var defaults = new LooksFile();
        file.camera ??= defaults.camera;
        file.grid ??= defaults.grid;
        file.line ??= defaults.line;
        file.piece ??= defaults.piece;
        file.digits ??= defaults.digits;
        file.digits.characters ??= [];
        file.player ??= defaults.player;
        file.enemy ??= defaults.enemy;
        file.giantBody = file.giantBody?.Where(b => b is not null).ToList() ?? [];
        file.animations ??= defaults.animations;
        file.turnCounter ??= defaults.turnCounter;
        file.turnText ??= defaults.turnText;
        file.valueColours = file.valueColours?.Where(c => c is not null).ToList() ?? [];
        return file;
    }

    public static Color32 Bytes(string? text, Color32 fallback) => DesignerData.HexColour(text, fallback, What);

    public static Color Colour(string? text) => Bytes(text, new Color32(255, 255, 255)).ToColor();

    public static Vector3 Vec3(float[]? values, Vector3 fallback) => DesignerData.Vec3(values, fallback);

    public static Vector2 Vec2(float[]? values, Vector2 fallback) => DesignerData.Vec2(values, fallback);

    public sealed class LooksFile
    {
        public string background = "#000000";

        public CameraLook camera = new();

        /// <summary>Turns of a level: a whole number of at least 1, or the giants never fight.</summary>
        public float turns = 100f;

        public bool isCPITesting;

        /// <summary>Entry v-1 is the colour of the value v.</summary>
        public List<string> valueColours = [];

        public GridLook grid = new();

        public LineLook line = new();

        public PieceLook piece = new();

        public DigitLook digits = new();

        public GiantLook player = new();

        public GiantLook enemy = new();

        /// <summary>The boxes of a giant's body, round the place of its number.</summary>
        public List<BoxLook> giantBody = [];

        public AnimationLook animations = new();

        public TurnCounterLook turnCounter = new();

        public TurnTextLook turnText = new();
    }

    public sealed class CameraLook
    {
        public float[]? position;

        public float fieldOfView = 60f;
    }

    public sealed class GridLook
    {
        public int width = 6;

        public int height = 6;

        public float holderSize = 1f;

        public float zPos = -1.3f;

        public float yOffSet = -3f;

        public string tileColour = "#303030";

        public float tileSize = 0.9f;

        public string backingColour = "#202020";

        public float floorZ = -0.4f;
    }

    public sealed class LineLook
    {
        public float width = 0.12f;

        public float zPos = -0.9f;

        public float maxProngMagnitude = 0.6f;
    }

    public sealed class PieceLook
    {
        public float circleSize = 0.9f;

        public float circleZ = 0.2f;

        /// <summary>The selection circle takes its piece's colour at this opacity, so the piece stays readable on it.</summary>
        public float circleAlpha = 1f;

        public float regularSize = 1f;

        public float multiplierSize = 0.6f;

        public float giantSize = 2.5f;

        public float spacing = 0.5f;
    }

    /// <summary>
    /// Each character drawn in three rows of three: "_" in the middle column is a bar across the
    /// top, middle or bottom, "|" a bar down the upper or lower half at the left, middle or right,
    /// "\" and "/" the two diagonals across the whole character.
    /// </summary>
    public sealed class DigitLook
    {
        public float width = 0.42f;

        public float height = 0.76f;

        public float thickness = 0.11f;

        public float depth = 0.14f;

        public Dictionary<string, List<string>> characters = [];
    }

    public sealed class GiantLook
    {
        public float[]? position;

        public float[]? meetingPoint;

        public int strength = 5;

        public string colour = "#ffffff";

        public string bodyColour = "#808080";

        public float[]? shadowOffset;
    }

    public sealed class BoxLook
    {
        public string name = "Box";

        public float[]? position;

        public float[]? size;
    }

    public sealed class AnimationLook
    {
        public float oneStepSeconds = 0.4f;

        public float punchSeconds = 0.35f;

        public float punchReach = 0.8f;
    }

    public sealed class TurnCounterLook
    {
        public float[]? position;

        public string colour = "#ffffff";

        public float captionSize = 0.3f;

        public string caption = "TURNS";
    }

    public sealed class TurnTextLook
    {
        public float[]? position;

        public float[]? size;

        public float fontSize = 56f;

        public string colour = "#ffffff";

        public string caption = "turns left";
    }
}
