using Game.Framework.SceneKit;

namespace Game.Games.ColourSlider.Scenes;

/// <summary>
/// The ball game's designer data from "colour_slider/pop.json" under the assets folder: per level the
/// turns and where the star drops, the container, the ball and star looks, the camera and the
/// slider. A missing or unreadable file is logged and gives the built-in values; a level's turns are
/// held to 1..99 and its star to the pile's width, with a log line for each value moved.
/// </summary>
public sealed class PopData_ZR
{
    public const string AssetPath = "colour_slider/pop.json";
    public const int MaxTurns = 99;

    private const string What = "colour-slider pop data";

    public float[]? cameraPosition;
    public float fieldOfView = 60f;
    public float zPos;

    /// <summary>Strong ambient light and a soft sun, so a lit ball reads close to its own colour.</summary>
    public float ambient = 0.75f;
    public float lightIntensity = 0.4f;
    public float ballSize = 0.2f;
    public float starSize = 0.3f;
    public string starColour = "#ffd23f";
    public ContainerLook container = new();
    public SliderLook slider = new();
    public string turnsColour = "#ffffff";
    public List<PopLevel> levels = [];

    public static PopData_ZR Load() => Checked(DesignerData.Read<PopData_ZR>(AssetPath, What));

    public static PopData_ZR Parse(string json) => Checked(DesignerData.Parse<PopData_ZR>(json, What));

    private static PopData_ZR Checked(PopData_ZR? data)
    {
        data ??= new PopData_ZR();
        data.container ??= new ContainerLook();
        data.slider ??= new SliderLook();
        data.levels = data.levels?.Where(l => l is not null).ToList() ?? [];
        if (data.levels.Count == 0)
        {
            Log.Error(What + " has no levels; one built-in level is played");
            data.levels.Add(new PopLevel());
        }

        for (var i = 0; i < data.levels.Count; i++)
        {
            var level = data.levels[i];
            var turns = Math.Clamp(level.turns, 1, MaxTurns);
            var starX = float.IsFinite(level.starX) ? Math.Clamp(level.starX, -2f, 1.8f) : 0f;
            if (turns != level.turns || starX != level.starX)
            {
                Log.Warning($"{What}: level {i + 1} turns {level.turns} and star at {level.starX} held to {turns} and {starX}");
            }

            level.turns = turns;
            level.starX = starX;
        }

        return data;
    }

    public sealed class PopLevel
    {
        public int turns = 5;

        public float starX;
    }

    public sealed class ContainerLook
    {
        public float left = -2.12f;

        public float right = 1.92f;

        public float floorTop = -0.1f;

        public float wallHeight = 1.5f;

        public float wallThickness = 0.08f;

        public string colour = "#dfe4ea";

        /// <summary>Height above the floor at which the star counts as arrived: below a star resting on a row of balls.</summary>
        public float triggerHeight = 0.06f;

        public string backdrop = "#808080";
    }
}
