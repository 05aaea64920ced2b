using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeBoard.Input;
using Game.Games.MergeBoard.Scenes;

namespace Game.Tests.MergeBoard;

/// <summary>
/// A main-game level scene on a headless host, run on its own (level 0), with a layout made in the
/// test. The test class puts the static flags back.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    public BoardFixture(Texture2D? layout = null, bool testLevel = false, int tutorialDone = 1, Action? beforeLoad = null)
    {
        Host = BoardBuilder.Host(BoardBuilder.Layouts(layout ?? Layout(16, 20, (3, 7))));
        BoardBuilder.Open(Host, testLevel ? MergeBoardScenes.TestLevelScene : "1", tutorialDone, beforeLoad: beforeLoad);
    }

    public HeadlessHost Host { get; }

    public GridManager_QO Grid => GameObject.FindFirstObjectByType<GridManager_QO>()!;

    public TetrisBlockManager_QO Tray => GameObject.FindFirstObjectByType<TetrisBlockManager_QO>()!;

    public PlayerManager_QO Player => GameObject.FindFirstObjectByType<PlayerManager_QO>()!;

    public GameManager_QO Manager => GameObject.FindFirstObjectByType<GameManager_QO>()!;

    /// <summary>A white layout with black wall pixels at (x, y).</summary>
    public static Texture2D Layout(int width, int height, params (int x, int y)[] walls)
    {
        var t = new Texture2D(width, height);
        t.Fill(new Color32(255, 255, 255));
        foreach (var (x, y) in walls)
        {
            t.SetPixel(x, y, LayoutColors_QO.Wall);
        }

        return t;
    }

    /// <summary>A new block of a shape and value, not yet anywhere.</summary>
    public TetrisBlock_QO NewBlock(int shape, int value)
    {
        var block = Tray.tetrisBlockPrefab!.Instantiate<TetrisBlock_QO>();
        block.SetTetrisBlockInfo(shape);
        block.SetMoneyValue(value);
        return block;
    }

    /// <summary>A block placed on the grid with its anchor on cell (row, col).</summary>
    public TetrisBlock_QO Place(int shape, int value, int row, int col)
    {
        var block = NewBlock(shape, value);
        block.Transform.Position = Grid.ConvertGridPositionIntoWorldPosition(row, col);
        Grid.PlaceTetrisBlock(block);
        return block;
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where the finger goes so that a held block's anchor lands on the centre of cell (row, col).</summary>
    public Vector2 FingerForCell(TetrisBlock_QO block, int row, int col)
    {
        var centre = Grid.ConvertGridPositionIntoWorldPosition(row, col);
        return ScreenOf(centre - new Vector3(0f, block.spaceFromFinger + block.centerRowIndex, 0f));
    }

    /// <summary>Presses on the block's first piece.</summary>
    public void PressOn(TetrisBlock_QO block)
    {
        Host.PointerDown(ScreenOf(block.blockPieceList[0].Transform.Position));
        Host.Step();
    }

    public void MoveTo(Vector2 screen)
    {
        Host.PointerMove(screen);
        Host.Step();
    }

    public void Release(Vector2 screen)
    {
        Host.PointerUp(screen);
        Host.Step();
    }

    public void Drag(TetrisBlock_QO block, Vector2 to)
    {
        PressOn(block);
        MoveTo(to);
        MoveTo(to);
        Release(to);
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
