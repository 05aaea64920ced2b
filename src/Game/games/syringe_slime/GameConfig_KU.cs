namespace Game.Games.SyringeSlime;

/// <summary>The syringe game's switches. CPILEVEL marks a test level; each syringe level set-up rewrites it.</summary>
public static class GameConfig_KU
{
    public static bool CPILEVEL = false;
}
