namespace Game.Games.Arena;

/// <summary>
/// The preset video level's manager. Its flag marks the preset level for the pieces that differ
/// there (layout, wall marking); the level's manager sets it at every level set-up.
/// </summary>
public class CPILevelManager_KZ : ScriptComponent
{
    public static bool IsCPILevel;

    /// <summary>Prepares the preset level; runs before the level's components set up.</summary>
    public void BeforeGameStart()
    {
    }

    /// <summary>Fills the preset level once it has started.</summary>
    public void StartCPILevel()
    {
    }
}
