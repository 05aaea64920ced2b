/*
 * Runs the first-play lesson as a step machine over instruction indexes 0 to 6. UpdateTutorial
 * offers each index to the shared BlockBuyingOpening, which takes 0 to 3, and handles the merge,
 * the ball purchase and the closing text itself. SetupForTutorial has to run before the steps, as
 * it adjusts the texts to the game's switches and hides the buttons that later steps bring up.
 */
using Game.Games.MergeBoard;

namespace Game.Games.MergeProgression.Tutorial;

/// <summary>
/// The first-play tutorial level: place a block, buy and place sets, merge two blocks, buy a ball,
/// then play on to the goal. Buttons come up one by one as the steps need them.
/// </summary>
public sealed class DefaultTutorialLevel_QO : LevelTutorialBase_QO
{
    /// <summary>The step after the last instruction: nothing more happens there.</summary>
    public const int RestingIndex = 7;

    public override void SetupForTutorial()
    {
        if (GameConfig_QO.STARSYSTEM)
        {
            SetText(6, "Collect Enough Stars to go to Next Level");
        }

        if (GameConfig_QO.TIMEDBLOCKSPAWNING)
        {
            SetText(1, "Get New Blocks");
            SetText(3, "Get New Blocks");
        }

        if (GameConfig_QO.BALLTYPES && instructions.Count > 1)
        {
            instructions[1].animationName = "TurnOffFinger";
        }

        buyTetrisBlockButton?.GameObject.SetActive(false);
        buyBallButton?.GameObject.SetActive(false);
        HideButtonsOutsideTheTutorial();
    }

    public override void SetupAfterInit()
    {
    }

    public override void UpdateTutorial(int instructionIndex, bool instrutionChanged)
    {
        // True means the opening has handled this index, so the switch below sees only 4 and up.
        // Index 7 matches no case, which is how the lesson comes to rest.
        if (BlockBuyingOpening(instructionIndex, instrutionChanged, CheckIfAllBlocksPlaced))
        {
            return;
        }

        switch (instructionIndex)
        {
            case 4:
                MergeStep(instrutionChanged, 4);
                break;
            case 5:
                Step(instrutionChanged, () =>
                {
                    // The merge step switched block buying off, so it is given back here, except
                    // with timed spawning.
                    if (!GameConfig_QO.TIMEDBLOCKSPAWNING)
                    {
                        EnableBuyTetrisButton();
                    }

                    ShowSetOfInstructions(5);
                    tutorialManager?.StopFingerWithArrowAnimation();
                    TurnOnBuyBallButton();
                }, CheckIfNewBallIsBought);
                break;
            case 6:
                Step(instrutionChanged, () =>
                {
                    if (GameConfig_QO.BALLTYPES && tabManager is not null)
                    {
                        tabManager.StopBallTabAndButtonFingers();
                        // Setup held the red dot back; from here the shop may show it again.
                        tabManager.disableRedDotForTutorial = false;
                    }

                    ShowSetOfInstructions(6);
                    StartTimerForLastInstruction();
                }, CheckIfTimerDoneForLastInstruction);
                break;
        }
    }

    public override int[] GetTutorialBlockSet(int tutorialLevelBlockSetNumber) => tutorialLevelBlockSetNumber switch
    {
        0 => [-1, 0, -1],
        1 => [1, 2, 3],
        2 => [0, 0, 0],
        _ => [RandomBlockTypeWithoutLastBlockType(), RandomBlockTypeWithoutLastBlockType(), RandomBlockTypeWithoutLastBlockType()],
    };

    /// <summary>Any shape but the last of the shape list.</summary>
    public int RandomBlockTypeWithoutLastBlockType()
    {
        var count = tetrisBlockManager?.tetrisBlockScriptableObject?.tetrisBlockInfo.Length ?? 0;
        // The last shape is kept out by the upper bound: with 7 shapes the call is Range(0, 6),
        // giving 0 to 5. With one shape or none, the answer is 0.
        return count < 2 ? 0 : EngineRandom.Range(0, count - 1);
    }

    private void SetText(int index, string text)
    {
        // An index past the end of the list is ignored, so a shorter lesson keeps its texts.
        if (index < instructions.Count)
        {
            instructions[index].instructionText = text;
        }
    }
}
