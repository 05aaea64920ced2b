/*
 * Lends out copies of one weapon prefab and takes them back. The pool is built on the first
 * GetNextWeapon unless CreatePool ran before; each lent weapon is given this component, through
 * which its DestroyWeapon later returns it.
 */
using System.Globalization;
using Game.Framework.Pooling;

namespace Game.Games.Arena.Weapons;

/// <summary>The pooled copies of one weapon kind; copies get a numbered name when first handed out.</summary>
public sealed class WeaponPool_KZ : ScriptComponent
{
    public const int StartingCopies = 4;

    public Prefab? weaponPrefab;

    [NotCopied]
    public Pool<Weapon_KZ>? weaponPool;

    public bool isPoolCreated;

    public int count;

    public void CreatePool()
    {
        if (weaponPrefab is null)
        {
            Log.Error("Weapon template is not set on " + GameObject.Name);
            return;
        }

        isPoolCreated = true;
        weaponPool = new Pool<Weapon_KZ>(weaponPrefab, StartingCopies);
    }

    public bool GetIsPoolCreated() => isPoolCreated;

    public Weapon_KZ? GetNextWeapon()
    {
        if (weaponPool is null)
        {
            CreatePool();
        }

        // Stays null when CreatePool had no prefab to build from, and the caller then gets null.
        var weapon = weaponPool?.Lend();
        if (weapon is null)
        {
            return null;
        }

        // The rename removes "Clone", so a copy lent again keeps its first number and count rises
        // only for new copies.
        if (weapon.GameObject.Name.Contains("Clone", StringComparison.Ordinal))
        {
            count++;
            weapon.GameObject.Name = weapon.GameObject.Name.Replace("Clone", count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }

        weapon.SetWeaponPool(this);
        return weapon;
    }

    /// <summary>
    /// Expects a weapon lent from here, so the pool already exists.
    /// </summary>
    public void AddBackToPool(Weapon_KZ weapon) => weaponPool.PutBack(weapon);
}
