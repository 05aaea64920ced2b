/*
 * Checks that a price button keeps its text, colours and clickability in step with the gem
 * balance, and charges only a price that the balance covers. Each test opens a headless host, lets
 * Make put a gem manager and a wired button into it, sets a price, and compares button and balance
 * before and after a press. The host has to exist before Make runs, since Make creates scene
 * objects.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Game.Framework.Colors;
using Game.Framework.Pieces;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Shop;

namespace Game.Tests.Arena;

/// <summary>The price button standing in the scene, paid in gems: its text, colours, refusals and charge.</summary>
public sealed class BuyButtonTests : GameTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case sees only the
    /// messages logged since its own construction.
    /// </summary>
    private readonly LogCapture log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Returns a button that is already active over the given balance; price and callback are left
    /// to the test.
    /// </summary>
    private static (BuyButtonPhysical_KZ Button, ShardManager_KZ Gems) Make(int gems)
    {
        var manager = new GameObject("Gems").AddComponent<ShardManager_KZ>();
        manager.ForceSetResourceValue(gems);
        var go = new GameObject("Button");
        // Kept inactive until the fields below are filled, so activation finds the renderer, texts
        // and colour in place.
        go.SetActive(false);
        var button = go.AddComponent<BuyButtonPhysical_KZ>();
        button.resourceType = ResourceType_KZ.Gem;
        button.spriteRenderer = go.AddComponent<SpriteRenderer>();
        button.priceText = new GameObject("Price").AddComponent<Text>();
        button.freeWithAdText = new GameObject("Free");
        button.enabledColor = new Color32(10, 200, 10, 255);
        go.SetActive(true);
        return (button, manager);
    }

    [Fact]
    public void A_covered_price_shows_in_black_colours_by_highlight_and_charges_the_price_it_showed()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var (button, gems) = Make(2000);
        // Raises the price in the middle of the press, so a charge read after the callback would
        // ask for 5,000 instead of the 1,250 on show.
        button.SetCallback(() => button.SetPrice(5000));
        button.SetPrice(1250);

        Assert.Equal("1,250<sprite=1>", button.priceText!.Content);
        Assert.Equal(Color.Black, button.priceText.Color);
        Assert.Equal(button.enabledColor.ToColor(), button.spriteRenderer!.Color);
        button.Highlight();
        Assert.Equal(button.highlightedColor, button.spriteRenderer.Color);
        button.Cancel();
        Assert.Equal(button.enabledColor.ToColor(), button.spriteRenderer.Color);

        button.Press();

        // 2,000 - 1,250 = 750, which no longer covers the new price of 5,000, hence the disabled
        // colour below.
        Assert.Equal(750, gems.GetResourceAmount());
        Assert.Equal("5,000<sprite=1>", button.priceText.Content);
        Assert.Equal(button.disabledColor, button.spriteRenderer.Color);
        Assert.True(button.isRewardedAdButton);
    }

    /// <summary>
    /// Only int.MaxValue reads as the word; one less is still printed as a number.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, "MAX")]
    [InlineData(int.MaxValue - 1, "2,147,483,646<sprite=1>")]
    [InlineData(0, "0<sprite=1>")]
    public void A_saturated_price_reads_MAX_and_cannot_be_bought(int price, string shown)
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var (button, gems) = Make(1_000_000_000);
        button.SetPrice(price);

        Assert.Equal(shown, button.priceText!.Content);
        button.Press();
        // The balance ends at 1,000,000,000 in each row: the two huge prices exceed it, and a
        // price of 0 takes nothing.
        Assert.Equal(price <= 1_000_000_000 ? 1_000_000_000 - price : 1_000_000_000, gems.GetResourceAmount());
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void An_uncovered_price_offers_an_advert_while_one_can_be_served_or_refuses_and_never_charges(bool canGetFreeWithAd, bool served, bool marker)
    {
        // The service is static, so each row assigns it, null included, instead of relying on what
        // ran before.
        RewardedVideo.service = served ? (_, _, _) => { } : null;
        using var host = new HeadlessHost(memoryOnly: true);
        var (button, gems) = Make(100);
        button.canGetFreeWithAd = canGetFreeWithAd;
        var bought = false;
        button.SetCallback(() => bought = true);
        button.SetPrice(300);

        Assert.Equal(marker, button.freeWithAdText!.ActiveSelf);
        Assert.Equal(NamedColors.maroon, button.priceText!.Color);
        Assert.False(button.IsInteractable());
        Assert.Equal(button.disabledColor, button.spriteRenderer!.Color);

        button.Press();
        Assert.False(bought);
        Assert.Equal(100, gems.GetResourceAmount());
        // The press is logged in each row, also where adverts are off for the button or no service
        // is set.
        Assert.True(log.Contains("RewardAdPress"));

        // 100 + 200 = 300 equals the price exactly, which is enough, and the button picks it up
        // without another SetPrice.
        gems.AddResource(200);
        Assert.True(button.IsInteractable());
        Assert.False(button.freeWithAdText.ActiveSelf);

        // An inactive button no longer follows its currency.
        button.GameObject.SetActive(false);
        // The balance drops to 0, below the price of 300, yet the button keeps the answer from its
        // last refresh.
        gems.ReduceResource(300);
        Assert.True(button.IsInteractable());
    }
}
