using Game.Framework.SceneKit;
using Game.Games.JellyRunner.Jelly;
using Game.Games.JellyRunner.Level;

namespace Game.Games.JellyRunner.Race;

/// <summary>
/// The rival: runs a copy of the player's course beside it, made as the level sets up, and wanders
/// across its lane while the player's finger is down.
/// </summary>
public sealed class Enemy_GU : RaceSide_GU
{
    /// <summary>The rival's slowest speed in a jelly on a test level.</summary>
    public const float TestLevelMinSpeed = 10f;

    /// <summary>How far the rival's aim may drift in one physics step, either way.</summary>
    public const float Wander = 0.2f;

    public GameObject? playerObstacleCourse;
    public Transform? enemyObstacleStartPosition;

    [AllowedUnset("the copy made at the level set-up")]
    public GameObject? enemyObstacleCourse;
    public float target;
    public float onRangeValue;
    public float horizontalMoveSpeed = 10f;

    public override void Init()
    {
        var runner = person!;
        if (GameConfig_GU.CPITESTING)
        {
            runner.minSpeed = TestLevelMinSpeed;
        }

        enemyObstacleCourse = GameObject.Instantiate(playerObstacleCourse!, enemyObstacleStartPosition!.Position, Quaternion.Identity);
        enemyObstacleCourse.Name = "EnemyObstacleCourse";

        // The copy's walls carry the player's colours but point at the player's shards: each gets its own.
        foreach (var jelly in enemyObstacleCourse.GetComponentsInChildren<Jelly_GU>(includeInactive: true))
        {
            jelly.RespawnShards();
        }

        var course = enemyObstacleCourse.GetComponent<ObstacleCourseManager_GU>();
        runner.Init(jellyManager!, levelColorSetter!, course?.finishLine);
    }

    public void DeactivateForCPI()
    {
        person!.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }

    protected override bool DancesAtTheEnd(bool levelWon) => !levelWon;

    protected override void FixedUpdate()
    {
        if (!gameStarted || gameEnded)
        {
            return;
        }

        var runner = person!;
        if (GameInput.GetMouseButton(0))
        {
            target += EngineRandom.Range(-Wander, Wander);
            onRangeValue += (target - onRangeValue) * Math.Clamp(Time.FixedDeltaTime * horizontalMoveSpeed, 0f, 1f);
            runner.SetTargetValueOnRange(onRangeValue);
        }

        runner.FixedTick();
    }
}
