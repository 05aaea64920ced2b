using Game.Framework.SceneKit;

namespace Game.Games.ColourSlider.Scenes;

/// <summary>
/// The turret game's designer data from "colour_slider/turret.json" under the assets folder: the
/// camera, the turret's place and look, the ground, the enemies' and bullets' looks and the slider.
/// A missing or unreadable file is logged and gives the built-in values.
/// </summary>
public sealed class TurretData_XG
{
    public const string AssetPath = "colour_slider/turret.json";

    private const string What = "colour-slider turret data";

    public float[]? cameraPosition;
    public float[]? cameraLookAt;
    public float fieldOfView = 60f;
    public string sky = "#8fb8de";
    public float[]? turretPosition;
    public float pillarWidth = 0.8f;
    public float headSize = 1f;
    public float gunLength = 1.4f;
    public string pillarColour = "#5a6270";
    public string gunColour = "#2b3038";
    public float[]? groundCentre;
    public float[]? groundSize;
    public float enemyRadius = 0.3f;
    public float enemyHeight = 1.2f;
    public string outlineColour = "#ffffff";
    public float outlineWidth = 5f;
    public float bulletSize = 0.15f;
    public string bulletColour = "#fff6c0";
    public SliderLook slider = new();

    public static TurretData_XG Load() => Filled(DesignerData.Read<TurretData_XG>(AssetPath, What));

    public static TurretData_XG Parse(string json) => Filled(DesignerData.Parse<TurretData_XG>(json, What));

    private static TurretData_XG Filled(TurretData_XG? data)
    {
        data ??= new TurretData_XG();
        data.slider ??= new SliderLook();
        return data;
    }

    public static Color Colour(string? hex, Color fallback) => ColourSliderUi.Colour(hex, fallback);
}
