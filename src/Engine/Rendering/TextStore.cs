namespace Engine.Rendering;

/// <summary>
/// Text content kept either as a string or as characters written from a span. Text that changes
/// every frame (counters, wallets) is written as characters, and a string is made only when
/// someone reads it, once per change.
/// </summary>
internal static class TextStore
{
    /// <summary>The content as characters, without making a string.</summary>
    public static ReadOnlySpan<char> Span(string? text, char[]? chars, int length) =>
        text is not null ? text.AsSpan() : chars.AsSpan(0, length);

    /// <summary>The content as a string, made from the characters at most once per change.</summary>
    public static string String(ref string? text, char[]? chars, int length) =>
        text ??= length == 0 ? string.Empty : new string(chars!, 0, length);

    /// <summary>Writes <paramref name="value"/> as characters; false (and nothing written) when the content is already that.</summary>
    public static bool Write(ref string? text, ref char[]? chars, ref int length, ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Span(text, chars, length)))
        {
            return false;
        }

        if (chars is null || chars.Length < value.Length)
        {
            chars = new char[Math.Max(value.Length, 16)];
        }

        value.CopyTo(chars);
        length = value.Length;
        text = null;
        return true;
    }
}
