/*
 * Takes fruit from a worker, queues it in fruitsToSlice and lets it hop to the belt; when the hop
 * ends, a slice is made and the oldest queued fruit is destroyed. The slice's own callback, or a
 * direct call when no slice can be shown, then reports one fruit to the blender. Init supplies the
 * area and the blender callback, without which fruit is sliced but not counted.
 */
using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Machines;

namespace Game.Games.JuiceFactory.HandChain;

/// <summary>
/// The hand-carried chain's slicer: a handed fruit hops onto the belt, is swapped for a slice there,
/// and the slice rides to the blender. It stops taking fruit while the blender is full.
/// </summary>
public sealed class SlicingMachine_RV : ScriptComponent
{
    public Transform? workerDropOffFruitPosition;

    public Transform? conveyorBeltStartPosition;

    public Prefab? slicedFruitPrefab;

    [NotCopied]
    public List<Fruit_RV> fruitsToSlice = new();

    [NotCopied]
    [AllowedUnset("bound by the juicing area at its start")]
    public JuicingArea_RV? juicingArea;

    [NotCopied]
    public Action? addFruitToBlenderCallback;

    [NotCopied]
    private Action? replace;

    [NotCopied]
    private Action? toBlender;

    public void Init(JuicingArea_RV juicingArea, Action addFruitToBlenderCallback)
    {
        this.juicingArea = juicingArea;
        this.addFruitToBlenderCallback = addFruitToBlenderCallback;
    }

    public void AssignWorkerToDropOffFruit(Worker_RV worker) => worker.MoveToSlicerAndDropOffFruit(this);

    public void DropOffFruitAtSlicer(Fruit_RV fruit)
    {
        var t = fruit.Transform;
        // The hop below aims at a local position, so the fruit has to be this machine's child
        // first.
        t.SetParent(Transform);
        t.Position = (workerDropOffFruitPosition ?? Transform).Position;
        t.Rotation = Quaternion.Identity;
        // The hop's callback does not say which fruit landed, so ReplaceWithSlicedFruit relies on
        // this list being in drop-off order.
        fruitsToSlice.Add(fruit);
        fruit.MoveToPositionInArc(conveyorBeltStartPosition?.LocalPosition ?? Vector3.Zero, 0f, replace ??= ReplaceWithSlicedFruit);
    }

    /// <summary>The oldest fruit on the belt becomes a slice riding to the blender.</summary>
    public void ReplaceWithSlicedFruit()
    {
        if (slicedFruitPrefab is null)
        {
            Log.Warning("Slicer has no sliced-fruit template; the fruit goes to the blender unseen");
            AddFruitToBlender();
        }
        else
        {
            var slice = slicedFruitPrefab.Instantiate((workerDropOffFruitPosition ?? Transform).Position, Quaternion.Identity, Transform);
            if (slice.GetComponent<SlicedFruit_RV>() is { } sliced)
            {
                sliced.StartAnimationAndDestroyAfterDelay(toBlender ??= AddFruitToBlender);
            }
            else
            {
                Log.Warning("Sliced-fruit template has no sliced fruit; the fruit goes to the blender at once");
                Destroy(slice);
                AddFruitToBlender();
            }
        }

        // Runs after each of the branches above, so one finished hop removes one whole fruit even
        // when no slice was shown.
        if (fruitsToSlice.Count > 0)
        {
            var oldest = fruitsToSlice[0];
            fruitsToSlice.RemoveAt(0);
            Destroy(oldest.GameObject);
        }
    }

    public void AddFruitToBlender() => addFruitToBlenderCallback?.Invoke();

    /// <summary>
    /// Without a juicing area the slicer counts as running.
    /// </summary>
    public bool IsPaused() => juicingArea is not null && juicingArea.IsBlenderFull();
}
