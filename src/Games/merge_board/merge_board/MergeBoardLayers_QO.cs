using Game.Framework.Board;

namespace Game.Games.MergeBoard;

/// <summary>The main game's named layers: where blocks, balls and the finger's surface live.</summary>
public static class MergeBoardLayers_QO
{
    public const string NotCollideWithBall = "NotCollideWithBall";

    public const string CollideWithBall = "CollideWithBall";

    public const string CollideWithBallAndIgnoreFinger = "CollideWithBallAndIgnoreFinger";

    public const string FingerSurface = "FingerSurface";

    public const string Ball = "Ball";

    public const int NotCollideWithBallLayer = BoardLayers.NotCollideWithBallLayer;

    public const int CollideWithBallLayer = BoardLayers.CollideWithBallLayer;

    public const int CollideWithBallAndIgnoreFingerLayer = BoardLayers.CollideWithBallAndIgnoreFingerLayer;

    public const int FingerSurfaceLayer = BoardLayers.FingerSurfaceLayer;

    public const int BallLayer = BoardLayers.BallLayer;

    /// <summary>Names the layers; balls pass through held and tray blocks and never touch the finger's surface.</summary>
    public static void Define()
    {
        BoardLayers.Define(NotCollideWithBall, CollideWithBall, CollideWithBallAndIgnoreFinger, FingerSurface, Ball);
    }
}
