/*
 * Decides from the saved level and the money collected whether gold is available, and sets the
 * locks and the buy button to match. Init stores the level's price as the goal and, without gold
 * breaking, lets RegularUnlocking set the starting state. From then on each money change runs the
 * check, which calls UnlockGold when the collected share is large enough. UnlockGold saves the
 * result, so a later start of level 3 finds gold already unlocked.
 */
using Game.Framework.SceneKit;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.PowerUps;

namespace Game.Games.MergeProgression.Gold;

/// <summary>
/// Keeps gold locked in the early levels of the gold version without gold breaking and unlocks it once
/// a quarter of the level goal is collected. With gold breaking on it only records the level goal.
/// </summary>
public sealed class UnlockingGoldManager_QO : ScriptComponent
{
    public TimedPowerUpTimer_QO? fasterBallsPowerUpTimer;

    public TimedPowerUpTimer_QO? doubleMoneyPowerUpTimer;

    [AllowedUnset("the gold unlocking presentation stays inactive in this build's scenes; unlocking runs without it")]
    public GameObject? buyGoldButtonLock;

    [AllowedUnset("the gold unlocking presentation stays inactive in this build's scenes; unlocking runs without it")]
    public GameObject? unlockGoldPin;

    [AllowedUnset("the gold unlocking presentation stays inactive in this build's scenes; unlocking runs without it")]
    public GameObject? goldPinSunrays;

    [AllowedUnset("the gold unlocking presentation stays inactive in this build's scenes; unlocking runs without it")]
    public GameObject? goldBuyButtonSunrays;

    [AllowedUnset("the gold unlocking presentation stays inactive in this build's scenes; unlocking runs without it")]
    public GameObject? goldPinLock;

    [AllowedUnset("the gold unlocking presentation stays inactive in this build's scenes; unlocking runs without it")]
    public GameObject? startButtonPanelGoldAmount;

    public GoldUpgradeManager_QO? goldUpgradeManager;

    [AllowedUnset("the gold unlocking presentation stays inactive in this build's scenes; unlocking runs without it")]
    public Image? goldPinLockImage;

    [AllowedUnset("the gold unlocking presentation stays inactive in this build's scenes; unlocking runs without it")]
    public BuyButton_QO? buyGoldBlockButton;

    /// <summary>
    /// Stays 0 until Init runs, and Share takes such a goal as reached; goldUnlocked starting as
    /// true stops the check before that matters.
    /// </summary>
    public int moneyToLevelEnd;

    /// <summary>
    /// Starts true because RegularUnlocking leaves levels above 3 untouched, which therefore count
    /// as unlocked.
    /// </summary>
    public bool goldUnlocked = true;

    /// <summary>
    /// Money changes are followed only while enabled; OnDisable removes the handler from the type's
    /// event.
    /// </summary>
    protected override void OnEnable() => MoneyManager_QO.OnMoneyChange += CheckToUnlockGold;

    protected override void OnDisable() => MoneyManager_QO.OnMoneyChange -= CheckToUnlockGold;

    public void Init()
    {
        moneyToLevelEnd = NextLevelBuyButtonManager_QO.GetLevelPrice(Level());
        if (!GameConfig_QO.GOLDBREAKING)
        {
            RegularUnlocking();
        }
    }

    /// <summary>
    /// Levels up to 2 are locked whatever was saved, level 3 follows the saved flag, and higher
    /// levels keep the state they have.
    /// </summary>
    public void RegularUnlocking()
    {
        var level = Level();
        if (level <= 2)
        {
            startButtonPanelGoldAmount?.SetActive(false);
            goldUnlocked = false;
            buyGoldButtonLock?.SetActive(true);
            buyGoldBlockButton?.SetEnabled(false);
        }
        else if (level == 3)
        {
            goldUnlocked = Prefs.GetInt(GoldManager_QO.GoldUnlockedKey, 0) == 1;
            if (goldUnlocked)
            {
                buyGoldButtonLock?.SetActive(false);
                buyGoldBlockButton?.SetEnabled(true);
            }
            else
            {
                unlockGoldPin?.SetActive(true);
                buyGoldButtonLock?.SetActive(true);
                buyGoldBlockButton?.SetEnabled(false);
                goldUpgradeManager?.LockButtons();
            }
        }
    }

    /// <summary>The unlocking of the timed version, which also locks two timed power-ups below level 7.</summary>
    public void TimerVersionUnlocking()
    {
        RegularUnlocking();
        if (Level() < 7)
        {
            LockTimedPowerUps(6);
        }
    }

    public void CheckToUnlockGold()
    {
        if (!GameConfig_QO.GOLDBREAKING)
        {
            TimerVersionCheckToUnlockGold();
        }
    }

    public void TimerVersionCheckToUnlockGold()
    {
        // Levels up to 2 stay locked however much is collected, and once gold is unlocked further
        // money changes end here, so the unlocking is not repeated.
        if (Level() <= 2 || goldUnlocked || MoneyManager_QO.Instance is not { } money)
        {
            return;
        }

        // With a goal of 400, 100 collected gives 0.25 and unlocks, while 99 gives 0.2475 and does
        // not.
        if (Share(money.totalMoneyCollected, moneyToLevelEnd) >= 0.25f)
        {
            UnlockGold();
        }
    }

    public void UnlockGold()
    {
        goldUnlocked = true;
        buyGoldBlockButton?.SetEnabled(true);
        buyGoldButtonLock?.SetActive(false);
        UnlockDoubleMoneyPowerUp();
        if (goldPinSunrays is not null)
        {
            // Held in a local so the callback, which runs seconds later, hides the pin that was
            // set at this moment.
            var pin = unlockGoldPin;
            SpinSunRaysTwice(goldPinSunrays, () =>
            {
                goldPinSunrays.SetActive(false);
                pin?.SetActive(false);
            });
        }

        if (goldBuyButtonSunrays is not null)
        {
            goldBuyButtonSunrays.SetActive(true);
            // No callback is needed: the rays end at scale 0 and are out of sight.
            SpinSunRaysTwice(goldBuyButtonSunrays, null);
        }

        if (goldPinLockImage is not null)
        {
            goldPinLockImage.Color = Color.White;
        }

        goldPinLock?.SetActive(false);
        // RegularUnlocking reads this flag at level 3, so the unlocking outlasts a restart of the
        // level.
        Prefs.SetInt(GoldManager_QO.GoldUnlockedKey, 1);
    }

    /// <summary>
    /// A share of two whole numbers in floating point; a goal of 0 or less counts as reached, so no
    /// division by zero can decide it.
    /// </summary>
    public static float Share(int part, int whole) => whole <= 0 ? 1f : (float)part / whole;

    /// <summary>
    /// A missing level counts as the first one.
    /// </summary>
    private static int Level() => Prefs.GetInt("level", 1);

    /// <summary>Sun rays grow in, turn twice in 8 s and shrink away; also the perk claim button's.</summary>
    public static void SpinSunRaysTwice(GameObject rays, Action? done)
    {
        // Each step starts in the completion of the one before: 0.2 s growing, two turns of 4 s
        // and 0.2 s shrinking, so done runs after about 8.4 s.
        var t = rays.Transform;
        t.LocalScale = Vector3.Zero;
        t.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).OnComplete(() =>
            t.LocalRotateTo(new Vector3(0f, 0f, 360f), 4f, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear).SetLoops(2).OnComplete(() =>
                t.ScaleTo(0f, 0.2f).SetEase(Ease.InBack).OnComplete(() => done?.Invoke())));
    }

    private void LockTimedPowerUps(int unlockLevel)
    {
        doubleMoneyPowerUpTimer?.Lock(unlockLevel);
        fasterBallsPowerUpTimer?.Lock(unlockLevel);
    }

    private void UnlockDoubleMoneyPowerUp() => doubleMoneyPowerUpTimer?.Unlock();
}
