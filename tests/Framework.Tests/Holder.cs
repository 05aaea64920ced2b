using Engine.Core;
using Engine.Rendering;
using Game.Framework.SceneKit;

namespace Game.Tests;

/// <summary>A component with one wired, one forgotten and one optional reference.</summary>
public sealed class Holder : ScriptComponent
{
    public Transform? wired;

    public Camera? forgotten;

    [AllowedUnset("optional in this fixture")]
    public GameObject? optional;
}
