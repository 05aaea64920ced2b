using Engine.Core;
using Engine.Saves;

namespace Game.Framework.Saves;

/// <summary>
/// Keeps one record per name as "name.json" in the game's data folder. Files are replaced whole
/// and atomically; a file that does not parse loads as no record (logged, kept aside), and a name
/// that would leave the folder is refused with a log line.
/// </summary>
public class JsonSaveManager : ScriptComponent
{
    /// <summary>The last one created.</summary>
    public static JsonSaveManager? Instance { get; private set; }

    /// <summary>Writes <paramref name="data"/> as the record <paramref name="fileName"/>; false when refused or failed (logged).</summary>
    public bool SaveData<T>(T data, string fileName) => JsonFiles.Write(fileName, data);

    /// <summary>The record, or the type's default when there is none, it does not parse, or the name is refused.</summary>
    public T? LoadData<T>(string fileName) => JsonFiles.Read<T>(fileName);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
