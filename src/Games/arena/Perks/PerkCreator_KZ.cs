/*
 * Fills allPerkOptions with the perks a level may offer, each bound to a callback that takes the
 * star count. CreatePerks first indexes the unlock entries by name, then adds the perks; gold rate
 * depends on the game mode, spear and bomb on the level. The callbacks look up their manager or
 * hero when they run, not when the pool is built, so one that appears later is still found.
 */
using Game.Framework.Lifecycle;
using Game.Games.Arena.Hero;
using Game.Games.Arena.LevelEnd;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Weapons;

namespace Game.Games.Arena.Perks;

/// <summary>Builds the level's perk pool from the perk asset: copies of the entries the level offers, each with its effect.</summary>
public sealed class PerkCreator_KZ : ScriptComponent
{
    [NotCopied]
    public PerkOptionsScriptableObject_KZ? perkOptionsSO;

    public Hero_KZ? hero;

    [NotCopied]
    public List<PerkOptionInfo_KZ> allPerkOptions = new();

    [NotCopied]
    public LevelEndUnlocksScriptableObject_KZ? levelEndUnlocks;

    [NotCopied]
    public Dictionary<string, LevelEndUnlockInfo_KZ> levelEndUnlocksDict = new(StringComparer.Ordinal);

    public void CreatePerks()
    {
        // Both collections are emptied first, so a repeated call rebuilds the pool instead of
        // doubling it.
        allPerkOptions.Clear();
        levelEndUnlocksDict.Clear();
        foreach (var unlock in levelEndUnlocks?.unlocks ?? [])
        {
            if (unlock is not null)
            {
                // Of two unlocks with the same name the first one counts; TryAdd ignores the
                // second instead of throwing.
                levelEndUnlocksDict.TryAdd(unlock.name, unlock);
            }
        }

        // Without a game manager the level counts as 0, so a weapon perk passes only if its
        // levelUnlocked is 0 or less.
        var level = GameObject.FindFirstObjectByType<BaseGameManager>()?.level ?? 0;
        var so = perkOptionsSO ?? new PerkOptionsScriptableObject_KZ();
        AddPerkOption(so.heroHealth, HealHero);
        if (!GameConfig_KZ.GOLDFROMENEMIES)
        {
            // Gold() returns null after logging, and the null-conditional call then turns the pick
            // into a no-op.
            AddPerkOption(so.goldRate, s => Gold()?.IncreaseGoldRatePerk(s));
        }

        AddPerkOption(so.weaponMoveSpeed, s => Powers()?.SetWeaponMoveSpeedStars(s));
        AddPerkOption(so.fireSword, s => Powers()?.SetFireSwordStars(s));
        AddPerkOption(so.knifePoisoned, s => Powers()?.SetKnifePoisoned(s));
        AddPerkOption(so.weaponLoadSpeed, s => Powers()?.SetWeaponsToLoadFaster(s));
        if (IsUnlocked(LevelEndUnlocksScriptableObject_KZ.SpearName, level))
        {
            AddPerkOption(so.spearPierce, s => Powers()?.SetSpearPierceStars(s));
        }

        if (IsUnlocked(LevelEndUnlocksScriptableObject_KZ.BombName, level))
        {
            AddPerkOption(so.bombLoadTime, s => Powers()?.SetBombLoadTimeStars(s));
        }
    }

    /// <summary>Adds a copy of <paramref name="info"/> with its effect; an entry the asset lacks is left out with a log line.</summary>
    public void AddPerkOption(PerkOptionInfo_KZ? info, DeployPerk_KZ deployPerk)
    {
        if (info is null)
        {
            Log.Warning("A perk is missing from the perk data; it is not offered");
            return;
        }

        allPerkOptions.Add(info.WithDeploy(deployPerk));
    }

    /// <summary>
    /// Hands out the live list, not a copy: the next CreatePerks empties it under any caller still
    /// holding it.
    /// </summary>
    public List<PerkOptionInfo_KZ> GetAllPerkOptions() => allPerkOptions;

    /// <summary>
    /// Looked up anew for each pick, so the warning appears once per weapon perk picked without a
    /// manager.
    /// </summary>
    private static WeaponPowerUpManager? Powers()
    {
        if (!Alive(WeaponPowerUpManager.Instance))
        {
            Log.Warning("No weapon power-up manager; the weapon perk does nothing");
            return null;
        }

        return WeaponPowerUpManager.Instance;
    }

    private static GoldCoinManager_KZ? Gold()
    {
        if (!Alive(GoldCoinManager_KZ.Instance))
        {
            Log.Warning("No gold manager; the gold perk does nothing");
            return null;
        }

        return GoldCoinManager_KZ.Instance;
    }

    private void HealHero(int stars)
    {
        if (Alive(hero))
        {
            hero.AddHealthPerk(stars);
        }
        else
        {
            Log.Warning("No hero; the health perk heals nobody");
        }
    }

    /// <summary>The pool cannot know a weapon's level without its unlock entry: such a weapon's perk is left out.</summary>
    private bool IsUnlocked(string weapon, int level)
    {
        if (!levelEndUnlocksDict.TryGetValue(weapon, out var unlock))
        {
            Log.Warning("The unlock list has no \"" + weapon + "\"; its perk is not offered");
            return false;
        }

        // The unlock level itself is included: with levelUnlocked 5 the perk is offered at level 5
        // but not at 4.
        return level >= unlock.levelUnlocked;
    }
}
