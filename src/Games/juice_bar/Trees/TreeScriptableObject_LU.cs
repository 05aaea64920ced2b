namespace Game.Games.JuiceBar.Trees;

/// <summary>The tree table: level L takes entry (L - 1) mod n.</summary>
public sealed class TreeScriptableObject_LU
{
    public TreeInfo_LU[] info = [];

    public TreeInfo_LU? Entry(int level, out int index)
    {
        index = LevelTables_LU.Index(level, info.Length);
        return index < 0 ? null : info[index];
    }
}
