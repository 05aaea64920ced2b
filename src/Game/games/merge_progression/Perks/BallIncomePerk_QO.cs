using Game.Games.MergeBoard.Balls;

namespace Game.Games.MergeProgression.Perks;

/// <summary>Raises the balls' lasting base multiplier, "multiplier", by <see cref="increaseAmount"/>.</summary>
public sealed class BallIncomePerk_QO : ScriptComponent, IPerk_QO
{
    public Sprite? sprite;

    public BallManager_QO? ballManager;

    public float increaseAmount = 0.5f;

    private static float Multiplier => PerkText.ReadFactor(BallManager_QO.MultiplierKey, 1f);

    public void UsePerk()
    {
        Prefs.SetFloat(BallManager_QO.MultiplierKey, Multiplier + increaseAmount);
        ballManager?.SetBaseMultiplierOfAllBallsWithHighlight();
    }

    public string GetDescription()
    {
        var m = Multiplier;
        return PerkText.Number(m) + "x -> " + PerkText.Number(m + increaseAmount) + "x";
    }

    public string GetTitle() => "Ball Income";

    public string GetPopUpText() => "Ball income to " + PerkText.Number(Multiplier + increaseAmount) + "x";

    public bool IsPermenant() => true;

    public Sprite? GetSprite() => sprite;
}
