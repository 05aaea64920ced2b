namespace Game.Games.Arena;

/// <summary>The arena's named layers: held blocks that balls pass, placed blocks balls hit, the finger's surface and the balls.</summary>
public static class ArenaLayers_KZ
{
    public const string NotCollideWithBall = "DragDrop";

    public const string CollideWithBall = "BusCollider2";

    public const string CollideWithBallAndIgnoreFinger = "OnBusPerson2";

    public const string FingerSurface = "FingerSurface";

    public const int NotCollideWithBallLayer = 8;

    public const int CollideWithBallLayer = 9;

    public const int CollideWithBallAndIgnoreFingerLayer = 10;

    public const int FingerSurfaceLayer = 11;

    public const string Ball = "Ball";

    public const int BallLayer = 12;

    public static void Define()
    {
        Layers.Define(NotCollideWithBallLayer, NotCollideWithBall);
        Layers.Define(CollideWithBallLayer, CollideWithBall);
        Layers.Define(CollideWithBallAndIgnoreFingerLayer, CollideWithBallAndIgnoreFinger);
        Layers.Define(FingerSurfaceLayer, FingerSurface);
        Layers.Define(BallLayer, Ball);
        Physics.IgnoreLayerCollision(BallLayer, NotCollideWithBallLayer);
        Physics.IgnoreLayerCollision(BallLayer, FingerSurfaceLayer);
    }
}
