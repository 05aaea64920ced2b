using Game.Games.MergeProgression.Perks;

namespace Game.Games.MergeBoard.Balls;

/// <summary>The perk offer the ball count brings up at the ball limit.</summary>
public sealed partial class BallManager_QO
{
    public PerkManager_QO? perkManager;
}
