using Game.Games.MergeBoard.Balls;

namespace Game.Games.MergeProgression.Perks;

/// <summary>A perk that raises a saved ball factor by <see cref="increaseAmount"/> and tells the balls.</summary>
public abstract class SavedFactorPerk_QO : ScriptComponent, IPerk_QO
{
    public Sprite? sprite;

    public BallManager_QO? ballManager;

    public float increaseAmount;

    protected SavedFactorPerk_QO(float increaseAmount) => this.increaseAmount = increaseAmount;

    /// <summary>The preference the factor is saved under; it starts at 1.</summary>
    protected abstract string Key { get; }

    /// <summary>What the pop-up says is raised: "Ball income", "Ball speed".</summary>
    protected abstract string Raised { get; }

    private float Factor => PerkText.ReadFactor(Key, 1f);

    public void UsePerk()
    {
        Prefs.SetFloat(Key, Factor + increaseAmount);
        TellBalls();
    }

    public string GetDescription()
    {
        var f = Factor;
        return PerkText.Number(f) + "x -> " + PerkText.Number(f + increaseAmount) + "x";
    }

    public abstract string GetTitle();

    public string GetPopUpText() => Raised + " to " + PerkText.Number(Factor + increaseAmount) + "x";

    public abstract bool IsPermenant();

    public Sprite? GetSprite() => sprite;

    protected abstract void TellBalls();
}
