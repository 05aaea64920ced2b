/*
 * Plays the chest scene after a won level and hands out boost cards for full chests.
 * StartLevelEndReward counts the balls, and SetUpChest sizes the chest and normally saves the
 * final leftover before anything moves. Timers and tween callbacks then lead through
 * FillingAnimation, ShowChestFillUp and SendBalls to BallReachedChest, which counts each landing
 * and starts a new chest when one is full. A full chest becomes a claim in AddClaim, and
 * ClaimReward turns a claim into a card. The continue button comes when the balls are in and
 * nothing can be claimed, or when the last waiting claim is used.
 */
using System.Globalization;
using Game.Framework.LevelRoad;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Framework.UIAnimations;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Balls;

namespace Game.Games.MergeProgression.LevelEnd;

/// <summary>
/// The chest at the end of a won level: the board's balls fly into it, every full chest gives a claim
/// for a boost card, and the filling left over is kept for the next level. Each claim ever made makes
/// the next chest bigger.
/// </summary>
public sealed class LevelEndRewardManager_QO : GameManagerControlledObject
{
    public const int startingBallsNeeded = 4;

    public const string ballsAlreadyFilledString = "ballsAlreadyFilled";

    public const string numberOfChestClaimsString = "numberOfChestClaimsFromLevelEnd";

    public const string FirstClaimKey = "firstClaimLevelEnd";

    [AllowedUnset("added on its own object when missing")]
    public IntervalTimer? intervalTimer;

    public Image? screenOverlay;

    public BallManager_QO? ballManager;

    public BoostCardManager_QO? boostCardManager;

    public BaseGameManager? gameManager;

    /// <summary>The scene's ordinary way on after a win; the chest has its own continue, so that one stays away.</summary>
    public ContinueOnWin? levelCompleteContinue;

    public GameObject? levelEndRewardPanel;

    public Image? chestFillImage;

    public GameObject? chestFillBackground;

    public RectTransform? chestToMoveToClaimButton;

    public Button? claimButton;

    public RectTransform? chestMoveToPositionOnClaimButton;

    public GameObject? numberOfClaimsAvailableParent;

    public Text? numberOfClaimsAvailableText;

    public Prefab? ballUIPrefab;

    public Text? fillAmountPercentage;

    public GameObject? fillAmountPercentageParent;

    public RectTransform? levelCompleteText;

    public Button? continueButton;

    public Prefab? boostCardUIPrefab;

    public RectTransform? collectionRectTransform;

    public CanvasGroup? collectionCanvasGroup;

    /// <summary>
    /// Balls added to the chest size by each claim: with 1 the sizes run 4, 5, 6, with 2 they run
    /// 4, 6, 8.
    /// </summary>
    public int increaseInNumberOfBallsNeededToFillPerClaim = 1;

    public float intervalBetweenBalls = 0.2f;

    public float ballMoveTime = 0.6f;

    /// <summary>Width of one tile of the card row, and the row's margin.</summary>
    public float cardSpacing = 160f;

    public float cardRowMargin = 80f;

    /// <summary>The widest the card row may be before it is shrunk to fit.</summary>
    public float cardRowMaxWidth = 1000f;

    public int currentLevel;

    /// <summary>
    /// The claims made before this level end. ClaimReward does not raise it, so chest sizes during
    /// the scene come from this plus numberOfChestsFilled.
    /// </summary>
    public int savedNumberOfClaims;

    public int ballsNeededFullyFill;

    /// <summary>
    /// First the filling carried over, then the running count of the chest now shown, back to 0
    /// whenever one is full.
    /// </summary>
    public int ballsAlreadyFilled;

    /// <summary>
    /// Settled in SetUpChest before any ball flies; AllBallsArrived uses it to choose between
    /// claiming and continuing.
    /// </summary>
    public bool canChestBeClaimed;

    public int numberOfClaimsAvailable;

    /// <summary>
    /// Reaching the length of ballUIs means the last ball has landed.
    /// </summary>
    public int numberOfBallsGoneToChest;

    public int numberOfChestsFilled;

    public List<RectTransform> ballUIs = new();

    public List<BoostCardUI_QO> boostCardUIs = new();

    /// <summary>
    /// Counted at the start, because the balls themselves are turned off before the filling begins.
    /// </summary>
    [NotCopied]
    private int numberOfBallsOnBoard;

    [NotCopied]
    private bool continuePressed;

    /// <summary>The balls a chest needs after <paramref name="claims"/> claims: claims x increase + 4.</summary>
    public static int GetBallsToFillChestBasedOnNumberOfClaims(int claims, int increase)
        => Mathx.SaturateToInt(((long)Math.Max(0, claims) * Math.Max(0, increase)) + startingBallsNeeded);

    public void StartLevelEndReward()
    {
        // Must come before SetUpChest, which works out the chest size from this increase.
        if (GameConfig_QO.LEVELENDCARDCHESTEXPENSIVE)
        {
            increaseInNumberOfBallsNeededToFillPerClaim = 2;
        }

        currentLevel = Prefs.GetInt("level", 1);
        levelCompleteContinue?.GameObject.SetActive(false);
        levelEndRewardPanel?.SetActive(true);
        chestFillBackground?.SetActive(false);
        savedNumberOfClaims = Math.Max(0, Prefs.GetInt(numberOfChestClaimsString, 0));
        // SetUpChest needs this count and the saved claims, so both are read before it; without a
        // ball manager the board counts as empty.
        numberOfBallsOnBoard = ballManager?.GetTotalNumberOfBalls() ?? 0;
        SetUpChest();

        continueButton?.GameObject.SetActive(false);
        claimButton?.GameObject.SetActive(false);
        if (levelCompleteText is not null)
        {
            levelCompleteText.Transform.LocalScale = Vector3.Zero;
            levelCompleteText.Transform.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).SetDelay(0.6f);
        }

        if (collectionCanvasGroup is not null)
        {
            collectionCanvasGroup.Alpha = 0f;
        }

        if (chestFillImage is not null)
        {
            chestFillImage.FillAmount = 0f;
        }

        fillAmountPercentageParent?.SetActive(false);
        chestToMoveToClaimButton?.GameObject.SetActive(false);
        numberOfClaimsAvailableParent?.SetActive(false);

        if (screenOverlay is not null)
        {
            // Only the alpha is cleared, so the overlay keeps its own colour while it fades in.
            screenOverlay.Color = screenOverlay.Color with { A = 0f };
            screenOverlay.FadeTo(0.9f, 0.8f).SetDelay(0.4f);
        }

        UpdateCollection(false);
        // Leaves time for the overlay, done after 1.2 s, and the title, done after 0.8 s.
        Timer().StartTimer(1.6f, FillingAnimation);
    }

    /// <summary>Whether this level's balls complete at least one chest.</summary>
    public bool WillThereBeAnyClaims() => (long)ballsAlreadyFilled + numberOfBallsOnBoard >= ballsNeededFullyFill;

    /// <summary>The filling left once this level's balls have completed every chest they can; the chests grow as they are claimed.</summary>
    public int GetNumberOfBallsInChestAfterClaims()
    {
        // With 2 balls in the chest, 8 on the board, no earlier claims and an increase of 1, the
        // 10 balls pay for chests of 4 and 5, and the 1 left is below the next size of 6.
        long left = (long)ballsAlreadyFilled + numberOfBallsOnBoard;
        var claims = savedNumberOfClaims;
        long need = ballsNeededFullyFill;
        // A chest size of 0 would take nothing away and keep the loop running for ever, so it is
        // ruled out first.
        while (need > 0 && left >= need)
        {
            left -= need;
            claims++;
            need = GetBallsToFillChestBasedOnNumberOfClaims(claims, increaseInNumberOfBallsNeededToFillPerClaim);
        }

        return (int)left;
    }

    public void ClaimReward()
    {
        // A click without a waiting claim must not give a card.
        if (numberOfClaimsAvailable <= 0)
        {
            return;
        }

        // The first claim ever made gives the fixed ball card; each later one draws at random.
        if (Prefs.GetInt(FirstClaimKey, 0) == 1)
        {
            boostCardManager?.NewRandomCard();
        }
        else
        {
            Log.Info("First Claim");
            Prefs.SetInt(FirstClaimKey, 1);
            boostCardManager?.NewBallBoostCard();
        }

        // Read afresh from Prefs, since several claims can be made in one scene and
        // savedNumberOfClaims holds only the count from its start. A negative saved value counts
        // as 0.
        Prefs.SetInt(numberOfChestClaimsString, Mathx.SaturateToInt((long)Math.Max(0, Prefs.GetInt(numberOfChestClaimsString, 0)) + 1));
        numberOfClaimsAvailable--;
        ShowClaimsAvailable();
        if (numberOfClaimsAvailable == 0)
        {
            numberOfClaimsAvailableParent?.SetActive(false);
            if (claimButton is not null)
            {
                claimButton.Interactable = false;
                // The pulse repeats without end, so it has to be stopped before the scale is put
                // back to 1.
                Tweens.Kill(claimButton.Transform);
                claimButton.Transform.LocalScale = Vector3.One;
                claimButton.GameObject.SetActive(false);
            }

            ShowContiueButton();
        }

        // Comes after the card was added, so the rebuilt row includes it.
        UpdateCollection(true);
    }

    public void ContinueClicked()
    {
        // Further clicks while the screen fades must not load the next level again.
        if (continuePressed)
        {
            return;
        }

        continuePressed = true;
        gameManager?.FadeToBlackAndLoadNextLevel();
    }

    /// <summary>Rebuilds the row of owned cards, newest on the left, the cards won here marked as new.</summary>
    public void UpdateCollection(bool highlightLastCard)
    {
        foreach (var tile in boostCardUIs)
        {
            // A tile may already be gone with its parent, so only living ones are destroyed.
            if (Alive(tile))
            {
                Destroy(tile.GameObject);
            }
        }

        boostCardUIs.Clear();
        if (collectionRectTransform is null || boostCardUIPrefab is null || boostCardManager is null)
        {
            return;
        }

        var cards = boostCardManager.savedBoostCards;
        var newCards = boostCardManager.GetNewBoostCards();
        var count = cards.Count;
        // Three cards give 3 x 160 + 80 = 560. Six give 1040, which is over 1000, so the row is
        // scaled by 1000 / 1040, about 0.96.
        var width = (count * cardSpacing) + cardRowMargin;
        collectionRectTransform.SizeDelta = collectionRectTransform.SizeDelta with { X = width };
        // A long collection is shrunk to stay on the screen.
        collectionRectTransform.Transform.LocalScale = new Vector3(width > cardRowMaxWidth ? cardRowMaxWidth / width : 1f);
        for (var i = 0; i < count; i++)
        {
            var go = boostCardUIPrefab.Instantiate(parent: collectionRectTransform.Transform);
            var tile = go.GetComponent<BoostCardUI_QO>();
            if (tile is null)
            {
                // A template without the tile component would leave an empty object in the row, so
                // the copy is removed.
                Destroy(go);
                continue;
            }

            var type = cards[i];
            // A type outside the list gives an empty title and no picture instead of an exception.
            var card = type >= 0 && type < boostCardManager.boostCardTypes.Count ? boostCardManager.boostCardTypes[type] : null;
            // The new cards are recorded as positions in the saved list, so the index is looked
            // up, not the type.
            tile.SetValues(card?.title ?? string.Empty, card?.image, newCards.Contains(i));
            var rect = RectTransform.Of(go);
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
            // Measured from the row's left edge: of three cards the oldest stands at 2 x 160 + 80
            // = 400 and the newest at 80.
            rect.AnchoredPosition = new Vector2(((count - 1 - i) * cardSpacing) + cardRowMargin, 0f);
            boostCardUIs.Add(tile);
        }
    }

    private void SetUpChest()
    {
        var p = increaseInNumberOfBallsNeededToFillPerClaim;
        var balls = numberOfBallsOnBoard;
        // In this mode levels 1 and 2 share one chest of twice the board's balls. With 6 balls it
        // holds 12: level 1 fills it from 0 to 6, and level 2 starts at 6 and completes it. The
        // saved filling is neither read nor written here.
        if (GameConfig_QO.LEVELENDCARDCHESTSAMELEVEL1 && (currentLevel == 1 || currentLevel == 2))
        {
            ballsNeededFullyFill = Mathx.SaturateToInt(2L * balls);
            ballsAlreadyFilled = currentLevel == 2 ? balls : 0;
            canChestBeClaimed = currentLevel == 2;
            return;
        }

        ballsNeededFullyFill = GetBallsToFillChestBasedOnNumberOfClaims(savedNumberOfClaims, p);
        var saved = Prefs.GetInt(ballsAlreadyFilledString, 0);
        // A full chest is emptied by its claim, so a saved filling is always below the chest's size; another is spoiled.
        ballsAlreadyFilled = saved >= 0 && saved < ballsNeededFullyFill ? saved : 0;
        if (saved != ballsAlreadyFilled)
        {
            Log.Warning($"Ignoring saved {ballsAlreadyFilledString} {saved}: a chest of {ballsNeededFullyFill} holds 0 to {ballsNeededFullyFill - 1}");
        }

        // Reads the two fields set just above, so it cannot move before them.
        canChestBeClaimed = WillThereBeAnyClaims();
        // Saved before the first ball flies, so the next level's filling does not depend on the
        // animation being watched to its end.
        Prefs.SetInt(ballsAlreadyFilledString, GetNumberOfBallsInChestAfterClaims());
    }

    /// <summary>The board's balls stop and turn into pictures that fly into the chest.</summary>
    private void FillingAnimation()
    {
        // The positions are taken before the balls are turned off, so each picture can start where
        // its ball was.
        var positions = ballManager?.GetBallPositions() ?? new List<Vector3>();
        ballManager?.StopAllBallsAndTurnOff();
        var panel = levelEndRewardPanel is null ? null : RectTransform.Of(levelEndRewardPanel);
        var camera = Camera.Main;
        if (panel is not null && ballUIPrefab is not null)
        {
            foreach (var position in positions)
            {
                var screen = camera is null ? Vector3.Zero : camera.WorldToScreenPoint(position);
                var screenPoint = new Vector2(screen.X, screen.Y);
                var go = ballUIPrefab.Instantiate(parent: panel.Transform);
                var rect = RectTransform.Of(go);
                rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
                // If the screen point cannot be converted into the panel's space, it is used as it
                // is.
                rect.AnchoredPosition = panel.ScreenPointToLocalPoint(screenPoint, out var local) ? local : screenPoint;
                ballUIs.Add(rect);
            }
        }

        Timer().StartTimer(0.4f, ShowChestFillUp);
    }

    private void ShowChestFillUp()
    {
        chestFillBackground?.SetActive(true);
        var share = Share(ballsAlreadyFilled, ballsNeededFullyFill);
        SetPercentage(share);
        // The text appears after 0.4 s, just as the fill, with its 0.2 s delay and 0.2 s run,
        // reaches the carried-over share.
        Timer().StartTimer(0.4f, () => fillAmountPercentageParent?.SetActive(true));
        if (chestFillImage is null)
        {
            SendBalls();
            return;
        }

        chestFillImage.FillTo(share, 0.2f).SetDelay(0.2f).OnComplete(SendBalls);
    }

    private void SendBalls()
    {
        // With no balls there is nothing to wait for: the panel closes its filling at once.
        if (ballUIs.Count == 0)
        {
            AllBallsArrived();
            return;
        }

        var target = chestFillImage is null ? Vector2.Zero : RectTransform.Of(chestFillImage.GameObject).AnchoredPosition;
        for (var i = 0; i < ballUIs.Count; i++)
        {
            var ball = ballUIs[i];
            // Balls leave one interval apart: the fourth starts after 0.6 s and lands at 1.2 s.
            // The variable belongs to one turn of the loop, so each callback gets its own ball.
            ball.AnchorTo(target, ballMoveTime).SetDelay(intervalBetweenBalls * i).OnComplete(() => BallReachedChest(ball));
        }
    }

    private void BallReachedChest(RectTransform ball)
    {
        ball.GameObject.SetActive(false);
        ballsAlreadyFilled++;
        numberOfBallsGoneToChest++;
        // Taken before the chest is replaced below, so a full one is shown at 100% rather than at
        // the 0 of the next.
        var share = Share(ballsAlreadyFilled, ballsNeededFullyFill);
        SetPercentage(share);
        chestFillImage?.FillTo(share, 0.1f);
        // Balls are counted one at a time, so a chest is caught exactly when full and the next can
        // start at 0.
        if (ballsNeededFullyFill > 0 && ballsAlreadyFilled >= ballsNeededFullyFill)
        {
            numberOfChestsFilled++;
            ballsNeededFullyFill = GetBallsToFillChestBasedOnNumberOfClaims(savedNumberOfClaims + numberOfChestsFilled, increaseInNumberOfBallsNeededToFillPerClaim);
            ballsAlreadyFilled = 0;
            ActivateClaimButtonAnimation();
        }

        // Checked after the chest, so the last ball's own claim is already under way.
        if (numberOfBallsGoneToChest == ballUIs.Count)
        {
            AllBallsArrived();
        }
    }

    /// <summary>
    /// Without a claim now or ever before, only the continue button appears and the card row stays
    /// hidden. With an earlier claim the row fades in as well. When this level gives a claim, the
    /// continue button is left to ClaimReward.
    /// </summary>
    private void AllBallsArrived()
    {
        if (Prefs.GetInt(FirstClaimKey, 0) != 1 && !canChestBeClaimed)
        {
            ShowContiueButton();
        }
        else
        {
            collectionCanvasGroup?.FadeTo(1f, 0.2f).SetDelay(0.2f);
            if (!canChestBeClaimed)
            {
                ShowContiueButton();
            }
        }

        PulseClaimButton();
    }

    private void ActivateClaimButtonAnimation()
    {
        claimButton?.GameObject.SetActive(true);
        var flying = chestToMoveToClaimButton;
        // Without the flying chest there is no arrival to wait for, so the claim counts at once.
        if (flying is null)
        {
            AddClaim();
            return;
        }

        flying.GameObject.SetActive(true);
        flying.AnchoredPosition = chestFillImage is null ? Vector2.Zero : RectTransform.Of(chestFillImage.GameObject).AnchoredPosition;
        flying.Transform.LocalScale = Vector3.One;
        // The size here is already the next chest's. At 5 balls and 0.2 s apart the flight takes
        // 0.5 s, half the 1 s those balls need, so the picture is free again before the next chest
        // fills.
        var time = intervalBetweenBalls * ballsNeededFullyFill * 0.5f;
        flying.Transform.ScaleTo(0.4f, time);
        var target = chestMoveToPositionOnClaimButton?.AnchoredPosition ?? flying.AnchoredPosition;
        flying.AnchorTo(target, time).OnComplete(() =>
        {
            flying.GameObject.SetActive(false);
            AddClaim();
        });
    }

    private void AddClaim()
    {
        numberOfClaimsAvailable++;
        ShowClaimsAvailable();
        numberOfClaimsAvailableParent?.SetActive(true);
        if (claimButton is not null)
        {
            claimButton.GameObject.SetActive(true);
            claimButton.Interactable = true;
        }

        // The last ball may have landed before this claim did.
        if (numberOfBallsGoneToChest == ballUIs.Count)
        {
            PulseClaimButton();
        }
    }

    private void PulseClaimButton()
    {
        // Called both when the last ball lands and when a claim arrives after it. The tween check
        // keeps the endless pulse from being started twice, and a hidden or disabled button is
        // left alone.
        if (claimButton is { Interactable: true } && claimButton.GameObject.ActiveSelf && !Tweens.IsTweening(claimButton.Transform))
        {
            claimButton.Transform.ScaleTo(1.05f, 0.8f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private void ShowContiueButton()
    {
        if (continueButton is null)
        {
            return;
        }

        var t = continueButton.Transform;
        // The endless pulse starts only after the pop has finished, as both change the same scale.
        ScalePop.In(continueButton.GameObject, 0.4f).SetEase(Ease.OutBack).OnComplete(() => t.ScaleTo(1.05f, 0.8f).SetLoops(-1, LoopType.Yoyo));
    }

    private void ShowClaimsAvailable()
    {
        if (numberOfClaimsAvailableText is not null)
        {
            numberOfClaimsAvailableText.Content = numberOfClaimsAvailable.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetPercentage(float share)
    {
        if (fillAmountPercentage is not null)
        {
            // The cast cuts off the fraction, so 2 of 3 balls shows 66%, and 100% appears only for
            // a full chest.
            fillAmountPercentage.Content = ((int)(share * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    /// <summary>A filling over a chest size as a fraction; an empty chest size counts as full.</summary>
    private static float Share(int filled, int needed) => needed <= 0 ? 1f : Math.Clamp((float)filled / needed, 0f, 1f);

    /// <summary>
    /// Added on first use and then kept, so all the scene's delays run on one timer component.
    /// </summary>
    private IntervalTimer Timer() => intervalTimer ??= GameObject.AddComponent<IntervalTimer>();
}
