/*
 * Gathers the rival buses by tag, ties their drop-off point to the rivals' score, and passes the
 * start, the stop and the player's people count on to each of them. The search happens only in
 * Init, so a rival has to exist and carry the tag by then to be in the list that the other methods
 * walk.
 */
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Games.BusRace.Buses;
using Game.Games.BusRace.Player;

namespace Game.Games.BusRace.Rivals;

/// <summary>The rivals' side: their common drop-off point feeds the rivals' score; they start with the race and stop at its end.</summary>
public sealed class EnemyManager_OQ : GameManagerControlledObject
{
    public const string EnemyTag = "Enemy";

    public List<EnemyBus_OQ> enemyBuses = [];

    public Scoreboard_OQ? scoreBoard;

    [AllowedUnset("the layer numbers are handed out by no live path")]
    public BusLayerManager_OQ? busLayerManager;

    public DropOffPoint_OQ? dropOffPoint;

    public override void Init()
    {
        // Started afresh so that a repeated Init does not list a rival twice.
        enemyBuses = [];
        dropOffPoint!.Init(scoreBoard!.targetNumber, scoreBoard.AddToEnemyScore);
        foreach (var go in GameObject.FindGameObjectsWithTag(EnemyTag))
        {
            // An object that has the tag but no EnemyBus_OQ is passed over.
            if (go.GetComponent<EnemyBus_OQ>() is { } rival)
            {
                // Each rival is initialised before it joins the list, so whatever later walks the
                // list meets buses that are ready.
                rival.Init();
                enemyBuses.Add(rival);
            }
        }
    }

    public override void GameStart()
    {
        base.GameStart();
        StartBuses();
    }

    public override void GameEnd()
    {
        base.GameEnd();
        StopBuses();
    }

    public void StartBuses()
    {
        foreach (var rival in enemyBuses)
        {
            rival.StartBus();
        }
    }

    public void StopBuses()
    {
        foreach (var rival in enemyBuses)
        {
            rival.StopBus();
        }
    }

    public void UpdatePlayerPeopleCount(int peopleCount)
    {
        for (var i = 0; i < enemyBuses.Count; i++)
        {
            enemyBuses[i].UpdatePlayerPeopleCount(peopleCount);
        }
    }
}
