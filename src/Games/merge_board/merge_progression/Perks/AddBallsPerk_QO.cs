using Game.Games.MergeBoard.Balls;

namespace Game.Games.MergeProgression.Perks;

/// <summary>One more ball on a free cell for this level.</summary>
public sealed class AddBallsPerk_QO : Perk_QO
{
    public BallManager_QO? ballManager;

    public override void UsePerk() => ballManager?.NewBallFromPerk();

    public override string GetDescription() => "Get One Ball";

    public override string GetTitle() => "New Ball";

    public override string GetPopUpText() => "One New Ball";

    public override bool IsPermenant() => false;
}
