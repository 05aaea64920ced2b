/*
 * Maps each worker pose to an animator state and plays it through one private method, which does
 * nothing while no animator is set.
 */
using Engine.Animation;

namespace Game.Games.JuiceFactory.Machines;

/// <summary>A worker's poses: one animator state per operation.</summary>
public sealed class PersonAnimator_RV : ScriptComponent
{
    /// <summary>
    /// These must match the state names in the worker's animator controller; some differ from their
    /// method, as Harvest plays KneelingDownToPick.
    /// </summary>
    public const string WalkState = "Walk", IdleState = "Idle", CleanState = "Clean", HarvestState = "KneelingDownToPick",
        PlantState = "KneelingDownToPlant", StandState = "KneelToStand", CarryWalkState = "CarryWalk",
        GreatSlashState = "GreatSlash", QuickSlashingState = "QuickSlashing", SidewaysSlashState = "SidewaysSlash";

    public Animator? person;

    public void Walk() => Play(WalkState);

    public void Idle() => Play(IdleState);

    public void Clean() => Play(CleanState);

    /// <summary>
    /// Shares the Clean state, so a change to that clip alters both poses.
    /// </summary>
    public void Slice() => Play(CleanState);

    public void Harvest() => Play(HarvestState);

    public void Plant() => Play(PlantState);

    public void StandFromKneel() => Play(StandState);

    public void CarryWalk() => Play(CarryWalkState);

    public void GreatSlash() => Play(GreatSlashState);

    public void QuickSlashing() => Play(QuickSlashingState);

    public void SidewaysSlash() => Play(SidewaysSlashState);

    private void Play(string state) => person?.Play(state);
}
