/*
 * Checks how player actions fill the star meters, how the meters send stars to the next-level
 * button, and how that button spends them to win a level. Each test that needs a board builds a
 * RewardBoard, some with a callback that saves a star count first, then acts through the tray, the
 * balls, the stars or the button and steps the host until the stars land. Results are read from
 * the button and from Prefs, because the count has to be right both on screen and in the save. The
 * star switch is static and has to be set before the board is built.
 */
using Engine.Core;
using Engine.Saves;
using Game.Games.MergeBoard;
using Game.Games.MergeProgression.Stars;

namespace Game.Tests.MergeProgression;

public class StarMeterTests : GameTest
{
    /// <summary>Enough for a meter's tween and the longest flight of six stars.</summary>
    private const float Flights = 2.5f;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the switch is on before each body runs.
    /// The test that needs it off sets it back before building its board.
    /// </summary>
    public StarMeterTests() => GameConfig_QO.STARSYSTEM = true;

    /// <summary>
    /// The rows pin prices on both sides of a step, such as 340 at level 11 and 350 at level 12.
    /// The last row holds the largest level to the largest int, so a price that wrapped round would
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(1, 22)]
    [InlineData(2, 250)]
    [InlineData(11, 340)]
    [InlineData(12, 350)]
    [InlineData(21, 360)]
    [InlineData(31, 370)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_next_level_costs_stars_by_level(int level, int price)
        => Assert.Equal(price, StarNextLevelButton_QO.GetLevelPrice(level));

    /// <summary>
    /// The block upgrade is the row that needs more than one event: three upgrades release two
    /// stars, while the others release on the first event.
    /// </summary>
    public static TheoryData<string, int, int> Feeds() => new()
    {
        // what the player does, events per fill, stars per fill
        { "buy block", 1, 2 },
        { "upgrade block", 3, 2 },
        { "buy ball", 1, 3 },
        { "merge balls", 1, 3 },
        { "raise ball limit", 1, 3 },
    };

    [Theory]
    [MemberData(nameof(Feeds))]
    public void Each_meter_releases_its_stars_to_the_button_after_its_events(string feed, int events, int stars)
    {
        using var board = new RewardBoard(1);
        board.BallsOnBoard(3);

        // The zero check comes before each event and after the full flight time of the one before.
        // With three events it runs three times, so stars released after the first or second
        // upgrade would have landed and be caught.
        for (var i = 0; i < events; i++)
        {
            Assert.Equal(0, board.StarButton.currentStarCount);
            Do(board, feed);
            board.Board.Host.StepSeconds(Flights);
        }

        Assert.Equal(stars, board.StarButton.currentStarCount);
        Assert.Equal(stars, Prefs.GetInt(StarNextLevelButton_QO.StarCountKey));
        Assert.Equal($"{stars}/22", board.StarButton.starCountText!.Text);
    }

    [Fact]
    public void Three_bought_balls_release_nine_stars_and_the_price_reached_bobs_the_button_with_the_finger_on_level_1()
    {
        // Thirteen saved stars plus three fills of three make 22, exactly the level 1 price, so a
        // single lost star would leave the button locked.
        using var board = new RewardBoard(1, () => Prefs.SetInt(StarNextLevelButton_QO.StarCountKey, 13));
        var button = board.StarButton;
        Assert.False(button.IsInteractable());

        // No frame passes between the purchases, so the three fills overlap and one wait has to
        // cover them all.
        for (var i = 0; i < 3; i++)
        {
            board.Balls.BuyNewBall();
        }

        board.Board.Host.StepSeconds(Flights);
        Assert.Equal(22, button.currentStarCount);
        Assert.True(button.IsInteractable());
        Assert.True(button.bobStarted);
        Assert.True(button.clickButtonFinger!.ActiveSelf);
    }

    [Fact]
    public void A_press_short_of_the_price_does_nothing_and_one_at_the_price_spends_every_star_and_wins()
    {
        // One star short of the level 2 price of 250, the nearest count at which a press still has
        // to be refused.
        using var board = new RewardBoard(2, () => Prefs.SetInt(StarNextLevelButton_QO.StarCountKey, 249));
        using var log = new LogCapture();
        var button = board.StarButton;
        Assert.Equal("249/250", button.starCountText!.Text);

        button.Press();
        Assert.Equal(1, log.Count("Not enough Stars"));
        Assert.False(board.Board.Manager.gameOver);

        // This makes 254, four over the price. The zero saved after the press therefore shows that
        // the whole count is spent, as taking off only the price would leave 4.
        button.AddStars(5);
        // Pressed like the buy buttons, through the board's touch handling.
        board.Board.Host.Tap(board.Board.ScreenOf(button.Transform.Position));
        Assert.True(board.Board.Manager.gameOver);
        Assert.Equal(0, Prefs.GetInt(StarNextLevelButton_QO.StarCountKey));
        Assert.False(button.bobStarted);
    }

    [Fact]
    public void Stars_still_flying_at_the_winning_press_do_not_carry_into_the_next_level()
    {
        using var board = new RewardBoard(2, () => Prefs.SetInt(StarNextLevelButton_QO.StarCountKey, 249));
        var button = board.StarButton;

        // The purchase sends three stars off, and 0.3 s is too short for the full flight. The
        // single star added by hand then brings 249 to 250, so the press wins while the others are
        // still on their way.
        board.Balls.BuyNewBall();
        board.Board.Host.StepSeconds(0.3f);
        button.AddStars(1);
        button.Press();
        Assert.True(board.Board.Manager.gameOver);
        // The late stars get their full flight time after the win. If landing still counted, the
        // saved total would be above zero and the next level would open with it.
        board.Board.Host.StepSeconds(Flights);

        Assert.Equal(0, Prefs.GetInt(StarNextLevelButton_QO.StarCountKey));
    }

    [Fact]
    public void The_upgrade_meter_keeps_its_count_over_a_restart()
    {
        using var board = new RewardBoard(1);
        board.Board.Tray.UpgradeTetrisBlocks();
        board.Board.Host.StepSeconds(0.5f);
        Assert.Equal(1, Prefs.GetInt("upgradeBlockStarCount"));

        // One upgrade is counted before the scene is loaded again and two after it. The second
        // still releases nothing and the third releases two stars, which works only if the first
        // was read back from the save.
        board.Board.Host.LoadScene("1");
        board.Board.Host.Step(2);
        board.Board.Tray.UpgradeTetrisBlocks();
        board.Board.Host.StepSeconds(0.5f);
        Assert.Equal(0, board.StarButton.currentStarCount);
        board.Board.Tray.UpgradeTetrisBlocks();
        board.Board.Host.StepSeconds(Flights);

        Assert.Equal(2, board.StarButton.currentStarCount);
        Assert.Equal(0, Prefs.GetInt("upgradeBlockStarCount"));
    }

    [Fact]
    public void Double_stars_doubles_a_fill_and_stars_share_gathering_points_when_there_are_too_few()
    {
        using var board = new RewardBoard(1);
        var meter = board.Stars.buyBallFillingStar!;
        // Two gathering points are left for a doubled fill of six stars, so an index by star
        // number without sharing would run past the array.
        meter.moveToPositions = meter.moveToPositions.Take(2).ToArray();

        board.Stars.DoubleStarMultiplier();
        board.Balls.BuyNewBall();
        board.Board.Host.StepSeconds(Flights);
        Assert.Equal(6, board.StarButton.currentStarCount);

        // With the multiplier reset, the next fill adds the plain three to the six already there,
        // giving 9. A multiplier that stuck would give 12.
        board.Stars.ResetStarMultiplier();
        board.Balls.BuyNewBall();
        board.Board.Host.StepSeconds(Flights);
        Assert.Equal(9, board.StarButton.currentStarCount);
    }

    [Fact]
    public void Events_faster_than_the_fill_each_release_their_stars()
    {
        using var board = new RewardBoard(1);

        // Both purchases fall in the same frame, before the first fill can finish. A meter that
        // dropped an event while filling would end at 3 instead of 6.
        board.Balls.BuyNewBall();
        board.Balls.BuyNewBall();
        board.Board.Host.StepSeconds(Flights);

        Assert.Equal(6, board.StarButton.currentStarCount);
    }

    [Fact]
    public void The_star_reward_is_offered_for_20_s_and_gives_40_stars_only_for_a_watched_advert()
    {
        using var board = new RewardBoard(3);
        var stars = board.Stars;
        var reward = stars.starRewardButton!;
        Assert.False(reward.GameObject.ActiveSelf);

        stars.StarRewardCountDown();
        board.Board.Host.StepSeconds(1f);
        Assert.True(reward.GameObject.ActiveSelf);
        // The press alone must pay nothing: five seconds later the count is still zero, and the
        // stars come only through GiveStarReward.
        reward.Press();
        board.Board.Host.StepSeconds(5f);
        Assert.Equal(0, board.StarButton.currentStarCount);

        stars.GiveStarReward();
        // Only 12 s have passed since the offer began, so the button is hidden here because the
        // reward was given, not because the 20 s ran out. The second offer below is left alone to
        // test the time limit.
        board.Board.Host.StepSeconds(6f);
        Assert.Equal(40, board.StarButton.currentStarCount);
        Assert.False(reward.GameObject.ActiveSelf);

        stars.StarRewardCountDown();
        board.Board.Host.StepSeconds(20.5f);
        Assert.False(reward.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_the_switch_the_meters_and_buttons_are_hidden_and_money_wins_as_before()
    {
        // Overrides the constructor, and must come before the board is built so that the scene
        // starts with the switch off.
        GameConfig_QO.STARSYSTEM = false;
        using var board = new RewardBoard(1);

        Assert.False(board.StarButton.GameObject.ActiveSelf);
        Assert.False(board.Stars.buyBallFillingStar!.GameObject.ActiveSelf);
        board.ReachGoal();
        Assert.True(board.Board.Manager.gameOver);
    }

    /// <summary>
    /// Turns a feed name from Feeds into the player's action. "raise ball limit" is handled by the
    /// default branch, so a new feed needs its own case or it will raise the limit instead.
    /// </summary>
    private static void Do(RewardBoard board, string feed)
    {
        switch (feed)
        {
            case "buy block":
                board.Board.Tray.BuyTetrisBlock();
                break;
            case "upgrade block":
                board.Board.Tray.UpgradeTetrisBlocks();
                break;
            case "buy ball":
                board.Balls.BuyNewBall();
                break;
            case "merge balls":
                board.Balls.StartMerge();
                break;
            default:
                board.Balls.UpgradeBallLimit();
                break;
        }
    }
}
