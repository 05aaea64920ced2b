/*
 * Runs the factory level in a headless host and checks behaviour that spans several objects. Start
 * opens a plain session, while WithStored opens one whose saved values are written beforehand, so
 * a test can choose the wallet. The button tests build a bare buy button with NewButton, set its
 * price, then click it by calling its handler and compare the money left. The last test plays
 * seeded random input against a folder on disk, quits, and opens a second host on the same folder
 * to see what was kept.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Games.JuiceFactory.Buttons;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Shell;
using Xunit.Abstractions;
using static Game.Tests.JuiceFactory.FactorySession;

namespace Game.Tests.JuiceFactory;

/// <summary>The factory level as a whole: its speed setting, its money-priced buttons and seeded random play.</summary>
public sealed class FactoryShellTests(ITestOutputHelper output) : GameTest
{
    /// <summary>
    /// With 2.5 the config takes the value; with the code override set it stays at 1 and nothing is
    /// logged. Zero, negative, NaN and infinite speeds also leave 1, but log a line.
    /// </summary>
    [Theory]
    [InlineData(2.5f, false, 2.5f, false)]
    [InlineData(2.5f, true, 1f, false)]
    [InlineData(0f, false, 1f, true)]
    [InlineData(-3f, false, 1f, true)]
    [InlineData(float.NaN, false, 1f, true)]
    [InlineData(float.PositiveInfinity, false, 1f, true)]
    public void The_speed_setter_copies_a_usable_speed_each_frame_unless_code_took_over(float speed, bool turnedOff, float result, bool logged)
    {
        using var log = new LogCapture();
        using var host = Start();
        var setter = GameObject.FindFirstObjectByType<GameSpeedSetter_RV>()!;
        setter.gameSpeed = speed;
        setter.turnedOffThroughCode = turnedOff;
        host.Step(3);

        Assert.Equal(result, GameConfig_RV.GAMESPEED);
        // Three frames have run, so a count of one shows that a refused speed is reported once and
        // not once per frame.
        Assert.Equal(logged ? 1 : 0, log.Lines.Count(l => l.StartsWith("Game speed", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(100, 99.9, false)]
    public void A_money_button_is_pressable_and_buys_exactly_when_the_wallet_covers_its_price(double price, double money, bool buys)
    {
        // The invariant culture writes 99.9 with a point on machines whose own culture uses a
        // comma.
        using var host = WithStored((MoneyManager_RV.MoneyKey, money.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var bought = 0;
        var button = NewButton(() => bought++);
        button.SetCost(price);
        Assert.Equal(buys, button.buyButton!.Interactable);

        // Calling the handler directly goes past the Interactable flag, so the 99.9 row shows that
        // the click itself checks the wallet. A wallet equal to the price is enough: 100 buys at
        // 100 and leaves 0.
        button.OnBuyButtonClicked();
        Assert.Equal((buys ? 1 : 0, buys ? 0d : money), (bought, Money.Money));
    }

    [Fact]
    public void A_button_hidden_while_the_money_fell_buys_nothing_when_clicked_and_refreshes_when_shown()
    {
        using var log = new LogCapture();
        using var host = WithStored((MoneyManager_RV.MoneyKey, "500"));
        var bought = 0;
        var button = NewButton(() => bought++);
        button.SetCost(400);
        button.GameObject.SetActive(false);
        // The wallet drops from 500 to 300, below the price of 400, while the button is inactive.
        Money.ReduceMoney(200);

        button.OnBuyButtonClicked();
        Assert.Equal((0, 300d), (bought, Money.Money));
        Assert.Contains("Not enough money", log.Lines);

        button.GameObject.SetActive(true);
        // Nothing but the activation happened since the click, so showing the button must itself
        // bring the pressable state up to date.
        Assert.False(button.buyButton!.Interactable);
    }

    [Fact]
    public void A_purchase_that_raises_the_price_is_charged_the_price_it_showed()
    {
        using var host = WithStored((MoneyManager_RV.MoneyKey, "1000"));
        // Declared before it is assigned because the callback captures the variable; by the time a
        // click runs the callback, it holds the button.
        BuyButtonUI_RV? button = null;
        button = NewButton(() => button!.SetCost(700));
        button.SetCost(300);
        button.OnBuyButtonClicked();
        // The two 700s have different sources: 1000 less the old price of 300, and the new price.
        // Charging after the callback would leave 300.
        Assert.Equal((700d, 700d), (Money.Money, button.cost));
    }

    [Fact]
    public void A_forced_button_stays_as_it_was_until_the_money_or_price_changes()
    {
        using var host = WithStored((MoneyManager_RV.MoneyKey, "1000"));
        var button = NewButton(() => { });
        button.SetCost(10);
        button.ForceNonInteractable();
        // Forcing alone changes nothing visible; the flag takes effect at the next refresh, which
        // the added money causes.
        Assert.True(button.buyButton!.Interactable);
        Money.AddMoney(1);
        Assert.False(button.buyButton.Interactable);
        button.RemoveForceNonInteractable();
        // Setting the same price again is enough to make the button work out its state anew.
        button.SetCost(10);
        Assert.True(button.buyButton.Interactable);
    }

    [Fact]
    public void Random_input_on_the_factory_raises_nothing_and_a_restart_resumes_its_money()
    {
        var folder = NewFolder();
        try
        {
            double left;
            // The block form disposes the first host before the second one opens the same folder.
            using (var host = Start(folder))
            {
                var player = new RandomInput(host, seed: 38) { MaxIdleFrames = 2, MaxDragFrames = 4, MaxHoldSeconds = 0.4f };
                try
                {
                    for (var round = 0; round < 20; round++)
                    {
                        Money.AddMoney(12.5 * round);
                        CreditCoins_RV.Instance!.Add(1);
                        player.Play(100);
                    }
                }
                catch (Exception e) when (e is not Xunit.Sdk.XunitException)
                {
                    // Failed assertions pass through unchanged; other exceptions are wrapped so
                    // the message names the last input event, with the cause kept inside.
                    throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
                }

                output.WriteLine($"{player.Played} events, {host.Runtime.Clock.FrameCount} frames");
                left = Money.Money;
                host.Quit();
            }

            using var again = Start(folder);
            // Twenty rounds added one coin each, hence 20. The money is compared with the amount
            // read just before quitting, since random play may have spent some.
            Assert.Equal((left, 20d), (Money.Money, CreditCoins_RV.Instance!.Resource));
        }
        finally
        {
            // The second host is declared inside the try, so it is disposed before the folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Text and button sit on one object, and both fields are wired before Init is called.
    /// </summary>
    private static BuyButtonUI_RV NewButton(Action bought)
    {
        var go = new GameObject("Buy");
        go.AddComponent<Text>();
        var face = go.AddComponent<Button>();
        var button = go.AddComponent<BuyButtonUI_RV>();
        button.costText = go.GetComponent<Text>();
        button.buyButton = face;
        button.Init(bought);
        return button;
    }
}
