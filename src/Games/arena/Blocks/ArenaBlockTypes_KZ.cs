using System.Text.Json;
using Game.Games.Arena.Shop;

namespace Game.Games.Arena.Blocks;

/// <summary>
/// The weapon block types from "arena/blocks.json" under the assets folder: name, shape, price,
/// icon and shop tags. An entry without a name or with no cell in its shape is logged and left out.
/// </summary>
public static class ArenaBlockTypes_KZ
{
    public const string AssetPath = "arena/blocks.json";

    public static List<Entry> Load()
    {
        if (!Assets.Exists(AssetPath))
        {
            Log.Error("No block types at " + AssetPath);
            return [];
        }

        try
        {
            return Parse(System.IO.File.ReadAllText(Assets.Resolve(AssetPath)));
        }
        catch (IOException e)
        {
            Log.Error("Block types unreadable: " + e.Message);
            return [];
        }
    }

    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    public static List<Entry> Parse(string json)
    {
        BlockFile? file;
        try
        {
            file = JsonSerializer.Deserialize<BlockFile>(json, ReadOptions);
        }
        catch (JsonException e)
        {
            Log.Error("Block types unreadable: " + e.Message);
            return [];
        }

        var kept = new List<Entry>();
        foreach (var entry in file?.blocks ?? [])
        {
            if (entry is null || string.IsNullOrWhiteSpace(entry.name) || !entry.shape.Any(r => r.Contains('*')))
            {
                Log.Warning("A block type without a name or a centre cell is left out");
                continue;
            }

            kept.Add(entry);
        }

        return kept;
    }

    /// <summary>The option shown with the block's first-level picture.</summary>
    public static OptionInfo_KZ WithSprite(OptionInfo_KZ option, Sprite sprite)
    {
        option.sprite = sprite;
        return option;
    }

    /// <summary>The shop entry of a type.</summary>
    public static OptionInfo_KZ Option(Entry entry)
        => new() { optionName = entry.name, cost = Math.Max(0, entry.cost), tags = ParseTags(entry.tags, entry.name) };

    /// <summary>Option tags by name; an unknown one is logged and left out.</summary>
    public static List<OptionTag_KZ> ParseTags(IEnumerable<string> names, string owner)
    {
        var tags = new List<OptionTag_KZ>();
        foreach (var tag in names)
        {
            if (Enum.TryParse<OptionTag_KZ>(tag, out var t) && Enum.IsDefined(t))
            {
                tags.Add(t);
            }
            else
            {
                Log.Warning("Unknown option tag " + tag + " on " + owner);
            }
        }

        return tags;
    }

    public sealed class BlockFile
    {
        public List<Entry> blocks = new();
    }

    public sealed class Entry
    {
        public string name = string.Empty;

        public string[] shape = [];

        public int cost;

        public string icon = "Circle";

        public List<string> tags = new();
    }
}
