/*
 * Turns each frame's input into growing or cutting, and the outcome into a win or a loss. Init
 * passes out two callbacks: SlimeBallManager_KU runs UseUpSlimeBall on a release, and the health
 * manager receives AllSlimeBallsUsedUp. A press goes through TapRelease, which grows, releases,
 * swings the knife and then tests the liquid and the money. Win and Loose are both reached through
 * a gate that needs a started, unfinished game.
 */
using System.Globalization;
using Game.Framework.Behaviours;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.SyringeSlime.Syringe;

namespace Game.Games.SyringeSlime.Loop;

/// <summary>Reads the finger: off the screen the ball grows, a touch cuts it off and spends a cut; then the win tests.</summary>
public sealed class PlayerManager_KU : GameManagerControlledObject
{
    public static readonly Color Warning = new(1f, 0f, 0f, 1f);

    public SlimeBallManager_KU? slimeBallManager;
    public Text? healthDisplay;
    public TextMesh? localHealthDisplay;
    public KnifeManager_KU? knifeManager;

    [AllowedUnset("taken from its own object at set-up")]
    public IntervalTimer? intervalTimer;

    [AllowedUnset("taken from its own object at set-up")]
    public BaseHealthManager? healthManager;

    [AllowedUnset("taken from its own object at set-up")]
    public MyInputManager? inputManager;

    public float waitTimeBeforeLosing = 3f;
    public bool gameEndWhenMoneyValueEarned = true;

    public override void Init()
    {
        healthManager = GetComponent<BaseHealthManager>();
        // Comes before the display and the knife are updated, since both read hp.
        healthManager?.Init(AllSlimeBallsUsedUp);
        inputManager = GetComponent<MyInputManager>();
        UpdateHealthDisplay();
        intervalTimer = GetComponent<IntervalTimer>();
        // Stores the callback and makes the first ball, so growth has something to act on from the
        // first playing frame.
        slimeBallManager?.Init(UseUpSlimeBall);
        DegradeKnife();
    }

    protected override void Update()
    {
        if (gameStarted && !gameEnded)
        {
            GetInput();
        }
    }

    public void GetInput()
    {
        if (inputManager is null)
        {
            return;
        }

        inputManager.UpdateInput();
        // No touch means growth. With a touch, only the frame of the press cuts, so holding the
        // finger down neither grows nor cuts.
        if (inputManager.input == MyInputManager.State.NOSTATE)
        {
            NoState();
        }
        else if (GameInput.GetMouseButtonDown(0) && !EventSystem.PointerDownWasOverUI)
        {
            // A press on a button (restart) is the button's, not a cut.
            TapRelease();
        }
    }

    public void NoState()
    {
        knifeManager?.LiftUpMotion();
        GrowSlimeBall();
    }

    public void GrowSlimeBall() => slimeBallManager?.IncreaseSlimeBallSize();

    public void TapRelease()
    {
        if (slimeBallManager is null)
        {
            return;
        }

        // The press frame skips NoState, so it gets its growth step here; that step can be the one
        // that brings the ball up to the releasable size.
        GrowSlimeBall();
        // A ball that is still too small stays at the nozzle and costs no cut, though the knife
        // swings and the win tests run all the same.
        slimeBallManager.ReleaseSlimeBallWhenMinimumSize();
        knifeManager?.CutMotion();
        CheckIfLiquidDone();
        CheckIfMoneyValueReached();
    }

    public void TapAndHold()
    {
        GrowSlimeBall();
        ReleaseSlimeBallWhenMinimumSize();
    }

    public void ReleaseSlimeBallWhenMinimumSize() => slimeBallManager?.ReleaseSlimeBallWhenMinimumSize();

    public void Tap() => ReleaseSlimeBall();

    public void ReleaseSlimeBall() => slimeBallManager?.ReleaseSlimeBall();

    public void CheckIfLiquidDone()
    {
        // Empty liquid counts as a win. The test runs on a tap, so a syringe drained by growth
        // waits for the next press, which can also release the last ball.
        if (slimeBallManager is not null && slimeBallManager.IsLiquidFinished())
        {
            AllLiquidUsedUp();
        }
    }

    public void CheckIfMoneyValueReached()
    {
        var money = MoneyEarnedManager.Instance;
        if (gameEndWhenMoneyValueEarned && money is not null && money.currentTotal >= money.targetAmount)
        {
            ReachedTargetMoneyValue();
        }
    }

    public void AllLiquidUsedUp() => CallWin();

    public void ReachedTargetMoneyValue() => CallWin();

    public void UseUpSlimeBall()
    {
        // A cut is worth 1 hp, so hp is the number of cuts left. The damage comes first because
        // the knife and the texts below show what remains.
        healthManager?.ApplyDamage(1f);
        DegradeKnife();
        UpdateHealthDisplay();
    }

    public void AllSlimeBallsUsedUp() => CallLose();

    public void CallWin()
    {
        if (gameStarted && !gameEnded)
        {
            Win(1f);
        }
    }

    public void CallLose()
    {
        if (gameStarted && !gameEnded)
        {
            Loose(-1f);
        }
    }

    public void DegradeKnife()
    {
        if (healthManager is null || knifeManager?.knifeEdgeManager is null)
        {
            return;
        }

        knifeManager.knifeEdgeManager.SetKnifeEdgeBasedOnHpPercentage(CutsLeftFraction());
    }

    /// <summary>Cuts left over the level's cuts; a level without cuts counts as none left.</summary>
    public float CutsLeftFraction()
    {
        // Guards the division below against a zero divisor.
        if (healthManager is null || healthManager.maxHp <= 0f)
        {
            Log.Error("Syringe level has no cuts: the knife shows its last edge");
            return 0f;
        }

        // With 12 cuts and 9 left this gives 0.75.
        return healthManager.hp / healthManager.maxHp;
    }

    public void UpdateHealthDisplay()
    {
        if (healthManager is null)
        {
            return;
        }

        var text = healthManager.hp.ToString(CultureInfo.InvariantCulture);
        if (healthDisplay is not null)
        {
            healthDisplay.Content = text;
        }

        if (localHealthDisplay is not null)
        {
            localHealthDisplay.Text = text;
        }

        // Of 12 cuts, 4 left give 0.33 and no warning, while 3 left give exactly 0.25 and start
        // it. Each later update at or below the limit pulses the text again, up to 1.2 and back.
        if (CutsLeftFraction() <= 0.25f)
        {
            if (healthDisplay is not null)
            {
                healthDisplay.Color = Warning;
                healthDisplay.Transform.ScaleTo(1.2f, 0.2f).SetLoops(2, LoopType.Yoyo);
            }

            if (localHealthDisplay is not null)
            {
                localHealthDisplay.Color = Warning;
                localHealthDisplay.Transform.ScaleTo(1.2f, 0.2f).SetLoops(2, LoopType.Yoyo);
            }
        }
    }
}
