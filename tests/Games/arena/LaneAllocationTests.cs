/*
 * Measures how many bytes the running battle lane allocates on the managed heap. Eight sturdy
 * targets stand in front of the hero while Frame steps the board and regularly drops one weapon
 * from each pool. A long warm-up comes first so that pools and lists reach their full size, and
 * only the 600 frames after it are measured.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Weapons;

namespace Game.Tests.Arena;

/// <summary>The battle lane under load, as the arena-lane bench plays it: its steady frames allocate nothing.</summary>
public sealed class LaneAllocationTests : GameTest
{
    /// <summary>
    /// Counted in frames: the warm-up holds 3000 / 15 = 200 rounds of drops and the measured part
    /// 600 / 15 = 40.
    /// </summary>
    private const int DropEvery = 15;

    // Enough to outlast the run, small enough that each hit shows in a float.
    private const float Health = 1e7f;

    [Fact]
    public void A_lane_with_every_weapon_kind_dropped_thrown_and_hitting_allocates_nothing_a_frame()
    {
        using var log = new LogCapture();
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)));
        var hero = Hero_KZ.instance!;
        // The board's spawner is used if there is one, and a new one is made only when Instance is
        // null.
        var spawner = EnemySpawner_KZ.Instance ?? new GameObject("EnemySpawner").AddComponent<EnemySpawner_KZ>();
        var targets = new List<RegularEnemy_KZ>();
        for (var i = 0; i < 8; i++)
        {
            var go = new GameObject("Target") { Layer = WeaponLayers_KZ.EnemyLayer };
            go.Transform.Position = hero.Transform.Position + new Vector3(3f + i, 0f, 0f);
            go.AddComponent<SphereCollider>().Radius = 0.5f;
            var enemy = go.AddComponent<RegularEnemy_KZ>();
            enemy.health = enemy.maxHealth = Health;
            spawner.AddEnemy(enemy);
            targets.Add(enemy);
        }

        hero.SetIsBattleStarted(true);
        var pools = GameObject.FindFirstObjectByType<WeaponBlockManager_KZ>()!.weaponPools;
        var frame = 0;
        void Frame()
        {
            // The counter runs on from the warm-up into the measured frames, so the rhythm of
            // drops is not broken.
            if (frame++ % DropEvery == 0)
            {
                for (var k = 0; k < pools.Count; k++)
                {
                    var weapon = pools[k].GetNextWeapon()!;
                    weapon.Transform.Position = new Vector3(-6f + (4f * k), -16f, hero.Transform.Position.Z);
                    weapon.SetStats();
                    weapon.Fall();
                }
            }

            board.Host.Step();
        }

        // Long enough for the pools to hold every copy the lane needs at once.
        for (var i = 0; i < 3000; i++)
        {
            Frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }

        // The difference is taken before the asserts, so their own allocations are not counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Without a single hit the zero below would prove little, so some target must have lost
        // health.
        Assert.Contains(targets, t => t.health < Health);
        Assert.Equal(0, allocated);
    }
}
