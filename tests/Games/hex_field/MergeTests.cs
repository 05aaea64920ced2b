/*
 * Lays tiles straight onto a cleared board and checks how they group into colour fields, what a
 * merge makes of a field, and what merges and bundle sets cost. Put only places tiles, so each
 * board test calls ResetStuffOnGrid afterwards to bring fields and prices up to date before
 * reading them. Money is added where a button must be affordable. Merges are started either from
 * the interface button or from the buttons standing in the world.
 */
using Game.Games.HexField.Board;
using Game.Games.HexField.Buttons;
using Game.Games.HexField.Fields;
using static Game.Tests.HexField.FieldSession;

namespace Game.Tests.HexField;

/// <summary>Colour fields, the merge button and its level formula, and the two prices.</summary>
public sealed class MergeTests : GameTest
{
    /// <summary>Tiles of one colour laid along row 2 from column 1: their levels, and the level they merge into.</summary>
    public static TheoryData<int[], int> Merges => new()
    {
        { [1, 1, 1, 1, 1], 2 },
        { [1, 1, 1, 1, 1, 1], 3 },
        { [2, 1, 1, 1, 1], 3 },
        { [1, 2, 1, 2, 1], 5 },
        { [3, 1, 1, 1, 1, 1, 1], 6 },
    };

    /// <summary>
    /// The rows fit one rule: add up the levels above 1, or take 1 if there are none, then add one
    /// for each tile past the fourth. For 1, 2, 1, 2, 1 that is 2 + 2 + 1 = 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Merges))]
    public void The_merge_button_turns_a_field_of_five_or_more_into_one_tile_on_its_seed(int[] levels, int merged)
    {
        using var session = Start();
        Clear();
        for (var i = 0; i < levels.Length; i++)
        {
            Put(2, 1 + i, 0, levels[i]);
        }

        Grid.ResetStuffOnGrid();
        Money.AddMoney(1_000);
        var button = Grid.mergeButtonUI!;
        Assert.True(button.button!.IsInteractable());

        button.Press();
        session.Host.Step(30);

        Assert.Equal([(2, 1, 0, merged)], OnBoard());
        Assert.Equal([(2, 1, 0, merged)], session.OnDisk());
        // Each cell of the field except the seed's must be free again, not just empty of a listed
        // tile.
        Assert.Equal(levels.Length - 1, FreeCells().Count(c => c.x == 2 && c.y > 1 && c.y <= levels.Length));
        Assert.Equal(merged, HexGridManager_IK.MergedLevel(levels));
    }

    [Fact]
    public void A_field_of_four_leaves_the_merge_button_reading_MAX_and_not_pressable()
    {
        using var session = Start();
        Clear();
        for (var c = 1; c <= 4; c++)
        {
            Put(2, c, 1);
        }

        Grid.ResetStuffOnGrid();
        Money.AddMoney(1_000);
        var button = Grid.mergeButtonUI!;

        Assert.Equal(MergeButtonUI_IK.NoMergeText, button.priceText!.Content);
        Assert.False(button.button!.IsInteractable());
        // Press is called although the button is not interactable, to show that the press itself
        // is refused and not just the look of the button.
        button.Press();
        Assert.Equal(4, Tiles().Count);
    }

    [Fact]
    public void Of_two_fields_of_six_the_button_merges_the_one_found_first_row_by_row()
    {
        using var session = Start();
        Clear();
        for (var c = 1; c <= 6; c++)
        {
            // Row 7 is filled first each time, so the result cannot come from the order in which
            // tiles were placed.
            Put(7, c, 2);
            Put(2, c, 3);
        }

        Grid.ResetStuffOnGrid();
        Money.AddMoney(1_000);
        Grid.mergeButtonUI!.Press();
        session.Host.Step(30);

        Assert.Equal(1, Tiles().Count(t => t.row == 2));
        Assert.Equal(6, Tiles().Count(t => t.row == 7));
    }

    [Fact]
    public void Fields_follow_colour_alone_and_do_not_join_through_the_centre_or_a_free_cell()
    {
        using var session = Start();
        Clear();
        // These two share a colour on either side of the hidden centre cell (5, 4), so they count
        // as two fields. The pair at (2, 2) and (2, 3) joins despite levels 1 and 4, and the tile
        // at (2, 4) stands alone by colour, which makes four.
        Put(5, 3, 0);
        Put(5, 5, 0);
        Put(2, 2, 1, 1);
        Put(2, 3, 1, 4);
        Put(2, 4, 2);

        Grid.ResetStuffOnGrid();

        Assert.Equal(4, Grid.flowerFields.Count);
        Assert.Equal(2, Grid.flowerFields.Single(f => f[0].row == 2 && f[0].col == 2).Count);
    }

    /// <summary>Tile levels on the board and the merge and bundle prices they give.</summary>
    public static TheoryData<int[], int, int> Prices => new()
    {
        { [], 1, 1 },
        { [1, 1, 1], 1, 1 },
        { [3], 7, 5 },
        { [2, 2, 3], 15, 10 },
        { [2], 3, 2 },
    };

    /// <summary>
    /// The rows fit a pay of 5 for each level above 1, with fractions dropped and a lowest price of
    /// 1. Levels 2, 2 and 3 pay 5 + 5 + 10 = 20, giving 15 and 10; a single level 3 pays 10, giving
    /// 7 and 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Prices))]
    public void A_merge_costs_three_quarters_and_a_bundle_set_half_of_what_the_board_pays_a_cut(int[] levels, int merge, int bundles)
    {
        using var session = Start();
        Clear();
        for (var i = 0; i < levels.Length; i++)
        {
            Put(8, 1 + (2 * i), i, levels[i]);
        }

        Grid.ResetStuffOnGrid();

        Assert.Equal((merge, bundles), (EconomyManager_IK.Instance!.GetMergeCost(), EconomyManager_IK.Instance.GetBuyNewBundleCost()));
    }

    /// <summary>
    /// The argument is a long, and even half of it is five times the largest int, so both prices
    /// have to be capped before they are narrowed.
    /// </summary>
    [Fact]
    public void Prices_of_a_board_worth_more_than_an_int_stop_at_the_largest_int()
        => Assert.Equal((int.MaxValue, int.MaxValue), EconomyManager_IK.Costs(10L * int.MaxValue));

    [Fact]
    public void A_world_merge_button_merges_its_field_on_release_for_the_price_it_showed_and_sliding_off_cancels_it()
    {
        using var session = Start();
        Clear();
        for (var c = 1; c <= 5; c++)
        {
            Put(2, c, 0);
            Put(7, c, 1);
        }

        Grid.ResetStuffOnGrid();
        Money.AddMoney(100);
        // Called after the fields and the money are set, so that there is one world button for
        // each of the two fields of five.
        Grid.ResetMergeButtons();
        Assert.Equal(2, Grid.mergeButtons.Count);
        var lower = Grid.mergeButtons[0];
        var before = Money.Money;

        session.Drag(lower.Transform.Position, lower.Transform.Position + new System.Numerics.Vector3(3f, 0f, 0f));
        Assert.Equal(10, Tiles().Count);

        session.TapWorld(lower.Transform.Position);

        // All ten tiles are level 1 and pay nothing, so the price shown was the minimum of 1.
        Assert.Equal(before - 1, Money.Money);
        Assert.Equal(1, Tiles().Count(t => t.row == 2));
        Assert.Equal(5, Tiles().Count(t => t.row == 7));
    }
}
