using System.Globalization;

namespace Game.Games.MergeBoard.Blocks;

/// <summary>Timed spawning: a new set when a countdown ends instead of a purchase.</summary>
public sealed partial class TetrisBlockManager_QO
{
    /// <summary>
    /// Starts the wait for the next set; the start time is kept so a restart can resume the wait.
    /// A fresh wait is always the first one's length.
    /// </summary>
    public void StartSpawnTimer()
    {
        Prefs.SetString(SpawnerStartTimeKey, DateTime.Now.ToString(CultureInfo.InvariantCulture));
        var duration = Economy().GetSpawnTimeForTetrisBlock(0);
        if (circularPhysicalTimer is { } timer)
        {
            timer.Init(duration, null, NewSetOfTetrisBlocksFromAutoSpawn, duration);
            timer.StartTimer();
        }
    }

    public void NewSetOfTetrisBlocksFromAutoSpawn()
    {
        numberOfTimesBought = Mathx.SaturateToInt((long)numberOfTimesBought + 1);
        NewSetOfTetrisBlocks();
        SetupTimeToSpawnTetrisBlockButton();
    }

    public void SetupTimeToSpawnTetrisBlockButton()
    {
        var button = reduceTimeToSpawnTetrisBlockButton;
        if (button is null)
        {
            return;
        }

        var n = tutorialValuesTimedTetrisBlock ? numberOfTimesBought - 2 : numberOfTimesBought;
        button.SetPrice(Economy().GetPriceForReducingTime(n));
        button.SetCallback(ReduceTimeToSpawnTetrisBlock);
        if (AreThereTetrisBlocksWaitingToBePlaced())
        {
            button.EmptyPriceText();
            button.SetEnabled(false);
            circularPhysicalTimer?.GameObject.SetActive(false);
        }
        else
        {
            button.SetEnabled(true);
            circularPhysicalTimer?.GameObject.SetActive(true);
        }
    }

    /// <summary>Takes 30 s off the running countdown.</summary>
    public void ReduceTimeToSpawnTetrisBlock()
    {
        if (circularPhysicalTimer is not { } timer)
        {
            return;
        }

        timer.EndTimer();
        timer.ContinueTimerAtTime(timer.GetTimeLeft() - 30);
    }
}
