/*
 * Fixes the numbers 8 to 11 and the names of the arena's four layers, and registers each pair with
 * the engine through Define.
 */
namespace Game.Games.Arena;

/// <summary>The arena's named layers: held blocks that balls pass, placed blocks balls hit, and the finger's surface.</summary>
public static class ArenaLayers_KZ
{
    /// <summary>
    /// The registered string differs from the constant's name, so a lookup by layer name has to use
    /// this value.
    /// </summary>
    public const string NotCollideWithBall = "DragDrop";

    public const string CollideWithBall = "BusCollider2";

    public const string CollideWithBallAndIgnoreFinger = "OnBusPerson2";

    public const string FingerSurface = "FingerSurface";

    public const int NotCollideWithBallLayer = 8;

    public const int CollideWithBallLayer = 9;

    public const int CollideWithBallAndIgnoreFingerLayer = 10;

    public const int FingerSurfaceLayer = 11;

    public static void Define()
    {
        Layers.Define(NotCollideWithBallLayer, NotCollideWithBall);
        Layers.Define(CollideWithBallLayer, CollideWithBall);
        Layers.Define(CollideWithBallAndIgnoreFingerLayer, CollideWithBallAndIgnoreFinger);
        Layers.Define(FingerSurfaceLayer, FingerSurface);
    }
}
