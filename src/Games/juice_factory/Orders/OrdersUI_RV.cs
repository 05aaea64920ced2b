/*
 * Switches the orders panel between its four stages and passes button presses back to
 * OrdersManager_RV, which decides when each stage begins. Init wires the buttons, then
 * SetNewOrders fills the offers and selects the first. One index ties together a buyer button, its
 * highlight, its order panel and the offer's place in the shared list, so the scene lists must be
 * in the same order.
 */
using Game.Framework.SceneKit;

namespace Game.Games.JuiceFactory.Orders;

/// <summary>
/// The orders panel: the offers (a button per buyer, the chosen one's order with its accept button),
/// the order being loaded, the payment to claim, or the wait for the next offers, one at a time.
/// </summary>
public sealed class OrdersUI_RV : ScriptComponent
{
    public GameObject? acceptOrdersPanel;

    public List<Button> personButtons = [];

    public List<GameObject> selectedButtonImage = [];

    public List<SingleOrderUI_RV> personOrderPanels = [];

    [NotCopied]
    public List<Order_RV> orders = [];

    public Button? closeButton;

    public GameObject? waitingForOrderPanel;

    public GameObject? procssingOrderPanel;

    public GameObject? claimPaymentsPanel;

    [NotCopied]
    public Action? closeCallback;

    [NotCopied]
    [AllowedUnset("set while an order is loaded")]
    public Order_RV? orderBeingProcessed;

    public ProcessingOrderUI_RV? processingOrderUI;

    public ClaimPaymentsUI_RV? claimPaymentsUI;

    public WaitingForOrderUI_RV? waitForOrdersUI;

    /// <summary>
    /// Meant to run once per panel: listeners are added and not removed here, so a second call
    /// would make one press act twice.
    /// </summary>
    public void Init(Action closeCallback, Action claimPayment, OrdersManager_RV ordersManager)
    {
        this.closeCallback = closeCallback;
        claimPaymentsUI?.Init(claimPayment);
        closeButton?.OnClick.AddListener(Close);
        for (var i = 0; i < personButtons.Count; i++)
        {
            // A copy for each pass, because a lambda captures the loop variable itself and every
            // button would otherwise select the index reached when the loop ended.
            var index = i;
            personButtons[i].OnClick.AddListener(() => SelectOrder(index));
        }

        for (var i = 0; i < personOrderPanels.Count; i++)
        {
            var index = i;
            // The panel's index is also the offer's index, since SetNewOrders puts offer i on
            // panel i; StartOrder rejects an index outside the current offers.
            personOrderPanels[i].acceptButton?.OnClick.AddListener(() => ordersManager.StartOrder(index));
        }
    }

    public void Close() => closeCallback?.Invoke();

    /// <summary>Shows each offer on its panel and buyer button; buttons without an offer are hidden.</summary>
    public void SetNewOrders(List<Order_RV> list)
    {
        // Keeps the manager's own list, not a copy, so when GenerateOrders clears and refills it,
        // this method must run again to bring the panels up to date.
        orders = list;
        if (list.Count > personOrderPanels.Count)
        {
            Log.Warning("Orders panel shows " + personOrderPanels.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " offers of " + list.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        // Stops at the shorter of the two: with 2 offers and 3 panels the third keeps its old
        // content, but SelectOrder does not show it.
        for (var i = 0; i < personOrderPanels.Count && i < list.Count; i++)
        {
            personOrderPanels[i].Init(list[i]);
        }

        for (var i = 0; i < personButtons.Count; i++)
        {
            var shown = i < list.Count;
            personButtons[i].GameObject.SetActive(shown);
            if (shown && personButtons[i].TargetGraphic is Image face)
            {
                OrderLooks_RV.Show(face, list[i].person?.image);
            }
        }

        SelectOrder(0);
    }

    /// <summary>
    /// Hides every order panel and highlight before showing the chosen pair, so at most one offer
    /// is open. An index without an offer, such as 0 on an empty list, leaves them all hidden.
    /// </summary>
    public void SelectOrder(int i)
    {
        foreach (var panel in personOrderPanels)
        {
            panel.GameObject.SetActive(false);
        }

        foreach (var highlight in selectedButtonImage)
        {
            highlight.SetActive(false);
        }

        if (i < 0 || i >= orders.Count)
        {
            return;
        }

        if (i < personOrderPanels.Count)
        {
            personOrderPanels[i].GameObject.SetActive(true);
        }

        if (i < selectedButtonImage.Count)
        {
            selectedButtonImage[i].SetActive(true);
        }
    }

    public void TurnOffAllPanels() => Show(null);

    public void TurnOnAcceptOrdersPanel() => Show(acceptOrdersPanel);

    public void TurnOnProcessingOrderPanel() => Show(procssingOrderPanel);

    public void TurnOnWaitingForOrderPanel() => Show(waitingForOrderPanel);

    public void TurnOnClaimPaymentsPanel() => Show(claimPaymentsPanel);

    public void ProcessOrder(Order_RV order)
    {
        orderBeingProcessed = order;
        processingOrderUI?.Init(order);
    }

    public void SetProcessFillAmount(int done, int total) => processingOrderUI?.SetProcessingBar(done, total);

    public void SetClaimPayment(Order_RV order) => claimPaymentsUI?.SetOrderInfo(order);

    public void StartUpdatingTimeInWaitingForOrders(CircularTimer_RV timer) => waitForOrdersUI?.SetShouldRecheckTime(timer, true);

    public void StopUpdatingTimeInWaitingForOrders() => waitForOrdersUI?.SetShouldRecheckTime(false);

    /// <summary>
    /// Turns on the stage that matches and turns off the others; null, or a stage not set in the
    /// scene, leaves all of them off.
    /// </summary>
    private void Show(GameObject? panel)
    {
        acceptOrdersPanel?.SetActive(panel == acceptOrdersPanel && panel is not null);
        procssingOrderPanel?.SetActive(panel == procssingOrderPanel && panel is not null);
        waitingForOrderPanel?.SetActive(panel == waitingForOrderPanel && panel is not null);
        claimPaymentsPanel?.SetActive(panel == claimPaymentsPanel && panel is not null);
    }
}
