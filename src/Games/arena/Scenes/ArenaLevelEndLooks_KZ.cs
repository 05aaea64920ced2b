/*
 * Supplies the texts, colours and layout that ArenaLevelEndScene draws the level-end screen from.
 * Load checks for the file and passes its text to Parse, which deserialises it over the field
 * initialisers of LevelEndFile, so those initialisers are the built-in design. Keys that are
 * absent keep them, and elements given as null are filled in again from a second, untouched
 * LevelEndFile. A missing file, an IO error or malformed JSON is logged and gives the whole
 * default design.
 */
using System.Text.Json;

namespace Game.Games.Arena.Scenes;

/// <summary>
/// The level-end screen's designer data from "arena/level_end.json" under the assets folder: tints,
/// panels, titles, texts and the continue button. A missing or unreadable file is logged and gives
/// the built-in defaults.
/// </summary>
public static class ArenaLevelEndLooks_KZ
{
    public const string AssetPath = "arena/level_end.json";

    /// <summary>
    /// Needed because LevelEndFile and Element expose fields, not properties; without it the file's
    /// values would be ignored and the defaults shown.
    /// </summary>
    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    public static LevelEndFile Load()
    {
        if (!Assets.Exists(AssetPath))
        {
            Log.Error("No level-end screen data at " + AssetPath);
            return new LevelEndFile();
        }

        try
        {
            return Parse(System.IO.File.ReadAllText(Assets.Resolve(AssetPath)));
        }
        catch (IOException e)
        {
            Log.Error("Level-end screen data unreadable: " + e.Message);
            return new LevelEndFile();
        }
    }

    public static LevelEndFile Parse(string json)
    {
        try
        {
            var file = JsonSerializer.Deserialize<LevelEndFile>(json, ReadOptions) ?? new LevelEndFile();
            // An explicit null in the JSON overwrites the initialiser, so the elements are checked
            // again here; the scene reads them without null checks. A new element field needs its
            // own line below.
            var defaults = new LevelEndFile();
            file.panel ??= defaults.panel;
            file.winTitle ??= defaults.winTitle;
            file.loseTitle ??= defaults.loseTitle;
            file.levelText ??= defaults.levelText;
            file.gemsText ??= defaults.gemsText;
            file.continueButton ??= defaults.continueButton;
            file.unlockPanel ??= defaults.unlockPanel;
            file.unlockTitle ??= defaults.unlockTitle;
            file.unlockImage ??= defaults.unlockImage;
            file.unlockName ??= defaults.unlockName;
            file.unlockDescription ??= defaults.unlockDescription;
            return file;
        }
        catch (JsonException e)
        {
            Log.Error("Level-end screen data unreadable: " + e.Message);
            return new LevelEndFile();
        }
    }

    public sealed class LevelEndFile
    {
        public string winTint = "#ffd75a55";

        public string loseTint = "#5a0f0fcc";

        public Element panel = new() { position = [0f, 60f], size = [860f, 900f], colour = "#2b2f45" };

        public Element winTitle = new() { text = "Victory!", position = [0f, 300f], size = [800f, 160f], fontSize = 120f, colour = "#ffd75a" };

        public Element loseTitle = new() { text = "Defeated", position = [0f, 300f], size = [800f, 160f], fontSize = 120f, colour = "#ff6a5a" };

        public Element levelText = new() { position = [0f, 140f], size = [700f, 100f], fontSize = 72f };

        public Element gemsText = new() { position = [0f, 10f], size = [700f, 100f], fontSize = 72f, colour = "#78dcff" };

        public Element continueButton = new() { text = "Continue", position = [0f, -250f], size = [520f, 150f], fontSize = 72f, colour = "#4cc76b" };

        public Element unlockPanel = new() { position = [0f, 60f], size = [860f, 900f], colour = "#1f3b2e" };

        public Element unlockTitle = new() { text = "New weapon!", position = [0f, 330f], size = [800f, 120f], fontSize = 90f, colour = "#ffd75a" };

        public Element unlockImage = new() { position = [0f, 140f], size = [220f, 220f] };

        public Element unlockName = new() { position = [0f, -30f], size = [760f, 100f], fontSize = 76f };

        public Element unlockDescription = new() { position = [0f, -140f], size = [760f, 140f], fontSize = 48f, colour = "#d8e8dc" };
    }

    /// <summary>
    /// An element present in the JSON is created afresh, not merged with the one in LevelEndFile,
    /// so its missing keys take the values below. A winTitle with just a text loses its 120 font
    /// size and gold colour and comes out at 48 in white, with size 100 by 100 and an empty
    /// position.
    /// </summary>
    public sealed class Element
    {
        public string text = string.Empty;

        public float[] position = [];

        /// <summary>
        /// Width and height; the scene reads these, like position, through the same Vec2 helper.
        /// </summary>
        public float[] size = [100f, 100f];

        public float fontSize = 48f;

        public string colour = "#ffffff";
    }
}
