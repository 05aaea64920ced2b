/*
 * Drives a worker as a chain of walks and waits: MoveToTargetObject stores a target and callback,
 * Update walks there and runs the callback, and that handles fruit and usually ends in WorkDone,
 * which picks the next errand from the load carried. One of the two Init methods has to run first,
 * since WorkDone gives no errand without an orchard or area. When a plant, fruit or the slicer is
 * not ready, a timer retries after RecheckTime.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.Shell;

namespace Game.Games.JuiceFactory.HandChain;

/// <summary>
/// A walking worker of the hand-carried chain. In the orchard it picks up to five fruit from plants
/// and stacks them at the drop-off; in the juicing area it carries one fruit at a time from the
/// drop-off to the slicing machine.
/// </summary>
public sealed class Worker_RV : ScriptComponent
{
    public const float ArriveDistance = 0.1f;

    public const float RecheckTime = 5f;

    public const float DropOffWait = 1f;

    public float moveSpeed = 5f;

    public float rotationSpeed = 2f;

    public bool isMoving;

    [NotCopied]
    [AllowedUnset("only while walking")]
    public Transform? currentTarget;

    [NotCopied]
    public Action? callBack;

    public bool isBusy;

    public int maxFruitsToCarry = 5;

    [NotCopied]
    public List<Fruit_RV> fruitsToCarry = new();

    public Transform? fruitCarryPosition;

    [NotCopied]
    [AllowedUnset("set for an orchard worker only")]
    public FruitOrchard_RV? fruitOrchard;

    [NotCopied]
    [AllowedUnset("set for a juicing-area worker only")]
    public JuicingArea_RV? juicingArea;

    public IntervalTimer? recheckPlantAvailableTimer;

    public IntervalTimer? waitAfterDropOffTimer;

    public IntervalTimer? recheckPickUpFruitTimer;

    public IntervalTimer? recheckSlicerAvailableTimer;

    [NotCopied]
    private DropOff_RV? pickUpFrom;

    [NotCopied]
    private SlicingMachine_RV? slicer;

    public void Init(FruitOrchard_RV orchard)
    {
        // WorkDone tests the orchard before the area, so each Init clears the other link to keep
        // one role at a time.
        fruitOrchard = orchard;
        juicingArea = null;
        maxFruitsToCarry = 5;
    }

    public void Init(JuicingArea_RV area)
    {
        juicingArea = area;
        fruitOrchard = null;
        // One fruit already makes this worker full, so each pick-up leads straight to the slicer.
        maxFruitsToCarry = 1;
    }

    /// <summary>Faces the target at once and walks to it; a walk under way is dropped with its callback.</summary>
    public void MoveToTargetObject(Transform target, Action callback)
    {
        isBusy = true;
        Face(target.Position, 1f);
        currentTarget = target;
        callBack = callback;
        isMoving = true;
    }

    protected override void Update()
    {
        if (!isMoving)
        {
            return;
        }

        // The target may be destroyed during the walk; the callback is dropped with it, because it
        // would act on a place that was not reached.
        if (currentTarget is null || !Alive(currentTarget))
        {
            Log.Warning("Worker " + GameObject.Name + " lost its target; it stops");
            isMoving = false;
            currentTarget = null;
            callBack = null;
            return;
        }

        var dt = Time.DeltaTime;
        var target = currentTarget.Position;
        var from = Transform.Position;
        var to = target - from;
        var distance = to.Length();
        // With moveSpeed 5, a game speed of 1 and a 0.02 s frame, the step is 0.1 units.
        var step = moveSpeed * GameConfig_RV.GAMESPEED * dt;
        // Landing on the target when it is within one step prevents overshoot, and also avoids
        // dividing by a zero distance.
        Transform.Position = distance <= step ? target : from + (to / distance * step);
        Face(target, Math.Clamp(rotationSpeed * dt, 0f, 1f));
        if (Vector3.Distance(Transform.Position, target) < ArriveDistance)
        {
            // The walk's state is cleared before the callback runs, because the callback may start
            // the next walk; clearing afterwards would wipe out that new target.
            isMoving = false;
            currentTarget = null;
            var done = callBack;
            callBack = null;
            done?.Invoke();
        }
    }

    /// <summary>Takes the fruit onto the carried pile while there is room.</summary>
    public bool AddFruitToCarry(Fruit_RV fruit)
    {
        if (fruitsToCarry.Count >= maxFruitsToCarry)
        {
            return false;
        }

        fruitsToCarry.Add(fruit);
        var t = fruit.Transform;
        t.SetParent(fruitCarryPosition ?? Transform);
        t.LocalRotation = Quaternion.Identity;
        // The count already includes this fruit, so the first one lands at height 1 and the fifth
        // at height 5.
        fruit.MoveToPositionInArc(new Vector3(0f, fruitsToCarry.Count, 0f), 0f, null);
        return true;
    }

    public bool IsFruitCarryFull() => fruitsToCarry.Count >= maxFruitsToCarry;

    public bool IsBusy() => isBusy;

    /// <summary>The last task is over: a full worker delivers, one with room fetches more.</summary>
    public void WorkDone()
    {
        // Cleared before the next errand is handed out, since starting a walk sets it again.
        isBusy = false;
        if (fruitOrchard is not null)
        {
            // An orchard worker with 3 of 5 fruit goes to another plant, and with 5 it delivers;
            // after a delivery the pile is empty, so it fetches again.
            if (IsFruitCarryFull())
            {
                fruitOrchard.AssignWorkerToDropOffFruit(this);
            }
            else
            {
                fruitOrchard.AssignWorkerToPlant(this);
            }
        }
        else if (juicingArea is not null)
        {
            if (IsFruitCarryFull())
            {
                juicingArea.AssignWorkerToDropOffFruitAtSlicer(this);
            }
            else if (juicingArea.dropOff is { } dropOff)
            {
                dropOff.AssignWorkerToPickUpFruit(this);
            }
        }
    }

    public void CheckForAvailablePlantsAfterDelay()
    {
        // The worker counts as free during the wait, unlike in the pick-up and slicer waits, which
        // leave isBusy set.
        isBusy = false;
        After(recheckPlantAvailableTimer, RecheckTime, () => fruitOrchard?.AssignWorkerToPlant(this));
    }

    public void MoveToDropOffToDropOffFruit(DropOff_RV dropOff) => MoveToTargetObject(dropOff.Transform, () =>
    {
        // The pile is handed over before it is cleared, and WorkDone later finds it empty and
        // sends the worker for more.
        dropOff.DropOffFruits(fruitsToCarry);
        fruitsToCarry.Clear();
        After(waitAfterDropOffTimer, DropOffWait, WorkDone);
    });

    public void MoveToDropOffToPickUpFruit(DropOff_RV dropOff)
    {
        // Kept in a field so that the recheck timer can run TryPickUp again without an argument.
        pickUpFrom = dropOff;
        MoveToTargetObject(dropOff.Transform, TryPickUp);
    }

    public void MoveToSlicerAndDropOffFruit(SlicingMachine_RV machine)
    {
        slicer = machine;
        MoveToTargetObject(machine.Transform, TryDeliverToSlicer);
    }

    public void CheckToDropOffFruit()
    {
    }

    private void TryPickUp()
    {
        if (pickUpFrom?.PickUpOneFruit() is { } fruit)
        {
            AddFruitToCarry(fruit);
            WorkDone();
            return;
        }

        // Nothing was there to take, so the worker stays where it is and asks the same drop-off
        // again.
        After(recheckPickUpFruitTimer, RecheckTime, TryPickUp);
    }

    private void TryDeliverToSlicer()
    {
        if (slicer is null)
        {
            return;
        }

        // Tested before any fruit is handed over, so while the blender is full the worker keeps
        // its load and tries again later.
        if (slicer.IsPaused())
        {
            After(recheckSlicerAvailableTimer, RecheckTime, TryDeliverToSlicer);
            return;
        }

        foreach (var fruit in fruitsToCarry)
        {
            slicer.DropOffFruitAtSlicer(fruit);
        }

        fruitsToCarry.Clear();
        After(waitAfterDropOffTimer, DropOffWait, WorkDone);
    }

    private void After(IntervalTimer? timer, float seconds, Action then)
    {
        // The next step runs only from the timer, so a missing one ends the chain of errands here.
        if (timer is null)
        {
            Log.Warning("Worker " + GameObject.Name + " has a timer missing; it stops");
            return;
        }

        // Waits shrink as the game speeds up: 5 seconds at a game speed of 2 become 2.5.
        timer.StartTimer(seconds / GameConfig_RV.GAMESPEED, then);
    }

    private void Face(Vector3 target, float amount)
    {
        var direction = target - Transform.Position;
        // Dropping the height difference keeps the worker upright when the target is higher or
        // lower.
        direction.Y = 0f;
        // Directly above, below or on the target there is no direction to look in, so the rotation
        // is left alone.
        if (direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        var look = Rotations.LookRotation(direction, Vector3.UnitY);
        Transform.Rotation = amount >= 1f ? look : Quaternion.Slerp(Transform.Rotation, look, amount);
    }
}
