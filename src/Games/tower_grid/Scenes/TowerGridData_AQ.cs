/*
 * Reads the sandbox's JSON into a GridFile that the scene can build from. Load and Parse both pass
 * through Filled, which replaces null parts with the defaults from the field initialisers; when
 * reading gives nothing, a fresh GridFile stands in. Float arrays inside the parts may still be
 * null, and the scene supplies their fallbacks; colour texts are turned into colours by Bytes or
 * Colour.
 */
using Game.Framework.SceneKit;

namespace Game.Games.TowerGrid.Scenes;

/// <summary>
/// The sandbox's designer data from "tower_grid/grid.json" under the assets folder: the starting
/// rows, the tile colours, the tower list, the shop's layout, the coin and the finger's pointer. A missing or
/// unreadable file is logged and gives no rows and no towers, which the grid and the shop refuse.
/// </summary>
public static class TowerGridData_AQ
{
    public const string AssetPath = "tower_grid/grid.json";

    private const string What = "tower-grid data";

    public static GridFile Load() => DesignerData.Read<GridFile>(AssetPath, What) is { } file ? Filled(file) : new GridFile();

    public static GridFile Parse(string json) => DesignerData.Parse<GridFile>(json, What) is { } file ? Filled(file) : new GridFile();

    /// <summary>Every part the file left out takes its built-in value; empty entries are dropped.</summary>
    private static GridFile Filled(GridFile file)
    {
        var defaults = new GridFile();
        // Dropping a null row also shortens the grid: three rows of three with one null become two
        // rows of three, which GridManager_AQ refuses as not square.
        file.rows = file.rows?.Where(r => r is not null).ToList() ?? [];
        file.towers = file.towers?.Where(t => t is not null).ToList() ?? [];
        file.colours ??= defaults.colours;
        file.camera ??= defaults.camera;
        // The shop itself has to be filled before the next lines reach into it.
        file.shop ??= defaults.shop;
        file.shop.offers = file.shop.offers?.Where(o => o is not null).ToList() ?? [];
        file.shop.reroll ??= defaults.shop.reroll;
        file.shop.wave ??= defaults.shop.wave;
        file.coin ??= defaults.coin;
        file.finger ??= defaults.finger;
        return file;
    }

    public static Color32 Bytes(string? text, Color32 fallback) => DesignerData.HexColour(text, fallback, What);

    /// <summary>
    /// White is the fallback here; a caller with a better one uses Bytes.
    /// </summary>
    public static Color Colour(string? text) => Bytes(text, new Color32(255, 255, 255)).ToColor();

    public sealed class GridFile
    {
        public List<string> rows = [];

        public TileColours colours = new();

        public string background = "#000000";

        public CameraLook camera = new();

        public float cubeSize = 0.92f;

        public List<TowerEntry> towers = [];

        public ShopLayout shop = new();

        public CoinLook coin = new();

        public PointerLook finger = new();

        /// <summary>
        /// One unit in front of the grid, whose upright squares lie at z = 10.
        /// </summary>
        public float backPlaneZ = 9f;
    }

    public sealed class TileColours
    {
        public string water = "#0000ff";

        public string uncut = "#00ff00";

        public string cut = "#ffeb04";

        public string occupied = "#808080";
    }

    public sealed class CameraLook
    {
        public float[]? position;

        public float fieldOfView = 60f;
    }

    public sealed class TowerEntry
    {
        /// <summary>
        /// Only the first character is used; a null or empty text becomes 'T'.
        /// </summary>
        public string symbol = "T";

        public string name = "Tower";

        public int price;

        /// <summary>
        /// A SpriteShape name, matched without regard to case; an unknown name gives Triangle.
        /// </summary>
        public string sprite = "Triangle";

        public string colour = "#ffffff";
    }

    public sealed class ShopLayout
    {
        /// <summary>
        /// One entry per offer, holding its position, so the count decides how many buy buttons the
        /// shop gets.
        /// </summary>
        public List<float[]> offers = [];

        public float[]? offerSize;

        public string offerColour = "#2b3a52";

        public ButtonLook reroll = new() { caption = "REROLL" };

        public ButtonLook wave = new() { caption = "WAVE" };
    }

    public sealed class ButtonLook
    {
        public float[]? position;

        public float[]? size;

        public string caption = string.Empty;

        public string colour = "#4a6fa5";
    }

    public sealed class CoinLook
    {
        public float[]? position;

        public float size = 0.7f;

        public string colour = "#ffd23c";
    }

    public sealed class PointerLook
    {
        public float size = 0.3f;

        public string colour = "#ffffff";

        public float trailTime = 0.35f;

        public float trailWidth = 0.22f;

        public float[]? start;
    }
}
