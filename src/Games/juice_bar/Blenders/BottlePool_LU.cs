/*
 * Keeps juice bottles for reuse in one pool reached through Instance, which Awake claims and
 * OnDestroy releases. CreatePool must run first, since GetNextBottle returns null without a pool.
 * Bottles are switched on when taken and off when put back.
 */
using Game.Framework.Pooling;

namespace Game.Games.JuiceBar.Blenders;

/// <summary>The pool of juice bottles shared by the blenders: ten made once, one more whenever all are out.</summary>
public sealed class BottlePool_LU : ScriptComponent
{
    public const int StartingBottles = 10;

    private static readonly FirstInstance<BottlePool_LU> Slot = new();

    public static BottlePool_LU? Instance => Slot.Current;

    public Prefab? bottlePrefab;

    [NotCopied]
    public Pool<Bottle_LU>? bottlePool;

    public bool poolCreated;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    public void CreatePool()
    {
        // A second call changes nothing, so the first pool keeps its bottles.
        if (bottlePrefab is null || poolCreated)
        {
            return;
        }

        bottlePool = new Pool<Bottle_LU>(bottlePrefab, StartingBottles);
        poolCreated = true;
    }

    public Bottle_LU? GetNextBottle()
    {
        var bottle = bottlePool?.TakeOutCritical();
        bottle?.GameObject.SetActive(true);
        return bottle;
    }

    public void AddBackToPool(Bottle_LU bottle)
    {
        // A destroyed bottle must not enter the pool, or a later taker would get it.
        if (!Alive(bottle))
        {
            return;
        }

        bottle.GameObject.SetActive(false);
        bottlePool?.AddBackToPool(bottle);
    }

    public bool IsPoolCreated() => poolCreated;
}
