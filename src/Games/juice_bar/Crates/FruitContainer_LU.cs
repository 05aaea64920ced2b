/*
 * Collects fruits until the crate is full, then lets the finger carry it to a blender. AddNewFruit
 * fills it, and the twelfth fruit makes CheckIfFull recolour it and hand it to the manager for the
 * blender line. Only a full crate is draggable: Grab stores where it stood, MoveToPosition follows
 * the finger, and the trigger events set or clear currentBlender, which Release reads to choose
 * between emptying and sliding back. The slides all start through Replace, so the newest one is
 * the one kept in move.
 */
using Game.Framework.SceneKit;
using Game.Games.JuiceBar.Blenders;
using Game.Games.JuiceBar.Input;
using Game.Games.JuiceBar.Trees;

namespace Game.Games.JuiceBar.Crates;

/// <summary>
/// A crate of twelve fruits. Full, it turns blue and waits in the blender line; dragged onto an idle
/// blender it empties into it, released anywhere else it slides back. It keeps its fruits' total
/// price and its last fruit's colour.
/// </summary>
public sealed class FruitContainer_LU : ScriptComponent, IDraggableObject_LU
{
    public const int maxNumberOfFruit = 12;

    public const float BlenderLineDelay = 0.2f;

    public const float BlenderLineMoveTime = 0.6f;

    public const float BackTime = 0.2f;

    public Renderer? containerRenderer;

    [NotCopied]
    public List<Fruit_LU> fruits = new();

    public List<Transform> fruitLandPoints = new();

    public Vector3 restingPosition;

    /// <summary>
    /// Lets Examine skip a collider it has already tested, since stay events report the same one
    /// again and again.
    /// </summary>
    [NotCopied]
    [AllowedUnset("the last collider examined while dragged")]
    public Collider? previousCollider;

    [NotCopied]
    [AllowedUnset("set only while the crate is dragged over an idle blender")]
    public Blender_LU? currentBlender;

    [AllowedUnset("set when the manager makes the crate")]
    public FruitContainerManager_LU? manager;

    public int totalFruitPrice;

    public Color32 lastFruitColor;

    public Color32 fullColor = new(0, 0, 255, 255);

    [NotCopied]
    private Tween move;

    public void Init(FruitContainerManager_LU manager)
    {
        this.manager = manager;
        fruits = new List<Fruit_LU>();
    }

    public void AddNewFruit(Fruit_LU fruit)
    {
        // A thirteenth fruit is turned away before it is reparented, so price, colour and list
        // stay as they were.
        if (IsFull())
        {
            return;
        }

        fruit.Transform.SetParent(Transform, true);
        fruit.Transform.LocalScale = Vector3.One;
        // Count is read before the fruit is added, so it is the index of the new fruit's place:
        // the first goes to point 0. A fruit without a point still counts, but is not moved.
        if (fruits.Count < fruitLandPoints.Count)
        {
            fruit.TweenFruitToTargetPositionWithNoRotation(fruitLandPoints[fruits.Count]);
        }

        // Summed in 64 bits and capped at int.MaxValue, so a large total saturates instead of
        // wrapping.
        totalFruitPrice = (int)Math.Min(int.MaxValue, (long)totalFruitPrice + fruit.GetFruitPrice());
        lastFruitColor = fruit.GetFruitColor();
        // The fruit must be in the list before the check, or the twelfth would not count as
        // filling the crate.
        fruits.Add(fruit);
        CheckIfFull();
    }

    public bool IsFull() => fruits.Count > maxNumberOfFruit - 1;

    public void CheckIfFull()
    {
        if (!IsFull())
        {
            return;
        }

        if (containerRenderer is not null)
        {
            containerRenderer.Material.Color = fullColor.ToColor();
        }

        manager?.MoveToBlenderView(this);
    }

    public void AddToBlender()
    {
        // The field is cleared before the blender is called, so code run by that call already
        // finds no blender marked here.
        var blender = currentBlender;
        currentBlender = null;
        blender?.AddFruitContainer(this);
        manager?.RemoveContainerFromBlenderView(this);
    }

    /// <summary>
    /// The slide to its place in the blender line, after a short wait. A newer rearrangement replaces
    /// a slide still waiting, so two in a row never leave two crates on one spot.
    /// </summary>
    public void MoveToBlenderView(Vector3 position)
        => Replace(Transform.LocalMoveTo(position, BlenderLineMoveTime).SetDelay(BlenderLineDelay).SetEase(Ease.InOutQuad));

    public void TweenToLocalPosition(Vector3 position) => Replace(Transform.LocalMoveTo(position, FruitContainerManager_LU.LineMoveTime).SetEase(Ease.InOutQuad));

    public void TweenToLocalPositionSlowly(Vector3 position) => Replace(Transform.LocalMoveTo(position, BlenderLineMoveTime).SetEase(Ease.InOutQuad));

    /// <summary>
    /// Works in world coordinates, as restingPosition does; the slides within the lines use local
    /// ones.
    /// </summary>
    public void TweenToPosition(Vector3 position) => Replace(Transform.MoveTo(position, BackTime).SetEase(Ease.InOutQuad));

    public List<Fruit_LU> GetFruits() => fruits;

    /// <summary>
    /// Divides by the capacity, not by the fruits present, so it is the average of a full crate:
    /// twelve fruits at 10 give 120 / 12 = 10. The division drops any remainder.
    /// </summary>
    public int GetAverageFruitPrice() => totalFruitPrice / maxNumberOfFruit;

    public Color32 GetAverageFruitColor() => lastFruitColor;

    public void Grab()
    {
        // A slide still running would go on moving the crate against the finger.
        move.Kill();
        restingPosition = Transform.Position;
    }

    public void Release()
    {
        if (currentBlender is not null)
        {
            AddToBlender();
            return;
        }

        TweenToPosition(restingPosition);
    }

    public void MoveToPosition(Vector3 pos) => Transform.Position = pos;

    public bool IsDraggable() => IsFull();

    public void TriggerEntered(Collider other) => Examine(other);

    public void TriggerStayed(Collider other) => Examine(other);

    public void TriggerExited(Collider other)
    {
        // Forgotten so that the next enter or stay event tests its collider afresh.
        previousCollider = null;
        if (currentBlender is { } blender)
        {
            currentBlender = null;
            blender.Unhighlight();
        }
    }

    /// <summary>Marks an idle blender (neither blending nor holding juice) under the crate and lights it up.</summary>
    public void CheckCollider(Collider col)
    {
        previousCollider = col;
        if (col.GameObject.GetComponent<Blender_LU>() is { } blender && !blender.IsBlending() && !blender.HasJuice)
        {
            blender.Highlight();
            currentBlender = blender;
        }
    }

    protected override void OnTriggerEnter(Collider other) => TriggerEntered(other);

    protected override void OnTriggerStay(Collider other) => TriggerStayed(other);

    protected override void OnTriggerExit(Collider other) => TriggerExited(other);

    private void Examine(Collider other)
    {
        // A marked blender stays the target until an exit clears it; without one, a collider is
        // tested only if it differs from the last.
        if (currentBlender is null && !ReferenceEquals(other, previousCollider))
        {
            CheckCollider(other);
        }
    }

    /// <summary>
    /// Stops the current slide before storing the next; two running together would both write the
    /// crate's position.
    /// </summary>
    private void Replace(Tween next)
    {
        move.Kill();
        move = next;
    }
}
