using Game.Games.MergeBoard.Balls;

namespace Game.Games.MergeProgression.Perks;

/// <summary>A perk that raises a saved ball factor by <see cref="increaseAmount"/> and tells the balls.</summary>
public abstract class SavedFactorPerk_QO : Perk_QO
{
    public BallManager_QO? ballManager;

    public float increaseAmount;

    private readonly string key;

    private readonly string raised;

    private readonly string title;

    private readonly bool permanent;

    /// <param name="increaseAmount"></param>
    /// <param name="key">The preference the factor is saved under; it starts at 1.</param>
    /// <param name="raised">What the pop-up says is raised: "Ball income", "Ball speed".</param>
    /// <param name="title">The card's title.</param>
    /// <param name="permanent">Whether the factor lasts beyond the level.</param>
    protected SavedFactorPerk_QO(float increaseAmount, string key, string raised, string title, bool permanent)
    {
        this.increaseAmount = increaseAmount;
        this.key = key;
        this.raised = raised;
        this.title = title;
        this.permanent = permanent;
    }

    private float Factor => PerkText.ReadFactor(key, 1f);

    public override void UsePerk()
    {
        Prefs.SetFloat(key, Factor + increaseAmount);
        TellBalls();
    }

    public override string GetDescription()
    {
        var f = Factor;
        return PerkText.Number(f) + "x -> " + PerkText.Number(f + increaseAmount) + "x";
    }

    public override string GetTitle() => title;

    public override string GetPopUpText() => raised + " to " + PerkText.Number(Factor + increaseAmount) + "x";

    public override bool IsPermenant() => permanent;

    protected abstract void TellBalls();
}
