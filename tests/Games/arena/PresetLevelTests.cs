/*
 * Plays the arena's preset level headless and checks what the preset manager does to balls,
 * blocks, keys and the hero's death. Every test builds its own PresetLevel in a using declaration,
 * so the level is torn down even when an assertion fails. A test acts through the host's pointer,
 * keys and frame steps, or calls a manager directly, and then reads the result from the level's
 * balls, grid, spawner, hero or encounter. Nothing moves between steps, so each wait is a
 * deliberate number of frames or seconds. The two helpers at the end turn world positions into
 * rounded pairs and into screen points.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Game.Framework.Pieces;
using Game.Games.Arena.Encounter;
using Game.Games.Arena.LevelEnd;
using Game.Games.Arena.Resources;
using Xunit.Abstractions;

namespace Game.Tests.Arena;

/// <summary>The preset video level as the operator records it: its board, its balls, its keys and its end.</summary>
public sealed class PresetLevelTests(ITestOutputHelper output) : GameTest
{
    [Fact]
    public void The_first_ball_starts_at_its_spot_along_the_diagonal_three_speed_steps_up_and_a_later_ball_keeps_only_the_diagonal()
    {
        using var level = new PresetLevel();
        // Single also asserts that the level opens with exactly one ball.
        var first = level.Balls.balls.Single();
        var p = first.Transform.Position;

        Assert.Equal(new Vector3(1f, 1f, 0f), first.moveDirection);
        Assert.Equal(3, level.Balls.numberOfTimesBallSpeedIncreased);
        // A frame or two of flight along the diagonal from (-2, -2).
        Assert.Equal(p.X, p.Y, 0.01f);
        // The range lies only on the upper side of the start at -2, so a ball that set off down
        // the diagonal would fail here although its X and Y still agreed.
        Assert.InRange(p.X, -2f, -1f);
        Assert.Equal(4.8f, p.Z, 0.001f);

        var later = level.Balls.NewBallAtNonOccupiedGridPosition()!;

        Assert.Equal(new Vector3(1f, 1f, 0f), later.moveDirection);
        // Only the direction carries over to a later ball. Its spot has to differ from the first
        // ball's start.
        Assert.NotEqual(new Vector2(-2f, -2f), new Vector2(later.Transform.Position.X, later.Transform.Position.Y));
        // On a cell centre, where the ball manager puts new balls.
        Assert.Equal(0.5f, Math.Abs(later.Transform.Position.X % 1f), 0.001f);
    }

    [Fact]
    public void Preset_blocks_stand_where_listed_and_every_block_placed_or_moved_loads_in_0_03_s_and_drops_three_while_only_vertical_knives_turn()
    {
        using var level = new PresetLevel();
        var preset = level.Preset;
        // The order knives, swords, vertical knives matters: the grid's list is compared element
        // by element, so it has to have been filled in this same order.
        var listed = preset.knifePositions.Concat(preset.swordPositions).Concat(preset.verticalKnifePositions).Select(XY).ToList();
        var placed = level.Grid.addedWeaponBlocks.ToList();

        Assert.Equal(listed, placed.Select(b => XY(b.Transform.Position)));
        // The ids follow the three position lists, 0 for knives, 2 for swords and 1 for vertical
        // knives, so they do not ascend. With two knives, one sword and one vertical knife the row
        // would read 0, 0, 2, 1.
        Assert.Equal(
            Enumerable.Repeat(0, preset.knifePositions.Count).Concat(Enumerable.Repeat(2, preset.swordPositions.Count)).Concat(Enumerable.Repeat(1, preset.verticalKnifePositions.Count)),
            placed.Select(b => b.blockInfoId));
        Assert.All(placed, b => Assert.Equal((0.03f, 3), (b.timeToSpawnWeapon, b.numberOfWeaponsOnHit)));
        Assert.All(placed, b => Assert.Equal(b.blockInfoId == 1 ? new Vector3(0f, 0f, 90f) : Vector3.Zero, b.weaponRotation));
        Assert.True(level.Encounter.battleButton!.GameObject.ActiveSelf, "the preset blocks did not open the battle");

        var blocks = GameObject.FindFirstObjectByType<Game.Games.Arena.Blocks.WeaponBlockManager_KZ>()!;
        // A block placed during play has to get the same settings as the listed ones. It is read
        // back below as the last entry of the grid's list.
        Assert.True(blocks.SpawnWeapon2BlockOnGrid());
        var bought = level.Grid.addedWeaponBlocks[^1];
        Assert.Equal((0.03f, 3, Vector3.Zero), (bought.timeToSpawnWeapon, bought.numberOfWeaponsOnHit, bought.weaponRotation));

        // Both values are spoiled by hand first. Otherwise the last assertion would pass even if
        // the move set nothing.
        bought.ManuallySetLoadTime(0.5f);
        bought.OverrideNumberOfWeaponsOnHit(1);
        // The block's own cells are released before the search, so they count as free while a
        // place is sought for it.
        level.Grid.UnOccupyGridBlocksFromPlacedPosition(bought);
        // A free cell alone is not enough: a shape can cover several cells, so the indexes it
        // would take from that cell are checked as a whole.
        var free = level.Grid.GetListOfNonOccupiedGridBlocks().First(c => level.Grid.CanShapeBePlaced(bought.GetBlockIndexes(c.row, c.col)));
        // MoveWeaponBlock is given only the block, so the new place has to be on its transform
        // before the call.
        bought.Transform.Position = free.Transform.Position;
        level.Grid.MoveWeaponBlock(bought);

        Assert.Equal((0.03f, 3), (bought.timeToSpawnWeapon, bought.numberOfWeaponsOnHit));
    }

    [Fact]
    public void A_knife_dropped_on_a_knife_of_its_type_and_level_does_not_merge_and_goes_back()
    {
        using var level = new PresetLevel();
        var knives = level.Grid.addedWeaponBlocks.Where(b => b.blockInfoId == 0).ToList();
        // The test needs at least two preset blocks of id 0; with fewer the indexing throws.
        var (dragged, target) = (knives[0], knives[1]);
        var home = dragged.Transform.Position;
        // This pins the gap between finger and dragged block, which the drop point below subtracts
        // as a plain 0.5.
        Assert.Equal(0.5f, PresetLevel.Find<Game.Games.Arena.Input.PlayerManager_KZ>()!.spaceFromFinger);

        level.Host.PointerDown(Screen(dragged.GetCenterPosition()));
        level.Host.Step();
        // The finger goes half a unit below the target's centre, because the dragged block is held
        // that far from it and so comes to lie over the target.
        var over = Screen(target.GetCenterPosition() - new Vector3(0f, 0.5f, 0f));
        level.Host.PointerMove(over);
        level.Host.Step(2);
        // The grid does find a merge partner at this moment. Without this check a drag that missed
        // its target would pass as a refused merge.
        Assert.NotNull(level.Grid.GetMergeableWeaponBlock(dragged));
        level.Host.PointerUp(over);
        // Half a second leaves the block time to travel back before its position is compared with
        // home.
        level.Host.StepSeconds(0.5f);

        Assert.True(EngineObject.Alive(dragged) && EngineObject.Alive(target));
        Assert.Equal((1, 1), (dragged.level, target.level));
        Assert.Equal(XY(home), XY(dragged.Transform.Position));
        Assert.Equal(knives.Count, level.Grid.addedWeaponBlocks.Count(b => b.blockInfoId == 0));
    }

    [Fact]
    public void S_twice_quarters_the_enemies_speed_w_doubles_it_again_later_enemies_keep_theirs_and_h_heals_half_the_maximum()
    {
        using var level = new PresetLevel();
        // The wave has to be complete before the list is copied, or enemies spawned later would be
        // missing from the speeds compared below.
        Assert.True(level.Host.StepUntil(() => !level.Spawner.isSpawning, 600), "wave 1 did not finish spawning");
        var enemies = level.Spawner.GetEnemies().ToList();
        Assert.NotEmpty(enemies);
        // The speeds are kept as numbers before any key is pressed. Halving and doubling are exact
        // for ordinary floats, so plain equality works: 2 becomes 1, then 0.5, then 1 again.
        var start = enemies.Select(e => e.speed).ToList();

        level.Press(Key.S);
        Assert.Equal(start.Select(s => s / 2f), enemies.Select(e => e.speed));
        level.Press(Key.S);
        Assert.Equal(start.Select(s => s / 4f), enemies.Select(e => e.speed));
        level.Press(Key.W);
        Assert.Equal(start.Select(s => s / 2f), enemies.Select(e => e.speed));

        // Wave 1 is of one kind.
        var kind = level.Encounter.cpiLevelWaveSequence!.enemyWaves[0].enemySpawnActions.Single().enemyTypeEnum;
        // This one is spawned while the others run at half speed. It has to come out at the full
        // starting speed, which shows that the keys act on the enemies present and not on later
        // ones.
        var newcomer = level.Spawner.SpawnSoldier(enemies[0].Transform.Position, 1, enemies.Count, kind)!;
        Assert.Equal(start[0], newcomer.speed);

        var hero = level.Hero;
        // Starting at 10 shows both the step and the limit. With a maximum of 100 the first press
        // gives 60, and the second stops at 100 instead of 110.
        hero.health = 10f;
        level.Press(Key.H);
        Assert.Equal(10f + (hero.maxHealth / 2f), hero.health);
        level.Press(Key.H);
        Assert.Equal(hero.maxHealth, hero.health);
        Assert.Equal(((int)hero.maxHealth).ToString(System.Globalization.CultureInfo.InvariantCulture), hero.healthText!.Text);
    }

    [Fact]
    public void B_pops_the_new_ball_button_in_with_an_overshoot_and_it_sells_a_ball_along_the_diagonal()
    {
        using var level = new PresetLevel();
        var button = level.Preset.newBallButton!;
        Assert.False(button.ActiveInHierarchy);

        // The key is held by hand around a single step, so that the button's scale can be read one
        // frame into its animation.
        level.Host.KeyDown(Key.B);
        level.Host.Step();
        Assert.True(button.ActiveInHierarchy);
        Assert.InRange(button.Transform.LocalScale.X, 0.2f, 0.5f);
        level.Host.KeyUp(Key.B);
        // The overshoot lies somewhere between the first frame and the end, so the peak is
        // gathered over 30 frames rather than read at a fixed one.
        var largest = 0f;
        for (var f = 0; f < 30; f++)
        {
            level.Host.Step();
            largest = Math.Max(largest, button.Transform.LocalScale.X);
        }

        Assert.True(largest > 1.01f, $"no overshoot: at most {largest}");
        Assert.Equal(1f, button.Transform.LocalScale.X, 0.001f);

        var gold = GoldCoinManager_KZ.Instance!;
        var price = button.GetComponent<Game.Games.Arena.Shop.BuyButtonUI_KZ>()!.itemPrice;
        // Adding the difference leaves exactly the price in hand, whatever the balance was. With a
        // price of 30 and 50 gold it adds -20, and the sale then has to end at 0.
        gold.AddResource(price - gold.Resource);
        level.Tap(button.Transform);

        Assert.Equal(2, level.Balls.balls.Count);
        Assert.Equal(0, gold.Resource);
        Assert.Equal(new Vector3(1f, 1f, 0f), level.Balls.balls[^1].moveDirection);
    }

    [Fact]
    public void The_hero_s_death_shows_the_fail_pop_up_0_8_s_of_game_time_later_over_everything_and_no_level_end_screen()
    {
        using var log = new LogCapture();
        using var level = new PresetLevel();
        Assert.False(level.FailPopUp.ActiveSelf);

        level.Hero.TakeDamage(level.Hero.maxHealth + 1f);
        // At half speed the 1.5 s stepped are 0.75 s of game time, just short of 0.8. The further
        // 0.2 s bring it to 0.85, so a delay counted in real time would show the pop-up too early.
        Time.TimeScale = 0.5f;
        level.Host.StepSeconds(1.5f);
        Assert.False(level.FailPopUp.ActiveSelf, "shown before 0.8 s of game time");
        level.Host.StepSeconds(0.2f);
        Assert.True(level.FailPopUp.ActiveSelf, "not shown after 0.85 s of game time");
        level.Host.StepSeconds(1f);
        Assert.Equal(1f, level.FailPopUp.Transform.LocalScale.X, 0.001f);

        var own = level.FailPopUp.GetComponentInParent<Canvas>()!;
        // The no-video notice alone stands over everything, hidden until an offer is pressed.
        var others = GameObject.FindObjectsByType<Canvas>(includeInactive: true).Where(c => c != own && c.GetComponentInChildren<NoVideoNotice>() is null);
        // The comparison is strict, since a canvas of equal sort order would not be certain to lie
        // underneath.
        Assert.All(others, c => Assert.True(c.SortOrder < own.SortOrder, c.GameObject.Name + " draws over the pop-up"));
        var screen = GameObject.FindObjectsByType<LevelEndUI_KZ>(includeInactive: true).Single();
        Assert.False(screen.levelEndPanel!.ActiveInHierarchy || screen.LosePanel!.ActiveInHierarchy);
        Assert.True(level.Manager.gameOver);
        // The exact count also catches a loss that is handled twice.
        Assert.Equal(1, log.Count("Game Lost"));
    }

    [Fact]
    public void The_level_starts_again_1_6_s_after_the_fail_pop_up_and_h_does_not_raise_the_dead_hero()
    {
        using var level = new PresetLevel();
        var hero = level.Hero;
        hero.TakeDamage(hero.maxHealth + 1f);
        // The heal key comes right after the death, while the old hero is still in the scene, and
        // has to leave its health at zero.
        level.Press(Key.H);
        Assert.Equal(0f, hero.health);

        level.Host.StepSeconds(0.85f);
        Assert.True(level.FailPopUp.ActiveSelf);
        // 0.85 s and 1.4 s make 2.25 s since the death, before the restart due at 0.8 + 1.6 = 2.4
        // s, so the hero is still the same object. The next 0.3 s pass that moment.
        level.Host.StepSeconds(1.4f);
        Assert.Same(hero, level.Hero);
        level.Host.StepSeconds(0.3f);

        // The encounter manager is looked up anew on each check, because the restart replaces the
        // scene's objects. The pattern also fails on null, which covers frames in which there is
        // none.
        Assert.True(level.Host.StepUntil(() => PresetLevel.Find<EncounterManager_KZ>() is { gameStarted: true }, 300), "the level did not start again");
        Assert.NotSame(hero, level.Hero);
        Assert.False(level.Hero.isDead);
        Assert.False(level.FailPopUp.ActiveSelf);
        Assert.False(level.Manager.gameOver);
    }

    [Fact]
    public void A_bought_ball_keeps_the_diagonal_after_its_spawn_animation()
    {
        using var level = new PresetLevel();

        level.Balls.BuyNewBall();
        var bought = level.Balls.balls[^1];
        // The wait has to outlast the spawn animation, since the ball may move only afterwards.
        level.Host.StepSeconds(1.1f);

        Assert.True(bought.ballCanMove);
        // The velocity includes the speed, so the direction is checked by equal components. A
        // positive X then rules out the opposite way along the same diagonal.
        var v = bought.rigidbody!.Velocity;
        Assert.True(v.Length() > 1f);
        Assert.Equal(v.X, v.Y, 0.001f);
        Assert.True(v.X > 0f);
    }

    [Fact]
    public void A_disabled_manager_leaves_new_balls_new_blocks_and_the_hero_s_death_alone()
    {
        using var level = new PresetLevel();
        // The manager is switched off only after the level was set up, so its first ball and
        // blocks exist already. Just what happens from here on is under test.
        level.Preset.GameObject.SetActive(false);

        var ball = level.Balls.NewBallAtNonOccupiedGridPosition()!;
        Assert.NotEqual(new Vector3(1f, 1f, 0f), ball.moveDirection);
        Assert.True(GameObject.FindFirstObjectByType<Game.Games.Arena.Blocks.WeaponBlockManager_KZ>()!.SpawnWeapon1BlockOnGrid());
        Assert.NotEqual(0.03f, level.Grid.addedWeaponBlocks[^1].timeToSpawnWeapon);

        level.Hero.TakeDamage(level.Hero.maxHealth + 1f);
        // This is well past the 0.8 s after which an active manager would have shown the pop-up.
        level.Host.StepSeconds(1.5f);
        Assert.False(level.FailPopUp.ActiveSelf);
    }

    [Fact]
    public void The_preset_level_plays_headless_to_its_end_by_starting_each_battle()
    {
        using var log = new LogCapture();
        using var level = new PresetLevel();
        var encounter = level.Encounter;
        // One pass plays one wave: wait for the battle button, tap it, then step until the hero
        // stands before the next battle or the game is over.
        while (!level.Manager.gameOver)
        {
            // The operator starts a battle once its wave stands on the lane.
            Assert.True(level.Host.StepUntil(() => level.Manager.gameOver || (encounter.battleButton!.GameObject.ActiveInHierarchy && !level.Spawner.isSpawning), 1200), $"no battle button at wave {encounter.currentWave}");
            // The wait above also ends when the game does, and then there is no button left to
            // tap.
            if (level.Manager.gameOver)
            {
                break;
            }

            // The number is kept before the tap, so that the wait below can tell when the
            // encounter has moved on.
            var wave = encounter.currentWave;
            level.Tap(encounter.battleButton!);
            // The wait allows 180 * 60 frames, three minutes at 60 frames a second, before the
            // wave counts as stuck.
            var perks = PresetLevel.Find<Game.Games.Arena.Perks.PerkManager_KZ>()!;
            Assert.True(
                level.Host.StepUntil(
                    () =>
                    {
                        // A chest on the walk to the next battle waits for a perk.
                        if (perks.perkChoiceParent!.ActiveSelf)
                        {
                            // The choice is made inside the condition because that is evaluated as
                            // the frames go by. Without it the walk would stop at the chest until
                            // the limit ran out.
                            perks.ChoosePerk(0);
                        }

                        // A higher wave number is not enough. The hero must also have arrived, not
                        // be fighting yet, and have the whole wave before him.
                        return level.Manager.gameOver || (encounter.currentWave > wave && level.Hero.isAtBattle && !level.Hero.isBattleStarted && !level.Spawner.isSpawning);
                    },
                    180 * 60),
                $"wave {wave} did not end: hero {level.Hero.health} at battle {level.Hero.isAtBattle} started {level.Hero.isBattleStarted}, enemies {string.Join(", ", level.Spawner.GetEnemies().Select(e => e.state + " at " + e.Transform.Position.X.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)))}");
            output.WriteLine($"wave {wave}: hero {level.Hero.health}");
        }

        Assert.Equal(encounter.maxWave, encounter.currentWave);
        // The loop ends on a defeat as well, so gameOver alone does not prove a win.
        Assert.True(encounter.isGameWon, "the hero died in the preset level");
        Assert.Equal(1, log.Count("Game Won"));
        Assert.True(level.Grid.addedWeaponBlocks.Sum(b => b.WeaponsDropped) > 0);
    }

    [Fact]
    public void Random_input_with_the_operator_keys_ends_without_an_exception_and_the_level_plays_on()
    {
        using var level = new PresetLevel();
        // The fixed seed makes a failing run repeatable.
        var player = new RandomInput(level.Host, seed: 143) { MaxIdleFrames = 3, MaxDragFrames = 8, MaxHoldSeconds = 0.5f };
        try
        {
            player.Play(1200);
        }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            // The wrapper adds the last input event to an unexpected exception. Assertion failures
            // are filtered out above and keep their own message.
            throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
        }

        // Random play can stop in the middle of a drag, so the pointer is lifted before the keys
        // are tried.
        level.Host.PointerUp(GameInput.PointerPosition);
        level.Press(Key.H);
        level.Press(Key.B);
        level.Host.StepSeconds(2f);
        Assert.Equal(Game.Games.Arena.Scenes.ArenaCPIScene.SceneName, Engine.Scenes.SceneManager.GetActiveScene().Name);
        Assert.True(level.Preset.newBallButton!.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Rounding to three decimals lets positions be compared for equality despite float noise:
    /// 1.00004 and 1 give the same pair.
    /// </summary>
    private static Vector2 XY(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    /// <summary>
    /// The depth is dropped, as the host's pointer calls take a flat point. A main camera must
    /// exist, so a level has to be loaded first.
    /// </summary>
    private static Vector2 Screen(Vector3 world)
    {
        var p = Engine.Rendering.Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
