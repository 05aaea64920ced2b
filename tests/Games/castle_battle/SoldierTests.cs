/*
 * Checks when soldiers appear, what blocks lying on their road do to them, and how they march,
 * fight and stop. Lay puts a block on the road in a chosen state and March sends one soldier with
 * default stats across the grid, so a test can compare the stats before and after. Apart from the
 * tests that start a wave, soldiers are spawned directly, which keeps the spawner's rhythm out of
 * the counts. Enemies used as targets are pinned by setting their speed to 0.
 */
using System.Numerics;
using Engine.Core;
using Game.Games.CastleBattle.Grid;
using Game.Games.CastleBattle.Soldiers;
using static Game.Tests.CastleBattle.CastleSession;

namespace Game.Tests.CastleBattle;

/// <summary>Soldiers: their rhythm, the block effects they take on the road, their classes and their march.</summary>
public sealed class SoldierTests : GameTest
{
    /// <summary>The road's column: soldiers march straight up x = 0.</summary>
    private const int Road = 3;

    [Fact]
    public void A_wave_sends_its_first_soldier_after_2_seconds_and_then_one_every_2_seconds()
    {
        using var session = Start();
        Battle.StartNextWave();
        // The checks fall 0.1 seconds on either side of the first spawn: none at 1.9, one at 2.1,
        // and a second by 4.1.
        session.Host.StepSeconds(1.9f);
        Assert.Empty(Soldiers.soldiers);
        session.Host.StepSeconds(0.2f);
        Assert.Single(Soldiers.soldiers);
        session.Host.StepSeconds(2f);
        Assert.Equal(2, Soldiers.soldiers.Count);
    }

    /// <summary>
    /// How Lay leaves the block on the road: belonging to the grid, lying there while it belongs to
    /// the hand, or picked up by a drag. Only the first may affect a soldier.
    /// </summary>
    public enum Where
    {
        Placed,
        InHand,
        Lifted,
    }

    /// <summary>
    /// A soldier starts with health 10, attack 10 and speed 2, so half more gives 15, 15 or 3. A
    /// gate applied twice would give 22.5 health, which the exact comparison would catch.
    /// </summary>
    [Theory]
    [InlineData("Health Gate", Where.Placed, 15f, 10f, 2f)]
    [InlineData("Attack Gate", Where.Placed, 10f, 15f, 2f)]
    [InlineData("Speed Gate", Where.Placed, 10f, 10f, 3f)]
    [InlineData("Health Gate", Where.InHand, 10f, 10f, 2f)]
    [InlineData("Health Gate", Where.Lifted, 10f, 10f, 2f)]
    public void A_gate_raises_its_number_by_half_once_and_only_while_placed_on_the_grid(string kind, Where where, float health, float attack, float speed)
    {
        using var session = Start();
        var block = Lay(session, kind, 0, 1, where);
        var soldier = March(session);
        Assert.Equal((health, attack, speed), (soldier.stats.health, soldier.stats.attack, soldier.stats.moveSpeed));
        Assert.Equal(where == Where.Placed, soldier.blocksTaken.Contains(block));
    }

    [Theory]
    [InlineData("Archer", Class_GX.Archer, 1.5f, 10f, 10f)]
    [InlineData("Swordsman", Class_GX.Swordsman, 1f, 15f, 10f)]
    [InlineData("Tank", Class_GX.Tank, 1f, 10f, 10f)]
    public void A_class_changer_gives_archers_reach_and_swordsmen_harder_hits_and_leaves_a_tanks_health(string kind, Class_GX soldierClass, float reach, float attack, float health)
    {
        using var session = Start();
        Lay(session, kind, 0, 1, Where.Placed);
        var soldier = March(session);
        Assert.Equal(soldierClass, soldier.stats.soldierClass);
        Assert.Equal((reach, attack, health), (soldier.GetAttackRadius(), soldier.CalculateAttack(), soldier.stats.health));
        // The sensor that finds targets has to follow the class's reach, or an archer would have
        // 1.5 in its stats and still notice enemies only at the old distance.
        Assert.Equal(reach, soldier.attackSensor!.radius);
        Assert.Equal(soldierClass == Class_GX.Archer, soldier.archerProps!.ActiveSelf);
        Assert.Equal(soldierClass == Class_GX.Tank, soldier.tankProps!.ActiveSelf);
    }

    [Fact]
    public void A_multiplier_with_three_spawn_children_turns_one_soldier_into_three_equal_ones_that_leave_it_alone()
    {
        using var session = Start();
        // The gate is on row 0 and the multiplier on row 2, so the soldier already has 15 health
        // when it is multiplied, and the copies must carry that value over.
        Lay(session, "Health Gate", 0, 0, Where.Placed);
        var multiplier = Lay(session, "Multiplier", 1, 2, Where.Placed);
        var children = multiplier.Transform.Children.Where(c => c.GameObject.Name == "spawnPosition").ToArray();
        Assert.Equal(3, children.Length);
        var first = Soldiers.SpawnSoldier(Soldiers.defaultSpawnPosition, Soldiers.defaultStats)!;
        // The multiplier removes the soldier that enters and puts new ones in its place, so the
        // first one's end marks the moment to count.
        Assert.True(session.Host.StepUntil(() => !first.IsAlive, 60 * 6), "the multiplier never replaced the soldier");
        Assert.Equal(3, Soldiers.soldiers.Count);
        Assert.All(Soldiers.soldiers, s => Assert.Equal(15f, s.stats.health));
        // Both sides are sorted because the order in which the soldiers are created does not
        // matter, only that one stands at each child's x.
        Assert.Equal(children.Select(c => c.Position.X).Order(), Soldiers.soldiers.Select(s => s.Transform.Position.X).Order());

        // No wave is running, so the count could grow only if the new soldiers set off the
        // multiplier again while leaving it.
        session.Host.StepSeconds(3f);
        Assert.Equal(3, Soldiers.soldiers.Count);
    }

    [Fact]
    public void A_tower_crossed_while_no_enemy_lives_fires_nothing_and_with_one_fires_a_bullet_that_hits_it()
    {
        using var session = Start();
        Lay(session, "Tower", 0, 1, Where.Placed);
        // March carries the soldier over the tower with no enemy present. It then dies, so that it
        // takes no part in the second half.
        March(session).Die();
        Assert.Empty(GameObject.FindObjectsByType<Bullet_GX>());

        Enemies.SpawnSoldier(new Vector3(0f, -3.7f, 12f), 1);
        var enemy = Enemies.enemies.Single();
        enemy.speed = 0f;
        enemy.Transform.Position = new Vector3(0f, -3.7f, 10f);
        March(session);
        Assert.True(session.Host.StepUntil(() => session.Logged("Hit"), 120), "the bullet never hit");
        // One hit of 10 takes the enemy from 40 to 30, so a second bullet would show here.
        Assert.Equal(30f, enemy.health);
    }

    [Fact]
    public void A_soldier_with_no_enemy_in_sight_stops_at_the_battle_field()
    {
        using var session = Start();
        var soldier = Soldiers.SpawnSoldier(Soldiers.defaultSpawnPosition, Soldiers.defaultStats)!;
        Assert.True(session.Host.StepUntil(() => soldier.state == Soldier_GX.State.Idle, 60 * 15), "the soldier never settled at the battle field");
        Assert.True(soldier.searchingForEnemy);
        var at = soldier.Transform.Position;
        // Idle must also mean standing still, so the position is compared again after a second.
        session.Host.StepSeconds(1f);
        Assert.Equal(at, soldier.Transform.Position);
    }

    [Fact]
    public void A_soldier_walks_up_to_an_enemy_and_strikes_it_every_second()
    {
        using var session = Start();
        Enemies.SpawnSoldier(new Vector3(0f, -3.7f, 8f), 1);
        var enemy = Enemies.enemies.Single();
        enemy.speed = 0f;
        // The enemy deals no damage, so the soldier survives long enough for its second strike.
        enemy.attack = 0f;
        enemy.Transform.Position = new Vector3(0f, -3.7f, 8f);
        var soldier = Soldiers.SpawnSoldier(Soldiers.defaultSpawnPosition, Soldiers.defaultStats)!;
        Assert.True(session.Host.StepUntil(() => enemy.health < 40f, 60 * 12), "the soldier never struck");
        Assert.Equal(Soldier_GX.State.AttackEnemy, soldier.state);
        // The first strike leaves 30 and the next comes a second later, leaving 20. The extra 0.05
        // seconds covers the frame on which it lands.
        session.Host.StepSeconds(1.05f);
        Assert.Equal(20f, enemy.health);
    }

    [Fact]
    public void The_end_of_the_game_turns_every_soldier_to_victory_or_defeat_and_stops_spawning()
    {
        using var session = Start();
        Battle.StartNextWave();
        session.Host.StepSeconds(2.1f);
        Battle.CastleDetroyed();
        Assert.All(Soldiers.soldiers, s => Assert.Equal(Soldier_GX.State.Defeat, s.state));
        // By now 4.2 seconds have passed since the wave began, so the second soldier, due at 4,
        // would be there if spawning had gone on.
        session.Host.StepSeconds(2.1f);
        Assert.Single(Soldiers.soldiers);
    }

    /// <summary>
    /// Places the block through the grid itself, without a finger gesture, then empties the hand so
    /// that another block can be laid. The final step gives the scene a frame to take in the new
    /// state before a soldier sets off.
    /// </summary>
    private static DraggableBlock_GX Lay(CastleSession session, string kind, int level, int row, Where where)
    {
        var block = Spawner.SpawnBlock(session.KindIndex(kind), level)!;
        var cells = block.GetPositionsToOccupy(Road, row);
        Grid.PlaceBlock(block, cells, new GridPosition_GX(Road, row));
        Spawner.RemoveBlockFromHand();
        if (where == Where.InHand)
        {
            // Lies on the road without belonging to the grid.
            block.AddBackToHand();
            // Going back to the hand moves the block away, so it is put on the road again;
            // otherwise the soldier would miss it whatever its state.
            block.Transform.Position = GridUtility_GX.GridToWorldPosition(Road, row, 7, 6, 1.2f, Grid.Origin);
        }
        else if (where == Where.Lifted)
        {
            // Starts the drag at the block's own position and never ends it, so the block stays
            // held while the soldier passes.
            block.OnDragStart(block.Transform.Position);
        }

        session.Host.Step(1);
        return block;
    }

    /// <summary>
    /// Waits until the soldier is past z = 4, beyond the grid's far edge at 3 + 0.6 = 3.6, or is no
    /// longer alive, as happens at a multiplier. Callers may therefore get a soldier that has
    /// already been removed.
    /// </summary>
    private static Soldier_GX March(CastleSession session)
    {
        var soldier = Soldiers.SpawnSoldier(Soldiers.defaultSpawnPosition, Soldiers.defaultStats)!;
        Assert.True(session.Host.StepUntil(() => !soldier.IsAlive || soldier.Transform.Position.Z > 4f, 60 * 8), "the soldier never crossed the grid");
        return soldier;
    }
}
