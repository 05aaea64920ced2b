using Game.Games.Arena.Enemies;

namespace Game.Games.Arena.Waves;

/// <summary>Keeps one kind out of the waves before its introduction wave.</summary>
public sealed class EnemyIntroductionRule_KZ : GenerationRule_KZ
{
    public EnemyTypeEnum_KZ enemyToIntroduce;

    public int introductionWave;

    public override bool IsEnemyAllowed(EnemyTypeEnum_KZ enemy, WaveContext_KZ context)
        => enemy != enemyToIntroduce || context.currentWaveNumber >= introductionWave;
}
