using Game.Framework.Pooling;

namespace Game.Games.MergeProgression.Gold;

/// <summary>The pool of floating gold numbers, rebuilt at each set-up of the gold version.</summary>
public sealed class GoldValuePopUpPool_QO : ScriptComponent
{
    public const int StartingNumber = 30;

    private static readonly FirstInstance<GoldValuePopUpPool_QO> instance = new();

    public Prefab? goldValuePopUpPrefab;

    [NotCopied]
    public Pool<GoldValuePopUp_QO>? goldValuePopUpPool;

    public static GoldValuePopUpPool_QO? Instance => instance.Current;

    protected override void Awake() => instance.Claim(this);

    public void CreatePool()
    {
        if (goldValuePopUpPrefab is null)
        {
            Log.Warning("GoldValuePopUpPool: no pop-up template");
            return;
        }

        goldValuePopUpPool = new Pool<GoldValuePopUp_QO>(goldValuePopUpPrefab, StartingNumber);
    }

    /// <summary>The next pop-up, activated; the pool grows by one when it is empty.</summary>
    public GoldValuePopUp_QO? GetNextGoldValuePopUp() => goldValuePopUpPool?.Lend();

    public void AddBackToPool(GoldValuePopUp_QO goldValuePopUp) => goldValuePopUpPool.PutBack(goldValuePopUp);
}
