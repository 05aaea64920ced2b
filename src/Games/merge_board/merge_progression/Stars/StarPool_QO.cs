using Game.Framework.Pooling;

namespace Game.Games.MergeProgression.Stars;

/// <summary>The flying stars, pooled; the pool is made again at every level start and grows when it runs dry.</summary>
public sealed class StarPool_QO : ScriptComponent
{
    public const int StartingNumberOfStars = 30;

    private static readonly FirstInstance<StarPool_QO> instance = new();

    public Prefab? starPrefab;

    [NotCopied]
    public Pool<Star_QO>? starPool;

    public static StarPool_QO? Instance => instance.Current;

    /// <summary>The pool, or null with an error line when the scene has none.</summary>
    public static StarPool_QO? InstanceOrLog()
    {
        var pool = Instance;
        if (pool is null)
        {
            Log.Error("Star Pool is not set");
        }

        return pool;
    }

    protected override void Awake() => instance.Claim(this);

    public void CreatePool()
    {
        if (starPrefab is null)
        {
            Log.Error("Star prefab is not set");
            return;
        }

        starPool = new Pool<Star_QO>(starPrefab, StartingNumberOfStars);
    }

    /// <summary>The next star, activated; one more is made when none is left.</summary>
    public Star_QO? GetNextStar()
    {
        if (starPool is null)
        {
            CreatePool();
        }

        return starPool?.Lend();
    }

    public void AddBackToPool(Star_QO star)
    {
        starPool.PutBack(star);
        star.Transform.Position = starPool?.hiddenPos ?? star.Transform.Position;
    }
}
