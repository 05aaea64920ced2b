namespace Game.Games.Arena.Waves;

/// <summary>One wave: its spawn actions in order.</summary>
public sealed class EnemyWave_KZ
{
    public List<EnemySpawnAction_KZ> enemySpawnActions = new();
}
