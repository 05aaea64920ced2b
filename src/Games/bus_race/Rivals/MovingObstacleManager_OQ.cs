/*
 * Fills every path below its object with obstacles cloned from one prefab, walking a growing
 * distance along the path to place them. Init collects the paths, inactive ones included, then
 * spawns, and draws the speeds last because that pass needs the finished list.
 */
using Engine.Paths;
using Game.Framework.Lifecycle;

namespace Game.Games.BusRace.Rivals;

/// <summary>Strings obstacles along every path under it, 80 to 84 units apart from the start, each at a speed drawn once.</summary>
public sealed class MovingObstacleManager_OQ : GameManagerControlledObject
{
    public float minObstacleInterval = 60f;

    public List<SplinePath> paths = [];

    public Prefab? obstaclePrefab;

    public List<Obstacle_OQ> obstacles = [];

    public float minObstacleSpeed = 10f;

    public float maxObstacleSpeed = 30f;

    public override void Init()
    {
        paths = [.. GameObject.GetComponentsInChildren<SplinePath>(true)];
        obstacles = [];
        foreach (var path in paths)
        {
            AddObstaclesToPath(path);
        }

        SetObstacleSpeed();
    }

    public void AddObstaclesToPath(SplinePath path)
    {
        var d = 0f;
        while (true)
        {
            var p = path.Travel(0d, d);
            // The walk ends at the path's end, or when a positive distance lands back at the
            // start. A closed path also ends after one full lap, so no second round is laid over
            // the first.
            if (p >= 1d || (d > 0f && p <= 0d) || (path.Closed && d >= path.Length))
            {
                return;
            }

            var obstacle = GameObject.Instantiate(obstaclePrefab!).GetComponent<Obstacle_OQ>()!;
            obstacles.Add(obstacle);
            obstacle.SetSplineComputer(path);
            obstacle.StartFrom(p);
            // On an open path 200 units long, obstacles stand at 0, at 80 to 84 and at 160 to 168;
            // the next step is past the end.
            d += minObstacleInterval + EngineRandom.Range(20, 25);
        }
    }

    public void SetObstacleSpeed()
    {
        foreach (var obstacle in obstacles)
        {
            obstacle.SetSpeed(EngineRandom.Range(minObstacleSpeed, maxObstacleSpeed));
        }
    }
}
