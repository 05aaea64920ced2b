namespace Game.Games.MergeProgression.Perks;

/// <summary>A perk on the scene: its card picture is scene data, the rest is the perk's own.</summary>
public abstract class Perk_QO : ScriptComponent, IPerk_QO
{
    public Sprite? sprite;

    public abstract void UsePerk();

    public abstract string GetDescription();

    public abstract string GetTitle();

    public abstract string GetPopUpText();

    public abstract bool IsPermenant();

    public Sprite? GetSprite() => sprite;
}
