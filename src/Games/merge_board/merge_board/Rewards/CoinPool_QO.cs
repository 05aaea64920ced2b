/*
 * Keeps one shared pool of coins for the scene. Awake claims the static instance through which
 * coins find their way back; CreatePool must run before GetNextCoin can lend a coin.
 */
using Game.Framework.Pooling;

namespace Game.Games.MergeBoard.Rewards;

/// <summary>The falling coins of the money-drop mode: 30 ready, one more whenever all are out.</summary>
public sealed class CoinPool_QO : ScriptComponent
{
    public const int StartingCount = 30;

    private static readonly FirstInstance<CoinPool_QO> instance = new();

    public Prefab? coinPrefab;

    /// <summary>
    /// Null until CreatePool has run with a prefab, and GetNextCoin returns null until then.
    /// </summary>
    public Pool<Coin_QO>? coinPool;

    public static CoinPool_QO? Instance => instance.Current;

    public void CreatePool()
    {
        if (coinPrefab is null)
        {
            Log.Warning("Coin Prefab is not set");
            return;
        }

        coinPool = new Pool<Coin_QO>(coinPrefab, StartingCount);
    }

    public Coin_QO? GetNextCoin() => coinPool?.Lend();

    public void AddBackToPool(Coin_QO coin) => coinPool.PutBack(coin);

    protected override void Awake() => instance.Claim(this);
}
