/*
 * Reads the saw-blade game's designer data and brings it into a shape its users can walk without
 * null checks on parts, levels, rows or lists. Load takes the asset file and Parse a JSON text,
 * and both finish in Filled, which changes the object in place and returns it. The nested classes
 * mirror the JSON, and their field initialisers are the built-in values. Places and sizes stay
 * nullable arrays, and Ground turns a place into a field position with the caller's fallback.
 */
using Game.Framework.SceneKit;

namespace Game.Games.SawBlade.Scenes;

/// <summary>
/// The saw-blade game's designer data from "saw_blade/levels.json" under the assets folder: the
/// looks of the field, blade, thrower, trees and obstacles, and per level the blade's start, the tree
/// rows with their gradients and the obstacles. A missing or unreadable file is logged and gives no
/// levels, which plays one empty field.
/// </summary>
public static class SawBladeData_LZ
{
    public const string AssetPath = "saw_blade/levels.json";

    /// <summary>
    /// Names this data in the calls to DesignerData, for reading, parsing and colours alike.
    /// </summary>
    private const string What = "saw-blade data";

    /// <summary>
    /// Keeps no copy here, so changes to a returned object do not come back through a field of this
    /// class.
    /// </summary>
    public static LevelsFile Load() => DesignerData.Read<LevelsFile>(AssetPath, What) is { } file ? Filled(file) : Filled(new LevelsFile());

    public static LevelsFile Parse(string json) => DesignerData.Parse<LevelsFile>(json, What) is { } file ? Filled(file) : Filled(new LevelsFile());

    /// <summary>Every part the file left out takes its built-in value; empty entries are dropped, and at least one level is left.</summary>
    private static LevelsFile Filled(LevelsFile file)
    {
        // A fresh object supplies the built-in parts, so the defaults are written only once, in
        // the field initialisers. The null checks are needed because JSON can hold an explicit
        // null even for a field declared non-nullable.
        var defaults = new LevelsFile();
        file.camera ??= defaults.camera;
        file.ground ??= defaults.ground;
        file.blade ??= defaults.blade;
        file.thrower ??= defaults.thrower;
        file.arrow ??= defaults.arrow;
        file.tree ??= defaults.tree;
        file.obstacle ??= defaults.obstacle;
        // Dropping an empty entry moves the later ones up: a null followed by two levels leaves
        // those two at indexes 0 and 1.
        file.levels = file.levels?.Where(l => l is not null).ToList() ?? [];
        foreach (var level in file.levels)
        {
            // Null rows have to go before the loop below, which reads each row's fields.
            level.rows = level.rows?.Where(r => r is not null).ToList() ?? [];
            foreach (var row in level.rows)
            {
                // A tree needs exactly two numbers: [1, 4] stays, while null, [1] and [1, 4, 2]
                // are dropped.
                row.trees = row.trees?.Where(t => t is { Length: 2 }).ToList() ?? [];
                row.gradient = row.gradient?.Where(c => c is not null).ToList() ?? [];
            }

            level.obstacles = level.obstacles?.Where(o => o is not null).ToList() ?? [];
        }

        if (file.levels.Count == 0)
        {
            // Added after the clean-up loop, which it does not need, as its initialisers already
            // give empty lists.
            file.levels.Add(new LevelEntry());
        }

        return file;
    }

    /// <summary>
    /// White is the fallback colour handed to the parser.
    /// </summary>
    public static Color Colour(string? text) => DesignerData.HexColour(text, new Color32(255, 255, 255), What).ToColor();

    /// <summary>A field place [x, z] at height <paramref name="y"/>.</summary>
    public static Vector3 Ground(float[]? place, float y, Vector2 fallback)
    {
        // The second number becomes z, not y: [3, 7] at height 0.5 gives (3, 0.5, 7). The fallback
        // is read the same way, as x and z.
        var p = DesignerData.Vec2(place, fallback);
        return new Vector3(p.X, y, p.Y);
    }

    public sealed class LevelsFile
    {
        public string background = "#8fc9ef";

        public CameraLook camera = new();

        public GroundLook ground = new();

        public BladeLook blade = new();

        public ThrowerLook thrower = new();

        public ArrowLook arrow = new();

        public TreeLook tree = new();

        public ObstacleLook obstacle = new();

        public List<LevelEntry> levels = [];
    }

    public sealed class CameraLook
    {
        /// <summary>
        /// Null means the file gave no value, so the code that reads it has to bring its own
        /// fallback; the same holds for the other nullable arrays.
        /// </summary>
        public float[]? position;

        public float[]? angles;

        public float fieldOfView = 50f;
    }

    public sealed class GroundLook
    {
        public float[]? size;

        public float[]? centre;

        public string colour = "#86c46a";
    }

    public sealed class BladeLook
    {
        public float height = 0.5f;

        public float radius = 0.38f;

        public float drag = 2.5f;

        public string colour = "#c9ced6";

        public string hubColour = "#59606b";
    }

    public sealed class ThrowerLook
    {
        public float radius = 0.35f;

        public float drag = 2.5f;

        public string bodyColour = "#3a6fd8";

        public string headColour = "#f1c7a0";

        public float[]? handOffset;
    }

    public sealed class ArrowLook
    {
        public string colour = "#fff36b";
    }

    public sealed class TreeLook
    {
        public float trunkRadius = 0.22f;

        public float height = 2.2f;

        public float cutHeight = 0.5f;

        public float crownRadius = 0.75f;

        public float colliderRadius = 0.4f;

        public string trunkColour = "#7a4f2e";

        public string crownColour = "#2f8a3c";
    }

    public sealed class ObstacleLook
    {
        public string colour = "#b8312f";

        public float height = 0.7f;

        public string flashColour = "#ffffff";
    }

    public sealed class LevelEntry
    {
        public float[]? bladeStart;

        public float[]? throwerStart;

        public List<RowEntry> rows = [];

        public List<ObstacleEntry> obstacles = [];
    }

    public sealed class RowEntry
    {
        public List<float[]> trees = [];

        /// <summary>
        /// May be empty after loading, even in a row with trees, so check the count before taking a
        /// colour.
        /// </summary>
        public List<string> gradient = [];
    }

    public sealed class ObstacleEntry
    {
        public float[]? position;

        public float[]? size;
    }
}
