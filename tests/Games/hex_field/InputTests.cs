/*
 * Drives the offered bundles with a simulated pointer and checks the tile order, the cell
 * highlights, the board and the saved file that result. Each test starts its own session, and
 * those that look at the board clear it first, because a fresh level already holds a start tile.
 * Reshape gives a bundle a known shape, HoldOver drags it over a point without letting go so the
 * highlights can be read, and Slots lists its tiles in a fixed order for comparison.
 */
using System.Numerics;
using Game.Games.HexField.Board;
using Game.Games.HexField.Bundles;
using Game.Games.HexField.Flowers;
using static Game.Tests.HexField.FieldSession;

namespace Game.Tests.HexField;

/// <summary>The finger on the offered bundles: taps, drags, highlights, placing and sending back.</summary>
public sealed class InputTests : GameTest
{
    [Fact]
    public void Seven_taps_on_a_bundle_of_seven_tiles_bring_every_tile_back_and_a_single_tile_stays_put()
    {
        using var session = Start();
        var bundle = Reshape(0, "111111");
        var start = Slots(bundle);

        // One tap moves the tiles one place along a ring of seven that includes the centre: the
        // centre tile goes to outer slot 0 and the tile of the last outer slot comes into the
        // centre.
        session.TapWorld(bundle.Transform.Position);
        var once = Slots(bundle);
        Assert.Equal(start[0], once[1]);
        Assert.Equal(start[6], once[0]);

        // Counts from 1 because one tap is already done, so six more make the seven that close the
        // ring.
        for (var i = 1; i < 7; i++)
        {
            session.TapWorld(bundle.Transform.Position);
        }

        // The local positions below are compared exactly, so the tiles get 20 more frames to come
        // to rest.
        session.Host.Step(20);
        Assert.Equal(start, Slots(bundle));
        Assert.All(bundle.outerHexTiles, t => Assert.Equal(bundle.GetLocalPositionForOuterHexagonAt(bundle.outerHexTiles.IndexOf(t)), t!.Transform.LocalPosition));

        var single = Reshape(1, "000000");
        var centre = single.GetCenterHexTile();
        session.TapWorld(single.Transform.Position);
        Assert.Same(centre, single.GetCenterHexTile());
    }

    [Fact]
    public void A_bundle_dragged_onto_free_cells_is_placed_there_lit_green_on_the_way_and_saved_at_once()
    {
        using var session = Start();
        Clear();
        // Fills outer slots 0 and 3 only. With the centre over (4, 2), slot 0 lands on (5, 2) and
        // slot 3 on (3, 2), which is why the row-ordered list expected below reads colours 2, 0,
        // 1.
        var bundle = Reshape(0, "100100");
        var colours = new[] { bundle.GetCenterHexTile()!.colorId, bundle.outerHexTiles[0]!.colorId, bundle.outerHexTiles[3]!.colorId };
        var target = CellPosition(4, 2);

        HoldOver(session, bundle, target);
        Assert.True(Grid.hexGridTiles[4][2].isHighlighted);
        Assert.Equal(HexGridTile_IK.Green, Grid.hexGridTiles[5][2].mesh!.Material.Color);
        session.Host.PointerUp(Screen(target));
        session.Host.Step(3);

        Assert.Equal([(3, 2, colours[2], 1), (4, 2, colours[0], 1), (5, 2, colours[1], 1)], OnBoard());
        // The test asks for no save, so the file can match only if the drop itself wrote it.
        Assert.Equal(OnBoard(), session.OnDisk());
        Assert.DoesNotContain(Grid.hexGridTiles.SelectMany(r => r), c => c.isHighlighted);
    }

    [Fact]
    public void A_bundle_let_go_over_a_red_highlight_goes_back_to_rest_in_a_fifth_of_a_second_and_leaves_no_cell_lit()
    {
        using var session = Start();
        Clear();
        // Blocks the cell under outer slot 0, one row above the target. The centre's own cell
        // stays free, so it is the outer tile that makes the drop impossible.
        Put(4, 2, 0);
        Grid.ResetStuffOnGrid();
        var bundle = Reshape(0, "100000");
        var target = CellPosition(3, 2);

        HoldOver(session, bundle, target);
        Assert.Equal(HexGridTile_IK.Red, Grid.hexGridTiles[3][2].mesh!.Material.Color);
        session.Host.PointerUp(Screen(target));
        // Twelve frames are a fifth of a second at 60 frames a second; the two before them let the
        // release be handled.
        session.Host.Step(2 + 12);

        Assert.Equal(bundle.restPosition, bundle.Transform.Position);
        Assert.Single(Tiles());
        Assert.DoesNotContain(Grid.hexGridTiles.SelectMany(r => r), c => c.isHighlighted);
    }

    [Fact]
    public void A_placed_tile_no_longer_answers_the_finger()
    {
        using var session = Start();
        Clear();
        var bundle = Reshape(0, "000000");
        session.Drag(bundle.Transform.Position, CellPosition(6, 6));
        var placed = Assert.Single(Tiles());

        session.Drag(placed.Transform.Position, CellPosition(2, 2));

        Assert.Equal((6, 6), (placed.row, placed.col));
    }

    /// <summary>Gives offered bundle <paramref name="i"/> this shape and new tiles.</summary>
    private static HexTileBundle_IK Reshape(int i, string shape)
    {
        var bundle = Bundles.hexBundles[i];
        foreach (var tile in bundle.parentObject!.GetComponentsInChildren<HexTile_IK>())
        {
            Engine.Core.EngineObject.Destroy(tile.GameObject);
        }

        // CreateShape builds from this string, so it is set first, and the old tiles are destroyed
        // above so that they don't stay under the same parent.
        bundle.outerHexagonsString = shape;
        bundle.CreateShape();
        return bundle;
    }

    /// <summary>The centre tile, then the outer tiles slot by slot.</summary>
    private static HexTile_IK?[] Slots(HexTileBundle_IK bundle) => [bundle.GetCenterHexTile(), .. bundle.outerHexTiles];

    /// <summary>
    /// Leaves the pointer down on the target; the caller must send PointerUp, whereas
    /// FieldSession.Drag releases by itself.
    /// </summary>
    private static void HoldOver(FieldSession session, HexTileBundle_IK bundle, Vector3 target)
    {
        session.Host.Step(15);
        var a = Screen(bundle.Transform.Position);
        var b = Screen(target);
        session.Host.PointerDown(a);
        session.Host.Step(1);
        for (var i = 1; i <= 20; i++)
        {
            session.Host.PointerMove(Vector2.Lerp(a, b, i / 20f));
            session.Host.Step(1);
        }
    }
}
