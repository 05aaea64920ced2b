namespace Game.Games.Arena.Weapons;

/// <summary>
/// The lane's layers: weapons touch nothing but the conveyor's trigger (so they fall through the
/// board and its frame), and enemies are found by the weapons' and the hero's sphere tests.
/// </summary>
public static class WeaponLayers_KZ
{
    public const string Weapon = "Weapon";

    public const string OffRoad = "OffRoad";

    public const string Enemy = "Enemy";

    public const int WeaponLayer = 13;

    public const int OffRoadLayer = 14;

    public const int EnemyLayer = 15;

    public const int EnemyMask = 1 << EnemyLayer;

    public static void Define()
    {
        Layers.Define(WeaponLayer, Weapon);
        Layers.Define(OffRoadLayer, OffRoad);
        Layers.Define(EnemyLayer, Enemy);
        for (var layer = 0; layer < 32; layer++)
        {
            Physics.IgnoreLayerCollision(WeaponLayer, layer, layer != OffRoadLayer);
        }
    }
}
