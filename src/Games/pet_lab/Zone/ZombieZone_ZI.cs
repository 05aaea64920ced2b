using Game.Games.PetLab.Field;

namespace Game.Games.PetLab.Zone;

/// <summary>The zombie zone's pole field: the run's poles, ball and blade without slimes, and no swing budget.</summary>
public sealed class ZombieZone_ZI : PoleField_ZI
{
    public void Init(int gridWidth, int gridHeight, float minDistanceBetweenPoles)
    {
        this.gridWidth = gridWidth;
        this.gridHeight = gridHeight;
        this.minDistanceBetweenPoles = minDistanceBetweenPoles;
        RandomlyPlacePoles();
        SpinAroundClosestPole();
    }

    public void CreateGameArea() => RandomlyPlacePoles();
}
