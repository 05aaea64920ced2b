using Game.Framework.Pooling;

namespace Game.Games.MergeProgression.Stars;

/// <summary>The flying stars, pooled; the pool is made again at every level start and grows when it runs dry.</summary>
public sealed class StarPool_QO : ScriptComponent
{
    public const int StartingNumberOfStars = 30;

    private static StarPool_QO? instance;

    public Prefab? starPrefab;

    [NotCopied]
    public Pool<Star_QO>? starPool;

    public static StarPool_QO? Instance => Alive(instance) ? instance : null;

    protected override void Awake()
    {
        if (!Alive(instance))
        {
            instance = this;
        }
    }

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

        var star = starPool?.TakeOutCritical();
        star?.GameObject.SetActive(true);
        return star;
    }

    public void AddBackToPool(Star_QO star)
    {
        star.GameObject.SetActive(false);
        star.Transform.Position = starPool?.hiddenPos ?? star.Transform.Position;
        starPool?.AddBackToPool(star);
    }
}
