using Game.Framework.LevelRoad;
using Game.Games.Arena.LevelEnd;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Stats;

namespace Game.Games.Arena.Menu;

/// <summary>
/// The menu's upgrade tab: six rows (the four weapons, the gold rate and the hero's health), the
/// spear and bomb rows locked until their weapons unlock, and a red dot on the tab while an upgrade
/// that counts is affordable.
/// </summary>
public sealed class StatUpgradingMenu_KZ : ScriptComponent
{
    public const string MissingWeaponLog = "WeaponStatDefinition_KZ not found for weapon: ";

    public StatConfig_KZ statConfig = new();

    public StatUpgraderUI_KZ? knifeStat;

    public StatUpgraderUI_KZ? swordStat;

    public StatUpgraderUI_KZ? spearStat;

    public StatUpgraderUI_KZ? bombStat;

    public StatUpgraderUI_KZ? goldRateStat;

    public StatUpgraderUI_KZ? healthStat;

    public GameObject? redDot;

    public LevelEndUnlocksScriptableObject_KZ levelEndUnlocks = new();

    public List<string> unlockedWeapons = new();

    private IEnumerable<StatUpgraderUI_KZ?> RowsInRefreshOrder => [goldRateStat, healthStat, knifeStat, swordStat, spearStat, bombStat];

    private IEnumerable<StatUpgraderUI_KZ?> RowsInButtonOrder => [knifeStat, swordStat, spearStat, bombStat, goldRateStat, healthStat];

    public void Init()
    {
        var unlocked = MainMenu_KZ.UnlockedLevel();
        goldRateStat?.Init(statConfig.goldRate, null, Strings.GOLDRATELEVEL, StatUpgraded, false);

        // With gold from kills the rate is never paid, so its row offers nothing.
        goldRateStat?.GameObject.SetActive(!GameConfig_KZ.GOLDFROMENEMIES);
        healthStat?.Init(statConfig.heroHealth, null, Strings.HEROHEALTHLEVEL, StatUpgraded, false);

        var unlockLevels = levelEndUnlocks.UnlockLevelsByName();
        var spearLocked = IsLocked(unlockLevels, GameConfig_KZ.SPEARNAME, unlocked);
        var bombLocked = IsLocked(unlockLevels, GameConfig_KZ.BOMBNAME, unlocked);
        unlockedWeapons.Clear();
        unlockedWeapons.AddRange([GameConfig_KZ.KNIFENAME, GameConfig_KZ.SWORDNAME, GameConfig_KZ.SPEARNAME, GameConfig_KZ.BOMBNAME]);
        if (spearLocked)
        {
            unlockedWeapons.Remove(GameConfig_KZ.SPEARNAME);
        }

        if (bombLocked)
        {
            unlockedWeapons.Remove(GameConfig_KZ.BOMBNAME);
        }

        SetWeaponStatUI(GameConfig_KZ.KNIFENAME, knifeStat, false);
        SetWeaponStatUI(GameConfig_KZ.SWORDNAME, swordStat, false);
        SetWeaponStatUI(GameConfig_KZ.SPEARNAME, spearStat, spearLocked);
        SetWeaponStatUI(GameConfig_KZ.BOMBNAME, bombStat, bombLocked);
        UpdateValues();
        UpdateRedDot();
    }

    /// <summary>A weapon without stats is logged and its row shows locked, with no price; the other rows go on.</summary>
    public void SetWeaponStatUI(string weaponName, StatUpgraderUI_KZ? row, bool isLocked)
    {
        if (row is null)
        {
            return;
        }

        var definition = GetWeaponStat(weaponName);
        if (definition is null)
        {
            Log.Error(MissingWeaponLog + weaponName);
            row.Init(null, null, weaponName, StatUpgraded, true);
            return;
        }

        row.Init(definition.damage, definition.loadTime, weaponName, StatUpgraded, isLocked);
    }

    public WeaponStatDefinition_KZ? GetWeaponStat(string weaponName) => statConfig.Find(weaponName);

    public void UpdateValues()
    {
        foreach (var row in RowsInRefreshOrder)
        {
            row?.UpdateUI();
        }
    }

    public void UpdateRedDot() => redDot?.SetActive(AreThereAnyUpgradableStats());

    /// <summary>Unlocked weapons' damage first, then the health; the gold rate counts only in the gold-over-time mode.</summary>
    public bool AreThereAnyUpgradableStats()
    {
        foreach (var weapon in statConfig.weaponStatDefinitions)
        {
            if (unlockedWeapons.Contains(weapon.weaponName) && IsStatUpgradable(weapon.weaponName, weapon.damage))
            {
                Log.Info("IsStatUpgradable: " + weapon.weaponName + " damage");
                return true;
            }
        }

        if (GameConfig_KZ.GOLDFROMENEMIES)
        {
            return IsStatUpgradable(Strings.HEROHEALTHLEVEL, statConfig.heroHealth);
        }

        if (IsStatUpgradable(Strings.GOLDRATELEVEL, statConfig.goldRate) || IsStatUpgradable(Strings.HEROHEALTHLEVEL, statConfig.heroHealth))
        {
            Log.Info(Gems().ToString(System.Globalization.CultureInfo.InvariantCulture) + " IsStatUpgradable: heroHealthLevel heroHealth");
            return true;
        }

        return false;
    }

    public bool IsStatUpgradable(string statName, UpgradableStatDefinition_KZ stat) => Gems() >= GetUpgradeCost(statName, stat);

    public int GetUpgradeCost(string statName, UpgradableStatDefinition_KZ stat) => stat.GetUpgradeCost(StatLevels_KZ.Read(statName, stat));

    public void StatUpgraded() => UpdateRedDot();

    public void DisableAllButtons()
    {
        foreach (var row in RowsInButtonOrder)
        {
            row?.DisableButton();
        }
    }

    public void EnableAllButtons()
    {
        foreach (var row in RowsInButtonOrder)
        {
            row?.EnableButton();
        }
    }

    private static int Gems() => ShardManager_KZ.Instance?.GetResourceAmount() ?? 0;

    /// <summary>A weapon the unlock list does not name stays locked, as the shop never offers it.</summary>
    private static bool IsLocked(Dictionary<string, int> unlockLevels, string weapon, int unlockedLevel)
    {
        if (!unlockLevels.TryGetValue(weapon, out var level))
        {
            Log.Warning("The unlock list has no \"" + weapon + "\"; its upgrade row stays locked");
            return true;
        }

        return unlockedLevel < level;
    }
}
