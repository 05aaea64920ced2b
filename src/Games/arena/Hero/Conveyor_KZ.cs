/*
 * Gives each weapon this conveyor and the current start delay, answers with node positions and leg
 * times, and passes an arrived weapon to the hero's Shoot, or destroys it when no live hero is
 * left.
 */
using Game.Games.Arena.Weapons;

namespace Game.Games.Arena.Hero;

/// <summary>Carries dropped weapons over its nodes to the hero; weapon perks shorten the legs.</summary>
public sealed class Conveyor_KZ : ScriptComponent
{
    public const float CPILegTime = 0.4f;

    public Hero_KZ? hero;

    /// <summary>At least four, in travel order.</summary>
    public Transform[] nodes = [];

    public float delayToConveyor;

    public void AddWeapon(Weapon_KZ weapon) => weapon.StartMovingOnConveyor(this, delayToConveyor);

    public Vector3 GetNode(int index) => nodes[index].Position;

    public void MovedToHero(Weapon_KZ weapon)
    {
        if (Alive(hero))
        {
            hero.Shoot(weapon);
        }
        else
        {
            weapon.DestroyWeapon();
        }
    }

    public float GetMoveTime() => LegTime(CPILevelManager_KZ.IsCPILevel, WeaponPowerUpManager.Instance?.GetWeaponMoveSpeedStars() ?? 0);

    /// <summary>
    /// Seconds per leg: 0 stars give 1, 5 stars give 1 / (1 + 1) = 0.5; a preset level ignores the
    /// stars.
    /// </summary>
    public static float LegTime(bool cpiLevel, int speedStars) => cpiLevel ? CPILegTime : 1f / (1f + (0.2f * speedStars));

    /// <summary>
    /// Four legs plus 0.1: 4.1 seconds without stars.
    /// </summary>
    public float GetDelayToMoveToHero() => (4f * GetMoveTime()) + 0.1f;

    public void SetDelayToConveyor(float delay) => delayToConveyor = delay;
}
