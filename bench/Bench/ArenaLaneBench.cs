/*
 * Times the arena's level scene while its lane is kept busy. Run loads the scene in a headless
 * host, lines up eight targets beside the hero, starts the battle, then hands Measure a callback
 * that plays one frame per call. On every fifteenth call the callback first takes one weapon from
 * each pool and drops it. Its counters and the list of weapons live outside it, so they carry over
 * between calls and feed the closing line.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Scenes;
using Game.Games.Arena.Weapons;
using Game.Games.MergeBoard.Grid;

namespace Bench;

/// <summary>
/// One frame of the arena's battle lane under load, headless: a weapon of each kind dropped every
/// quarter second onto the conveyor, riding, thrown and hitting a row of enemies that never fall.
/// </summary>
internal static class ArenaLaneBench
{
    /// <summary>
    /// Counted in calls of the measured step: 15 of them make a quarter second at 60 frames a
    /// second.
    /// </summary>
    private const int DropEvery = 15;

    public static void Run()
    {
        var catalog = new SceneCatalog().Add("Level", s => ArenaLevelScene.Build(s, false, MergeBoardLayouts_QO.Shared));
        using var host = new HeadlessHost(catalog, memoryOnly: true);
        host.LoadScene("Level");
        host.Step(3);
        var hero = Hero_KZ.instance!;
        var spawner = EnemySpawner_KZ.Instance ?? new GameObject("EnemySpawner").AddComponent<EnemySpawner_KZ>();
        for (var i = 0; i < 8; i++)
        {
            var go = new GameObject("Target") { Layer = WeaponLayers_KZ.EnemyLayer };
            go.Transform.Position = hero.Transform.Position + new Vector3(3f + i, 0f, 0f);
            go.AddComponent<SphereCollider>().Radius = 0.5f;
            var enemy = go.AddComponent<RegularEnemy_KZ>();
            // Taking an ordinary hit from float.MaxValue rounds back to the same number, so the
            // targets' health does not run down.
            enemy.health = enemy.maxHealth = float.MaxValue;
            spawner.AddEnemy(enemy);
        }

        hero.SetIsBattleStarted(true);
        var pools = GameObject.FindFirstObjectByType<WeaponBlockManager_KZ>()!.weaponPools;
        var frame = 0;
        var most = 0;

        // Every weapon handed out, counted by hand: a search of the scene would allocate in the measured frames.
        var handedOut = new List<Weapon_KZ>();
        Measure.ReportTimed(
            "arena-lane, a weapon of each kind dropped every quarter second, eight enemies in reach",
            TimeSpan.FromSeconds(3),
            TimeSpan.FromSeconds(3),
            () =>
            {
                if (frame++ % DropEvery == 0)
                {
                    for (var k = 0; k < pools.Count; k++)
                    {
                        var weapon = pools[k].GetNextWeapon()!;
                        // If a pool hands out a weapon it gave before, listing it again would
                        // count it twice in the active total.
                        if (!handedOut.Contains(weapon))
                        {
                            handedOut.Add(weapon);
                        }

                        weapon.Transform.Position = new Vector3(-6f + (4f * k), -16f, hero.Transform.Position.Z);
                        weapon.SetStats();
                        weapon.Fall();
                    }
                }

                host.Step();
                // Sampled after the step on every 60th call, so most is the highest of these
                // samples, not of all frames.
                if (frame % 60 == 0)
                {
                    var active = 0;
                    for (var i = 0; i < handedOut.Count; i++)
                    {
                        active += handedOut[i].GameObject.ActiveSelf ? 1 : 0;
                    }

                    most = Math.Max(most, active);
                }
            });
        Console.WriteLine($"arena-lane: up to {most} weapons on the lane at once, {frame} frames played");
    }
}
