/*
 * Keeps one option drawn ahead: nextOptionInfo is pictured before a button needs it, and the
 * button that takes it causes the next draw. Setup builds the pool, empties the slots and fills
 * the buttons, in that order. A paid press arrives at SelectOption, which runs the option's action
 * and either refills that button or returns the price. Slot i of currentOptions belongs to button
 * i. Limits count draws, not purchases.
 */
using System.Globalization;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Games.Arena.Balls;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Grid;
using Game.Games.Arena.LevelEnd;
using Game.Games.Arena.Resources;

namespace Game.Games.Arena.Shop;

/// <summary>
/// The level's shop: the pool of options, the "next" option drawn by the designer's tag list,
/// draw limits, and purchases that either take effect or are refunded.
/// </summary>
public sealed class OptionManager_KZ : GameManagerControlledObject
{
    public const int BallSpeedDraws = 4;

    public OptionButton_KZ[] optionButtons = [];

    [NotCopied]
    public List<OptionInfo_KZ> allOptions = new();

    [NotCopied]
    public List<OptionInfo_KZ?> currentOptions = new();

    public BallManager_KZ? ballManager;

    public WeaponBlockManager_KZ? weaponBlockManager;

    public GridManager_KZ? gridManager;

    [NotCopied]
    public OptionsScriptableObject_KZ? optionsScriptableObject;

    [NotCopied]
    public OptionTagListScriptableObject_KZ? optionTagListScriptableObject;

    [NotCopied]
    public LevelEndUnlocksScriptableObject_KZ? levelEndUnlocks;

    public RectTransform? nextObjectParent;

    public Image? nextOptionImage;

    /// <summary>The shop's cover while a battle runs, so a closed shop does not read as a short wallet.</summary>
    [AllowedUnset("a shop built without the battle cover")]
    public GameObject? closedCover;

    /// <summary>
    /// Draws so far, keyed by object: OptionInfo_KZ defines no equality of its own, so two options
    /// with the same name are counted apart.
    /// </summary>
    [NotCopied]
    public Dictionary<OptionInfo_KZ, int> optionCounts = new();

    [NotCopied]
    public OptionInfo_KZ? nextOptionInfo;

    /// <summary>
    /// Index of the tag for the coming draw. It runs on past the end of the list, and from there
    /// draws ignore tags.
    /// </summary>
    public int nextOptionTagNumber;

    /// <summary>After the board, the balls and the block types.</summary>
    public void Setup()
    {
        SetupOptions();
        currentOptions.Clear();
        foreach (var _ in optionButtons)
        {
            // NextOptionAtIndex assigns by index, so each button needs its slot beforehand.
            currentOptions.Add(null);
        }

        SetupOptionButtons();
    }

    public void SetupOptions()
    {
        allOptions.Clear();
        optionCounts.Clear();
        nextOptionTagNumber = 0;
        if (Alive(weaponBlockManager))
        {
            AddOption(weaponBlockManager.GetWeapon1OptionInfo());
            AddOption(weaponBlockManager.GetWeapon2OptionInfo());
            // Without an unlock list the lookup is empty, so IsUnlocked turns down both the spear
            // and the bomb.
            var unlockLevels = levelEndUnlocks?.UnlockLevelsByName() ?? new Dictionary<string, int>();
            var level = Alive(BaseGM) ? BaseGM.level : GameObject.FindFirstObjectByType<BaseGameManager>()?.level ?? 0;
            if (IsUnlocked(unlockLevels, LevelEndUnlocksScriptableObject_KZ.SpearName, level))
            {
                AddOption(weaponBlockManager.GetWeapon3OptionInfo());
            }

            if (IsUnlocked(unlockLevels, LevelEndUnlocksScriptableObject_KZ.BombName, level))
            {
                AddOption(weaponBlockManager.GetWeapon4OptionInfo());
            }
        }

        if (Alive(ballManager))
        {
            AddOption(ballManager.GetNewBallOptionInfo());
            var speed = ballManager.GetBallSpeedIncreaseOptionInfo();
            speed.SetMaxCount(BallSpeedDraws);
            AddOption(speed);
        }

        if (Alive(gridManager))
        {
            // No inner walls means nothing to dig: a limit of 0 would read as "no limit" and sell nothing for ever.
            var expand = gridManager.GetExpandAreaOptionInfo();
            if (expand.GetMaxCount() > 0)
            {
                AddOption(expand);
            }
            else
            {
                Log.Info("No inner walls; the expand option is not offered");
            }
        }

        if (GameConfig_KZ.GOLDFROMENEMIES)
        {
            // Doubled on the option objects before the buttons read them, so label, charge and
            // refund agree: a cost of 30 becomes 60 in all three.
            foreach (var option in allOptions)
            {
                option.cost *= 2;
            }
        }
    }

    public void SetupOptionButtons()
    {
        var nextPos = nextObjectParent?.AnchoredPosition ?? Vector2.Zero;
        for (var i = 0; i < optionButtons.Length; i++)
        {
            optionButtons[i].Init(this, i, nextPos);
        }

        // The first draw comes before the loop because NextOptionAtIndex hands out what is already
        // drawn. With four buttons this makes five draws: tags 0 to 3 fill the buttons and tag 4
        // becomes the next picture.
        NewNextOption();
        for (var i = 0; i < optionButtons.Length; i++)
        {
            NextOptionAtIndex(i);
        }
    }

    /// <summary>The purchase of button <paramref name="index"/>: the next option moves on when it took effect, else the price comes back.</summary>
    public void SelectOption(int index)
    {
        // The cast folds both bounds into one test: -1 becomes 4294967295 and fails like an index
        // past the end.
        if ((uint)index >= (uint)currentOptions.Count || currentOptions[index] is not { } option)
        {
            return;
        }

        // An option without an action counts as refused, since null is not true.
        if (option.deploy?.Invoke() == true)
        {
            currentOptions[index] = null;
            NextOptionAtIndex(index);
            return;
        }

        // The buy button took the cost before calling here. The option stays on its button for
        // another try, and no draw is spent.
        GoldCoinManager_KZ.Instance?.AddResource(option.cost);
        optionButtons[index].NoSpacePopUp();
    }

    public void NewNextOption()
    {
        var tags = optionTagListScriptableObject?.optionTags ?? [];
        var option = nextOptionTagNumber < tags.Length ? GetRandomOptionInfoWithTag(tags[nextOptionTagNumber]) : GetRandomOptionInfo();
        nextOptionTagNumber++;
        nextOptionInfo = option;
        if (option is null)
        {
            return;
        }

        // Raised before CheckToRemoveOptions compares it with the limit. At a limit of 4, the
        // fourth draw makes the count 4 and the option leaves the pool, yet it is still
        // nextOptionInfo and goes to the next button filled.
        optionCounts[option] = optionCounts.GetValueOrDefault(option) + 1;
        if (nextOptionImage is not null)
        {
            nextOptionImage.Sprite = option.sprite;
        }

        CheckToRemoveOptions();
    }

    public void NextOptionAtIndex(int index)
    {
        if (nextOptionInfo is null)
        {
            Log.Warning("The shop has no options; button " + index.ToString(CultureInfo.InvariantCulture) + " stays as it is");
            return;
        }

        // Handed over before the new draw, which overwrites nextOptionInfo.
        currentOptions[index] = nextOptionInfo;
        optionButtons[index].SetOptionInfo(nextOptionInfo);
        NewNextOption();
    }

    public OptionInfo_KZ? GetRandomOptionInfo() => allOptions.Count == 0 ? null : allOptions[EngineRandom.Range(0, allOptions.Count)];

    /// <summary>
    /// Falls back to the whole pool when no option left in it has the tag, for instance once a
    /// limited one has been removed; the result is null only for an empty pool.
    /// </summary>
    public OptionInfo_KZ? GetRandomOptionInfoWithTag(OptionTag_KZ tag)
    {
        var matching = allOptions.Where(o => o.tags.Contains(tag)).ToList();
        if (matching.Count == 0)
        {
            Log.Info("No options with tag " + tag);
            return GetRandomOptionInfo();
        }

        return matching[EngineRandom.Range(0, matching.Count)];
    }

    /// <summary>The drawn option leaves the pool once drawn as often as it may be; buttons showing it keep it.</summary>
    public void CheckToRemoveOptions()
    {
        if (nextOptionInfo is { } option && option.GetMaxCount() > 0 && optionCounts.GetValueOrDefault(option) >= option.GetMaxCount())
        {
            Log.Info("Removed " + option.optionName);
            allOptions.Remove(option);
        }
    }

    public void LockOptionButton(int index) => optionButtons[index].LockButton();

    public void UnlockOptionButton(int index) => optionButtons[index].UnlockButton();

    /// <summary>
    /// Locked buttons are passed over by DisableButton, but the cover goes over the shop
    /// regardless.
    /// </summary>
    public void DisableAllOptionButtons()
    {
        foreach (var button in optionButtons)
        {
            button.DisableButton();
        }

        closedCover?.SetActive(true);
    }

    public void EnableAllOptionButtons()
    {
        foreach (var button in optionButtons)
        {
            button.EnableButton();
        }

        closedCover?.SetActive(false);
    }

    /// <summary>
    /// The unlock level itself counts: a weapon listed at 5 is offered from level 5 on.
    /// </summary>
    private static bool IsUnlocked(Dictionary<string, int> unlockLevels, string weapon, int level)
    {
        if (!unlockLevels.TryGetValue(weapon, out var unlockLevel))
        {
            Log.Warning("The unlock list has no \"" + weapon + "\"; it is not offered");
            return false;
        }

        return level >= unlockLevel;
    }

    private void AddOption(OptionInfo_KZ? option)
    {
        if (option is not null)
        {
            allOptions.Add(option);
        }
    }
}
