/*
 * Sends picked fruits into crates and keeps the crates in two lines. NewFruitCut drops a fruit,
 * whose callback FruitFell puts it into the current crate, first adding one through
 * AddNewContainer when needed. MoveToBlenderView carries a crate to the second line, and
 * RemoveContainerFromBlenderView takes it out. These changes to the lines end in
 * MoveContainersToPosition, which must follow them so that the crates close up.
 */
using Game.Framework.SceneKit;
using Game.Games.JuiceBar.Trees;

namespace Game.Games.JuiceBar.Crates;

/// <summary>
/// The two lines of crates: picked fruits fall into the newest crate of the orchard line, and a full
/// crate moves to the blender line, where it waits to be dragged onto a blender.
/// </summary>
public sealed class FruitContainerManager_LU : ScriptComponent
{
    public const float LineMoveTime = 0.2f;

    private static readonly FirstInstance<FruitContainerManager_LU> Slot = new();

    public static FruitContainerManager_LU? Instance => Slot.Current;

    public float zOffset = 10f;

    [NotCopied]
    public List<FruitContainer_LU> plantViewContainers = new();

    [NotCopied]
    public List<FruitContainer_LU> blenderViewContainers = new();

    [NotCopied]
    [AllowedUnset("none until the first fruit falls, and none again once a crate is full")]
    public FruitContainer_LU? currentPlantViewContainer;

    public Prefab? containerPrefab;

    public Transform? plantViewParent;

    public Transform? blenderViewParent;

    public Prefab? fruitPrefab;

    public float distanceBetweenContainers = 2.5f;

    public float yPos = -5f;

    [NotCopied]
    private FruitCallback_LU? fell;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Start()
    {
        plantViewContainers = new List<FruitContainer_LU>();
        blenderViewContainers = new List<FruitContainer_LU>();
    }

    public void NewFruitCut(int level, Vector3 startPosition)
    {
        if (fruitPrefab is null)
        {
            return;
        }

        var fruit = fruitPrefab.Instantiate<Fruit_LU>(startPosition, Quaternion.Identity, Transform);
        fell ??= FruitFell;
        // Set before the fall starts, since the callback is how the fruit gets into a crate.
        fruit.fruitFellCallback = fell;
        fruit.SetFruitLevel(level);
        fruit.FallAndCallbackAfterDelay();
    }

    public void FruitFell(Fruit_LU fruit)
    {
        // A new crate is made when none is current or the current one was destroyed. A crate found
        // full is first moved on, so the fruit goes into a new one.
        if (!Alive(currentPlantViewContainer))
        {
            AddNewContainer();
        }
        else if (currentPlantViewContainer.IsFull())
        {
            MoveToBlenderView(currentPlantViewContainer);
            AddNewContainer();
        }

        currentPlantViewContainer?.AddNewFruit(fruit);
    }

    public void AddNewContainer()
    {
        if (containerPrefab is null)
        {
            return;
        }

        var p = Transform.Position;
        var crate = containerPrefab.Instantiate<FruitContainer_LU>(new Vector3(p.X, yPos, p.Z), Quaternion.Identity, plantViewParent);
        currentPlantViewContainer = crate;
        crate.Init(this);
        plantViewContainers.Add(crate);
        MoveContainersToPosition();
    }

    public void MoveToBlenderView(FruitContainer_LU container)
    {
        // A crate that is not in the orchard line, such as one already moved, is left alone and so
        // cannot enter the blender line twice.
        if (!plantViewContainers.Remove(container))
        {
            return;
        }

        blenderViewContainers.Add(container);
        currentPlantViewContainer = null;
        // Keeps the world position, so the crate glides over from where it stands.
        container.Transform.SetParent(blenderViewParent, true);
        MoveContainersToPosition();
    }

    public void RemoveContainerFromBlenderView(FruitContainer_LU container)
    {
        blenderViewContainers.Remove(container);
        MoveContainersToPosition();
    }

    /// <summary>The orchard line ends with its newest crate at x 0; the blender line starts with its oldest there.</summary>
    public void MoveContainersToPosition()
    {
        var n = plantViewContainers.Count;
        for (var i = 0; i < n; i++)
        {
            // For three crates 2.5 apart, i - n + 1 runs -2, -1, 0, giving x -5, -2.5 and 0, so a
            // new crate pushes the older ones towards lower x.
            plantViewContainers[i].TweenToLocalPosition(new Vector3(distanceBetweenContainers * (i - n + 1), yPos, 0f));
        }

        for (var i = 0; i < blenderViewContainers.Count; i++)
        {
            // Three crates here stand at 0, -2.5 and -5.
            blenderViewContainers[i].MoveToBlenderView(new Vector3(-distanceBetweenContainers * i, yPos, 0f));
        }
    }
}
