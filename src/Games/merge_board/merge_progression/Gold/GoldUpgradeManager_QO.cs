/*
 * Sells permanent upgrades for gold and keeps each one's level in Prefs, from which prices and
 * labels are worked out anew at every refresh. Init either sets up the open button or hides the
 * whole feature, depending on the saved level and GOLDBREAKING. A purchase takes its price, asks
 * CanSpend, stores the new level and ends in Spend, which takes the gold and redraws the buttons.
 * While the component is enabled, each gold change also updates the indicator that something is
 * affordable. Until the saved purchase flag is set, a pointing finger leads from the open button
 * to the ball upgrade.
 */
using System.Globalization;
using Game.Framework.UIAnimations;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.Input;

namespace Game.Games.MergeProgression.Gold;

/// <summary>
/// The gold upgrade panel of the gold-breaking mode: a higher ball multiplier, a higher starting value
/// of bought blocks and more gold per broken gold block, bought with gold. The panel opens from a
/// scene button that stays disabled until the first gold is earned.
/// </summary>
public sealed class GoldUpgradeManager_QO : ScriptComponent
{
    public const string BALLUPGRADESTRING = "goldUpgradeBall";

    public const string TIMEUPGRADESTRING = "goldUpgradeTime";

    public const string TETRISBLOCKUPGRADESTRING = "tetrisBlockMoneyValue";

    public const string GOLDPICKUPUPGRADESTRING = "goldPickupUpgrade";

    public const string BALLLIMITUPGRADESTRING = "goldUpgradeBallLimit";

    public const string MultiplierKey = "multiplier";

    public const string ExtraGoldPickUpAmountKey = "extraGoldPickUpAmount";

    /// <summary>How far the open button stands higher in the moved-up layout.</summary>
    public const float MovedUpOffset = 1.5f;

    /// <summary>The first level at which gold blocks and the panel may exist.</summary>
    public static int UNLOCKGOLDATLEVEL = 2;

    /// <summary>
    /// This reference and the ones below may be unset; each use skips a missing one.
    /// </summary>
    public GoldBasedUpgradeButton_QO? ballUpgradeButton;

    public GoldBasedUpgradeButton_QO? tetrisBlockUpgradeButton;

    public GoldBasedUpgradeButton_QO? goldPickupUpgradeButton;

    public TetrisBlockManager_QO? tetrisBlockManager;

    public GameObject? buttonBackPanel;

    public BuyButton_QO? upgradePanelOpenButton;

    public GameObject? upgradePanelParent;

    public RectTransform? upgradePanelRect;

    public GameObject? upgradePanelOpenFinger;

    public GameObject? buyBallFinger;

    public PlayerManager_QO? playerManager;

    public BallManager_QO? ballManager;

    public GameObject? upgradeAvailableIndicator;

    /// <summary>
    /// Lets opening and closing act only in turn, so StopInputs and ResumeInputs stay paired.
    /// </summary>
    public bool isUpgradePanelOpen;

    /// <summary>
    /// A copy of the saved purchase flag, read again in Init, after spending and before a finger is
    /// shown.
    /// </summary>
    public bool madePurchase;

    /// <summary>
    /// The indicator's last state, kept so that its pulse starts or stops only when affordability
    /// changes.
    /// </summary>
    public bool areThereUpgradesAvailable;

    /// <summary>
    /// The event belongs to the type and outlives this component, so the handler is removed again
    /// in OnDisable.
    /// </summary>
    protected override void OnEnable() => GoldManager_QO.OnGoldChange += UpdateAvailablityIndicator;

    protected override void OnDisable() => GoldManager_QO.OnGoldChange -= UpdateAvailablityIndicator;

    public void Init()
    {
        // A missing level counts as 1, so with the unlock level at 2 a new player gets the hidden
        // branch below.
        if (Prefs.GetInt("level", 1) >= UNLOCKGOLDATLEVEL && GameConfig_QO.GOLDBREAKING)
        {
            if (upgradePanelOpenButton is not null)
            {
                upgradePanelOpenButton.GameObject.SetActive(true);
                upgradePanelOpenButton.SetEnabled(Prefs.GetInt(GoldManager_QO.GoldUnlockedKey, 0) == 1);
                if (GameConfig_QO.MOVEDUPUI)
                {
                    // The shift is relative to where the button stands, so each call of Init adds
                    // another 1.5.
                    upgradePanelOpenButton.Transform.Position += new Vector3(0f, MovedUpOffset, 0f);
                }
            }

            madePurchase = MadePurchase();
            SetUpgradeButton();
            UpdateUI();
            return;
        }

        upgradePanelOpenButton?.GameObject.SetActive(false);
        TurnOffButtons();
        GameObject.SetActive(false);
    }

    /// <summary>The first gold earned: the panel can be opened, and a finger points at it until gold is spent.</summary>
    public void UnlockGoldUpgradeButton()
    {
        upgradePanelOpenButton?.SetEnabled(true);
        if (!madePurchase)
        {
            PlayOpenUpgradeButtonFingerAnimation();
        }
    }

    public void OpenUpgradePanel()
    {
        // A second click while open must neither restart the pop nor stop the inputs again.
        if (isUpgradePanelOpen)
        {
            return;
        }

        // Prices and levels are refreshed before the panel becomes visible.
        UpdateUI();
        isUpgradePanelOpen = true;
        upgradePanelParent?.SetActive(true);
        if (upgradePanelRect is not null)
        {
            var t = upgradePanelRect.Transform;
            // A scaling still running from an earlier opening would fight with the new one over
            // the same scale.
            Tweens.Kill(t);
            t.LocalScale = new Vector3(0.2f);
            t.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack);
        }

        // The finger moves on from the open button to the ball upgrade, the purchase a new player
        // is led to.
        StopOpenUpgradeButtonFingerAnimation();
        if (!madePurchase)
        {
            PlayBuyBallButtonFingerAnimation();
        }

        playerManager?.StopInputs();
    }

    public void CloseUpgradePanel()
    {
        if (!isUpgradePanelOpen)
        {
            return;
        }

        // Nothing bought yet, so the finger goes back to the open button.
        if (!madePurchase)
        {
            PlayOpenUpgradeButtonFingerAnimation();
        }

        StopBuyBallButtonFingerAnimation();
        isUpgradePanelOpen = false;
        upgradePanelParent?.SetActive(false);
        playerManager?.ResumeInputs();
    }

    public void UpgradeBallMultiplier()
    {
        // The price comes from the level raised below, so it is taken first: at level 1 it is 10,
        // and after the raise the same call would give 20.
        var price = GetBallUpgradePrice();
        if (!CanSpend(price))
        {
            return;
        }

        // Adding in long keeps a level at the int maximum from wrapping round to a negative one
        // before it is saturated.
        var level = Mathx.SaturateToInt((long)Prefs.GetInt(BALLUPGRADESTRING, 1) + 1);
        Prefs.SetInt(BALLUPGRADESTRING, level);
        // The multiplier is stored beside the level, so level 2 saves 1.1; both are written before
        // the ball manager is told to set its balls.
        Prefs.SetFloat(MultiplierKey, BallMultiplier(level));
        Spend(price);
        SetBaseMultiplierOfAllBalls();
        StopBuyBallButtonFingerAnimation();
    }

    public void UpgradeTetrisBlocks()
    {
        var price = GetTetrisBlockUpgradePrice();
        if (!CanSpend(price))
        {
            return;
        }

        // With a block manager present the upgrade is handed to it; only without one is the level
        // raised here.
        if (tetrisBlockManager is not null)
        {
            tetrisBlockManager.UpgradeTetrisBlocksWithGold();
        }
        else
        {
            Prefs.SetInt(TETRISBLOCKUPGRADESTRING, Mathx.SaturateToInt((long)Prefs.GetInt(TETRISBLOCKUPGRADESTRING, 1) + 1));
        }

        Spend(price);
    }

    public void UpgradeGoldPickUp()
    {
        var price = GetGoldPickUpUpgradePrice();
        if (!CanSpend(price))
        {
            return;
        }

        // This is the level before the purchase, and the extra amount is 5 times it: the first
        // purchase stores level 2 and 5 extra, the second level 3 and 10 extra.
        var level = Prefs.GetInt(GOLDPICKUPUPGRADESTRING, 1);
        Prefs.SetInt(GOLDPICKUPUPGRADESTRING, Mathx.SaturateToInt((long)level + 1));
        Prefs.SetInt(ExtraGoldPickUpAmountKey, Mathx.SaturateToInt((long)level * 5));
        // Comes after the writes, because Spend redraws the buttons from the stored values.
        Spend(price);
    }

    /// <summary>Raises the time upgrade's level; nothing reads it.</summary>
    public void UpgradeTime()
    {
        var price = GetTimeUpgradePrice();
        if (!CanSpend(price))
        {
            return;
        }

        Prefs.SetInt(TIMEUPGRADESTRING, Mathx.SaturateToInt((long)Prefs.GetInt(TIMEUPGRADESTRING, 1) + 1));
        Spend(price);
    }

    public void LockButtons()
    {
        ballUpgradeButton?.LockButton();
        tetrisBlockUpgradeButton?.LockButton();
        goldPickupUpgradeButton?.LockButton();
    }

    public void UpdateUI()
    {
        ballUpgradeButton?.SetValues(GetBallUpgradePrice(), Prefs.GetInt(BALLUPGRADESTRING, 1), GetBallMultiplierText());
        tetrisBlockUpgradeButton?.SetValues(GetTetrisBlockUpgradePrice(), Prefs.GetInt(TETRISBLOCKUPGRADESTRING, 1), GetTetrisBlockValueText());
        goldPickupUpgradeButton?.SetValues(GetGoldPickUpUpgradePrice(), Prefs.GetInt(GOLDPICKUPUPGRADESTRING, 1), GetGoldPickUpValueText());
    }

    /// <summary>The open button is free and opens the panel.</summary>
    public void SetUpgradeButton()
    {
        if (upgradePanelOpenButton is null)
        {
            return;
        }

        upgradePanelOpenButton.SetPrice(0);
        upgradePanelOpenButton.SetCallback(OpenUpgradePanel);
    }

    public void TurnOffButtons()
    {
        buttonBackPanel?.SetActive(false);
        ballUpgradeButton?.GameObject.SetActive(false);
        tetrisBlockUpgradeButton?.GameObject.SetActive(false);
        goldPickupUpgradeButton?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Off only when the gold is below all three panel prices, so the cheapest one decides: at
    /// level 1 throughout, 15 gold covers the ball price of 10 and turns it on. The time upgrade's
    /// price is not considered, and a missing gold manager counts as 0 gold.
    /// </summary>
    public void UpdateAvailablityIndicator()
    {
        var gold = GoldManager_QO.Instance?.Gold ?? 0;
        if (gold < GetBallUpgradePrice() && gold < GetTetrisBlockUpgradePrice() && gold < GetGoldPickUpUpgradePrice())
        {
            if (areThereUpgradesAvailable)
            {
                DeactivateUpgradeAvailableIndicator();
            }
        }
        else if (!areThereUpgradesAvailable)
        {
            ActivateUpgradeAvailableIndicator();
        }
    }

    public void ActivateUpgradeAvailableIndicator()
    {
        areThereUpgradesAvailable = true;
        FingerPulse.Start(upgradeAvailableIndicator, 1.1f);
    }

    public void DeactivateUpgradeAvailableIndicator()
    {
        areThereUpgradesAvailable = false;
        FingerPulse.Stop(upgradeAvailableIndicator);
    }

    /// <summary>
    /// 10 gold per level: 10, 20, 30 and so on, held at the int maximum.
    /// </summary>
    public int GetBallUpgradePrice() => Mathx.SaturateToInt((long)Prefs.GetInt(BALLUPGRADESTRING, 1) * 10);

    /// <summary>100, 200, 400, 800 …: the whole part of 2 to the level less one, times 100, saturating.</summary>
    public int GetTetrisBlockUpgradePrice() => Mathx.SaturateToInt(Math.Floor(Math.Pow(2, Prefs.GetInt(TETRISBLOCKUPGRADESTRING, 1) - 1)) * 100);

    public int GetGoldPickUpUpgradePrice() => Mathx.SaturateToInt((long)Prefs.GetInt(GOLDPICKUPUPGRADESTRING, 1) * 100);

    public int GetTimeUpgradePrice() => Mathx.SaturateToInt((long)Prefs.GetInt(TIMEUPGRADESTRING, 1) * 100);

    /// <summary>
    /// The invariant culture keeps a point as the decimal sign in every language; level 3 reads
    /// "x1.2".
    /// </summary>
    public string GetBallMultiplierText() => "x" + BallMultiplier(Prefs.GetInt(BALLUPGRADESTRING, 1)).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Without a block manager the upgrade level itself stands in as the value.
    /// </summary>
    public string GetTetrisBlockValueText()
        => (tetrisBlockManager?.GetTetrisBlockMoneyValue() ?? Prefs.GetInt(TETRISBLOCKUPGRADESTRING, 1)).ToString(CultureInfo.InvariantCulture) + "$";

    /// <summary>
    /// Shows 50 before any purchase, 55 after the first and 60 after the second.
    /// </summary>
    public string GetGoldPickUpValueText() => Mathx.SaturateToInt((long)Prefs.GetInt(ExtraGoldPickUpAmountKey, 0) + 50).ToString(CultureInfo.InvariantCulture);

    public void PlayOpenUpgradeButtonFingerAnimation() => PlayFinger(upgradePanelOpenFinger);

    public void StopOpenUpgradeButtonFingerAnimation() => StopFinger(upgradePanelOpenFinger);

    public void PlayBuyBallButtonFingerAnimation() => PlayFinger(buyBallFinger);

    public void StopBuyBallButtonFingerAnimation() => StopFinger(buyBallFinger);

    /// <summary>The base multiplier of a ball upgrade level: 1.0, 1.1, 1.2 …</summary>
    public static float BallMultiplier(int level) => 1f + (0.1f * (level - 1));

    private static bool MadePurchase() => Prefs.GetInt(GoldManager_QO.MadePurchaseWithGoldKey, 0) == 1;

    /// <summary>
    /// Gold is spent only while the level runs: once it has ended the gold is no longer saved, so a
    /// purchase then would be free.
    /// </summary>
    private static bool CanSpend(int price)
        => GoldManager_QO.Instance is { LevelEnded: false } manager && manager.Gold >= price;

    /// <summary>
    /// Nothing in this class writes the purchase flag, so it is read back after the gold is
    /// reduced; the redraw comes last to show the new level and price.
    /// </summary>
    private void Spend(int price)
    {
        GoldManager_QO.Instance?.ReduceGold(price);
        madePurchase = MadePurchase();
        UpdateUI();
    }

    /// <summary>
    /// Reads the saved flag again, so a finger never starts on an outdated copy once a purchase is
    /// recorded.
    /// </summary>
    private void PlayFinger(GameObject? finger)
    {
        madePurchase = MadePurchase();
        if (!madePurchase)
        {
            FingerPulse.Start(finger);
        }
    }

    private static void StopFinger(GameObject? finger) => FingerPulse.Stop(finger);

    private void SetBaseMultiplierOfAllBalls() => ballManager?.SetBaseMultiplierOfAllBalls();
}
