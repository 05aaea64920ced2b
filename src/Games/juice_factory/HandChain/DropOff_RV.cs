using Game.Framework.SceneKit;

namespace Game.Games.JuiceFactory.HandChain;

/// <summary>
/// Where carried fruit is put down: laid out on a grid, or piled in stacks of up to eight that take
/// the drop-off positions in turn. Fruit is taken back oldest first.
/// </summary>
public sealed class DropOff_RV : ScriptComponent
{
    public const float PlaceInterval = 0.1f;

    [NotCopied]
    public Stack<Fruit_RV> droppedOffFruits = new();

    [NotCopied]
    public Queue<Stack<Fruit_RV>> stacksOfFruits = new();

    [NotCopied]
    public Queue<Fruit_RV> fruitsOnGrid = new();

    public List<Transform> dropOffPositions = new();

    public int dropOffPositionIndex;

    public int maxFruitsOnStack = 8;

    public bool dropOffFruitInGrid;

    public int numberOfRows = 4;

    public int numberOfColumns = 10;

    public int fruitGridIndex;

    [AllowedUnset("read in grid mode only")]
    public Transform? fruitCarryStartPosition;

    /// <summary>Queues the first, empty stack.</summary>
    public void Init()
    {
        if (stacksOfFruits.Count > 0)
        {
            return;
        }

        droppedOffFruits = new Stack<Fruit_RV>();
        stacksOfFruits.Enqueue(droppedOffFruits);
    }

    /// <summary>Puts the fruit down one after another, 0.1 s apart.</summary>
    public void DropOffFruits(IReadOnlyList<Fruit_RV> fruits)
    {
        Init();
        for (var i = 0; i < fruits.Count; i++)
        {
            var fruit = fruits[i];
            var t = fruit.Transform;
            t.SetParent(Transform);
            t.LocalRotation = Quaternion.Identity;
            fruit.MoveToPositionInArc(dropOffFruitInGrid ? NextGridSlot(fruit) : NextStackSlot(fruit), PlaceInterval * i, null);
        }
    }

    /// <summary>The oldest grid fruit, or the top of the oldest stack; none when there is nothing.</summary>
    public Fruit_RV? PickUpOneFruit()
    {
        if (dropOffFruitInGrid)
        {
            return DequeueFruitOnGrid();
        }

        // An emptied older stack would hide the fruit of the newer ones behind it.
        while (stacksOfFruits.Count > 1 && stacksOfFruits.Peek().Count == 0)
        {
            DequeueStacksOfFruitsInQueueIfNotInUse();
        }

        return stacksOfFruits.TryPeek(out var oldest) && oldest.TryPop(out var fruit) ? fruit : null;
    }

    public Stack<Fruit_RV>? PeekStacksOfFruitsQueue() => stacksOfFruits.TryPeek(out var oldest) ? oldest : null;

    /// <summary>Drops the oldest stack unless it is the only one (the one being filled).</summary>
    public void DequeueStacksOfFruitsInQueueIfNotInUse()
    {
        if (stacksOfFruits.Count > 1)
        {
            stacksOfFruits.Dequeue();
        }
    }

    public Fruit_RV? DequeueFruitOnGrid() => fruitsOnGrid.TryDequeue(out var fruit) ? fruit : null;

    public int GetStacksOfFruitsQueueCount() => stacksOfFruits.Count;

    public void AssignWorkerToDropOffFruit(Worker_RV worker) => worker.MoveToDropOffToDropOffFruit(this);

    public void AssignWorkerToPickUpFruit(Worker_RV worker) => worker.MoveToDropOffToPickUpFruit(this);

    private Vector3 NextGridSlot(Fruit_RV fruit)
    {
        fruitsOnGrid.Enqueue(fruit);
        var rows = Math.Max(1, numberOfRows);
        var columns = Math.Max(1, numberOfColumns);
        var g = fruitGridIndex;
        fruitGridIndex = (g + 1) % (rows * columns);
        var start = fruitCarryStartPosition?.LocalPosition ?? Vector3.Zero;
        return start + new Vector3(-(g % rows), 0f, -(g / rows % columns));
    }

    private Vector3 NextStackSlot(Fruit_RV fruit)
    {
        if (droppedOffFruits.Count >= maxFruitsOnStack)
        {
            droppedOffFruits = new Stack<Fruit_RV>();
            stacksOfFruits.Enqueue(droppedOffFruits);
            dropOffPositionIndex = dropOffPositions.Count == 0 ? 0 : (dropOffPositionIndex + 1) % dropOffPositions.Count;
        }

        droppedOffFruits.Push(fruit);
        var at = dropOffPositions.Count == 0 ? Vector3.Zero : dropOffPositions[dropOffPositionIndex].LocalPosition;
        return at + new Vector3(0f, droppedOffFruits.Count - 1, 0f);
    }
}
