using System.Text.Json.Serialization;

namespace LayoutGen;

/// <summary>One layout image and the list of the layout asset it belongs to.</summary>
public sealed record ManifestEntry(
    [property: JsonPropertyName("file")] string File,
    [property: JsonPropertyName("role")] string Role)
{
    /// <summary>The text source the image is made from, relative to the layouts folder.</summary>
    [JsonIgnore]
    public string SourceFile => Path.Combine("src", Path.GetFileNameWithoutExtension(File) + ".txt");
}
