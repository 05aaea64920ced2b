/*
 * Follows purchases from the shop buttons to the wallet and the block tray. The Board helper seeds
 * the saved wallet, and pressing a button then runs its callback, takes the price and moves the
 * label on to the next price. When the wallet is short, an ordinary level turns the buy button
 * into an advert offer, while the tutorial greys it out. The upgrade test follows the same path
 * for the button that raises block values.
 */
using Engine.Core;
using Engine.Saves;
using Game.Framework.Colors;
using Game.Framework.Pieces;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Economy;

namespace Game.Tests.MergeBoard.Economy;

public class PurchaseTests : GameTest
{
    private const int Square = 0;

    private static MoneyManager_QO Money => MoneyManager_QO.Instance!;

    /// <summary>An ordinary level whose wallet starts at <paramref name="wallet"/>.</summary>
    private static BoardFixture Board(int wallet, int tutorialDone = 1) => new(tutorialDone: tutorialDone, beforeLoad: () => Prefs.SetInt("money", wallet));

    [Fact]
    public void A_level_starts_with_the_saved_wallet_a_free_first_set_and_the_first_price_on_the_buy_button()
    {
        using var board = Board(120);
        var tray = board.Tray;

        Assert.Equal(120, Money.Money);
        Assert.Equal(1_000, Money.moneyToLevelEnd);
        Assert.Equal("0$/1,000$", Money.moneyTextFillupUGUIGold!.Content);
        Assert.Equal("120$", Money.moneyTextOnlyUGUI!.Content);
        Assert.Equal(3, tray.GetTetrisBlockCount());
        Assert.All(tray.tetrisBlocks, b => Assert.Equal(1, b!.moneyValue));
        // The free first set already counts as purchase 1, so the button shows the price for count
        // 1, which is 66.
        Assert.Equal("66$", tray.buyTetrisBlockButton!.priceText!.Text);
        Assert.Equal("1$", tray.tetrisBlockMoneyValueInBuyButton!.Text);
        Assert.True(tray.upgradeTetrisBlockButton!.GameObject.ActiveSelf);
        Assert.False(tray.reduceTimeToSpawnTetrisBlockButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_purchase_takes_the_price_shown_and_offers_three_new_blocks_at_the_next_price()
    {
        using var board = Board(120);
        var tray = board.Tray;
        var button = tray.buyTetrisBlockButton!;
        // A copy, because the purchase replaces the contents of the tray's own list; it also keeps
        // hold of the block whose slot is emptied next.
        var before = tray.tetrisBlocks.ToList();
        tray.tetrisBlocks[1] = null; // one was placed; the other two are still waiting

        button.Press();
        board.Host.Step();

        // 120 - 66 = 54.
        Assert.Equal(54, Money.Money);
        // Only one frame has passed, so the purchase stores the wallet itself instead of waiting
        // for the two-second save.
        Assert.Equal(54, Prefs.GetInt("money"));
        Assert.Equal(2, tray.numberOfTimesBought);
        Assert.Equal(3, tray.GetTetrisBlockCount());
        Assert.All(tray.tetrisBlocks, b => Assert.DoesNotContain(b, before));
        // Blocks still waiting in the tray are destroyed by a purchase, not kept beside the new
        // three.
        Assert.False(EngineObject.Alive(before[0]));
        Assert.Equal("100$", button.priceText!.Text);
        Assert.Equal(100, button.itemPrice);
        // 54 is short of 100: the button now offers the set for an advert.
        Assert.True(button.isRewardedAdButton);
    }

    [Fact]
    public void The_buy_button_works_with_the_mouse_through_the_touch_handler()
    {
        using var board = Board(500);
        var button = board.Tray.buyTetrisBlockButton!;
        // The pointer works in screen coordinates, so the button's world position has to be
        // converted first.
        var at = board.ScreenOf(button.Transform.Position);

        // Press and release each get a frame of their own, so the highlight can be observed
        // between them.
        board.Host.PointerDown(at);
        board.Host.Step();
        Assert.True(button.highlighted);
        Assert.Equal(button.highlightedColor.ToColor(), button.spriteRenderer!.Color);
        board.Host.PointerUp(at);
        board.Host.Step();

        Assert.Equal(500 - 66, Money.Money);
        Assert.False(button.highlighted);
        Assert.Equal(button.enabledColor.ToColor(), button.spriteRenderer.Color);
    }

    [Fact]
    public void A_short_wallet_turns_the_button_into_an_offer_that_says_no_video_and_changes_nothing()
    {
        // 60 is 6 short of the first price of 66.
        using var board = Board(60);
        using var log = new LogCapture();
        var tray = board.Tray;
        var button = tray.buyTetrisBlockButton!;
        var before = tray.tetrisBlocks.ToList();

        Assert.True(button.isRewardedAdButton);
        // An advert offer stays pressable although the wallet cannot pay; only its meaning
        // changes.
        Assert.True(button.IsInteractable());
        Assert.False(button.freeWithAdText!.ActiveSelf);
        Assert.Equal(NamedColors.maroon, button.priceText!.Color);
        Assert.Equal(RewardAdType.FREEBLOCK, button.GetRewardAdType());

        // The press takes the advert path, so the wallet check that logs "Not enough money" is not
        // reached. With no video available, the count, the blocks and the price must stay as they
        // were.
        button.Press();
        board.Host.Step();

        Assert.Contains("RewardAdPress", log.Lines);
        Assert.Contains(RewardedVideo.NotAvailableLine, log.Lines);
        Assert.DoesNotContain("Not enough money", log.Lines);
        Assert.Equal(60, Money.Money);
        Assert.Equal(1, tray.numberOfTimesBought);
        Assert.Equal(before, tray.tetrisBlocks);
        Assert.All(before, b => Assert.True(EngineObject.Alive(b)));
        Assert.Equal("66$", button.priceText.Text);

        // Brings the wallet to exactly 66: a wallet equal to the price is enough, and the button
        // drops the offer without being pressed.
        Money.AddMoneyOnlyToWallet(6);
        Assert.False(button.isRewardedAdButton);
        Assert.False(button.freeWithAdText.ActiveSelf);
        Assert.Equal(button.defaultTextColor, button.priceText.Color);
    }

    [Fact]
    public void In_the_tutorial_the_wallet_starts_at_200_and_an_unaffordable_button_is_grey_and_plain()
    {
        // The saved 5,000 is passed over: a tutorial level starts its wallet at 200.
        using var board = Board(5_000, tutorialDone: 0);
        using var log = new LogCapture();
        var button = board.Tray.buyTetrisBlockButton!;

        Assert.True(GameConfig_QO.TUTORIAL);
        Assert.Equal(200, Money.Money);
        Assert.Equal("10$", button.priceText!.Text);
        Assert.False(board.Tray.upgradeTetrisBlockButton!.GameObject.ActiveSelf);

        // The tutorial keeps the buy button hidden until its second step brings it up.
        Assert.False(button.GameObject.ActiveSelf);
        button.GameObject.SetActive(true);
        // Leaves 5, below the tutorial price of 10. In an ordinary level this would bring up the
        // advert offer; here the button is just disabled.
        Money.ReduceMoney(195);
        Assert.False(button.IsInteractable());
        Assert.False(button.isRewardedAdButton);
        Assert.False(button.freeWithAdText!.ActiveSelf);
        Assert.Equal(button.disabledColor.ToColor(), button.spriteRenderer!.Color);

        button.Press(); // the touch handler never presses a grey button; a direct press still checks the wallet
        Assert.Contains("Not enough money", log.Lines);
        Assert.Equal(5, Money.Money);
    }

    [Fact]
    public void Disabling_an_affordable_button_greys_it_at_once_and_enabling_restores_it()
    {
        // 500 covers the price, so the enabled flag alone decides whether the button can be
        // pressed here.
        using var board = Board(500);
        var button = board.Tray.buyTetrisBlockButton!;

        button.SetEnabled(false);
        Assert.False(button.IsInteractable());
        Assert.Equal(button.disabledColor.ToColor(), button.spriteRenderer!.Color);

        button.SetEnabled(true);
        Assert.True(button.IsInteractable());
        Assert.Equal(button.enabledColor.ToColor(), button.spriteRenderer.Color);
    }

    [Fact]
    public void A_purchase_that_cannot_take_effect_charges_nothing()
    {
        using var board = Board(500);
        var button = board.Tray.buyTetrisBlockButton!;
        var ran = 0;
        // Replaces the button's purchase action. Its result decides about the charge: false means
        // nothing was delivered, so the price is not taken.
        button.SetCallback(() =>
        {
            ran++;
            return false;
        });

        button.Press();

        Assert.Equal(1, ran);
        Assert.Equal(500, Money.Money);
    }

    [Fact]
    public void The_upgrade_raises_placed_and_offered_blocks_and_its_label_and_price_grow()
    {
        // Enough for the six upgrades below, which cost 8,050 together, so no press fails for lack
        // of money.
        using var board = Board(1_000_000);
        var tray = board.Tray;
        var upgrade = tray.upgradeTetrisBlockButton!;
        var placed = board.Place(Square, 3, 0, 0);

        Assert.Equal("+1$", tray.tetrisBlockMoneyValueInUpgradeButton!.Text);
        Assert.Equal("550$", upgrade.priceText!.Text);

        upgrade.Press();
        Assert.Equal(1_000_000 - 550, Money.Money);
        Assert.Equal(4, placed.moneyValue);
        // Blocks on offer rise from 1 to 2 in the same press that takes the placed one from 3 to
        // 4.
        Assert.All(tray.tetrisBlocks, b => Assert.Equal(2, b!.moneyValue));
        Assert.Equal("800$", upgrade.priceText.Text);

        // Four more presses make five upgrades in all, the count at which the next raise grows
        // from 1 to 2.
        for (var i = 0; i < 4; i++)
        {
            upgrade.Press();
        }

        Assert.Equal("+2$", tray.tetrisBlockMoneyValueInUpgradeButton.Text);
        Assert.Equal("2,300$", upgrade.priceText.Text);
        Assert.Equal(5, Prefs.GetInt("numberOfTimesUpgraded"));
        // The five prices add up to 5,750; each press pays the price shown before it, not the new
        // one.
        Assert.Equal(1_000_000 - (550 + 800 + 1100 + 1450 + 1850), Money.Money);

        upgrade.Press();
        Assert.Equal(10, placed.moneyValue); // 3 + five times 1 + once 2
    }
}
