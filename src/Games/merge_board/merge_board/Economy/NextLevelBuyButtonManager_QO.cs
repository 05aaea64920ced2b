using Game.Framework.LevelRoad;
using Game.Framework.Timers;

namespace Game.Games.MergeBoard.Economy;

/// <summary>
/// The level goal, and a scene button that pays it out of the wallet to win the level. Goals grow by
/// powers of two and saturate at the largest int instead of wrapping past level 100.
/// </summary>
public sealed class NextLevelBuyButtonManager_QO : LevelGoalButton_QO
{
    public const int tutorialLevelPrice = 1000;

    private static readonly int[] NewTutorialStageGoals = [60, 300, 300, 200, 300, 300, 200, 400, 400];

    public IntervalTimer? intervalTimer;

    public int itemPrice = 10;

    public TextMesh? priceText;

    protected override bool GoalReached => (MoneyManager_QO.Instance?.Money ?? 0) >= itemPrice;

    protected override TextMesh? CountLabel => priceText;

    /// <summary>
    /// The money to collect in a level: 1,000 on level 1, five times 2^(level − 1) thousand up to level 11,
    /// then doubling every ten levels. Levels below 1 (a scene run on its own) take level 1's goal rather
    /// than a goal of 0 that would win at once.
    /// </summary>
    public static int GetLevelPrice(int level)
    {
        if (Game.Games.MergeProgression.Tutorial.NewTutorialStages_QO.IsLevelPartOfNewTutorial())
        {
            var stage = Prefs.GetInt(Strings.TUTORIALSTAGE, 0);
            return NewTutorialStageGoals[Math.Clamp(stage, 0, NewTutorialStageGoals.Length - 1)];
        }

        return Mathx.SaturateToInt(OrdinaryGoal(level));
    }

    /// <summary>
    /// The last level the road leads to: the first whose goal reaches the largest 32-bit int, since
    /// every later goal is the same and no income reaches it.
    /// </summary>
    public static int GetLastLevel()
    {
        var level = 1;
        while (OrdinaryGoal(level) < int.MaxValue)
        {
            level++;
        }

        return level;
    }

    private static double OrdinaryGoal(int level)
    {
        level = Math.Max(1, level);
        var e = level < 12 ? level - 1 : ((level - 1) / 10) + 9;
        var goal = Math.Truncate((double)MathF.Pow(2f, e)) * 1000d;
        if (GameConfig_QO.LOWERLEVELGOAL && level > 1)
        {
            goal *= 5d;
        }

        return goal;
    }

    /// <summary>The sum of the goals of levels 1 … currentLevel − 1, saturated.</summary>
    public static int GetTotalCollectedFromPreviousLevels(int currentLevel)
    {
        long sum = 0;
        for (var k = 1; k < currentLevel && sum < int.MaxValue; k++)
        {
            sum += GetLevelPrice(k);
        }

        return Mathx.SaturateToInt(sum);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MoneyManager_QO.OnMoneyChange += UpdateButtonInteractable;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        MoneyManager_QO.OnMoneyChange -= UpdateButtonInteractable;
    }

    public override void Init() => SetUpBuyNewBallButton();

    /// <summary>Price := the level goal, press := win.</summary>
    public void SetUpBuyNewBallButton()
    {
        SetPrice(GetLevelPrice(Prefs.GetInt("level", 1)));
        SetCallback(GoToNextLevel);
    }

    public void SetPrice(int price)
    {
        itemPrice = price;
        if (priceText is not null)
        {
            priceText.Text = MoneyManager_QO.FormatMoneyValueWithCommas(price) + "$";
        }

        UpdateButtonInteractable();
    }

    public void GoToNextLevel()
    {
        confetti?.SetActive(true);
        Win(1f);
    }

    /// <summary>The same win after a zero-length wait.</summary>
    public void GoToNextLevelAfterDelay()
    {
        if (intervalTimer is null)
        {
            intervalTimer = GameObject.AddComponent<IntervalTimer>();
        }

        intervalTimer.StartTimer(0f, GoToNextLevel);
    }

    /// <summary>Pays the price checked here, after the win callback.</summary>
    public override void Press()
    {
        var manager = MoneyManager_QO.Instance;
        var price = itemPrice;
        if (manager is null || manager.Money < price)
        {
            Log.Info("Not enough money");
            return;
        }

        pressCallback?.Invoke();
        highlighted = false;
        manager.ReduceMoney(price);
    }
}
