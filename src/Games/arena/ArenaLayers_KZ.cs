/*
 * Pairs the arena's own layer names with the layer numbers shared through BoardLayers. Define
 * registers the names and then sets which layers the ball passes through.
 */
using Game.Framework.Board;

namespace Game.Games.Arena;

/// <summary>The arena's named layers: held blocks that balls pass, placed blocks balls hit, the finger's surface and the balls.</summary>
public static class ArenaLayers_KZ
{
    public const string NotCollideWithBall = "DragDrop";

    public const string CollideWithBall = "BusCollider2";

    public const string CollideWithBallAndIgnoreFinger = "OnBusPerson2";

    public const string FingerSurface = "FingerSurface";

    public const int NotCollideWithBallLayer = BoardLayers.NotCollideWithBallLayer;

    public const int CollideWithBallLayer = BoardLayers.CollideWithBallLayer;

    public const int CollideWithBallAndIgnoreFingerLayer = BoardLayers.CollideWithBallAndIgnoreFingerLayer;

    public const int FingerSurfaceLayer = BoardLayers.FingerSurfaceLayer;

    public const string Ball = "Ball";

    public const int BallLayer = BoardLayers.BallLayer;

    public static void Define()
    {
        // The names go in by position, so their order must match the parameters of
        // BoardLayers.Define.
        BoardLayers.Define(NotCollideWithBall, CollideWithBall, CollideWithBallAndIgnoreFinger, FingerSurface, Ball);
        // Balls pass through held blocks and the finger's surface. The two CollideWithBall layers
        // are left out here, so this method doesn't turn off their contact with balls.
        Physics.IgnoreLayerCollision(BallLayer, NotCollideWithBallLayer);
        Physics.IgnoreLayerCollision(BallLayer, FingerSurfaceLayer);
    }
}
