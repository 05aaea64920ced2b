/*
 * Adds milestone progress to an ordinary upgrade row. Init must come first, as it hands the
 * upgrader to the inner row and keeps it with the multiplier function; until then UpdateUI
 * refreshes only the inner row. UpdateUI does not run by itself: its caller repeats it after a
 * level change.
 */
using System.Globalization;
using Game.Games.JuiceFactory.Economy;

namespace Game.Games.JuiceFactory.Upgrades;

/// <summary>An upgrade row with a bar toward the next 25-level milestone and the multiplier it brings.</summary>
public sealed class FillUpUpgraderUI_RV : ScriptComponent
{
    public UpgraderUI_RV? upgraderUI;

    public Image? fillImage;

    public Text? nextMultiplier;

    public Text? levelRangeStart;

    public Text? levelRangeEnd;

    [NotCopied]
    public ValueFromLevelFunction? multiplierBasedOnLevel;

    [NotCopied]
    public Upgrader_RV? upgrader;

    public void Init(Upgrader_RV upgrader, string titleText, string descriptionText, Sprite? sprite, Action clickUpgradeCallback, ValueFromLevelFunction multiplierBasedOnLevel)
    {
        upgraderUI?.Init(upgrader, titleText, descriptionText, sprite, clickUpgradeCallback);
        this.upgrader = upgrader;
        this.multiplierBasedOnLevel = multiplierBasedOnLevel;
    }

    public bool IsUpgraderSet() => upgrader is not null;

    public void UpdateUI()
    {
        upgraderUI?.UpdateUI();
        if (upgrader is null || multiplierBasedOnLevel is null)
        {
            return;
        }

        var level = upgrader.GetCurrentLevel();
        // Integer division drops the remainder: level 30 gives 25 + 25 = 50. Level 25 also gives
        // 50, so a milestone just reached already points to the next.
        var next = (level / 25 * 25) + 25;
        if (fillImage is not null)
        {
            // The float divisor keeps the fraction: level 30 fills 5 / 25 = 0.2, and level 25
            // empties the bar again.
            fillImage.FillAmount = level % 25 / 25f;
        }

        if (levelRangeStart is not null)
        {
            levelRangeStart.Content = "Level " + level.ToString(CultureInfo.InvariantCulture);
        }

        var m = multiplierBasedOnLevel(next);
        // A factor of 1 or less is no gain, so the text is blanked instead of promising X1.00.
        if (m <= 1d)
        {
            if (nextMultiplier is not null)
            {
                nextMultiplier.Content = string.Empty;
            }

            return;
        }

        if (nextMultiplier is not null)
        {
            nextMultiplier.Content = "X" + m.ToString("F2", CultureInfo.InvariantCulture);
        }

        if (levelRangeEnd is not null)
        {
            levelRangeEnd.Content = "Level " + next.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void TurnOnTutorialFinger() => upgraderUI?.TurnOnTutorialFinger();

    public void TurnOffTutorialFinger() => upgraderUI?.TurnOffTutorialFinger();
}
