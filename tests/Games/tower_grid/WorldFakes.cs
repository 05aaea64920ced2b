using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Games.TowerGrid.Input;

namespace Game.Tests.TowerGrid;

/// <summary>World objects on the clickable layer in front of the grid, for the interfaces no sandbox object implements.</summary>
internal static class WorldFakes
{
    public const float FrontZ = 9.3f;

    public static T Place<T>(string name, Vector2 at)
        where T : ScriptComponent, new()
    {
        var go = new GameObject(name) { Layer = TowerGridLayers_AQ.Clickable };
        go.Transform.Position = new Vector3(at, FrontZ);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 0.2f);
        box.IsTrigger = true;
        return go.AddComponent<T>();
    }
}
