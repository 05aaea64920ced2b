/*
 * Tracks the liquid as a fraction, 1 when full and 0 or less when empty, and keeps the ball, the
 * plunger and the percentage label in step with it. IncreaseSlimeBallSize enlarges the current
 * ball and drains liquid at a rate that climbs until the release. ReleaseSlimeBall lets the ball
 * go, reports the cut, shows the value and makes a new ball if liquid is left. ReclaimSlime puts
 * liquid back. Init has to run first, as it stores the callback and makes the first ball.
 */
using System.Globalization;
using Engine.Animation;
using Game.Framework.SceneKit;
using Game.Games.SyringeSlime.Ball;
using Game.Games.SyringeSlime.Syringe;

namespace Game.Games.SyringeSlime.Loop;

/// <summary>Owns the syringe's liquid and the ball growing at its nozzle; a release hands the ball to physics and makes the next.</summary>
public sealed class SlimeBallManager_KU : ScriptComponent
{
    public const string BobFade = "bobfade";

    public Prefab? slimeBallPrefab;
    public Transform? slimeSpawnPositionTransform;
    public TextMesh? moneyText;
    public TextMesh? localPercentageDisplay;
    public Animator? moneyTextAnimator;
    public Transform? recollectionPosition;
    public SyringeMeshManager_KU? syringeManager;
    public float maxSlimeBallSize = 2.6f;

    [AllowedUnset("made at set-up and after each release while liquid is left")]
    public SlimeBall_KU? currentSlimeBall;

    public float randomXOffset = 0.2f;
    public float rateOfLoss;
    public float startingRateOfLoss = 0.08f;
    public float rateOfLossAcceleration = 0.03f;
    public Action? slimeBallReleasedCallback;
    public float liquidPercentage = 1f;
    public bool moveBackToSyringe = true;

    public void Init(Action released)
    {
        // With both rates at 0 the drain is 0 in each step, so the liquid stays at 1 and growth is
        // limited by the ball's size alone.
        if (GameConfig_KU.CPILEVEL)
        {
            startingRateOfLoss = 0f;
            rateOfLossAcceleration = 0f;
        }

        slimeBallReleasedCallback = released;
        // Must be set before InstantiateNewSlimeBall, which makes no ball at 0 or less.
        liquidPercentage = 1f;
        UpdateSyringe();
        UpdateLocalPercentageDisplay();
        InstantiateNewSlimeBall();
        rateOfLoss = startingRateOfLoss;
    }

    public void IncreaseSlimeBallSize()
    {
        // A ball at full size also stops the drain, so waiting longer wastes no liquid.
        if (currentSlimeBall is null || currentSlimeBall.size >= currentSlimeBall.maxSlimeBallSize || liquidPercentage <= 0f)
        {
            return;
        }

        currentSlimeBall.IncreaseSize();
        ReduceSlimeLeft();
    }

    public void ReduceSlimeLeft()
    {
        if (liquidPercentage <= 0f)
        {
            return;
        }

        // At the starting rate of 0.08 a frame of 0.02 s takes 0.0016, and the rate then rises by
        // 0.03 * 0.02 to 0.0806.
        var d = rateOfLoss * Time.DeltaTime;
        // The last step can go slightly below 0, which is why the tests for empty use <= 0. The
        // ball is credited with the same amount that leaves the syringe.
        liquidPercentage -= d;
        currentSlimeBall?.IncreaseSlimeUsed(d);
        rateOfLoss += rateOfLossAcceleration * Time.DeltaTime;
        UpdateLocalPercentageDisplay();
        UpdateSyringe();
    }

    public void ReleaseSlimeBallWhenMinimumSize()
    {
        if (currentSlimeBall is not null && currentSlimeBall.IsBigEnoughToRelease())
        {
            ReleaseSlimeBall();
        }
    }

    public void ReleaseSlimeBall()
    {
        if (currentSlimeBall is null)
        {
            return;
        }

        var ball = currentSlimeBall;
        // Cleared before the ball and the callback run, so a growth or release call made from
        // inside them finds no ball and can't release this one twice.
        currentSlimeBall = null;
        ball.ReleaseBall();
        slimeBallReleasedCallback?.Invoke();
        // Each ball starts at the slow rate again, so several short growths use less liquid than
        // one long growth of the same total time.
        rateOfLoss = startingRateOfLoss;
        ShowMoneyEarned(ball.CalculateMoneyValue());
        InstantiateNewSlimeBall();
    }

    public void InstantiateNewSlimeBall()
    {
        // With no liquid the current ball stays null, and growing and releasing then do nothing.
        if (liquidPercentage <= 0f || slimeBallPrefab is null)
        {
            return;
        }

        var spawn = NewSlimeBallPosition();
        currentSlimeBall = slimeBallPrefab.Instantiate<SlimeBall_KU>(spawn, Quaternion.Identity);
        currentSlimeBall.Init(maxSlimeBallSize, this);
        currentSlimeBall.UpdateBallSize();
    }

    public Vector3 NewSlimeBallPosition()
    {
        var p = slimeSpawnPositionTransform?.Position ?? Vector3.Zero;
        return p + new Vector3(EngineRandom.Range(-randomXOffset, randomXOffset), 0f, 0f);
    }

    public void ShowMoneyEarned(int value)
    {
        if (moneyText is not null)
        {
            moneyText.Text = "+" + value.ToString(CultureInfo.InvariantCulture) + "$";
        }

        moneyTextAnimator?.Play(BobFade);
    }

    public void UpdateSyringe() => syringeManager?.UpdateSyringeElements(liquidPercentage);

    public void ManuallyUpdateSyringe() => syringeManager?.ManualMoveMesh(liquidPercentage);

    public void UpdateLocalPercentageDisplay()
    {
        // Shows the share used, rounded up: 0.001 used reads 1%. If the liquid overshoots to
        // -0.004, the ceiling gives 101 and the minimum holds it at 100.
        var p = Math.Min(100f, MathF.Ceiling((1f - liquidPercentage) * 100f));
        if (localPercentageDisplay is not null)
        {
            localPercentageDisplay.Text = p.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    public void MoveSlimeBackToSyringe(SlimeBall_KU ball)
    {
        if (moveBackToSyringe)
        {
            ball.RecollectInSyringe(recollectionPosition?.Position ?? Vector3.Zero);
        }
    }

    /// <summary>The ball has arrived back in the syringe: its liquid returns, not its money or its cut.</summary>
    public void ReclaimSlime(float amount)
    {
        liquidPercentage += amount;
        UpdateLocalPercentageDisplay();
        ManuallyUpdateSyringe();
    }

    public bool IsLiquidFinished() => liquidPercentage <= 0f;

    public void ResetRateOfLoss() => rateOfLoss = startingRateOfLoss;
}
