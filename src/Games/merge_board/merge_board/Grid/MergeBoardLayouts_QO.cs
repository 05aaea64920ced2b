/*
 * Turns the layout manifest and its images into one LevelGridScriptableObject_QO. Load reads the
 * JSON, passes each entry's file to LoadLayout, sorts the results by role and draws a map picture
 * for each ordinary level with MapPicture. Shared keeps the first result, while calling Load
 * directly builds a separate asset. Failures handled here are logged and leave the asset empty or
 * shorter, so callers must cope with empty lists and with layouts that have no image.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Games.MergeBoard.Grid;

/// <summary>
/// The layout asset from "merge_board/layouts/layouts.json" under the assets folder: each entry names
/// a PNG and the list it goes to. Loaded once; a missing manifest or image is logged and left out.
/// </summary>
public static partial class MergeBoardLayouts_QO
{
    public const string Folder = "merge_board/layouts";

    public const string ManifestName = "layouts.json";

    private static LevelGridScriptableObject_QO? shared;

    /// <summary>
    /// The result is kept even when the manifest was missing or unreadable, so later reads return
    /// that same empty asset without trying again.
    /// </summary>
    public static LevelGridScriptableObject_QO Shared => shared ??= Load();

    public static LevelGridScriptableObject_QO Load()
    {
        var asset = new LevelGridScriptableObject_QO();
        var manifestPath = Folder + "/" + ManifestName;
        if (!Assets.Exists(manifestPath))
        {
            Log.Error($"No layout manifest at {manifestPath}");
            return asset;
        }

        Manifest? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize(File.ReadAllText(Assets.Resolve(manifestPath)), ManifestJson.Default.Manifest);
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error($"Layout manifest unreadable: {e.Message}");
            return asset;
        }

        var ordinary = new List<LevelGridInfo_QO>();
        var stages = new List<LevelGridInfo_QO>();
        // Both a manifest that is the JSON literal null and a null layouts list end up as an empty
        // loop.
        foreach (var entry in manifest?.layouts ?? [])
        {
            var info = LoadLayout(entry.file);
            // A skipped entry leaves no gap: if the second of three ordinary layouts is missing,
            // the third moves to index 1.
            if (info is null)
            {
                continue;
            }

            // List roles keep manifest order, while for the two single layouts a later entry
            // replaces an earlier one.
            switch (entry.role)
            {
                case "levelGridInfo":
                    ordinary.Add(info);
                    break;
                case "tutorialLevelGridInfo":
                    asset.tutorialLevelGridInfo = info;
                    break;
                case "cpiLevelGridInfo":
                    asset.cpiLevelGridInfo = info;
                    break;
                case "newTutorialLevelsGridInfo":
                    stages.Add(info);
                    break;
                default:
                    Log.Warning($"Layout {entry.file} has an unknown role {entry.role}");
                    break;
            }
        }

        asset.levelGridInfo = ordinary.ToArray();
        // Both fields hold the same array, so replacing an element through one shows in the other.
        asset.oldlevelGridInfo = asset.levelGridInfo;
        asset.newTutorialLevelsGridInfo = stages.ToArray();
        // Sprite i pictures levelGridInfo[i]. The image cannot be null here because LoadLayout
        // sets it on every layout it returns.
        asset.levelSprites = asset.levelGridInfo.Select(l => MapPicture(l.shapeImage!)).ToArray();
        return asset;
    }

    /// <summary>A level map picture of a layout: walls dark, free cells light, markers in their own colour.</summary>
    public static Sprite MapPicture(Texture2D layout)
    {
        var picture = new Texture2D(layout.Width, layout.Height, layout.Name + " map") { PointFilter = true };
        var free = new Color32(230, 236, 245);
        var wall = new Color32(44, 52, 74);
        for (var y = 0; y < layout.Height; y++)
        {
            for (var x = 0; x < layout.Width; x++)
            {
                var p = layout.GetPixel32(x, y);
                // Walls are tested first because opaque black would otherwise pass as a marker.
                // Opaque (255, 0, 0) keeps its colour, while white or any pixel with alpha below
                // 255 becomes the light free colour.
                var colour = LayoutScanner_QO.Matches(p, LayoutColors_QO.Wall) ? wall
                    : p.A == 255 && !(p.R == 255 && p.G == 255 && p.B == 255) ? p
                    : free;
                picture.SetPixel(x, y, colour);
            }
        }

        picture.Apply();
        return new Sprite(picture, name: layout.Name);
    }

    private static LevelGridInfo_QO? LoadLayout(string file)
    {
        var path = Folder + "/" + file;
        if (!Assets.Exists(path))
        {
            Log.Error($"Layout image {path} is missing");
            return null;
        }

        var image = Assets.LoadTexture(path);
        // MapPicture reuses this name for its texture and sprite, so "a.png" gives a sprite named
        // "a".
        image.Name = Path.GetFileNameWithoutExtension(file);
        image.PointFilter = true;
        return new LevelGridInfo_QO { shapeImage = image };
    }

    private sealed class Manifest
    {
        [JsonPropertyName("layouts")]
        public List<Entry> layouts { get; set; } = new();
    }

    private sealed class Entry
    {
        [JsonPropertyName("file")]
        public string file { get; set; } = string.Empty;

        [JsonPropertyName("role")]
        public string role { get; set; } = string.Empty;
    }

    /// <summary>Read by generated code: reflection over the types would cost the start-up.</summary>
    [JsonSerializable(typeof(Manifest))]
    private sealed partial class ManifestJson : JsonSerializerContext;
}
