namespace Engine.Physics;

/// <summary>
/// The 32 object layers by name. Layers 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast", 4 "Water"
/// and 5 "UI" are built in; a game names the free slots with <see cref="Define"/> at start-up.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    /// <summary>Names a free layer slot (an empty name frees it). A name may be used by one layer only.</summary>
    public static void Define(int index, string name) => PhysicsWorld.Current.LayerTable.Define(index, name);

    /// <summary>The index of the layer with this name, or -1.</summary>
    public static int NameToLayer(string name) => PhysicsWorld.Current.LayerTable.IndexOf(name);

    /// <summary>The name of a layer, empty for an unnamed one.</summary>
    public static string LayerToName(int layer) => layer is < 0 or > 31 ? string.Empty : PhysicsWorld.Current.LayerTable[layer];
}
