namespace Game.Games.SyringeSlime;

/// <summary>The syringe game's switches: the ball tag and the test-level mode, which outlives the scene that set it.</summary>
public static class GameConfig_KU
{
    public const string SLIME = "Fruit";

    public static bool CPILEVEL = false;
}
