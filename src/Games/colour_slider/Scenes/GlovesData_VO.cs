using Game.Framework.SceneKit;

namespace Game.Games.ColourSlider.Scenes;

/// <summary>
/// The glove runner's designer data from "colour_slider/gloves.json" under the assets folder: per
/// level a course (the walls' distances in running order), the runner, gloves, walls, ground,
/// camera and slider. A missing or unreadable file is logged and gives the built-in values; wall
/// distances that are not numbers are dropped and the rest put in running order, with a log line.
/// </summary>
public sealed class GlovesData_VO
{
    public const string AssetPath = "colour_slider/gloves.json";

    private const string What = "colour-slider gloves data";

    public float[]? cameraOffset;
    public float[]? cameraLook;
    public float fieldOfView = 60f;
    public string sky = "#9cc6e8";
    public string ground = "#3a4048";
    public string runnerColour = "#f2f2f2";
    public float gloveSize = 0.45f;
    public float wallWidth = 6f;
    public float wallHeight = 2.6f;
    public float wallThickness = 0.4f;
    public string outlineColour = "#ffffff";
    public float outlineWidth = 6f;
    public SliderLook slider = new();
    public List<Course> levels = [];

    public static GlovesData_VO Load() => Checked(DesignerData.Read<GlovesData_VO>(AssetPath, What));

    public static GlovesData_VO Parse(string json) => Checked(DesignerData.Parse<GlovesData_VO>(json, What));

    private static GlovesData_VO Checked(GlovesData_VO? data)
    {
        data ??= new GlovesData_VO();
        data.slider ??= new SliderLook();
        data.levels = data.levels?.Where(l => l is not null).ToList() ?? [];
        if (data.levels.Count == 0)
        {
            Log.Error(What + " has no courses; one built-in course is played");
            data.levels.Add(new Course());
        }

        for (var i = 0; i < data.levels.Count; i++)
        {
            var walls = data.levels[i].walls ?? [];
            var kept = walls.Where(float.IsFinite).Order().ToList();
            if (kept.Count != walls.Count || !kept.SequenceEqual(walls))
            {
                Log.Warning($"{What}: course {i + 1} keeps {kept.Count} of its {walls.Count} walls, in running order");
            }

            data.levels[i].walls = kept;
        }

        return data;
    }

    public sealed class Course
    {
        /// <summary>Each wall's distance from the start; 12 apart gives 1.2 s at the runner's speed.</summary>
        public List<float> walls = [15f, 27f, 39f, 51f, 63f];
    }
}
