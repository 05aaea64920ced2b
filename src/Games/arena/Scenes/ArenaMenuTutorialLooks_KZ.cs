using System.Text.Json;
using Game.Games.Arena.Perks;

namespace Game.Games.Arena.Scenes;

/// <summary>
/// The menu tutorials' designer data from "arena/menu_tutorial.json" under the assets folder: the
/// gem icon of the speech lines. A missing or unreadable file, or a bad picture, is logged and the
/// shop's gem icon is used.
/// </summary>
public static class ArenaMenuTutorialLooks_KZ
{
    public const string AssetPath = "arena/menu_tutorial.json";

    /// <summary>The icon's height in the text is the line's; this only sets the picture's scale.</summary>
    public const float IconHeight = 1f;

    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    public static MenuTutorialFile? Load()
    {
        if (!Assets.Exists(AssetPath))
        {
            Log.Error("No menu tutorial data at " + AssetPath);
            return null;
        }

        try
        {
            return Parse(System.IO.File.ReadAllText(Assets.Resolve(AssetPath)));
        }
        catch (IOException e)
        {
            Log.Error("Menu tutorial data unreadable: " + e.Message);
            return null;
        }
    }

    public static MenuTutorialFile? Parse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<MenuTutorialFile>(json, ReadOptions);
        }
        catch (JsonException e)
        {
            Log.Error("Menu tutorial data unreadable: " + e.Message);
            return null;
        }
    }

    /// <summary>The speech's inline sprites: the shop's gold icon, then the file's gem (the shop's without one).</summary>
    public static List<Sprite> InlineSprites(MenuTutorialFile? file, List<Sprite> currencySprites)
    {
        var sprites = new List<Sprite>(currencySprites);
        if (file?.gem?.picture is not { Count: > 0 } rows || sprites.Count < 2)
        {
            Log.Warning("No gem picture for the menu tutorial's speech; the shop's gem icon is used");
            return sprites;
        }

        sprites[1] = PerkLooks_KZ.Picture("Gem", rows, file.gem.palette, IconHeight);
        return sprites;
    }

    public sealed class MenuTutorialFile
    {
        public PictureEntry? gem;
    }

    public sealed class PictureEntry
    {
        public List<string>? picture;

        public Dictionary<string, string>? palette;
    }
}
