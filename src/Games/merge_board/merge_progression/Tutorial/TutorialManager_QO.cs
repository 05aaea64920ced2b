/*
 * Drives a tutorial within a level. Init picks a level tutorial, passes it the board's managers
 * and buttons and takes over its instruction list; after that Update hands it the current index
 * and the changed flag each frame. NextInstruction moves the index on and raises the flag, and
 * ShowSetOfInstructions lowers it once the step is on screen, so a step is set up once and then
 * polled. With TUTORIALREMOVED on, Update plays a short two-step sequence of its own instead. When
 * the game ends, the text, hands and buttons are hidden and Update stops doing anything.
 */
using Engine.Animation;
using Game.Framework.LevelRoad;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.MergeProgression.Tutorial;

/// <summary>
/// Runs a tutorial inside a level: picks the level tutorial, hands it the board, shows its numbered
/// instructions one after the other and feeds the tray with its prepared offers. The level tutorial
/// decides each frame when the current instruction has been done.
/// </summary>
public sealed class TutorialManager_QO : ScriptComponent
{
    /// <summary>
    /// Preference key that Init sets to 1 when NEWTUTORIAL is off; the staged tutorial leaves it
    /// alone here.
    /// </summary>
    public const string TutorialDoneKey = "TutorialDone";

    /// <summary>Stage objects used when practice stages are skipped, by saved stage.</summary>
    private static readonly int[] NoPracticeStages = [1, 2, 4, 6, 8];

    /// <summary>
    /// Init replaces this list with the level tutorial's own. What was set beforehand stays in use
    /// only when TUTORIALREMOVED is on or no level tutorial is found.
    /// </summary>
    public List<TutorialInstruction_QO> instructions = new();

    public GameObject? instructurionTextObject;

    public Text? instructurionText;

    public Animator? fingerAnimator;

    public TetrisBlockManager_QO? tetrisBlockManager;

    public GridManager_QO? gridManager;

    public BallManager_QO? ballManager;

    [AllowedUnset("the ball tabs, only with BALLTYPES, switched off")]
    public TabManager_QO? tabManager;

    [AllowedUnset("tutorial parts; test levels run without the tutorial")]
    public EconomyManager_QO? economyManager;

    [AllowedUnset("tutorial parts; test levels run without the tutorial")]
    public BuyButton_QO? buyTetrisBlockButton;

    [AllowedUnset("tutorial parts; test levels run without the tutorial")]
    public BuyButton_QO? reduceTimeToSpawnTetrisBlockButton;

    [AllowedUnset("tutorial parts; test levels run without the tutorial")]
    public BuyButton_QO? buyBallButton;

    [AllowedUnset("tutorial parts; test levels run without the tutorial")]
    public GameObject? upgradeButtonGameObject;

    [AllowedUnset("looked up when the tutorial starts; a level won by its money goal has no next-level button")]
    public NextLevelBuyButtonManager_QO? nextLevelButtton;

    public TutorialVideo_QO? tutorialVideo;

    public ArrowAndFingerAnimation_QO? arrowAndFingerAnimation;

    public IntervalTimer? lastInstructionTimer;

    public GameObject? defaultLevelTutorialGameobject;

    /// <summary>
    /// Indexed from 0 by GetTutorialStageObjectIndex. A null entry gives no level tutorial, which
    /// Init logs and then carries on.
    /// </summary>
    public GameObject?[] newTutorialStageGameObjects = new GameObject?[GameConfig_QO.NUMBEROFNEWTUTORIALSTAGES];

    /// <summary>
    /// Stays null with TUTORIALREMOVED on or when no tutorial is found, so calls to it go through a
    /// null check and then do nothing.
    /// </summary>
    [NotCopied]
    public ILevelTutorial_QO? levelTutorial;

    /// <summary>
    /// Counts from 0 and has no upper bound here; running past the last instruction is how a
    /// tutorial ends in ShowSetOfInstructions.
    /// </summary>
    public int currentInstructionIndex;

    /// <summary>
    /// Raised by LetGoAtLevelEnd and not lowered again in this class, so Update stays idle for the
    /// rest of this component's life.
    /// </summary>
    [NotCopied]
    private bool levelOver;

    /// <summary>
    /// Starts true so that the first Update after Init sets up step 0 instead of only polling it.
    /// </summary>
    public bool instrutionChanged = true;

    public bool initialised;

    /// <summary>
    /// Raised by MergeABlock; nothing in this class lowers it again.
    /// </summary>
    public bool isABlockMerged;

    public bool timerDoneForLastInstruction;

    /// <summary>
    /// Number of the next tray offer, counted from 0 and raised by each GetTutorialBlockSet call.
    /// </summary>
    public int tutorialLevelBlockSetNumber;

    /// <summary>Stage numbers 0 to 4 give stage objects 0, 1, 3, 5, 7; a higher one plays the last lesson.</summary>
    public static int GetNoPracticeLevelFromTutorialStage(int tutorialStage) =>
        NoPracticeStages[Math.Clamp(tutorialStage, 0, NoPracticeStages.Length - 1)] - 1;

    /// <summary>The saved stage number, kept within the nine stages whatever the preferences hold.</summary>
    public static int GetSavedTutorialStage() =>
        Math.Clamp(Prefs.GetInt(Strings.TUTORIALSTAGE, 0), 0, GameConfig_QO.NUMBEROFNEWTUTORIALSTAGES - 1);

    /// <summary>The stage object the saved stage number plays, with or without the practice stages.</summary>
    public static int GetTutorialStageObjectIndex()
    {
        var stage = GetSavedTutorialStage();
        // With a saved 3, the list without practice stages gives 6 - 1 = 5, the sixth stage
        // object; with practice stages the same 3 is the fourth object.
        return GameConfig_QO.NEWTUTORIALNOPRACTICE ? GetNoPracticeLevelFromTutorialStage(stage) : stage;
    }

    public void Init()
    {
        initialised = true;
        // Has to come before SetupVariables, which passes the fields' present values; a button
        // found later would not reach the level tutorial through that call.
        FindBoardButtons();
        if (GameConfig_QO.TUTORIALREMOVED)
        {
            DeactivateText();
        }
        else
        {
            tetrisBlockManager?.GetBlockTypesFromTutorialManger(this);
            levelTutorial = ChooseLevelTutorial();
            if (levelTutorial is null)
            {
                Log.Warning("TutorialManager: no level tutorial found");
            }
            else
            {
                // The references go in before SetupForTutorial because the stages' setup acts on
                // them through null checks; in the other order, forbidding merges or setting the
                // purchase count would silently be skipped.
                levelTutorial.SetupVariables(
                    tetrisBlockManager,
                    gridManager,
                    buyTetrisBlockButton,
                    reduceTimeToSpawnTetrisBlockButton,
                    buyBallButton,
                    upgradeButtonGameObject,
                    nextLevelButtton,
                    ballManager,
                    tabManager,
                    economyManager,
                    tutorialVideo,
                    this);
                levelTutorial.SetupForTutorial();
                instructions = levelTutorial.GetTutorialInstructions();
            }
        }

        if (!GameConfig_QO.NEWTUTORIAL)
        {
            // Saved at once, so leaving or restarting the level does not bring the tutorial back.
            Prefs.SetInt(TutorialDoneKey, 1);
        }
        else
        {
            // A stage left half-way starts again from nothing collected, as its blocks and balls do.
            Prefs.SetInt(MoneyManager_QO.TotalMoneyCollectedKey, 0);
        }
    }

    /// <summary>
    /// Second half of the setup, where a TutorialStage_QO sets its ball prices and lays its
    /// prepared blocks. It needs Init first, since without a level tutorial it does nothing.
    /// </summary>
    public void AfterInit() => levelTutorial?.SetupAfterInit();

    /// <summary>
    /// The flag goes up before the level tutorial is told, so its handler can already read it.
    /// </summary>
    public void MergeABlock()
    {
        isABlockMerged = true;
        levelTutorial?.MergeABlock();
    }

    /// <summary>
    /// Each call uses up one offer, even if the caller drops the result. The number keeps growing,
    /// and a TutorialStage_QO clamps it: with two offers, the calls give offers 0, 1, 1, 1. Without
    /// a level tutorial the result is three times -1.
    /// </summary>
    public int[] GetTutorialBlockSet()
    {
        var set = levelTutorial?.GetTutorialBlockSet(tutorialLevelBlockSetNumber) ?? [-1, -1, -1];
        tutorialLevelBlockSetNumber++;
        return set;
    }

    /// <summary>
    /// Changes only the index and the flag. The screen follows when the step for the new index is
    /// next run from Update and calls ShowSetOfInstructions.
    /// </summary>
    public void NextInstruction()
    {
        currentInstructionIndex++;
        instrutionChanged = true;
    }

    /// <summary>
    /// Puts one step on screen. An index outside the list ends the tutorial, so with six
    /// instructions, index 6 closes it and leaves the changed flag as it was.
    /// </summary>
    public void ShowSetOfInstructions(int index)
    {
        if (index < 0 || index >= instructions.Count)
        {
            EndTutorial();
            return;
        }

        // Hides the objects of all steps first and shows the current ones last, so an object
        // shared by two steps ends up visible.
        foreach (var instruction in instructions)
        {
            foreach (var o in instruction.animationObjects)
            {
                if (Alive(o))
                {
                    o.SetActive(false);
                }
            }
        }

        var current = instructions[index];
        PlayAnimationOfName(current.animationName);
        if (instructurionText is not null)
        {
            var label = instructurionText.Transform;
            // A scale tween left from the previous step would work against the reset to zero
            // below. With empty text no new tween starts and the label stays at zero size.
            Tweens.Kill(label);
            label.LocalScale = Vector3.Zero;
            if (!string.IsNullOrEmpty(current.instructionText))
            {
                label.ScaleTo(1f, 0.2f);
            }

            instructurionText.Content = current.instructionText;
        }

        foreach (var o in current.animationObjects)
        {
            if (Alive(o))
            {
                o.SetActive(true);
            }
        }

        // Lowered only after the step is fully shown; from the next frame on, the step's check for
        // being done can run instead of its setup.
        instrutionChanged = false;
    }

    /// <summary>
    /// TUTORIAL is a static setting, so turning it off outlasts this object. The staged tutorial
    /// leaves it on.
    /// </summary>
    public void EndTutorial()
    {
        if (!GameConfig_QO.NEWTUTORIAL)
        {
            GameConfig_QO.TUTORIAL = false;
        }

        GameObject.SetActive(false);
    }

    public void StartFingerWithArrowAnimation(GameObject? startObject, GameObject? endObject) =>
        arrowAndFingerAnimation?.StartMergeFingerAnimation(startObject, endObject);

    public void StopFingerWithArrowAnimation() => arrowAndFingerAnimation?.StopMergeFingerAnimation();

    public void DeactivateText() => instructurionTextObject?.SetActive(false);

    public void ActivateText() => instructurionTextObject?.SetActive(true);

    /// <summary>
    /// An empty name leaves the finger in the state it is already in, so a step without an
    /// animation carries on the previous one.
    /// </summary>
    public void PlayAnimationOfName(string name)
    {
        if (fingerAnimator is not null && !string.IsNullOrEmpty(name))
        {
            fingerAnimator.Play(name);
        }
    }

    /// <summary>The reduced tutorial's step: the offered block left the tray.</summary>
    public void CheckIfABlockPlaced()
    {
        // Polled each frame after step 0 is shown: a count of 3 waits, and 2 or fewer moves on.
        if (tetrisBlockManager is not null && tetrisBlockManager.GetTetrisBlockCount() < 3)
        {
            NextInstruction();
        }
    }

    /// <summary>
    /// gameEnd is a static event, so the handler has to be removed again in OnDisable or the event
    /// would keep holding this component and calling it.
    /// </summary>
    protected override void OnEnable() => BaseGameManager.gameEnd += LetGoAtLevelEnd;

    protected override void OnDisable() => BaseGameManager.gameEnd -= LetGoAtLevelEnd;

    /// <summary>
    /// Once the level is over nothing is left to do: the banner, the hands and the buttons the
    /// lessons brought up leave the end screen, and no later step brings them back.
    /// </summary>
    private void LetGoAtLevelEnd()
    {
        // The subscription starts with OnEnable, which does not wait for Init, so the level can
        // end with no tutorial set up and nothing to hide.
        if (!initialised)
        {
            return;
        }

        levelOver = true;
        DeactivateText();
        StopFingerWithArrowAnimation();
        fingerAnimator?.GameObject.SetActive(false);
        buyTetrisBlockButton?.GameObject.SetActive(false);
        reduceTimeToSpawnTetrisBlockButton?.GameObject.SetActive(false);
        buyBallButton?.GameObject.SetActive(false);
        upgradeButtonGameObject?.SetActive(false);
    }

    protected override void Update()
    {
        if (!initialised || levelOver)
        {
            return;
        }

        if (!GameConfig_QO.TUTORIALREMOVED)
        {
            // The level tutorial owns the whole flow here; the switch below is reached only with
            // TUTORIALREMOVED on.
            levelTutorial?.UpdateTutorial(currentInstructionIndex, instrutionChanged);
            return;
        }

        // The guarded case must stay first: step 0 is shown in one frame, which lowers the flag,
        // and the plain case 0 then watches the tray. Index 1 has no instruction of its own and
        // just ends the tutorial.
        switch (currentInstructionIndex)
        {
            case 0 when instrutionChanged:
                ShowSetOfInstructions(0);
                break;
            case 0:
                CheckIfABlockPlaced();
                break;
            case 1:
                EndTutorial();
                break;
        }
    }

    /// <summary>The buttons belong to the board's managers; whatever the scene did not hand over is taken from them.</summary>
    private void FindBoardButtons()
    {
        if (tetrisBlockManager is not null)
        {
            buyTetrisBlockButton ??= tetrisBlockManager.buyTetrisBlockButton;
            reduceTimeToSpawnTetrisBlockButton ??= tetrisBlockManager.reduceTimeToSpawnTetrisBlockButton;
            upgradeButtonGameObject ??= tetrisBlockManager.upgradeTetrisBlockButton?.GameObject;
            economyManager ??= tetrisBlockManager.economyManager;
        }

        buyBallButton ??= ballManager?.buyNewBallButton;
        // Both scene searches run only if the field is still empty, and may find nothing; the null
        // is then passed on to the level tutorial.
        nextLevelButtton ??= GameObject.FindFirstObjectByType<NextLevelBuyButtonManager_QO>();
        tabManager ??= GameObject.FindFirstObjectByType<TabManager_QO>();
    }

    /// <summary>
    /// Returns null if the chosen object is unset, lacks an ILevelTutorial_QO component, or lies
    /// past the end of the stage array.
    /// </summary>
    private ILevelTutorial_QO? ChooseLevelTutorial()
    {
        if (!GameConfig_QO.NEWTUTORIAL)
        {
            return defaultLevelTutorialGameobject?.GetComponent<ILevelTutorial_QO>();
        }

        var stage = GetTutorialStageObjectIndex();
        if (GameConfig_QO.NEWTUTORIALNOTEXT)
        {
            DeactivateText();
        }

        // The saved stage is clamped to the configured number of stages, not to this array, which
        // can be replaced by one of another length.
        if (stage >= newTutorialStageGameObjects.Length)
        {
            Log.Warning("TutorialManager: no tutorial stage " + stage);
            return null;
        }

        return newTutorialStageGameObjects[stage]?.GetComponent<ILevelTutorial_QO>();
    }
}
