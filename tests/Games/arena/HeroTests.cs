/*
 * Checks weapon stats, the conveyor ride, the hero's targeting and health, each weapon kind's
 * hits, and damage over time on enemies. Nearly every test builds its own HeroLane, sets stars or
 * saved levels, sends a weapon by Drop or Throw, and steps the host by a chosen time before
 * reading the state. The default Knife stats at upgrade level 1 give 13.2 damage, the number
 * behind most expected values. Saved levels and stars must be set before the call that uses them,
 * and step times sit just before or after the moment under test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Saves;
using Game.Games.Arena;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Stats;
using Game.Games.Arena.Weapons;

namespace Game.Tests.Arena;

/// <summary>Thrown weapons, the conveyor and the hero on a headless lane.</summary>
public sealed class HeroTests : GameTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case reads its own capture
    /// and not the messages of another.
    /// </summary>
    private readonly LogCapture log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Damage is (10 + 2 × level) × 1.1 to the power of the level. Level 1 gives 12 × 1.1 = 13.2
    /// and level 2 gives 14 × 1.21 = 16.94. A block of level 4 multiplies by 2.5, so 13.2 becomes
    /// 33.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 13.2f)]
    [InlineData(1, 4, 33f)]
    [InlineData(2, 1, 16.94f)]
    public void A_hit_deals_the_upgrade_levels_damage_times_the_block_level_multiplier(int upgradeLevel, int blockLevel, float expected)
    {
        using var lane = new HeroLane();
        // The upgrade level is stored under the weapon's name, ahead of Drop, which calls
        // SetStats.
        Prefs.SetInt("Knife", upgradeLevel);

        var weapon = lane.Drop(blockLevel);

        Assert.Equal(expected, weapon.GetFinalDamageDealt(), 3);
        Assert.Equal(20f, weapon.moveSpeed);
    }

    [Fact]
    public void A_weapon_without_a_flight_speed_in_the_stat_asset_logs_and_keeps_its_own()
    {
        // A base speed of 0 counts as no speed at all, since a weapon taking it over would never
        // move.
        using var lane = new HeroLane(stats: StatConfig_KZ.Parse("""{ "weaponStatDefinitions": [ { "weaponName": "Knife", "moveSpeed": { "baseValue": 0 } } ] }"""));

        var weapon = lane.Drop();

        Assert.True(log.Contains("Weapon Knife has no flight speed; it keeps 10"));
        Assert.Equal(10f, weapon.moveSpeed);
    }

    [Fact]
    public void A_weapon_missing_from_the_stat_asset_logs_and_keeps_its_values()
    {
        // The default asset describes only the Knife, so the lookup for this name finds nothing.
        using var lane = new HeroLane("Axe");

        var weapon = lane.Drop();

        Assert.True(log.Contains("Weapon Axe Not Found"));
        Assert.Equal(10f, weapon.damage);
        Assert.Equal(10f, weapon.moveSpeed);
    }

    /// <summary>
    /// The time to the hero is four legs plus a tenth of a second: 4 × 0.625 + 0.1 = 2.6, and 4 ×
    /// 0.4 + 0.1 = 1.7.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1f, 4.1f)]
    [InlineData(false, 3, 0.625f, 2.6f)]
    [InlineData(true, 3, 0.4f, 1.7f)]
    public void Speed_stars_shorten_the_conveyor_legs(bool cpiLevel, int stars, float leg, float toHero)
    {
        using var lane = new HeroLane();
        // The flag is static, so each case sets it, false included, and does not depend on what
        // ran before.
        CPILevelManager_KZ.IsCPILevel = cpiLevel;
        lane.Powers.SetWeaponMoveSpeedStars(stars);

        Assert.Equal(leg, lane.Conveyor.GetMoveTime(), 4);
        Assert.Equal(toHero, lane.Conveyor.GetDelayToMoveToHero(), 4);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(3, 0.625f)]
    public void A_dropped_weapon_rides_the_four_nodes_and_is_thrown_at_the_closest_enemy(int speedStars, float leg)
    {
        using var lane = new HeroLane();
        lane.Powers.SetWeaponMoveSpeedStars(speedStars);
        // The farther enemy is added first, so picking simply the first one in the list would fail
        // the test.
        var far = lane.Enemy(6f);
        var near = lane.Enemy(3f);
        // Searching by hand marks enemies as found now, without waiting for the hero's next timed
        // search.
        lane.Hero.GetClosestEnemy();

        var weapon = lane.Drop();
        Assert.Equal(Weapon_KZ.State.Conveyor, weapon.state);
        // The first leg is the way from the drop point to the first node; the three legs after it
        // join the four nodes.
        lane.Host.StepSeconds(leg);
        Assert.InRange(weapon.Transform.Position.X, HeroLane.NodePositions[0].X - 0.1f, HeroLane.NodePositions[0].X + 0.1f);
        lane.Host.StepSeconds(3f * leg);
        Assert.Equal(HeroLane.NodePositions[3].X, weapon.Transform.Position.X, 1);
        // This stands at four legs plus 0.05 s, still short of the tenth of a second the hero
        // waits.
        lane.Host.StepSeconds(0.05f);
        Assert.Equal(Weapon_KZ.State.Conveyor, weapon.state);

        // Taken by the hero 4 legs and a tenth of a second after boarding.
        lane.Host.StepSeconds(0.1f);
        Assert.Equal(Weapon_KZ.State.Shot, weapon.state);
        lane.Host.StepSeconds(0.3f);

        Assert.Equal(100f - 13.2f, near.health, 3);
        Assert.False(near.isPoisoned);
        Assert.Equal(100f, far.health);
        Assert.Equal(Weapon_KZ.State.None, weapon.state);
        Assert.False(weapon.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(3, 2f)]
    public void A_full_ring_drops_a_falling_weapon_from_the_blocks_pool_near_the_block(int level, float multiplier)
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)));
        var block = board.Place(0, 5, 5);
        block.level = level;
        var pool = new GameObject("Pool").AddComponent<WeaponPool_KZ>();
        pool.weaponPrefab = new Prefab("Knife", () => new GameObject("Knife").AddComponent<Arrow_KZ>().GameObject);
        pool.CreatePool();
        // The block gets a pool of the test's own, so the Same check below can tell that the
        // weapon came from it.
        block.weaponPool = pool;

        block.SpawnWeapon();

        // Idle copies in a pool are inactive, so Single also proves that exactly one weapon was
        // dropped.
        var weapon = GameObject.FindObjectsByType<Arrow_KZ>().Single(w => w.GameObject.ActiveSelf);
        Assert.Equal(Weapon_KZ.State.Falling, weapon.state);
        Assert.Same(pool, weapon.weaponPool);
        Assert.Equal(block.blockInfoId, weapon.GetBlockInfoId());
        // The multiplier follows the block's level as in HeroLane.Drop: level 3 gives 1 + 0.5 × 2
        // = 2.
        Assert.Equal(multiplier, weapon.damageMultiplier);
        var offset = weapon.Transform.Position - block.Transform.Position;
        Assert.InRange(offset.X, -0.5f, 0.5f);
        Assert.InRange(offset.Y, -0.5f, 0.5f);
        Assert.Equal(1, block.WeaponsDropped);
    }

    [Fact]
    public void A_delay_to_the_conveyor_holds_the_weapon_before_its_ride()
    {
        using var lane = new HeroLane();
        lane.Enemy(3f);
        lane.Hero.GetClosestEnemy();
        // The delay has to be set before Drop, because Drop hands the weapon to the conveyor at
        // once.
        lane.Conveyor.SetDelayToConveyor(1f);

        var weapon = lane.Drop();
        Assert.Equal(Weapon_KZ.State.Falling, weapon.state);
        lane.Host.StepSeconds(1.05f);

        Assert.Equal(Weapon_KZ.State.Conveyor, weapon.state);
    }

    /// <summary>
    /// The expected number is an index into xs, and -1 means nobody. Two enemies at the same x go
    /// to the one added first, and enemies at 10 and beyond are out of reach.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4f, 2f, 7f }, 1)]
    [InlineData(new[] { 5f, -3f, 5f }, 1)]
    [InlineData(new[] { 3f, 3f }, 0)]
    [InlineData(new[] { 12f, 10f }, -1)]
    public void The_hero_picks_the_enemy_smallest_in_x_within_reach(float[] xs, int expected)
    {
        using var lane = new HeroLane();
        var enemies = xs.Select(x => lane.Enemy(x)).ToList();

        var closest = lane.Hero.GetClosestEnemy();

        Assert.Same(expected < 0 ? null : enemies[expected], closest);
        Assert.Equal(expected >= 0, lane.Hero.enemiesFound);
    }

    [Fact]
    public void The_hero_looks_for_enemies_every_half_second()
    {
        using var lane = new HeroLane();
        // This search finds an empty lane, so the enemy added next can only be noticed by a later
        // timed one.
        lane.Hero.GetClosestEnemy();
        var enemy = lane.Enemy(3f);

        lane.Host.StepSeconds(0.3f);
        Assert.False(lane.Hero.enemiesFound);
        // The steps add up to 0.6 s, which passes the half-second mark that 0.3 s had not reached.
        lane.Host.StepSeconds(0.3f);
        Assert.True(lane.Hero.enemiesFound);

        enemy.TakeDamage(1000f);
        lane.Host.StepSeconds(0.6f);
        Assert.False(lane.Hero.enemiesFound);
    }

    [Fact]
    public void A_weapon_arriving_with_nobody_in_reach_goes_back_unthrown()
    {
        using var lane = new HeroLane();
        // The flag claims an enemy in a lane that has none, so the weapon must go back even when
        // the last search is out of date.
        lane.Hero.enemiesFound = true;
        var weapon = lane.Drop();
        weapon.Transform.Position = Vector3.Zero;

        lane.Hero.Shoot(weapon);

        Assert.Equal(Weapon_KZ.State.None, weapon.state);
        Assert.False(weapon.GameObject.ActiveSelf);
        Assert.Empty(lane.Hero.weaponsOnHand);
    }

    [Fact]
    public void Copies_handed_out_get_numbered_names_once()
    {
        using var lane = new HeroLane();

        var first = lane.Pool.GetNextWeapon()!;
        var second = lane.Pool.GetNextWeapon()!;
        first.DestroyWeapon();
        // These three calls bring the total to five hand-outs, yet the count ends at 4: the
        // returned first copy goes out again and keeps the number it already has.
        foreach (var w in Enumerable.Range(0, 3).Select(_ => lane.Pool.GetNextWeapon()))
        {
            Assert.NotNull(w);
        }

        Assert.Equal("Knife (1)", first.GameObject.Name);
        Assert.Equal("Knife (2)", second.GameObject.Name);
        Assert.Equal(4, lane.Pool.count);
    }

    [Fact]
    public void A_weapon_without_a_pool_logs_and_is_destroyed()
    {
        using var lane = new HeroLane();
        var weapon = new GameObject("Loose").AddComponent<Weapon_KZ>();

        weapon.DestroyWeapon();
        // A frame is stepped so that the destruction has taken effect before IsAlive is read.
        lane.Host.Step();

        Assert.True(log.Contains("Weapon Pool is null"));
        Assert.False(weapon.IsAlive);
    }

    /// <summary>
    /// Two perk stars raise the hit by 40 percent: 13.2 × 1.4 = 18.48. Fire leaves the hit alone
    /// and burns for 0.3 of it, 3.96; an enemy never set alight keeps a burnDamage of 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 13.2f, false)]
    [InlineData(2, 0, 18.48f, false)]
    [InlineData(0, 1, 13.2f, true)]
    public void A_sword_hits_once_harder_with_its_perk_burns_with_fire_and_goes_back_to_its_pool(int perkStars, int fireStars, float hit, bool burning)
    {
        using var lane = new HeroLane(kind: "Sword");
        lane.Powers.SetSwordPerkStars(perkStars);
        lane.Powers.SetFireSwordStars(fireStars);
        var enemy = lane.Enemy(3f);

        var sword = lane.Throw();
        lane.Host.StepSeconds(0.5f);

        Assert.Equal(100f - hit, enemy.health, 3);
        Assert.Equal(burning, enemy.isBurning);
        Assert.Equal(burning ? 13.2f * 0.3f : 1f, enemy.burnDamage, 3);
        Assert.True(sword.IsAlive);
        Assert.False(sword.GameObject.ActiveSelf);
        Assert.Equal(Weapon_KZ.State.None, sword.state);
    }

    [Fact]
    public void A_knife_reaching_two_enemies_hits_the_first_only_and_returns_once()
    {
        using var lane = new HeroLane();
        lane.Powers.SetKnifePoisoned(2);
        var first = lane.Enemy(3f);
        // Both enemies stand at the same spot, so the knife touches them together and must still
        // spend itself on one.
        var second = lane.Enemy(3f);

        lane.Throw();
        lane.Host.StepSeconds(0.5f);

        Assert.Equal(100f - 13.2f, first.health, 3);
        Assert.Equal(100f, second.health);
        Assert.True(first.isPoisoned);
        Assert.Equal(13.2f, first.poisonDamage, 3);
        // The pool is back at exactly its starting size; a knife returned twice would leave one
        // entry too many.
        Assert.Equal(WeaponPool_KZ.StartingCopies, lane.Pool.weaponPool!.Count);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void A_spear_hits_pierce_stars_plus_one_different_enemies_each_once(int stars, int hits)
    {
        using var lane = new HeroLane(kind: "Spear");
        lane.Powers.SetSpearPierceStars(stars);
        var enemies = new[] { 2f, 2.3f, 2.6f, 2.9f }.Select(x => lane.Enemy(x)).ToList();

        lane.Throw();
        lane.Host.StepSeconds(0.5f);

        Assert.Equal(hits, enemies.Count(e => e.health < 100f));
        // One hit leaves 100 - 13.2 = 86.8. A second hit on the same enemy would leave 73.6 and
        // fall outside the range.
        Assert.All(enemies, e => Assert.True(e.health is 100f or > 86.7f and < 86.9f));
    }

    [Fact]
    public void A_bomb_explodes_just_after_touching_an_enemy_over_its_radius()
    {
        using var lane = new HeroLane(kind: "Bomb");
        var target = lane.Enemy(3f);
        // With the blast going off near x = 3, the enemy at 4.5 is inside the radius and the one
        // at 5.5 is outside.
        var near = lane.Enemy(4.5f);
        var far = lane.Enemy(5.5f);

        var bomb = (Bomb_KZ)lane.Throw();
        lane.Host.StepSeconds(0.15f);
        // Touching only starts the explosion; the damage comes a moment later, so the target is
        // still at full health.
        Assert.True(bomb.hitEnemy);
        Assert.Equal(100f, target.health);
        lane.Host.StepSeconds(0.3f);

        Assert.Equal(100f - 13.2f, target.health, 3);
        Assert.Equal(100f - 13.2f, near.health, 3);
        Assert.Equal(100f, far.health);
        lane.Host.StepSeconds(1.2f);
        Assert.Equal(Weapon_KZ.State.None, bomb.state);
    }

    [Fact]
    public void An_exploding_bomb_flies_on_along_its_arc_until_the_blast_deals_its_damage()
    {
        using var lane = new HeroLane(kind: "Bomb");
        var target = lane.Enemy(6f);
        var bomb = (Bomb_KZ)lane.Pool.GetNextWeapon()!;
        bomb.SetStats();
        // Slow enough that the flight is still on when the blast goes off.
        bomb.moveSpeed = 5f;
        lane.Hero.Shoot(bomb);
        // The step limit turns a bomb that never explodes into a failed check instead of an
        // endless loop.
        for (var i = 0; i < 180 && !bomb.IsExploding; i++)
        {
            lane.Host.Step();
        }

        Assert.True(bomb.IsExploding);

        var atExplode = bomb.Transform.Position;
        for (var i = 0; i < 60 && target.health == 100f; i++)
        {
            lane.Host.Step();
        }

        Assert.True(target.health < 100f);

        var atDamage = bomb.Transform.Position;
        Assert.NotEqual(atExplode, atDamage);
        // Once the damage is dealt the bomb must stay where it is, so its place is compared again
        // after 0.3 s.
        lane.Host.StepSeconds(0.3f);
        Assert.Equal(atDamage, bomb.Transform.Position);
    }

    [Fact]
    public void A_bomb_touching_nobody_explodes_when_its_fuse_runs_out()
    {
        using var lane = new HeroLane(kind: "Bomb");
        lane.Enemy(9f);
        lane.Hero.GetClosestEnemy();
        var bomb = (Bomb_KZ)lane.Pool.GetNextWeapon()!;

        bomb.Shoot(new Vector3(2f, 3f, 0f));
        // The fuse runs for about 6 s: 5.9 s is just short of it and 6.1 s just past it.
        lane.Host.StepSeconds(5.9f);
        Assert.False(bomb.IsExploding);
        lane.Host.StepSeconds(0.2f);

        Assert.True(bomb.IsExploding);
    }

    /// <summary>
    /// Half of the full 100 is 50, so 30 becomes 80, while 70 would become 120 and is held at 100.
    /// </summary>
    [Theory]
    [InlineData(30f, 80f)]
    [InlineData(70f, 100f)]
    public void The_health_perk_gives_back_half_the_full_health_up_to_full(float before, float after)
    {
        using var lane = new HeroLane();
        lane.Hero.health = before;

        lane.Hero.AddHealthPerk(3);

        Assert.Equal(after, lane.Hero.health);
    }

    [Fact]
    public void The_hero_takes_its_health_from_its_upgrade_level_shakes_the_camera_once_per_shake_and_dies_once_at_exactly_0()
    {
        using var lane = new HeroLane(stats: StatConfig_KZ.Parse("""{ "heroHealth": { "baseStat": { "baseValue": 80 }, "valueIncreasePerLevel": 10 } }"""));
        Prefs.SetInt(Hero_KZ.HealthLevelKey, 2);
        // The lane's constructor ran Init before the level was saved, so it runs again here: 80 +
        // 2 × 10 = 100.
        lane.Hero.Init();
        Assert.Equal(100f, lane.Hero.maxHealth);
        var deaths = 0;
        lane.Hero.OnHeroDied += () => deaths++;

        var camera = new GameObject("Camera").AddComponent<Camera>();
        lane.Hero.cameraController = new GameObject("CameraController").AddComponent<CameraController_KZ>();
        lane.Hero.cameraController.mainCamera = camera;

        lane.Hero.TakeDamage(60f);
        Assert.True(lane.Hero.cameraController.isShaking);
        lane.Host.StepSeconds(0.4f);
        // The two hits take exactly 60 + 40 = 100, so death has to count at 0 and not only below
        // it.
        lane.Hero.TakeDamage(40f);
        lane.Host.StepSeconds(0.15f);
        // At 0.55 s after the first hit the shake is over, although the second hit landed only
        // 0.15 s ago: a hit during a shake does not prolong it.
        Assert.False(lane.Hero.cameraController.isShaking);
        // A hit on a dead hero changes nothing: no new shake, health still 0 and no second death
        // event.
        lane.Hero.TakeDamage(10f);
        Assert.False(lane.Hero.cameraController.isShaking);

        Assert.True(lane.Hero.IsHeroDead());
        Assert.Equal(0f, lane.Hero.health);
        Assert.Equal(1, deaths);
    }

    /// <summary>
    /// Level 1 gives 80 + 10 = 90. Used as stored, 0 would give 80 and -40 would give 80 - 400 =
    /// -320, a hero dead from the start.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-40)]
    public void A_spoiled_saved_health_level_below_1_plays_as_level_1_instead_of_a_hero_with_no_health(int stored)
    {
        using var lane = new HeroLane(stats: StatConfig_KZ.Parse("""{ "heroHealth": { "baseStat": { "baseValue": 80 }, "valueIncreasePerLevel": 10 } }"""));
        Prefs.SetInt(Hero_KZ.HealthLevelKey, stored);

        lane.Hero.Init();

        Assert.Equal(90f, lane.Hero.maxHealth);
        Assert.False(lane.Hero.IsHeroDead());
    }

    [Fact]
    public void Enemies_take_hits_burn_and_poison_at_the_larger_rate_and_leave_the_spawner_when_dead()
    {
        using var lane = new HeroLane();
        var enemy = lane.Enemy(3f, health: 40f);
        var won = 0;
        lane.Spawner.OnWaveWon += () => won++;

        enemy.StartBurning(5f);
        // The weaker fire does not replace the stronger one: two ticks of 5, one each half second,
        // take 40 down to 30.
        enemy.StartBurning(2f);
        lane.Host.StepSeconds(1.01f);
        Assert.Equal(30f, enemy.health, 3);

        enemy.StopBurning();
        // A poison of 0.6 still costs a whole 1 per tick, so the smaller value passed in is not
        // what gets dealt.
        enemy.StartPoisoning(0.6f);
        lane.Host.StepSeconds(0.51f);
        Assert.Equal(29f, enemy.health, 3);

        enemy.TakeDamage(29f);
        // The enemy is already at 0, and this extra hit must not report the wave as won a second
        // time.
        enemy.TakeDamage(5f);
        Assert.True(enemy.isDead);
        Assert.Empty(lane.Spawner.GetEnemiesInRange(Vector3.Zero, 10f));
        Assert.Equal(1, won);
    }
}
