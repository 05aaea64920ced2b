using Game.Framework.Lifecycle;

namespace Game.Games.PetLab.Zone;

/// <summary>Sets the zombie zone up at the level's start: a larger pole field, the ball on its pole, and the waves round the cart at the field's centre.</summary>
public sealed class ZoneManager_ZI : GameManagerControlledObject
{
    public const int GridWidth = 15;
    public const int GridHeight = 20;
    public const float MinDistanceBetweenPoles = 4f;

    public ZombieZone_ZI zombieZone = null!;
    public ZombieWaveSpawner_ZI zombieWaveSpawner = null!;

    public override void Init()
    {
        zombieZone.gridWidth = GridWidth;
        zombieZone.gridHeight = GridHeight;
        zombieZone.minDistanceBetweenPoles = MinDistanceBetweenPoles;
        zombieZone.RandomlyPlacePoles();
        zombieZone.SpinAroundClosestPole();
        zombieWaveSpawner.Init(zombieZone.Transform.Position);
    }
}
