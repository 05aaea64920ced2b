/*
 * Turns marked-up text into a flat list of styled runs in one left-to-right pass. Parse buffers
 * plain characters and hands each candidate tag to TryTag, which only recognises it and reports an
 * action; the colour stack, bold depth and run list belong to Parse. A recognised tag flushes the
 * buffer before the style changes, so earlier characters keep the style they were read under.
 * StripTags reuses the same pass and keeps the characters.
 */
using System.Globalization;
using System.Text;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Reads the tags texts use: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;, &lt;color=red&gt; (quotes allowed)
/// closed by &lt;/color&gt;; &lt;b&gt; … &lt;/b&gt;; &lt;sprite=N&gt;, &lt;sprite index=N&gt; and &lt;sprite name="x"&gt;.
/// Anything else, unknown or malformed tags included, stays as written.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Rgb(0x00FFFF),
        ["black"] = Rgb(0x000000),
        ["blue"] = Rgb(0x0000FF),
        ["brown"] = Rgb(0xA52A2A),
        ["cyan"] = Rgb(0x00FFFF),
        ["darkblue"] = Rgb(0x0000A0),
        ["fuchsia"] = Rgb(0xFF00FF),
        ["green"] = Rgb(0x008000),
        ["grey"] = Rgb(0x808080),
        ["gray"] = Rgb(0x808080),
        ["lightblue"] = Rgb(0xADD8E6),
        ["lime"] = Rgb(0x00FF00),
        ["magenta"] = Rgb(0xFF00FF),
        ["maroon"] = Rgb(0x800000),
        ["navy"] = Rgb(0x000080),
        ["olive"] = Rgb(0x808000),
        ["orange"] = Rgb(0xFFA500),
        ["purple"] = Rgb(0x800080),
        ["red"] = Rgb(0xFF0000),
        ["silver"] = Rgb(0xC0C0C0),
        ["teal"] = Rgb(0x008080),
        ["white"] = Rgb(0xFFFFFF),
        ["yellow"] = Rgb(0xFFFF00),
    };

    /// <summary>Splits <paramref name="text"/> into runs; with <paramref name="rich"/> off only line breaks split it.</summary>
    public static List<TextRun> Parse(string text, bool rich = true, IReadOnlyList<Sprite>? sprites = null)
    {
        var runs = new List<TextRun>();
        var sb = new StringBuilder();
        var colors = new List<Color>();
        // Nesting depth rather than a flag, so two bold tags need two closings before the text is
        // plain again.
        var bold = 0;

        void Flush()
        {
            if (sb.Length > 0)
            {
                runs.Add(new TextRun(TextRunKind.Text, sb.ToString(), colors.Count > 0 ? colors[^1] : null, bold > 0));
                sb.Clear();
            }
        }

        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '\n')
            {
                // The open colours and the bold depth survive the break, so a style can span
                // lines; text runs themselves hold no newline.
                Flush();
                runs.Add(new TextRun(TextRunKind.LineBreak, "\n", null, false));
                i++;
                continue;
            }

            // Dropped even when alone, so a CR LF pair yields a single line break.
            if (ch == '\r')
            {
                i++;
                continue;
            }

            if (rich && ch == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (TryTag(tag, sprites, out var action, out var value, out var index))
                    {
                        switch (action)
                        {
                            case TagAction.PushColor:
                                Flush();
                                colors.Add(value);
                                break;
                            case TagAction.PopColor:
                                Flush();
                                if (colors.Count > 0)
                                {
                                    colors.RemoveAt(colors.Count - 1);
                                }

                                break;
                            case TagAction.BoldOn:
                                Flush();
                                bold++;
                                break;
                            case TagAction.BoldOff:
                                Flush();
                                // Clamped at zero so a stray closing tag cannot cancel a later
                                // opening one.
                                bold = Math.Max(0, bold - 1);
                                break;
                            case TagAction.Sprite:
                                Flush();
                                runs.Add(new TextRun(TextRunKind.Sprite, string.Empty, colors.Count > 0 ? colors[^1] : null, bold > 0, index));
                                break;
                        }

                        i = close + 1;
                        continue;
                    }
                }
            }

            // A rejected tag loses only its opening bracket here and scanning resumes at the next
            // character, so when two opening brackets precede a bold tag's letter, the first
            // becomes text and the rest still turns bold on.
            sb.Append(ch);
            i++;
        }

        Flush();
        return runs;
    }

    /// <summary>The characters only: tags and sprites removed.</summary>
    public static string StripTags(string text)
    {
        var sb = new StringBuilder();
        // No sprite list is needed: a named sprite then resolves to -1, but its run is skipped
        // below anyway.
        foreach (var r in Parse(text))
        {
            if (r.Kind != TextRunKind.Sprite)
            {
                sb.Append(r.Content);
            }
        }

        return sb.ToString();
    }

    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        value = Unquote(value);
        if (value.Length > 0 && value[0] == '#')
        {
            if (value.Length == 4 || value.Length == 5)
            {
                // Short form: each digit doubled.
                Span<char> wide = stackalloc char[9];
                // "#F80" has four characters, so k runs from 1 to 3 and fills slots 1 to 6, giving
                // the seven characters "#FF8800"; the five-character form fills all nine.
                wide[0] = '#';
                for (var k = 1; k < value.Length; k++)
                {
                    wide[(2 * k) - 1] = value[k];
                    wide[2 * k] = value[k];
                }

                return Color.TryParseHtml(new string(wide[..((2 * value.Length) - 1)]), out color);
            }

            return Color.TryParseHtml(value.ToString(), out color);
        }

        return Named.TryGetValue(value.ToString(), out color);
    }

    private enum TagAction
    {
        PushColor,
        PopColor,
        BoldOn,
        BoldOff,
        Sprite,
    }

    /// <summary>
    /// Recognises the text between the brackets without touching the runs. The out values mean
    /// something only when it returns true, because action is set before the colour or index has
    /// been checked.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> tag, IReadOnlyList<Sprite>? sprites, out TagAction action, out Color color, out int index)
    {
        action = default;
        color = default;
        index = -1;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            action = TagAction.PopColor;
            return true;
        }

        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            action = TagAction.BoldOn;
            return true;
        }

        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            action = TagAction.BoldOff;
            return true;
        }

        // Unlike in the sprite forms, no space may stand before the equals sign; one there sends
        // the tag on to the sprite test, which rejects it.
        if (StartsWithWord(tag, "color", out var colorRest) && colorRest.Length > 0 && colorRest[0] == '=')
        {
            action = TagAction.PushColor;
            return TryParseColor(colorRest[1..].Trim(), out color);
        }

        if (!StartsWithWord(tag, "sprite", out var rest))
        {
            return false;
        }

        action = TagAction.Sprite;
        rest = rest.Trim();
        if (rest.Length > 0 && rest[0] == '=')
        {
            return TryIndex(rest[1..], out index);
        }

        // Attribute form: index=N or name="x".
        var found = false;
        // Each pass removes a key, its equals sign and its value, so the loop ends. With both
        // index and name present the later one wins, and other keys are skipped without counting
        // as found.
        while (rest.Length > 0)
        {
            var eq = rest.IndexOf('=');
            if (eq <= 0)
            {
                return false;
            }

            var key = rest[..eq].Trim();
            rest = rest[(eq + 1)..].TrimStart();
            int end;
            if (rest.Length > 0 && rest[0] == '"')
            {
                end = rest[1..].IndexOf('"');
                // The search began after the opening quote, so adding 2 brings both quotes into
                // the value: for ab in quotes the closing one is found at 2 and end becomes 4. An
                // unclosed quote takes the rest.
                end = end < 0 ? rest.Length : end + 2;
            }
            else
            {
                end = rest.IndexOf(' ');
                end = end < 0 ? rest.Length : end;
            }

            var val = rest[..end];
            rest = rest[end..].TrimStart();
            if (key.Equals("index", StringComparison.OrdinalIgnoreCase))
            {
                if (!TryIndex(val, out index))
                {
                    return false;
                }

                found = true;
            }
            else if (key.Equals("name", StringComparison.OrdinalIgnoreCase))
            {
                // Counts as found even when the lookup gives -1, so a missing sprite yields a run
                // and not literal text.
                index = FindByName(sprites, Unquote(val));
                found = true;
            }
        }

        return found;
    }

    /// <summary>
    /// The word must end at an equals sign, a space or the end of the tag, so "colored" does not
    /// pass as "color".
    /// </summary>
    private static bool StartsWithWord(ReadOnlySpan<char> tag, string word, out ReadOnlySpan<char> rest)
    {
        rest = default;
        if (!tag.StartsWith(word, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        rest = tag[word.Length..];
        return rest.Length == 0 || rest[0] == '=' || rest[0] == ' ';
    }

    /// <summary>
    /// NumberStyles.None admits digits only: a sign, an inner space or a number too big for int
    /// fails, so an index given as a number is never negative.
    /// </summary>
    private static bool TryIndex(ReadOnlySpan<char> s, out int index)
        => int.TryParse(Unquote(s.Trim()), NumberStyles.None, CultureInfo.InvariantCulture, out index);

    /// <summary>
    /// The first exact, case-sensitive match wins; null entries are passed over, and -1 stands for
    /// no list or no match.
    /// </summary>
    private static int FindByName(IReadOnlyList<Sprite>? sprites, ReadOnlySpan<char> name)
    {
        if (sprites is null)
        {
            return -1;
        }

        for (var k = 0; k < sprites.Count; k++)
        {
            if (sprites[k] is not null && name.Equals(sprites[k].Name, StringComparison.Ordinal))
            {
                return k;
            }
        }

        return -1;
    }

    /// <summary>
    /// Removes one pair of matching quotes. The length check keeps a lone quote from being taken as
    /// both ends.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> s)
        => s.Length >= 2 && (s[0] == '"' || s[0] == '\'') && s[^1] == s[0] ? s[1..^1] : s;

    private static Color Rgb(int v) => Color.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);
}
