/*
 * Runs one ball type's shop card, from its lock state to its purchases. Init stores the managers
 * and calls CheckAndUnlock, which compares the card's type with the unlocked count, shows the
 * locked or open look and then calls UpdateUI. UpdateUI caches prices in fields, and both the
 * buttons' enabled state and the purchase actions use those cached prices, so a player pays what
 * the card showed. A paid action takes the money first, then asks the ball manager for the item
 * and refreshes the card. Unlocking is left to the callback given to Init.
 */
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeProgression.Tutorial;
using Color = Engine.Maths.Color;

namespace Game.Games.MergeBoard.Buttons;

/// <summary>
/// The shop card of one ball type: its picture, name and description, and rows to buy a ball and to
/// upgrade the type's power and speed. A locked card hides all that; the one right after the highest
/// unlocked type offers its unlock for the price of one ball of its type.
/// </summary>
public sealed class BallProfile_QO : ScriptComponent
{
    public const string LockedName = "???";

    public Image? ballImage;

    public Text? ballNameText;

    public Text? ballDescriptionText;

    public BallProfileAttribute_QO? buyAttribute;

    public BallProfileAttribute_QO? powerAttribute;

    public BallProfileAttribute_QO? speedAttribute;

    public TutorialFingerUI_QO? buyButtonTutorialFinger;

    public int ballType;

    public GameObject? lockImageOverBall;

    public GameObject? lockOverlay;

    public Button? unlockButton;

    public Button? unlockWithAdButton;

    [Game.Framework.SceneKit.AllowedUnset("given by the tab manager when it makes the card")]
    public BallManager_QO? ballManager;

    [Game.Framework.SceneKit.AllowedUnset("given by the tab manager when it makes the card")]
    public EconomyManager_QO? economyManager;

    /// <summary>
    /// Runs after a paid unlock and is also the reward handed to the unlock advert, so it must not
    /// take money itself.
    /// </summary>
    [Game.Framework.SceneKit.AllowedUnset("given by the tab manager when it makes the card")]
    public Action? unlockCallback;

    public Text? unlockPriceText;

    [Game.Framework.SceneKit.AllowedUnset("the ball manager's list is used when unset")]
    public BallTypesScriptableObject_QO? ballTypesScriptableObject;

    /// <summary>
    /// Cached by UpdateUI; it is both the price shown and the price charged.
    /// </summary>
    public int ballBuyPrice;

    public int ballPowerUpgradePrice;

    public int ballSpeedUpgradePrice;

    public int unlockPrice;

    public int unlockedBallTypes;

    public bool isLocked;

    /// <summary>
    /// True only for the locked type directly after the last unlocked one.
    /// </summary>
    public bool unlockable;

    [Game.Framework.SceneKit.AllowedUnset("set from the type list when the card is made")]
    public BallTypeInfo_QO? ballTypeInfo;

    /// <summary>
    /// Counts as 0 without a money manager, so rows with a price above 0 cannot be bought.
    /// </summary>
    private static int Wallet => MoneyManager_QO.Instance?.Money ?? 0;

    private static int Level => Prefs.GetInt("level", 1);

    /// <summary>
    /// Must run before the card is used: it supplies the managers and type info that the other
    /// methods read.
    /// </summary>
    public void Init(int ballType, BallManager_QO? ballManager, EconomyManager_QO? economyManager, Action? unlockCallback)
    {
        this.ballType = ballType;
        this.ballManager = ballManager;
        this.economyManager = economyManager;
        this.unlockCallback = unlockCallback;
        // A list already set on the card wins over the manager's.
        ballTypesScriptableObject ??= ballManager?.ballTypesScriptableObject;
        ballTypeInfo = ballTypesScriptableObject?.GetTypeInfo(ballType) ?? new BallTypeInfo_QO();
        if (buyAttribute is not null)
        {
            // Free balls by advert are limited to types up to 2, and only from level 2 on.
            buyAttribute.canGetWithAd = ballType <= 2 && Level > 1;
        }

        // Fills in the real name and picture first; for a locked type CheckAndUnlock then covers
        // them again.
        SetBallInfoValues();
        CheckAndUnlock();
    }

    public void SetBallInfoValues()
    {
        var info = ballTypeInfo ?? new BallTypeInfo_QO();
        SetText(ballNameText, info.name);
        SetText(ballDescriptionText, info.description);
        if (ballImage is not null)
        {
            ballImage.Color = info.color;
        }
    }

    /// <summary>
    /// Reads the unlocked count afresh, so calling it again after an unlock brings the card up to
    /// date.
    /// </summary>
    public void CheckAndUnlock()
    {
        unlockedBallTypes = TabManager_QO.GetBallTypesUnlocked(ballManager?.GetNumberOfBallTypes() ?? ballType);
        isLocked = unlockedBallTypes < ballType;
        // With 3 types unlocked, type 3 is open, type 4 can be unlocked and type 5 stays fully
        // locked.
        unlockable = isLocked && ballType == unlockedBallTypes + 1;
        if (isLocked)
        {
            LockedUI();
        }
        else
        {
            UnlockUI();
        }

        // Comes last because the buttons depend on isLocked, unlockable and the unlock price set
        // above.
        UpdateUI();
    }

    public void LockedUI()
    {
        if (ballImage is not null)
        {
            // Black hides the type's colour; UnlockUI brings it back through SetBallInfoValues.
            ballImage.Color = Color.Black;
        }

        lockImageOverBall?.SetActive(true);
        SetRowsActive(false);
        SetText(ballNameText, LockedName);
        SetText(ballDescriptionText, string.Empty);
        if (unlockable)
        {
            // Priced with a fixed count of 1, while an open card uses the number of times the ball
            // was bought. Without an economy manager the price is 0.
            unlockPrice = economyManager?.GetBallPriceForType(ballType, 1) ?? 0;
            SetText(unlockPriceText, unlockPrice.ToString(System.Globalization.CultureInfo.InvariantCulture));
            unlockButton?.GameObject.SetActive(true);
            lockOverlay?.SetActive(false);
        }
        else
        {
            unlockButton?.GameObject.SetActive(false);
            // Hidden here for good measure only on fully locked cards; on an unlockable one
            // UpdateButtonInteractability decides.
            unlockWithAdButton?.GameObject.SetActive(false);
            lockOverlay?.SetActive(true);
        }
    }

    public void UnlockUI()
    {
        // Needed because LockedUI replaced the name, description and colour.
        SetBallInfoValues();
        lockImageOverBall?.SetActive(false);
        lockOverlay?.SetActive(false);
        SetRowsActive(true);
        unlockButton?.GameObject.SetActive(false);
        unlockWithAdButton?.GameObject.SetActive(false);
    }

    /// <summary>Prices and numbers of an open card from the type's counters; a locked card only rechecks its unlock button.</summary>
    public void UpdateUI()
    {
        if (!isLocked && economyManager is not null)
        {
            // Each price follows its own counter, which a purchase raises, so prices have to be
            // read again after every purchase.
            ballBuyPrice = economyManager.GetBallPriceForType(ballType, BallManager_QO.GetNumberOfTimesBallBought(ballType));
            ballPowerUpgradePrice = economyManager.GetBallPowerPriceForType(ballType, BallManager_QO.GetPowerLevelForBallType(ballType));
            ballSpeedUpgradePrice = economyManager.GetBallSpeedPriceForType(ballType, BallManager_QO.GetSpeedLevelForBallType(ballType));
            UpdateTexts();
        }

        UpdateButtonInteractability();
    }

    /// <summary>
    /// The number beside each price differs by row: times bought, power multiplier and speed
    /// multiplier. The multipliers show 1 when there is no ball manager.
    /// </summary>
    public void UpdateTexts()
    {
        buyAttribute?.SetValues(ballBuyPrice, BallManager_QO.GetNumberOfTimesBallBought(ballType));
        powerAttribute?.SetValues(ballPowerUpgradePrice, ballManager?.GetBaseMultiplierForBallType(ballType) ?? 1f);
        speedAttribute?.SetValues(ballSpeedUpgradePrice, ballManager?.GetBallSpeedMultiplierBasedOnType(ballType) ?? 1f);
    }

    /// <summary>
    /// Compares the wallet with the cached prices, which suits a change of money alone. After a
    /// counter has changed, UpdateUI must run instead.
    /// </summary>
    public void UpdateButtonInteractability()
    {
        var wallet = Wallet;
        if (!isLocked)
        {
            // Having exactly the price is enough, matching the check in Pay.
            buyAttribute?.UpdateButtonInteractability(wallet >= ballBuyPrice);
            powerAttribute?.UpdateButtonInteractability(wallet >= ballPowerUpgradePrice);
            speedAttribute?.UpdateButtonInteractability(wallet >= ballSpeedUpgradePrice);
            return;
        }

        if (!unlockable)
        {
            return;
        }

        var canUnlock = wallet >= unlockPrice;
        if (unlockButton is not null)
        {
            unlockButton.Interactable = canUnlock;
        }

        // The advert is offered only from level 2, when the wallet is too small and a video is
        // available.
        unlockWithAdButton?.GameObject.SetActive(Level > 1 && !canUnlock && RewardedVideo.Available);
    }

    /// <summary>
    /// Reads the buttons' current state rather than the wallet, so its answer is as fresh as the
    /// last UpdateButtonInteractability.
    /// </summary>
    public bool IsThereAnyAvailablePurchase()
    {
        if (isLocked)
        {
            return unlockable && unlockButton is { Interactable: true };
        }

        // A missing row counts as nothing to buy.
        return (buyAttribute?.IsButtonInteractable() ?? false)
            || (powerAttribute?.IsButtonInteractable() ?? false)
            || (speedAttribute?.IsButtonInteractable() ?? false);
    }

    public TutorialFingerUI_QO? GetBuyButtonTutorialFinger() => buyButtonTutorialFinger;

    // ---- button actions; each takes the price the card showed ----

    public void BuyBall()
    {
        // Nothing is bought or refreshed when payment fails. UpdateUI follows the purchase so that
        // the next price is shown.
        if (Pay(ballBuyPrice))
        {
            ballManager?.BuyBallOfType(ballType);
            UpdateUI();
        }
    }

    public void UpgradeBallPower()
    {
        if (Pay(ballPowerUpgradePrice))
        {
            ballManager?.UpgradeBallPowerOfType(ballType);
            UpdateUI();
        }
    }

    public void UpgradeBallSpeed()
    {
        if (Pay(ballSpeedUpgradePrice))
        {
            ballManager?.UpgradeBallSpeedOfType(ballType);
            UpdateUI();
        }
    }

    /// <summary>The unlock button shows a price and asks for it in the wallet, so it takes it.</summary>
    public void Unlock()
    {
        // The order matters: a card that cannot be unlocked stops before Pay and takes no money.
        if (!unlockable || !Pay(unlockPrice))
        {
            return;
        }

        unlockCallback?.Invoke();
    }

    public void GetBallWithAd() => RewardAdCaller_QO.Instance?.CallRewardAd(FreeBallWithAd, null, RewardAdType.FREEBALL);

    /// <summary>
    /// The same purchase as BuyBall without payment. The buy price is still refreshed, since it
    /// depends on the bought counter.
    /// </summary>
    public void FreeBallWithAd()
    {
        ballManager?.BuyBallOfType(ballType);
        UpdateUI();
    }

    public void CallUnlockWithAd() => RewardAdCaller_QO.Instance?.CallRewardAd(unlockCallback, null, RewardAdType.UNNAMED);

    /// <summary>
    /// Takes the price before the purchase runs: the purchase raises the next price, and the wallet
    /// change refreshes the cards. A wallet that cannot pay buys nothing.
    /// </summary>
    private static bool Pay(int price)
    {
        // A missing money manager counts as unable to pay, so nothing is handed out for free.
        if (MoneyManager_QO.Instance is not { } money || money.Money < price)
        {
            Log.Info("Not enough money");
            return false;
        }

        money.ReduceMoney(price);
        return true;
    }

    /// <summary>
    /// Switches whole rows, so buttons inside them keep their own active state for when the card
    /// opens.
    /// </summary>
    private void SetRowsActive(bool active)
    {
        buyAttribute?.GameObject.SetActive(active);
        powerAttribute?.GameObject.SetActive(active);
        speedAttribute?.GameObject.SetActive(active);
    }

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
