namespace Game.Games.Arena.Enemies;

/// <summary>The enemy every kind's template carries.</summary>
public sealed class RegularEnemy_KZ : Enemy_KZ
{
}
