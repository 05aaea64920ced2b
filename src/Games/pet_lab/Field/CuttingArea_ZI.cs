namespace Game.Games.PetLab.Field;

/// <summary>
/// One pole field of the run: a slime on every cell, poles drawn at random and kept apart, and the
/// ball on the pole nearest to it. Slimes close to the ball bulge.
/// </summary>
public sealed class CuttingArea_ZI : PoleField_ZI
{
    public List<Slime_ZI> slimes = new();
    public Prefab slimePrefab = null!;

    public void Init(int gridWidth, int gridHeight, float minDistanceBetweenPoles)
    {
        this.gridWidth = gridWidth;
        this.gridHeight = gridHeight;
        this.minDistanceBetweenPoles = minDistanceBetweenPoles;
        SpawnSlimes();
        RandomlyPlacePoles();
        SpinAroundClosestPole();
    }

    public void CreateGameArea()
    {
        SpawnSlimes();
        RandomlyPlacePoles();
    }

    protected override void AfterPolesTurned() => BendSlime();

    private void SpawnSlimes()
    {
        var origin = Transform.Position;
        for (var i = 0; i < gridWidth; i++)
        {
            for (var j = 0; j < gridHeight; j++)
            {
                var position = GridUtility_ZI.GridToWorldPosition(i, j, gridWidth, gridHeight, tileSize, origin);
                var slime = slimePrefab.Instantiate<Slime_ZI>(position, Quaternion.Identity, Transform);
                slime.Init();
                slimes.Add(slime);
            }
        }
    }

    private void BendSlime()
    {
        var ball = playerBall.Transform.Position;
        for (var i = 0; i < slimes.Count; i++)
        {
            slimes[i].Bend(ball);
        }
    }
}
