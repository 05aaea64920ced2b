/*
 * Prices, enables and hides the board's buttons for buying a ball, merging two and raising the
 * ball limit, and carries out those actions. SetupButtons chooses the layout from the
 * GameConfig_QO switches; from then on each SetUp method reads the current counts, sets its
 * button's state and price and hands it the callback to run. An action therefore changes and saves
 * its counts first and then runs the SetUp methods again, or the buttons would keep old prices. A
 * merge is complete in the ball list before its animation starts, while the absorbed ball's object
 * lives on until the animation ends.
 */
using System.Globalization;
using Game.Framework.SceneKit;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.Economy;

namespace Game.Games.MergeBoard.Balls;

/// <summary>The ball manager's buy, merge and limit-upgrade buttons and its ball-count displays.</summary>
public sealed partial class BallManager_QO
{
    /// <summary>How far the moved-up layout raises the board's buttons.</summary>
    public const float MovedUpButtonOffset = 1.5f;

    public BuyButton_QO? buyNewBallButton;

    [AllowedUnset("only with the ball limit (BALLLIMIT, BALLMERGEWHENCLOSETOLIMIT), switched off")]
    public BuyButton_QO? mergeBallButton;

    [AllowedUnset("only with the ball limit (BALLLIMIT, BALLMERGEWHENCLOSETOLIMIT), switched off")]
    public BuyButton_QO? ballLimitUpgradeButton;

    [AllowedUnset("only with the ball limit (BALLLIMIT, BALLMERGEWHENCLOSETOLIMIT), switched off")]
    public GameObject? ballLimitTextGoldParent;

    [AllowedUnset("only with the ball limit (BALLLIMIT, BALLMERGEWHENCLOSETOLIMIT), switched off")]
    public Text? ballLimitTextGold;

    [AllowedUnset("only with the ball limit (BALLLIMIT, BALLMERGEWHENCLOSETOLIMIT), switched off")]
    public GameObject? ballLimitTextParent;

    [AllowedUnset("only with the ball limit (BALLLIMIT, BALLMERGEWHENCLOSETOLIMIT), switched off")]
    public TextMesh? ballLimitText;

    [AllowedUnset("only with the ball limit (BALLLIMIT, BALLMERGEWHENCLOSETOLIMIT), switched off")]
    public GameObject? ballLimitTextUIParent;

    [AllowedUnset("only with the ball limit (BALLLIMIT, BALLMERGEWHENCLOSETOLIMIT), switched off")]
    public Text? ballLimitTextUI;

    [AllowedUnset("only with the ball limit (BALLLIMIT, BALLMERGEWHENCLOSETOLIMIT), switched off")]
    public Image? ballLimitFillImage;

    /// <summary>The variant with the merge and limit buttons and a ball-count display.</summary>
    private static bool UsesBallLimit => GameConfig_QO.BALLLIMIT || (GameConfig_QO.PERKSYSTEM && !GameConfig_QO.PERKSYSTEMFROMGIFT);

    /// <summary>A bought ball on a free cell, announced with a highlight.</summary>
    public void BuyNewBall()
    {
        // Counted before SetUpBuyNewBallButton below, which works out the next price from this
        // number.
        numberOfBallsBought++;
        Prefs.SetInt(NumberOfBallsBoughtKey, numberOfBallsBought);
        NewBallAtNonOccupiedGridPosition();
        HighlightLastBall();
        SetUpBuyNewBallButton();
        SetUpMergeBallButton();
        if (SavesLevels)
        {
            SaveRegularAndTripleBallsInfo();
            UpdateBallLimitText();
        }

        StarMeter()?.BuyBallAddStar();
    }

    /// <summary>A test level's free ball, at the last ball's position.</summary>
    public void BuyNewBallCPI()
    {
        GameObject.FindFirstObjectByType<PopUps.CPILevelManager_QO>()?.BuyNewBall();
        numberOfBallsBought++;
        Prefs.SetInt(NumberOfBallsBoughtKey, numberOfBallsBought);
        NewBallAtLastBallPosition();
        SetUpBuyNewBallButton();
    }

    /// <summary>
    /// Call again after any change to the balls bought, the balls on the board or the limit. The
    /// test configuration is handled first, so there the ball is free and the limit is not looked
    /// at.
    /// </summary>
    public void SetUpBuyNewBallButton()
    {
        var button = buyNewBallButton;
        if (button is null)
        {
            return;
        }

        if (GameConfig_QO.CPITESTING)
        {
            button.SetPrice(0);
            button.SetCallback(BuyNewBallCPI);
            return;
        }

        // With a limit of 10, the tenth regular ball disables the button, and no price or callback
        // is set. Triple balls do not count.
        if (GameConfig_QO.BALLLIMIT && GetNumberOfRegularBalls() >= GetMaxNumberOfBalls())
        {
            button.SetEnabled(false);
            button.SetToMax();
            return;
        }

        // Undoes the disabling above once a merge or a higher limit has made room.
        button.SetEnabled(true);
        var economy = Economy();
        // The price follows the balls ever bought, not those on the board, so merging does not
        // make the next ball cheaper. Without an economy manager it is 0.
        var price = economy is null ? 0 : GameConfig_QO.EXPENSIVEBALLS ? economy.GetBallPriceExpensive(numberOfBallsBought) : economy.GetBallPrice(numberOfBallsBought);
        button.SetPrice(price);
        button.SetCallback(BuyNewBall);
    }

    public void CallSetupBuyNewBallButtonForTutorial() => SetUpBuyNewBallButton();

    public void SetUpMergeBallButton()
    {
        var button = mergeBallButton;
        if (!GameConfig_QO.BALLLIMIT || button is null)
        {
            return;
        }

        // Keeps the button hidden until the board first comes within three balls of the limit:
        // with a limit of 10 it is hidden at 6 balls and appears at 7. The saved key then skips
        // this block, so a later drop in the count does not hide it again.
        if (GameConfig_QO.BALLMERGEWHENCLOSETOLIMIT && Prefs.GetInt(MergeButtonActivatedKey, 0) != 1)
        {
            if (GetNumberOfRegularBalls() < GetMaxNumberOfBalls() - 3)
            {
                button.GameObject.SetActive(false);
                return;
            }

            button.GameObject.SetActive(true);
            button.Transform.LocalScale = new Vector3(0.8f);
            button.Transform.ScaleTo(1f, 0.2f);
            Prefs.SetInt(MergeButtonActivatedKey, 1);
        }

        // Hides the button on level 1, even if the block above has just shown it. A missing level
        // reads as 1.
        if (Prefs.GetInt("level", 1) < 2)
        {
            button.GameObject.SetActive(false);
        }

        // A merge takes two regular balls, so with fewer the button is disabled and gets no price.
        if (GetNumberOfRegularBalls() < 2)
        {
            button.SetEnabled(false);
            button.SetToMax();
            return;
        }

        button.SetEnabled(true);
        var max = GetMaxNumberOfBalls();
        button.SetPrice(Economy()?.GetBallMergePrice(numberOfTimesBallsMerged, extraNumberOfBalls + numberOfBallsFromChest + numberOfBallsFromPerks, max) ?? 0);
        button.SetCallback(StartMerge);
    }

    /// <summary>The hottest regular ball absorbs the coldest one's level.</summary>
    public void StartMerge()
    {
        // A stable sort: among equal heats the earlier ball comes first.
        var regular = balls.Where(b => !b.IsTripleBall()).OrderBy(b => b.GetBallHeat()).ToList();
        // Checked here as well as on the button, because with a single ball the first and last
        // entries would be the same ball and it would merge with itself.
        if (regular.Count < 2)
        {
            return;
        }

        // The list runs from coldest to hottest: with heats 3, 5 and 9, the ball at 3 is absorbed
        // by the ball at 9 and the one at 5 is untouched.
        var second = regular[0];
        var first = regular[^1];
        Merge(first, second);
        MergeAnimation(first, second);
        // Raised before the buttons are set up again, since the merge price depends on it. The buy
        // button is refreshed too, as one ball fewer may bring the board back under the limit.
        numberOfTimesBallsMerged++;
        Prefs.SetInt(NumberOfTimesBallsMergedKey, numberOfTimesBallsMerged);
        SetUpMergeBallButton();
        SetUpBuyNewBallButton();
        UpdateBallLimitText();
        StarMeter()?.MergeBallAddStar();
    }

    /// <summary>
    /// Levels add up, so 3 and 2 give 5. The second ball only leaves the list here;
    /// MergeAnimationDone destroys its object. Saving comes last so that it follows both changes.
    /// </summary>
    public void Merge(Ball_QO first, Ball_QO second)
    {
        first.SetLevel(first.GetLevel() + second.GetLevel());
        balls.Remove(second);
        SaveRegularAndTripleBallsInfo();
    }

    /// <summary>The absorbed ball swings toward the camera and lands on the other, which then flies off.</summary>
    public void MergeAnimation(Ball_QO first, Ball_QO second)
    {
        // Both balls are stopped first, because the target position is read once and the first
        // ball must still be there when the second lands.
        first.StopBall();
        second.StopBall();
        first.PlayBallSpark();
        second.PlayBallSpark();
        var t = second.Transform;
        var target = first.Transform.Position;
        var half = mergeAnimationTime * 0.5f;
        t.MoveXTo(target.X, mergeAnimationTime);
        t.MoveYTo(target.Y, mergeAnimationTime);
        // X and Y take the whole time while Z goes out to MERGEZPOS in the first half and back to
        // the target in the second, which makes the arc. The last step leads to
        // MergeAnimationDone, the only place here that resumes the first ball.
        t.MoveZTo(MERGEZPOS, half).OnComplete(() => t.MoveZTo(target.Z, half).OnComplete(() => MergeAnimationDone(first, second)));
    }

    /// <summary>
    /// Either ball may have been destroyed while the animation ran, so each is checked on its own.
    /// The new multiplier text appears only now, as the balls meet, although the level changed at
    /// the start.
    /// </summary>
    public void MergeAnimationDone(Ball_QO first, Ball_QO second)
    {
        if (EngineObject.Alive(first))
        {
            first.UpdateMultiplierText();
            first.ResumeBall();
            first.SetRandomMoveDirection();
            first.PlayBallSpark();
        }

        if (EngineObject.Alive(second))
        {
            Destroy(second.GameObject);
        }
    }

    public void SetUpUpgradeBallLimitButton()
    {
        var button = ballLimitUpgradeButton;
        if (button is null)
        {
            return;
        }

        // The limit cannot be raised before level 4; a missing level reads as 1.
        if (Prefs.GetInt("level", 1) < 4)
        {
            button.GameObject.SetActive(false);
            return;
        }

        button.SetPrice(Economy()?.GetBallLimitUpgradePrice(GetMaxNumberOfBalls()) ?? 0);
        button.SetCallback(UpgradeBallLimit);
    }

    /// <summary>
    /// The upgrade counters start at 1 when unset, so the first upgrade stores 2. The gold version
    /// counts under its own key, which keeps the two variants' progress apart.
    /// </summary>
    public void UpgradeBallLimit()
    {
        if (GameConfig_QO.GOLDVERSION)
        {
            Prefs.SetInt(GoldUpgradeBallLimitKey, Prefs.GetInt(GoldUpgradeBallLimitKey, 1) + 1);
        }
        else
        {
            Prefs.SetInt(BallLimitUpgradeKey, Prefs.GetInt(BallLimitUpgradeKey, 1) + 1);
            if (ballLimitText is not null)
            {
                var t = ballLimitText.Transform;
                t.ScaleTo(1.5f, 0.1f).OnComplete(() => t.ScaleTo(1f, 0.1f));
            }
        }

        // A higher limit can free the buy button and changes the price of the next limit upgrade,
        // so both are set up again after the counter is saved.
        SetUpBuyNewBallButton();
        SetUpUpgradeBallLimitButton();
        UpdateBallLimitText();
        StarMeter()?.MaxBallAddStar();
    }

    /// <summary>The star meters, only while they run.</summary>
    private static MergeProgression.Stars.StarSystem_QO? StarMeter() => GameConfig_QO.STARSYSTEM ? MergeProgression.Stars.StarSystem_QO.Instance : null;

    /// <summary>Regular balls over the limit, in black, on whichever display the variant uses.</summary>
    public void UpdateBallLimitText()
    {
        var regular = GetNumberOfRegularBalls();
        var max = GetMaxNumberOfBalls();
        var text = regular.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        if (ballLimitText is not null)
        {
            ballLimitText.Text = text;
            ballLimitText.Color = Color.Black;
        }

        foreach (var ui in new[] { ballLimitTextGold, ballLimitTextUI })
        {
            if (ui is not null)
            {
                ui.Content = text;
                ui.Color = Color.Black;
            }
        }

        if (GameConfig_QO.PERKSYSTEM && !GameConfig_QO.PERKSYSTEMFROMGIFT)
        {
            // Reaching the limit is what brings up the perk offer in this variant, so every caller
            // of this method can trigger it.
            if (regular >= max)
            {
                perkManager?.ShowClaimUpgradeButton();
            }

            // The cast keeps the fraction: 7 of 10 fills 0.7, where integer division would give 0.
            // A limit of 0 or less shows an empty bar instead of dividing by it.
            ballLimitFillImage?.FillTo(max <= 0 ? 0f : (float)regular / max, 0.2f);
        }
    }

    /// <summary>Set-up steps 5 to 10: the buttons and the ball-count displays.</summary>
    private void SetupButtons()
    {
        buyNewBallButton?.SetRewardAdType(RewardAdType.FREEBALL);
        if (GameConfig_QO.MOVEDUPUI)
        {
            Raise(buyNewBallButton);
            Raise(mergeBallButton);
            Raise(ballLimitUpgradeButton);
        }

        if (GameConfig_QO.STARSYSTEM)
        {
            if (buyNewBallButton is not null)
            {
                buyNewBallButton.canGetFreeWithAd = true;
            }

            if (mergeBallButton is not null)
            {
                mergeBallButton.canGetFreeWithAd = false;
            }
        }

        SetUpBuyNewBallButton();
        if (UsesBallLimit)
        {
            // The perk variant has no merge button, though it shares the limit button and the
            // count display.
            if (GameConfig_QO.PERKSYSTEM)
            {
                mergeBallButton?.GameObject.SetActive(false);
            }
            else
            {
                SetUpMergeBallButton();
            }

            SetUpUpgradeBallLimitButton();
            // The gold display wins over the star and perk one, and the plain one is used when
            // none of those switches is on. The loop below then turns on the chosen parent and
            // turns off the other two.
            var display = GameConfig_QO.GOLDVERSION ? ballLimitTextGoldParent
                : GameConfig_QO.STARSYSTEM || GameConfig_QO.PERKSYSTEM ? ballLimitTextUIParent
                : ballLimitTextParent;
            foreach (var parent in new[] { ballLimitTextGoldParent, ballLimitTextUIParent, ballLimitTextParent })
            {
                parent?.SetActive(ReferenceEquals(parent, display));
            }

            UpdateBallLimitText();
        }
        else
        {
            ballLimitTextGoldParent?.SetActive(false);
            ballLimitTextUIParent?.SetActive(false);
            ballLimitTextParent?.SetActive(false);
            mergeBallButton?.GameObject.SetActive(false);
            ballLimitUpgradeButton?.GameObject.SetActive(false);
        }

        // Runs last so that hiding these buttons overrides whatever the steps above showed.
        if (GameConfig_QO.BALLTYPES)
        {
            // The ball shop's tab takes their place.
            SetupBallShop();
            buyNewBallButton?.GameObject.SetActive(false);
            mergeBallButton?.GameObject.SetActive(false);
            ballLimitUpgradeButton?.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Adds to the current position, so it must run once per button: a second call would leave it 3
    /// units up instead of 1.5.
    /// </summary>
    private static void Raise(BuyButton_QO? button)
    {
        if (button is not null)
        {
            button.Transform.Position += new Vector3(0f, MovedUpButtonOffset, 0f);
        }
    }

    /// <summary>
    /// Searches the scene on first use and keeps the result. While none is found it returns null
    /// and searches again on the next call, and the callers above then use a price of 0.
    /// </summary>
    private EconomyManager_QO? Economy()
    {
        economyManager ??= GameObject.FindFirstObjectByType<EconomyManager_QO>();
        return economyManager;
    }
}
