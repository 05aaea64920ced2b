using Game.Games.Arena.Enemies;

namespace Game.Games.Arena.Waves;

/// <summary>A generated level: its rules, candidate kinds in draw order, and one step per wave.</summary>
public sealed class ProceduralWaveProgression_KZ
{
    public const int DefaultMaxEnemiesPerWave = 300;

    public LevelGenerationRuleset_KZ baseRuleset = new();

    public List<EnemyTypeEnum_KZ> allowedEnemyTypes = new();

    public List<ProceduralWaveStep_KZ> waveSteps = new();

    /// <summary>A wave stops buying at this many enemies, however large its budget grows.</summary>
    public int maxEnemiesPerWave = DefaultMaxEnemiesPerWave;
}
