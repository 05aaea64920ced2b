namespace Engine.Core;

public sealed class RuntimeOptions
{
    /// <summary>The game's own data folder (preferences and JSON files). Null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    public int? Seed { get; init; }

    public bool ThrowOnScriptError { get; init; }
}
