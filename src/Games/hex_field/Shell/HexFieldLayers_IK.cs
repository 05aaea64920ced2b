namespace Game.Games.HexField.Shell;

/// <summary>The field's named layers: offered tiles and world buttons the finger can take, the drag surface, and placed tiles the finger passes through.</summary>
public static class HexFieldLayers_IK
{
    public const string Touchable = "HexTile";

    public const string FingerSurface = "FingerSurface";

    public const string Placed = "BusCollider2";

    public const int TouchableLayer = 8;

    public const int FingerSurfaceLayer = 9;

    public const int PlacedLayer = 10;

    public static int TouchableMask => 1 << TouchableLayer;

    public static int FingerSurfaceMask => 1 << FingerSurfaceLayer;

    public static void Define()
    {
        Layers.Define(TouchableLayer, Touchable);
        Layers.Define(FingerSurfaceLayer, FingerSurface);
        Layers.Define(PlacedLayer, Placed);
    }
}
