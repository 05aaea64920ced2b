/*
 * Turns the lines of a text asset into an array of Person_RV, portraits included. Shared calls
 * Load on first use and keeps the result; Load reads the file and Parse walks its lines. Each line
 * goes to TryRead, which answers null for success or the reason for refusing it, and Parse does
 * the logging. A person joins the list only after the whole line is accepted, so no half-filled
 * entry gets in.
 */
using System.Globalization;

namespace Game.Games.JuiceFactory.People;

/// <summary>
/// The factory's people, read from "juice_factory/people.txt" under the assets folder:
/// "name | roles | skin hair shirt style | description" a line, "#" starts a comment. A bad line
/// is logged and dropped alone; a missing file gives nobody, logged.
/// </summary>
public sealed class PeopleScriptableObject_RV
{
    public const string AssetPath = "juice_factory/people.txt";

    public Person_RV[] people = [];

    /// <summary>The shipped asset, read once per run.</summary>
    public static PeopleScriptableObject_RV Shared => shared ??= Load();

    /// <summary>
    /// An empty result is kept too: if the file is missing at first use, Shared has no people for
    /// the rest of the run.
    /// </summary>
    private static PeopleScriptableObject_RV? shared;

    public static PeopleScriptableObject_RV Load()
    {
        if (!Assets.Exists(AssetPath))
        {
            Log.Warning("People asset " + AssetPath + " not found; there are no managers and no buyers");
            return new PeopleScriptableObject_RV();
        }

        return Parse(File.ReadAllLines(Assets.Resolve(AssetPath)));
    }

    public static PeopleScriptableObject_RV Parse(IEnumerable<string> lines)
    {
        var people = new List<Person_RV>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var n = 0;
        foreach (var raw in lines)
        {
            // Counted before anything is skipped, so the logged number matches the line in the
            // file, blank and comment lines included.
            n++;
            var hash = raw.IndexOf('#');
            // The first '#' cuts the line wherever it stands, so colours are written without one
            // and a description ends there.
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var error = TryRead(line, out var person);
            // Only a line that reads well claims its name, so a dropped line does not block a
            // later good one. Of two good lines the first stays; "Ann" and "ann" count as
            // different names.
            if (error is null && !names.Add(person!.name))
            {
                error = "'" + person.name + "' is already listed";
            }

            if (error is not null)
            {
                Log.Warning("People line " + n.ToString(CultureInfo.InvariantCulture) + " dropped: " + error);
                continue;
            }

            people.Add(person!);
        }

        return new PeopleScriptableObject_RV { people = [.. people] };
    }

    private static string? TryRead(string line, out Person_RV? person)
    {
        person = null;
        // Empty fields are kept, so an empty description still counts as the fourth, while a '|'
        // inside a description makes five and refuses the line.
        var fields = line.Split('|');
        if (fields.Length != 4)
        {
            return "expected 4 fields split by '|', found " + fields.Length.ToString(CultureInfo.InvariantCulture);
        }

        var name = fields[0].Trim();
        if (name.Length == 0)
        {
            return "no name";
        }

        var p = new Person_RV { name = name, description = fields[3].Trim() };
        // Roles add up: "cleaning, buyer" sets both flags. One unknown word, or one in other case,
        // refuses the whole line.
        foreach (var role in fields[1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            switch (role)
            {
                case "cleaning": p.isCleaningManager = true; break;
                case "slicing": p.isSlicingManager = true; break;
                case "juicing": p.isJuicingManager = true; break;
                case "bottling": p.isBottlingManager = true; break;
                case "buyer": p.isBuyer = true; break;
                default: return "unknown role '" + role + "'";
            }
        }

        if (!p.isBuyer && !p.isCleaningManager && !p.isSlicingManager && !p.isJuicingManager && !p.isBottlingManager)
        {
            return name + " has no role";
        }

        // A null separator splits on white space, so several spaces or tabs count as one gap.
        var look = fields[2].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (look.Length != 4 || !Hex(look[0], out var skin) || !Hex(look[1], out var hair) || !Hex(look[2], out var shirt)
            || !Style(look[3], out var style))
        {
            return "look '" + fields[2].Trim() + "' is not three hex colours and a hair style";
        }

        p.image = PortraitPainter_RV.Paint(name, skin, hair, shirt, style);
        person = p;
        return null;
    }

    private static bool Style(string text, out PortraitHair_RV style)
    {
        style = text switch
        {
            "short" => PortraitHair_RV.Cropped,
            "long" => PortraitHair_RV.Flowing,
            "bald" => PortraitHair_RV.Bald,
            "cap" => PortraitHair_RV.Cap,
            _ => (PortraitHair_RV)(-1),
        };
        // An unknown word became -1 above, which the enum does not define, so it ends as false
        // here.
        return Enum.IsDefined(style);
    }

    private static bool Hex(string text, out Color32 colour)
    {
        colour = default;
        // The length test is needed because the parse alone would also take shorter numbers, or
        // eight digits.
        if (text.Length != 6 || !uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
        {
            return false;
        }

        // "F1C2A0" gives 241, 194 and 160: each cast to byte keeps the lowest eight bits left
        // after the shift.
        colour = new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
        return true;
    }
}
