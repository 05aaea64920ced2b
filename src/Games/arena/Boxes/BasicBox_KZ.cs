/*
 * Holds the shard amount handed over by SetBox and, on opening, adds it to the shared counter;
 * without a counter it logs an error and pays nothing.
 */
using Game.Framework.SceneKit;
using Game.Games.Arena.Resources;

namespace Game.Games.Arena.Boxes;

/// <summary>The box that pays gems when opened.</summary>
public sealed class BasicBox_KZ : Box_KZ
{
    public int shardCount;

    public int gemCount;

    public float intervalTimer;

    [AllowedUnset("given by the box manager at set-up")]
    public MapExpansionLevelManager_KZ? mapExpansionLevelManager;

    public void SetBox(int shards, MapExpansionLevelManager_KZ manager)
    {
        shardCount = shards;
        mapExpansionLevelManager = manager;
    }

    /// <summary>
    /// A count of zero or less skips the payment, so such a box opens without needing the counter.
    /// </summary>
    public override void OnOpen()
    {
        if (shardCount > 0)
        {
            GiveShards();
        }
    }

    public override float GetShrinkDelay() => 0.5f;

    /// <summary>
    /// Opening again adds nothing to the counter.
    /// </summary>
    public override void OnReOpen()
    {
    }

    public void GiveShards()
    {
        if (ShardManager_KZ.Instance is not { } gems)
        {
            Log.Error("No gem counter; the box's " + shardCount + " gems are not given");
            return;
        }

        gems.AddResource(shardCount);
    }
}
