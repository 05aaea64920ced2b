using System.Text.Json;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Shop;
using Game.Games.Arena.Tutorial;

namespace Game.Games.Arena.Scenes;

/// <summary>
/// The tutorials' designer data from "arena/tutorial.json" under the assets folder: the level
/// tutorial's offer sequence, the character's faces, the speech panel, the arrow and the finger.
/// A missing or unreadable file is logged and gives the built-in defaults; a bad entry is logged and
/// left out alone.
/// </summary>
public static class ArenaTutorialLooks_KZ
{
    public const string AssetPath = "arena/tutorial.json";

    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    public static TutorialFile Load()
    {
        if (!Assets.Exists(AssetPath))
        {
            Log.Error("No tutorial data at " + AssetPath);
            return new TutorialFile();
        }

        try
        {
            return Parse(System.IO.File.ReadAllText(Assets.Resolve(AssetPath)));
        }
        catch (IOException e)
        {
            Log.Error("Tutorial data unreadable: " + e.Message);
            return new TutorialFile();
        }
    }

    public static TutorialFile Parse(string json)
    {
        TutorialFile file;
        try
        {
            file = JsonSerializer.Deserialize<TutorialFile>(json, ReadOptions) ?? new TutorialFile();
        }
        catch (JsonException e)
        {
            Log.Error("Tutorial data unreadable: " + e.Message);
            return new TutorialFile();
        }

        var defaults = new TutorialFile();
        file.offers ??= defaults.offers;
        file.faces ??= defaults.faces;
        file.panel ??= defaults.panel;
        file.arrow ??= defaults.arrow;
        file.finger ??= defaults.finger;
        file.dark ??= defaults.dark;
        return file;
    }

    /// <summary>The shop's draws during the tutorial; unknown tags are logged and left out.</summary>
    public static OptionTagListScriptableObject_KZ Offers(TutorialFile file)
        => new() { optionTags = [.. ArenaBlockTypes_KZ.ParseTags(file.offers.Where(o => o is not null), "the tutorial's offers")] };

    public static FacePainter_KZ.Palette Palette(FaceEntry faces, Emotion_KZ emotion) => new(
        ArenaEnvironmentLooks_KZ.Colour(faces.skin, "the tutorial face's skin").ToColor32(),
        ArenaEnvironmentLooks_KZ.Colour(faces.hair, "the tutorial face's hair").ToColor32(),
        ArenaEnvironmentLooks_KZ.Colour(faces.features, "the tutorial face's eyes and mouth").ToColor32(),
        ArenaEnvironmentLooks_KZ.Colour(
            emotion switch
            {
                Emotion_KZ.Angry => faces.angry,
                Emotion_KZ.Smiling => faces.smiling,
                Emotion_KZ.Shocked => faces.shocked,
                _ => faces.noEmotion,
            },
            "the tutorial face's " + emotion + " backdrop").ToColor32());

    public sealed class TutorialFile
    {
        /// <summary>Button 0 shows draws 0, 4 and 5 (buttons 1 to 3 take draws 1 to 3 at set-up): sword, knife, sword.</summary>
        public List<string> offers = ["Sword", "Ball", "BallSpeed", "Ball", "Knife", "Sword"];

        public FaceEntry faces = new();

        public PanelEntry panel = new();

        public string dark = "#000000a0";

        public ArrowEntry arrow = new();

        public FingerEntry finger = new();
    }

    public sealed class FaceEntry
    {
        public string skin = "#f1c2a0";

        public string hair = "#5a3a22";

        public string features = "#2a2228";

        public string angry = "#e0604a";

        public string smiling = "#ffd75a";

        public string shocked = "#78c8ff";

        public string noEmotion = "#c8ccd4";
    }

    public sealed class PanelEntry
    {
        /// <summary>In a level: just under the counters, over the board's top rows, clear of the counters, the shop, the battle button and the fingers.</summary>
        public float[] position = [0f, 705f];

        /// <summary>In the menu while gold comes from kills: under its buttons and upgrade rows, clear of the title, the gem counter and the tabs.</summary>
        public float[] menuPosition = [0f, -560f];

        public float[] size = [1060f, 210f];

        public float portraitSize = 190f;

        public string colour = "#ffffff";

        public string textColour = "#24303f";

        public float fontSize = 50f;
    }

    public sealed class ArrowEntry
    {
        public string colour = "#ffd75a";

        public float width = 0.3f;

        public float headSize = 1.2f;

        /// <summary>How far from each block's centre the arrow stops, clear of the block and its ring.</summary>
        public float gap = 2.8f;
    }

    public sealed class FingerEntry
    {
        /// <summary>Dark, so it shows on the board's light cells.</summary>
        public string colour = "#2b2f45";

        public float size = 2.2f;

        /// <summary>The picture's centre from the block it marks: below and right, its fingertip just off the block.</summary>
        public float[] offset = [2.5f, -2.5f];
    }
}
