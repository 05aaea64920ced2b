namespace Game.Games.ColourChain;

/// <summary>The colour-chain puzzle's switches: every duration of the game is derived from the animation time.</summary>
public static class GameConfig_UZ
{
    public static float ANIMATIONTIME = 0.2f;
}
