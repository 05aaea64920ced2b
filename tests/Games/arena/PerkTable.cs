using System.Numerics;
using Engine.Core;
using Game.Framework.Lifecycle;
using Game.Games.Arena.Balls;
using Game.Games.Arena.Environment;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Perks;
using Game.Games.Arena.Scenes;
using Game.Games.Arena.Weapons;

namespace Game.Tests.Arena;

/// <summary>
/// The arena level scene with its perk part set up for a level as the encounter flow sets it up, a
/// chest's spawn 12 to the right of the hero; counts the flow's shown and chosen callbacks. Perk and
/// unlock data may replace the shipped files.
/// </summary>
internal sealed class PerkTable : IDisposable
{
    public PerkTable(int level = 0, PerkLooks_KZ.PerkFile? data = null, ArenaShopLooks_KZ.ShopFile? shop = null)
    {
        Board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)));
        GameObject.FindFirstObjectByType<BaseGameManager>()!.level = level;
        Manager = GameObject.FindFirstObjectByType<PerkManager_KZ>()!;
        Hero = Manager.hero!;
        var creator = Manager.perkCreator!;
        if (data is not null)
        {
            creator.perkOptionsSO = PerkLooks_KZ.Options(data);
        }

        if (shop is not null)
        {
            creator.levelEndUnlocks = ArenaShopLooks_KZ.Unlocks(shop);
        }

        if (Manager.environmentManager is null)
        {
            Manager.environmentManager = new GameObject("PerkLane").AddComponent<EnvironmentManager_KZ>();
            Manager.environmentManager.hero = Hero;
        }

        Lane = Manager.environmentManager;
        SpawnPosition = Hero.Transform.Position + new Vector3(12f, 0f, 0f);
        Manager.Init(SpawnPosition, () => Shown++, () => Chosen++);
        Board.Host.Step();
    }

    public Vector3 SpawnPosition { get; }

    public ArenaBoard Board { get; }

    public Hero_KZ Hero { get; }

    public PerkManager_KZ Manager { get; }

    public EnvironmentManager_KZ Lane { get; }

    public int Shown { get; private set; }

    public int Chosen { get; private set; }

    public static BallManager_KZ Balls => GameObject.FindFirstObjectByType<BallManager_KZ>()!;

    public static WeaponPowerUpManager Powers => WeaponPowerUpManager.Instance!;

    public IEnumerable<string> PoolNames => Manager.allPerkOptions.Select(p => p.name);

    public IEnumerable<string> CardNames => Manager.currentPerks.Select(p => p.name);

    /// <summary>Perk data of the given entries, each with the same limit and a one-pixel picture.</summary>
    public static PerkLooks_KZ.PerkFile Data(int maxCount, params string[] keys) => new()
    {
        palette = new() { ["W"] = "#FFFFFF" },
        perks = keys.Select(k => new PerkLooks_KZ.PerkEntry { key = k, name = k, description = "about " + k, maxCount = maxCount, picture = ["W"] }).ToList(),
    };

    /// <summary>Opens a choice as a chest does and picks card <paramref name="index"/>; returns the picked perk's name.</summary>
    public string ShowAndPick(int index)
    {
        Manager.ShowPerk();
        var name = Manager.currentPerks[index].name;
        Manager.ChoosePerk(index);
        return name;
    }

    public PerkOptionInfo_KZ Perk(string name) => Manager.allPerkOptions.Single(p => p.name == name);

    public void Dispose() => Board.Dispose();
}
