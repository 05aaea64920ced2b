namespace Game.Games.TowerGrid.Input;

/// <summary>The sandbox's layers: what the finger's ray can touch, and the plane the pointer follows.</summary>
public static class TowerGridLayers_AQ
{
    public const int Clickable = 8;

    public const int BackPlane = 9;

    public static void Define()
    {
        Layers.Define(Clickable, "Clickable");
        Layers.Define(BackPlane, "BackPlane");
        Physics.IgnoreLayerCollision(BackPlane, Clickable);
        Physics.IgnoreLayerCollision(BackPlane, BackPlane);
    }
}
