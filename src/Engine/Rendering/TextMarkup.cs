/*
 * Turns marked-up text into lines of runs in one pass over the characters. Parse gathers plain
 * characters in a buffer and, at a '<', asks TryTag whether a tag follows; TryTag passes an
 * opening colour's value to TryParseColor. A newline or a colour tag ends the current run, and a
 * stack of open colours gives each run the innermost one.
 */
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// Splits world text into lines of coloured runs. "&lt;color=#RRGGBB[AA]&gt;" or a colour name opens
/// a colour, "&lt;/color&gt;" closes it; every other tag is dropped; a "&lt;" that starts no tag is kept.
/// </summary>
public static class TextMarkup
{
    /// <summary>
    /// A null Color means the text's own colour.
    /// </summary>
    public readonly record struct Run(string Text, Color? Color);

    /// <summary>
    /// An empty line is an empty list, so "a\n\nb" gives three lists, the middle one without runs.
    /// Colours left open at a newline carry on into the next line.
    /// </summary>
    public static List<List<Run>> Parse(string text)
    {
        var lines = new List<List<Run>> { new() };
        var colours = new Stack<Color?>();
        var sb = new System.Text.StringBuilder();

        // Reads the top of the stack as it stands now, so it must run before a push or pop.
        void Flush()
        {
            if (sb.Length > 0)
            {
                lines[^1].Add(new Run(sb.ToString(), colours.Count > 0 ? colours.Peek() : null));
                sb.Clear();
            }
        }

        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (ch == '\n')
            {
                Flush();
                lines.Add(new List<Run>());
                continue;
            }

            if (ch == '<')
            {
                var end = text.IndexOf('>', i + 1);
                // With no '>' ahead end is -1, and for "<>" it is i + 1; both keep the '<' as text
                // and spare TryTag an empty body.
                if (end > i + 1 && TryTag(text.AsSpan(i + 1, end - i - 1), out var open, out var colour, out var isColour))
                {
                    // Other tags vanish without ending the run: "a<b>b</b>" stays one run, "ab".
                    if (isColour)
                    {
                        Flush();
                        if (open)
                        {
                            colours.Push(colour);
                        }
                        else if (colours.Count > 0)
                        {
                            colours.Pop();
                        }
                    }

                    i = end;
                    continue;
                }
            }

            if (ch != '\r')
            {
                sb.Append(ch);
            }
        }

        Flush();
        return lines;
    }

    /// <summary>Colour for a name or "#hex" as tags use them.</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        var v = value.Trim().Trim('"');
        if (v.StartsWith('#'))
        {
            return Color.TryParseHtml(v, out color);
        }

        color = v.ToLowerInvariant() switch
        {
            "red" => Color.Red,
            "green" => new Color(0f, 0.5f, 0f),
            "lime" => Color.Green,
            "blue" => Color.Blue,
            "white" => Color.White,
            "black" => Color.Black,
            "yellow" => Color.Yellow,
            "cyan" or "aqua" => Color.Cyan,
            "magenta" or "fuchsia" => Color.Magenta,
            "grey" or "gray" => Color.Gray,
            "orange" => new Color(1f, 0.647f, 0f),
            "purple" => new Color(0.5f, 0f, 0.5f),
            _ => default,
        };
        // Unknown names became default above, so a name mapped to that value would also report
        // failure.
        return color != default;
    }

    /// <summary>
    /// Needs a non-empty body. The name may hold only ASCII letters and '-', so "size=20" is a tag
    /// while "3" or " b " is not.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> body, out bool open, out Color? colour, out bool isColour)
    {
        open = body.Length > 0 && body[0] != '/';
        colour = default;
        isColour = false;
        var name = open ? body : body[1..];
        var eq = name.IndexOf('=');
        var tagName = eq >= 0 ? name[..eq] : name;
        if (tagName.Length == 0)
        {
            return false;
        }

        foreach (var ch in tagName)
        {
            if (!char.IsAsciiLetter(ch) && ch != '-')
            {
                return false;
            }
        }

        if (tagName.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            isColour = true;
            // An unreadable colour still opens a run (in the text's own colour) so the closing tag pairs up.
            if (open && eq >= 0 && TryParseColor(name[(eq + 1)..].ToString(), out var c))
            {
                colour = c;
            }
        }

        return true;
    }
}
