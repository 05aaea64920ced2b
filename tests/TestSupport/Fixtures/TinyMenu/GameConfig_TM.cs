namespace Game.Tests.Fixtures.TinyMenu;

/// <summary>The menu-road fixture game's switches.</summary>
public static class GameConfig_TM
{
    /// <summary>Whether a level offers the button that loses it beside the one that wins it.</summary>
    public static bool LOSEBUTTON = true;
}
