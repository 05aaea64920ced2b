/*
 * Runs the battle as a loop of set-up and wave. Init starts the first countdown, whose end calls
 * StartNextWave; PlayerWonWave then either opens the next countdown or, after the last wave, ends
 * the game through FinishedAllWaves. Castle_GX reports defeat through CastleDetroyed. The flags
 * isCastleDestroyed and isGameWon close the loop: once either is set, StartNextWave and
 * PlayerWonWave return at once.
 */
using System.Globalization;
using Game.Framework.Lifecycle;
using Game.Games.CastleBattle.Enemies;
using Game.Games.CastleBattle.Gold;
using Game.Games.CastleBattle.Soldiers;

namespace Game.Games.CastleBattle.Battle;

/// <summary>
/// The battle's flow: a set-up countdown, then a wave; a cleared wave opens the next set-up, the
/// last one wins the game and the castle's fall loses it. The result is shown, not reported.
/// </summary>
public sealed class BattleManager_GX : GameManagerControlledObject
{
    public const int StartingGold = 50;

    public Camera? mainCamera;

    public Transform? battleCameraPosition;

    public Transform? blockSetupCameraPosition;

    public EnemySpawner_GX? enemySpawner;

    public CircularTimer_GX? blockSetupTimer;

    public SoldierSpawner_GX? soldierSpawner;

    public GameObject? startNextWaveButton;

    public Text? waveText;

    public GameObject? gameWonText;

    public GameObject? gameLostText;

    public float blockSetupTimeLimit = 1f;

    /// <summary>
    /// Zero until the first wave starts, then the number of the wave last started, counting from 1.
    /// </summary>
    public int currentWave;

    public int maxWave = 20;

    public bool isCastleDestroyed;

    public bool isGameWon;

    [NotCopied]
    private Action? startNextWave;

    [NotCopied]
    private static readonly Action Nothing = static () => { };

    public override void Init()
    {
        GoldCoinManager_GX.Instance?.SetResourceValueForTutorial(StartingGold);
        waveText?.SetContent("Wave: -/" + maxWave.ToString(CultureInfo.InvariantCulture));
        enemySpawner?.Init(this);
        NextWaveAfterInterval();
    }

    /// <summary>
    /// The timer object's active state marks the set-up phase: NextWaveAfterInterval turns it on
    /// and StartNextWave turns it off.
    /// </summary>
    public bool InSetUp => blockSetupTimer is not null && blockSetupTimer.GameObject.ActiveSelf && !isCastleDestroyed && !isGameWon;

    public void NextWaveAfterInterval()
    {
        // Without a timer there is no countdown, and a wave starts only when StartNextWave is
        // called directly.
        if (blockSetupTimer is null)
        {
            return;
        }

        blockSetupTimer.GameObject.SetActive(true);
        startNextWave ??= StartNextWave;
        // The limit is passed as both duration and time left, so the ring starts full.
        blockSetupTimer.Init(blockSetupTimeLimit, Nothing, startNextWave, blockSetupTimeLimit);
        if (!blockSetupTimer.isTimerStarted)
        {
            blockSetupTimer.FillUpTimer();
        }
    }

    public void StartNextWave()
    {
        if (isCastleDestroyed || isGameWon)
        {
            return;
        }

        // Stopping the timer kills its tween, so a wave started early is not started again when
        // the countdown would have ended.
        blockSetupTimer?.EndTimer();
        soldierSpawner?.StartSpawning();
        blockSetupTimer?.GameObject.SetActive(false);
        MoveCamera(battleCameraPosition);
        // Raised before the wave is sized, so the first call spawns wave 1.
        currentWave++;
        enemySpawner?.SpawnWave(EnemySpawner_GX.WaveSize(currentWave), currentWave);
        startNextWaveButton?.SetActive(false);
        waveText?.SetContent("Wave: " + currentWave.ToString(CultureInfo.InvariantCulture) + "/" + maxWave.ToString(CultureInfo.InvariantCulture));
    }

    public void PlayerWonWave()
    {
        if (isCastleDestroyed || isGameWon)
        {
            return;
        }

        // The last wave skips the clean-up, the camera move and the next countdown.
        if (currentWave == maxWave)
        {
            FinishedAllWaves();
            return;
        }

        soldierSpawner?.RemoveRemainingSoldiers();
        soldierSpawner?.StopSpawning();
        NextWaveAfterInterval();
        startNextWaveButton?.SetActive(true);
        MoveCamera(blockSetupCameraPosition);
    }

    public void FinishedAllWaves()
    {
        isGameWon = true;
        soldierSpawner?.FinishedAllWaves();
        Log.Info("Game Won");
        gameWonText?.SetActive(true);
    }

    public void CastleDetroyed()
    {
        if (isCastleDestroyed)
        {
            return;
        }

        isCastleDestroyed = true;
        soldierSpawner?.CastleDestroyed();
        Log.Info("Game Lost");
        gameLostText?.SetActive(true);
    }

    private void MoveCamera(Transform? marker)
    {
        // Only the position changes; the camera keeps its rotation.
        if (mainCamera is not null && marker is not null)
        {
            mainCamera.Transform.Position = marker.Position;
        }
    }
}
