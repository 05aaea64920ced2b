/*
 * Runs the arena's battle lane in a real level and checks what blocks, weapons, hero and conveyor
 * do over simulated time. The scene tests build an ArenaBoard from an empty layout first, since
 * the hero is read from a static instance, and then advance its host by steps or seconds before
 * they read state. Enemies come from StandIn, which registers a passive target with the spawner.
 * The tests of lane data need no board: they parse or load the data and compare the result with
 * the captured log.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Framework.Colors;
using Game.Games.Arena.Balls;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Scenes;
using Game.Games.Arena.Shop;
using Game.Games.Arena.Weapons;

namespace Game.Tests.Arena;

/// <summary>The battle lane of the real level scene: blocks drop weapons onto the conveyor, the hero throws them, rings wait for battles.</summary>
public sealed class LaneTests : GameTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the capture starts empty and
    /// is running before the test body builds anything.
    /// </summary>
    private readonly LogCapture log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Looked up again on each access, so it follows the hero of the board the running test built.
    /// Use it only after the ArenaBoard exists.
    /// </summary>
    private static Hero_KZ Hero => Hero_KZ.instance!;

    [Theory]
    [InlineData(0, "Knife")]
    [InlineData(1, "Sword")]
    [InlineData(2, "Spear")]
    [InlineData(3, "Bomb")]
    public void A_ball_hit_fills_the_ring_and_the_weapon_falls_onto_the_conveyor_rides_to_the_hero_and_hits_the_enemy(int type, string weaponName)
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)));
        // 1000 health is the yardstick for the last assertion: any value below it proves that a
        // thrown weapon landed.
        var enemy = StandIn(Hero.Transform.Position + new Vector3(4f, 0f, 0f), 1000f);
        Hero.SetIsBattleStarted(true);
        // The hero needs some time to notice the enemy; the assertion that follows keeps the test
        // from going on with a hero who has no target.
        board.Host.StepSeconds(0.6f);
        Assert.True(Hero.AreThereAnyEnemies());

        var block = board.Place(type, 5, 9);
        // A short ring keeps the wait small. The ring still has to fill by running time, after the
        // ball's hit.
        block.ManuallySetLoadTime(0.5f);
        var ball = GameObject.FindFirstObjectByType<BallManager_KZ>()!.balls[0];
        // The ball starts in the block's column, six rows under it (row 3 against row 9), a little
        // off centre, and flies straight up. On an empty board the block is what it meets, so the
        // hit comes from a real collision and not from a GetHit call.
        var below = board.Grid.ConvertGridPositionIntoWorldPosition(5, 3);
        ball.SetPosition(below.X + 0.2f, below.Y);
        ball.SetMoveDirection(Vector3.UnitY);

        Assert.True(board.Host.StepUntil(() => block.WeaponsDropped > 0, 300));
        // The pool holds further copies and other blocks have pools too, so the dropped weapon is
        // the active one that belongs to this block's pool.
        var weapon = GameObject.FindObjectsByType<Weapon_KZ>().First(w => w.GameObject.ActiveSelf && w.weaponPool == block.weaponPool);
        Assert.Equal(weaponName, weapon.weaponName);
        Assert.Equal(Weapon_KZ.State.Falling, weapon.state);
        Assert.Same(block.GetSprite(), weapon.weaponSprite!.Sprite);
        Assert.Equal(NamedColors.lightgreen.ToColor32(), weapon.mesh!.Material.Color.ToColor32());

        // Down through the board's frame and the shop onto the belt's trigger.
        Assert.True(board.Host.StepUntil(() => weapon.state == Weapon_KZ.State.Conveyor, 400));
        // The belt runs below y -19 in world units, so a weapon that changed state higher up would
        // fail here.
        Assert.True(weapon.Transform.Position.Y < -19f);
        var conveyor = GameObject.FindFirstObjectByType<Conveyor_KZ>()!;
        Assert.Same(conveyor, weapon.currentConveyor);

        // Node 3 is the last of the four. The weapon has to come within 0.05 of it while still in
        // the Conveyor state, and only then, within 30 steps, turn to Shot.
        Assert.True(board.Host.StepUntil(() => Vector3.Distance(weapon.Transform.Position, conveyor.GetNode(3)) < 0.05f, 400));
        Assert.Equal(Weapon_KZ.State.Conveyor, weapon.state);
        Assert.True(board.Host.StepUntil(() => weapon.state == Weapon_KZ.State.Shot, 30));
        // Precision 0 rounds both X values to whole units, so the weapon must leave about where
        // the hero stands, not exactly there.
        Assert.Equal(Hero.Transform.Position.X, weapon.Transform.Position.X, 0);
        Assert.True(Hero.characterAnimator!.IsInState(Hero_KZ.ThrowState));
        Assert.True(board.Host.StepUntil(() => enemy.health < 1000f, 300));
    }

    [Fact]
    public void Rings_fill_before_the_first_battle_but_between_battles_and_for_a_dead_hero_they_wait()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)));
        // With the balls switched off, the hits on the block are the GetHit calls below, which
        // makes the drop counts exact.
        foreach (var ball in GameObject.FindFirstObjectByType<BallManager_KZ>()!.balls)
        {
            ball.GameObject.SetActive(false);
        }

        var block = board.Place(0, 5, 5);
        block.ManuallySetLoadTime(1f);
        board.Host.Step();

        block.GetHit();
        // The ring takes 1 second, so 1.1 seconds holds one full fill and not a second one.
        board.Host.StepSeconds(1.1f);
        Assert.Equal(1, block.WeaponsDropped);
        // The count is unchanged after a drop, so the drop used a copy made in advance and did not
        // grow the pool.
        Assert.Equal(WeaponPool_KZ.StartingCopies, block.weaponPool!.weaponPool!.Count);

        StandIn(Hero.Transform.Position + new Vector3(5f, 0f, 0f), 1000f);
        Hero.SetIsBattleStarted(true);
        board.Host.StepSeconds(0.6f);
        Assert.True(block.enemiesFound);

        Hero.GoToNextBattle();
        board.Host.Step();
        // Leaving for the next battle pauses the block's timer, seen one step later.
        Assert.True(block.timerPaused);
        block.GetHit();
        // Two seconds would be enough for two fills of a running ring, yet the count stays at 1
        // and the ring stays empty.
        board.Host.StepSeconds(2f);
        Assert.Equal(1, block.WeaponsDropped);
        Assert.Equal(0f, block.ringTimer!.fillAmount);

        // No new hit is given here. The one taken during the pause was kept, and it fills the ring
        // once the hero is at a battle again: 1 drop becomes 2.
        Hero.AtBattle();
        board.Host.StepSeconds(1.1f);
        Assert.Equal(2, block.WeaponsDropped);

        Hero.Die();
        // One step lets the block take in the death before it is hit, so the hit falls on a paused
        // ring.
        board.Host.Step();
        block.GetHit();
        board.Host.StepSeconds(2f);
        Assert.Equal(2, block.WeaponsDropped);
        Assert.True(block.timerPaused);
    }

    [Fact]
    public void Each_block_type_has_a_pool_of_its_own_weapon_taken_from_its_template()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)));

        var pools = board.Blocks.weaponPools;
        // Pools stand in the order of the chosen block types, so a type's index is also the index
        // of its pool; the last assertion relies on that with type 2.
        Assert.Equal(board.Blocks.chosenBlockTypes.Select(t => t.option.optionName), pools.Select(p => p.weaponPrefab!.Name));
        Assert.All(pools, p => Assert.True(p.GetIsPoolCreated()));
        var kinds = pools.Select(p => p.GetNextWeapon()!.GetType()).ToList();
        // Class and weapon name differ for type 0: its weapon is called Knife but is an Arrow_KZ.
        Assert.Equal([typeof(Arrow_KZ), typeof(Sword_KZ), typeof(Spear_KZ), typeof(Bomb_KZ)], kinds);
        Assert.Same(pools[2], board.Place(2, 5, 5).weaponPool);
    }

    [Fact]
    public void A_hit_to_exactly_nothing_left_lays_the_hero_down_once_with_an_empty_bar_and_a_short_shake()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)));
        var deaths = 0;
        Hero.OnHeroDied += () => deaths++;
        Assert.Equal(Hero.maxHealth, Hero.health);
        Assert.Equal(1f, Hero.healthBar!.fillMaterial!.GetFloat(Material.FillAmountProperty));

        // Damage equal to the full health leaves exactly 0, the border case that must count as
        // death. The 5 that follow hit a dead hero and must neither raise the event again nor push
        // the text below "0".
        Hero.TakeDamage(Hero.maxHealth);
        Hero.TakeDamage(5f);

        Assert.Equal(1, deaths);
        Assert.True(Hero.characterAnimator!.IsInState(Hero_KZ.DeathState));
        Assert.Equal("0", Hero.healthText!.Text);
        Assert.Equal(0f, Hero.healthBar.fillMaterial.GetFloat(Material.FillAmountProperty));
        Assert.True(Hero.cameraController!.isShaking);
        board.Host.StepSeconds(0.55f);
        Assert.False(Hero.cameraController.isShaking);
    }

    [Fact]
    public void Hero_health_and_conveyor_stand_on_screen_under_the_shop()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(16, 20)));
        var shop = GameObject.FindFirstObjectByType<OptionManager_KZ>()!;
        // The lowest edge of the option buttons is the shop's bottom. Screen Y grows upwards here,
        // so being under the shop means a YMax smaller than this.
        var shopBottom = shop.optionButtons.Min(b => ScreenRects.Of(RectTransform.Of(b.GameObject)).YMin);
        var conveyor = GameObject.FindFirstObjectByType<Conveyor_KZ>()!;
        var bar = Hero.healthBar!.Transform;

        // The vectors are half sizes, as the bar's halved scale shows: the hero's box is 1.6 by 3
        // units and a conveyor node's is 0.8 by 0.8.
        var rects = new[]
        {
            ScreenRects.Of(Hero.Transform.Position, new Vector3(0.8f, 1.5f, 0f)),
            ScreenRects.Of(bar.Position, bar.LossyScale / 2f),
            ScreenRects.Of(Hero.healthText!),
        }.Concat(conveyor.nodes.Select(n => ScreenRects.Of(n.Position, new Vector3(0.4f, 0.4f, 0f))));
        foreach (var rect in rects)
        {
            Assert.True(ScreenRects.Inside(rect, ScreenRects.Screen), $"{rect} leaves the screen");
            Assert.True(rect.YMax < shopBottom, $"{rect} reaches into the shop (bottom {shopBottom})");
        }

        // The health text sits inside its bar and is tall enough to read.
        var text = ScreenRects.Of(Hero.healthText!);
        // The bar is widened by 0.05 units on each side, so text that just touches the edge still
        // passes.
        Assert.True(ScreenRects.Inside(text, ScreenRects.Of(bar.Position, (bar.LossyScale / 2f) + new Vector3(0.05f))));
        Assert.True(text.Height >= 10f, $"health text {text.Height} px high");
    }

    [Theory]
    [InlineData("""{ "weapons": [ { "name": "Axe", "kind": "Hammer" } ] }""", "A weapon without a name or of an unknown kind (Hammer) is left out")]
    [InlineData("""{ "weapons": [ { "name": "Knife", "kind": "Arrow", "size": 0 } ] }""", "Weapon Knife has no size or blast radius; it is left out")]
    [InlineData("""{ "conveyor": { "nodes": [[0, 0], [1, 1], [2, 2]] } }""", "The conveyor needs four nodes of two numbers; the lane has no conveyor")]
    [InlineData("{ nope", "Lane data unreadable")]
    [InlineData("""{ "hero": { "detectionRadius": -3 } }""", "The hero's reach must be above 0; it reaches 10")]
    public void Bad_lane_data_is_logged_and_left_out(string json, string line)
    {
        // Parse has to return a file object even for text that is not JSON, because the assertions
        // below read its members in every case.
        var file = ArenaLaneLooks_KZ.Parse(json);

        Assert.Empty(file.weapons);
        Assert.Null(file.conveyor);
        // No case supplies a usable reach, so the hero is either absent or has the default; a
        // radius of -3 must come out as DefaultReach.
        Assert.True(file.hero is null || file.hero.detectionRadius == ArenaLaneLooks_KZ.DefaultReach);
        Assert.Contains(log.Lines, l => l.Contains(line, StringComparison.Ordinal));
    }

    [Fact]
    public void The_lane_file_has_a_weapon_of_each_block_type_and_a_four_node_conveyor()
    {
        var file = ArenaLaneLooks_KZ.Load();

        // Compares names in order, not only as sets, so weapon number n in the lane file must
        // belong to block type n.
        Assert.Equal(ArenaBlockTypes_KZ.Load().Select(t => t.name), file.weapons.Select(w => w.name));
        Assert.Equal(4, file.conveyor!.nodes.Count);
        Assert.Empty(log.Errors);
        // Rejected entries are dropped with a log line and no exception, so the log is searched
        // for those lines as well as for errors.
        Assert.DoesNotContain(log.Lines, l => l.Contains("left out", StringComparison.Ordinal) || l.Contains("Bad colour", StringComparison.Ordinal));
    }

    /// <summary>An enemy that only stands and takes hits, on the layer the weapons test.</summary>
    private static RegularEnemy_KZ StandIn(Vector3 at, float health)
    {
        // Reuses the spawner of the loaded scene and makes one only if there is none, so that
        // enemies are registered in one place.
        var spawner = EnemySpawner_KZ.Instance ?? new GameObject("EnemySpawner").AddComponent<EnemySpawner_KZ>();
        var go = new GameObject("StandIn") { Layer = WeaponLayers_KZ.EnemyLayer };
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var enemy = go.AddComponent<RegularEnemy_KZ>();
        // Both values are set before the enemy is registered, so it enters the fight at full
        // health.
        enemy.health = enemy.maxHealth = health;
        spawner.AddEnemy(enemy);
        return enemy;
    }
}
