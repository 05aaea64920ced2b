/*
 * Holds the car wash's settings as plain fields whose initialisers are the built-in values. Load
 * and Parse both pass their result through Filled, which replaces null sections, drops unusable
 * paths and puts dirt above zero, so CarWashScene can read the sections without null checks.
 * Colours stay text and vectors stay number arrays until Colour and Vec3 convert them, each with a
 * fallback.
 */
using Game.Framework.SceneKit;

namespace Game.Games.Sketches.Scenes;

/// <summary>
/// The car wash's designer data from "sketches/car_wash.json" under the assets folder: camera,
/// ground, hose, vehicle looks and dirt, the wave and the paths. A missing or unreadable file is
/// logged and gives the built-in values; a path of fewer than two points is logged and left out.
/// </summary>
public sealed class CarWashData_VK
{
    public const string AssetPath = "sketches/car_wash.json";

    private const string What = "car-wash data";

    public string background = "#8fc3e8";
    public CameraLook camera = new();
    public GroundLook ground = new();
    public HoseLook hose = new();
    public VehicleLook vehicle = new();
    public WaveLook wave = new();
    public List<List<float[]>> paths = [];

    public static CarWashData_VK Load() => Filled(DesignerData.Read<CarWashData_VK>(AssetPath, What) ?? new CarWashData_VK());

    public static CarWashData_VK Parse(string json) => Filled(DesignerData.Parse<CarWashData_VK>(json, What) ?? new CarWashData_VK());

    public static Color Colour(string? text, Color fallback) => DesignerData.HexColour(text, fallback.ToColor32(), What).ToColor();

    public static Vector3 Vec3(float[]? values, Vector3 fallback) => DesignerData.Vec3(values, fallback);

    /// <summary>The points of each usable path.</summary>
    public IEnumerable<Vector3[]> PathPoints() => paths.Select(p => p.Select(v => Vec3(v, Vector3.Zero)).ToArray());

    private static CarWashData_VK Filled(CarWashData_VK data)
    {
        // A section can come back null from the data despite its initialiser; this fresh instance
        // supplies the replacement.
        var defaults = new CarWashData_VK();
        data.camera ??= defaults.camera;
        data.ground ??= defaults.ground;
        data.hose ??= defaults.hose;
        data.vehicle ??= defaults.vehicle;
        data.wave ??= defaults.wave;
        var paths = data.paths ?? [];
        data.paths = [];
        for (var i = 0; i < paths.Count; i++)
        {
            // Points without exactly three numbers go before the count is taken: three points with
            // one malformed still make a path, two with one malformed do not. A null path counts
            // as empty.
            var points = paths[i]?.Where(p => p is { Length: 3 }).ToList() ?? [];
            if (points.Count < 2)
            {
                Log.Error("Car-wash path " + i + " has fewer than two points and is left out");
                continue;
            }

            data.paths.Add(points);
        }

        // Dirt becomes each vehicle's maxHp in CarWashScene, so zero or less is replaced before a
        // vehicle can be made with it.
        if (data.vehicle.dirt <= 0f)
        {
            Log.Error("Car-wash vehicles need dirt above 0; 100 is used");
            data.vehicle.dirt = 100f;
        }

        return data;
    }

    public sealed class CameraLook
    {
        public float[]? position = [0f, 1.3f, -4f];
        public float fieldOfView = 60f;
    }

    public sealed class GroundLook
    {
        public string colour = "#6d7b84";
        public float[]? size = [80f, 0.1f, 120f];
    }

    public sealed class HoseLook
    {
        /// <summary>Unset, the hose cleans at its record's rate.</summary>
        public float? fireRate;
        public string colour = "#2e7d32";
        /// <summary>
        /// Measured from the camera, since the hose is parented to it.
        /// </summary>
        public float[]? nozzle = [0.2f, -0.36f, 1.1f];
        public string jetColour = "#bfe8ff";
        public float jetWidth = 0.09f;
    }

    public sealed class VehicleLook
    {
        public float speed = 4f;
        public float dirt = 100f;
        public float[]? size = [1.9f, 1.1f, 4.2f];
        public float[]? cabin = [1.7f, 0.7f, 2f];
        /// <summary>
        /// Vehicles take these in turn, starting again after the last.
        /// </summary>
        public List<string> colours = ["#d84b3c"];
        public string dirtColour = "#6b4a2b";
        public string barColour = "#3a2a1a";
    }

    public sealed class WaveLook
    {
        public int minCount = 2;
        public int maxCount = 5;
        public float minWait = 2f;
        public float maxWait = 8f;
    }
}
