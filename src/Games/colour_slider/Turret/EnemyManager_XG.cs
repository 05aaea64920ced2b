using Game.Framework.ColourLine;
using Game.Games.ColourSlider.Kit;

namespace Game.Games.ColourSlider.Turret;

/// <summary>Makes the fifty enemies, lines them up four wide far down the field and gives them the level's target colours.</summary>
public sealed class EnemyManager_XG : ScriptComponent
{
    public Prefab? enemyPrefab;
    public List<Enemy_XG> enemies = [];
    public Vector3 hiddenPosition = new(0f, 1000f, 0f);
    public float yPos = 1.2f;
    public LevelColorSetter_XG? levelColorSetter;
    public int maxNumberOfEnemies = 50;
    public float startZ = 30f;

    // Filled anew on every search, so a frame's search makes no garbage.
    [NotCopied]
    private readonly List<Enemy_XG> matching = [];

    public void Init()
    {
        enemies = new List<Enemy_XG>(maxNumberOfEnemies);
        SpawnEnemies(maxNumberOfEnemies);
        SpawnEnemiesToScene(-2f, maxNumberOfEnemies, 4);
        ConfigureEnemyColors();
    }

    public void SpawnEnemies(int n)
    {
        for (var i = 0; i < n; i++)
        {
            var enemy = GameObject.Instantiate(enemyPrefab!, hiddenPosition, Quaternion.Identity).GetComponent<Enemy_XG>()!;
            enemy.speed = EngineRandom.Range(1f, 2f);
            enemies.Add(enemy);
        }
    }

    public void SpawnEnemiesToScene(float startX, int n, int perRow)
    {
        for (var i = 0; i < n && i < enemies.Count; i++)
        {
            var place = LevelPositioning.GetPositionAtIndexBasedOnRow(i, perRow);
            enemies[i].Transform.Position = new Vector3((2f * place.X) + startX, yPos, startZ + place.Y);
        }
    }

    public void ConfigureEnemyColors() => levelColorSetter!.ConfigureEnemyColors(enemies);

    /// <summary>The living enemies close to <paramref name="colour"/>, outlined; the other living ones lose their outline.</summary>
    public List<Enemy_XG> GetEnemiesWithColor(Color32 colour)
    {
        matching.Clear();
        foreach (var enemy in enemies)
        {
            if (enemy.isDead)
            {
                continue;
            }

            if (ColorChecker_XG.CheckIfColorsAreClose(colour, enemy.enemyColor))
            {
                enemy.NowTarget();
                matching.Add(enemy);
            }
            else
            {
                enemy.NowNotATarget();
            }
        }

        return matching;
    }
}
