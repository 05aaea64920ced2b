namespace Game.Games.NumberDuel;

/// <summary>The number duel's switches: the test form of the fight, copied from the scene at every level set-up.</summary>
public static class GameConfig_LK
{
    public static bool CPITESTING = false;
}
