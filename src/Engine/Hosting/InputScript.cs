using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// Plays input from a text file, one event a line: "FRAME down X Y", "FRAME move X Y",
/// "FRAME up X Y" (screen pixels, y up from the bottom), "FRAME key NAME" (pressed and released),
/// "FRAME keydown NAME" and "FRAME keyup NAME" (held from one frame until the other),
/// "FRAME wheel AMOUNT" (scroll, positive away from the player) or "FRAME finger N down|move|up X Y"
/// (a second finger, N from 1; the pointer is finger 0) for pinches. "#" starts a comment.
/// </summary>
public static class InputScript
{
    /// <summary>Plays the script at <paramref name="path"/> through the host's frames; false (reason on standard error) when it cannot be read.</summary>
    public static bool Attach(FrameDriver driver, string path)
    {
        var feed = Load(path);
        if (feed is null)
        {
            return false;
        }

        driver.Play(feed);
        return true;
    }

    /// <summary>
    /// Reads a script; the result, called before each frame with that frame's number, queues the
    /// frame's events. Null (with the reason on standard error) when the file is missing or bad.
    /// </summary>
    public static Action<InputState, int>? Load(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"script file '{path}' not found");
            return null;
        }

        if (!TryParse(File.ReadAllLines(path), out var events, out var error))
        {
            Console.Error.WriteLine($"{path}: {error}");
            return null;
        }

        Log.Info($"Playing {events.Count} scripted input lines from {path}");
        var next = 0;
        return (input, frame) =>
        {
            while (next < events.Count && events[next].Frame <= frame)
            {
                foreach (var e in events[next].Events)
                {
                    input.Enqueue(e);
                }

                next++;
            }
        };
    }

    public static bool TryParse(string[] lines, out List<(int Frame, InputEvent[] Events)> events, out string? error)
    {
        events = new();
        error = null;
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            var hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash];
            }

            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
            {
                continue;
            }

            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            {
                error = $"line {n + 1}: expected 'FRAME EVENT ...'";
                return false;
            }

            switch (parts[1])
            {
                case "down" or "move" or "up" when parts.Length == 4
                    && TryNumber(parts[2], out var x) && TryNumber(parts[3], out var y):
                    var kind = parts[1] switch
                    {
                        "down" => InputEventKind.PointerDown,
                        "move" => InputEventKind.PointerMove,
                        _ => InputEventKind.PointerUp,
                    };
                    events.Add((frame, [new InputEvent(kind, new Vector2(x, y))]));
                    break;
                case "wheel" when parts.Length == 3 && TryNumber(parts[2], out var amount):
                    events.Add((frame, [new InputEvent(InputEventKind.Wheel, Wheel: amount)]));
                    break;
                case "finger" when parts.Length == 6
                    && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var finger) && finger >= 1
                    && TryNumber(parts[4], out var fx) && TryNumber(parts[5], out var fy)
                    && parts[3] is "down" or "move" or "up":
                    var touch = parts[3] switch
                    {
                        "down" => InputEventKind.TouchDown,
                        "move" => InputEventKind.TouchMove,
                        _ => InputEventKind.TouchUp,
                    };
                    events.Add((frame, [new InputEvent(touch, new Vector2(fx, fy), Finger: finger)]));
                    break;
                case "key" when parts.Length == 3 && TryKey(parts[2], out var key):
                    events.Add((frame, [new InputEvent(InputEventKind.KeyDown, Key: key), new InputEvent(InputEventKind.KeyUp, Key: key)]));
                    break;
                case "keydown" or "keyup" when parts.Length == 3 && TryKey(parts[2], out var held):
                    events.Add((frame, [new InputEvent(parts[1] == "keydown" ? InputEventKind.KeyDown : InputEventKind.KeyUp, Key: held)]));
                    break;
                default:
                    error = $"line {n + 1}: cannot read '{lines[n].Trim()}'";
                    return false;
            }
        }

        // Stable: events of one frame keep their order (a finger's down before its move).
        events = events.OrderBy(e => e.Frame).ToList();
        return true;
    }

    /// <summary>A key by its name only: numbers and comma lists, which the enum parser would also take, are refused.</summary>
    private static bool TryKey(string text, out Key key)
        => Enum.TryParse(text, ignoreCase: true, out key) && key != Key.None && string.Equals(Enum.GetName(key), text, StringComparison.OrdinalIgnoreCase);

    private static bool TryNumber(string text, out float value)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
