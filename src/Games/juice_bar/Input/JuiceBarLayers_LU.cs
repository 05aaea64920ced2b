namespace Game.Games.JuiceBar.Input;

/// <summary>
/// The juice bar's layers: what the finger's ray can touch, the invisible plane dragged crates follow,
/// and loose fruits, which fall through everything.
/// </summary>
public static class JuiceBarLayers_LU
{
    public const int Clickable = 8;

    public const int BackPlane = 9;

    public const int LooseFruit = 10;

    public static void Define()
    {
        Layers.Define(Clickable, "Clickable");
        Layers.Define(BackPlane, "BackPlane");
        Layers.Define(LooseFruit, "LooseFruit");

        // The plane only answers the finger's ray; crates over it must hear blenders alone.
        foreach (var layer in new[] { Clickable, BackPlane, LooseFruit })
        {
            Physics.IgnoreLayerCollision(BackPlane, layer);
            Physics.IgnoreLayerCollision(LooseFruit, layer);
        }
    }
}
