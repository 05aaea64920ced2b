/*
 * Applies a colour theme to the scene when it wakes. Awake may first replace colorConfig with a
 * theme chosen by level, then calls Init. Init maps kinds to materials, groups the scene's
 * ColoredObject components by kind, and only then hands out materials, because SetAllMaterials
 * reads both dictionaries. Camera and light colours change only if their override flags are set.
 */
namespace Game.Framework.Colors;

/// <summary>Picks the scene's colour theme by the saved level and hands each themed object its material.</summary>
public class ColorManager : ScriptComponent
{
    public static ColorManager? Instance;

    public ColorConfigScriptableObject? colorConfig;
    public bool overrideCameraColors;
    public bool overrideLightingColors;
    public Dictionary<ColoredObjectNames, List<ColoredObject>> coloredObjects = new();
    public Dictionary<ColoredObjectNames, Material?> objectMaterialDic = new();
    public ColorConfigScriptableObject[] allConfigs = [];
    public int changePerLevels = 5;
    public bool changeColorBasedOnLevel = true;

    protected override void Awake()
    {
        // A second manager does not take over the slot, but it still goes on to apply its own
        // theme.
        if (!Alive(Instance))
        {
            Instance = this;
        }

        if (changeColorBasedOnLevel)
        {
            LevelBasedColorConfig();
        }

        Init();
    }

    protected override void OnDestroy()
    {
        // Only the registered manager clears the slot, so destroying a spare one leaves Instance
        // intact.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public void LevelBasedColorConfig()
    {
        // Both values are divisors below, so zero would throw.
        if (changePerLevels <= 0 || allConfigs.Length == 0)
        {
            // Nothing to cycle through: keep the scene's theme.
            Log.Warning("Level-based colour themes need themes and a positive changePerLevels; keeping the scene's theme");
            return;
        }

        var q = Prefs.GetInt("level") / changePerLevels;
        Log.Info(q.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // With 5 levels per theme and 3 themes, levels 0 to 4 use theme 0, levels 5 to 9 use theme
        // 1, and level 15 wraps round to theme 0.
        colorConfig = allConfigs[q % allConfigs.Length];
    }

    public virtual void Init()
    {
        if (colorConfig is null)
        {
            Log.Info("Color Config not set. Create one from Create > Color Config and set it on the ColorManager");
            return;
        }

        CreateObjectMaterialDic();
        FindColoredObjects();
        SetAllMaterials();
        if (overrideCameraColors && Camera.Main is { } cam)
        {
            cam.BackgroundColor = colorConfig.cameraBackgroundColor;
            // The background colour shows only when the camera clears to a solid colour.
            cam.ClearFlags = CameraClearFlags.SolidColor;
        }

        if (overrideLightingColors && GameObject.FindFirstObjectByType<Light>() is { } light)
        {
            light.Color = colorConfig.lightingColor;
        }
    }

    public void CreateObjectMaterialDic()
    {
        // Built anew, so running Init again with another theme leaves no rows of the old one.
        // Needs a non-null colorConfig, which Init checks.
        objectMaterialDic = new Dictionary<ColoredObjectNames, Material?>();
        foreach (var row in colorConfig!.coloredObjectMaterials)
        {
            if (!objectMaterialDic.TryAdd(row.objectName, row.material))
            {
                Log.Warning($"Colour theme lists {row.objectName} twice; the first row is kept");
            }
        }
    }

    public void FindColoredObjects()
    {
        coloredObjects = new Dictionary<ColoredObjectNames, List<ColoredObject>>();
        foreach (var kind in Enum.GetValues<ColoredObjectNames>())
        {
            coloredObjects[kind] = new List<ColoredObject>();
        }

        // Covers the objects found at this moment; ones spawned later are not in the lists until
        // this runs again.
        foreach (var o in GameObject.FindObjectsByType<ColoredObject>())
        {
            if (coloredObjects.TryGetValue(o.objectName, out var list))
            {
                list.Add(o);
            }
        }
    }

    public void SetAllMaterials()
    {
        foreach (var (kind, list) in coloredObjects)
        {
            foreach (var o in list)
            {
                // Runs for each object, so a kind missing from the theme logs once per object and
                // passes null on.
                o.SetMaterial(GetMaterial(kind));
            }
        }
    }

    public Material? GetMaterial(ColoredObjectNames objectName)
    {
        // A row whose material is null counts as found and returns null without a log line; only
        // an absent kind is logged.
        if (objectMaterialDic.TryGetValue(objectName, out var m))
        {
            return m;
        }

        Log.Info("Material not set for Object Type " + objectName);
        return null;
    }
}
