using System.Globalization;
using Game.Framework.UIAnimations;
using Game.Games.Arena.Shop;
using Game.Games.Arena.Stats;

namespace Game.Games.Arena.Menu;

/// <summary>
/// One upgrade row of the menu: the stat's value at its saved level, a second value (a load time)
/// where the stat has one, and a gem price button that raises the level by one.
/// </summary>
public sealed class StatUpgraderUI_KZ : ScriptComponent
{
    public const string LockedName = "Locked";

    /// <summary>Not read: the row's stats come with <see cref="Init"/>.</summary>
    public StatConfig_KZ? statConfig;

    public UpgradableStatDefinition_KZ? currentStat;

    public UpgradableStatDefinition_KZ? extraStat;

    public Text? statValue;

    public Text? extraStatValue;

    public BuyButtonUI_KZ? buyButton;

    public Sprite? lockImage;

    public Text? statNameText;

    public Image? statImage;

    public string statName = string.Empty;

    public bool showDecimals;

    public string units = string.Empty;

    public bool isLocked;

    public TutorialFingerUI? tutorialFingerUI;

    [NotCopied]
    public Action? clickCallback;

    public event Action? OnStatUpgrade;

    public void Init(UpgradableStatDefinition_KZ? current, UpgradableStatDefinition_KZ? extra, string name, Action? onClick, bool locked)
    {
        currentStat = current;
        extraStat = extra;
        statName = name;
        clickCallback = onClick;
        isLocked = locked;
        if (!locked)
        {
            buyButton?.SetCallback(UpgradeStat);
            return;
        }

        statNameText?.Content = LockedName;
        if (statImage is not null)
        {
            statImage.Sprite = lockImage;
            // The row's drawn picture sits on the image; the lock replaces all of it.
            foreach (var detail in statImage.Transform.Children)
            {
                detail.GameObject.SetActive(false);
            }
        }

        statValue?.Content = string.Empty;
        extraStatValue?.Content = string.Empty;
        if (buyButton is not null)
        {
            buyButton.SetEnabled(false);
            buyButton.EmptyPriceText();
        }
    }

    public int Level => StatLevels_KZ.Read(statName, currentStat);

    public void UpdateUI()
    {
        if (isLocked)
        {
            return;
        }

        var level = Level;
        statValue?.Content = currentStat is null ? "0" : FormatValue(currentStat.GetCurrentValue(level), showDecimals) + units;
        extraStatValue?.Content = extraStat is null ? "0" : FormatSeconds(extraStat.GetCurrentValue(level));
        if (buyButton is null || currentStat is null)
        {
            return;
        }

        if (level == int.MaxValue)
        {
            // No level above: a purchase could not take effect.
            buyButton.SetEnabled(false);
            buyButton.SetToMax();
            return;
        }

        buyButton.SetPrice(currentStat.GetUpgradeCost(level));
    }

    /// <summary>The buy button's purchase: the gems are already taken; the level rises by one and is saved at once with them.</summary>
    public void UpgradeStat()
    {
        if (isLocked)
        {
            Log.Warning("Upgrade of the locked row " + statName + " ignored");
            return;
        }

        var level = Level;
        if (level < int.MaxValue)
        {
            Prefs.SetInt(statName, level + 1);
        }

        Prefs.Save();
        OnStatUpgrade?.Invoke();
        clickCallback?.Invoke();
        UpdateUI();
    }

    public void ShowTutorialFinger() => tutorialFingerUI?.StartFingerAnimation();

    public void HideTutorialFinger() => tutorialFingerUI?.StopFingerAnimation();

    public void DisableButton()
    {
        if (!isLocked)
        {
            buyButton?.SetEnabled(false);
        }
    }

    public void EnableButton()
    {
        if (!isLocked)
        {
            buyButton?.SetEnabled(true);
        }
    }

    /// <summary>"12.50" with decimals, else the value truncated toward zero ("12").</summary>
    public static string FormatValue(float value, bool decimals)
        => decimals ? value.ToString("0.00", CultureInfo.InvariantCulture) : ((int)value).ToString(CultureInfo.InvariantCulture);

    /// <summary>A load time in seconds, never below the shortest one the weapons allow: "0.05s".</summary>
    public static string FormatSeconds(float seconds)
        => MathF.Max(seconds, GameConfig_KZ.MINSPAWNTIME).ToString("0.00", CultureInfo.InvariantCulture) + "s";
}
