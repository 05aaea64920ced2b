using System.Collections;
using System.Globalization;
using Game.Framework.LevelRoad;
using Game.Games.Arena.Balls;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Encounter;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Grid;
using Game.Games.Arena.Input;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Shop;

namespace Game.Games.Arena.Tutorial;

/// <summary>
/// Runs the first level's guided steps. Kept inactive in the scene until the tutorial is due. The
/// level's rules change for the whole level (enemy damage 1, the tutorial's layout and offers, late
/// perk chests); merging stays off until the merge step. Progress is not resumed: every start runs
/// every step, and the tutorial counts as done once the player has been let loose.
/// </summary>
public sealed partial class TutorialManager_KZ : ScriptComponent
{
    public const string TUTORIALSTEPSTRING = "tutorialStep";

    /// <summary>The spots scripted for the tutorial's layout: the first sword, and the knife left or right of it.</summary>
    public static readonly Vector3 SwordSpot = new(2.5f, -3.5f, 5f);

    public static readonly Vector3 LeftKnifeSpot = new(1f, -3.5f, 5f);

    public static readonly Vector3 RightKnifeSpot = new(4f, -3.5f, 5f);

    /// <summary>A ball right of this x is on the board's right, where the knife goes to be hit.</summary>
    public const float BallSideX = 2.5f;

    public static readonly Vector2 FirstBallPosition = new(2f, -3f);

    public static readonly Vector3 FirstBallDirection = new(1f, 1f, 0f);

    public const float EnemySlowDown = 2f;

    public const int EnemyDamage = 1;

    /// <summary>Chests come only with a wave above this one.</summary>
    public const float PerksAfterWave = 4f;

    public TutorialStep_KZ currentStep = TutorialStep_KZ.Introduction;

    public TutorialInstructionManager_KZ? tutorialInstructionManager;

    public PlayerManager_KZ? playerManager;

    public GridManager_KZ? gridManager;

    [NotCopied]
    public OptionTagListScriptableObject_KZ? tutorialOptionTagListScriptableObject;

    public OptionManager_KZ? optionManager;

    public LevelVariabilityManager_KZ? levelVariabilityManager;

    public WeaponBlockManager_KZ? weaponBlockManager;

    public EnemySpawner_KZ? enemySpawner;

    public EncounterManager_KZ? encounterManager;

    public BallManager_KZ? ballManager;

    public ArrowAndFingerAnimation_KZ? arrowFingerAnimation;

    public int stepsDone = -1;

    /// <summary>The step sequence is running; false before it starts and once the last step is over.</summary>
    public bool IsRunning { get; private set; }

    public void BeforeTutorialStart()
    {
        if (Alive(optionManager))
        {
            optionManager.optionTagListScriptableObject = tutorialOptionTagListScriptableObject;
            optionManager.nextObjectParent?.GameObject.SetActive(false);
        }

        levelVariabilityManager?.SetAsTutorial();
        encounterManager?.OverridePerksAfterLevel(PerksAfterWave);
        if (Alive(enemySpawner))
        {
            enemySpawner.OnRequestSpawnPositionOverride -= FirstEnemyPositionOffsset;
            enemySpawner.OnRequestSpawnPositionOverride += FirstEnemyPositionOffsset;
            enemySpawner.OverrideEnemyDamage(EnemyDamage);
        }

        if (Alive(gridManager))
        {
            gridManager.mergingAllowed = false;
        }

        if (Alive(ballManager))
        {
            ballManager.onBallCreated -= SetBallPositionAndDirection;
            ballManager.onBallCreated += SetBallPositionAndDirection;
        }
    }

    public void StartTutorial()
    {
        stepsDone = -1;
        currentStep = TutorialStep_KZ.Introduction;
        playerManager?.StopInputs();
        CheckOfferPrices();
        StartCoroutine(RunTutorial());
    }

    public bool FirstEnemyPositionOffsset(out Vector3 offset)
    {
        offset = GameConfig_KZ.GOLDFROMENEMIES ? new Vector3(-3f, 0f, 0f) : new Vector3(-7f, 0f, 0f);
        return true;
    }

    public void SetBallPositionAndDirection(Ball_KZ ball)
    {
        ball.SetPosition(FirstBallPosition.X, FirstBallPosition.Y);
        ball.SetMoveDirection(FirstBallDirection);
    }

    public void ShowInstructionText(List<string> texts, Emotion_KZ emotion) => tutorialInstructionManager?.Init(texts, emotion);

    public void ShowInstructionText(string text, Emotion_KZ emotion) => ShowInstructionText([text], emotion);

    public void HideInstructionText() => tutorialInstructionManager?.HideText();

    public IEnumerator RunTutorial()
    {
        IsRunning = true;
        foreach (var step in Enum.GetValues<TutorialStep_KZ>())
        {
            yield return StartStep(step);
            if (step == TutorialStep_KZ.Introduction && Alive(ballManager))
            {
                ballManager.onBallCreated -= SetBallPositionAndDirection;
            }
            else if (step == TutorialStep_KZ.LetPlayerContinue)
            {
                Prefs.SetInt(Strings.TUTORIALDONE, 1);
                Log.Info("Tutorial done");
            }
        }

        IsRunning = false;
    }

    /// <summary>Runs the step when it is not among those done, then stores it as the last finished one.</summary>
    public IEnumerator StartStep(TutorialStep_KZ step)
    {
        var k = currentStep;
        if (stepsDone < (int)k)
        {
            yield return StepRoutine(step);
            Prefs.SetInt(TUTORIALSTEPSTRING, (int)k);
        }

        currentStep = k + 1;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopListening();
    }

    /// <summary>
    /// Only button 0 sells while the tutorial starts, so an offer dearer than the gold the player can
    /// have by then would lock it: such prices are logged here and covered when the step opens.
    /// </summary>
    private void CheckOfferPrices()
    {
        var tutorialGold = GameConfig_KZ.GOLDFROMENEMIES ? 10 : 5;
        if (Offer() is { } first && first.cost > tutorialGold)
        {
            Log.Info("Tutorial: the first offer, " + first.optionName + ", costs " + first.cost.ToString(CultureInfo.InvariantCulture) + " gold, more than the tutorial's "
                + tutorialGold.ToString(CultureInfo.InvariantCulture) + "; the gold is raised to its price when it is to be bought");
        }

        if (Alive(optionManager) && optionManager.nextOptionInfo is { } next && next.cost > tutorialGold)
        {
            Log.Info("Tutorial: the next offer, " + next.optionName + ", costs " + next.cost.ToString(CultureInfo.InvariantCulture) + " gold; the gold is raised to its price when it is to be bought");
        }
    }

    /// <summary>The offer on button 0, the only one that sells during the early steps.</summary>
    private OptionInfo_KZ? Offer()
        => Alive(optionManager) && optionManager.optionButtons.Length > 0 && Alive(optionManager.optionButtons[0]) ? optionManager.optionButtons[0].currentOptionInfo : null;

    /// <summary>The gold is raised to button 0's price when it falls short, so the step's one purchase is always possible.</summary>
    private void CoverOfferPrice()
    {
        if (Offer() is not { } offer || GoldCoinManager_KZ.Instance is not { } gold)
        {
            return;
        }

        if (gold.GetResourceAmount() < offer.cost)
        {
            Log.Info("Tutorial: gold raised from " + gold.GetResourceAmount().ToString(CultureInfo.InvariantCulture) + " to the " + offer.optionName + "'s price " + offer.cost.ToString(CultureInfo.InvariantCulture));
            gold.ForceSetResourceValue(offer.cost);
        }
    }
}
