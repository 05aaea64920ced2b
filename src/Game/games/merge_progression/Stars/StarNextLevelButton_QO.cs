/*
 * Tracks the stars held against the level price, shows both and wins the level when pressed. Init
 * loads the price and the stored count; AddStars changes and stores the count. Both then call
 * UpdateButtonInteractable, which derives isInteractable, the colour and the bob from enabled, the
 * count and the price. Press hands over to pressCallback, which Init points at GoToNextLevel. Init
 * has to come first, because until then the price is 0 and no callback is set.
 */
using System.Globalization;
using Game.Framework.Lifecycle;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Input;

namespace Game.Games.MergeProgression.Stars;

/// <summary>
/// The next-level button of the star meters: it gathers the stars that fly in, shows "count/price",
/// bobs once the price is reached and, pressed, spends every star it holds to win the level.
/// </summary>
public sealed class StarNextLevelButton_QO : GameManagerControlledObject, IPhysicalButton_QO
{
    public const string StarCountKey = "starCount";

    public const float yOffset = 0.33f;

    public TextMesh? starCountText;

    public TextMesh? descriptionText;

    public SpriteRenderer? spriteRenderer;

    public Color32 enabledColor = new(255, 255, 255, 255);

    public Color32 disabledColor = new(128, 128, 128, 255);

    public Color32 highlightedColor = new(255, 235, 4, 255);

    public GameObject? confetti;

    public GameObject? clickButtonFinger;

    public Action? pressCallback;

    public bool highlighted;

    public bool isInteractable = true;

    public bool enabled = true;

    public bool effectOnEnabling = true;

    /// <summary>
    /// Set by StartBob and cleared by StopBob, so repeated refreshes neither restart a running bob
    /// nor stop one that isn't running.
    /// </summary>
    public bool bobStarted;

    public bool starCountBobbing;

    public Color defaultTextColor = Color.White;

    public int starPrice;

    public int currentStarCount;

    /// <summary>Stars to the next level: 22 on level 1, then 10 more per level up to 340 on level 11, then 10 more every ten levels.</summary>
    public static int GetLevelPrice(int level)
    {
        if (level <= 1)
        {
            return 22;
        }

        // Level 2 costs 2 * 10 + 230 = 250 and level 11 costs 340. Above that the integer division
        // makes steps: levels 12 to 20 give (1 + 11) * 10 + 230 = 350, and level 21 gives 360. The
        // sum is done in long because the highest levels would overflow an int; those saturate
        // instead.
        long price = level <= 11 ? (level * 10L) + 230 : ((((level - 1) / 10) + 11) * 10L) + 230;
        return Mathx.SaturateToInt(price);
    }

    public override void Init()
    {
        if (!GameConfig_QO.STARSYSTEM)
        {
            GameObject.SetActive(false);
            return;
        }

        starPrice = GetLevelPrice(Prefs.GetInt("level", 1));
        currentStarCount = Math.Max(0, Prefs.GetInt(StarCountKey, 0));
        SetCallback(GoToNextLevel);
        UpdateStarCount();
        UpdateButtonInteractable();
    }

    public void SetUpBuyNewBallButton() => Init();

    public void UpdateStarCount()
    {
        if (starCountText is not null)
        {
            starCountText.Text = currentStarCount.ToString(CultureInfo.InvariantCulture) + "/" + starPrice.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void UpdateButtonInteractable()
    {
        // Reaching the price exactly is enough: 22 of 22 stars enables the button, unless
        // SetEnabled(false) holds it off.
        isInteractable = enabled && currentStarCount >= starPrice;
        if (!isInteractable)
        {
            if (effectOnEnabling && bobStarted)
            {
                StopBob();
            }

            SetSpriteColor(disabledColor);
            return;
        }

        // Entered only on the change to interactable, as StartBob sets bobStarted. The finger hint
        // therefore starts once per change, and only while the stored level is 1.
        if (effectOnEnabling && !bobStarted)
        {
            StartBob();
            if (IsFirstLevel())
            {
                StartFingerAnimation();
            }
        }

        SetSpriteColor(highlighted ? highlightedColor : enabledColor);
    }

    /// <summary>Spends every star, even those over the price, and wins.</summary>
    public void GoToNextLevel()
    {
        // Only the stored count is cleared here; currentStarCount keeps its value until Init reads
        // the preference again.
        Prefs.SetInt(StarCountKey, 0);
        Win(1f);
        confetti?.SetActive(true);
    }

    public void SetDescriptionText(string text)
    {
        if (descriptionText is not null)
        {
            descriptionText.Text = text;
        }
    }

    public void AddStars(int amount)
    {
        // Adding in long keeps a large sum from wrapping to a negative count before it is
        // saturated. A negative amount can take stars away, but the count stops at 0.
        currentStarCount = Math.Max(0, Mathx.SaturateToInt((long)currentStarCount + amount));
        Prefs.SetInt(StarCountKey, currentStarCount);
        UpdateStarCount();
        UpdateButtonInteractable();
        BobStarCountText();
    }

    public void BobStarCountText()
    {
        // Stars that arrive while the text is still bobbing are counted but start no second bob;
        // the flag is released when the two loops, up to 1.1 and back, complete.
        if (starCountBobbing || starCountText is null)
        {
            return;
        }

        starCountBobbing = true;
        var t = starCountText.Transform;
        Tweens.Kill(t);
        t.ScaleTo(1.1f, 0.2f).SetLoops(2, LoopType.Yoyo).OnComplete(() => starCountBobbing = false);
    }

    public void StartBob()
    {
        bobStarted = true;
        ButtonBob_QO.Start(Transform, starCountText, descriptionText);
    }

    public void StopBob()
    {
        bobStarted = false;
        ButtonBob_QO.Stop(Transform, defaultTextColor, starCountText, descriptionText);
    }

    public void StartFingerAnimation()
    {
        if (clickButtonFinger is null)
        {
            return;
        }

        clickButtonFinger.SetActive(true);
        var t = clickButtonFinger.Transform;
        // The old tween is killed and the scale reset first, so a repeated start always swings
        // between 1 and 1.2 and not from a half-grown size.
        Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        t.ScaleTo(1.2f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void StopFingerAnimation()
    {
        if (clickButtonFinger is null)
        {
            return;
        }

        Tweens.Kill(clickButtonFinger.Transform);
        clickButtonFinger.SetActive(false);
    }

    public void SetEnabled(bool value)
    {
        enabled = value;
        UpdateButtonInteractable();
    }

    public void SetCallback(Action clickCallback) => pressCallback = clickCallback;

    public void Highlight()
    {
        highlighted = true;
        SetSpriteColor(highlightedColor);
    }

    public void Cancel()
    {
        highlighted = false;
        SetSpriteColor(enabledColor);
    }

    public void Press()
    {
        if (currentStarCount < starPrice)
        {
            Log.Info("Not enough Stars");
            return;
        }

        if (IsFirstLevel())
        {
            StopFingerAnimation();
        }

        // Clears bobStarted before the callback runs, so a later refresh that finds enough stars
        // can start the bob again.
        StopBob();
        pressCallback?.Invoke();
        highlighted = false;
    }

    public bool IsInteractable() => isInteractable;

    private static bool IsFirstLevel() => Prefs.GetInt("level", 1) == 1;

    private void SetSpriteColor(Color32 color)
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.Color = color.ToColor();
        }
    }
}
