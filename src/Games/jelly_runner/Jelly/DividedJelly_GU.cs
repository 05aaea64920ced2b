namespace Game.Games.JellyRunner.Jelly;

/// <summary>A wall split into a left and a right half.</summary>
public sealed class DividedJelly_GU : ScriptComponent
{
    public Jelly_GU? jellyLeft;
    public Jelly_GU? jellyRight;
}
