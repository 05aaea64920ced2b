/*
 * Switches between the ball page and the block page and keeps buttons, red dots and tutorial
 * fingers in line with the wallet. InitBallTypes has to run before Init, because Init takes the
 * buy finger from the first card. Each tab switch closes both pages, opens one, pauses or resumes
 * the tray's collisions and recolours the tab buttons. While enabled, it listens to money changes
 * and passes them to the block page and the cards through UpdateUI. Unlocking a type is saved here
 * and then announced to all cards.
 */
using Game.Framework.Colors;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeProgression.Tutorial;

namespace Game.Games.MergeBoard.Buttons;

/// <summary>
/// The two-tab shop that replaces the board's buy buttons with ball types on: a ball page and a block
/// page. The open page decides whether the tray can be used. Without ball types it switches itself off.
/// </summary>
public sealed class TabManager_QO : ScriptComponent
{
    /// <summary>
    /// Stores the highest unlocked type, counted from 1, not a list of types.
    /// </summary>
    public const string BallTypesUnlockedKey = "ballTypesUnlocked";

    /// <summary>The template of one ball-type card.</summary>
    public Prefab? ballProfilePrefab;

    public RectTransform? ballProfileParent;

    /// <summary>Space between two cards stacked down from the top of their parent.</summary>
    public float ballProfileSpacing = 8f;

    public RectTransform? ballTab;

    public RectTransform? blockTabPanel;

    public BlockTab_QO? blockTabScript;

    public TetrisBlockManager_QO? tetrisBlockManager;

    /// <summary>
    /// Index i holds type i + 1. InitBallTypes appends without clearing, so a second call would add
    /// the cards again. UnlockNextBall uses the count as the number of types.
    /// </summary>
    public List<BallProfile_QO> ballProfiles = new();

    public Image? ballTabButtonImage;

    public Image? blockTabButtonImage;

    public Image? ballTabRedDot;

    public Image? blockTabRedDot;

    public Color ballTabColor = NamedColors.seagreen;

    public Color blockTabColor = NamedColors.cornflowerblue;

    /// <summary>
    /// The colour of the tab that is closed; worked out in Init.
    /// </summary>
    public Color lighterBallTabColor;

    public Color lighterBlockTabColor;

    /// <summary>
    /// While true, each tab switch hands the pulse from one finger to the other.
    /// </summary>
    public bool canShowBallTabAndButtonFinger;

    /// <summary>
    /// While true, UpdateUI leaves the red dots as they are.
    /// </summary>
    public bool disableRedDotForTutorial;

    public TutorialFingerUI_QO? buyBlockFinger;

    public TutorialFingerUI_QO? ballTabFinger;

    [Game.Framework.SceneKit.AllowedUnset("taken from the first ball-type card at set-up")]
    public TutorialFingerUI_QO? buyBallFinger;

    /// <summary>
    /// The event is static, so without the matching removal in OnDisable it would keep calling this
    /// object after its scene has gone.
    /// </summary>
    protected override void OnEnable() => MoneyManager_QO.OnMoneyChange += UpdateUI;

    protected override void OnDisable() => MoneyManager_QO.OnMoneyChange -= UpdateUI;

    public void Init()
    {
        if (!GameConfig_QO.BALLTYPES)
        {
            GameObject.SetActive(false);
            return;
        }

        // Must come before ActivateBlockTab, which already paints the ball tab's button with the
        // lighter colour.
        lighterBallTabColor = HalfwayToWhite(ballTabColor);
        lighterBlockTabColor = HalfwayToWhite(blockTabColor);
        DeactivateAllTabs();
        ActivateBlockTab();
        blockTabScript?.Init();
        // With no cards built yet, buyBallFinger stays unset and the calls on it do nothing.
        if (ballProfiles.Count > 0)
        {
            buyBallFinger = ballProfiles[0].GetBuyButtonTutorialFinger();
        }
    }

    /// <summary>One card per type, 1 … n, stacked down the ball page in type order.</summary>
    public void InitBallTypes(int numberOfBallTypes, BallManager_QO? ballManager, EconomyManager_QO? economyManager)
    {
        if (ballProfilePrefab is null || ballProfileParent is null)
        {
            Log.Error("Ball profile prefab or parent is not set");
            return;
        }

        for (var t = 1; t <= numberOfBallTypes; t++)
        {
            var card = ballProfilePrefab.Instantiate<BallProfile_QO>(parent: ballProfileParent.Transform);
            var rect = RectTransform.Of(card.GameObject);
            // With a card height of 150 and spacing of 8, types 1, 2 and 3 land at y 0, -158 and
            // -316.
            rect.AnchoredPosition = new Vector2(0f, -(t - 1) * (rect.SizeDelta.Y + ballProfileSpacing));
            // The card gets UnlockNextBall as its callback, so that one unlock can refresh all the
            // cards.
            card.Init(t, ballManager, economyManager, UnlockNextBall);
            ballProfiles.Add(card);
        }
    }

    public void ActivateBlockTab()
    {
        DeactivateAllTabs();
        // The tray is in reach again as soon as the ball page is closed.
        tetrisBlockManager?.ResumeCollisionsOfTetrisBlockSet();
        blockTabPanel?.GameObject.SetActive(true);
        SetColor(blockTabButtonImage, blockTabColor);
        SetColor(ballTabButtonImage, lighterBallTabColor);
        if (canShowBallTabAndButtonFinger)
        {
            ballTabFinger?.StartFingerAnimation();
            buyBallFinger?.StopFingerAnimation();
        }
    }

    public void ActivateBallTab()
    {
        DeactivateAllTabs();
        // The ball page lies over the tray, so the blocks beneath must not react while it is open.
        tetrisBlockManager?.PauseCollisionsOfTetrisBlockSet();
        ballTab?.GameObject.SetActive(true);
        SetColor(ballTabButtonImage, ballTabColor);
        SetColor(blockTabButtonImage, lighterBlockTabColor);
        if (canShowBallTabAndButtonFinger)
        {
            ballTabFinger?.StopFingerAnimation();
            buyBallFinger?.StartFingerAnimation();
        }
    }

    public void DeactivateAllTabs()
    {
        // Closing both first means the callers need not know which page was open.
        ballTab?.GameObject.SetActive(false);
        blockTabPanel?.GameObject.SetActive(false);
    }

    /// <summary>One more ball type unlocked; every card checks whether it opens.</summary>
    public void UnlockNextBall()
    {
        // Without cards there is no known upper limit, so the largest int stands in for it.
        var n = ballProfiles.Count > 0 ? ballProfiles.Count : int.MaxValue;
        // Capping at n - 1 before adding 1 keeps the result at n or below and avoids overflow.
        // With 5 cards, a saved 2 becomes 3, and a saved 5 becomes min(5, 4) + 1 = 5 again.
        Prefs.SetInt(BallTypesUnlockedKey, Math.Min(GetBallTypesUnlocked(n), n - 1) + 1);
        foreach (var card in ballProfiles)
        {
            card.CheckAndUnlock();
        }

        UpdateUI();
    }

    /// <summary>The highest unlocked type, read back within 1 … <paramref name="numberOfBallTypes"/>.</summary>
    public static int GetBallTypesUnlocked(int numberOfBallTypes) => SavedLimits_QO.ReadInt(BallTypesUnlockedKey, 1, 1, Math.Max(1, numberOfBallTypes));

    public void UpdateUI()
    {
        // Only compares stored prices with the wallet; the block prices are not read again here.
        // The red dots come afterwards because the block page's dot depends on the buttons' new
        // state.
        blockTabScript?.UpdateButtonInteractability();
        foreach (var card in ballProfiles)
        {
            card.UpdateButtonInteractability();
        }

        if (!disableRedDotForTutorial)
        {
            UpdateRedDots();
        }
    }

    public void UpdateRedDots()
    {
        blockTabRedDot?.GameObject.SetActive(blockTabScript?.IsThereAnyAvailablePurchase() ?? false);
        // With no cards Exists returns false and the dot is hidden.
        ballTabRedDot?.GameObject.SetActive(ballProfiles.Exists(c => c.IsThereAnyAvailablePurchase()));
    }

    /// <summary>The block tab's buy button pops up.</summary>
    public void ShowBlockBuyButtonForTutorial()
    {
        if (blockTabScript?.buyBlockButton is not { } button)
        {
            return;
        }

        button.GameObject.SetActive(true);
        // The scale is set to zero first so that the button grows from nothing to full size in 0.2
        // seconds.
        button.Transform.LocalScale = Vector3.Zero;
        button.Transform.ScaleTo(1f, 0.2f);
    }

    /// <summary>
    /// Activates the object of the tab button's image, not a card's buy button.
    /// </summary>
    public void ShowBallBuyButtonForTutorial() => ballTabButtonImage?.GameObject.SetActive(true);

    /// <summary>Both fingers come up still; opening the block tab starts the ball-tab finger.</summary>
    public void ShowBallTabAndButtonFingers()
    {
        // Has to be set before ActivateBlockTab, which touches the fingers only when the flag is
        // true. That call then starts the ball tab's finger and stops the buy finger until the
        // ball tab opens.
        canShowBallTabAndButtonFinger = true;
        ballTabFinger?.finger?.SetActive(true);
        buyBallFinger?.finger?.SetActive(true);
        ActivateBlockTab();
    }

    public void StopBallTabAndButtonFingers()
    {
        // Cleared so that later tab switches leave the fingers alone; the open page does not
        // change.
        canShowBallTabAndButtonFinger = false;
        ballTabFinger?.StopFingerAnimation();
        buyBallFinger?.StopFingerAnimation();
    }

    /// <summary>
    /// Goes through the block page's UpdateUI, so its prices are read again as well.
    /// </summary>
    public void SetBuyButtonDisabledForTutorial() => blockTabScript?.SetDisableBuyForTutorial(true);

    public void SetBuyButtonEnabledForTutorial() => blockTabScript?.SetDisableBuyForTutorial(false);

    /// <summary>
    /// Moves each channel half of the way to 1 and keeps alpha: 0.2 becomes 0.2 + 0.8 × 0.5 = 0.6,
    /// and 1 stays 1.
    /// </summary>
    private static Color HalfwayToWhite(Color c) => new(c.R + ((1f - c.R) * 0.5f), c.G + ((1f - c.G) * 0.5f), c.B + ((1f - c.B) * 0.5f), c.A);

    private static void SetColor(Image? image, Color color)
    {
        if (image is not null)
        {
            image.Color = color;
        }
    }
}
