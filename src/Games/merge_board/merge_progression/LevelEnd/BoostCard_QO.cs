namespace Game.Games.MergeProgression.LevelEnd;

/// <summary>One kind of boost card as the designer describes it; its place in the manager's list is its type.</summary>
public sealed class BoostCard_QO
{
    public string title = string.Empty;

    public Sprite? image;

    public string description = string.Empty;
}
