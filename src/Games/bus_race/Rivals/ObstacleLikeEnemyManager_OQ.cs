/*
 * Places extra rival buses along every path below its object by walking a growing distance, and
 * sets each one up through InitEnemy. It keeps no list of them and does not start them, so
 * StartBus has to come from elsewhere.
 */
using Engine.Paths;
using Game.Framework.Lifecycle;

namespace Game.Games.BusRace.Rivals;

/// <summary>Strings extra rival buses along every path under it, 100 to 104 units apart.</summary>
public sealed class ObstacleLikeEnemyManager_OQ : GameManagerControlledObject
{
    public float minObstacleInterval = 80f;

    public List<SplinePath> paths = [];

    public Prefab? enemyPrefab;

    public override void Init()
    {
        paths = [.. GameObject.GetComponentsInChildren<SplinePath>(true)];
        foreach (var path in paths)
        {
            AddEnemyToPath(path);
        }
    }

    public void AddEnemyToPath(SplinePath path)
    {
        var d = 0f;
        while (true)
        {
            var p = path.Travel(0d, d);
            // The last test stops a closed path after one lap. With the default interval, a closed
            // path of 250 units gets three rivals: at 0, at 100 to 104 and at 200 to 208.
            if (p >= 1d || (d > 0f && p <= 0d) || (path.Closed && d >= path.Length))
            {
                return;
            }

            InitEnemy(GameObject.Instantiate(enemyPrefab!), p, path);
            d += minObstacleInterval + EngineRandom.Range(20, 25);
        }
    }

    public void InitEnemy(GameObject enemy, double distancePercentFromStart, SplinePath path)
    {
        var rival = enemy.GetComponent<EnemyBus_OQ>()!;
        rival.Init();
        rival.SetSplineComputer(path);
        rival.StartFrom(distancePercentFromStart);
    }
}
