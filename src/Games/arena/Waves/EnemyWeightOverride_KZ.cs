using Game.Games.Arena.Enemies;

namespace Game.Games.Arena.Waves;

/// <summary>A wave's own draw weight for one kind: a replacement when above 0, else an offset.</summary>
public sealed class EnemyWeightOverride_KZ
{
    public EnemyTypeEnum_KZ enemyType;

    public float overrideWeight = -1f;

    public float weightOffset;

    public float GetWeight(float baseWeight) => overrideWeight > 0f ? overrideWeight : weightOffset + baseWeight;
}
