namespace Game.Framework.Editor;

/// <summary>Marks an object the level editor saves: its kind, world position and rotation.</summary>
public class EditorObject : ScriptComponent
{
    public Data data = new();

    public sealed class Data
    {
        public Vector3 position;
        public Quaternion rotation = Quaternion.Identity;
        public PrefabType prefabType;

        public Data Copy() => new() { position = position, rotation = rotation, prefabType = prefabType };
    }
}
