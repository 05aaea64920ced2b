using System.Globalization;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.Buttons;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Tutorial;

namespace Game.Games.JuiceFactory.Prestige;

/// <summary>
/// The next factory: at 100 x 10^(factory level) money the player may pay that sum to raise the
/// stored factory level, which ends the level as a win. Everything earned afterwards is multiplied
/// by 3^(factory level - 1).
/// </summary>
public sealed class NextFactoryManager_RV : GameManagerControlledObject
{
    public const string FactoryLevelKey = "factoryLevel";

    public const string ButtonActivatedKey = "nextFactoryButtonActivated";

    public const float RedDotCheckSeconds = 5f;

    public int currentFactoryLevel = 1;

    public GameObject? nextFactoryPanel;

    public Text? nextFactoryText;

    public BuyButtonUI_RV? buyButton;

    public Button? closeButton;

    public GameObject? openFactoryPanelButton;

    public bool isOpenFactoryPanelButtonActive;

    [AllowedUnset("used only by the tutorial")]
    public TutorialFingerUI_RV? openFactoryFinger;

    public GameObject? redDot;

    public IntervalTimer? nextFactoryCheckTimer;

    public PlayerManager_RV? playerManager;

    [NotCopied]
    private Action? checkRedDot;

    /// <summary>Highest factory level kept from the saves; the multiplier stops growing at level 21.</summary>
    public const int MaxFactoryLevel = 1000;

    /// <summary>
    /// The stored factory level held to 1 … <see cref="MaxFactoryLevel"/> (level 0 would make every
    /// income 0); a level outside is logged and stored as the nearest inside.
    /// </summary>
    public static int GetCurrentFactoryLevel()
    {
        var level = Prefs.GetInt(FactoryLevelKey, 1);
        if (level is < 1 or > MaxFactoryLevel)
        {
            var held = Math.Clamp(level, 1, MaxFactoryLevel);
            Log.Warning("Stored factory level " + FactoryLevelKey + " " + level.ToString(CultureInfo.InvariantCulture) + " is outside 1 to " + MaxFactoryLevel.ToString(CultureInfo.InvariantCulture) + "; it reads " + held.ToString(CultureInfo.InvariantCulture));
            Prefs.SetInt(FactoryLevelKey, held);
            return held;
        }

        return level;
    }

    /// <summary>3^(factory level - 1) in single precision, as a 32-bit int that stops at its largest value (from level 21 on).</summary>
    public static int GetFactoryMultiplier()
    {
        var power = MathF.Pow(3f, GetCurrentFactoryLevel() - 1);
        return power >= 2147483647f ? int.MaxValue : (int)power;
    }

    /// <summary>10^level x 100 in single precision: 1,000 in the first factory.</summary>
    public static double GetNextFactoryCost(int level) => MathF.Pow(10f, level) * 100f;

    public override void Init()
    {
        currentFactoryLevel = GetCurrentFactoryLevel();
        if (nextFactoryText is not null)
        {
            nextFactoryText.Content = "Factory Level " + NextLevel(currentFactoryLevel).ToString(CultureInfo.InvariantCulture);
        }

        if (buyButton is not null)
        {
            buyButton.Init(StartNextFactory);
            buyButton.SetCost(GetNextFactoryCost());
        }

        closeButton?.OnClick.AddListener(ClosePanel);
        isOpenFactoryPanelButtonActive = Prefs.GetInt(ButtonActivatedKey, 0) == 1;
        openFactoryPanelButton?.SetActive(isOpenFactoryPanelButtonActive);
        UpdateRedDotAfterInterval();
    }

    public double GetNextFactoryCost() => GetNextFactoryCost(currentFactoryLevel);

    public bool CanStartNextFactory() => (MoneyManager_RV.Instance?.Money ?? 0d) >= GetNextFactoryCost();

    public void UpdateRedDotAfterInterval()
    {
        redDot?.SetActive(CanStartNextFactory());
        checkRedDot ??= UpdateRedDotAfterInterval;
        nextFactoryCheckTimer?.StartTimer(RedDotCheckSeconds, checkRedDot);
    }

    /// <summary>Called by the buy button once it has taken the price. Once the level has ended a second press moves nothing.</summary>
    public void StartNextFactory()
    {
        if (gameEnded)
        {
            Log.Info("The next factory is already started");
            return;
        }

        Prefs.SetInt(FactoryLevelKey, NextLevel(currentFactoryLevel));
        Win(1f);
    }

    public void ShowPanel()
    {
        if (gameEnded)
        {
            return;
        }

        nextFactoryPanel?.SetActive(true);
        playerManager?.OpenUIPanel();
    }

    public void ClosePanel()
    {
        nextFactoryPanel?.SetActive(false);
        playerManager?.CloseUIPanel();
    }

    public void ActivateFactoryPanelButton()
    {
        if (isOpenFactoryPanelButtonActive)
        {
            return;
        }

        openFactoryPanelButton?.SetActive(true);
        Prefs.SetInt(ButtonActivatedKey, 1);
    }

    public void TurnOnTutorialFinger()
    {
        openFactoryFinger?.StartFingerAnimation();
        buyButton?.ClickMeAnimationOn();
    }

    public void TurnOffTutorialFinger()
    {
        openFactoryFinger?.StopFingerAnimation();
        buyButton?.ClickMeAnimationOff();
    }

    /// <summary>The won level leaves the way on to the continue panel: the next-factory panel and its button go.</summary>
    public override void GameEnd()
    {
        base.GameEnd();
        nextFactoryPanel?.SetActive(false);
        openFactoryPanelButton?.SetActive(false);
    }

    private static int NextLevel(int level) => level == int.MaxValue ? level : level + 1;
}
