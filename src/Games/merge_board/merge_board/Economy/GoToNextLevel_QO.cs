/*
 * Ends a level on income. While enabled, the component listens to the wallet's static change
 * event, and each change runs a check of the money collected against the price that `Init` read
 * for the current level. Reaching it either hands over to the timed bonus or shows the confetti
 * and wins directly. `GoToNextLevel` takes the same confetti and win through a timer, without
 * looking at the money.
 */
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.MergeProgression.Bonus;
using Game.Games.MergeProgression.LevelEnd;

namespace Game.Games.MergeBoard.Economy;

/// <summary>Wins the level with the income that makes the money collected reach the level goal, once.</summary>
public sealed class GoToNextLevel_QO : GameManagerControlledObject
{
    [AllowedUnset("added on its own object when missing")]
    public IntervalTimer? intervalTimer;

    public GameObject? confetti;

    public LevelBonusManager_QO? levelBonusManager;

    public LevelEndRewardManager_QO? levelEndRewardManager;

    public bool reachedGoal;

    public int itemPrice = 10;

    public bool initialized;

    protected override void OnEnable()
    {
        base.OnEnable();
        MoneyManager_QO.OnMoneyChange += CheckIfLevelEnded;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The event is static and outlives the scene, so a handler left on it would keep this
        // object referenced and called.
        MoneyManager_QO.OnMoneyChange -= CheckIfLevelEnded;
    }

    public override void Init()
    {
        initialized = true;
        reachedGoal = false;
        itemPrice = NextLevelBuyButtonManager_QO.GetLevelPrice(Prefs.GetInt("level", 1));
    }

    public void CheckIfLevelEnded()
    {
        // Before `Init`, `itemPrice` is still 10, so a change raised that early must not count.
        if (GameConfig_QO.STARSYSTEM || !initialized || gameEnded || reachedGoal)
        {
            return;
        }

        var manager = MoneyManager_QO.Instance;
        if (manager is null)
        {
            return;
        }

        // Compares income collected, not the wallet, so purchases don't set the goal back. At a
        // price of 500, 499 leaves the flag false and 500 sets it, which stops later checks.
        reachedGoal = manager.totalMoneyCollected >= itemPrice;
        if (!reachedGoal)
        {
            return;
        }

        // Level 1 skips the bonus and can still get the chest.
        if (GameConfig_QO.LEVELBONUS && Prefs.GetInt("level", 1) > 1)
        {
            if (levelBonusManager is not null)
            {
                // The timed bonus comes first; its pop-up wins the level.
                levelBonusManager.StartLevelBonus();
                return;
            }

            Log.Warning("Level Bonus Manager is not set");
        }
        else if (GameConfig_QO.LEVELENDCARDCHEST)
        {
            if (levelEndRewardManager is null)
            {
                Log.Warning("Level End Reward Manager is not set");
            }

            levelEndRewardManager?.StartLevelEndReward();
        }

        confetti?.SetActive(true);
        Win(1f);
    }

    /// <summary>Bound in the scene: a win on a later frame.</summary>
    public void GoToNextLevel()
    {
        if (intervalTimer is null)
        {
            intervalTimer = GameObject.AddComponent<IntervalTimer>();
        }

        intervalTimer.StartTimer(0f, () =>
        {
            confetti?.SetActive(true);
            Win(1f);
        });
    }
}
