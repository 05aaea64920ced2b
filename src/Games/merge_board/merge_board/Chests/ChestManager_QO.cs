using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.MergeBoard.Chests;

/// <summary>
/// Decides when and where the level's chest stands: from level 2 on a free cell the balls have hardly
/// crossed in the last few seconds, again 15 s of game time after each chest is used.
/// </summary>
public sealed class ChestManager_QO : GameManagerControlledObject
{
    public const string SaveFileName = "ChestSaveData";

    public const float TIMETOOBSERVE = 3f;

    public const float BALL_TIME_THRESHOLD = 0.04f;

    /// <summary>Ball time counts by the engine's default step, whatever the real step is.</summary>
    public const float ObservationStep = 0.02f;

    public GridManager_QO? gridManager;

    public BallManager_QO? ballManager;

    public GameTimeIntervalTimer? timerToSpawnNextChest;

    public ChestPopUpManager_QO? chestPopUpManager;

    public Game.Games.MergeProgression.Perks.PerkManager_QO? perkManager;

    public Chest_QO? chest;

    public float elapsedTime;

    public bool initialized;

    public float timeToWaitBeforeSpawningNextChest = 15f;

    public float waitBeforeFirstSpawn = 1f;

    [AllowedUnset("the chest's cell, set while a chest stands on the board")]
    public GridBlock_QO? gridBlockWithChest;

    /// <summary>The board's set-up step after grid and balls.</summary>
    public void Setup()
    {
        if (GameConfig_QO.TUTORIAL || GameConfig_QO.CPITESTING || Prefs.GetInt("level", 0) < 2)
        {
            GameObject.SetActive(false);
            return;
        }

        initialized = true;
        if (Prefs.HasKey(Chest_QO.HealthKey))
        {
            LoadChest();
        }
        else
        {
            WaitThenSpawn(waitBeforeFirstSpawn);
        }
    }

    public void SpawnNextChest()
    {
        if (gameEnded || gridManager is null || chest is null)
        {
            return;
        }

        var cell = gridManager.GetRandomNonOccupiedBlockWithBallTimeLessThanThreshold(BALL_TIME_THRESHOLD);
        if (cell is null)
        {
            WaitThenSpawn(timeToWaitBeforeSpawningNextChest);
            return;
        }

        PutChestOn(cell, cell.Transform.Position);
        SaveChestPosition();
    }

    /// <summary>The chest that stood when the game closed, back on its cell with its saved hit points.</summary>
    public void LoadChest()
    {
        if (gridManager is null || chest is null)
        {
            return;
        }

        var position = GetChestPositionFromSave();
        var cell = position is { } p ? gridManager.GetGridBlockAtWorldPosition(p) : null;
        if (cell is null || cell.IsOccupied())
        {
            // A missing record or a cell that no longer fits gets a fresh chest instead. Only a
            // record that is there and cannot be used is worth a line (an unreadable file logs itself).
            if (position is not null)
            {
                Log.Warning("Saved chest position is not usable; a new chest follows");
            }

            Prefs.DeleteKey(Chest_QO.HealthKey);
            WaitThenSpawn(waitBeforeFirstSpawn);
            return;
        }

        PutChestOn(cell, position!.Value);
    }

    protected override void FixedUpdate()
    {
        if (!initialized)
        {
            return;
        }

        elapsedTime += ObservationStep;
        if (ballManager is not null && gridManager is not null)
        {
            foreach (var ball in ballManager.balls)
            {
                if (Alive(ball))
                {
                    SetBallTimeOfGridBlock(ball.Transform.Position);
                }
            }
        }

        if (elapsedTime > TIMETOOBSERVE)
        {
            SetAverageBallTimeOfGridBlock();
            elapsedTime = 0f;
            ResetBallTimeOfGridBlock();
        }

        if (gameEnded && chest is not null && chest.GameObject.ActiveSelf)
        {
            chest.GameObject.SetActive(false);
            chestPopUpManager?.Hide();
        }
    }

    /// <summary>The chest's broken action: the pop-up offers what it left.</summary>
    public void ChestDestroyed()
    {
        if (GameConfig_QO.PERKSYSTEMFROMGIFT)
        {
            DisplayPerk();
        }
        else if (chestPopUpManager is not null && chest?.GetChestPowerUp() is { } powerUp)
        {
            chestPopUpManager.GameObject.SetActive(true);
            chestPopUpManager.SetValues(powerUp);
            chestPopUpManager.Show();
        }
        else
        {
            Log.Warning("Chest pop-up or power-up is missing");
        }

        SendCustomEventBasedOnMoneyCollectedAndLevelGoal();
    }

    public void ActivateRegularChestPowerUp()
    {
        chestPopUpManager?.Hide();
        chest?.ActivateRegularChestPowerUp();
        ChestUsedUp();
    }

    public void CallActivateRewardedChestPowerup()
    {
        chestPopUpManager?.Hide();
        chest?.CallActivateRewardedChestPowerup();
        ChestUsedUp();
    }

    /// <summary>The chest goes, its cell is free again and the next one is timed.</summary>
    public void ChestUsedUp()
    {
        if (chest is not null)
        {
            chest.GameObject.SetActive(false);
        }

        if (gridBlockWithChest is not null)
        {
            gridBlockWithChest.SetOccupied(false);
            gridBlockWithChest = null;
            gridManager?.ResetNonOccupiedGridBlocks();
        }

        WaitThenSpawn(timeToWaitBeforeSpawningNextChest);
    }

    public void SaveChestPosition()
    {
        if (chest is not null)
        {
            JsonFiles.Write(SaveFileName, new ChestSaveData_QO { position = chest.Transform.Position });
        }
    }

    /// <summary>The saved position, or none when the record is missing or unreadable.</summary>
    public Vector3? GetChestPositionFromSave() => JsonFiles.Read<ChestSaveData_QO>(SaveFileName)?.position;

    public void SendCustomEventBasedOnMoneyCollectedAndLevelGoal()
    {
        var money = MoneyManager_QO.Instance;
        var collected = money?.GetTotalMoneyCollected() ?? 0;
        var half = (money?.moneyToLevelEnd ?? 0) / 2;
        Log.Info(collected > half ? "GIFTAFT50" : "GIFTBFO50");
    }

    public void SetBallTimeOfGridBlock(Vector3 ballPosition) => gridManager?.GetGridBlockAtWorldPosition(ballPosition)?.AddToBallTime(ObservationStep);

    public void SetAverageBallTimeOfGridBlock() => ForEachCell(c => c.SetAverageBallTime());

    public void ResetBallTimeOfGridBlock() => ForEachCell(c => c.ResetBallTime());

    /// <summary>The position record is only read while a chest's hit points are saved; it goes with the level too.</summary>
    public override void GameEnd()
    {
        base.GameEnd();
        JsonFiles.Delete(SaveFileName);
    }

    private void PutChestOn(GridBlock_QO cell, Vector3 position)
    {
        gridBlockWithChest = cell;
        cell.SetOccupied(true);
        gridManager?.ResetNonOccupiedGridBlocks();
        chest!.Transform.Position = position;
        chest.GameObject.SetActive(true);
        chest.Setup(this, ChestDestroyed);
    }

    private void WaitThenSpawn(float seconds)
    {
        if (timerToSpawnNextChest is null)
        {
            Log.Error("Chest spawn timer is not set");
            return;
        }

        timerToSpawnNextChest.StartTimer(seconds, SpawnNextChest);
    }

    private void ForEachCell(Action<GridBlock_QO> action)
    {
        if (gridManager is null)
        {
            return;
        }

        foreach (var row in gridManager.gridBlocks)
        {
            foreach (var cell in row)
            {
                action(cell);
            }
        }
    }

    /// <summary>The perk choice of the gift variant; it ends with <see cref="ChestUsedUp"/>.</summary>
    private void DisplayPerk()
    {
        if (perkManager is null)
        {
            Log.Warning("Perk manager is not set");
            ChestUsedUp();
            return;
        }

        perkManager.SetChestManager(this);
        perkManager.DisplayPerk();
    }
}
