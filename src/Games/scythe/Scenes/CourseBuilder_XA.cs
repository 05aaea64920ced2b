/*
 * Turns the text rows of a course into scene objects, walking them from near to far. The first
 * character decides whether a row is a marker line; otherwise its characters are matched by
 * position to the x values in columns. Tufts go under the Course root, while markers, berries and
 * spikes are made without it, and women are left to the caller's callback. The returned z tells
 * the caller where the course ends.
 */
using Game.Framework.SceneKit;

namespace Game.Games.Scythe.Scenes;

/// <summary>Lays a runner course out from its rows: tufts, berries, spikes, women and the two marker lines.</summary>
public static class CourseBuilder_XA
{
    /// <summary>Places the course; women are made by <paramref name="woman"/>. Gives the z of the last row.</summary>
    public static float Lay(CourseData_XA course, LooksData_XA looks, Prefab tuft, Action<Vector3> woman)
    {
        var root = new GameObject("Course");
        // Shared by both warnings below, so a course logs at most one of them however many bad
        // cells it holds.
        var unknownLogged = false;
        var z = course.startZ;
        for (var r = 0; r < course.rows.Length; r++)
        {
            // Worked out from the index, so blank rows still take up their spacing: start 6 and
            // spacing 1 put row 3 at z = 9. With no rows, startZ is returned.
            z = course.startZ + (r * course.rowSpacing);
            var row = course.rows[r] ?? string.Empty;
            if (row.Length > 0 && (row[0] == 'm' || row[0] == 'e'))
            {
                Marker(row[0] == 'm' ? ScytheTags_XA.MiniLevelEnd : ScytheTags_XA.LevelEnd, z, row[0] == 'm' ? new Color(1f, 1f, 1f) : new Color(1f, 0.85f, 0.2f));
                continue;
            }

            for (var c = 0; c < row.Length; c++)
            {
                // Tested before the column count, so trailing dots beyond the last column raise no
                // warning.
                if (row[c] == '.')
                {
                    continue;
                }

                if (c >= course.columns.Length)
                {
                    LogOnce(ref unknownLogged, $"Scythe course row {r} is wider than its {course.columns.Length} columns; the rest is skipped");
                    break;
                }

                var at = new Vector3(course.columns[c], 0f, z);
                switch (row[c])
                {
                    case 'g':
                        tuft.Instantiate(at, Quaternion.Identity, root.Transform);
                        break;
                    case 'b':
                        ScythePieces_XA.Berry(looks, at);
                        break;
                    case 's':
                        ScythePieces_XA.Spike(looks, at);
                        break;
                    case 'w':
                        woman(at);
                        break;
                    default:
                        LogOnce(ref unknownLogged, $"Scythe course row {r}: '{row[c]}' is no piece; skipped");
                        break;
                }
            }
        }

        return z;
    }

    /// <summary>A tagged line across the course.</summary>
    private static void Marker(string tag, float z, Color colour)
    {
        var marker = new GameObject(tag) { Tag = tag };
        marker.Transform.Position = new Vector3(0f, 0f, z);
        // Raised by half its 0.04 thickness, so the line rests on y = 0.
        MeshKit.Cube(tag + "Line", colour, marker.Transform, new Vector3(0f, 0.02f, 0f), new Vector3(6f, 0.04f, 0.4f), MaterialKind.Unlit);
    }

    private static void LogOnce(ref bool logged, string line)
    {
        if (!logged)
        {
            Log.Warning(line);
            logged = true;
        }
    }
}
