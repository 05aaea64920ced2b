/*
 * Checks the board pieces without a window: a highlighter that lays a fixed set of tiles over
 * cells, the colours a tile takes, and the placing of a frame round the board. The base classes
 * are reached through small private subclasses, which record what the base hands to their hooks or
 * open a protected method to the test. A test that builds game objects makes its HeadlessHost
 * first and disposes it at the end.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Game.Framework.Board;
using Game.Framework.SceneKit;

namespace Game.Tests.Pieces;

public sealed class BoardPieceTests : GameTest
{
    [Fact]
    public void The_highlighter_marks_as_many_cells_as_it_has_tiles_and_says_when_a_block_covers_more()
    {
        using var host = new HeadlessHost();
        var highlighter = new GameObject("Highlighter").AddComponent<TestHighlighter>();
        highlighter.numberOfGridBlockMeshes = 2;
        highlighter.gridBlockMeshPrefab = new Prefab("Tile", () =>
        {
            var go = new GameObject("Tile");
            go.AddComponent<TestTile>().mesh = MeshKit.Cube("Mesh", new Material(new Color(0.2f, 0.2f, 0.2f, 1f)), go.Transform, Vector3.Zero, Vector3.One).GetComponent<MeshRenderer>();
            return go;
        });
        highlighter.Init();
        host.Step();

        // Three cells meet two tiles: the first two cells get a tile each, and the one left over
        // brings a single TooFewTiles call.
        highlighter.MoveAndNotAllowedHighlight([new Vector3(1f, 2f, 0f), new Vector3(3f, 4f, 0f), new Vector3(5f, 6f, 0f)]);

        Assert.Equal(1, highlighter.short_);
        Assert.All(highlighter.gridBlockMeshes, t => Assert.True(t.GameObject.ActiveSelf));
        Assert.All(highlighter.gridBlockMeshes, t => Assert.Equal(t.notAllowedColor, t.shown));
        Assert.Equal(new Vector3(3f, 4f, 0f), highlighter.gridBlockMeshes[1].Transform.Position);

        // One cell fits into two tiles, so the shortage count must stay at the 1 left by the call
        // before.
        highlighter.MoveAndHighlight([Vector3.Zero]);
        Assert.Equal(highlighter.gridBlockMeshes[0].highlightedColor, highlighter.gridBlockMeshes[0].shown);
        Assert.Equal(1, highlighter.short_);
        highlighter.UnHighlightAll();
        Assert.All(highlighter.gridBlockMeshes, t => Assert.False(t.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_tile_takes_its_default_colour_from_its_material_and_returns_to_it()
    {
        using var host = new HeadlessHost();
        var tile = new GameObject("Tile").AddComponent<TestTile>();
        var grey = new Color32(51, 51, 51, 255);
        tile.mesh = MeshKit.Cube("Mesh", new Material(grey.ToColor()), tile.Transform, Vector3.Zero, Vector3.One).GetComponent<MeshRenderer>();

        // The heat colour is set before the test reads the default, so the tile has to take the
        // grey from its material before the red replaces it.
        tile.SetHeatMapColor(1f);
        Assert.Equal(new Color32(255, 0, 0, 255), tile.shown);
        tile.UnHighlight();

        Assert.Equal(grey, tile.defaultColor);
        Assert.Equal(grey, tile.shown);
        Assert.Equal(grey.ToColor(), tile.mesh!.Material.Color);
    }

    /// <summary>
    /// Half heat gives 127 because 127.5 is cut down, not rounded, and a heat of 2 gives the same
    /// red as 1 because the value is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 255, 255)]
    [InlineData(0.5f, 127, 127)]
    [InlineData(1f, 0, 0)]
    [InlineData(2f, 0, 0)]
    public void Heat_runs_from_white_to_red_in_whole_steps(float t, byte g, byte b)
        => Assert.Equal(new Color32(255, g, b, 255), GridTileLook.HeatColor(t));

    [Fact]
    public void The_frame_stands_round_the_board_on_whole_halves_of_its_size()
    {
        using var host = new HeadlessHost();
        var frame = new GameObject("Walls").AddComponent<TestFrame>();
        frame.leftWall = new GameObject("Left");
        frame.topWall = new GameObject("Top");
        frame.rightTopCurvedEdge = new GameObject("Corner");
        // Switched off beforehand so that the check below proves that placing the frame also turns
        // the wall on.
        frame.leftWall.SetActive(false);
        frame.gridWidth = 5;
        frame.gridHeight = 8;

        // The halves are whole numbers: width 5 gives 2 and height 8 gives 4, and with a side of 1
        // the parts stand 0.5 further out, at 2.5 and 4.5. Halving 5 as a float would put the left
        // wall at -3.
        frame.Place(1f, 2f);

        Assert.True(frame.leftWall.ActiveSelf);
        Assert.Equal(new Vector3(-2.5f, -4.5f, 2f), frame.leftWall.Transform.Position);
        Assert.Equal(new Vector3(0f, 4.5f, 2f), frame.topWall.Transform.Position);
        Assert.Equal(new Vector3(2.5f, 4.5f, 2f), frame.rightTopCurvedEdge.Transform.Position);
    }

    private sealed class TestTile : GridTileLook
    {
        public Color32 shown;

        public override Color32 CurrentColor => shown;

        protected override void Shown(Color32 color) => shown = color;
    }

    private sealed class TestHighlighter : GridHighlighter<TestTile>
    {
        public int short_;

        protected override void TooFewTiles() => short_++;
    }

    private sealed class TestFrame : BoardFrame
    {
        public void Place(float side, float z) => PlaceFrame(side, z);
    }
}
