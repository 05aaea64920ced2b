namespace Game.Framework.Board;

/// <summary>
/// The layers of a ball board: held and tray blocks the balls pass, placed blocks they hit, blocks
/// they hit that the finger ignores, the finger's surface and the balls. Games name them their own way.
/// </summary>
public static class BoardLayers
{
    public const int NotCollideWithBallLayer = 8;

    public const int CollideWithBallLayer = 9;

    public const int CollideWithBallAndIgnoreFingerLayer = 10;

    public const int FingerSurfaceLayer = 11;

    public const int BallLayer = 12;

    public static void Define(string notCollideWithBall, string collideWithBall, string collideWithBallAndIgnoreFinger, string fingerSurface, string ball)
    {
        Layers.Define(NotCollideWithBallLayer, notCollideWithBall);
        Layers.Define(CollideWithBallLayer, collideWithBall);
        Layers.Define(CollideWithBallAndIgnoreFingerLayer, collideWithBallAndIgnoreFinger);
        Layers.Define(FingerSurfaceLayer, fingerSurface);
        Layers.Define(BallLayer, ball);
    }
}
