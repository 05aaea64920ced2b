/*
 * Asks the ball manager for one new ball when used; without a manager the use does nothing, and
 * the texts are fixed.
 */
using Game.Games.MergeBoard.Balls;

namespace Game.Games.MergeProgression.Perks;

/// <summary>One more ball on a free cell for this level.</summary>
public sealed class AddBallsPerk_QO : ScriptComponent, IPerk_QO
{
    public Sprite? sprite;

    public BallManager_QO? ballManager;

    public void UsePerk() => ballManager?.NewBallFromPerk();

    public string GetDescription() => "Get One Ball";

    public string GetTitle() => "New Ball";

    public string GetPopUpText() => "One New Ball";

    public bool IsPermenant() => false;

    public Sprite? GetSprite() => sprite;
}
