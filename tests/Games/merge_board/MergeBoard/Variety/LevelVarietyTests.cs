/*
 * Pins down how a level number turns into a layout, mechanics, locked power-ups and extra balls,
 * and how the placed pieces then behave. The rules that are plain functions are checked through
 * theories that call them directly. The rest build a board from a VarietyLayouts texture, with the
 * saved level written in beforeLoad so that it is there when the board loads. Those tests then
 * step the host and read the pieces out of the scene. A layout marker is only an offer: the level
 * decides which markers become pieces, so several tests share one layout and differ only in the
 * level.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Game.Framework.Colors;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.ExtraBlocks;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeBoard.Levels;
using Game.Games.MergeBoard.Mechanics;

namespace Game.Tests.MergeBoard.Variety;

public sealed class LevelVarietyTests : GameTest
{
    /// <summary>
    /// With thirty layouts the entry is (level - 2) mod 30. Level 31 takes the last one, 29, level
    /// 32 wraps to 0, and level 62 gives 60 mod 30 = 0 again.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(31, 29)]
    [InlineData(32, 0)]
    [InlineData(62, 0)]
    public void Ordinary_levels_take_the_layouts_in_turn_from_level_two(int level, int entry)
    {
        using var host = new HeadlessHost();
        var manager = new GameObject("Variety").AddComponent<LevelVariabilityManager_QO>();
        // Each entry is an instance of its own, so comparing by reference tells exactly which
        // index was chosen.
        manager.levels = Enumerable.Range(0, 30).Select(_ => new LevelGridInfo_QO()).ToArray();
        Assert.Same(manager.levels[entry], manager.GetLevelGridInfoBasedOnLevelWithOffsetOfOne(level));
    }

    /// <summary>
    /// An expected entry of -1 stands for the single tutorial layout, used when the new tutorial is
    /// off whatever the saved stage says. With it on, the stage is the index. Without practice the
    /// stage is mapped first: 2 gives 3, 4 gives 7, and 5 gives 7 as well. A negative stage falls
    /// back to entry 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, 3, -1)]
    [InlineData(true, false, 3, 3)]
    [InlineData(true, true, 0, 0)]
    [InlineData(true, true, 2, 3)]
    [InlineData(true, true, 4, 7)]
    [InlineData(true, true, 5, 7)]
    [InlineData(true, false, -2, 0)]
    public void Level_one_takes_the_tutorial_layout_or_its_new_tutorial_stage(bool newTutorial, bool noPractice, int stage, int expectedEntry)
    {
        using var host = new HeadlessHost();
        GameConfig_QO.NEWTUTORIAL = newTutorial;
        GameConfig_QO.NEWTUTORIALNOPRACTICE = noPractice;
        var asset = new LevelGridScriptableObject_QO
        {
            tutorialLevelGridInfo = new LevelGridInfo_QO(),
            newTutorialLevelsGridInfo = Enumerable.Range(0, GameConfig_QO.NUMBEROFNEWTUTORIALSTAGES).Select(_ => new LevelGridInfo_QO()).ToArray(),
        };
        var manager = new GameObject("Variety").AddComponent<LevelVariabilityManager_QO>();
        manager.levelGridInfoScriptableObject = asset;
        // The stage comes from the saves and not from an argument, so it must be written before
        // the layout is asked for.
        Prefs.SetInt("tutorialStage", stage);

        var expected = expectedEntry < 0 ? asset.tutorialLevelGridInfo : asset.newTutorialLevelsGridInfo[expectedEntry];
        Assert.Same(expected, manager.GetLevelGridInfo(1));
    }

    /// <summary>
    /// Each expected number is the last level on which that power-up is still locked, and 0 means
    /// unlocked. The comet's 3 therefore still holds on level 3 and turns to 0 on level 4. With
    /// adRate120 only faster balls wait, up to and including level 3.
    /// </summary>
    [Theory]
    [InlineData(1, false, 7, 5, 3)]
    [InlineData(3, false, 7, 5, 3)]
    [InlineData(4, false, 7, 5, 0)]
    [InlineData(5, false, 7, 5, 0)]
    [InlineData(6, false, 7, 0, 0)]
    [InlineData(7, false, 7, 0, 0)]
    [InlineData(8, false, 0, 0, 0)]
    [InlineData(40, false, 0, 0, 0)]
    [InlineData(3, true, 3, 0, 0)]
    [InlineData(4, true, 0, 0, 0)]
    public void Timed_power_ups_stay_locked_until_their_level(int level, bool adRate120, int fasterBalls, int doubleMoney, int comet)
        => Assert.Equal(new TimedPowerUpLocks_QO(fasterBalls, doubleMoney, comet), TimedPowerUpLocks_QO.ForLevel(level, adRate120));

    /// <summary>
    /// The half is an integer division, so 7 gives 3. Level 10 would give 5 but is held at 3, while
    /// level 11 is past the cap and gets its full 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    [InlineData(7, 3)]
    [InlineData(10, 3)]
    [InlineData(11, 5)]
    [InlineData(20, 10)]
    public void Extra_starting_balls_are_half_the_ordinary_level_capped_at_three_up_to_ten(int ordinaryLevel, int extra)
        => Assert.Equal(extra, LevelVariabilityManager_QO.GetExtraBallsBasedOnLevel(ordinaryLevel, levelBonus: false, levelBonusBalls: 0));

    /// <summary>
    /// Up to level 10 the result is the bonus alone: level 10 with bonus 2 gives 2, not 3 or 5.
    /// From level 11 the bonus is added to the half, 5 + 2 = 7. A negative bonus counts as zero, so
    /// it never takes balls away from the half.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 2)]
    [InlineData(11, 2, 7)]
    [InlineData(3, -4, 0)]
    [InlineData(11, -4, 5)]
    public void With_the_level_bonus_the_bonus_balls_replace_the_cap(int ordinaryLevel, int bonus, int extra)
        => Assert.Equal(extra, LevelVariabilityManager_QO.GetExtraBallsBasedOnLevel(ordinaryLevel, levelBonus: true, levelBonusBalls: bonus));

    /// <summary>
    /// The cycle has ten places. With the tutorial in place the result is (level - 1) mod 10, so
    /// level 11 starts again at 0; with it removed it is level mod 10, so level 10 already does.
    /// The -1 row is only this test's mark for the tutorial level, which has no mechanics.
    /// </summary>
    [Theory]
    [InlineData(1, false, -1)]
    [InlineData(2, false, 1)]
    [InlineData(10, false, 9)]
    [InlineData(11, false, 0)]
    [InlineData(12, false, 1)]
    [InlineData(2, true, 2)]
    [InlineData(10, true, 0)]
    public void The_cycle_place_counts_from_the_first_ordinary_level(int level, bool tutorialRemoved, int place)
    {
        var mechanics = LevelMechanicsCycle_QO.MechanicsForLevel(level, tutorialRemoved);
        if (place < 0)
        {
            Assert.Empty(mechanics);
            return;
        }

        // Both halves are needed: the place must be right, and the level's mechanics must be the
        // ones listed for that place.
        Assert.Equal(place, LevelMechanicsCycle_QO.GetPlace(level, tutorialRemoved));
        Assert.Equal(LevelMechanicsCycle_QO.MechanicsAtPlace(place), mechanics);
    }

    /// <summary>
    /// The numbers in a row follow the order of the counted array in the test below, so a new
    /// column has to be added in both. A portal pair counts as 2, one for the start and one for the
    /// end. Level 11 is back at place 0 of the cycle.
    /// </summary>
    public static TheoryData<int, int[]> PiecesByLevel => new()
    {
        // portals, zones, red blocks, moving blocks, rotating blocks, fixed grid blocks, money balls
        { 1, [0, 0, 0, 0, 0, 0, 0] },
        { 2, [0, 0, 0, 0, 0, 0, 0] },
        { 3, [0, 0, 0, 0, 0, 3, 0] },
        { 4, [2, 0, 0, 0, 0, 2, 0] },
        { 5, [0, 0, 0, 0, 0, 0, 1] },
        { 6, [2, 0, 0, 0, 0, 2, 0] },
        { 7, [0, 0, 1, 0, 1, 0, 0] },
        { 8, [0, 1, 0, 0, 0, 0, 0] },
        { 9, [2, 1, 1, 0, 0, 0, 0] },
        { 10, [0, 0, 0, 2, 1, 0, 0] },
        { 11, [0, 1, 0, 0, 0, 0, 4] },
    };

    [Theory]
    [MemberData(nameof(PiecesByLevel))]
    public void Each_level_places_the_mechanics_of_its_cycle_place(int level, int[] expected)
    {
        // The layout offers every marker on every level, so any difference between the counts
        // comes from the level alone.
        using var board = new BoardFixture(VarietyLayouts.AllMarkers(), beforeLoad: () => Prefs.SetInt("level", level));
        // Fixed blocks have no component to search for; they are found among the grid's blocks by
        // a blockInfoId of -1.
        int[] counted =
        [
            GameObject.FindObjectsByType<Portal_QO>().Length,
            GameObject.FindObjectsByType<MultiplierZone_QO>().Length,
            GameObject.FindObjectsByType<RedBlock_QO>().Length,
            GameObject.FindObjectsByType<MovingTetrisBlock_QO>().Length,
            GameObject.FindObjectsByType<RotatingTetrisBlock_QO>().Length,
            board.Grid.addedTetrisBlocks.Count(b => b.blockInfoId == -1),
            GameObject.FindObjectsByType<MoneyBall_QO>().Length,
        ];
        Assert.Equal(expected, counted);
    }

    /// <summary>
    /// Level 6 places two fixed blocks and the portal pair. Cells.At takes the row first, while the
    /// layout markers give the column first: the start portal's marker (3, 17) is the cell At(17,
    /// 3).
    /// </summary>
    [Fact]
    public void Fixed_blocks_hold_their_cells_and_the_finger_cannot_pick_them()
    {
        using var board = new BoardFixture(VarietyLayouts.AllMarkers(), beforeLoad: () => Prefs.SetInt("level", 6));
        // The level's other fixed block has a different shape length, so this picks out the one
        // grown from the marker at (3, 3).
        var plus = board.Grid.addedTetrisBlocks.Single(b => b.blockShape.Length == 3);
        Assert.Equal(MergeBoardLayers_QO.CollideWithBallAndIgnoreFingerLayer, plus.GameObject.Layer);
        // The pieces are checked as well as the root, because each has a layer of its own.
        Assert.All(plus.blockPieceList, p => Assert.Equal(MergeBoardLayers_QO.CollideWithBallAndIgnoreFingerLayer, p.GameObject.Layer));
        Assert.True(board.Grid.Cells.At(3, 3)!.IsOccupied());
        Assert.True(board.Grid.Cells.At(4, 3)!.IsOccupied());
        Assert.True(board.Grid.Cells.At(3, 12)!.IsOccupied()); // end of the long horizontal block
        Assert.True(board.Grid.Cells.At(17, 3)!.IsOccupied()); // start portal
    }

    /// <summary>
    /// Level 4 does place portals when both markers exist, as the table above shows, so an empty
    /// result here is due to the missing partner.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void One_portal_marker_alone_gives_no_portal(bool startMarker, bool endMarker)
    {
        var markers = new List<(Engine.Maths.Color32, int, int)>();
        if (startMarker)
        {
            markers.Add((LayoutColors_QO.StartPortal, 3, 17));
        }

        if (endMarker)
        {
            markers.Add((LayoutColors_QO.EndPortal, 12, 17));
        }

        using var board = new BoardFixture(VarietyLayouts.With([.. markers]), beforeLoad: () => Prefs.SetInt("level", 4));
        Assert.Empty(GameObject.FindObjectsByType<Portal_QO>());
    }

    [Fact]
    public void A_ball_entering_the_start_portal_comes_out_of_the_end_portal_and_the_end_portal_sends_nowhere()
    {
        using var board = new BoardFixture(VarietyLayouts.AllMarkers(), beforeLoad: () => Prefs.SetInt("level", 4));
        var portals = GameObject.FindObjectsByType<Portal_QO>();
        var start = portals.Single(p => p.IsStartPortal());
        var end = portals.Single(p => !p.IsStartPortal());
        Assert.Equal(end.Transform.Position, start.GetEndPortalPosition());

        // Both balls start right on a portal, with Z moved to the plane the balls live on. The
        // first must be carried over; the second must stay near the end portal.
        var ball = BallPrefabs_QO.Ball().Instantiate<Ball_QO>(start.Transform.Position with { Z = BallManager_QO.ZPOS });
        var back = BallPrefabs_QO.Ball().Instantiate<Ball_QO>(end.Transform.Position with { Z = BallManager_QO.ZPOS });

        // Slow, so that its own flight cannot carry it toward the start portal during the check.
        back.ballSpeed = 1f;
        board.Host.StepSeconds(0.7f);

        // After 0.7 seconds the ball still sits exactly on the end portal, to three decimals. It
        // is not yet flying on.
        var came = ball.Transform.Position;
        Assert.Equal(end.Transform.Position.X, came.X, 3);
        Assert.Equal(end.Transform.Position.Y, came.Y, 3);
        Assert.Equal(BallManager_QO.ZPOS, came.Z, 3);
        Assert.True(Vector2.Distance(new(back.Transform.Position.X, back.Transform.Position.Y), new(start.Transform.Position.X, start.Transform.Position.Y)) > 3f);

        // By 1.3 seconds in all, the ball must have been released to move again.
        board.Host.StepSeconds(0.6f);
        Assert.True(ball.ballCanMove);
    }

    [Fact]
    public void A_block_in_the_zone_is_worth_ten_times_until_its_first_piece_leaves()
    {
        using var board = new BoardFixture(VarietyLayouts.AllMarkers(), beforeLoad: () => Prefs.SetInt("level", 8));

        // The zone covers columns 6 to 8 of rows 9 to 11; the square holds its anchor and the cells right of and above it.
        var block = board.Place(0, 7, 9, 7);
        // The zone's effect is read after a few steps, not straight after placing. The square
        // stands on columns 7 and 8 of rows 9 and 10, wholly inside, so its 7 becomes 70.
        board.Host.Step(3);
        Assert.Equal(70, block.GetMoneyValue());
        Assert.Equal("70$", block.moneyValueText!.Text);
        Assert.Equal(NamedColors.palegreen, block.moneyValueText.Color);

        // One cell to the right: two pieces leave, two stay inside.
        block.Transform.Position = board.Grid.ConvertGridPositionIntoWorldPosition(9, 8);
        // Column 9 lies outside the zone. Half of the block still being inside earns nothing: the
        // value drops straight from 70 to 7, with no share in between.
        board.Host.Step(3);
        Assert.Equal(7, block.GetMoneyValue());
        Assert.Equal("7$", block.moneyValueText.Text);
        // The plain value is kept apart from the multiplied one, so entering and leaving the zone
        // cannot wear it down.
        Assert.Equal(7, block.GetUnalteredMoneyValue());
    }

    [Fact]
    public void A_money_ball_in_the_zone_shows_and_pays_ten_times_its_value_until_it_leaves()
    {
        using var board = new BoardFixture(VarietyLayouts.AllMarkers(), beforeLoad: () => Prefs.SetInt("level", 8));
        var zone = GameObject.FindFirstObjectByType<MultiplierZone_QO>()!;
        var money = LevelMechanicsPrefabs_QO.MoneyBall().Instantiate<MoneyBall_QO>(zone.Transform.Position with { Z = BallManager_QO.ZPOS });
        Assert.Equal("25$", money.moneyValueText!.Text);
        // A stopped ball stays in the zone while the host steps; a flying one could leave before
        // the value is read.
        money.StopBall();
        board.Host.Step(3);
        Assert.Equal(250, money.GetMoneyValue());
        Assert.Equal("250$", money.moneyValueText.Text);
        Assert.Equal(NamedColors.palegreen, money.moneyValueText.Color);

        // Row 2, column 12 is far from the zone, so value, text and colour must all return to what
        // they were: 25, "25$" and white.
        money.Transform.Position = board.Grid.ConvertGridPositionIntoWorldPosition(2, 12) with { Z = BallManager_QO.ZPOS };
        board.Host.Step(3);
        Assert.Equal(25, money.GetMoneyValue());
        Assert.Equal("25$", money.moneyValueText.Text);
        Assert.Equal(Engine.Maths.Color.White, money.moneyValueText.Color);
    }

    [Fact]
    public void Two_quick_hits_on_a_money_ball_run_one_flash()
    {
        // Level 5 places exactly one money ball, so the search below has only one to find.
        using var board = new BoardFixture(VarietyLayouts.AllMarkers(), beforeLoad: () => Prefs.SetInt("level", 5));
        var money = GameObject.FindFirstObjectByType<MoneyBall_QO>()!;
        Assert.Equal(4f, money.ballSpeed, 3);
        money.GetHit();
        money.GetHit();
        Assert.True(money.isFlashing);
        // Kill returns how many tweens it stopped on the material. One means that the second hit
        // started no flash on top of the first.
        Assert.Equal(1, Engine.Tweens.Tweens.Kill(money.mesh!.Material));
    }
}
