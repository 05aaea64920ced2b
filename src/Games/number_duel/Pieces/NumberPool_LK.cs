using Game.Framework.Pooling;

namespace Game.Games.NumberDuel.Pieces;

/// <summary>The board's number pieces: 30 made at set-up, one more whenever all are out.</summary>
public sealed class NumberPool_LK : ScriptComponent
{
    public const int StartingNumber = 30;

    private static readonly FirstInstance<NumberPool_LK> Current = new();

    public Prefab? numberPrefab;

    [NotCopied]
    public Pool<Number_LK>? numberPool;

    /// <summary>The first pool of the scene; later ones leave it.</summary>
    public static NumberPool_LK? Instance => Current.Current;

    protected override void Awake() => Current.Claim(this);

    protected override void OnDestroy() => Current.Release(this);

    public void CreatePool() => numberPool = new Pool<Number_LK>(numberPrefab!, StartingNumber);

    public Number_LK GetNextNumber()
    {
        numberPool ??= new Pool<Number_LK>(numberPrefab!, StartingNumber);
        var number = numberPool.TakeOutCritical()!;
        number.GameObject.SetActive(true);
        return number;
    }

    public void AddBackToPool(Number_LK number)
    {
        number.GameObject.SetActive(false);
        numberPool?.AddBackToPool(number);
    }
}
