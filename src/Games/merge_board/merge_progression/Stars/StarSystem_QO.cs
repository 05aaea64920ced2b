/*
 * Links the events of a level to its star meters and runs the timed star reward. Other code calls
 * the AddStar methods, which pass the event on to one meter, and stars that land call back through
 * StarNextLevelButtonAddStar to pay the next-level button. The reward runs from
 * StarRewardCountDown through the button press and the advert to GiveStarReward, which closes the
 * offer and sends out the stars. Init has to come first, since it makes the pool, sets up the
 * meters and gives the reward button its callback.
 */
using Game.Framework.UIAnimations;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.PowerUps;

namespace Game.Games.MergeProgression.Stars;

/// <summary>
/// The star meters of a level: five meters fed by block and ball purchases, block upgrades, ball
/// merges and ball-limit raises, the star-priced next-level button their stars fly to, and the timed
/// star reward the rank-up cycle offers.
/// </summary>
public sealed class StarSystem_QO : ScriptComponent
{
    /// <summary>
    /// Flying stars find the system through this holder, without a reference of their own.
    /// </summary>
    private static readonly FirstInstance<StarSystem_QO> instance = new();

    public FillingStar_QO? buyBlockFillingStar;

    public FillingStar_QO? upgradeBlockFillingStar;

    public FillingStar_QO? buyBallFillingStar;

    public FillingStar_QO? mergeBallFillingStar;

    public FillingStar_QO? maxBallFillingStar;

    public StarNextLevelButton_QO? starNextLevelButton;

    public BuyButton_QO? starRewardButton;

    public CircularPhysicalTimer? starRewardTimer;

    public StarPool_QO? starPool;

    /// <summary>
    /// In seconds, and handed to the timer twice in StarRewardCountDown.
    /// </summary>
    public float starRewardTimerDuration = 20f;

    public float circleRadius = 1.5f;

    public int numberOfStarsRewarded = 40;

    public static StarSystem_QO? Instance => instance.Current;

    /// <summary>
    /// OfType drops the nulls, so loops over this skip a meter that was not set.
    /// </summary>
    private IEnumerable<FillingStar_QO> Meters => new[] { buyBlockFillingStar, upgradeBlockFillingStar, buyBallFillingStar, mergeBallFillingStar, maxBallFillingStar }.OfType<FillingStar_QO>();

    protected override void Awake() => instance.Claim(this);

    public void Init()
    {
        // With the star system off, everything it shows is hidden and the method returns early, so
        // neither the pool nor the meters are set up.
        if (!GameConfig_QO.STARSYSTEM)
        {
            foreach (var meter in Meters)
            {
                meter.GameObject.SetActive(false);
            }

            starNextLevelButton?.GameObject.SetActive(false);
            starRewardButton?.GameObject.SetActive(false);
            return;
        }

        if (starRewardButton is not null)
        {
            starRewardButton.GameObject.SetActive(false);
            starRewardButton.SetCallback(CallStarReward);
            // The price is zero because the player pays by watching an advert.
            starRewardButton.SetPrice(0);
        }

        // Each Init replaces the pool with a new one.
        starPool?.CreatePool();
        buyBlockFillingStar?.Init(1, "buyBlock", 2);
        upgradeBlockFillingStar?.Init(3, "upgradeBlock", 2);
        buyBallFillingStar?.Init(1, "buyBall", 3);
        mergeBallFillingStar?.Init(1, "mergeBall", 3);
        maxBallFillingStar?.Init(1, "maxBall", 3);
    }

    public void BuyBlockAddStar() => buyBlockFillingStar?.AddStar();

    public void UpgradeBlockAddStar() => upgradeBlockFillingStar?.AddStar();

    public void BuyBallAddStar() => buyBallFillingStar?.AddStar();

    public void MergeBallAddStar() => mergeBallFillingStar?.AddStar();

    public void MaxBallAddStar() => maxBallFillingStar?.AddStar();

    public void StarNextLevelButtonAddStar() => starNextLevelButton?.AddStars(1);

    /// <summary>
    /// Without a button the system's own position is used, so callers get a usable point either
    /// way.
    /// </summary>
    public Vector3 StarNextLevelButtonPosition() => starNextLevelButton?.Transform.Position ?? Transform.Position;

    /// <summary>Offers the star reward for a while; the offer goes when its timer runs out.</summary>
    public void StarRewardCountDown()
    {
        if (starRewardButton is null)
        {
            return;
        }

        ScalePop.In(starRewardButton.GameObject, 0.2f);
        if (starRewardTimer is not null)
        {
            // The timer gets HideStarRewardButton as a callback, which takes the offer away when
            // the time is up.
            starRewardTimer.Init(starRewardTimerDuration, null, HideStarRewardButton, starRewardTimerDuration);
            starRewardTimer.StartTimer();
        }
    }

    public void HideStarRewardButton()
    {
        if (starRewardButton is null)
        {
            return;
        }

        var button = starRewardButton;
        // Ends a pop-in that may still be running, which would otherwise pull the scale against
        // the shrink. The button is switched off only after the 0.2 second shrink.
        Tweens.Kill(button.Transform);
        button.Transform.ScaleTo(0f, 0.2f).OnComplete(() => button.GameObject.SetActive(false));
    }

    /// <summary>The reward button's press: the stars come with a watched advert.</summary>
    public void CallStarReward()
    {
        if (RewardAdCaller_QO.Instance is { } adverts)
        {
            adverts.CallRewardAd(GiveStarReward, null, starRewardButton?.GetRewardAdType() ?? RewardAdType.UNNAMED);
        }
        else
        {
            Log.Info("RewardAdCaller is not set");
        }
    }

    public void GiveStarReward()
    {
        // Stops the clock first, so that it does not run on for an offer already taken.
        starRewardTimer?.EndTimer();
        HideStarRewardButton();
        StarRewardAnimation();
    }

    /// <summary>The reward's stars burst from the reward button around the next-level button, then land on it.</summary>
    public void StarRewardAnimation()
    {
        if (StarPool_QO.InstanceOrLog() is not { } pool)
        {
            return;
        }

        var start = starRewardButton?.Transform.Position ?? Transform.Position;
        var centre = StarNextLevelButtonPosition();
        for (var i = 0; i < numberOfStarsRewarded; i++)
        {
            var star = pool.GetNextStar();
            if (star is null)
            {
                // A star that could not be had is skipped, and the reward is then one star
                // smaller, as each star pays for itself on landing.
                continue;
            }

            // The point is on a sphere of radius 1.5, but only X and Y are used, so stars spread
            // over the whole disc around the button and not just its rim.
            var offset = EngineRandom.OnUnitSphere * circleRadius;
            // The index staggers the landings: star 0 takes 0.5 seconds for its second leg, star
            // 39 takes 0.5 + 3.9 = 4.4.
            star.MoveAnimation(start, new Vector3(centre.X + offset.X, centre.Y + offset.Y, centre.Z), null, i);
        }
    }

    public void DoubleStarMultiplier()
    {
        foreach (var meter in Meters)
        {
            meter.DoubleStarMultiplier();
        }
    }

    public void ResetStarMultiplier()
    {
        foreach (var meter in Meters)
        {
            meter.ResetStarMultiplier();
        }
    }
}
