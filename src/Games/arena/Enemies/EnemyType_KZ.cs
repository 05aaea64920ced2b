namespace Game.Games.Arena.Enemies;

/// <summary>One enemy kind: its template and what the wave generator pays and draws it at.</summary>
public sealed class EnemyType_KZ
{
    public EnemyTypeEnum_KZ enemyTypeEnum;

    public Prefab? enemyPrefab;

    public int selectionCost = 1;

    public float weight = 1f;
}
