namespace Game.Games.Arena.Enemies;

/// <summary>The enemy kinds; <see cref="None"/> is the generator's answer when it finds no kind.</summary>
public enum EnemyTypeEnum_KZ
{
    Tier1Basic,
    Tier1Fast,
    Tier1Tank,
    Tier1Boss,
    Tier2Basic,
    Tier2Fast,
    Tier2Tank,
    Tier2Boss,
    None,
    Tier1BasicCPI,
    Tier1StrongerCPI,
}
