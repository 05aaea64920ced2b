/*
 * Keeps a button in step with several currencies and charges them together. SetCost splits the
 * price into two parallel lists, rebuilds the tags and moves the change handlers to the new
 * currencies. While the button is enabled, a change in any of them runs UpdateButtonInteractable,
 * and a click checks CanAfford again before it charges and invokes the callback. The subscribed
 * flag keeps subscribing and unsubscribing in pairs.
 */
using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Tutorial;

namespace Game.Games.JuiceFactory.Buttons;

/// <summary>
/// An interface button priced in one or more currencies (manager cards), with one price tag per
/// currency. A click buys only when every currency covers its amount at that moment.
/// </summary>
public sealed class CustomBuyButtonUI_RV : ScriptComponent
{
    public Button? buyButton;

    [NotCopied]
    public List<IResourceManager_RV> resourceManagers = new();

    [NotCopied]
    public List<ResourceManagerAndCost> resourceManagerAndCosts = new();

    /// <summary>
    /// Runs parallel to resourceManagers: the amount at an index belongs to the currency at that
    /// index, so both lists must be filled and cleared together.
    /// </summary>
    [NotCopied]
    public List<double> costs = new();

    [NotCopied]
    public Action? buyCallback;

    /// <summary>One price tag: a picture of the currency and its amount.</summary>
    public Prefab? imageAndTextPrefab;

    public Transform? imageAndTextParent;

    [AllowedUnset("only buttons the tutorial points at carry a finger")]
    public TutorialFingerUI_RV? tutorialFingerUI;

    public bool alsoUseMoney;

    public double moneyCost;

    [NotCopied]
    private Action? onResourceChange;

    /// <summary>
    /// Guards against a second subscription, since both OnEnable and SetCost can ask for one.
    /// </summary>
    [NotCopied]
    private bool subscribed;

    protected override void Start() => buyButton?.OnClick.AddListener(OnBuyButtonClicked);

    protected override void OnEnable()
    {
        Subscribe();
        // A currency may have fallen while the button was hidden.
        UpdateButtonInteractable();
    }

    protected override void OnDisable() => Unsubscribe();

    public void Init(Action callback) => buyCallback = callback;

    public void SetCost(List<ResourceManagerAndCost> price)
    {
        resourceManagerAndCosts = price;
        // Must come before the lists are cleared, because Unsubscribe walks resourceManagers to
        // find the currencies that hold the handler.
        Unsubscribe();
        resourceManagers.Clear();
        costs.Clear();
        foreach (var line in price)
        {
            resourceManagers.Add(line.resourceManager);
            costs.Add(line.cost);
        }

        SetImageAndText();
        // A hidden button stays unsubscribed here; OnEnable subscribes it to the new currencies
        // when it is shown.
        if (Enabled && GameObject.ActiveInHierarchy)
        {
            Subscribe();
        }

        UpdateButtonInteractable();
    }

    public void SetImageAndText()
    {
        if (imageAndTextParent is null || imageAndTextPrefab is null)
        {
            return;
        }

        // Loops over a copy, so that destroying tags cannot disturb the list being walked.
        foreach (var child in imageAndTextParent.Children.ToArray())
        {
            Destroy(child.GameObject);
        }

        for (var i = 0; i < resourceManagers.Count; i++)
        {
            var tag = imageAndTextPrefab.Instantiate(parent: imageAndTextParent);
            if (tag.GetComponentInChildren<Image>(includeInactive: true) is { } image)
            {
                image.Sprite = resourceManagers[i].GetResourceSprite();
            }

            if (tag.GetComponentInChildren<Text>(includeInactive: true) is { } text)
            {
                text.Content = ResourceManager_RV.FormatNumberWithSuffix(costs[i]);
            }
        }
    }

    public void UpdateButtonInteractable()
    {
        if (buyButton is not null)
        {
            buyButton.Interactable = CanAfford();
        }
    }

    /// <summary>Charges every currency its amount, only when each covers it now; a button with no price buys nothing.</summary>
    public void OnBuyButtonClicked()
    {
        // Checked again at the click, as the button's look may lag behind the currencies.
        if (!CanAfford())
        {
            Log.Info("Not enough money");
            UpdateButtonInteractable();
            return;
        }

        // The amounts are copied before the first charge, because Reduce may raise change events
        // whose handlers touch the costs.
        var charged = costs.ToArray();
        for (var i = 0; i < charged.Length; i++)
        {
            resourceManagers[i].Reduce(charged[i]);
        }

        // Runs after the charge, so the callback sees the currencies already reduced.
        buyCallback?.Invoke();
    }

    public void ClickMeAnimationOn() => BuyButtonUI_RV.ClickMe(tutorialFingerUI, true);

    public void ClickMeAnimationOff() => BuyButtonUI_RV.ClickMe(tutorialFingerUI, false);

    private bool CanAfford()
    {
        // Without this the loop below would find nothing lacking and an unpriced button would
        // count as affordable.
        if (resourceManagers.Count == 0)
        {
            return false;
        }

        for (var i = 0; i < resourceManagers.Count; i++)
        {
            // An exact match is enough. With prices 5 and 10 against holdings of 8 and 9, the
            // first passes, the second fails and the whole purchase is refused.
            if (resourceManagers[i].Resource < costs[i])
            {
                return false;
            }
        }

        return true;
    }

    private void Subscribe()
    {
        if (subscribed)
        {
            return;
        }

        // One delegate is kept for adding and removing, so Unsubscribe takes off exactly what was
        // added here.
        onResourceChange ??= UpdateButtonInteractable;
        foreach (var currency in resourceManagers)
        {
            currency.OnResourceChange += onResourceChange;
        }

        subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!subscribed)
        {
            return;
        }

        // Relies on the list being the same as when Subscribe ran; a currency dropped from it
        // earlier would keep calling this button.
        foreach (var currency in resourceManagers)
        {
            currency.OnResourceChange -= onResourceChange;
        }

        subscribed = false;
    }
}
