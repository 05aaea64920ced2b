/*
 * Runs authored waves on an EnemyLane and checks the enemies that appear, how they react to
 * commands and when the wave counts as won. Authored sets the level and the waves, WaveInList
 * starts one by its number from 1, and stepping the host or SpawnAll lets the spawning proceed
 * over time. Dead enemies leave the list that GetEnemies returns, so tests copy it when they need
 * indexes to stay valid. The static flag GOLDFROMENEMIES changes both position and starting state;
 * tests that leave it alone expect it to be on.
 */
using System.Numerics;
using Engine.Core;
using Game.Games.Arena;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Environment;

namespace Game.Tests.Arena;

/// <summary>Spawning a wave: where enemies stand, the seeded jitter, when a wave is won, hero death and bad wave data.</summary>
public sealed class WaveSpawnTests : GameTest
{
    private const EnemyTypeEnum_KZ Basic = EnemyTypeEnum_KZ.Tier1Basic;
    private const EnemyTypeEnum_KZ Fast = EnemyTypeEnum_KZ.Tier1Fast;

    private readonly LogCapture log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// A jitter must be a whole number of hundredths. Scaling by 100 and comparing to two decimals
    /// allows for the small float error left by subtracting positions, so 0.37 may come back as
    /// 36.99999 or so and still pass.
    /// </summary>
    private static void AssertJitter(float jitter, float bound)
    {
        Assert.InRange(jitter, -bound, bound);
        Assert.Equal(MathF.Round(jitter * 100f), jitter * 100f, 2);
    }

    [Fact]
    public void Each_enemy_stands_a_column_right_of_the_living_ones_plus_a_jitter_in_hundredths()
    {
        // With the flag off wave 1 gets no shift, so positions can be measured from FirstWavePoint
        // alone.
        GameConfig_KZ.GOLDFROMENEMIES = false;
        using var lane = new EnemyLane();
        lane.Authored(3, [(Basic, 6)]);

        lane.Spawner.WaveInList(1);
        lane.Host.StepSeconds(0.35f);
        // Two enemies stand at this point, in columns 0 and 0.75. Killing the second frees its
        // column, and the next spawn takes 0.75 again because the column follows from the living
        // enemies. If it followed from the number spawned, the last would stand at 3.75 instead of
        // 3.
        lane.Spawner.GetEnemies()[1].Die();
        lane.SpawnAll();

        var xs = lane.Spawner.GetEnemies().Select(e => e.Transform.Position - EnemyLane.FirstWavePoint).ToList();
        var columns = new[] { 0f, 0.75f, 1.5f, 2.25f, 3f };
        Assert.Equal(5, xs.Count);
        for (var i = 0; i < xs.Count; i++)
        {
            // The bound of 0.25 is less than half a column, so neighbouring columns cannot be
            // confused.
            AssertJitter(xs[i].X - columns[i], 0.25f);
            AssertJitter(xs[i].Y, 1.2f);
            Assert.Equal(0f, xs[i].Z);
        }
    }

    /// <summary>
    /// Wave 1 moves 6 to the left and later waves 10 to the right, which makes the 16 between them.
    /// The flag also decides whether a new enemy waits in Idle or walks at once.
    /// </summary>
    [Theory]
    [InlineData(true, 1, -6f)]
    [InlineData(true, 2, 10f)]
    [InlineData(false, 1, 0f)]
    [InlineData(false, 2, 0f)]
    public void With_gold_from_enemies_wave_1_stands_16_left_of_later_waves(bool goldFromEnemies, int wave, float shift)
    {
        GameConfig_KZ.GOLDFROMENEMIES = goldFromEnemies;
        using var lane = new EnemyLane();
        lane.Authored(1, [(Basic, 1)], [(Basic, 1)]);

        lane.Spawner.WaveInList(wave);
        lane.SpawnAll();

        var x = lane.Spawner.GetEnemies()[0].Transform.Position.X;
        AssertJitter(x - EnemyLane.FirstWavePoint.X - shift, 0.25f);
        Assert.Equal(goldFromEnemies ? Enemy_KZ.State.Idle : Enemy_KZ.State.MoveToHero, lane.Spawner.GetEnemies()[0].state);
    }

    /// <summary>
    /// The offset is added to the usual place and does not replace it: x is the wave point, minus 6
    /// for wave 1, minus 3 from the handler, plus the jitter. The handler's return value of true is
    /// what puts its vector to use.
    /// </summary>
    [Fact]
    public void A_spawn_position_override_adds_its_offset_with_a_log_line()
    {
        using var lane = new EnemyLane();
        lane.Authored(1, [(Basic, 1)]);
        lane.Spawner.OnRequestSpawnPositionOverride += (out Vector3 p) =>
        {
            p = new Vector3(-3f, 5f, 1f);
            return true;
        };

        lane.Spawner.WaveInList(1);
        lane.SpawnAll();

        var at = lane.Spawner.GetEnemies()[0].Transform.Position;
        Assert.True(log.Contains("Spawn Position Override"));
        AssertJitter(at.X - (EnemyLane.FirstWavePoint.X - 6f - 3f), 0.25f);
        AssertJitter(at.Y - 5f, 1.2f);
        Assert.Equal(1f, at.Z);
    }

    /// <summary>
    /// Positions are compared exactly over both waves, seven enemies in all, so the order of the
    /// random draws must repeat as well. Level 8 has to differ, which ties the seed to the level.
    /// </summary>
    [Fact]
    public void Two_plays_of_a_level_give_every_enemy_the_same_jitter()
    {
        List<Vector3> Play(int level)
        {
            using var lane = new EnemyLane();
            lane.Authored(level, [(Basic, 4)], [(Basic, 3)]);
            lane.Spawner.WaveInList(1);
            lane.SpawnAll();
            lane.Spawner.WaveInList(2);
            lane.SpawnAll();
            return lane.Spawner.GetEnemies().Select(e => e.Transform.Position).ToList();
        }

        Assert.Equal(Play(7), Play(7));
        Assert.NotEqual(Play(7), Play(8));
    }

    [Fact]
    public void The_last_death_raises_the_event_before_the_flow_hears_and_only_once()
    {
        using var lane = new EnemyLane();
        lane.Authored(1, [(Basic, 2)]);
        lane.Spawner.WaveInList(1);
        lane.SpawnAll();

        var enemies = lane.Spawner.GetEnemies().ToList();
        enemies[0].TakeDamage(100f);
        Assert.Empty(lane.Heard);
        Assert.True(lane.Spawner.AreThereAnyEnemies());
        enemies[1].TakeDamage(100f);
        // This second hit on a dead enemy, and the two steps after it, would reveal a win that is
        // raised twice.
        enemies[1].TakeDamage(100f);
        lane.Host.Step(2);

        Assert.Equal(["OnWaveWon", "PlayerWonWave"], lane.Heard);
        Assert.False(lane.Spawner.AreThereAnyEnemies());
        Assert.Equal(0, lane.Spawner.enemyCount);
    }

    /// <summary>
    /// One burst object serves all deaths: it is moved to the dead enemy plus the offset and lets
    /// out 10 more particles. The count of 20 after the second death shows that moving it does not
    /// clear those already in the air; no time passes between the deaths, so none expire.
    /// </summary>
    [Fact]
    public void Each_death_lets_out_the_lane_burst_where_the_enemy_stood_and_earlier_particles_stay()
    {
        GameConfig_KZ.GOLDFROMENEMIES = false;
        using var lane = new EnemyLane();
        var burst = Game.Framework.SceneKit.MeshKit.Burst("DeathBurst", lane.Spawner.Transform, Vector3.Zero, 10, 0.5f, 1f, 0.3f, Engine.Maths.Color.White);
        lane.Spawner.deathBurst = burst;
        lane.Spawner.deathBurstOffset = new Vector3(0f, 1f, 0f);
        lane.Authored(1, [(Basic, 2)]);
        lane.Spawner.WaveInList(1);
        lane.SpawnAll();

        var first = lane.Spawner.GetEnemies()[0];
        // Read before Die, so the check does not depend on what death does to the enemy's
        // transform.
        var stood = first.Transform.Position;
        first.Die();
        Assert.Equal(10, burst.ParticleCount);
        Assert.Equal(stood + new Vector3(0f, 1f, 0f), burst.Transform.Position);

        lane.Spawner.GetEnemies()[0].Die();
        Assert.Equal(20, burst.ParticleCount);
    }

    /// <summary>
    /// After the first death nobody is alive, yet the second action is still to come. Counting the
    /// living alone would declare the win too early; the wave must also have finished spawning.
    /// </summary>
    [Fact]
    public void A_wave_whose_enemies_die_while_it_spawns_is_won_only_after_its_last_spawn()
    {
        GameConfig_KZ.GOLDFROMENEMIES = false;
        using var lane = new EnemyLane();
        lane.Authored(1, [(Basic, 1), (Basic, 1)]);
        lane.Spawner.WaveInList(1);
        lane.Host.Step();

        lane.Spawner.GetEnemies()[0].Die();
        Assert.True(lane.Host.StepUntil(() => lane.Spawner.GetEnemies().Count == 1));
        Assert.Empty(lane.Heard);
        lane.Spawner.GetEnemies()[0].Die();
        lane.SpawnAll();

        Assert.Equal(["OnWaveWon", "PlayerWonWave"], lane.Heard);
    }

    /// <summary>
    /// The hero dies after one step, while the action for three Basic is running. That action still
    /// delivers its three, but the Fast action behind it never starts.
    /// </summary>
    [Fact]
    public void A_hero_death_lets_the_running_action_finish_and_stops_later_ones()
    {
        GameConfig_KZ.GOLDFROMENEMIES = false;
        using var lane = new EnemyLane((Basic, 1, 1f), (Fast, 1, 1f));
        lane.Authored(1, [(Basic, 3), (Fast, 2)]);
        lane.Spawner.WaveInList(1);
        lane.Host.Step();

        lane.Spawner.HeroDead();
        lane.SpawnAll();

        // The kind is recovered from the object's name, which begins with the name of its
        // enumeration value.
        Assert.Equal([Basic, Basic, Basic], lane.Spawner.GetEnemies().Select(e => lane.Spawner.enemyTypes.First(t => e.GameObject.Name.StartsWith(t.Key.ToString(), StringComparison.Ordinal)).Key));
        Assert.True(lane.Spawner.gameOver);
        Assert.Equal(Enemy_KZ.State.Victory, lane.Spawner.GetEnemies()[0].state);
        Assert.True(lane.Spawner.GetEnemies()[0].heroIsDead);
    }

    [Fact]
    public void A_kind_missing_from_the_enemy_types_skips_its_action_and_a_kind_listed_twice_uses_its_first_entry()
    {
        using var lane = new EnemyLane();
        // The duplicate entry carries Fast's template, so the name of the spawned enemy tells
        // which of the two entries was used.
        lane.Spawner.allEnemyTypes.enemyTypes.Add(new EnemyType_KZ { enemyTypeEnum = Basic, enemyPrefab = EnemyLane.Template(Fast) });
        lane.Authored(1, [(EnemyTypeEnum_KZ.Tier2Boss, 2), (Basic, 1)]);

        lane.Spawner.WaveInList(1);
        lane.SpawnAll();

        var enemy = Assert.Single(lane.Spawner.GetEnemies());
        Assert.StartsWith("Tier1Basic", enemy.GameObject.Name, StringComparison.Ordinal);
        Assert.Contains("Enemy type Tier2Boss is not among the enemy types; its spawn action is skipped", log.Errors);
        Assert.Contains("Enemy type Tier1Basic is listed twice; the first entry is used", log.Lines);
    }

    /// <summary>
    /// Two waves are authored, so 0 and 3 lie just outside on either side. Such a wave is reported
    /// and then treated as empty, which makes it won at once and lets the flow go on.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_wave_the_sequence_lacks_is_logged_and_won_empty(int wave)
    {
        using var lane = new EnemyLane();
        lane.Authored(1, [(Basic, 1)], [(Basic, 1)]);

        lane.Spawner.WaveInList(wave);
        lane.SpawnAll();

        Assert.Contains(log.Errors, e => e.StartsWith("No wave " + wave, StringComparison.Ordinal));
        Assert.Equal(["OnWaveWon", "PlayerWonWave"], lane.Heard);
    }

    /// <summary>
    /// Covers two groups of commands. Moving and standing act on the enemies present, so the one
    /// from wave 2 starts in Idle, while the health and damage overrides are remembered and also
    /// given to it.
    /// </summary>
    [Fact]
    public void Group_commands_reach_every_living_enemy_and_overrides_also_later_ones()
    {
        using var lane = new EnemyLane();
        lane.Authored(1, [(Basic, 2)], [(Basic, 1)]);
        lane.Spawner.WaveInList(1);
        lane.SpawnAll();

        lane.Spawner.StartMovingToHero();
        // Speeds are set by hand so that the division shows: 2 / 4 = 0.5.
        lane.Spawner.GetEnemies().ForEach(e => e.speed = 2f);
        lane.Spawner.SlowDownEnemies(4f);
        lane.Spawner.OverrideEnemyHealth(7f);
        lane.Spawner.OverrideEnemyDamage(3f);
        lane.Spawner.WaveInList(2);
        lane.SpawnAll();

        var enemies = lane.Spawner.GetEnemies();
        Assert.Equal([Enemy_KZ.State.MoveToHero, Enemy_KZ.State.MoveToHero, Enemy_KZ.State.Idle], enemies.Select(e => e.state));
        Assert.Equal([0.5f, 0.5f, 0f], enemies.Select(e => e.speed));
        Assert.All(enemies, e => Assert.Equal((7f, 7f, true, 3f), (e.health, e.maxHealth, e.overrideDamageValue, e.overridenDamageValue)));

        lane.Spawner.WaitStanding();
        Assert.All(enemies, e => Assert.Equal(Enemy_KZ.State.Idle, e.state));

        // Dividing by 0 would make speeds infinite and NaN would spread into positions. NaN also
        // fails every ordinary comparison, so a check for 0 or less would not catch it. Both must
        // leave the speeds alone and log an error.
        lane.Spawner.SlowDownEnemies(0f);
        lane.Spawner.SlowDownEnemies(float.NaN);
        Assert.Equal([0.5f, 0.5f, 0f], enemies.Select(e => e.speed));
        Assert.Equal(2, log.Errors.Count(e => e.StartsWith("Slow-down factor", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Calling StartMovingToHero in the middle of a wave must also reach enemies not yet spawned.
    /// The setting lasts for that wave only: wave 2 waits in Idle again.
    /// </summary>
    [Fact]
    public void Enemies_spawned_after_the_battle_starts_walk_and_the_next_wave_stands_again()
    {
        using var lane = new EnemyLane();
        lane.Authored(1, [(Basic, 4)], [(Basic, 2)]);
        lane.Spawner.WaveInList(1);
        Assert.True(lane.Host.StepUntil(() => lane.Spawner.GetEnemies().Count >= 1, 200));

        lane.Spawner.StartMovingToHero();
        lane.SpawnAll();
        Assert.Equal(4, lane.Spawner.GetEnemies().Count);
        Assert.All(lane.Spawner.GetEnemies(), e => Assert.Equal(Enemy_KZ.State.MoveToHero, e.state));

        // The loop runs over a copy because Die takes the enemy out of the spawner's list.
        lane.Spawner.GetEnemies().ToList().ForEach(e => e.Die());
        lane.Spawner.WaveInList(2);
        lane.SpawnAll();
        Assert.All(lane.Spawner.GetEnemies().Where(e => !e.isDead), e => Assert.Equal(Enemy_KZ.State.Idle, e.state));
    }

    /// <summary>
    /// Only x counts, and only to the right: 9.99 is inside, 10 is not, and -30 is inside because
    /// there is no limit to the left. The y of 5 plays no part.
    /// </summary>
    [Fact]
    public void Enemies_in_range_are_those_whose_x_lies_less_than_the_range_right_of_the_position()
    {
        using var lane = new EnemyLane();
        var xs = new[] { -30f, 4f, 10f, 9.99f };
        foreach (var x in xs)
        {
            var e = EnemyLane.Template(Basic).Instantiate(new Vector3(x, 5f, 0f)).GetComponent<Enemy_KZ>()!;
            lane.Spawner.AddEnemy(e);
        }

        Assert.Equal([-30f, 4f, 9.99f], lane.Spawner.GetEnemiesInRange(Vector3.Zero, 10f).Select(e => e.Transform.Position.X));
    }

    [Fact]
    public void Later_waves_scroll_in_with_the_lane_until_the_hero_arrives_and_wave_1_stays()
    {
        using var lane = new EnemyLane();
        var environment = new GameObject("Environment").AddComponent<EnvironmentManager_KZ>();
        lane.Authored(1, [(Basic, 1)], [(Basic, 2)]);
        lane.Spawner.WaveInList(1);
        lane.SpawnAll();
        lane.Spawner.WaveInList(2);
        lane.SpawnAll();
        var enemies = lane.Spawner.GetEnemies().ToList();
        var before = enemies.Select(e => e.Transform.Position.X).ToList();

        environment.isMoving = true;
        lane.Host.StepSeconds(1f);
        var moved = enemies.Select((e, i) => before[i] - e.Transform.Position.X).ToList();
        // The wave 1 enemy must not move at all, while those of wave 2 cover heroSpeed in one
        // second, compared to one decimal because movement adds up over frames.
        Assert.Equal(0f, moved[0]);
        Assert.All(moved.Skip(1), d => Assert.Equal(environment.heroSpeed, d, 1));

        enemies[1].Die();
        lane.Spawner.StopSlidingToHero();
        var stopped = enemies[2].Transform.Position.X;
        lane.Host.StepSeconds(0.5f);
        Assert.Equal(stopped, enemies[2].Transform.Position.X);
        // The enemy that died and the ones that stopped must both be gone from the moving objects,
        // or the lane would keep dragging them along.
        Assert.DoesNotContain(environment.environmentObjects, o => o is Enemy_KZ);
    }
}
