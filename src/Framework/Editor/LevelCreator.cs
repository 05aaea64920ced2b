/*
 * Init turns the inspector's rows into a lookup from kind to template, and must run before a level
 * is placed. Saving gathers the scene's EditorObject components into a LevelEditor, which is
 * serialised and written under the data folder. Loading reverses this: LoadLevel and
 * LevelCreateLoad both reach LoadFromFile, which finds the text, parses it and passes it to
 * InstantiateLevel. Static objects also go into the inherited staticList, which MakeStaticBatch
 * reads a frame later. Update handles editing time only while createLevel is on.
 */
using System.Globalization;
using System.Text.Json;

namespace Game.Framework.Editor;

/// <summary>
/// The in-game level editor: saves every editor object of the scene to a JSON level file and
/// places a level file's objects back, the static ones under one parent.
/// </summary>
public class LevelCreator : BaseMapManager
{
    /// <summary>
    /// Claimed in Awake by the first live creator and released in OnDestroy only by its holder, so
    /// destroying a second one leaves it intact.
    /// </summary>
    public static LevelCreator? Instance;

    public bool createLevel;
    public bool pause;
    /// <summary>
    /// Starts with a slash because it is appended to the data folder as text. It must name the same
    /// directory as LOADPATH, which is relative to Resources, or saved levels will not be found
    /// again.
    /// </summary>
    public string SAVEPATH = "/Resources/Marrowvane/Levels/";
    public string LOADPATH = "Marrowvane/Levels/";
    public List<PrefabTypePrefab> prefabTypes = new();
    /// <summary>
    /// Built from prefabTypes by Init; while it is empty, InstantiateLevel skips each entry.
    /// </summary>
    public Dictionary<PrefabType, PrefabTypePrefab> prefabTypeDic = new();
    public GameObject? LevelCreatePanel;
    public Text? fileNameInput;

    protected override void Awake()
    {
        if (!Alive(Instance))
        {
            Instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>
    /// Hides the base Init instead of overriding it, so call it through a LevelCreator reference;
    /// through BaseMapManager only the list reset would run.
    /// </summary>
    public new void Init()
    {
        base.Init();
        prefabTypeDic = new Dictionary<PrefabType, PrefabTypePrefab>();
        foreach (var row in prefabTypes)
        {
            if (!prefabTypeDic.TryAdd(row.prefabType, row))
            {
                Log.Warning($"Level editor lists {row.prefabType} twice; the first row is kept");
            }
        }

        if (createLevel && Alive(LevelCreatePanel))
        {
            LevelCreatePanel.SetActive(true);
        }
    }

    protected override void Update()
    {
        // Outside editing the time scale is left alone, so normal play keeps control of it.
        if (!createLevel)
        {
            return;
        }

        if (GameInput.GetKeyDown(Key.P))
        {
            pause = !pause;
        }

        // Held every frame: whatever else slows or stops time, editing runs at the pause's pace.
        Time.TimeScale = pause ? 0f : 1f;
    }

    public void LevelCreateSave()
    {
        var text = fileNameInput?.Content ?? string.Empty;
        if (text.Length == 0)
        {
            return;
        }

        SaveLevel(text.Trim());
    }

    public void LevelCreateLoad()
    {
        var text = fileNameInput?.Content?.Trim() ?? string.Empty;
        if (text.Length == 0)
        {
            return;
        }

        // Must precede the load: the search is by component type, so afterwards it could also
        // catch the newly placed objects.
        DestroyAll();
        LoadFromFile(LOADPATH + text);
    }

    public void SaveLevel(string fileName)
    {
        // The name comes from a text field: it must stay a plain file name inside the levels folder.
        if (!SafeName.IsPlain(fileName))
        {
            Log.Error($"Refused level file name \"{fileName}\": it must be a plain file name");
            return;
        }

        var level = new LevelEditor();
        foreach (var o in GameObject.FindObjectsByType<EditorObject>())
        {
            // Position and rotation are refreshed only here, at save time; Copy then detaches the
            // saved entry from the live component.
            o.data.position = o.Transform.Position;
            o.data.rotation = o.Transform.Rotation;
            level.editorObjects.Add(o.data.Copy());
        }

        var folder = Runtime.Current.Data.Folder;
        if (folder is null)
        {
            Log.Error("No data folder: the level is not saved");
            return;
        }

        // Plain joining is deliberate: Path.Combine would drop the folder, because SAVEPATH begins
        // with a slash.
        SaveToFile(level, folder + SAVEPATH + fileName + ".json");
    }

    public void SaveToFile(LevelEditor level, string filePath)
    {
        var json = JsonSerializer.Serialize(level, EngineJson.Options);
        Log.Info(level.editorObjects.Count.ToString(CultureInfo.InvariantCulture));
        AtomicFile.WriteAllText(filePath, json);
        Log.Info("File Written " + filePath);
    }

    /// <summary>
    /// Level 3 becomes LOADPATH followed by "3", and ReadResource adds ".json"; the invariant
    /// culture keeps the file name the same on each machine.
    /// </summary>
    public override bool LoadLevel(int n) => LoadFromFile(LOADPATH + n.ToString(CultureInfo.InvariantCulture));

    /// <summary>Reads "path.json" from the game's own resources folder, else from the shipped assets.</summary>
    public bool LoadFromFile(string filePath)
    {
        var text = ReadResource(filePath);
        if (text is null)
        {
            Log.Info("This File Does Not Exist");
            return false;
        }

        LevelEditor? level;
        try
        {
            level = JsonSerializer.Deserialize<LevelEditor>(text, EngineJson.Options);
        }
        catch (JsonException e)
        {
            Log.Error($"Level file {filePath} is unreadable: {e.Message}");
            return false;
        }

        // A file holding just the JSON word null parses without an exception yet yields no level.
        if (level is null)
        {
            Log.Info("This File Does Not Exist");
            return false;
        }

        InstantiateLevel(level);
        return true;
    }

    public void InstantiateLevel(LevelEditor level)
    {
        foreach (var entry in level.editorObjects)
        {
            Log.Info(entry.prefabType.ToString());
            // An unknown kind or a row without a prefab costs only that entry; the rest of the
            // level is still placed.
            if (!prefabTypeDic.TryGetValue(entry.prefabType, out var row) || row.prefab is null)
            {
                Log.Warning($"No template for {entry.prefabType}; entry skipped");
                continue;
            }

            if (row.isStatic)
            {
                var go = row.prefab.Instantiate(entry.position, entry.rotation, statics?.Transform);
                staticList.Add(go);
            }
            else
            {
                row.prefab.Instantiate(entry.position, entry.rotation);
            }

            StartCoroutine(MakeStaticBatch());
        }
    }

    public void DestroyAll()
    {
        foreach (var o in GameObject.FindObjectsByType<EditorObject>())
        {
            Destroy(o.GameObject);
        }
    }

    /// <summary>
    /// The data folder's copy wins over a shipped level of the same name, so an edited level
    /// replaces it. Null means no text was obtained.
    /// </summary>
    private static string? ReadResource(string relative)
    {
        var folder = Runtime.Current.Data.Folder;
        if (folder is not null)
        {
            var own = Path.Combine(folder, "Resources", relative + ".json");
            if (IsInside(Path.Combine(folder, "Resources"), own) && File.Exists(own))
            {
                return AtomicFile.TryReadAllText(own);
            }
        }

        return Assets.TryResolve(Path.Combine("resources", relative + ".json"), out var shipped) && File.Exists(shipped)
            ? AtomicFile.TryReadAllText(shipped)
            : null;
    }

    private static bool IsInside(string folder, string path)
    {
        // GetFullPath resolves ".." first, so "Resources/../x.json" is seen outside. The added
        // separator stops a sibling such as "Resources2" from matching the prefix "Resources".
        var f = Path.GetFullPath(folder) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(path).StartsWith(f, StringComparison.Ordinal);
    }
}
