namespace Game.Games.CastleBattle.Soldiers;

/// <summary>A soldier's numbers and class; copied whole when a multiplier makes copies.</summary>
public record struct SoldierStats_GX(float attack, float health, float moveSpeed, Class_GX soldierClass);
