/*
 * Turns the designer's JSON into a LooksFile whose top-level parts are filled in, ready for the
 * scene code to read. Load and Parse differ only in where the text comes from: both send a
 * readable file through Filled and otherwise return a new LooksFile. The field initialisers of the
 * nested classes are the built-in values, so changing one changes what a left-out part looks like.
 * Colours stay as hex text and vectors as number arrays here; Colour, Bytes, Vec3 and Vec2 convert
 * them when a caller needs them.
 */
using Game.Framework.SceneKit;

namespace Game.Games.ColourChain.Scenes;

/// <summary>
/// The colour-chain puzzle's designer data from "colour_chain/looks.json" under the assets folder:
/// the colour list with each colour's figure, the blocks, lines, move texts, power-ups, goal row and
/// move counters. A missing or unreadable file, or a colour list without its neutral and water
/// entries, is logged and gives the built-in defaults.
/// </summary>
public static class ColourChainLooks_UZ
{
    public const string AssetPath = "colour_chain/looks.json";

    private const string What = "colour-chain data";

    /// <summary>
    /// A null from the reader means there is no usable file, so the built-in look is returned and
    /// callers never have to test for null.
    /// </summary>
    public static LooksFile Load() => DesignerData.Read<LooksFile>(AssetPath, What) is { } file ? Filled(file) : new LooksFile();

    public static LooksFile Parse(string json) => DesignerData.Parse<LooksFile>(json, What) is { } file ? Filled(file) : new LooksFile();

    /// <summary>Every part the file left out takes its built-in value.</summary>
    private static LooksFile Filled(LooksFile file)
    {
        // A fresh instance for each call, so the parts and lists taken from it are not shared with
        // another LooksFile.
        var defaults = new LooksFile();
        file.camera ??= defaults.camera;
        file.boardBacking ??= defaults.boardBacking;
        file.figureMoves ??= defaults.figureMoves;
        file.block ??= defaults.block;
        file.moveText ??= defaults.moveText;
        file.line ??= defaults.line;
        file.bomb ??= defaults.bomb;
        file.rockets ??= defaults.rockets;
        file.goalRow ??= defaults.goalRow;
        file.movesWorld ??= defaults.movesWorld;
        file.movesScreen ??= defaults.movesScreen;
        // Null entries go before the count is tested, and later entries move up: a list of
        // neutral, null and red counts as two, with red then standing in the water place.
        file.colours = file.colours?.Where(c => c is not null).ToList() ?? [];
        if (file.colours.Count < 2)
        {
            Log.Error("The colour list needs its neutral and water entries; using the built-in colours");
            // The whole built-in list replaces the short one. One entry is not topped up, because
            // the entries are told apart by position and a mixed list would shift them.
            file.colours = defaults.colours;
        }

        // The first two entries are neutral and water, which may stay without a figure; an entry
        // from index 2 on must have one, so a missing figure becomes the default capsule.
        foreach (var colour in file.colours.Skip(2))
        {
            colour.figure ??= new Figure();
        }

        return file;
    }

    /// <summary>"#rrggbb" or "#rrggbbaa" as 8-bit channels; anything else logs and gives <paramref name="fallback"/>.</summary>
    public static Color32 Bytes(string? text, Color32 fallback) => DesignerData.HexColour(text, fallback, What);

    /// <summary>
    /// Text that is missing or not a hex colour gives white, so a template can pass a field
    /// straight in without checking it.
    /// </summary>
    public static Color Colour(string? text) => Bytes(text, new Color32(255, 255, 255)).ToColor();

    public static Vector3 Vec3(float[]? values, Vector3 fallback) => DesignerData.Vec3(values, fallback);

    public static Vector2 Vec2(float[]? values, Vector2 fallback) => DesignerData.Vec2(values, fallback);

    public sealed class LooksFile
    {
        public string background = "#20263a";

        public CameraLook camera = new();

        public Backing boardBacking = new();

        /// <summary>
        /// Order matters more than the names: index 0 is neutral, index 1 is water, and the
        /// playable colours start at index 2. Add new colours at the end to keep the existing
        /// positions.
        /// </summary>
        public List<ColourEntry> colours =
        [
            new() { name = "neutral", colour = "#9aa0ad" },
            new() { name = "water", colour = "#7fd3ff" },
            new() { name = "red", colour = "#e8453c", figure = new Figure() },
            new() { name = "yellow", colour = "#f7c629", figure = new Figure { body = "Cube" } },
            new() { name = "green", colour = "#45c35a", figure = new Figure { body = "Cylinder" } },
            new() { name = "purple", colour = "#9b59d6", figure = new Figure { body = "Sphere" } },
            new() { name = "orange", colour = "#ff8a2a", figure = new Figure() },
        ];

        public FigureMoves figureMoves = new();

        public BlockLook block = new();

        public MoveTextLook moveText = new();

        public LineLook line = new();

        public BombLook bomb = new();

        public RocketLook rockets = new();

        public GoalRowLook goalRow = new();

        public MovesWorldLook movesWorld = new();

        public MovesScreenLook movesScreen = new();
    }

    public sealed class CameraLook
    {
        /// <summary>
        /// The camera stands at negative z, so a smaller z is nearer the viewer. The templates rely
        /// on this when they put planks, bombs and labels in front of other parts.
        /// </summary>
        public float[] position = [0f, 0.3f, -22f];

        public float fieldOfView = 37f;
    }

    public sealed class Backing
    {
        public string colour = "#30384f";

        public float margin = 0.25f;
    }

    public sealed class ColourEntry
    {
        public string name = string.Empty;

        public string colour = "#ffffff";

        /// <summary>
        /// Null is normal for neutral and water; Filled gives the later entries a figure when the
        /// file has none.
        /// </summary>
        public Figure? figure;
    }

    public sealed class Figure
    {
        public string body = "Capsule";

        public float[] bodySize = [0.34f, 0.2f, 0.3f];

        public float head = 0.28f;

        public string eyes = "#1b1b1b";
    }

    public sealed class FigureMoves
    {
        /// <summary>How far a figure's colour is lifted toward white, so it stands out on a block of its own colour.</summary>
        public float lighten = 0.35f;

        public float runSeconds = 0.3f;

        public float runBob = 0.08f;

        public float jumpSeconds = 0.4f;

        public float jumpHeight = 0.25f;

        public float sitSquash = 0.7f;
    }

    public sealed class BlockLook
    {
        public float size = 0.92f;

        public string plankColour = "#f4e2b0";

        /// <summary>
        /// Smaller than the block's 0.92, so by default a rim of the block shows around the plank.
        /// </summary>
        public float plankDiameter = 0.84f;

        /// <summary>
        /// Used as the cylinder's Y scale; the template then turns the cylinder to face the camera,
        /// so this ends up as thickness along z.
        /// </summary>
        public float plankDepth = 0.06f;
    }

    public sealed class MoveTextLook
    {
        public float size = 0.42f;

        public string colour = "#ffffff";

        public string outline = "#1d3c66";
    }

    public sealed class LineLook
    {
        public float width = 0.14f;
    }

    public sealed class BombLook
    {
        public string colour = "#262626";

        /// <summary>
        /// Also places the fuse, which sits at 0.55 of this size above the ball's centre.
        /// </summary>
        public float size = 0.8f;

        public string fuseColour = "#ffb020";
    }

    public sealed class RocketLook
    {
        public string colour = "#ff5a36";

        public float length = 0.7f;

        public float width = 0.22f;
    }

    public sealed class GoalRowLook
    {
        public float[] start = [-3f, 6.1f, 4.5f];

        public string plateColour = "#3d4766";

        public float[] plateSize = [1.3f, 1.45f];

        public float[] textOffset = [0f, -0.62f, -0.2f];

        public float textSize = 0.4f;

        public string textColour = "#ffffff";

        public string templateText = "10";
    }

    public sealed class MovesWorldLook
    {
        /// <summary>
        /// The default mirrors the goal row's start across x = 0, at the same height and depth, so
        /// moving one usually means moving the other.
        /// </summary>
        public float[] position = [3f, 6.1f, 4.5f];

        public string plateColour = "#2f6fd6";

        public float[] plateSize = [1.3f, 1.45f];

        public float textSize = 0.6f;

        public string colour = "#ffffff";

        public string caption = "moves";

        public float captionSize = 0.24f;
    }

    public sealed class MovesScreenLook
    {
        public string prefix = "Moves: ";

        /// <summary>
        /// Two values on the screen's own scale, unlike the three world coordinates in
        /// MovesWorldLook.
        /// </summary>
        public float[] position = [0f, -800f];

        public float[] size = [900f, 140f];

        public float fontSize = 92f;

        public string colour = "#ffffff";
    }
}
