/*
 * Sums the damage of the weapons given to it, then carries that total to a wall in one throw.
 * AddWeapon counts a weapon and may start its fall into the box, and ThrowAtWall stops the falls
 * still listed before moving. The box destroys itself at the end, with or without a wall to hit.
 */
using Game.Games.Arena.Hero;

namespace Game.Games.Arena.Weapons;

/// <summary>A box over the hero that collects weapons and is thrown at a wall with their summed damage.</summary>
public sealed class ExplodingBox_KZ : ScriptComponent
{
    public const float FallTime = 0.5f;

    public const float ThrowTime = 0.4f;

    public bool isAnimating;

    public Vector3 startPosition;

    public Vector3 endPosition;

    [NotCopied]
    public List<Weapon_KZ> weaponsBeingAnimated = new();

    public float totalDamage;

    public void AddWeapon(Weapon_KZ weapon)
    {
        // Damage is counted even when isAnimating is set and the weapon gets no fall: weapons of 3
        // and 5 make 8.
        totalDamage += weapon.GetFinalDamageDealt();
        if (!isAnimating)
        {
            AnimateWeaponFallingDown(weapon);
        }
    }

    public void AnimateWeaponFallingDown(Weapon_KZ weapon)
    {
        weaponsBeingAnimated.Add(weapon);
        weapon.FallIntoBox(startPosition, endPosition, this);
    }

    public void AddToDamage(Weapon_KZ weapon) => totalDamage += weapon.GetFinalDamageDealt();

    public void RemoveWeapon(Weapon_KZ weapon) => weaponsBeingAnimated.Remove(weapon);

    public void StopAnimating()
    {
        // Looping over a copy lets RemoveWeapon change the list during the loop, which would
        // otherwise throw.
        foreach (var weapon in weaponsBeingAnimated.ToArray())
        {
            if (Alive(weapon))
            {
                weapon.StopFallingToBox();
            }
        }

        weaponsBeingAnimated.Clear();
    }

    public void ThrowAtWall(IBreakableWall_KZ? wall)
    {
        StopAnimating();
        if (!Weapon_KZ.Exists(wall))
        {
            Destroy(GameObject);
            return;
        }

        Transform.MoveTo(wall!.Transform.Position, ThrowTime).OnComplete(() =>
        {
            // The wall may have gone during the flight, so it is checked again. The total is read
            // on arrival, so damage added meanwhile counts.
            if (Weapon_KZ.Exists(wall))
            {
                wall.TakeDamage(totalDamage);
            }

            Destroy(GameObject);
        });
    }
}
