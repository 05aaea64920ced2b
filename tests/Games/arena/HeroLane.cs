/*
 * Builds the small headless battle that the hero and weapon tests share. The constructor makes the
 * host first, then the scene objects, and wires hero, conveyor and pool to one stat asset. Tests
 * then place targets with Enemy and send weapons by one of two routes: Drop goes over the
 * conveyor, while Throw hands the weapon straight to the hero. Time passes only when a test steps
 * Host, and disposing the lane disposes that host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Scenes;
using Game.Games.Arena.Stats;
using Game.Games.Arena.Weapons;

namespace Game.Tests.Arena;

/// <summary>A headless lane: a hero at the origin, an enemy spawner, a four-node conveyor and a pool of one weapon kind made from the level's template.</summary>
internal sealed class HeroLane : IDisposable
{
    public static readonly Vector3[] NodePositions = [new(-8f, 2f, 0f), new(-6f, 1f, 0f), new(-4f, 1f, 0f), new(-2f, 1f, 0f)];

    /// <summary>
    /// The name picks the stat entry and the saved upgrade level, and the kind picks the weapon
    /// behaviour. A lane of kind "Sword" or "Bomb" therefore still hits with the Knife numbers
    /// unless the name changes too.
    /// </summary>
    public HeroLane(string weaponName = "Knife", StatConfig_KZ? stats = null, string kind = "Arrow")
    {
        Host = new HeadlessHost();
        WeaponLayers_KZ.Define();
        Stats = stats ?? StatConfig_KZ.Parse("""
            { "weaponStatDefinitions": [ { "weaponName": "Knife", "moveSpeed": { "baseValue": 20 }, "damage": { "baseStat": { "baseValue": 10 }, "valueIncreasePerLevel": 2, "valueMultiplierPerLevel": 1.1 } } ],
              "heroHealth": { "baseStat": { "baseValue": 100 } } }
            """);
        Powers = new GameObject("Powers").AddComponent<WeaponPowerUpManager>();
        Spawner = new GameObject("Spawner").AddComponent<EnemySpawner_KZ>();
        Hero = new GameObject("Hero").AddComponent<Hero_KZ>();
        // Init works out the hero's full health from this asset, so the asset has to be assigned
        // first.
        Hero.statConfig = Stats;
        Hero.Init();
        Hero.SetIsBattleStarted(true);
        Conveyor = new GameObject("Conveyor").AddComponent<Conveyor_KZ>();
        Conveyor.hero = Hero;
        Conveyor.nodes = NodePositions.Select(p => new GameObject("Node") { Transform = { Position = p } }.Transform).ToArray();
        Pool = new GameObject("Pool").AddComponent<WeaponPool_KZ>();
        var template = ArenaLaneScene.WeaponTemplate(new ArenaLaneLooks_KZ.WeaponEntry { name = weaponName, kind = kind, size = 1f });
        Pool.weaponPrefab = new Prefab(weaponName, () =>
        {
            var go = template.Instantiate();
            // Each copy gets the lane's asset here, before a test calls SetStats on it.
            go.GetComponent<Weapon_KZ>()!.statConfig = Stats;
            return go;
        });
        Pool.CreatePool();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public StatConfig_KZ Stats { get; }

    public WeaponPowerUpManager Powers { get; }

    public EnemySpawner_KZ Spawner { get; }

    public Hero_KZ Hero { get; }

    public Conveyor_KZ Conveyor { get; }

    public WeaponPool_KZ Pool { get; }

    public Enemy_KZ Enemy(float x, float health = 100f)
    {
        var go = new GameObject("Enemy") { Layer = WeaponLayers_KZ.EnemyLayer };
        go.Transform.Position = new Vector3(x, 0f, 0f);
        go.AddComponent<SphereCollider>().Radius = 0.3f;
        var enemy = go.AddComponent<RegularEnemy_KZ>();
        enemy.health = enemy.maxHealth = health;
        Spawner.AddEnemy(enemy);
        return enemy;
    }

    /// <summary>A weapon dropped as a block of the level would drop it, landing on the conveyor.</summary>
    public Weapon_KZ Drop(int blockLevel = 1)
    {
        var weapon = Pool.GetNextWeapon()!;
        weapon.SetStats();
        // Each block level above 1 adds half the damage: level 4 gives 1 + 0.5 × 3 = 2.5.
        weapon.SetDamageMultiplier(1f + (0.5f * (blockLevel - 1)));
        weapon.Transform.Position = new Vector3(-8f, 5f, 0f);
        weapon.Fall();
        Conveyor.AddWeapon(weapon);
        return weapon;
    }

    /// <summary>A weapon from the pool thrown by the hero at the closest enemy.</summary>
    public Weapon_KZ Throw()
    {
        var weapon = Pool.GetNextWeapon()!;
        // No block multiplier is set on this route, so a default hit stays at 13.2.
        weapon.SetStats();
        Hero.Shoot(weapon);
        return weapon;
    }

    public void Dispose() => Host.Dispose();
}
