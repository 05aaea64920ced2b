using Game.Games.Arena.Enemies;

namespace Game.Games.Arena.Waves;

/// <summary>One generated wave's budget, left-out kinds and weight overrides.</summary>
public sealed class ProceduralWaveStep_KZ
{
    public string stepName = "Procedural Wave";

    public int waveBudget = 20;

    public List<EnemyTypeEnum_KZ> restrictedEnemies = new();

    public List<EnemyWeightOverride_KZ> manualWeightOverrides = new();

    /// <summary>Kept with the data; the base rules always apply.</summary>
    public bool overrideBaseRules;
}
