/*
 * Puts single enemies through a headless game loop and checks their health, payouts, damage over
 * time, attack timing and visuals. Most tests open an EnemyLane; those that read gold and gems or
 * damage numbers open an ArenaBoard, whose managers they reach through static Instance properties.
 * Spawn turns the numbers from Kind into a live enemy registered with the spawner, and Hero adds a
 * target for it to strike. The lane or board comes first in each test, then the objects, and then
 * frames are stepped to move time on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Games.Arena;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Scenes;
using Game.Games.Arena.Stats;

namespace Game.Tests.Arena;

/// <summary>One enemy: wave growth, rewards, burning and poison, the attack rhythm, the hit flash and damage numbers.</summary>
public sealed class EnemyTests : GameTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so one capture covers one case.
    /// </summary>
    private readonly LogCapture log = new();

    /// <summary>
    /// The capture opened by this class closes before the base fixture is torn down.
    /// </summary>
    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Speed 0 keeps the enemy where it is put, so the distances chosen in the tests hold, and a
    /// hero nearer than 2 units is in reach. The default 40 and 50 are the bases the growth factors
    /// multiply.
    /// </summary>
    private static EnemyKind_KZ Kind(float health = 40f, float attack = 50f, int gems = 1) => new()
    {
        kind = EnemyTypeEnum_KZ.Tier1Basic,
        health = health,
        attack = attack,
        speed = 0f,
        gemOnDeath = gems,
        attackRadius = 2f,
    };

    /// <summary>
    /// Init comes before AddEnemy, so the spawner is handed an enemy already set up for its wave.
    /// Spawner-wide calls such as OverrideEnemyDamage come after this in the tests.
    /// </summary>
    private static Enemy_KZ Spawn(EnemySpawner_KZ spawner, EnemyKind_KZ kind, Vector3 at, int wave = 1)
    {
        var enemy = ArenaEnemyPrefabs_KZ.Enemy(kind).Instantiate(at).GetComponent<Enemy_KZ>()!;
        enemy.Init(spawner, wave, Vector3.Zero);
        spawner.AddEnemy(enemy);
        return enemy;
    }

    /// <summary>
    /// The health goes into the config text by plain concatenation; callers pass whole numbers, so
    /// no decimal separator is written. The config is in place before Init, and the hero becomes a
    /// target only once it is set up.
    /// </summary>
    private static Hero_KZ Hero(Vector3 at, float health)
    {
        var hero = new GameObject("Hero") { Transform = { Position = at } }.AddComponent<Hero_KZ>();
        hero.statConfig = StatConfig_KZ.Parse("{ \"heroHealth\": { \"baseStat\": { \"baseValue\": " + health + " } } }");
        hero.Init();
        HeroTarget_KZ.MakeTargetable(hero);
        return hero;
    }

    /// <summary>
    /// Health gains 0.3 of its base on every second wave and attack 0.2 on every third, counted in
    /// whole steps. Wave 5 has two health steps and one attack step, giving 40 * 1.6 = 64 and 50 *
    /// 1.2 = 60.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 1f)]
    [InlineData(2, 1.3f, 1f)]
    [InlineData(3, 1.3f, 1.2f)]
    [InlineData(4, 1.6f, 1.2f)]
    [InlineData(5, 1.6f, 1.2f)]
    [InlineData(6, 1.9f, 1.4f)]
    public void Enemies_grow_with_the_wave_by_whole_steps(int wave, float healthFactor, float attackFactor)
    {
        using var lane = new EnemyLane();
        var enemy = Spawn(lane.Spawner, Kind(), new Vector3(5f, 0f, 0f), wave);

        // Pins the number of timer components on a set-up enemy, so adding or dropping one fails
        // here.
        Assert.Equal(7, enemy.GetComponents<Game.Framework.Timers.GameTimeIntervalTimer>().Length);
        Assert.Equal(40f * healthFactor, enemy.health, 4);
        Assert.Equal(enemy.health, enemy.maxHealth);
        Assert.Equal(50f * attackFactor, enemy.attack, 4);
    }

    /// <summary>
    /// The shift is -100 * y rounded. Both -0.125 and -0.375 are exact in binary, so 12.5 and 37.5
    /// are true ties and go to the even 12 and 38.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -50)]
    [InlineData(-0.125f, 12)]
    [InlineData(-0.375f, 38)]
    public void Lower_enemies_draw_in_front_by_a_hundred_orders_a_unit_halves_to_even(float y, int raised)
    {
        using var lane = new EnemyLane();
        var enemy = Spawn(lane.Spawner, Kind(), new Vector3(5f, y, 0f));

        // Both sprites move by the same amount, which keeps the second one order above the first
        // at any height.
        Assert.Equal(ArenaEnemyPrefabs_KZ.BaseSortingOrder + raised, enemy.meshes[0].SortingOrder);
        Assert.Equal(ArenaEnemyPrefabs_KZ.BaseSortingOrder + 1 + raised, enemy.meshes[1].SortingOrder);
    }

    [Theory]
    [InlineData(true, 3, 12)]
    [InlineData(false, 3, 0)]
    [InlineData(true, 1, 4)]
    public void A_death_pays_its_gems_and_with_gold_from_enemies_four_times_as_much_gold(bool goldFromEnemies, int gems, int gold)
    {
        GameConfig_KZ.GOLDFROMENEMIES = goldFromEnemies;
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)));
        var spawner = EnemySpawner_KZ.Instance!;
        var goldBefore = GoldCoinManager_KZ.Instance!.GetResourceAmount();
        var enemy = Spawn(spawner, Kind(gems: gems), new Vector3(5f, -24f, 0f));

        // The second blow lands on an enemy that is already dead; the single payout checked below
        // shows that it earns nothing more.
        enemy.TakeDamage(1000f);
        enemy.TakeDamage(1000f);

        // goldOnDeath is four times the gems even with the flag off; the flag decides only whether
        // it is paid.
        Assert.Equal(4 * gems, enemy.goldOnDeath);
        Assert.Equal(gems, ShardManager_KZ.Instance!.GetAmountCollectedDuringLevel());
        Assert.Equal(gold, GoldCoinManager_KZ.Instance!.GetResourceAmount() - goldBefore);
        // No frame has been stepped since the blow, so the enemy counts as gone within the call
        // that killed it.
        Assert.False(EngineObject.Alive(enemy));
    }

    /// <summary>
    /// A start of 0.6 is raised to 1. Starting 5 and then 2 stays at 5, so starts neither add up to
    /// 7 nor replace one another.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0.6f }, 1f)]
    [InlineData(false, new[] { 5f, 2f }, 5f)]
    [InlineData(true, new[] { 0.6f }, 1f)]
    [InlineData(true, new[] { 5f, 2f }, 5f)]
    public void Burning_and_poison_tick_at_the_largest_damage_started_and_at_least_1(bool poison, float[] starts, float perTick)
    {
        using var lane = new EnemyLane();
        var enemy = Spawn(lane.Spawner, Kind(health: 1000f), new Vector3(5f, 0f, 0f));

        foreach (var d in starts)
        {
            if (poison)
            {
                enemy.StartPoisoning(d);
            }
            else
            {
                enemy.StartBurning(d);
            }
        }

        // Nothing is lost by 0.45 s and three ticks have landed by 1.55 s, which fits ticks at
        // 0.5, 1.0 and 1.5 s. At 5 a tick, 1000 falls to 985.
        lane.Host.StepSeconds(0.45f);
        Assert.Equal(1000f, enemy.health);
        lane.Host.StepSeconds(1.1f);
        Assert.Equal(1000f - (3 * perTick), enemy.health, 3);
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 5f)]
    public void A_second_start_runs_the_full_time_again_from_then(bool poison, float time)
    {
        using var lane = new EnemyLane();
        var enemy = Spawn(lane.Spawner, Kind(health: 1000f), new Vector3(5f, 0f, 0f));
        void Start()
        {
            if (poison)
            {
                enemy.StartPoisoning(1f);
            }
            else
            {
                enemy.StartBurning(1f);
            }
        }

        bool Running() => poison ? enemy.isPoisoned : enemy.isBurning;

        Start();
        lane.Host.StepSeconds(time - 1f);
        Start();
        // For burning, the second start falls at 2 s and this check at 4.8 s. A first run left
        // alone would have ended at 3 s, and the new one ends at about 5 s, before the next check
        // at 5.2 s.
        lane.Host.StepSeconds(time - 0.2f);
        Assert.True(Running());
        var health = enemy.health;
        lane.Host.StepSeconds(0.4f);
        Assert.False(Running());
        lane.Host.StepSeconds(1f);
        // One last tick of 1 may still land between the two checks; a bigger loss would mean that
        // ticking outlives the effect.
        Assert.InRange(health - enemy.health, 0f, 1f);
        Assert.False((poison ? enemy.poisonFX : enemy.burningFX)!.ActiveSelf);
    }

    [Fact]
    public void An_enemy_in_reach_strikes_0_8_plus_0_4_seconds_after_and_then_every_1_2_seconds()
    {
        using var lane = new EnemyLane();
        var hero = Hero(Vector3.Zero, 1000f);
        var enemy = Spawn(lane.Spawner, Kind(attack: 30f), new Vector3(1.2f, 0f, 0f));
        // One frame is enough for the enemy to notice the hero 1.2 units away, so the times below
        // count from the start of its attack.
        lane.Host.Step();
        Assert.Equal(Enemy_KZ.State.Attack, enemy.state);

        var hits = new List<float>();
        var last = hero.health;
        // Strikes fall near 1.2, 2.4 and 3.6 s. The window closes at 3.8 s, well before a fourth,
        // and a hit is seen as a drop in health from one frame to the next.
        for (var t = 0f; t < 3.8f; t += lane.Host.FrameDelta)
        {
            lane.Host.Step();
            if (hero.health < last)
            {
                hits.Add(t);
                last = hero.health;
            }
        }

        Assert.Equal(3, hits.Count);
        Assert.InRange(hits[0], 1.15f, 1.3f);
        Assert.InRange(hits[1] - hits[0], 1.15f, 1.3f);
        Assert.InRange(hits[2] - hits[1], 1.15f, 1.3f);
        Assert.Equal(1000f - 90f, hero.health);
    }

    [Fact]
    public void A_dead_hero_is_struck_no_more_and_an_override_sets_the_strikes_damage()
    {
        using var lane = new EnemyLane();
        var hero = Hero(Vector3.Zero, 100f);
        var enemy = Spawn(lane.Spawner, Kind(attack: 30f), new Vector3(1.2f, 0f, 0f));
        // Two strikes fit into the next 2.6 s. At 60 each they kill a hero of 100, while the
        // enemy's own 30 would leave 40.
        lane.Spawner.OverrideEnemyDamage(60f);

        lane.Host.StepSeconds(2.6f);
        Assert.True(hero.isDead);
        lane.Spawner.HeroDead();
        lane.Host.StepSeconds(3f);

        // The strikes total 120 against 100 health, so health stops at 0 instead of going below.
        Assert.Equal(0f, hero.health);
        Assert.Equal(Enemy_KZ.State.Victory, enemy.state);
    }

    [Fact]
    public void A_hero_far_away_is_not_struck_and_an_enemy_that_walks_up_stops_to_strike()
    {
        using var lane = new EnemyLane();
        var hero = Hero(Vector3.Zero, 1000f);
        var enemy = Spawn(lane.Spawner, Kind(), new Vector3(6f, 0f, 0f));
        // Speed is set after spawning because Kind gives 0. Even so the enemy stays idle until
        // StartMovingToHero is called.
        enemy.speed = 4f;
        lane.Host.StepSeconds(1f);
        Assert.Equal(Enemy_KZ.State.Idle, enemy.state);
        Assert.Equal(1000f, hero.health);

        enemy.StartMovingToHero();
        Assert.True(lane.Host.StepUntil(() => enemy.state == Enemy_KZ.State.Attack, 600));
        var stoppedAt = enemy.Transform.Position.X;
        lane.Host.StepSeconds(1.5f);

        // An exact match: an attacking enemy does not creep forward. The hero stands at 0, so this
        // X is also the distance between them.
        Assert.Equal(stoppedAt, enemy.Transform.Position.X);
        Assert.InRange(stoppedAt, 2f, 3.5f);
        Assert.True(hero.health < 1000f);
    }

    [Fact]
    public void A_hit_flashes_every_sprite_toward_white_for_a_tenth_of_a_second()
    {
        using var lane = new EnemyLane();
        var enemy = Spawn(lane.Spawner, Kind(health: 100f), new Vector3(5f, 0f, 0f));

        enemy.TakeDamage(1f);
        lane.Host.StepSeconds(0.05f);
        Assert.True(enemy.isBobbing);
        Assert.All(enemy.meshes, m => Assert.InRange(m.Material.GetFloat(Material.FlashAmountProperty), 0.2f, 1f));
        enemy.TakeDamage(1f);
        // The second hit comes 0.05 s into the flash and this check at 0.12 s. The flash is over,
        // so it runs from the first hit; restarted by the second, it would last until 0.15 s.
        lane.Host.StepSeconds(0.07f);

        Assert.False(enemy.isBobbing);
        Assert.All(enemy.meshes, m => Assert.Equal(0f, m.Material.GetFloat(Material.FlashAmountProperty)));
        Assert.Equal(98f, enemy.health);
        Assert.Equal(0.98f, enemy.healthBar!.fillMaterial!.FillAmount, 4);
    }

    /// <summary>
    /// 12.9 is cut to 12, not rounded to 13. A blow of 500 against 100 health kills and so shows no
    /// number.
    /// </summary>
    [Theory]
    [InlineData(false, 12.9f, "12")]
    [InlineData(true, 12.9f, null)]
    [InlineData(false, 500f, null)]
    public void A_hit_shows_its_damage_truncated_over_the_enemy_unless_it_kills_or_plays_the_preset_level(bool preset, float damage, string? shown)
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)));
        CPILevelManager_KZ.IsCPILevel = preset;
        DamageValuePopUpPool_KZ.Instance!.CreatePool();
        var enemy = Spawn(EnemySpawner_KZ.Instance!, Kind(health: 100f), new Vector3(5f, -24f, 0f));

        enemy.TakeDamage(damage);

        // Only active pop-ups count as shown, so idle ones waiting in the pool are left out.
        var numbers = GameObject.FindObjectsByType<DamageValuePopUp_KZ>().Where(p => p.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(shown is null ? 0 : 1, numbers.Count);
        if (shown is not null)
        {
            Assert.Equal(shown, numbers[0].textMesh!.Text);
            // The number appears 2 units above the enemy at y -24, up to 0.2 to either side.
            Assert.Equal(-22f, numbers[0].Transform.Position.Y, 3);
            Assert.InRange(numbers[0].Transform.Position.X, 4.8f, 5.2f);
        }
    }
}
