/*
 * Runs a two-page shop, showing one page at a time and tinting the closed page's button paler.
 * Init either switches the object off or works out the pale tints and opens the block page. Each
 * page switch also resumes or pauses the collisions of the block set, and during the finger
 * tutorial it swaps which finger is animated. Between OnEnable and OnDisable, money changes call
 * UpdateUI, which refreshes the block page's buy button and the red dots.
 */
using Game.Framework.Colors;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeProgression.Tutorial;

namespace Game.Games.MergeBoard.Buttons;

/// <summary>
/// The two-tab shop that replaces the board's buy buttons with ball types on: a ball page and a block
/// page. The open page decides whether the tray can be used. Without ball types it switches itself off.
/// The ball-type cards arrive with the ball shop.
/// </summary>
public sealed class TabManager_QO : ScriptComponent
{
    public RectTransform? ballProfileParent;

    public RectTransform? ballTab;

    public RectTransform? blockTabPanel;

    public BlockTab_QO? blockTabScript;

    public TetrisBlockManager_QO? tetrisBlockManager;

    public Image? ballTabButtonImage;

    public Image? blockTabButtonImage;

    public Image? ballTabRedDot;

    public Image? blockTabRedDot;

    public Color ballTabColor = NamedColors.seagreen;

    public Color blockTabColor = NamedColors.cornflowerblue;

    /// <summary>
    /// Overwritten by Init from ballTabColor, so a value set beforehand is lost.
    /// </summary>
    public Color lighterBallTabColor;

    public Color lighterBlockTabColor;

    /// <summary>
    /// While true, each page switch starts one tutorial finger and stops the other.
    /// </summary>
    public bool canShowBallTabAndButtonFinger;

    /// <summary>
    /// While true, UpdateUI leaves the red dots as they are; it does not hide them.
    /// </summary>
    public bool disableRedDotForTutorial;

    public TutorialFingerUI_QO? buyBlockFinger;

    public TutorialFingerUI_QO? ballTabFinger;

    public TutorialFingerUI_QO? buyBallFinger;

    /// <summary>
    /// The event belongs to the type, not to an instance, so this must stay paired with the removal
    /// in OnDisable, or a disabled shop would keep reacting to money changes.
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

        // The tints must be ready before ActivateBlockTab, which paints the ball button with the
        // lighter one.
        lighterBallTabColor = HalfwayToWhite(ballTabColor);
        lighterBlockTabColor = HalfwayToWhite(blockTabColor);
        DeactivateAllTabs();
        ActivateBlockTab();
        blockTabScript?.Init();
    }

    public void ActivateBlockTab()
    {
        DeactivateAllTabs();
        tetrisBlockManager?.ResumeCollisionsOfTetrisBlockSet();
        blockTabPanel?.GameObject.SetActive(true);
        SetColor(blockTabButtonImage, blockTabColor);
        SetColor(ballTabButtonImage, lighterBallTabColor);
        // On the block page the finger invites a tap on the ball tab; once the ball page is open,
        // ActivateBallTab hands over to the buy finger.
        if (canShowBallTabAndButtonFinger)
        {
            ballTabFinger?.StartFingerAnimation();
            buyBallFinger?.StopFingerAnimation();
        }
    }

    public void ActivateBallTab()
    {
        DeactivateAllTabs();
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
        ballTab?.GameObject.SetActive(false);
        blockTabPanel?.GameObject.SetActive(false);
    }

    /// <summary>One more ball type unlocked; the cards check themselves once they exist.</summary>
    public void UnlockNextBall() => Engine.Saves.Prefs.SetInt("ballTypesUnlocked", Engine.Saves.Prefs.GetInt("ballTypesUnlocked", 1) + 1);

    public void UpdateUI()
    {
        blockTabScript?.UpdateButtonInteractability();
        if (!disableRedDotForTutorial)
        {
            UpdateRedDots();
        }
    }

    public void UpdateRedDots()
    {
        // Without a block tab script the result is null, which counts as false and hides the dot.
        blockTabRedDot?.GameObject.SetActive(blockTabScript?.IsThereAnyAvailablePurchase() ?? false);
        // The ball tab's dot follows the ball-type cards.
        ballTabRedDot?.GameObject.SetActive(false);
    }

    /// <summary>The block tab's buy button pops up.</summary>
    public void ShowBlockBuyButtonForTutorial()
    {
        // The pattern fails when either the script or its button is missing, so one check covers
        // both.
        if (blockTabScript?.buyBlockButton is not { } button)
        {
            return;
        }

        button.GameObject.SetActive(true);
        // Starts from zero so that the tween to full size is visible as a pop.
        button.Transform.LocalScale = Vector3.Zero;
        button.Transform.ScaleTo(1f, 0.2f);
    }

    public void ShowBallBuyButtonForTutorial() => ballTabButtonImage?.GameObject.SetActive(true);

    /// <summary>Both fingers come up still; opening the block tab starts the ball-tab finger.</summary>
    public void ShowBallTabAndButtonFingers()
    {
        // Set before ActivateBlockTab, which reads it to decide whether to start the ball-tab
        // finger.
        canShowBallTabAndButtonFinger = true;
        ballTabFinger?.finger?.SetActive(true);
        buyBallFinger?.finger?.SetActive(true);
        ActivateBlockTab();
    }

    public void StopBallTabAndButtonFingers()
    {
        // Cleared so that later page switches do not start the fingers again.
        canShowBallTabAndButtonFinger = false;
        ballTabFinger?.StopFingerAnimation();
        buyBallFinger?.StopFingerAnimation();
    }

    public void SetBuyButtonDisabledForTutorial() => blockTabScript?.SetDisableBuyForTutorial(true);

    public void SetBuyButtonEnabledForTutorial() => blockTabScript?.SetDisableBuyForTutorial(false);

    /// <summary>
    /// Moves each colour channel half of its remaining way to 1 and keeps alpha: 0.2 becomes 0.2 +
    /// 0.8 * 0.5 = 0.6, while 1 stays 1.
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
