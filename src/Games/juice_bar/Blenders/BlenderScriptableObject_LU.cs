using Game.Games.JuiceBar.Trees;

namespace Game.Games.JuiceBar.Blenders;

/// <summary>The blender table: level L takes entry (L - 1) mod n.</summary>
public sealed class BlenderScriptableObject_LU
{
    public BlenderInfo_LU[] blenderInfo = [];

    public BlenderInfo_LU? Entry(int level) => LevelTables_LU.Index(level, blenderInfo.Length) is var i and >= 0 ? blenderInfo[i] : null;
}
