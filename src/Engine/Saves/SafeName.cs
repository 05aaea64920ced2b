namespace Engine.Saves;

/// <summary>File and record names taken from code or data never leave their folder.</summary>
public static class SafeName
{
    /// <summary>A plain name: not empty after trimming, no separators, no "..", not rooted, no invalid characters.</summary>
    public static bool IsPlain(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return false;
        }

        if (name.Contains('/') || name.Contains('\\') || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name))
        {
            return false;
        }

        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name.IndexOf('\0') < 0;
    }
}
