/*
 * Exercises the arena's weapon blocks on small boards that each test builds for itself through
 * ArenaBoard and disposes at its end. Pure rules, such as the cells of a shape, the load time and
 * the perk time, are called as static methods of WeaponBlock_KZ. Placement, hits, merging and
 * flashing are driven by placing a block, stepping the host's frames and then reading the block's
 * state. The shared log capture lets a test check that a missing stat, a full board or a missing
 * block type is reported as well as handled.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Saves;
using Game.Framework.Colors;
using Game.Games.Arena;
using Game.Games.Arena.Balls;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Stats;
using Game.Games.Arena.Weapons;

namespace Game.Tests.Arena;

/// <summary>Weapon blocks: shape cells, load time, levels, placement of bought blocks and the load ring.</summary>
public sealed class WeaponBlockTests : GameTest
{
    /// <summary>
    /// A field initializer runs before the base constructor, so the capture is already open while
    /// GameTest sets itself up. xUnit makes a new instance of the class for each test, so each has
    /// its own capture.
    /// </summary>
    private readonly LogCapture log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Searched for on every read and not cached, because each test brings its own board; read it
    /// only while a board exists.
    /// </summary>
    private static BallManager_KZ Balls => GameObject.FindFirstObjectByType<BallManager_KZ>()!;

    [Fact]
    public void A_shape_is_read_bottom_row_first_round_its_centre()
    {
        // The pivot 1, 1 lands on cell 5, 5, and every other character is offset from it. The lone
        // X at column 0 of row 0 gives (4, 4), while row 1 gives x 4 to 6 at y 5. The asterisk
        // counts as a filled cell too.
        Assert.Equal(
            [(4, 4), (4, 5), (5, 5), (6, 5)],
            WeaponBlock_KZ.GetBlockIndexes(["X", "X*X"], 1, 1, 5, 5));

        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)));
        var spear = board.Place(2, 5, 5);
        Assert.Equal(["X", "X*X"], spear.blockShape);
        Assert.Equal([(4, 4), (4, 5), (5, 5), (6, 5)], spear.GetBlockIndexes());
        Assert.Equal(4, spear.blockColliderList.Count);
        Assert.All(spear.GetBlockIndexes(), c => Assert.False(board.Free(c.x, c.y)));
    }

    /// <summary>
    /// The first case is (2 - 3 × 0.2) × 0.9³ = 1.4 × 0.729 = 1.0206, so the level itself, not the
    /// level less one, is both the factor and the exponent. The last case has a base of 0.5 - 0.8 =
    /// -0.3, and the floor of 0.05 seconds stands in for the negative time.
    /// </summary>
    [Theory]
    [InlineData(3, 2f, -0.2f, 0.9f, 1.0206f)]
    [InlineData(1, 2f, 0f, 1f, 2f)]
    [InlineData(8, 0.5f, -0.1f, 0.8f, 0.05f)]
    public void The_load_time_grows_with_the_weapons_upgrade_level_down_to_a_floor(int level, float b, float i, float m, float seconds)
    {
        var stat = new UpgradableStatDefinition_KZ { baseStat = { baseValue = b }, valueIncreasePerLevel = i, valueMultiplierPerLevel = m };

        Assert.Equal(seconds, WeaponBlock_KZ.LoadTime(stat, level), 4);
    }

    [Fact]
    public void A_block_takes_its_load_time_from_the_stat_entry_of_its_weapon_and_logs_a_missing_one()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)));
        // The upgrade level is read from the preferences under the weapon's name. Level and stats
        // must both be in place before the block is placed, since its time is checked straight
        // after. The JSON holds only the knife, which leaves the sword without an entry.
        Prefs.SetInt(GameConfig_KZ.KNIFENAME, 3);
        board.Blocks.statConfig = StatConfig_KZ.Parse("""
            { "weaponStatDefinitions": [ { "weaponName": "Knife", "loadTime": { "baseStat": { "baseValue": 2 }, "valueIncreasePerLevel": -0.2, "valueMultiplierPerLevel": 0.9 } } ] }
            """);

        Assert.Equal(1.0206f, board.Place(0, 3, 3).timeToSpawnWeapon, 4);
        // With no entry the block still gets a usable time, half a second, so a gap in the stats
        // costs a log line and not an exception.
        Assert.Equal(0.5f, board.Place(1, 8, 8).timeToSpawnWeapon);
        Assert.True(log.Contains("Weapon Stat Definition not found for Sword"));
    }

    /// <summary>
    /// The two perks do not stack: a bomb with both takes 2 / 1.5 = 1.33 seconds, not 0.93. Three
    /// stars alone take off three tenths, 2 × 0.7 = 1.4, and the last case shows that stars leave a
    /// block that is no bomb at its full 2 seconds.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 2f)]
    [InlineData(true, false, 0, 2f / 1.5f)]
    [InlineData(false, true, 3, 1.4f)]
    [InlineData(true, true, 3, 2f / 1.5f)]
    [InlineData(false, false, 3, 2f)]
    public void Perks_shorten_the_ring_a_third_for_every_block_or_a_tenth_per_star_for_bombs(bool faster, bool bomb, int stars, float seconds)
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(4, 4)));
        var perks = WeaponPowerUpManager.Instance!;
        if (faster)
        {
            perks.SetWeaponsToLoadFaster(1);
        }

        perks.SetBombLoadTimeStars(stars);

        Assert.Equal(seconds, WeaponBlock_KZ.FinalTime(2f, bomb, perks), 5);
    }

    [Fact]
    public void Merging_raises_a_block_through_its_four_level_colours_and_damage_multipliers()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)));
        var block = board.Place(0, 5, 5);
        // The state before any merge is recorded first, so three merges yield four entries. The
        // multiplier climbs by 0.5 a level, from 1 to 2.5.
        var seen = new List<(int, Color32, float)> { (block.level, block.blockColor, block.GetDamageMultiplier()) };
        for (var i = 0; i < 3; i++)
        {
            block.MergeEffect();
            seen.Add((block.level, block.blockColor, block.GetDamageMultiplier()));
        }

        Assert.Equal(
            [
                (1, NamedColors.lightgreen.ToColor32(), 1f), (2, NamedColors.lightblue.ToColor32(), 1.5f),
                (3, NamedColors.orchid.ToColor32(), 2f), (4, NamedColors.gold.ToColor32(), 2.5f),
            ],
            seen);
        Assert.Equal(NamedColors.gold, block.mesh!.Material.Color);
    }

    [Fact]
    public void A_bought_block_keeps_off_balls_takes_their_cells_when_nothing_else_fits_and_with_no_room_is_destroyed()
    {
        // A 1 x 3 corridor: a knife (two cells) fits at x 0-1 or 1-2.
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Layout("...")));
        var ball = Balls.balls[0];
        ball.StopBall();
        ball.SetPosition(board.Grid.ConvertGridPositionIntoWorldPosition(0, 0).X, 0f);
        // Repeated so that a choice of cells that varied from one purchase to the next would show
        // up. The ball rests in cell 0, which leaves x 1-2 as the only pair clear of it.
        for (var i = 0; i < 10; i++)
        {
            Assert.True(board.Blocks.SpawnWeapon1BlockOnGrid());
            var cells = board.Grid.addedWeaponBlocks[^1].GetBlockIndexes();
            Assert.Equal([(1, 0), (2, 0)], cells);
            RemoveLast(board);
        }

        // From the middle cell the ball touches both possible pairs, so the block has to cover x 1
        // whichever is picked. The last pass of the loop has left the corridor empty.
        ball.SetPosition(board.Grid.ConvertGridPositionIntoWorldPosition(1, 0).X, 0f);
        Assert.True(board.Blocks.SpawnWeapon1BlockOnGrid());
        Assert.Contains((1, 0), board.Grid.addedWeaponBlocks[^1].GetBlockIndexes());

        // The knife now fills two of the three cells and a single one is left, too few for
        // another. The frame stepped next comes before the counts, which must find neither a list
        // entry nor an object of the refused block.
        Assert.False(board.Blocks.SpawnWeapon1BlockOnGrid());
        board.Host.Step();
        Assert.True(log.Contains("No space for weapon block"));
        Assert.Single(board.Grid.addedWeaponBlocks);
        Assert.Single(GameObject.FindObjectsByType<WeaponBlock_KZ>());
    }

    [Fact]
    public void A_hit_starts_one_ring_that_drops_when_full_and_hits_during_it_only_flash()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)));
        var block = board.Place(0, 5, 5);
        block.ManuallySetLoadTime(1f);
        board.Host.StepSeconds(0.6f);

        block.GetHit();
        board.Host.StepSeconds(0.5f);
        // This hit comes halfway through a one-second ring. Had it restarted the ring, the fill
        // would be near 0 and the 0.55 seconds that follow would be too short for a drop; had it
        // started a second one, more than one weapon could fall.
        block.GetHit();
        Assert.True(block.spawningWeapon);
        Assert.InRange(block.ringTimer!.fillAmount, 0.45f, 0.55f);
        board.Host.StepSeconds(0.55f);

        Assert.Equal(1, block.WeaponsDropped);
        Assert.False(block.spawningWeapon);
        Assert.False(block.ringTimer.fillObject!.ActiveSelf);
        block.GetHit();
        Assert.True(block.ringTimer.timerStarted);
    }

    [Fact]
    public void Placing_a_block_mid_flash_stops_the_flash_and_leaves_the_block_its_own_colour()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)));
        var block = board.Place(0, 5, 5);
        board.Host.StepSeconds(0.6f);

        block.GetHit();
        board.Host.Step();
        Assert.True(block.isFlashing);
        // The block is placed on the very cells it holds, so only the interrupted flash can change
        // its colour. Two more frames give a flash that was still running the chance to paint over
        // it.
        block.PlaceBlockOnGrid(block.gridX, block.gridY, block.Transform.Position);
        board.Host.Step(2);

        Assert.Equal(block.blockColor.ToColor(), block.mesh!.Material.Color);
    }

    [Fact]
    public void A_ball_that_runs_into_a_block_bounces_and_starts_its_ring()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(12, 12)));
        var block = board.Place(3, 5, 9);
        var ball = Balls.balls[0];
        var below = board.Grid.ConvertGridPositionIntoWorldPosition(5, 3);
        ball.SetPosition(below.X + 0.2f, below.Y);
        ball.SetMoveDirection(Vector3.UnitY);

        // Either condition ends the wait, as a ring that has already filled clears its flag but
        // leaves a drop behind. The velocity is read a frame later and must point down, against
        // the upward start.
        Assert.True(board.Host.StepUntil(() => block.spawningWeapon || block.WeaponsDropped > 0, 120));
        board.Host.Step();
        Assert.True(ball.rigidbody!.Velocity.Y < 0f);
    }

    [Fact]
    public void With_fewer_than_four_types_the_missing_ones_are_not_offered()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(8, 8)));
        board.Blocks.optionsScriptableObject!.blockOptions = board.Blocks.optionsScriptableObject.blockOptions.Take(3).ToArray();

        // Setup has to run again after the options are cut to three, because the chosen types are
        // derived from them there. The fourth slot then answers with null and false instead of
        // failing.
        board.Blocks.Setup();

        Assert.Equal([0, 1, 2], board.Blocks.chosenBlockTypes.Select(t => t.index));
        Assert.Null(board.Blocks.GetWeapon4OptionInfo());
        Assert.False(board.Blocks.SpawnWeapon4BlockOnGrid());
        Assert.True(log.Contains("Block type 4 is missing from the options; it is not offered"));
        Assert.Equal(["Knife", "Sword", "Spear"], board.Blocks.chosenBlockTypes.Select(t => t.option.optionName));
    }

    [Fact]
    public void The_stat_asset_has_the_four_weapons_and_a_spoiled_one_is_logged_and_empty()
    {
        var stats = StatConfig_KZ.Load();
        Assert.Equal([GameConfig_KZ.KNIFENAME, GameConfig_KZ.SWORDNAME, GameConfig_KZ.SPEARNAME, GameConfig_KZ.BOMBNAME], stats.weaponStatDefinitions.Select(w => w.weaponName));
        Assert.All(stats.weaponStatDefinitions, w => Assert.InRange(WeaponBlock_KZ.LoadTime(w.loadTime, 1), 0.5f, 5f));
        Assert.True(stats.heroHealth.GetCurrentValue(1) > 0f && stats.goldRate.GetCurrentValue(1) > 0f);

        // Unreadable text does not throw: Parse logs an error and returns a config whose weapon
        // list is empty, so callers can still enumerate it.
        Assert.Empty(StatConfig_KZ.Parse("{ not json").weaponStatDefinitions);
        Assert.Contains(log.Errors, e => e.StartsWith("Stat asset unreadable", StringComparison.Ordinal));
    }

    /// <summary>
    /// Undoes a purchase so that the next one meets the same empty corridor. The cells are freed
    /// while the block still exists, and the object is destroyed at once because the calling loop
    /// steps no frames between purchases.
    /// </summary>
    private static void RemoveLast(ArenaBoard board)
    {
        var block = board.Grid.addedWeaponBlocks[^1];
        board.Grid.UnOccupyGridBlocksFromPlacedPosition(block);
        board.Grid.addedWeaponBlocks.Remove(block);
        EngineObject.DestroyImmediate(block.GameObject);
    }
}
