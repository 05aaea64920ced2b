namespace Game.Tests.Fixtures.TinyRoad;

/// <summary>The fixture game's switches.</summary>
public static class GameConfig_TR
{
    public static bool BIGBUTTON = false;
}
