namespace Game.Games.MergeBoard;

/// <summary>The main game's named layers: where blocks, balls and the finger's surface live.</summary>
public static class MergeBoardLayers_QO
{
    public const string NotCollideWithBall = "NotCollideWithBall";

    public const string CollideWithBall = "CollideWithBall";

    public const string CollideWithBallAndIgnoreFinger = "CollideWithBallAndIgnoreFinger";

    public const string FingerSurface = "FingerSurface";

    public const string Ball = "Ball";

    public const int NotCollideWithBallLayer = 8;

    public const int CollideWithBallLayer = 9;

    public const int CollideWithBallAndIgnoreFingerLayer = 10;

    public const int FingerSurfaceLayer = 11;

    public const int BallLayer = 12;

    /// <summary>Names the layers; balls pass through held and tray blocks and never touch the finger's surface.</summary>
    public static void Define()
    {
        Layers.Define(NotCollideWithBallLayer, NotCollideWithBall);
        Layers.Define(CollideWithBallLayer, CollideWithBall);
        Layers.Define(CollideWithBallAndIgnoreFingerLayer, CollideWithBallAndIgnoreFinger);
        Layers.Define(FingerSurfaceLayer, FingerSurface);
        Layers.Define(BallLayer, Ball);
    }
}
