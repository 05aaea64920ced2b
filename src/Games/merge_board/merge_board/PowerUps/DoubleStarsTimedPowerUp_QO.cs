/*
 * Switches the star system's multiplier on when the timed button starts and back when it ends;
 * without a star system the boost only runs its timer.
 */
using Game.Framework.SceneKit;
using Game.Games.MergeProgression.Stars;

namespace Game.Games.MergeBoard.PowerUps;

/// <summary>Doubles the stars every full star meter releases while it runs.</summary>
public sealed class DoubleStarsTimedPowerUp_QO : ScriptComponent, ITimedPowerUp_QO
{
    [AllowedUnset("the star meters run only with STARSYSTEM, switched off")]
    public StarSystem_QO? starSystem;

    public void Activate()
    {
        // The log leaves a trace of a boost that had no effect.
        if (starSystem is null)
        {
            Log.Info("Double stars started; no star system in this level");
            return;
        }

        starSystem.DoubleStarMultiplier();
    }

    public void Deactivate() => starSystem?.ResetStarMultiplier();

    public RewardAdType GetRewardAdType() => RewardAdType.UNNAMED;
}
