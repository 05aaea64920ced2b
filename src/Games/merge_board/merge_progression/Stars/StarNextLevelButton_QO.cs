using System.Globalization;
using Game.Framework.UIAnimations;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Economy;

namespace Game.Games.MergeProgression.Stars;

/// <summary>
/// The next-level button of the star meters: it gathers the stars that fly in, shows "count/price",
/// bobs once the price is reached and, pressed, spends every star it holds to win the level.
/// </summary>
public sealed class StarNextLevelButton_QO : LevelGoalButton_QO
{
    public const string StarCountKey = "starCount";

    public TextMesh? starCountText;

    public GameObject? clickButtonFinger;

    public bool starCountBobbing;

    public int starPrice;

    public int currentStarCount;

    protected override bool GoalReached => currentStarCount >= starPrice;

    protected override TextMesh? CountLabel => starCountText;

    /// <summary>Stars to the next level: 22 on level 1, then 10 more per level up to 340 on level 11, then 10 more every ten levels.</summary>
    public static int GetLevelPrice(int level)
    {
        if (level <= 1)
        {
            return 22;
        }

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

    /// <summary>Spends every star, even those over the price, and wins.</summary>
    public void GoToNextLevel()
    {
        currentStarCount = 0;
        Prefs.SetInt(StarCountKey, 0);
        Win(1f);
        confetti?.SetActive(true);
    }

    public void AddStars(int amount)
    {
        // Stars still in flight at the win would write the spent count back for the next level.
        if (gameEnded || gameWon)
        {
            return;
        }

        currentStarCount = Math.Max(0, Mathx.SaturateToInt((long)currentStarCount + amount));
        Prefs.SetInt(StarCountKey, currentStarCount);
        UpdateStarCount();
        UpdateButtonInteractable();
        BobStarCountText();
    }

    public void BobStarCountText()
    {
        if (starCountBobbing || starCountText is null)
        {
            return;
        }

        starCountBobbing = true;
        var t = starCountText.Transform;
        Tweens.Kill(t);
        t.ScaleTo(1.1f, 0.2f).SetLoops(2, LoopType.Yoyo).OnComplete(() => starCountBobbing = false);
    }

    public void StartFingerAnimation() => FingerPulse.Start(clickButtonFinger);

    public void StopFingerAnimation() => FingerPulse.Stop(clickButtonFinger);

    public override void Press()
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

        StopBob();
        pressCallback?.Invoke();
        highlighted = false;
    }

    protected override void OnBobStarted()
    {
        if (IsFirstLevel())
        {
            StartFingerAnimation();
        }
    }

    private static bool IsFirstLevel() => Prefs.GetInt("level", 1) == 1;
}
