namespace Game.Games.JuiceFactory.Holders;

/// <summary>
/// A place where goods wait: a last-in-first-out stack of items with a capacity, laid out in
/// layers of rows (along x) and columns (along -z) from the start slot.
/// </summary>
public sealed class Holder_RV : ScriptComponent
{
    public Transform? startPosition;

    public Transform? pickUpPosition;

    public Transform? dropOffPosition;

    public int maxNumber = 24;

    public int numberOfRows = 3;

    public int numberOfColumns = 4;

    public float xSpacing = 1f;

    public float ySpacing = 1f;

    public float zSpacing = 1f;

    [NotCopied]
    public Stack<Transform> stack = new();

    [NotCopied]
    public Action? fullyFilledCallback;

    [NotCopied]
    public Action? newItemAddedCallback;

    /// <summary>
    /// Items taken from this stack that a carrier with no save of its own still holds (an order's
    /// truck being loaded); the stack's save counts them, so a restart gives them back.
    /// </summary>
    [NotCopied]
    public int itemsOnLoan;

    /// <summary>Takes the item into the next slot; a full holder refuses it and leaves it where it is.</summary>
    public void Add(Transform item)
    {
        if (stack.Count >= maxNumber)
        {
            return;
        }

        var index = stack.Count;
        stack.Push(item);
        item.SetParent(Transform, false);
        item.LocalPosition = SlotPosition(index);
        item.LocalRotation = Quaternion.Identity;
        newItemAddedCallback?.Invoke();
        if (stack.Count == maxNumber)
        {
            fullyFilledCallback?.Invoke();
        }
    }

    public void Add(IEnumerable<Transform> items)
    {
        foreach (var item in items)
        {
            Add(item);
        }
    }

    /// <summary>Adds the items in order; a list is walked by index, so this allocates nothing.</summary>
    public void Add(List<Transform> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            Add(items[i]);
        }
    }

    /// <summary>The most recently added item, taken out; none when empty.</summary>
    public Transform? Remove() => stack.TryPop(out var item) ? item : null;

    /// <summary>Up to <paramref name="number"/> items, newest first.</summary>
    public List<Transform> RemoveLast(int number) => RemoveLast(number, new List<Transform>(Math.Clamp(number, 0, stack.Count)));

    /// <summary>Up to <paramref name="number"/> items, newest first, into <paramref name="taken"/> (cleared first), which it returns.</summary>
    /// <remarks>Each caller keeps a list of its own: adding the items to another holder may run game code that takes from holders too.</remarks>
    public List<Transform> RemoveLast(int number, List<Transform> taken)
    {
        taken.Clear();
        while (taken.Count < number && stack.TryPop(out var item))
        {
            taken.Add(item);
        }

        return taken;
    }

    /// <summary>Local position of slot <paramref name="index"/>.</summary>
    public Vector3 SlotPosition(int index)
    {
        var rows = Math.Max(1, numberOfRows);
        var columns = Math.Max(1, numberOfColumns);
        var start = startPosition?.LocalPosition ?? Vector3.Zero;
        return start + new Vector3(xSpacing * (index % rows), ySpacing * (index / (rows * columns)), -zSpacing * (index / rows % columns));
    }

    public int GetCount() => stack.Count;

    public int GetSpaceLeft() => maxNumber - stack.Count;

    public bool IsFull() => stack.Count == maxNumber;

    public void SetMaxNumber(int number) => maxNumber = number;

    public Transform? GetPickUpPositionTransform() => pickUpPosition;

    public Transform? GetDropOffPositionTransform() => dropOffPosition;

    public void SetFullyFilledCallback(Action callback) => fullyFilledCallback = callback;

    public void SetNewItemAddedCallback(Action callback) => newItemAddedCallback = callback;
}
