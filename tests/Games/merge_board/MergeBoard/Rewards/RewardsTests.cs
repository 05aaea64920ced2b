/*
 * Checks the payout side of the merge board: timed power-up buttons, floating money numbers and
 * their pool, coins, dollar bills and the rotation of offer cards. Most tests build a ChestBoard,
 * act through its managers or the MoneyManager_QO instance, then step the host so that timers and
 * animations run before fields and scene objects are read. Step lengths are picked to land just
 * before or just after an expected change. The GameConfig_QO switches are static and are set
 * before the board or manager that depends on them is built.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.PopUps;
using Game.Games.MergeBoard.PowerUps;
using Game.Games.MergeBoard.Rewards;
using Game.Tests.MergeBoard.Chests;

namespace Game.Tests.MergeBoard.Rewards;

public class RewardsTests : GameTest
{
    /// <summary>
    /// A null label means the button is open. The label names the last locked level, not the first
    /// open one: at level 5 the money button still reads "Lvl 5", while the comet, locked through
    /// level 3, is already open.
    /// </summary>
    [Theory]
    [InlineData(3, "Lvl 3", "Lvl 5", "Lvl 7")]
    [InlineData(5, null, "Lvl 5", "Lvl 7")]
    [InlineData(7, null, null, "Lvl 7")]
    [InlineData(8, null, null, null)]
    public void Locked_buttons_show_the_last_level_they_stay_locked(int level, string? comet, string? money, string? speed)
    {
        using var board = new ChestBoard(level);
        var variety = board.Board.Grid.levelVariabilityManager!;

        Assert.Equal(comet, Label(variety.comet!));
        Assert.Equal(money, Label(variety.doubleMoneyPowerUpTimer!));
        Assert.Equal(speed, Label(variety.fasterBallsPowerUpTimer!));
        Assert.Equal(comet is not null, variety.comet!.lockImage!.ActiveSelf);

        // Unlock runs in every row, so the name must replace a lock label at level 3 and also
        // survive an unlock of a comet that was already open.
        variety.comet.Unlock();
        Assert.Equal("COMET", variety.comet.description!.Content);
    }

    [Fact]
    public void Level_1_hides_every_timed_power_up_button()
    {
        using var board = new ChestBoard(1);
        var variety = board.Board.Grid.levelVariabilityManager!;

        // At level 1 the button objects themselves are inactive, unlike level 3, where they are
        // locked and carry a label.
        Assert.False(variety.comet!.GameObject.ActiveSelf);
        Assert.False(variety.doubleMoneyPowerUpTimer!.GameObject.ActiveSelf);
        Assert.False(variety.fasterBallsPowerUpTimer!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Boosts_start_only_when_the_advert_calls_back()
    {
        // Level 8 lies past the last locked level of all three buttons, so no lock stands between
        // the call and the advert.
        using var board = new ChestBoard(8);
        var variety = board.Board.Grid.levelVariabilityManager!;
        var balls = board.Balls!;
        var count = balls.balls.Count;

        variety.fasterBallsPowerUpTimer!.CallPowerUp();
        Assert.False(balls.doubleSpeed);

        RewardAdCaller_QO.advertStandIn = (watched, _, _) => watched?.Invoke();
        try
        {
            variety.fasterBallsPowerUpTimer.CallPowerUp();
            variety.doubleMoneyPowerUpTimer!.CallPowerUp();
            variety.comet!.CallPowerUp();
        }
        finally
        {
            RewardAdCaller_QO.advertStandIn = null;
        }

        Assert.True(balls.doubleSpeed);
        Assert.Equal(2, balls.multiplierPowerUpValue);
        Assert.Equal(count + 1, balls.balls.Count);
        Assert.True(balls.balls[^1].IsTripleBall());
        Assert.True(variety.fasterBallsPowerUpTimer.IsTimerGoing());

        // The two boosts have different lengths: 25.2 seconds outlast the speed boost, while the
        // doubled money is still running.
        board.Board.Host.StepSeconds(25.2f);
        Assert.False(balls.doubleSpeed);
        Assert.Equal(2, balls.multiplierPowerUpValue);
        Assert.False(variety.fasterBallsPowerUpTimer.IsTimerGoing());
    }

    [Fact]
    public void Every_paid_hit_shows_its_number_rising_0_8_then_back_in_the_pool()
    {
        using var board = new ChestBoard();
        var pool = DollarValuePopUpPool_QO.Instance!;
        // The count covers the copies waiting in the pool; a number on screen has left it and is
        // counted again once it returns.
        Assert.Equal(30, pool.dollarValuePopUpPool!.Count);

        MoneyManager_QO.Instance!.DoDollarValuePopUpAnimation(1500, new Vector3(1f, 2f, 4.8f), false);
        var popUp = GameObject.FindFirstObjectByType<DollarValuePopUp_QO>()!;
        Assert.Equal("1500$", popUp.textMesh!.Text);
        // After 0.2 s the rise is complete, 2 + 0.8 = 2.8, and a further 0.25 s is enough for the
        // number to vanish and go back.
        board.Board.Host.StepSeconds(0.2f);
        Assert.Equal(2.8f, popUp.Transform.Position.Y, 2);
        // The hit was at depth 4.8, but the number stands at 3: its depth is not taken from the
        // hit.
        Assert.Equal(3f, popUp.Transform.Position.Z);
        board.Board.Host.StepSeconds(0.25f);

        Assert.False(popUp.GameObject.ActiveSelf);
        Assert.Equal(30, pool.dollarValuePopUpPool.Count);
    }

    [Fact]
    public void A_floating_number_keeps_to_game_time_and_waits_while_it_stands_still()
    {
        using var board = new ChestBoard();
        Time.TimeScale = 0f;
        MoneyManager_QO.Instance!.DoDollarValuePopUpAnimation(7, new Vector3(1f, 2f, 4.8f), false);
        var popUp = GameObject.FindFirstObjectByType<DollarValuePopUp_QO>()!;
        board.Board.Host.StepSeconds(1f);
        Assert.True(popUp.GameObject.ActiveSelf);
        Assert.Equal(2f, popUp.Transform.Position.Y);

        // At half speed 0.4 stepped seconds are 0.2 of game time, which gives the same 2.8 as at
        // full speed. The next 0.5 adds 0.25 and ends the animation.
        Time.TimeScale = 0.5f;
        board.Board.Host.StepSeconds(0.4f);
        Assert.Equal(2.8f, popUp.Transform.Position.Y, 2);
        Assert.True(popUp.GameObject.ActiveSelf);

        board.Board.Host.StepSeconds(0.5f);
        Assert.False(popUp.GameObject.ActiveSelf);
        // The copy is reused, so it must go back at full scale or its next number would start at
        // the wrong size.
        Assert.Equal(Vector3.One, popUp.Transform.LocalScale);
    }

    [Fact]
    public void Numbers_started_in_one_frame_stack_clear_of_each_other_and_a_later_one_keeps_its_place()
    {
        using var board = new ChestBoard();
        var money = MoneyManager_QO.Instance!;
        var hit = new Vector3(1f, 2f, 4.8f);
        money.DoDollarValuePopUpAnimation(12, hit, false);
        money.DoDollarValuePopUpAnimation(12, hit + new Vector3(0.6f, 0f, 0f), false);
        money.DoDollarValuePopUpAnimation(1500, hit - new Vector3(0.4f, 0.1f, 0f), true);
        // Gathered before the host steps, so that the fourth number can later be picked out as the
        // one not in this list.
        var together = GameObject.FindObjectsByType<DollarValuePopUp_QO>().Select(p => p.textMesh!).ToList();
        Assert.Equal(3, together.Count);

        // One step ends the frame. Stacking concerns numbers started in the same frame, so the
        // next one keeps its exact spot although the first three have only just begun.
        board.Board.Host.Step();
        money.DoDollarValuePopUpAnimation(12, hit, false);
        var later = GameObject.FindObjectsByType<DollarValuePopUp_QO>().Select(p => p.textMesh!).Except(together).Single();

        for (var i = 0; i < together.Count; i++)
        {
            for (var j = i + 1; j < together.Count; j++)
            {
                Assert.False(ScreenRects.Overlap(ScreenRects.Of(together[i]), ScreenRects.Of(together[j])), $"{together[i].Text} covers {together[j].Text}");
            }
        }

        Assert.Equal(hit.X, later.Transform.Position.X);
        Assert.Equal(hit.Y, later.Transform.Position.Y);
    }

    /// <summary>
    /// The spots include a negative x and fractional heights. The lowest number must stand exactly
    /// at y, while the gaps are compared to three decimals because they are differences of floats.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(-2.3f, 0.1f)]
    [InlineData(0.7f, 5.55f)]
    public void Many_numbers_at_one_spot_in_one_frame_stand_in_a_column_a_line_apart(float x, float y)
    {
        using var board = new ChestBoard();
        var money = MoneyManager_QO.Instance!;
        // Sixty is twice the 30 copies made ahead, so the column also includes copies made on
        // demand.
        for (var i = 0; i < 60; i++)
        {
            money.DoDollarValuePopUpAnimation(12, new Vector3(x, y, 4.8f), false);
        }

        var texts = GameObject.FindObjectsByType<DollarValuePopUp_QO>().Where(p => p.GameObject.ActiveSelf).Select(p => p.textMesh!).ToList();
        // Sorting means the test does not depend on the order in which the search returns the
        // numbers.
        var heights = texts.Select(t => t.Transform.Position.Y).Order().ToList();
        Assert.Equal(60, heights.Count);
        Assert.All(texts, t => Assert.Equal(x, t.Transform.Position.X));
        Assert.Equal(y, heights[0]);
        for (var i = 1; i < heights.Count; i++)
        {
            Assert.Equal(texts[0].WorldLineHeight, heights[i] - heights[i - 1], 3);
        }
    }

    [Fact]
    public void Thirty_one_numbers_at_once_grow_the_pool_by_one()
    {
        using var board = new ChestBoard();
        var pool = DollarValuePopUpPool_QO.Instance!;
        // Nothing steps inside the loop, so no copy can return before the 31st is asked for: 30
        // come from the pool and one is made.
        for (var i = 0; i < 31; i++)
        {
            MoneyManager_QO.Instance!.DoDollarValuePopUpAnimation(5, Vector3.Zero, false);
        }

        board.Board.Host.StepSeconds(1f);

        Assert.Equal(31, pool.dollarValuePopUpPool!.Count);
    }

    [Fact]
    public void Balls_arriving_make_their_numbers_ahead_so_a_burst_that_fits_grows_nothing()
    {
        using var board = new ChestBoard();
        var pool = DollarValuePopUpPool_QO.Instance!;
        var balls = board.Balls!;
        while (balls.balls.Count < 6)
        {
            balls.NewBallAtNonOccupiedGridPosition();
        }

        // Each ball brings its share of copies when it joins, so the expected stock follows from
        // the ball count.
        var ready = 6 * DollarValuePopUpPool_QO.NumbersPerBall;
        Assert.Equal(ready, pool.dollarValuePopUpPool!.Count);

        for (var i = 0; i < ready; i++)
        {
            MoneyManager_QO.Instance!.DoDollarValuePopUpAnimation(5, new Vector3(i % 8, 2f, 4.8f), false);
        }

        // An empty pool shows that the burst used exactly the stock, and the same count after a
        // second shows that nothing was added.
        Assert.Equal(0, pool.dollarValuePopUpPool.Count);
        board.Board.Host.StepSeconds(1f);
        Assert.Equal(ready, pool.dollarValuePopUpPool.Count);

        // A burst larger than what was made ahead still gets its numbers, one new copy each.
        for (var i = 0; i < ready + 2; i++)
        {
            MoneyManager_QO.Instance!.DoDollarValuePopUpAnimation(5, new Vector3(i % 8, 2f, 4.8f), false);
        }

        board.Board.Host.StepSeconds(1f);
        Assert.Equal(ready + 2, pool.dollarValuePopUpPool.Count);

        // Those two count as made: the next ball tops the pool up by only what is missing.
        balls.NewBallAtNonOccupiedGridPosition();
        // With N numbers per ball the pool held 6N + 2, so the seventh ball adds N - 2 to reach
        // 7N.
        Assert.Equal(7 * DollarValuePopUpPool_QO.NumbersPerBall, pool.dollarValuePopUpPool.Count);
    }

    [Fact]
    public void With_the_money_drop_on_a_coin_pays_when_it_reaches_the_bottom()
    {
        GameConfig_QO.MONEYDROP = true;
        using var board = new ChestBoard();
        var money = MoneyManager_QO.Instance!;
        var block = board.Board.Place(0, 5, 3, 3);
        // Read after the block is placed, so the difference at the end is the coin's 45 alone.
        var before = money.GetTotalMoneyCollected();

        block.DropMoneyRigidbody(new Vector3(0f, 6f, 4.8f), 45);
        var coin = GameObject.FindFirstObjectByType<Coin_QO>()!;
        Assert.Equal(0.3f, coin.mesh!.Material.Color.A, 3);
        Assert.Equal(coin.colors[4].R, coin.mesh.Material.Color.R, 3);

        // The step limit makes a coin that never lands fail the test instead of running on
        // forever.
        Assert.True(board.Board.Host.StepUntil(() => !coin.GameObject.ActiveSelf, 600));
        Assert.Equal(before + 45, money.GetTotalMoneyCollected());
    }

    [Fact]
    public void Dollar_bills_pay_the_wallet_only()
    {
        using var board = new ChestBoard();
        var money = MoneyManager_QO.Instance!;
        var wallet = money.money;
        var collected = money.GetTotalMoneyCollected();
        for (var i = 0; i < 25; i++)
        {
            new GameObject("Bill").AddComponent<DollarBill_QO>().MoveToRandomPositionOnCircleAndAddMoney(40, new Vector3(0f, 10f, 4f));
        }

        // Long enough for all 25 bills to finish moving and pay: 25 * 40 = 1000.
        board.Board.Host.StepSeconds(2.5f);

        Assert.Equal(wallet + 1000, money.money);
        // Unlike a coin, a bill leaves the collected total alone, so the two figures may drift
        // apart.
        Assert.Equal(collected, money.GetTotalMoneyCollected());
    }

    [Fact]
    public void The_offer_rotation_runs_comet_double_stars_double_money_then_comet()
    {
        GameConfig_QO.STARSYSTEM = true;
        using var host = new HeadlessHost();
        var cards = new[] { "Comet", "Stars", "Money" }.Select(n => new GameObject(n).AddComponent<RewardAdPromptPopUp_QO>()).ToArray();
        var go = new GameObject("Prompts");
        // Kept inactive until the three cards are assigned, so that the manager is first switched
        // on with them in place.
        go.SetActive(false);
        var manager = go.AddComponent<RewardAdPromptPopUpManager_QO>();
        (manager.cometPopUp, manager.doubleStarsPopUp, manager.doubleMoneyPopUp) = (cards[0], cards[1], cards[2]);
        go.SetActive(true);
        var shown = new List<string>();
        // Four rounds for three cards, so the last one shows the rotation starting over.
        for (var i = 0; i < 4; i++)
        {
            manager.ShowNextPopUp();
            // Single throws unless exactly one card is active, so this also proves that the
            // dismissed card has closed.
            shown.Add(cards.Single(c => c.GameObject.ActiveSelf).GameObject.Name);
            manager.NoThanksButtonClicked();
            host.StepSeconds(1.5f);
        }

        Assert.Equal(["Comet", "Stars", "Money", "Comet"], shown);
    }

    /// <summary>
    /// Null stands for an open button whatever its description says, which lets one expected value
    /// cover both the lock state and the text.
    /// </summary>
    private static string? Label(TimedPowerUpTimer_QO button) => button.locked ? button.description!.Content : null;
}
