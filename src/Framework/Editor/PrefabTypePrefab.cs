namespace Game.Framework.Editor;

/// <summary>One row of the editor's table: the template for a kind and whether it is static.</summary>
public sealed class PrefabTypePrefab
{
    public PrefabType prefabType;
    public Prefab? prefab;
    public bool isStatic;
}
