namespace Game.Games.CastleBattle;

/// <summary>The castle battle's layers: the finger's ground, the blocks the finger picks up, soldiers and enemies.</summary>
public static class CastleLayers_GX
{
    public const int FingerSurfaceLayer = 8;

    public const int DraggableLayer = 9;

    public const int SoldierLayer = 10;

    public const int EnemyLayer = 11;

    public static void Define()
    {
        Layers.Define(FingerSurfaceLayer, "FingerSurface");
        Layers.Define(DraggableLayer, "DragDrop");
        Layers.Define(SoldierLayer, "Soldier");
        Layers.Define(EnemyLayer, "Enemy");
    }
}
