/*
 * Holds the level's tunable values in plain fields whose initialisers double as the built-in
 * defaults. Load and Parse both end in Filled, with the data that was read or with a fresh object
 * when the reader returns null, so callers get an object without null sections, with at least one
 * hoop and a target of 1 or more. Single values inside a section aren't checked there: colours and
 * vectors are converted later through Colour, Vec3 and Vec2, which take a fallback from the
 * caller.
 */
using Game.Framework.SceneKit;

namespace Game.Games.HoopDuel.Scenes;

/// <summary>
/// The hoop duel's designer data from "hoop_duel/duel.json" under the assets folder: the court, the
/// fathers and children, the ball, the hoops and the score. A missing or unreadable file is logged
/// and gives the built-in court.
/// </summary>
public sealed class HoopDuelData_ZO
{
    public const string AssetPath = "hoop_duel/duel.json";

    public const string Player = "player";

    public const string Enemy = "enemy";

    private const string What = "hoop-duel data";

    public string background = "#1d2a3a";
    public CameraLook camera = new();
    public CourtLook court = new();
    /// <summary>
    /// The offsets have opposite signs so both children stand on the inner side of their fathers:
    /// -3 + 1.25 = -1.75 here and 3 - 1.25 = 1.75 for the enemy.
    /// </summary>
    public DadPlace player = new() { position = [-3f, -1f, 0f], offsetX = 1.25f, colour = "#3f8fe0", childColour = "#9fd0ff" };
    public DadPlace enemy = new() { position = [3f, -1f, 0f], offsetX = -1.25f, colour = "#e0573f", childColour = "#ffb4a0" };
    public DadLook dad = new();
    public ChildLook child = new();
    public BallLook ball = new();
    public List<HoopPlace> hoops = [];
    public HoopLook hoop = new();
    public int targetScore = 3;
    public ScoreLook scoreText = new();

    public static HoopDuelData_ZO Load() => DesignerData.Read<HoopDuelData_ZO>(AssetPath, What) is { } data ? Filled(data) : Filled(new HoopDuelData_ZO());

    public static HoopDuelData_ZO Parse(string json) => DesignerData.Parse<HoopDuelData_ZO>(json, What) is { } data ? Filled(data) : Filled(new HoopDuelData_ZO());

    public static Color Colour(string? text, Color fallback) => DesignerData.HexColour(text, fallback.ToColor32(), What).ToColor();

    public static Vector3 Vec3(float[]? values, Vector3 fallback) => DesignerData.Vec3(values, fallback);

    public static Vector2 Vec2(float[]? values, Vector2 fallback) => DesignerData.Vec2(values, fallback);

    /// <summary>Every part the file left out takes its built-in value; a target below 1 would end the level at the first point of either side, so it is logged and set to 3.</summary>
    private static HoopDuelData_ZO Filled(HoopDuelData_ZO data)
    {
        // A new object for each call, so sections taken from it are never shared between two
        // loaded courts.
        var defaults = new HoopDuelData_ZO();
        data.camera ??= defaults.camera;
        data.court ??= defaults.court;
        data.player ??= defaults.player;
        data.enemy ??= defaults.enemy;
        data.dad ??= defaults.dad;
        data.child ??= defaults.child;
        data.ball ??= defaults.ball;
        data.hoop ??= defaults.hoop;
        data.scoreText ??= defaults.scoreText;
        // Null entries go first, so a list holding nothing but nulls counts as empty below and
        // gets the built-in pair.
        data.hoops = data.hoops?.Where(h => h is not null).ToList() ?? [];
        if (data.hoops.Count == 0)
        {
            // A hoop pays the opposite side: the left one, on the player's half, scores for the
            // enemy, and the right one for the player.
            data.hoops = [new HoopPlace { name = "LeftHoop", position = [-4.2f, 9f, 0f], scoresFor = Enemy }, new HoopPlace { name = "RightHoop", position = [4.2f, 9f, 0f], scoresFor = Player }];
        }

        if (data.targetScore < 1)
        {
            Log.Error("Hoop duel target score " + data.targetScore + " is below 1; 3 is used");
            data.targetScore = 3;
        }

        return data;
    }

    public sealed class CameraLook
    {
        public float[]? position = [0f, 5.6f, -19f];
        public float fieldOfView = 60f;
    }

    public sealed class CourtLook
    {
        public float floorY = -3f;
        public float ceilingY = 14f;
        public float halfWidth = 5.6f;
        public float wall = 0.6f;
        public float bounciness = 1f;
        public string colour = "#40536b";
        public string floorColour = "#c98a4b";
    }

    public sealed class DadPlace
    {
        /// <summary>
        /// Null unless the data sets it; the level then places the father at the origin.
        /// </summary>
        public float[]? position;
        public float offsetX;
        public string colour = "#ffffff";
        public string childColour = "#ffffff";
        /// <summary>
        /// The level passes this on for the enemy only, as the player's father throws on input.
        /// </summary>
        public int throwPercentage = 1;
    }

    public sealed class DadLook
    {
        public float[]? size = [1.2f, 3.6f, 1f];
        public float offsetY = -0.2f;
    }

    public sealed class ChildLook
    {
        public float size = 0.8f;
        public float mass = 0.05f;
    }

    public sealed class BallLook
    {
        public float[]? start = [0f, 8f, 0f];
        public float radius = 0.55f;
        public float mass = 1f;
        public float bounciness = 1f;
        public string colour = "#f5a623";
    }

    public sealed class HoopPlace
    {
        public string name = "Hoop";
        public float[]? position;
        /// <summary>
        /// Compared with Enemy by exact text when the hoop is built; any other value scores for the
        /// player.
        /// </summary>
        public string scoresFor = Player;
        public string colour = "#ffffff";
    }

    public sealed class HoopLook
    {
        public float width = 2.2f;
        public float rim = 0.25f;
        public float depth = 1.2f;
    }

    public sealed class ScoreLook
    {
        public float[]? position = [0f, 820f];
        public float size = 110f;
    }
}
