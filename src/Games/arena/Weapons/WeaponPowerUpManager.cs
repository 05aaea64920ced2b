/*
 * Keeps the perk levels of weapons in plain fields, which the weapons read through the static
 * Instance when they spawn, hit or work out damage. Awake claims the shared slot and OnDestroy
 * releases it, so readers must expect Instance to be null; the sword and spear then count zero
 * stars. The star setters replace the old value and do not add to it.
 */
namespace Game.Games.Arena.Weapons;

/// <summary>The weapon perks of the running level, all none when it starts; the first one created serves.</summary>
public sealed class WeaponPowerUpManager : ScriptComponent
{
    private static readonly FirstInstance<WeaponPowerUpManager> instance = new();

    public static WeaponPowerUpManager? Instance => instance.Current;

    public int swordPerkStars;

    public int weaponMoveSpeedStars;

    public bool burnOnExplodeBomb;

    public int fireSwordStars;

    public int knifePoisonedStars;

    public int spearPierceStars;

    public bool loadWeaponsFaster;

    public int bombLoadTimeStars;

    public void SetSwordPerkStars(int stars) => swordPerkStars = stars;

    public int GetSwordPerkStars() => swordPerkStars;

    public void SetWeaponMoveSpeedStars(int stars) => weaponMoveSpeedStars = stars;

    public int GetWeaponMoveSpeedStars() => weaponMoveSpeedStars;

    public void SetFireSwordStars(int stars) => fireSwordStars = stars;

    public int GetFireSwordStars() => fireSwordStars;

    public void SetKnifePoisoned(int stars) => knifePoisonedStars = stars;

    public int GetKnifePoisonedStars() => knifePoisonedStars;

    public void SetSpearPierceStars(int stars) => spearPierceStars = stars;

    public int GetSpearPierceStars() => spearPierceStars;

    public void SetBombLoadTimeStars(int stars) => bombLoadTimeStars = stars;

    public int GetBombLoadTimeStars() => bombLoadTimeStars;

    /// <summary>
    /// The star count is not read: a call with any number turns the perk on, and no method here
    /// turns it off.
    /// </summary>
    public void BurnOnExplodeBomb(int stars) => burnOnExplodeBomb = true;

    public bool GetBurnOnExplodeBomb() => burnOnExplodeBomb;

    /// <summary>
    /// A one-way switch too, whatever number is passed.
    /// </summary>
    public void SetWeaponsToLoadFaster(int stars) => loadWeaponsFaster = true;

    public bool GetWeaponsToLoadFaster() => loadWeaponsFaster;

    protected override void Awake() => instance.Claim(this);

    protected override void OnDestroy() => instance.Release(this);
}
