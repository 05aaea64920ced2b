namespace Game.Games.HexField.Shell;

/// <summary>The hex flower field's switches.</summary>
public static class GameConfig_IK
{
    /// <summary>For recording videos: cut flower heads stay lying where they fell.</summary>
    public static bool CPITESTING = false;
}
