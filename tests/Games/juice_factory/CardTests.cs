/*
 * Checks the managers' desk, the larger card panel and the card on a machine's own panel, which
 * all show the same manager levels and prices. Tests seed the stored coins or levels before the
 * factory starts, open a panel by tapping the desk or a machine, and press its buttons through
 * helpers of the other panel tests. A purchase lowers the coins and raises the level in
 * CardManager_RV, and the three views must then agree. Offer and Price reduce a row to the texts a
 * player reads.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.UI;
using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Cards;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.People;
using Game.Games.JuiceFactory.Prestige;
using Game.Games.JuiceFactory.Scenes;
using static Game.Tests.JuiceFactory.FactorySession;

namespace Game.Tests.JuiceFactory;

/// <summary>The managers' desk and its cards, the card panel, and the manager's card on a machine's panel.</summary>
public sealed class CardTests : GameTest
{
    [Fact]
    public void A_new_game_offers_only_the_first_cleaning_card_for_2_and_the_first_slicer_unmasks_its_card_for_3()
    {
        using var host = Start();
        TapDesk(host);
        var cards = Cards;
        Assert.True(cards.managerPanel!.ActiveInHierarchy);
        // The panel's first child is its visible body, and it has to fit entirely inside the
        // screen.
        Assert.True(ScreenRects.Inside(ScreenRects.Of(RectTransform.Of(cards.managerPanel.Transform.GetChild(0).GameObject)), ScreenRects.Screen));
        Assert.Equal(["Unlock", "???", "???"], cards.cleaningManagerCardList.Select(Offer));
        Assert.Equal(["???", "???", "???"], cards.slicingManagerCardList.Select(Offer));
        Assert.Equal("2", Price(cards.cleaningManagerCardList[0].customBuyButton!));
        Assert.Equal(CardListCardUI_RV.Grey, cards.cleaningManagerCardList[0].personImage!.Color);
        // A masked row has no price button and cannot be pressed, so the only way in is the first
        // card.
        Assert.False(cards.cleaningManagerCardList[1].customBuyButton!.GameObject.ActiveSelf || cards.cleaningManagerCardList[1].button!.Interactable);

        GameObject.FindFirstObjectByType<SlicingManager_RV>()!.BuyProcessor();
        // The slicer is bought directly and not through the desk, so the open panel is refreshed
        // by hand before its rows are read again.
        cards.UpdateUI();
        Assert.Equal(("Unlock", "3"), (Offer(cards.slicingManagerCardList[0]), Price(cards.slicingManagerCardList[0].customBuyButton!)));
        Assert.Equal("???", Offer(cards.slicingManagerCardList[1]));

        OrchardPanelTests.Press(host, cards.closeButton!);
        Assert.False(cards.managerPanel.ActiveInHierarchy || Player.IsUIPanelOpen());
    }

    /// <summary>
    /// The first card costs 2, so 1.9 is just short and 2 is exactly enough. Even with 50 coins the
    /// masked rows must show no dot.
    /// </summary>
    [Theory]
    [InlineData("1.9", false)]
    [InlineData("2", true)]
    [InlineData("50", true)]
    public void A_card_shows_its_red_dot_only_when_its_price_is_affordable(string coins, bool dot)
    {
        using var host = WithStored((CreditCoins_RV.Key, coins));
        TapDesk(host);
        Assert.Equal(dot, Cards.cleaningManagerCardList[0].redDot!.ActiveSelf);
        Assert.DoesNotContain(Cards.cleaningManagerCardList.Skip(1).Concat(Cards.slicingManagerCardList), c => c.redDot!.ActiveSelf);
    }

    [Fact]
    public void The_machine_card_opens_the_card_panel_whose_purchase_refreshes_the_desk_and_the_machine()
    {
        // The purse holds exactly the price of the first level, so the purchase leaves 0 and the
        // next price, 4, is out of reach.
        using var host = WithStored((CreditCoins_RV.Key, "2"));
        var machine = MachinePanelTests.FirstCleaner;
        MachinePanelTests.TapMachine(host, machine);
        var ui = MachinePanelTests.Ui(machine);
        Assert.Equal((CardListCardUI_RV.Grey, false, "Daniel"), (ui.cardImage!.Color, ui.managerLevelParent!.ActiveSelf, ui.cardName!.Content));

        OrchardPanelTests.Press(host, ui.cardButton!);
        var panel = Cards.cardUIPanel!;
        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.Equal(("Daniel", "x1.0 -> x1.5", "2"), (panel.personName!.Content, panel.incomeMultiplierText!.Content, Price(panel.buyButton!)));

        OrchardPanelTests.Press(host, panel.buyButton!.buyButton!);
        Assert.Equal((1, 0d), (CardManager_RV.GetLevel("Daniel"), CreditCoins_RV.Instance!.Resource));
        Assert.Equal(("x1.5 -> x3.0", "4"), (panel.incomeMultiplierText.Content, Price(panel.buyButton)));
        // The card's multiplier is now 1.5, and the machine's income per item goes from 13.4 to
        // 13.4 x 1.5 = 20.1. The machine's panel stayed open underneath and must show this without
        // being reopened.
        Assert.Equal((CardListCardUI_RV.Known, true, "Lvl 1", "$20.1"), (ui.cardImage.Color, ui.managerLevelParent.ActiveSelf, ui.managerLevel!.Content, ui.incomeText!.Content));
        Assert.Equal(20.1d, machine.GetIncomePerItem(), 9);
        // The desk's row is read without opening the desk, so the purchase must have updated it as
        // well.
        var row = Cards.cleaningManagerCardList[0];
        Assert.Equal(("Level Up", "4", CardListCardUI_RV.Known), (Offer(row), Price(row.customBuyButton!), row.personImage!.Color));

        OrchardPanelTests.Press(host, panel.closeButton!);
        Assert.False(panel.GameObject.ActiveInHierarchy);
        // Closing the card panel returns to the machine's panel. That one is still open, so the
        // player still counts as having a panel open.
        Assert.True(machine.IsUpgraderUIOpen() && Player.IsUIPanelOpen());
    }

    [Fact]
    public void A_price_on_the_desk_levels_its_card_up_and_a_short_purse_buys_nothing()
    {
        // Five coins pay for the first level at 2 and leave 3, one short of the next price of 4.
        // The second press must therefore change neither the level nor the coins.
        using var host = WithStored((CreditCoins_RV.Key, "5"));
        TapDesk(host);
        var row = Cards.cleaningManagerCardList[0];
        OrchardPanelTests.Press(host, row.customBuyButton!.buyButton!);
        Assert.Equal((1, 3d, "Level Up", "4"), (CardManager_RV.GetLevel("Daniel"), CreditCoins_RV.Instance!.Resource, Offer(row), Price(row.customBuyButton)));
        Assert.False(row.redDot!.ActiveSelf);

        OrchardPanelTests.Press(host, row.customBuyButton.buyButton!);
        Assert.Equal((1, 3d), (CardManager_RV.GetLevel("Daniel"), CreditCoins_RV.Instance.Resource));
    }

    [Fact]
    public void A_manager_the_people_asset_lacks_has_no_card_and_multiplies_by_1_and_rows_past_the_assets_managers_stay_masked()
    {
        using var host = Start(before: h =>
        {
            h.Runtime.Prefs.SetInt(NextFactoryManager_RV.FactoryLevelKey, 2);
            h.Runtime.Prefs.SetInt("CleanersUnlocked", 3);
            // A saved level for a manager who is absent from the list below must have no effect on
            // the income.
            h.Runtime.Prefs.SetInt(CardManager_RV.GetLevelKey("Daniel"), 3);
        });
        // The list has a single cleaning manager, so the name given to the upgrader is not found,
        // and the desk has fewer managers than rows.
        var onlyAmelia = new PeopleScriptableObject_RV { people = [new Person_RV { name = "Amelia", isCleaningManager = true }] };

        var line = new GameObject("Line").AddComponent<CleaningManager_RV>();
        var machine = FactoryLines.Machine("cleaner", new Vector3(40f, -0.6f, 40f), 1f, Box, Box, FactoryLines.Cleaner, true);
        line.allProcessors.Add(machine);
        // The panel is built before Init, because Init fills in the panel's controls and the card
        // button is checked on them.
        MachinePanel.Build([line], onlyAmelia, PortraitCanvas.Create("Canvas").Transform);
        var upgrader = machine.processorUpgrader!;
        upgrader.Init("Cleaning_1", "Daniel", new Cleaner1Economy_RV(), null, null, null);
        Assert.Null(upgrader.GetPerson());
        // The expected income is 13.4 x 3 = 40.2. Without a person the card adds no factor of its
        // own, and its button is hidden.
        Assert.Equal(13.4d * 3d, upgrader.incomeUpgrader!.GetValue(), 9);
        Assert.False(upgrader.processorUpgraderUI!.cardButton!.GameObject.ActiveSelf);

        // Init is run again so that the desk takes its rows from the new list. The one manager
        // fills the first row, and the other two stay masked, having nobody to show.
        Cards.peopleScriptableObject = onlyAmelia;
        Cards.Init();
        Assert.Equal(["Unlock", "???", "???"], Cards.cleaningManagerCardList.Select(Offer));
        Assert.Same(onlyAmelia.people[0], Cards.cleaningManagerCardList[0].person);
    }

    /// <summary>
    /// Looked up on each use, so it gives the manager of the factory now running and must not be
    /// read before Start.
    /// </summary>
    private static CardManager_RV Cards => CardManager_RV.Instance!;

    private static Game.Games.JuiceFactory.Input.PlayerManager_RV Player => GameObject.FindFirstObjectByType<Game.Games.JuiceFactory.Input.PlayerManager_RV>()!;

    /// <summary>
    /// An empty object is enough here, since the machine needs something to create but the test
    /// never looks at it.
    /// </summary>
    private static Prefab Box => new("Box", () => new GameObject("Box"));

    private static string Offer(CardListCardUI_RV row) => row.buttonText!.Content;

    /// <summary>
    /// Joins all the texts on the button with spaces, hidden ones included. A result of exactly "2"
    /// thus also proves that the button carries no other text.
    /// </summary>
    private static string Price(Game.Games.JuiceFactory.Buttons.CustomBuyButtonUI_RV button)
        => string.Join(" ", button.imageAndTextParent!.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Content));

    /// <summary>
    /// Taps the middle of the desk's collider as a player would, so the desk must have a box
    /// collider and be reachable by the tap.
    /// </summary>
    internal static void TapDesk(HeadlessHost host) => MachinePanelTests.TapWorld(host, Cards.GameObject.GetComponent<BoxCollider>()!.Bounds.Center);
}
