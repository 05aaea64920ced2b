namespace Game.Games.CastleBattle.Enemies;

/// <summary>The one enemy kind: the base behaviour as it is.</summary>
public sealed class RegularEnemy_GX : Enemy_GX
{
}
