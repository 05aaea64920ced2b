/*
 * Runs one blender through its cycle of idle, blending and holding juice, tracked by isBlending
 * and hasJuice. Init sets it up for its rack; AddFruitContainer fixes the prices and starts the
 * timer, whose end calls FruitsBlended, and Press then pays out through CollectMoney and returns
 * it to idle. A second group of methods handles dragging: trigger events look for a blender of the
 * same level, and Release merges with it or glides home. The look is left to the BlenderModel_LU
 * made in SetItemLevel.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceBar.Crates;
using Game.Games.JuiceBar.Input;
using Game.Games.JuiceBar.Racks;
using Game.Games.JuiceBar.Trees;

namespace Game.Games.JuiceBar.Blenders;

/// <summary>
/// A blender of the blender rack. A full crate dropped on it while idle starts 20 s of blending;
/// then it holds juice worth three times the crate's mean fruit price, collected by a tap. It always
/// starts idle, also after a restart.
/// </summary>
public sealed class Blender_LU : ScriptComponent, IRackItem_LU, IDraggableObject_LU, IPhysicalButton_LU
{
    public const float BackTime = 0.2f;

    public int level;

    [AllowedUnset("set when the rack gives the blender its slot")]
    public Rack_LU? rack;

    public float blendTime = 20f;

    public IntervalTimer? timer;

    [NotCopied]
    public BlenderScriptableObject_LU? blenderData;

    public bool isBlending;

    public bool hasJuice;

    public Vector3 restingPosition;

    public Color regularColor;

    /// <summary>
    /// Mean price per fruit, which SpawnBottlesWithJuice puts on its bottles, while a tap pays
    /// juicePrice.
    /// </summary>
    public int fruitPrice;

    public Color32 juiceColor;

    [NotCopied]
    [AllowedUnset("set only while a dragged blender is over one of its level")]
    public Blender_LU? currentCollidingBlender;

    [AllowedUnset("made for the level when the blender is set up")]
    public BlenderModel_LU? blenderModel;

    [NotCopied]
    [AllowedUnset("the last collider examined while dragged")]
    public Collider? previousCollider;

    public RingTimer_LU? ringTimer;

    [NotCopied]
    public List<Bottle_LU> bottleList = new();

    public int bottleProductionCount = 3;

    public float bottleZOffset = -0.5f;

    public float bottleXOffset = 0.5f;

    public int juicePrice = 20;

    [NotCopied]
    private Action? blended;

    [NotCopied]
    private BottleClickCallback_LU? bottleClick;

    public bool HasJuice => hasJuice;

    public bool PressedBySwipe => false;

    public void Init(int level, Rack_LU rack)
    {
        SetItemLevel(level);
        this.rack = rack;
        CreateBottleListAndPool();
    }

    public void SetItemLevel(int level)
    {
        this.level = level;
        // Without a table entry or a model blenderModel stays as it was, and calls to it are
        // skipped while it is null.
        if (blenderData?.Entry(level) is { } entry)
        {
            if (entry.model is not null)
            {
                entry.model.Instantiate(Transform.Position, Quaternion.Identity, Transform);
                blenderModel = GameObject.GetComponentInChildren<BlenderModel_LU>();
            }

            blenderModel?.SetBaseColor(entry.blenderColor);
        }

        bottleProductionCount = level + 2;
    }

    public void CreateBottleListAndPool()
    {
        bottleList = new List<Bottle_LU>();
        // The pool is shared, so the first blender set up creates it and later ones find it made.
        if (BottlePool_LU.Instance is { } pool && !pool.IsPoolCreated())
        {
            pool.CreatePool();
        }
    }

    public void SetItemPosition(Vector3 position) => Transform.Position = position;

    public void StartWorking()
    {
    }

    public void StartWorkingAfterInitialLoading()
    {
    }

    public void CompleteWorkOfFirstDefault(bool shouldComplete)
    {
    }

    public void SetRack(Rack_LU rack) => this.rack = rack;

    public bool IsBlending() => isBlending;

    /// <summary>Empties a full crate into the blender: its value and colour set the juice, and its fruits whirl inside.</summary>
    public void AddFruitContainer(FruitContainer_LU fruitContainer)
    {
        // Nothing here checks that the crate is full or the blender idle; the caller must have
        // done so.
        StartBlending();
        // Integer division drops the remainder: if a crate takes 6 fruits, a total of 45 gives a
        // mean of 7 and juice worth 21, not 22.
        fruitPrice = fruitContainer.totalFruitPrice / FruitContainer_LU.maxNumberOfFruit;
        // 3L makes the product a long, so a fruit price of 1,000,000,000 is capped at
        // 2,147,483,647 instead of overflowing.
        juicePrice = (int)Math.Min(int.MaxValue, 3L * fruitPrice);
        juiceColor = fruitContainer.lastFruitColor;
        // Must come before Destroy: it moves the fruits from the crate to the spinner, where they
        // shrink away.
        blenderModel?.JuicingAnimation(blendTime, fruitContainer.GetFruits());
        Destroy(fruitContainer.GameObject);
    }

    public void StartBlending()
    {
        blenderModel?.UnHighlight();
        isBlending = true;
        blended ??= FruitsBlended;
        // This timer ends the blending through its callback; the ring timer gets the same duration
        // but no callback.
        timer?.StartTimer(blendTime, blended);
        ringTimer?.StartTimer(blendTime);
    }

    public void FruitsBlended()
    {
        isBlending = false;
        hasJuice = true;
        blenderModel?.OpenLid();
    }

    /// <summary>A tap collects the juice; while blending or with no juice it does nothing.</summary>
    public void Press()
    {
        if (isBlending || !hasJuice)
        {
            return;
        }

        blenderModel?.RemoveJuice();
        CollectMoney();
    }

    public void CollectMoney()
    {
        // Cleared before the payout, so a repeated tap finds no juice.
        hasJuice = false;
        MoneyManager_LU.Instance?.AddMoneyFromPosition(juicePrice, Transform.Position);
    }

    public void SetCallback(Action callback)
    {
    }

    public void Highlight() => blenderModel?.Highlight();

    public void Unhighlight() => blenderModel?.UnHighlight();

    public void Cancel()
    {
    }

    public bool IsInteractable() => true;

    public void FlashRingTimer() => ringTimer?.Flash();

    public int GetLevel() => level;

    public void Merge(IRackItem_LU itemToMerge)
    {
        Log.Info("Merging blenders in " + (rack?.GameObject.Name ?? "no rack"));
        rack?.MergeItems(this, itemToMerge);
    }

    public void Delete()
    {
        // The shrink takes 0.1 s and the destruction waits 0.3 s, so the tween ends before its
        // object goes.
        Transform.ScaleTo(0f, 0.1f);
        Destroy(GameObject, 0.3f);
    }

    public void Grab() => restingPosition = Transform.Position;

    public void Release()
    {
        if (currentCollidingBlender is { } partner)
        {
            Merge(partner);
            return;
        }

        TweenToPosition(restingPosition);
    }

    public void MoveToPosition(Vector3 pos) => Transform.Position = pos;

    // Blenders stay in their slots; the merge by dragging is kept but never starts.
    public bool IsDraggable() => false;

    public void TriggerEntered(Collider other) => Examine(other);

    public void TriggerStayed(Collider other) => Examine(other);

    public void TriggerExited(Collider other)
    {
        // Forgetting the collider lets it be examined again when it comes back.
        previousCollider = null;
        if (currentCollidingBlender is { } partner)
        {
            currentCollidingBlender = null;
            partner.Unhighlight();
        }
    }

    public void CheckCollider(Collider col)
    {
        previousCollider = col;
        if (col.GameObject.GetComponent<Blender_LU>() is { } other && !ReferenceEquals(other, this) && other.level == level)
        {
            currentCollidingBlender = other;
            other.Highlight();
        }
    }

    public void TweenToPosition(Vector3 position) => Transform.MoveTo(position, BackTime).SetEase(Ease.InOutQuad);

    /// <summary>Stacks this blender's bottles beside it, each priced at the crate's mean fruit price.</summary>
    public void SpawnBottlesWithJuice()
    {
        if (BottlePool_LU.Instance is not { } pool)
        {
            return;
        }

        var p = Transform.Position;
        // New bottles go on top of the highest one left, or start from the blender's own height.
        // With BOTTLEHEIGHT 1 and the blender at y 0, three bottles stand at 1, 2 and 3. Max
        // throws on an empty list, hence the count check.
        var height = bottleList.Count == 0 ? p.Y : bottleList.Max(b => b.Transform.Position.Y);
        bottleClick ??= BottleClick;
        for (var i = 0; i < bottleProductionCount; i++)
        {
            if (pool.GetNextBottle() is not { } bottle)
            {
                return;
            }

            height += Bottle_LU.BOTTLEHEIGHT;
            bottle.SetItemPosition(new Vector3(p.X + bottleXOffset, height, p.Z + bottleZOffset));
            bottle.SetJuiceColor(juiceColor.ToColor());
            bottle.SetPrice(fruitPrice);
            bottle.SetCallback(bottleClick);
            // A reused bottle still has clicked set from its last collection and would ignore
            // presses without this.
            bottle.Activate();
            bottleList.Add(bottle);
        }
    }

    /// <summary>
    /// Called by the bottle before it goes back to the pool, so a pooled bottle no longer counts
    /// towards the stack's height.
    /// </summary>
    public void BottleClick(Bottle_LU bottle) => bottleList.Remove(bottle);

    protected override void OnTriggerEnter(Collider other) => TriggerEntered(other);

    protected override void OnTriggerStay(Collider other) => TriggerStayed(other);

    protected override void OnTriggerExit(Collider other) => TriggerExited(other);

    private void Examine(Collider other)
    {
        // Stay events repeat while colliders touch, so the last collider is skipped to save a
        // component lookup, and a partner once found is kept until an exit.
        if (currentCollidingBlender is null && !ReferenceEquals(other, previousCollider))
        {
            CheckCollider(other);
        }
    }
}
