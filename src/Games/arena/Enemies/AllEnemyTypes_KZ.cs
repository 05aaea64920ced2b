namespace Game.Games.Arena.Enemies;

/// <summary>Every enemy kind the levels may name.</summary>
public sealed class AllEnemyTypes_KZ
{
    public List<EnemyType_KZ> enemyTypes = new();
}
