namespace Game.Games.Arena.Hero;

/// <summary>What the wall road of the weapons and the hero needs of a breakable wall.</summary>
public interface IBreakableWall_KZ
{
    Transform Transform { get; }

    void TakeDamage(float damage);
}
