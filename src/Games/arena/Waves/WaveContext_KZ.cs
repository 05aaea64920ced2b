using Game.Games.Arena.Enemies;

namespace Game.Games.Arena.Waves;

/// <summary>What the generation rules are told about the wave being built.</summary>
public sealed class WaveContext_KZ
{
    public int currentWaveNumber;

    public float totalBudget;

    public float remainingBudget;

    public List<EnemyTypeEnum_KZ> availableEnemyPool = new();

    public List<EnemySpawnAction_KZ> currentGeneratedActions = new();
}
