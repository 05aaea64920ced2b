/*
 * Checks how the factory's money and its two secondary currencies are loaded, shown, earned, spent
 * and stored. Tests seed the stored text before the factory loads, change amounts through the live
 * currency objects and read both the amount in memory and the text in the preferences. The two can
 * differ: income is written after a delay and spends at once, and after a win the stored money
 * stays at 0. Waits are therefore a little longer than the interval they cover.
 */
using System.Numerics;
using Engine.Core;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.Currencies;
using static Game.Tests.JuiceFactory.FactorySession;

namespace Game.Tests.JuiceFactory;

/// <summary>The factory's cash and secondary currencies: loading, saving, spending, the counter and the level end.</summary>
public sealed class MoneyTests : GameTest
{
    /// <summary>
    /// Null means that no amount was stored. Negative, non-finite and unparsable texts load as 0
    /// and are logged, and a comma is not accepted as the decimal sign.
    /// </summary>
    [Theory]
    [InlineData(null, 0d, false)]
    [InlineData("0", 0d, false)]
    [InlineData("1.5E+20", 1.5e20, false)]
    [InlineData("123.25", 123.25, false)]
    [InlineData("-5", 0d, true)]
    [InlineData("NaN", 0d, true)]
    [InlineData("Infinity", 0d, true)]
    [InlineData("12,5", 0d, true)]
    [InlineData("lots", 0d, true)]
    public void Stored_money_loads_as_its_round_trip_text_and_anything_unusable_as_0_with_a_log_line(string? stored, double loaded, bool logged)
    {
        using var log = new LogCapture();
        using var host = stored is null ? Start() : WithStored((MoneyManager_RV.MoneyKey, stored));

        Assert.Equal(loaded, Money.Money);
        Assert.Equal(logged, log.Lines.Any(l => l.Contains("\"money\"")));
        Assert.Equal(FormatText(loaded), Money.moneyText!.Content);
    }

    /// <summary>
    /// Fractions are cut off, not rounded, in the counter: 999.9 shows as 999 while the amount
    /// itself keeps its fraction.
    /// </summary>
    [Theory]
    [InlineData(CreditCoins_RV.Key, "999.9", 999.9, "999")]
    [InlineData(PeopleCards_RV.Key, "1500", 1500d, "1.50K")]
    [InlineData(CreditCoins_RV.Key, "-3", 0d, "0")]
    [InlineData(PeopleCards_RV.Key, "oops", 0d, "0")]
    public void Secondary_currencies_load_their_own_keys_and_show_whole_amounts(string key, string stored, double loaded, string shown)
    {
        using var host = WithStored((key, stored));
        ResourceManager_RV currency = key == CreditCoins_RV.Key ? CreditCoins_RV.Instance! : PeopleCards_RV.Instance!;

        Assert.Equal((loaded, shown), (currency.Resource, currency.resourceText!.Content));
    }

    [Fact]
    public void The_factory_opens_with_its_three_counters_at_nothing()
    {
        using var host = Start();
        Assert.Equal(("$0.0", "0", "0"), (Money.moneyText!.Content, CreditCoins_RV.Instance!.resourceText!.Content, PeopleCards_RV.Instance!.resourceText!.Content));
    }

    [Fact]
    public void Money_and_credit_coins_survive_a_restart_and_income_is_saved_within_two_seconds()
    {
        var folder = NewFolder();
        try
        {
            using (var host = Start(folder))
            {
                Money.AddMoney(1234.5);
                CreditCoins_RV.Instance!.Add(7);
                // Income is not written at once; 2.1 s is just past the two seconds within which
                // it has to be.
                host.StepSeconds(2.1f);
                Assert.Equal(("1234.5", "7"), (Stored(host, MoneyManager_RV.MoneyKey), Stored(host, CreditCoins_RV.Key)));
                // Too late for the timed save, so this quarter reaches the second session only if
                // quitting saves as well: 1234.5 + 0.25 = 1234.75.
                Money.AddMoney(0.25);
                host.Quit();
            }

            using var again = Start(folder);
            Assert.Equal((1234.75, 7d, "$1.2K"), (Money.Money, CreditCoins_RV.Instance!.Resource, Money.moneyText!.Content));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_spend_past_the_amount_leaves_0_saved_at_once_and_tells_the_listeners()
    {
        using var host = WithStored((MoneyManager_RV.MoneyKey, "40"), (CreditCoins_RV.Key, "5"));
        var changes = 0;
        Action count = () => changes++;
        // The event is static and would keep the handler beyond this test, hence the removal in
        // the finally block.
        MoneyManager_RV.OnMoneyChange += count;
        try
        {
            Money.ReduceMoney(100);
            CreditCoins_RV.Instance!.Reduce(9);
        }
        finally
        {
            MoneyManager_RV.OnMoneyChange -= count;
        }

        // 40 - 100 stops at 0. No frame has been stepped, so the stored 0 was written by the spend
        // itself, and the single change shows that spending credit coins does not raise the money
        // event.
        Assert.Equal((0d, "0", 1), (Money.Money, Stored(host, MoneyManager_RV.MoneyKey), changes));
        Assert.Equal((0d, "0"), (CreditCoins_RV.Instance.Resource, Stored(host, CreditCoins_RV.Key)));
    }

    /// <summary>
    /// After a win the amount in memory and the stored one part ways: the store already belongs to
    /// the next factory, so nothing the old run does may reach it.
    /// </summary>
    [Fact]
    public void After_the_next_factory_the_stored_money_stays_0_whatever_is_earned_spent_or_saved()
    {
        using var host = WithStored((MoneyManager_RV.MoneyKey, "500"));
        Manager.GameWin(1f);
        Assert.Equal("0", Stored(host, MoneyManager_RV.MoneyKey));

        Money.AddMoney(50);
        // Income is ignored after the win, but spends and the tutorial's amount still change the
        // number in memory.
        Assert.Equal(500d, Money.Money);
        Money.ReduceMoney(10);
        Money.SetMoneyForTutorial(300);
        // Long enough for two of the timed saves, followed by the save on losing focus; neither
        // may write the 300.
        host.StepSeconds(4.5f);
        host.SetFocus(false);
        host.Step(2);

        Assert.Equal("0", Stored(host, MoneyManager_RV.MoneyKey));
        Assert.Equal(300d, Money.Money);
    }

    [Fact]
    public void Paused_collection_ignores_income_but_not_spends()
    {
        using var host = WithStored((MoneyManager_RV.MoneyKey, "10"));
        Money.PauseMoneyCollection();
        Money.AddMoney(5);
        Money.ReduceMoney(3);
        Money.ResumeMoneyCollection();
        Money.AddMoney(1);
        // 10 - 3 + 1 = 8: the 5 offered during the pause is lost, not paid out later.
        Assert.Equal(8d, Money.Money);
    }

    /// <summary>
    /// The second addition comes 0.3 s into the punch and the check 0.55 s after the first. A punch
    /// restarted by the second would still be running then.
    /// </summary>
    [Fact]
    public void Additions_within_half_a_second_punch_the_counter_once()
    {
        using var host = Start();
        var counter = Money.moneyText!.Transform;
        Money.AddMoney(1);
        host.StepSeconds(0.3f);
        Assert.True(Money.isBobbing);
        Money.AddMoney(1);
        host.StepSeconds(0.25f);

        Assert.False(Money.isBobbing);
        Assert.Equal(Vector3.One, counter.LocalScale);
    }

    [Fact]
    public void Income_per_second_is_sampled_over_each_minute()
    {
        using var host = Start();
        Assert.Equal(0d, Money.GetIncomePerSecond());
        Money.AddMoney(120);
        host.StepSeconds(60.1f);
        // 120 earned over a 60 s window is 2 per second. The next window has no income, so the
        // figure drops to 0 instead of averaging over the whole run.
        Assert.Equal(2d, Money.GetIncomePerSecond());
        host.StepSeconds(60f);
        Assert.Equal(0d, Money.GetIncomePerSecond());
    }

    [Fact]
    public void A_short_wait_two_hundred_hours_into_a_run_ends_on_time()
    {
        using var host = Start();
        // 720000 s into a run, neighbouring float values lie 0.0625 s apart, more than a sixtieth
        // of a second, so a timer adding frames to a float clock would miss its end.
        host.Runtime.Clock.SkipAhead(200 * 3600);
        var done = false;
        new GameObject("wait").AddComponent<IntervalTimer>().StartTimer(0.2f, () => done = true);
        // The 0.2 s must end after the 11th frame and no later than the 13th.
        host.Step(11);
        Assert.False(done);
        host.Step(2);
        Assert.True(done);
    }

    private static string FormatText(double amount) => MoneyManager_RV.FormatNumberWithSuffix(amount);
}
