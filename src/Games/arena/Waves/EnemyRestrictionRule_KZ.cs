using Game.Games.Arena.Enemies;

namespace Game.Games.Arena.Waves;

/// <summary>Keeps one kind out of every wave.</summary>
public sealed class EnemyRestrictionRule_KZ : GenerationRule_KZ
{
    public EnemyTypeEnum_KZ restrictedEnemy;

    public override bool IsEnemyAllowed(EnemyTypeEnum_KZ enemy, WaveContext_KZ context) => enemy != restrictedEnemy;
}
