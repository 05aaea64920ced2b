/*
 * Runs the delivery as a chain of timer callbacks, each starting the next wait. Start drives to
 * the orchard, StockUp repeats until the truck is full, and Deliver empties it at the juicer and
 * drives back to park, where the chain ends. The stack fruitsToDeliver holds the load between
 * those steps. Play and After both apply GAMESPEED, which keeps the animation and the waits in
 * step.
 */
using System.Globalization;
using Engine.Animation;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.Shell;

namespace Game.Games.JuiceFactory.HandChain;

/// <summary>
/// The hand-carried chain's truck makes one delivery: from its park to the orchard's drop-off, where
/// it loads the stacked fruit until it holds twelve, on to the juicing area's drop-off, and back.
/// </summary>
public sealed class FruitTruck_RV : ScriptComponent
{
    public const string ParkAndWait = "ParkAndWait", MoveToPickUp = "MoveToPickUp", WaitAtPickUp = "WaitAtPickUp",
        MoveToDropOffAtJuicer = "MoveToDropOffAtJuicer", WaitAtDropOffAtJuicer = "WaitAtDropOffAtJuicer", MoveToPark = "MoveToPark";

    public const float StartWait = 5f, StopWait = 2f, LegMargin = 0.2f, LoadInterval = 0.1f;

    public DropOff_RV? orchardDropOffPoint;

    public DropOff_RV? juicerDropOffPoint;

    [NotCopied]
    public Stack<Fruit_RV> fruitsToDeliver = new();

    public Animator? animator;

    public IntervalTimer? intervalTimer;

    public GameObject? truckMesh;

    /// <summary>
    /// StockUp hands over to Deliver only at this count, so a part load keeps the truck waiting at
    /// the orchard.
    /// </summary>
    public int maxFruitsToCarry = 12;

    public Transform? fruitCarryPositionStart;

    public int numberOfRows = 3;

    public int numberOfColumns = 2;

    public float truckAnimaitonSpeed = 1f;

    public float truckMoveToPickUpFruitTime = 4f;

    public float truckMoveToDropOffTime = 4f;

    public float truckMoveToParkTime = 4f;

    [NotCopied]
    private Action? stockUp;

    protected override void Start()
    {
        Play(ParkAndWait);
        After(StartWait, () =>
        {
            Play(MoveToPickUp);
            // With the default times, at game speed 1, loading begins 5 + 4.2 = 9.2 s after the
            // start.
            After(Leg(truckMoveToPickUpFruitTime), () =>
            {
                Play(WaitAtPickUp);
                StockUp();
            });
        });
    }

    /// <summary>Loads what the orchard's stacks hold; short of a full load it looks again in 2 s.</summary>
    public void StockUp()
    {
        var stacks = orchardDropOffPoint?.stacksOfFruits;
        Log.Info("Stacks at the orchard drop-off: " + (stacks?.Count ?? 0).ToString(CultureInfo.InvariantCulture));
        // Counts this pass only, so the hop delays begin at 0 again after each restock.
        var moved = 0;
        // Stacks of 8 and 3 give 11 fruit: the first is emptied and dequeued, the second is
        // emptied and kept, and the truck waits for one more.
        while (stacks is not null && fruitsToDeliver.Count < maxFruitsToCarry && stacks.Count > 0)
        {
            var oldest = stacks.Peek();
            Log.Info("Stack count: " + oldest.Count.ToString(CultureInfo.InvariantCulture));
            if (oldest.TryPop(out var fruit))
            {
                Load(fruit, moved++);
            }
            else if (stacks.Count > 1)
            {
                stacks.Dequeue();
            }
            else
            {
                // The last stack stays queued even when empty, because it is the one the drop-off
                // is filling.
                break;
            }
        }

        if (fruitsToDeliver.Count < maxFruitsToCarry)
        {
            Log.Info("Restocking");
            After(StopWait, stockUp ??= StockUp);
            return;
        }

        // The twelfth fruit of a single pass gets a hop delay of 1.1 s, so the truck stands still
        // while it starts.
        After(StopWait, Deliver);
    }

    public int GetFruitCount() => fruitsToDeliver.Count;

    private void Load(Fruit_RV fruit, int movedThisPass)
    {
        fruitsToDeliver.Push(fruit);
        var t = fruit.Transform;
        // The new parent comes first, because the slot below is a local position on the truck.
        t.SetParent(truckMesh?.Transform ?? Transform);
        t.LocalRotation = Quaternion.Identity;
        var start = fruitCarryPositionStart?.LocalPosition ?? Vector3.Zero;
        // The fruit is already pushed, hence the - 1. With 3 rows and 2 columns, index 4 lies at x
        // 1, z -1, and index 6 starts the second layer.
        fruit.MoveToPositionInArc(ArcMove.Slot(start, fruitsToDeliver.Count - 1, numberOfRows, numberOfColumns), LoadInterval * movedThisPass, null);
    }

    private void Deliver()
    {
        Play(MoveToDropOffAtJuicer);
        After(Leg(truckMoveToDropOffTime), () =>
        {
            Play(WaitAtDropOffAtJuicer);
            var load = new List<Fruit_RV>(fruitsToDeliver.Count);
            // Popping lists the fruit loaded last first, and the juicer's drop-off receives it in
            // that order.
            while (fruitsToDeliver.TryPop(out var fruit))
            {
                load.Add(fruit);
            }

            if (juicerDropOffPoint is null)
            {
                Log.Warning("Truck has no juicer drop-off; it keeps its load");
                // Pushing reverses the order again: A, B, C pop as C, B, A, so the list is turned
                // round first to leave C on top as before.
                load.Reverse();
                load.ForEach(fruitsToDeliver.Push);
            }
            else
            {
                juicerDropOffPoint.DropOffFruits(load);
            }

            After(StopWait, () =>
            {
                Play(MoveToPark);
                After(Leg(truckMoveToParkTime), () => Play(ParkAndWait));
            });
        });
    }

    /// <summary>
    /// A 4 s leg at animation speed 2 takes 2.2 s. A speed of zero or less counts as 1 here, which
    /// avoids dividing by zero; the margin puts the next state slightly after the leg's end.
    /// </summary>
    private float Leg(float time) => (time / (truckAnimaitonSpeed > 0f ? truckAnimaitonSpeed : 1f)) + LegMargin;

    private void Play(string state)
    {
        if (animator is null)
        {
            return;
        }

        animator.Speed = truckAnimaitonSpeed * GameConfig_RV.GAMESPEED;
        animator.Play(state);
    }

    private void After(float seconds, Action then)
    {
        if (intervalTimer is null)
        {
            Log.Warning("Truck has no timer; it stays where it is");
            // The step passed in is dropped, so the chain stops at this point.
            return;
        }

        intervalTimer.StartTimer(seconds / GameConfig_RV.GAMESPEED, then);
    }
}
