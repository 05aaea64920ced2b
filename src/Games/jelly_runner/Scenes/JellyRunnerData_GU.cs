/*
 * Reads the level data and brings it into a usable range. Load and Parse both end in the static
 * Checked, which fills in missing parts, and then in the instance Checked, which corrects numbers
 * in place and has each course drop its own bad entries.
 */
using Game.Framework.SceneKit;

namespace Game.Games.JellyRunner.Scenes;

/// <summary>
/// The jelly runner's designer data from "jelly_runner/courses.json" under the assets folder: a
/// course per level, the test level, where the rival's course stands and the looks. A missing or
/// unreadable file is logged and gives one built-in course.
/// </summary>
public sealed class JellyRunnerData_GU
{
    public const string AssetPath = "jelly_runner/courses.json";

    public List<CourseData_GU> levels = [];
    public CourseData_GU testLevel = new() { isCPI = true };

    /// <summary>How far right of the player's lane the rival's lane starts.</summary>
    public float rivalOffsetX = 12f;
    public float[] cameraPosition = [8f, 11f, -11f];
    public float[] cameraAngles = [32f, -8f, 0f];
    public float fieldOfView = 60f;
    public string sky = "#8fd3f4";
    public string laneEdge = "#f4f1ea";
    public string obstacle = "#6b6f80";
    public string finish = "#ffffff";
    public string player = "#ffffff";
    public string rival = "#2b2b38";
    public float jellyAlpha = 0.6f;
    public float shardSize = 0.4f;

    public static JellyRunnerData_GU Load() => Checked(DesignerData.Read<JellyRunnerData_GU>(AssetPath, "jelly course data"));

    public static JellyRunnerData_GU Parse(string json) => Checked(DesignerData.Parse<JellyRunnerData_GU>(json, "jelly course data"));

    public static JellyRunnerData_GU Defaults() => new()
    {
        levels = [new CourseData_GU { walls = [new WallData_GU { z = 40f }, new WallData_GU { z = 90f }, new WallData_GU { z = 140f }] }],
    };

    private static JellyRunnerData_GU Checked(JellyRunnerData_GU? data)
    {
        if (data is null)
        {
            // The built-in data takes the same checks as data from the file.
            return Defaults().Checked();
        }

        data.levels = (data.levels ?? []).Where(l => l is not null).ToList();
        // Counted after the null entries are removed, so a list of nothing but nulls also gets the
        // built-in course.
        if (data.levels.Count == 0)
        {
            Log.Error("Jelly course data has no levels; the built-in course is used");
            data.levels = Defaults().levels;
        }

        data.testLevel ??= new CourseData_GU();
        // Forced whatever the data says, since JellyRunnerLevel_GU builds the failure pop-up only
        // for a course with this flag.
        data.testLevel.isCPI = true;
        return data.Checked();
    }

    private JellyRunnerData_GU Checked()
    {
        for (var i = 0; i < levels.Count; i++)
        {
            // Checked changes the course itself, so its result is not needed. Names count from 1
            // in the log.
            levels[i].Checked("level " + (i + 1), Race.Person_GU.LaneWidth);
        }

        testLevel.Checked("test level", Race.Person_GU.LaneWidth);
        // The smallest offset kept is 11, the lane's width plus a gap of 1; 10.5 is replaced by
        // 12.
        if (!float.IsFinite(rivalOffsetX) || rivalOffsetX < Race.Person_GU.LaneWidth + 1f)
        {
            Log.Warning($"Jelly course data: the rival's lane at {rivalOffsetX} overlaps the player's; 12 is used");
            rivalOffsetX = 12f;
        }

        // Finiteness is tested first because Math.Clamp hands NaN back unchanged.
        jellyAlpha = Math.Clamp(float.IsFinite(jellyAlpha) ? jellyAlpha : 0.6f, 0.1f, 1f);
        shardSize = Math.Clamp(float.IsFinite(shardSize) ? shardSize : 0.4f, 0.05f, 0.5f);
        return this;
    }
}
