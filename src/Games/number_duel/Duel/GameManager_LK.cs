using System.Globalization;
using Game.Framework.Lifecycle;
using Game.Games.NumberDuel.Chain;

namespace Game.Games.NumberDuel.Duel;

/// <summary>
/// The duel's level: a fixed number of turns, the enemy a step closer after each, and after the
/// last one the fight, won only by a number strictly bigger than the enemy's.
/// </summary>
public sealed class GameManager_LK : BaseGameManager
{
    public const float EnemyPunchDelay = 0.2f;
    public const float PlayerPunchedDelay = 0.35f;

    public TurnCounter_LK? turnCounter;
    public NumberHolderSequence_LK? numberHolderSequence;
    public PlayerManager_LK? playerManager;
    public EnemyGiant_LK? enemyGiant;
    public bool isCPITesting;
    public float runTime = 0.2f;

    [NotCopied]
    private Action? findBiggerGiant;

    public override void GameInit()
    {
        GameConfig_LK.CPITESTING = isCPITesting;
        numberHolderSequence!.Init(TakeTurnCallback, TurnEndCallback);
        turnCounter!.Init(static () => { });
        if (!TurnCounter_LK.IsPlayableTurnCount(turnCounter.maxHp))
        {
            Log.Warning("Turn count " + turnCounter.maxHp.ToString("G7", CultureInfo.InvariantCulture) + " is not a whole number of at least 1: the giants never fight");
        }

        turnCounter.UpdateTurnText();
        enemyGiant!.Init(turnCounter.maxHp);
    }

    public void TakeTurnCallback()
    {
        turnCounter!.ApplyDamage(1f);
        turnCounter.UpdateTurnText();
    }

    public void TurnEndCallback()
    {
        enemyGiant!.MoveCloserToPlayer();
        if (turnCounter!.hp == 0f)
        {
            StartFight();
        }
    }

    public void StartFight()
    {
        if (!GameConfig_LK.CPITESTING)
        {
            PlayerGiant_LK.Instance?.FightWithEnemy();
        }

        enemyGiant!.FightWithPlayerGiant();
        playerManager!.isFighting = true;
        findBiggerGiant ??= FindBiggerGiant;
        intervalTimer!.StartTimer(runTime, findBiggerGiant);
    }

    /// <summary>The player wins only with a strictly bigger number; a tie loses with score 0.</summary>
    public void FindBiggerGiant()
    {
        var player = PlayerGiant_LK.Instance;
        if (player is null)
        {
            Log.Warning("PlayerGiant_LK is not set");
            return;
        }

        var e = enemyGiant!.GetNumberValue();
        var p = player.GetNumberValue();
        var score = (float)Math.Abs((long)e - p);
        if (p > e)
        {
            player.ReduceFromHp(e);
            GameWin(score);
            if (!GameConfig_LK.CPITESTING)
            {
                enemyGiant.ShrinkOff();
            }

            return;
        }

        if (!GameConfig_LK.CPITESTING)
        {
            enemyGiant.ReduceFromHp(p);
        }

        GameLost(-score);
        if (!GameConfig_LK.CPITESTING)
        {
            player.number!.ShrinkOff();
        }
    }

    public override void GameLost(float score)
    {
        base.GameLost(score);
        if (GameConfig_LK.CPITESTING)
        {
            enemyGiant!.PunchAfterDelay(EnemyPunchDelay);
            PlayerGiant_LK.Instance?.GetPunchedAfterDelay(PlayerPunchedDelay);
        }
    }

    /// <summary>The next level is unlocked at the win, so a player who closes the game on the win panel keeps it.</summary>
    public override void AfterGameWin(float score)
    {
        base.AfterGameWin(score);
        UnlockNextLevel();
    }
}
