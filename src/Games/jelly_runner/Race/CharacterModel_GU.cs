/*
 * Turns the runner's state into Animator parameters: Person_GU feeds in the speed on each physics
 * step, and RaceSide_GU, through Person_GU, fires the triggers at the race's start and end.
 */
using Engine.Animation;

namespace Game.Games.JellyRunner.Race;

/// <summary>A runner's figure: its run speed and the run, dance and defeat clips.</summary>
public sealed class CharacterModel_GU : ScriptComponent
{
    public const string RunTrigger = "Run";
    public const string DanceTrigger = "Dance";
    public const string DefeatedTrigger = "Defeated";
    public const string RunSpeed = "RunSpeed";

    public Animator? animator;
    public float gameSpeedToAnimSpeedConverter = 0.1f;

    /// <summary>
    /// With the default factor, a speed of 20 sets 2.
    /// </summary>
    public void SetRunSpeed(float v) => animator!.SetFloat(RunSpeed, gameSpeedToAnimSpeedConverter * v);

    public void Run() => animator!.SetTrigger(RunTrigger);

    public void StartDancing() => animator!.SetTrigger(DanceTrigger);

    public void Defeated() => animator!.SetTrigger(DefeatedTrigger);
}
