using Game.Games.Arena.Enemies;

namespace Game.Games.Arena.Waves;

/// <summary>A number of enemies of one kind, spawned one after another.</summary>
public sealed class EnemySpawnAction_KZ
{
    public EnemyTypeEnum_KZ enemyTypeEnum;

    public int count;
}
