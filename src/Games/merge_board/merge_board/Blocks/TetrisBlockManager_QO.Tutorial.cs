using Game.Games.MergeProgression.Tutorial;

namespace Game.Games.MergeBoard.Blocks;

/// <summary>The tutorial's hooks into the tray and its offers.</summary>
public sealed partial class TetrisBlockManager_QO
{
    /// <summary>From now on the tray's shapes come from the tutorial.</summary>
    public void GetBlockTypesFromTutorialManger(TutorialManager_QO manager)
    {
        tutorialManager = manager;
        useBlocksFromTutorialManager = true;
    }

    /// <summary>Timed spawning in the tutorial: the wait starts and the reduce-time button comes up.</summary>
    public void ActivateReduceTimerButtonForTutorial()
    {
        StartSpawnTimer();
        SetupTimeToSpawnTetrisBlockButton();
        circularPhysicalTimer?.GameObject.SetActive(true);
    }

    public TetrisBlock_QO? GetTetrisBlockInMiddleForTutorial() => tetrisBlocks.Count > 1 ? tetrisBlocks[1] : null;

    public void SetNumberOfTimesBoughtForTutorial(int value)
    {
        numberOfTimesBought = value;
        changeNumberOfTimesBoughtForTutorial = true;
    }

    public TetrisBlockSaveData_QO GetTetrisBlockSaveDataForTutorial(int blockType, Vector3 position) => new()
    {
        blockInfoIndex = blockType,
        position = position,
        moneyValue = 1,
    };

    public void CallSetupBuyTetrisBlockButtonForTutorial() => SetupBuyTetrisBlockButton();
}
