namespace Game.Games.MergeProgression.Perks;

/// <summary>One boost the perk offer can give: its card texts, whether it lasts beyond the level, and its effect.</summary>
public interface IPerk_QO
{
    void UsePerk();

    string GetDescription();

    string GetTitle();

    string GetPopUpText();

    bool IsPermenant();

    Sprite? GetSprite();
}
