using System.Text.Json;
using System.Text.Json.Serialization;

namespace LayoutGen;

/// <summary>
/// "layouts.json": every layout image in order. A role names the field of the layout asset the image
/// goes to; images of the list roles are listed in list order.
/// </summary>
public sealed class Manifest
{
    public const string FileName = "layouts.json";

    /// <summary>The ordinary levels' list; entry k is used by levels k + 2, k + 2 + N, ...</summary>
    public const string Ordinary = "levelGridInfo";

    public const string Tutorial = "tutorialLevelGridInfo";

    public const string TestLevel = "cpiLevelGridInfo";

    /// <summary>The nine-stage tutorial's list, stage 1 first.</summary>
    public const string TutorialStages = "newTutorialLevelsGridInfo";

    public static readonly IReadOnlyList<string> Roles = [Ordinary, Tutorial, TestLevel, TutorialStages];

    [JsonPropertyName("layouts")]
    public List<ManifestEntry> Layouts { get; init; } = [];

    public IEnumerable<ManifestEntry> WithRole(string role) => Layouts.Where(e => e.Role == role);

    public static Manifest Load(string path)
    {
        var manifest = JsonSerializer.Deserialize<Manifest>(File.ReadAllText(path))
            ?? throw new FormatException($"{path}: empty manifest");
        foreach (var entry in manifest.Layouts)
        {
            if (!Roles.Contains(entry.Role))
                throw new FormatException($"{path}: unknown role \"{entry.Role}\" for {entry.File}");
            // Plain names only: the manifest never points outside its folder.
            if (entry.File != Path.GetFileName(entry.File) || !entry.File.EndsWith(".png", StringComparison.Ordinal))
                throw new FormatException($"{path}: \"{entry.File}\" is not a plain .png file name");
        }
        var duplicate = manifest.Layouts.GroupBy(e => e.File).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
            throw new FormatException($"{path}: {duplicate.Key} listed twice");
        return manifest;
    }
}
