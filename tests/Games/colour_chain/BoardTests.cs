/*
 * Exercises the colour-chain board at two levels. Most tests start a full session and work on its
 * live grid, while one builds a bare host with hand-made blocks so the colour choice can be fed an
 * exact neighbourhood. Blocks, Grid and At look up objects in the running scene, so a session must
 * exist before they are used. Tests that empty cells keep one order: take the block out of the
 * grid, give it back to the pool, pack down, then fill from the top.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Games.ColourChain.Board;
using static Game.Tests.ColourChain.ChainSession;

namespace Game.Tests.ColourChain;

/// <summary>The board's colours, its gravity and refill, and the blocks' characters across trips through the pool.</summary>
public sealed class BoardTests : GameTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void After_set_up_and_after_a_refill_no_two_orthogonal_neighbours_share_a_character_colour(int seed)
    {
        using var session = Start(seed: seed);
        AssertNoEqualNeighbours();

        // Opens one gap in each column at row 5, so both packing and refilling have work to do
        // across the whole width.
        for (var c = 0; c < Grid.gridWidth; c++)
        {
            var block = At(5, c);
            Blocks.RemoveBlockFromGrid(block);
            block.AddBackToPool();
        }

        // Packing comes first: it moves the gaps to the top of each column, which is where the
        // fill puts new blocks.
        Blocks.PackDown();
        Blocks.FillFromTop();
        AssertNoEqualNeighbours();
        Assert.Equal(Grid.gridWidth * Grid.gridHeight, Blocks.blockGrid.Sum(row => row.Count(b => b is not null)));
    }

    [Fact]
    public void A_cell_whose_neighbours_show_every_character_colour_is_always_water()
    {
        using var host = new HeadlessHost();
        var colours = new BlockColorsScriptableObject_UZ();
        // Six entries give ids 0 to 5. Characters start at 2, so the four neighbours painted 2, 3,
        // 4 and 5 below use up every character colour.
        for (var i = 0; i < 6; i++)
        {
            colours.colorsAndProps.Add(new ColorAndProp_UZ(new Engine.Maths.Color32((byte)(i * 40), 90, 200), null));
        }

        var checker = new GameObject("Checker").AddComponent<ProximalBlockChecker_UZ>();
        checker.blockColorsScriptableObject = colours;
        Block_UZ? Fake(int id)
        {
            var b = new GameObject("Block").AddComponent<Block_UZ>();
            b.blockColorId = id;
            return b;
        }

        var grid = new List<List<Block_UZ?>>
        {
            new() { null, Fake(2), null },
            new() { Fake(3), null, Fake(4) },
            new() { null, Fake(5), null },
        };

        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(BlockColorsScriptableObject_UZ.Water, checker.GetSuitableColorForNewBlockAt(1, 1, grid)));
        // Fixes the order of the neighbours as well as their colours: row below (2), column to the
        // right (4), row above (5), column to the left (3).
        Assert.Equal([2, 4, 5, 3], checker.GetNeighborColors(1, 1, grid));

        // With one colour free, water still weighs four against it.
        grid[2][1]!.blockColorId = 3;
        // The neighbours are now 2, 4, 3 and 3, which frees only 5. At four to one, 5 should come
        // up in a fifth of the draws, about 400 of 2000, and the accepted band leaves 100 either
        // way for chance.
        var draws = Enumerable.Range(0, 2000).Select(_ => checker.GetSuitableColorForNewBlockAt(1, 1, grid)).ToList();
        Assert.Equal([1, 5], draws.Distinct().Order());
        Assert.InRange(draws.Count(d => d == 5), 300, 500);
    }

    [Fact]
    public void A_column_popped_at_rows_2_and_5_falls_by_one_and_two_and_two_new_blocks_fly_in_from_the_hidden_spot()
    {
        using var session = Start();
        const int c = 3;
        // Copied to a list before anything is removed, because the grid itself changes and the
        // check needs the old order.
        var before = Enumerable.Range(0, Grid.gridHeight).Select(r => At(r, c)).ToList();
        foreach (var r in new[] { 2, 5 })
        {
            Blocks.RemoveBlockFromGrid(before[r]);
            before[r].AddBackToPool();
        }

        Blocks.PackDown();
        Blocks.FillFromTop();

        var after = Enumerable.Range(0, Grid.gridHeight).Select(r => At(r, c)).ToList();
        // Rows 3 and 4 lie above one gap and land on 2 and 3; rows 6 to 9 lie above two gaps and
        // land on 4 to 7. That leaves rows 8 and 9 for the new blocks.
        Assert.Equal([before[0], before[1], before[3], before[4], before[6], before[7], before[8], before[9]], after.Take(8));
        // Each block carries its own row and column, which must agree with its place in the grid
        // after a fall.
        Assert.All(after.Select((b, r) => (b, r)), x => Assert.Equal((x.r, c), (x.b.GetRow(), x.b.GetColumn())));
        // No frame has run since the fill, so the new blocks still stand at their starting point;
        // the step of 0.3 s below lets every block reach its cell.
        Assert.All(after.Skip(8), b => Assert.Equal(new Vector3(0f, 20f, 0f), b.Transform.Position));
        Assert.All(after.Skip(8), b => Assert.InRange(b.GetColorId(), 1, 100));

        session.Host.StepSeconds(0.3f);
        Assert.All(after.Select((b, r) => (b, r)), x => Assert.Equal(Grid.ConvertGridPositionIntoWorldPosition(x.r, c), x.b.Transform.Position));
    }

    [Fact]
    public void A_block_whose_character_a_walker_took_never_shows_it_again_once_refilled_as_water()
    {
        using var session = Start();
        var block = Paint(0, 0, FirstGoal);
        var character = block.mainProp!;

        Assert.Same(character, block.RemoveMainProp());
        Assert.Null(block.mainProp);
        // Zero scale serves as a marker: if the block still held on to the character and showed it
        // on selection, the scale would no longer be zero at the end.
        character.Transform.LocalScale = Vector3.Zero;
        // The same block object is reset and recoloured directly, which stands in for a trip
        // through the pool without depending on which block the pool hands out next.
        block.AddBackToPool();
        block.SetColor(BlockColorsScriptableObject_UZ.Water);
        block.SelectWithTempColorAndAddPlank(block.GetColor());
        session.Host.StepSeconds(0.2f);
        block.DeselectAndRemovePlank();

        Assert.Equal(Vector3.Zero, character.Transform.LocalScale);
        Assert.Null(block.mainProp);
    }

    [Fact]
    public void A_block_reset_with_its_character_still_on_it_drops_the_character()
    {
        using var session = Start();
        var block = Paint(0, 1, FirstGoal);
        var character = block.mainProp!;

        block.AddBackToPool();
        session.Host.Step();

        Assert.Null(block.mainProp);
        Assert.False(character.IsAlive);
        block.SetColor(BlockColorsScriptableObject_UZ.Water);
        // Inactive children are included, so a character that was merely hidden under the block
        // would also fail the test.
        Assert.Empty(block.GameObject.GetComponentsInChildren<Game.Games.ColourChain.Goals.Prop_UZ>(includeInactive: true));
    }

    [Fact]
    public void A_water_block_drawn_for_a_reward_shows_plus_two_four_or_six_and_one_without_shows_nothing()
    {
        using var session = Start();
        var rewarded = new List<int>();
        // Cycles through the rows of column 0. Paint clears the last round's leftovers and gives
        // the cell a character colour again, so each round turns a character block into water.
        for (var i = 0; i < 300; i++)
        {
            var block = At(i % Grid.gridHeight, 0);
            Paint(block.GetRow(), 0, FirstGoal);
            block.mainProp?.GameObject.SetActive(false);
            block.mainProp = null;
            // Calls SetColor rather than Paint, because Paint destroys whatever reward the colour
            // change draws.
            block.SetColor(BlockColorsScriptableObject_UZ.Water);
            if (block.addMoveText is { } text)
            {
                Assert.Equal("+" + text.moveNumber, text.textMesh!.Text);
                rewarded.Add(text.moveNumber);
                EngineObject.Destroy(text.GameObject);
                block.addMoveText = null;
            }
        }

        // Accepts a reward on 10 to 30 percent of the 300 draws.
        Assert.InRange(rewarded.Count, 30, 90);
        Assert.Equal([2, 4, 6], rewarded.Distinct().Order());
    }

    private static void AssertNoEqualNeighbours()
    {
        var grid = Blocks.blockGrid;
        for (var r = 0; r < grid.Count; r++)
        {
            for (var c = 0; c < grid[r].Count; c++)
            {
                var id = grid[r][c]!.GetColorId();
                Assert.InRange(id, BlockColorsScriptableObject_UZ.Water, 100);
                // Water may lie next to water, so only character colours are compared.
                if (id < BlockColorsScriptableObject_UZ.FirstCharacter)
                {
                    continue;
                }

                // Looking only up and to the right meets each neighbouring pair once. An empty
                // cell fails here too, since its null is dereferenced.
                Assert.False(r + 1 < grid.Count && grid[r + 1][c]!.GetColorId() == id, $"({r}, {c}) and the cell above share colour {id}");
                Assert.False(c + 1 < grid[r].Count && grid[r][c + 1]!.GetColorId() == id, $"({r}, {c}) and the cell to its right share colour {id}");
            }
        }
    }
}
