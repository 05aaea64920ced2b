using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Grid;

namespace Game.Tests.MergeBoard.Balls;

/// <summary>
/// A main-game level scene on a headless host, one physics step per frame, with its layout made in
/// the test (or the real layouts). The test class puts the static flags back.
/// </summary>
internal sealed class BallBoard : IDisposable
{
    public const float Step = 0.02f;

    public BallBoard(Texture2D? layout = null, int level = 2, string? dataFolder = null, Action? beforeLoad = null, bool realLayouts = false, bool frozen = false)
    {
        Host = BoardBuilder.Host(realLayouts ? null : BoardBuilder.Layouts(layout), dataFolder, Step);
        BoardBuilder.Open(Host, level: level, playPastTip: false, beforeLoad: () =>
        {
            beforeLoad?.Invoke();
            if (frozen)
            {
                Time.TimeScale = 0f;
            }
        });
    }

    public HeadlessHost Host { get; }

    public BallManager_QO Balls => GameObject.FindFirstObjectByType<BallManager_QO>()!;

    public GridManager_QO Grid => GameObject.FindFirstObjectByType<GridManager_QO>()!;

    public TetrisBlockManager_QO Tray => GameObject.FindFirstObjectByType<TetrisBlockManager_QO>()!;

    public MoneyManager_QO Money => MoneyManager_QO.Instance!;

    /// <summary>A layout with the starting-balls marker at pixel (x, y).</summary>
    public static Texture2D LayoutWithStart(int x, int y)
    {
        var t = BoardFixture.Layout(16, 20);
        t.SetPixel(x, y, LayoutColors_QO.StartingBalls);
        return t;
    }

    /// <summary>Parks the level's own balls so a test sees only its own.</summary>
    public void ParkStartingBalls()
    {
        Balls.StopAllBallsAndTurnOff();
        Balls.balls.Clear();
    }

    /// <summary>A ball at a world (x, y) flying along <paramref name="direction"/> at its speed.</summary>
    public T Launch<T>(float x, float y, Vector3 direction)
        where T : Ball_QO, new()
    {
        var manager = Balls;
        var previous = manager.ballPrefab;
        manager.ballPrefab = BallPrefabs_QO.Ball<T>("Ball");
        manager.NewBall(new Vector3(x, y, BallManager_QO.ZPOS), 1, 1);
        manager.ballPrefab = previous;
        var ball = (T)manager.balls[^1];
        ball.moveDirection = direction;
        ball.rigidbody!.Velocity = Ball_QO.DirectionToVelocity(direction, ball.GetBallSpeed());
        return ball;
    }

    public Ball_QO Launch(float x, float y, Vector3 direction) => Launch<Ball_QO>(x, y, direction);

    /// <summary>A block of a shape and value placed with its anchor on cell (row, col).</summary>
    public TetrisBlock_QO Place(int shape, int value, int row, int col)
    {
        var block = Tray.tetrisBlockPrefab!.Instantiate<TetrisBlock_QO>();
        block.SetTetrisBlockInfo(shape);
        block.SetMoneyValue(value);
        block.Transform.Position = Grid.ConvertGridPositionIntoWorldPosition(row, col);
        Grid.PlaceTetrisBlock(block);
        return block;
    }

    public Vector3 Cell(int row, int col) => Grid.ConvertGridPositionIntoWorldPosition(row, col);

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Host.Dispose();
    }
}
