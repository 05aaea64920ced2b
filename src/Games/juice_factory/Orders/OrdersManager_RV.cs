using System.Globalization;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Holders;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.People;
using Game.Games.JuiceFactory.Shell;
using Game.Games.JuiceFactory.Tutorial;
using Game.Games.JuiceFactory.Vehicles;

namespace Game.Games.JuiceFactory.Orders;

/// <summary>
/// Customer orders: three buyers offer to take sliced goods at prices that follow the factory's
/// income; the accepted order's truck is filled by the orders fork lift, its payment is claimed in
/// money and credit coins, and a two-minute countdown runs until the next offers. Only the count
/// of claimed orders is saved: each scene start begins the cycle afresh.
/// </summary>
public sealed class OrdersManager_RV : ScriptComponent, IForkLiftManager_RV, ITutorialFingerController_RV
{
    public const string ProcessedKey = "numberOfOrdersFullyProcessed";

    public const float WaitSeconds = 120f;

    public const int OffersPerSet = 3;

    public Holder_RV? bottleBoxHolder;

    // The fork lift's answers, filled again at each poll.
    [NotCopied]
    private readonly List<Holder_RV> pickUp = new();

    [NotCopied]
    private readonly List<Holder_RV> dropOff = new();

    [NotCopied]
    private readonly List<Holder_RV> none = new();

    [NotCopied]
    [AllowedUnset("there only while an accepted order is loaded")]
    public OrderTruck_RV? orderTruck;

    [NotCopied]
    [AllowedUnset("there only while an accepted order is loaded")]
    public Holder_RV? newTruckHolder;

    public Prefab? ordersTruckPrefab;

    public ForkLift_RV? incomingForkLift;

    public Transform? incomingForkLiftRestPosition;

    public PlayerManager_RV? playerManager;

    [NotCopied]
    public List<Order_RV> allOrders = [];

    public PeopleScriptableObject_RV? peopleScriptableObject;

    [NotCopied]
    public List<Person_RV> buyers = [];

    public ProcessManager_RV? slicingManager;

    public ProcessManager_RV? cleaningManager;

    public Transform? truckSpawnPosition;

    public Transform? truckMoveToPoint;

    [AllowedUnset("not used")]
    public IntervalTimer? intervalTimer;

    public GameObject? ordersPanel;

    public OrdersUI_RV? ordersUI;

    public GameObject? openOrdersPanelButton;

    [AllowedUnset("used only by the tutorial")]
    public TutorialFingerUI_RV? ordersButtonFinger;

    public GameObject? redDot;

    public Sprite? slicedWatermelonSprite;

    public CircularTimer_RV? circularTimer;

    [NotCopied]
    [AllowedUnset("set from an accepted order until its payment is claimed")]
    public Order_RV? acceptedOrder;

    public int numberOfOrdersFullyProcessed;

    [NotCopied]
    private bool waitingForFirstBottles;

    [NotCopied]
    private bool readyToClaim;

    [NotCopied]
    private Action? orderCompleted;

    [NotCopied]
    private Action? updateProcessFill;

    [NotCopied]
    private Action? newSetOfOrders;

    public void Init()
    {
        Log.Info("Orders Manager Init");
        numberOfOrdersFullyProcessed = ReadProcessed();
        redDot?.SetActive(false);
        circularTimer?.GameObject.SetActive(false);
        buyers = [];
        foreach (var person in peopleScriptableObject?.people ?? [])
        {
            if (person.isBuyer)
            {
                buyers.Add(person);
            }
        }

        if (incomingForkLift is not null && incomingForkLiftRestPosition is not null)
        {
            incomingForkLift.Init(this, true, incomingForkLiftRestPosition);
        }

        ordersUI?.Init(CloseOrdersPanel, ClaimPayments, this);
        if (slicingManager?.IsThereAMachineAvailable() ?? false)
        {
            NewSetOfOrders();
            return;
        }

        openOrdersPanelButton?.SetActive(false);
        waitingForFirstBottles = true;
    }

    /// <summary>The first offers come one countdown after the first sliced item.</summary>
    protected override void Update()
    {
        if (!waitingForFirstBottles || slicingManager is null || !slicingManager.IsThereAMachineAvailable() || (slicingManager.outgoingHolder?.GetCount() ?? 0) < 1)
        {
            return;
        }

        waitingForFirstBottles = false;
        openOrdersPanelButton?.SetActive(true);
        WaitForNewOrders();
    }

    public List<Holder_RV> GetPickUpForIncomingForkLift()
        => Only(pickUp, newTruckHolder is not null ? bottleBoxHolder : null);

    // With no truck loading, goods left on the forks go back to the stack they came from, which is
    // saved; on the forks they would be lost at the next restart.
    public List<Holder_RV> GetDropOffForIncomingForkLift()
        => Only(dropOff, newTruckHolder ?? bottleBoxHolder);

    public List<Holder_RV> GetPickUpForOutgoingForkLift() => Only(none, null);

    public List<Holder_RV> GetDropOffForOutgoingForkLift() => Only(none, null);

    public void ShowOrdersPanel()
    {
        ordersPanel?.SetActive(true);
        playerManager?.OpenUIPanel();
    }

    public void CloseOrdersPanel()
    {
        ordersPanel?.SetActive(false);
        playerManager?.CloseUIPanel();
    }

    public bool AreThereOrders() => allOrders.Count > 0;

    public bool IsOrderAcceptedForTutorial() => newTruckHolder is not null;

    public bool IsPaymentClaimedForTutorial() => acceptedOrder is null;

    public void TurnOnFingerForOrdersPanel()
    {
        if (ordersButtonFinger is null)
        {
            return;
        }

        ordersButtonFinger.SetTutorialFingerController(this);
        ordersButtonFinger.StartFingerAnimation();
    }

    public void TurnOffFingerForOrdersPanel() => ordersButtonFinger?.StopFingerAnimation();

    public bool ShouldShowFinger() => !(ordersPanel?.ActiveSelf ?? false);

    public void NewSetOfOrders()
    {
        circularTimer?.GameObject.SetActive(false);
        ordersUI?.StopUpdatingTimeInWaitingForOrders();
        GenerateOrders();
        ordersUI?.SetNewOrders(allOrders);
        ordersUI?.TurnOnAcceptOrdersPanel();
        redDot?.SetActive(true);
    }

    /// <summary>Takes offer <paramref name="i"/>: its truck drives up and the orders fork lift starts filling it.</summary>
    public void StartOrder(int i)
    {
        if (acceptedOrder is not null || i < 0 || i >= allOrders.Count)
        {
            Log.Warning("Order " + i.ToString(CultureInfo.InvariantCulture) + " cannot be taken: " + (acceptedOrder is not null ? "an order is already under way" : "there is no such offer"));
            return;
        }

        acceptedOrder = allOrders[i];
        SpawnOrderTruck();
        ordersUI?.TurnOnProcessingOrderPanel();
        ordersUI?.ProcessOrder(acceptedOrder);
        UpdateProcessFill();
        redDot?.SetActive(false);
    }

    public void SpawnOrderTruck()
    {
        if (acceptedOrder is null || ordersTruckPrefab is null)
        {
            Log.Warning("No order truck to send");
            return;
        }

        var truck = ordersTruckPrefab.Instantiate();
        orderTruck = truck.GetComponent<OrderTruck_RV>();
        newTruckHolder = orderTruck?.holder;
        if (newTruckHolder is null)
        {
            Log.Warning("The order truck has no holder; the order cannot be loaded");
            return;
        }

        if (truckSpawnPosition is not null)
        {
            newTruckHolder.Transform.Position = truckSpawnPosition.Position;
            newTruckHolder.Transform.Rotation = truckSpawnPosition.Rotation;
        }

        newTruckHolder.maxNumber = acceptedOrder.numberOfItems;
        newTruckHolder.SetFullyFilledCallback(orderCompleted ??= OrderCompleted);
        newTruckHolder.SetNewItemAddedCallback(updateProcessFill ??= UpdateProcessFill);
    }

    public void UpdateProcessFill()
    {
        // The accepted order is not kept across a restart: what its truck holds goes back to the stack then.
        if (bottleBoxHolder is not null)
        {
            bottleBoxHolder.itemsOnLoan = newTruckHolder?.GetCount() ?? 0;
        }

        if (acceptedOrder is not null)
        {
            ordersUI?.SetProcessFillAmount(newTruckHolder?.GetCount() ?? acceptedOrder.numberOfItems, acceptedOrder.numberOfItems);
        }
    }

    public void OrderCompleted()
    {
        newTruckHolder = null;
        if (bottleBoxHolder is not null)
        {
            bottleBoxHolder.itemsOnLoan = 0;
        }

        if (orderTruck is not null && truckMoveToPoint is not null)
        {
            orderTruck.MoveToPositionAndDestroy(truckMoveToPoint);
        }

        orderTruck = null;
        ShowClaimPayments();
    }

    public void ShowClaimPayments()
    {
        readyToClaim = true;
        ordersUI?.TurnOnClaimPaymentsPanel();
        if (acceptedOrder is not null)
        {
            ordersUI?.SetClaimPayment(acceptedOrder);
        }

        redDot?.SetActive(true);
    }

    public void ClaimPayments()
    {
        // Only a filled order pays, and only once.
        if (!readyToClaim || acceptedOrder is null)
        {
            Log.Warning("No filled order to claim");
            return;
        }

        readyToClaim = false;
        CreditCoins_RV.Instance?.Add(acceptedOrder.creditCoins);
        MoneyManager_RV.Instance?.AddMoney(acceptedOrder.GetTotalPrice());
        acceptedOrder = null;
        if (numberOfOrdersFullyProcessed < int.MaxValue)
        {
            numberOfOrdersFullyProcessed++;
        }

        Prefs.SetInt(ProcessedKey, numberOfOrdersFullyProcessed);
        WaitForNewOrders();
    }

    public void WaitForNewOrders()
    {
        redDot?.SetActive(false);
        ordersUI?.TurnOnWaitingForOrderPanel();
        if (circularTimer is null)
        {
            Log.Warning("Orders have no countdown; the next offers come at once");
            NewSetOfOrders();
            return;
        }

        circularTimer.GameObject.SetActive(true);
        var seconds = WaitSeconds / GameConfig_RV.GAMESPEED;
        circularTimer.Init(seconds, null, newSetOfOrders ??= NewSetOfOrders, seconds);
        circularTimer.StartTimer();
        ordersUI?.StartUpdatingTimeInWaitingForOrders(circularTimer);
    }

    /// <summary>
    /// Three offers (fewer when there are fewer buyers): the best price per item and two at 90 to 95 %
    /// of it, a number of items that grows with the slicers' output, the orders done and the goods
    /// waiting, and credit coins that grow every five orders; shuffled so the best can be anywhere.
    /// </summary>
    public void GenerateOrders()
    {
        allOrders.Clear();
        var chosen = GetThreeRandomDistinctBuyers();
        if (chosen.Count == 0)
        {
            Log.Warning("The people asset has no buyers; no offers are made");
            return;
        }

        var prices = GetThreePricesWithBestPriceFirst();
        for (var i = 0; i < chosen.Count; i++)
        {
            var d = numberOfOrdersFullyProcessed;
            var p = slicingManager?.GetTotalNumberOfItemsProcessedPerMinute() ?? 0;
            var h = bottleBoxHolder?.GetCount() ?? 0;
            var itemBase = (long)p + d + (h / 4) + 3;
            var items = (long)(EngineRandom.Range(0.4f, 1f) * itemBase) + 1;
            var a = ((long)(d / 5) * 2) + 2;
            var coins = EngineRandom.Range((int)Math.Min(a, int.MaxValue - 1), (int)Math.Min((long)(1.5 * a), int.MaxValue));
            allOrders.Add(new Order_RV
            {
                person = chosen[i],
                price = prices[i],
                numberOfItems = (int)Math.Min(items, int.MaxValue),
                isBestValue = i == 0,
                creditCoins = coins,
                orderItemImage = slicedWatermelonSprite,
            });
        }

        for (var i = 0; i < allOrders.Count; i++)
        {
            var j = EngineRandom.Range(i, allOrders.Count);
            (allOrders[i], allOrders[j]) = (allOrders[j], allOrders[i]);
        }
    }

    /// <summary>Three different buyers in drawing order; all of them, in asset order, when there are fewer than three.</summary>
    public List<Person_RV> GetThreeRandomDistinctBuyers()
    {
        if (buyers.Count <= OffersPerSet)
        {
            return [.. buyers];
        }

        // Drawing among those not yet chosen is the same as redrawing on a repeat, without the loop.
        var left = new List<Person_RV>(buyers);
        var chosen = new List<Person_RV>(OffersPerSet);
        while (chosen.Count < OffersPerSet)
        {
            var k = EngineRandom.Range(0, left.Count);
            chosen.Add(left[k]);
            left.RemoveAt(k);
        }

        return chosen;
    }

    /// <summary>The factory's income per minute, rounded for display, then two prices at 90 to 95 % of it.</summary>
    public double[] GetThreePricesWithBestPriceFirst()
    {
        var x = (slicingManager?.GetIncomePerMinute() ?? 0d) + (cleaningManager?.GetIncomePerMinute() ?? 0d);
        var u1 = EngineRandom.Range(0.9f, 0.95f);
        var u2 = EngineRandom.Range(0.9f, 0.95f);
        return [MoneyManager_RV.RoundToDisplayPrecision(x), MoneyManager_RV.RoundToDisplayPrecision(x * u1), MoneyManager_RV.RoundToDisplayPrecision(x * u2)];
    }

    private static int ReadProcessed()
    {
        var stored = Prefs.GetInt(ProcessedKey, 0);
        if (stored >= 0)
        {
            return stored;
        }

        Log.Warning("Stored " + ProcessedKey + " " + stored.ToString(CultureInfo.InvariantCulture) + " is below 0; it reads 0");
        return 0;
    }

    private static List<Holder_RV> Only(List<Holder_RV> list, Holder_RV? holder)
    {
        list.Clear();
        if (holder is not null)
        {
            list.Add(holder);
        }

        return list;
    }
}
