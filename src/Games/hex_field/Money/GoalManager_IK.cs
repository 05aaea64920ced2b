/*
 * Compares the money collected with the level's goal each time MoneyManager_IK raises
 * OnMoneyChange. The first such change that finds a money manager runs Setup, which reads the
 * level and the open rings from the preferences and the grid. Reaching the goal with no ring open
 * opens one and restarts the count; reaching it with a ring open wins the level. The bar and its
 * text are refreshed in each of these cases.
 */
using Game.Framework.LevelRoad;
using Game.Framework.Lifecycle;
using Game.Games.HexField.Board;

namespace Game.Games.HexField.Money;

/// <summary>
/// The level's goal bar: the money collected first opens the outer ring at level × 400, then wins
/// the level at level × 800.
/// </summary>
public sealed class GoalManager_IK : GameManagerControlledObject
{
    public Text? goalText;

    public Image? fillImage;

    public HexGridManager_IK? gridManager;

    /// <summary>
    /// -1 until Setup has run, as is level.
    /// </summary>
    public int ringsUnlocked = -1;

    public int level = -1;

    public bool isInitialized;

    [NotCopied]
    private Action? updateGoal;

    protected override void OnEnable()
    {
        base.OnEnable();
        updateGoal ??= UpdateGoal;
        MoneyManager_IK.OnMoneyChange += updateGoal;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The event is static, so a subscription left in place would keep this object reachable
        // and still called after it is disabled.
        MoneyManager_IK.OnMoneyChange -= updateGoal;
    }

    public void Setup()
    {
        ringsUnlocked = HexGridManager_IK.SavedRings();
        // A missing level counts as 1, and a stored one below 1 is raised to 1, so the goal is at
        // least 400.
        level = Math.Max(1, Prefs.GetInt(Strings.LEVEL, 1));
        isInitialized = true;
    }

    /// <summary>The money to collect at a level with this many rings open: level × 2^rings × 400, at most the largest int.</summary>
    public static int Goal(int level, int rings)
    {
        // Worked out as a double so a high level or many rings cannot overflow an int. Level 3
        // needs 3 × 1 × 400 = 1200 with no ring open and 3 × 2 × 400 = 2400 with one.
        var goal = (double)level * Math.Pow(2, Math.Clamp(rings, 0, 62)) * 400d;
        return goal >= int.MaxValue ? int.MaxValue : (int)Math.Max(0d, goal);
    }

    public void UpdateGoal()
    {
        if (gameEnded || MoneyManager_IK.Instance is not { } money)
        {
            return;
        }

        if (!isInitialized)
        {
            Setup();
        }

        var goal = Goal(level, ringsUnlocked);
        var total = money.GetTotalMoneyCollected();
        // The ring check comes first because the same comparison with no ring open must unlock
        // instead of win.
        if (total >= goal && ringsUnlocked > 0)
        {
            Win(1f);
            UpdateDisplay(total, goal);
            Log.Info("You win!");
        }
        else if (total >= goal)
        {
            UnlockNewRing();
            UpdateDisplay(total, goal);
        }
        else
        {
            UpdateDisplay(total, goal);
        }
    }

    public void UnlockNewRing()
    {
        if (gameEnded)
        {
            return;
        }

        gridManager?.ExpandPlayArea();
        // Read again after the expansion, so the next goal follows the grid's own count. The reset
        // below does not raise OnMoneyChange, so it does not lead back into UpdateGoal.
        ringsUnlocked = HexGridManager_IK.SavedRings();
        MoneyManager_IK.Instance?.ResetTotalMoneyCollected();
    }

    public void UpdateDisplay(int total, int goal)
    {
        // A goal of 0 or less shows a full bar and avoids dividing by zero.
        UpdateFillImage(goal > 0 ? (float)total / goal : 1f);
        goalText?.SetContent(GoalText(total, goal));
    }

    /// <summary>
    /// For example, 500 of 1200 reads "500 / 1.2K".
    /// </summary>
    public static string GoalText(int total, int goal) => MoneyManager_IK.GetAbbreviatedMoneyString(total) + " / " + MoneyManager_IK.GetAbbreviatedMoneyString(goal);

    public void UpdateFillImage(float amount)
    {
        if (fillImage is not null)
        {
            fillImage.FillAmount = Math.Clamp(amount, 0f, 1f);
        }
    }
}
