namespace Game.Games.JellyRunner.Jelly;

/// <summary>A wall split into left, middle and right thirds.</summary>
public sealed class SmallJellySet_GU : ScriptComponent
{
    public Jelly_GU? jellyLeft;
    public Jelly_GU? jellyMiddle;
    public Jelly_GU? jellyRight;
}
