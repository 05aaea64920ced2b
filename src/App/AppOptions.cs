/*
 * Turns the command line into an AppOptions that other code can only read, since its setters are
 * private. Parse walks the arguments once, taking a value through its local Next function where an
 * option needs one, and stops at the first bad argument with a null result and a message. It
 * checks the form of values only; AppMain looks up the game and scene names, prepares the folder
 * and chooses defaults for options left null.
 */
using System.Globalization;

namespace App;

/// <summary>Command-line options of the app.</summary>
public sealed class AppOptions
{
    /// <summary>
    /// Null selects GameList.Default in AppMain.
    /// </summary>
    public string? Game { get; private set; }

    public bool List { get; private set; }

    /// <summary>
    /// Null makes AppMain use GameData.DefaultRoot(); the game's name is added beneath either root.
    /// </summary>
    public string? DataRoot { get; private set; }

    public bool Headless { get; private set; }

    /// <summary>
    /// Null when not given; a headless run then steps 600 frames.
    /// </summary>
    public int? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    public int? Seed { get; private set; }

    public string? Script { get; private set; }

    /// <summary>A scene of the game's catalog to start in instead of its first (e.g. a test level).</summary>
    public string? Scene { get; private set; }

    public bool Help { get; private set; }

    /// <summary>
    /// Kept by hand beside the switch in Parse, so a new option has to be added in both places.
    /// </summary>
    public const string Usage = """
        Usage: App [options]
          --game NAME        game to start (default: the main game); --list shows them
          --list             list the games and exit
          --scene NAME       start in this scene of the game (e.g. a test level)
          --data DIR         data root (default: the user's data directory)
          --headless         run without a window
          --frames N         quit after N frames
          --screenshot PATH  save the last drawn frame as PNG (window only)
          --script FILE      play input events from a file (frame down|move|up X Y, frame key NAME)
          --seed N           seed the engine's random numbers
          --help             this text
        """;

    /// <summary>Parses the arguments; on a bad one returns null and sets <paramref name="error"/>.</summary>
    public static AppOptions? Parse(string[] args, out string? error)
    {
        var o = new AppOptions();
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            // Advances the loop's own index, so the value is not read again as an option. The next
            // argument is taken whatever it looks like; at the end of the list the index stays put
            // and null comes back.
            string? Next()
            {
                if (i + 1 >= args.Length)
                {
                    return null;
                }

                return args[++i];
            }

            switch (a)
            {
                case "--game":
                    o.Game = Next();
                    if (o.Game is null)
                    {
                        error = "--game needs a name";
                        return null;
                    }

                    break;
                case "--scene":
                    o.Scene = Next();
                    // Covers both a missing value, which is null, and a blank one.
                    if (string.IsNullOrWhiteSpace(o.Scene))
                    {
                        error = "--scene needs a name";
                        return null;
                    }

                    break;
                case "--list":
                    o.List = true;
                    break;
                case "--data":
                    o.DataRoot = Next();
                    if (o.DataRoot is null)
                    {
                        error = "--data needs a folder";
                        return null;
                    }

                    // An empty name would put the saves into whatever folder the app was started in.
                    if (string.IsNullOrWhiteSpace(o.DataRoot))
                    {
                        error = "--data needs a folder, not an empty name";
                        return null;
                    }

                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--frames":
                    // A missing value fails here too, since TryParse returns false for null.
                    // NumberStyles.None admits digits only, so "-5", "+5" and "1,000" are refused,
                    // as is a number too large for an int; 0 parses but fails the second test.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var f) || f <= 0)
                    {
                        error = "--frames needs a positive whole number";
                        return null;
                    }

                    o.Frames = f;
                    break;
                case "--screenshot":
                    o.Screenshot = Next();
                    if (o.Screenshot is null)
                    {
                        error = "--screenshot needs a path";
                        return null;
                    }

                    break;
                case "--script":
                    o.Script = Next();
                    if (o.Script is null)
                    {
                        error = "--script needs a file";
                        return null;
                    }

                    break;
                case "--seed":
                    // Unlike the frame count, a seed may be zero or negative, so a leading sign is
                    // allowed.
                    if (!int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                    {
                        error = "--seed needs a whole number";
                        return null;
                    }

                    o.Seed = s;
                    break;
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad option later in the line still gives an
                    // error instead of the help text.
                    o.Help = true;
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }

        // When an option is repeated, the last value has replaced the earlier ones.
        return o;
    }
}
