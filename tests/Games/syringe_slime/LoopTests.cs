/*
 * Tests the rules of a level, from the pure value formulas to whole played frames. Most tests
 * start a session, write the size, cuts, money or liquid they need straight into the live
 * components, and then click or step the host so that the game's own code reacts. The starting
 * numbers they lean on are 12 cuts and a 200$ target. State must be set after Start and before the
 * click, because the click's two frames are where a cut is made and the end of the level is
 * decided.
 */
using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Game.Games.SyringeSlime;
using Game.Games.SyringeSlime.Ball;
using Game.Games.SyringeSlime.Loop;
using Game.Games.SyringeSlime.Scenes;
using Game.Games.SyringeSlime.Syringe;
using static Game.Tests.SyringeSlime.SyringeSession;

namespace Game.Tests.SyringeSlime;

/// <summary>The level loop played headless: growth, cuts, money, the win and loss tests and the displays.</summary>
public sealed class LoopTests : GameTest
{
    /// <summary>
    /// A slime ball gains value as it grows, while a fruit loses it past 2.5: from 21 there,
    /// through 11 halfway, down to 1 at 5, which is 10 less for each 1.25 of size.
    /// </summary>
    [Theory]
    [InlineData(false, 0.3f, 1)]
    [InlineData(false, 1.5f, 8)]
    [InlineData(false, 2.6f, 23)]
    [InlineData(true, 2.5f, 21)]
    [InlineData(true, 3.75f, 11)]
    [InlineData(true, 5f, 1)]
    public void A_ball_is_worth_its_size(bool fruit, float size, int value)
    {
        var worth = fruit ? Fruit_KU.FruitValue(10f, 2.5f, 5f, size) : SlimeBall_KU.SlimeValue(10f, size);

        Assert.Equal(value, worth);
    }

    /// <summary>
    /// Edges run from 0 to 10. 19 of 20 is 0.95 and gives 10, so the index is not simply cut down
    /// to a whole number. The last row divides 0 by 0, which is NaN in floats and must still give
    /// edge 0.
    /// </summary>
    [Theory]
    [InlineData(10, 9, 9)]
    [InlineData(20, 19, 10)]
    [InlineData(20, 18, 9)]
    [InlineData(10, 0, 0)]
    [InlineData(0, 0, 0)]
    public void The_knife_edge_follows_the_cuts_left(int cuts, int left, int edge)
    {
        Assert.Equal(edge, KnifeEdgeManager_KU.EdgeIndex((float)left / cuts));
    }

    [Fact]
    public void A_level_without_cuts_is_logged_and_shows_the_last_edge()
    {
        using var session = Start();
        Cuts.maxHp = 0f;
        Cuts.hp = 0f;
        using var log = new LogCapture();
        Player.DegradeKnife();

        Assert.Equal(0, Player.knifeManager!.knifeEdgeManager!.meshIndex);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("no cuts", StringComparison.Ordinal));
    }

    [Fact]
    public void The_level_starts_with_nothing_used_nothing_earned_and_every_cut()
    {
        using var session = Start();

        Assert.Equal("0/200$", Money.moneyValueText!.Content);
        Assert.Equal("12", Player.healthDisplay!.Content);
        Assert.Equal(10, Player.knifeManager!.knifeEdgeManager!.meshIndex);
        Assert.False(GameConfig_KU.CPILEVEL);
    }

    [Fact]
    public void The_loss_rate_climbs_while_a_ball_grows_and_starts_again_for_the_next()
    {
        using var session = Start();
        var start = Balls.rateOfLoss;
        session.Host.StepSeconds(1f);

        // The rate starts near 0.08 and gains about 0.03 in a second. After the click it must be
        // back at 0.08, with a little slack because the next ball may already have grown within
        // the click's frames.
        Assert.InRange(Balls.rateOfLoss, 0.08f + 0.025f, 0.08f + 0.035f);
        Assert.True(start < 0.09f);
        session.Click();
        Assert.InRange(Balls.rateOfLoss, 0.08f, 0.0806f);
    }

    [Fact]
    public void On_the_test_level_the_liquid_is_never_used_and_the_restart_hides()
    {
        using var session = Start(scene: SyringeSlimeScenes.TestLevelScene);
        session.Host.StepSeconds(2f);

        Assert.True(GameConfig_KU.CPILEVEL);
        Assert.Equal(1f, Balls.liquidPercentage);
        Assert.Equal("0%", Balls.localPercentageDisplay!.Text);
        // The search has to include inactive objects, or the hidden restart would not be found and
        // Single would fail.
        Assert.False(Assert.Single(GameObject.FindObjectsByType<Game.Framework.LevelRoad.RestartCaller>(includeInactive: true)).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_touch_on_a_ball_under_the_minimum_cuts_only_the_air()
    {
        using var session = Start();
        Balls.currentSlimeBall!.size = 0.1f;
        session.Click();

        Assert.Equal(12f, Cuts.hp);
        Assert.Equal(0f, Money.currentTotal);
    }

    /// <summary>
    /// In the first row the last cut earns 15 and brings 190 to 205, yet the level is lost because
    /// the cuts ran out first. In the second, 10 more makes exactly 200 with cuts to spare, so
    /// reaching the target is enough to win.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.08f, false, 205f)]
    [InlineData(5f, 1.65f, true, 200f)]
    public void The_cut_is_spent_before_the_money_target_is_tested(float cutsLeft, float size, bool won, float total)
    {
        using var session = Start();
        Cuts.hp = cutsLeft;
        Money.currentTotal = 190f;
        Balls.currentSlimeBall!.size = size;
        session.Click();

        Assert.True(Manager.gameOver);
        Assert.Equal(won, Won);
        Assert.Equal(total, Money.currentTotal);
    }

    [Fact]
    public void An_empty_syringe_releases_on_the_next_touch_and_wins()
    {
        using var session = Start();
        Balls.currentSlimeBall!.size = 1f;
        Balls.liquidPercentage = 0f;
        session.Host.StepSeconds(0.5f);

        // With no liquid left the ball keeps its size over half a second. The win after the click
        // comes from the empty syringe, as a ball this small is worth only a few dollars of the
        // 200.
        Assert.Equal(1f, Balls.currentSlimeBall!.size);
        session.Click();
        Assert.Equal(11f, Cuts.hp);
        Assert.True(Won);
        Assert.True(GameObject.FindFirstObjectByType<GameEndReact>()!.confetti!.ActiveSelf);
    }

    [Fact]
    public void With_a_quarter_of_the_cuts_left_both_texts_turn_red_and_pulse()
    {
        using var session = Start();
        // The click spends one of the four, leaving 3 of 12, which is exactly a quarter, so the
        // warning includes that limit.
        Cuts.hp = 4f;
        Balls.currentSlimeBall!.size = 1f;
        session.Click();
        // The pulse is short: it is caught at 0.15 s while the text is enlarged, and half a second
        // later the scale must be back at 1.
        session.Host.StepSeconds(0.15f);

        Assert.Equal("3", Player.healthDisplay!.Content);
        Assert.Equal(PlayerManager_KU.Warning, Player.healthDisplay.Color);
        Assert.Equal(PlayerManager_KU.Warning, Player.localHealthDisplay!.Color);
        Assert.True(Player.healthDisplay.Transform.LocalScale.X > 1.1f);
        session.Host.StepSeconds(0.5f);
        Assert.Equal(1f, Player.healthDisplay.Transform.LocalScale.X, 0.01f);
    }

    [Fact]
    public void A_ball_on_the_lose_line_twice_is_recollected_once_with_its_liquid_but_not_its_money_or_cut()
    {
        using var session = Start();
        session.Host.StepSeconds(1f);
        var ball = Balls.currentSlimeBall!;
        // This is the liquid level as if the ball had never been drawn, the level that its return
        // should nearly restore.
        var before = Balls.liquidPercentage + ball.liquidUsedUpAmount;
        session.Click();
        var money = Money.currentTotal;
        var line = GameObject.FindFirstObjectByType<LoseOnContactTrigger>()!;
        // The trigger handler is not public, so it is called by reflection, twice in a row, to
        // stand for a ball that touches the line two times.
        var enter = typeof(LoseOnContactTrigger).GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var collider = ball.GetComponent<Collider>()!;
        enter.Invoke(line, [collider]);
        enter.Invoke(line, [collider]);

        // A finger held down keeps the next ball from growing while the first flies back.
        session.Host.PointerDown(new Vector2(270f, 480f));
        session.Host.Step();
        var now = Balls.liquidPercentage;
        session.Host.StepSeconds(1f);

        Assert.True(ball.HasHitLoseTrigger);
        // The liquid must rise by the ball's amount once; a second collection would double the
        // rise. Money and cuts stay as they were after the click, so the spent cut is not given
        // back.
        Assert.InRange(Balls.liquidPercentage - now, ball.liquidUsedUpAmount - 0.0001f, ball.liquidUsedUpAmount + 0.0001f);
        Assert.True(before - Balls.liquidPercentage < 0.05f);
        Assert.Equal(money, Money.currentTotal);
        Assert.Equal(11f, Cuts.hp);
    }

    /// <summary>
    /// Ripe is 2.5, and the reaction plays 0.15 to either side of it but not 0.25 away.
    /// </summary>
    [Theory]
    [InlineData(2.35f, true)]
    [InlineData(2.65f, true)]
    [InlineData(2.25f, false)]
    [InlineData(2.75f, false)]
    public void A_fruit_cut_near_ripe_plays_the_ripe_reaction(float size, bool reacts)
    {
        using var session = Start(level: 3);
        var fruit = Assert.IsType<Fruit_KU>(Balls.currentSlimeBall);
        fruit.size = size;
        session.Click();

        Assert.NotNull(fruit.ripeFruitReact);
        Assert.Equal(reacts, fruit.ripeFruitReact.dataSaved);
    }

    [Fact]
    public void A_full_target_timer_is_only_a_debug_trace_written_while_asked_for()
    {
        using var session = Start();
        using var log = new LogCapture();
        var line = GameObject.FindFirstObjectByType<TargetLine_KU>()!;
        line.StartTimer();
        session.Host.StepSeconds(3.5f);
        Assert.DoesNotContain("Game Won", log.Lines);

        // The flag is static and shared with other tests, so the finally puts it back even when a
        // step throws.
        var was = Log.DebugEnabled;
        Log.DebugEnabled = true;
        try
        {
            session.Host.StepSeconds(0.5f);
        }
        finally
        {
            Log.DebugEnabled = was;
        }

        // More than one entry in half a second shows that the trace repeats while the timer is
        // full, and none of them counts as a win.
        Assert.True(log.Entries.Count(e => e.Text == "Game Won") > 1);
        Assert.All(log.Entries.Where(e => e.Text == "Game Won"), e => Assert.Equal(LogLevel.Debug, e.Level));
        Assert.False(Won);
    }

    [Fact]
    public void A_press_on_the_restart_button_is_the_buttons_and_cuts_nothing()
    {
        using var session = Start();
        // A ball of 1.5 is big enough to be cut and worth 8, so a press that got past the button
        // would show in both the cuts and the money.
        Balls.currentSlimeBall!.size = 1.5f;
        var restart = GameObject.FindObjectsByType<Button>().First(b => b.GameObject.Name.Contains("Restart", StringComparison.OrdinalIgnoreCase));
        var at = ScreenRects.Of(restart.GetComponent<RectTransform>()!).Center;
        session.Host.PointerDown(at);
        session.Host.Step();

        Assert.Equal(12f, Cuts.hp);
        Assert.Equal(0f, Money.currentTotal);
    }

    [Fact]
    public void A_ripening_fruit_shows_its_flies_once_from_the_fly_size()
    {
        using var session = Start(level: 3);
        var fruit = Assert.IsType<Fruit_KU>(Balls.currentSlimeBall);
        fruit.size = 3.7f;
        session.Host.StepSeconds(0.5f);

        Assert.True(fruit.flyParticleSystemActivated);
        Assert.Equal(5f, fruit.maxSlimeBallSize);
    }

    [Fact]
    public void Liquid_below_zero_puts_the_plunger_at_the_end_and_turns_the_liquid_inside_out()
    {
        using var session = Start();
        var syringe = GameObject.FindFirstObjectByType<SyringeMeshManager_KU>()!;
        syringe.UpdateSyringeElements(-0.1f);

        // The plunger stops at its end position, but the liquid's X scale takes the negative value
        // as it is, which mirrors the mesh.
        Assert.Equal(syringe.plungerEndX, syringe.plunger!.Position.X, 0.0001f);
        Assert.Equal(new Vector3(-0.1f, 1f, 1f), syringe.liquid!.LocalScale);
    }
}
