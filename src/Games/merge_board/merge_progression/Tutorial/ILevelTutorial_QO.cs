using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.MergeProgression.Tutorial;

/// <summary>One tutorial level: board preparation, the per-frame step machine and the tray offers.</summary>
public interface ILevelTutorial_QO
{
    void SetupVariables(
        TetrisBlockManager_QO? tetrisBlockManager,
        GridManager_QO? gridManager,
        BuyButton_QO? buyTetrisBlockButton,
        BuyButton_QO? reduceTimeToSpawnTetrisBlockButton,
        BuyButton_QO? buyBallButton,
        GameObject? upgradeButtonGameObject,
        NextLevelBuyButtonManager_QO? nextLevelButtton,
        BallManager_QO? ballManager,
        TabManager_QO? tabManager,
        EconomyManager_QO? economyManager,
        TutorialVideo_QO? tutorialVideo,
        TutorialManager_QO? tutorialManager);

    /// <summary>Prepares the board before the level starts.</summary>
    void SetupForTutorial();

    /// <summary>Runs once the level has started.</summary>
    void SetupAfterInit();

    void ShowSetOfInstructions(int instructionIndex);

    void NextInstruction();

    /// <summary>The step machine, once per frame: the entry of a step when it changed, else its wait.</summary>
    void UpdateTutorial(int instructionIndex, bool instrutionChanged);

    TutorialInstruction_QO GetCurrentInstruction(int instructionIndex);

    void MergeABlock();

    List<TutorialInstruction_QO> GetTutorialInstructions();

    /// <summary>Shapes for the three tray slots of offer number <paramref name="tutorialLevelBlockSetNumber"/> (from 0); -1 leaves a slot empty.</summary>
    int[] GetTutorialBlockSet(int tutorialLevelBlockSetNumber);
}
