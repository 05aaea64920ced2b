/*
 * Throws four loose body parts into the air and later clears them away. BreakMesh shows and
 * launches them; MorphOut, called when the new body starts to grow, sinks them and starts the
 * timer that hides them. The same four rigidbodies serve every burst, so SpawnParts has to undo
 * what the last one left.
 */
using Game.Framework.Timers;

namespace Game.Games.BusRace.Body;

/// <summary>The four parts a bus bursts into: flung up from their markers, then sunk and hidden.</summary>
public sealed class BreakableMeshManager_OQ : ScriptComponent
{
    public Rigidbody? frontLeftSideRigidbody;

    public Rigidbody? frontRightSideRigidbody;

    public Rigidbody? backLeftSideRigidbody;

    public Rigidbody? backRightSideRigidbody;

    public Transform? frontLeftSidePosition;

    public Transform? frontRightSidePosition;

    public Transform? backLeftSidePosition;

    public Transform? backRightSidePosition;

    public IntervalTimer? intervalTimer;

    [NotCopied]
    private Action? deactivate;

    protected override void Awake() => deactivate = Deactivate;

    public void BreakMesh()
    {
        SpawnParts(frontLeftSideRigidbody!, frontLeftSidePosition!.Position);
        SpawnParts(frontRightSideRigidbody!, frontRightSidePosition!.Position);
        SpawnParts(backRightSideRigidbody!, backRightSidePosition!.Position);
        SpawnParts(backLeftSideRigidbody!, backLeftSidePosition!.Position);
    }

    public void SpawnParts(Rigidbody part, Vector3 spawnPos)
    {
        part.GameObject.SetActive(true);
        // Without a parent the part no longer follows the bus as it drives on.
        part.Transform.SetParent(null, true);
        part.Transform.SetPositionAndRotation(spawnPos, Quaternion.Identity);
        // MorphOut leaves the part kinematic, and a kinematic body ignores forces, so this must
        // come before AddForce.
        part.IsKinematic = false;
        part.Velocity = Vector3.Zero;
        // An impulse is divided by mass: 20 gives a part of mass 2 an upward speed of 10.
        part.AddForce(new Vector3(EngineRandom.Range(-2, 2), 20f, EngineRandom.Range(-2, 2)), ForceMode.Impulse);
    }

    public void MorphOut()
    {
        // The timer lasts as long as the sinking move, so the parts are hidden about when they are
        // 10 units down.
        intervalTimer!.StartTimer(1f, deactivate!);
        MorphOut(frontLeftSideRigidbody!);
        MorphOut(frontRightSideRigidbody!);
        MorphOut(backLeftSideRigidbody!);
        MorphOut(backRightSideRigidbody!);
    }

    public void MorphOut(Rigidbody part)
    {
        // Kinematic, so that gravity does not pull against the tween.
        part.IsKinematic = true;
        part.Transform.MoveTo(part.Transform.Position - new Vector3(0f, 10f, 0f), 1f);
    }

    public void Deactivate()
    {
        Deactivate(frontLeftSideRigidbody!);
        Deactivate(frontRightSideRigidbody!);
        Deactivate(backLeftSideRigidbody!);
        Deactivate(backRightSideRigidbody!);
    }

    public void Deactivate(Rigidbody part) => part.GameObject.SetActive(false);
}
