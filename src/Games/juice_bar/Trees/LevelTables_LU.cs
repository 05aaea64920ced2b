namespace Game.Games.JuiceBar.Trees;

/// <summary>How a level picks its entry in a designer table of n entries, cycling from level 1.</summary>
public static class LevelTables_LU
{
    /// <summary>(level - 1) mod n, kept within the table for any level; -1 for an empty table.</summary>
    public static int Index(int level, int count) => count <= 0 ? -1 : (int)((((long)level - 1) % count + count) % count);
}
