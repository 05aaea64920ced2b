using Game.Games.MergeBoard.Balls;

namespace Game.Games.MergeProgression.Perks;

/// <summary>Raises the balls' speed factor, "upgradableBallSpeedMultiplier", by <see cref="increaseAmount"/>.</summary>
public sealed class BallSpeedPerk_QO : ScriptComponent, IPerk_QO
{
    public Sprite? sprite;

    public BallManager_QO? ballManager;

    public float increaseAmount = 0.1f;

    private static float Speed => PerkText.ReadFactor(BallManager_QO.UpgradableBallSpeedMultiplierKey, 1f);

    public void UsePerk()
    {
        Prefs.SetFloat(BallManager_QO.UpgradableBallSpeedMultiplierKey, Speed + increaseAmount);
        ballManager?.UpdateBallSpeedMultiplier();
    }

    public string GetDescription()
    {
        var s = Speed;
        return PerkText.Number(s) + "x -> " + PerkText.Number(s + increaseAmount) + "x";
    }

    public string GetTitle() => "Ball Speed";

    public string GetPopUpText() => "Ball speed to " + PerkText.Number(Speed + increaseAmount) + "x";

    public bool IsPermenant() => false;

    public Sprite? GetSprite() => sprite;
}
