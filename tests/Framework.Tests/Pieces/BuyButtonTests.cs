/*
 * Tests a priced button that turns into a rewarded-video offer when the wallet is short, together
 * with the video request and the touch that presses such a button. TestBuyButton supplies the
 * wallet and records the price line, price colour and face, so the checks read fields instead of
 * pixels. The price is left at its default of 10, which the wallet amounts are chosen around.
 * Changing the money alone redraws nothing; a test calls SetEnabled or UpdateButtonNature to have
 * the offer worked out again.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Game.Framework.Colors;
using Game.Framework.Pieces;

namespace Game.Tests.Pieces;

public sealed class BuyButtonTests : GameTest
{
    /// <summary>
    /// A wallet of 10 equals the price and still counts as enough. With 5, the button becomes an
    /// offer even where no free item is allowed, but it then cannot be pressed; a missing advert
    /// service only hides the label.
    /// </summary>
    [Theory]
    [InlineData(50, true, true, true, true, false, false, "enabled")]
    [InlineData(5, true, true, true, true, true, true, "enabled")]
    [InlineData(5, true, true, false, true, true, false, "enabled")]
    [InlineData(5, true, false, true, false, true, false, "disabled")]
    [InlineData(5, false, true, true, false, false, false, "disabled")]
    [InlineData(10, true, true, true, true, false, false, "enabled")]
    public void A_short_wallet_turns_the_button_into_the_rewarded_offer_labelled_only_while_an_advert_can_be_served(
        int wallet, bool enabled, bool canGetFreeWithAd, bool advertServed, bool interactable, bool rewarded, bool label, string face)
    {
        using var host = new HeadlessHost();
        // The service is static and outlives the button, so it is set before the button works out
        // its state and cleared in the finally block even when an assertion throws.
        RewardedVideo.service = advertServed ? (_, _, _) => { } : null;
        try
        {
            var button = Button(wallet);
            button.canGetFreeWithAd = canGetFreeWithAd;

            button.SetEnabled(enabled);

            Assert.Equal(interactable, button.IsInteractable());
            Assert.Equal(rewarded, button.isRewardedAdButton);
            Assert.Equal(label, button.freeWithAdText!.ActiveSelf);
            Assert.Equal(face, button.face);
            // Maroon needs both an enabled button and a short wallet; a disabled button keeps
            // white however little is held.
            Assert.Equal(enabled && wallet < button.itemPrice ? NamedColors.maroon : Color.White, button.priceColor);
        }
        finally
        {
            RewardedVideo.service = null;
        }
    }

    [Fact]
    public void Without_an_advert_service_a_request_says_so_briefly_and_gives_nothing()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var notice = NoVideoNotice.Build(new GameObject("Canvas").Transform);
        var watched = false;

        RewardedVideo.Request(() => watched = true, null, RewardAdType.UNNAMED);

        Assert.False(watched);
        Assert.True(log.Contains(RewardedVideo.NotAvailableLine));
        Assert.True(notice.panel!.ActiveSelf);
        // The extra 0.2 seconds carry the clock clearly past the moment of hiding, so the check
        // does not hang on one frame.
        host.StepSeconds(RewardedVideo.NoticeSeconds + 0.2f);
        Assert.False(notice.panel.ActiveSelf);
    }

    [Fact]
    public void A_wallet_that_grows_lifts_the_offer_on_the_next_refresh()
    {
        using var host = new HeadlessHost();
        var button = Button(5);
        button.UpdateButtonNature();
        Assert.True(button.isRewardedAdButton);

        // Exactly the price, the smallest wallet that lifts the offer.
        button.money = 10;
        button.UpdateButtonNature();

        Assert.False(button.isRewardedAdButton);
        Assert.False(button.freeWithAdText!.ActiveSelf);
        Assert.Equal(Color.White, button.priceColor);
    }

    [Fact]
    public void A_touch_charges_once_however_often_the_finger_comes_up()
    {
        using var host = new HeadlessHost();
        var button = Button(25);
        var bought = 0;
        button.SetCallback(() => bought++);
        IPhysicalButton? held = null;

        Assert.True(WorldButtonTouch.TryHold(button.GameObject, ref held));
        Assert.Equal("highlighted", button.face);
        WorldButtonTouch.Release(ref held);
        // The first release has already emptied the held reference, so this one finds nothing to
        // press: 25 less one price of 10 leaves 15.
        WorldButtonTouch.Release(ref held);

        Assert.Equal(1, bought);
        Assert.Equal(15, button.money);
        Assert.Equal("enabled", button.face);
    }

    [Fact]
    public void Max_and_empty_write_the_price_line_and_the_offer_kind_is_kept()
    {
        using var host = new HeadlessHost();
        var button = Button(0);
        Assert.Equal(RewardAdType.UNNAMED, button.GetRewardAdType());

        button.SetToMax();
        Assert.Equal("MAX", button.priceLine);
        button.EmptyPriceText();
        Assert.Equal(string.Empty, button.priceLine);
        button.SetRewardAdType(RewardAdType.FREEBALL);
        Assert.Equal(RewardAdType.FREEBALL, button.GetRewardAdType());
    }

    private static TestBuyButton Button(int wallet)
    {
        var button = new GameObject("Buy").AddComponent<TestBuyButton>();
        button.freeWithAdText = new GameObject("FreeWithAd");
        button.money = wallet;
        return button;
    }
}
