using Game.Games.Arena.Enemies;

namespace Game.Games.Arena.Waves;

/// <summary>A rule of wave generation: which kinds a wave may hold.</summary>
public abstract class GenerationRule_KZ
{
    public virtual bool IsEnemyAllowed(EnemyTypeEnum_KZ enemy, WaveContext_KZ context) => true;

    public virtual float GetEnemySelectionWeight(EnemyTypeEnum_KZ enemy, WaveContext_KZ context) => 1f;

    public virtual void PostProcessWave(List<EnemySpawnAction_KZ> generatedActions, WaveContext_KZ context)
    {
    }
}
