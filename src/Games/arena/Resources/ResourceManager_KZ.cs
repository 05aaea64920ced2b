/*
 * Holds one currency's balance and keeps its counter, listeners and saved value in step. Init sets
 * the starting value, draws it, tells listeners and then calls AfterInit; subclasses steer this
 * through the virtual and abstract members. Later changes go through AddResource, ReduceResource
 * or ForceSetResourceValue, which clamp through Resource, redraw, notify and save if the currency
 * is a saving one. The flying pieces are separate and never touch the balance.
 */
using System.Globalization;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;

namespace Game.Games.Arena.Resources;

/// <summary>
/// A non-negative currency with its counter, its change event, its saved value (for currencies
/// that keep it) and the flying pieces that show an amount arriving at the counter.
/// </summary>
public abstract class ResourceManager_KZ : GameManagerControlledObject, IResourceManager_KZ
{
    public const int MaxPieces = 25;

    [AllowedUnset("the counter is drawn by the UI text")]
    public TextMesh? resourcesText;

    public Text? resourcesTextOnlyUGUI;

    public GameObject? resourcesTextOnlyParent;

    public bool usingCanvasUI = true;

    [AllowedUnset("flying pieces need a layer and an end only where they are shown")]
    public RectTransform? nonInteractableParent;

    [AllowedUnset("flying pieces need a layer and an end only where they are shown")]
    public RectTransform? resourcesMoveToPosition;

    [AllowedUnset("flying pieces are shown only where a pool is set")]
    public ResourcePopUpPool_KZ? resourcePopUpPool;

    public float resourcesPopUpZValue = 3f;

    public bool isBobbing;

    /// <summary>
    /// The raw balance. Assigning it directly skips the clamp, the redraw, the event and the save.
    /// </summary>
    public int resourceValue;

    public event Action? OnResourceChange;

    /// <summary>
    /// The setter turns a negative result into 0, so spending 30 from 20 leaves 0 and reports no
    /// shortfall; a buyer has to compare the price with the balance first.
    /// </summary>
    public int Resource
    {
        get => resourceValue;
        set => resourceValue = Math.Max(0, value);
    }

    public override void Init()
    {
        // An unused currency hides itself and stops here, so it gets no starting value and
        // AfterInit does not run.
        if (!IsActive())
        {
            resourcesTextOnlyParent?.SetActive(false);
            GameObject.SetActive(false);
            return;
        }

        if (resourcesMoveToPosition is not null)
        {
            resourcesMoveToPosition.GameObject.SetActive(false);
            if (nonInteractableParent is not null)
            {
                // Puts the pieces' destination under the same layer that DoMovingResourceAnimation
                // passes to them.
                resourcesMoveToPosition.Transform.SetParent(nonInteractableParent.Transform, true);
            }
        }

        if (Alive(resourcePopUpPool))
        {
            resourcePopUpPool.CreatePool();
        }
        else
        {
            Log.Info("Resource Pop Up Pool is not set");
        }

        resourcesTextOnlyParent?.SetActive(usingCanvasUI);
        // The value must be set before the text and the event, which both read it. Listeners added
        // before Init hear this first value.
        SetStartingValue();
        UpdateResourceText();
        OnResourceChange?.Invoke();
        // Last, so a subclass can start work that already changes the balance, such as the gold
        // bar.
        AfterInit();
    }

    public override void GameEnd()
    {
        base.GameEnd();
        // Writes to the saves directly, so the gameEnded test in SaveResourceAmount does not block
        // the reset.
        ResetResourceSaveAmount();
    }

    public virtual int GetResourceAmount() => Resource;

    public virtual void ReduceResource(int amount)
    {
        Resource = resourceValue - amount;
        SaveResourceAmount();
        ResourceChange();
    }

    /// <summary>
    /// Also bobs the counter, unlike the other two ways to change the balance. Listeners run before
    /// the save here, so they should read the balance and not the stored value.
    /// </summary>
    public virtual void AddResource(int amount)
    {
        Resource = resourceValue + amount;
        BobResourceText();
        UpdateResourceText();
        OnResourceChange?.Invoke();
        SaveResourceAmount();
    }

    public abstract string GetSpriteText();

    public virtual void AddOnResourceChangeListener(Action listener) => OnResourceChange += listener;

    public virtual void RemoveOnResourceChangeListener(Action listener) => OnResourceChange -= listener;

    public virtual void SetStartingValue() => LoadResourceFromSave();

    public virtual void AfterInit()
    {
    }

    /// <summary>
    /// Off by default: a currency is written to the saves only if its class overrides this.
    /// </summary>
    public virtual bool IsSavingResource() => false;

    public abstract string GetSaveString();

    public abstract bool IsActive();

    public abstract bool ResetOnLevelEnd();

    /// <summary>
    /// Sets the balance outright, still clamped at 0, then saves it and notifies listeners.
    /// </summary>
    public void ForceSetResourceValue(int amount)
    {
        Resource = amount;
        SaveResourceAmount();
        ResourceChange();
    }

    public void ResourceChange()
    {
        UpdateResourceText();
        OnResourceChange?.Invoke();
    }

    /// <summary>Most of a resource kept from the saves: far beyond what play pays, and below the saturated prices.</summary>
    public const int MaxSavedAmount = 1_000_000_000;

    /// <summary>The saved value held to 0 … <see cref="MaxSavedAmount"/>: one outside is logged and read as the nearest inside.</summary>
    public void LoadResourceFromSave()
    {
        var saved = GetResourceFromSave();
        var held = Math.Clamp(saved, 0, MaxSavedAmount);
        if (held != saved)
        {
            Log.Warning("Saved " + GetSaveString() + " was " + saved.ToString(CultureInfo.InvariantCulture) + "; read as " + held.ToString(CultureInfo.InvariantCulture));
        }

        // A corrected value is not written back here; a saved -5 stays in the saves until the next
        // save replaces it.
        Resource = held;
    }

    public int GetResourceFromSave() => Prefs.GetInt(GetSaveString(), 0);

    public void SaveResourceAmount()
    {
        // Changes made once gameEnded is set stay in memory, so they cannot overwrite a value
        // reset at the level's end.
        if (gameEnded || !IsSavingResource())
        {
            return;
        }

        Log.Info("Saving Resource");
        Prefs.SetInt(GetSaveString(), resourceValue);
    }

    /// <summary>
    /// Clears the stored number only; the balance in memory and the counter stay as they were.
    /// </summary>
    public void ResetResourceSaveAmount()
    {
        if (ResetOnLevelEnd())
        {
            Prefs.SetInt(GetSaveString(), 0);
        }
    }

    public virtual void UpdateResourceText()
    {
        // The longest balance, 2,147,483,647, takes 13 characters, so 16 are enough. The stack
        // buffer avoids making a string at each refresh.
        Span<char> buffer = stackalloc char[16];
        var written = FormatResourceValueWithCommas(resourceValue, buffer);
        if (usingCanvasUI)
        {
            resourcesTextOnlyUGUI?.SetContent(buffer[..written]);
        }
        else
        {
            resourcesText?.SetText(buffer[..written]);
        }
    }

    public static string FormatResourceValueWithCommas(int value) => value.ToString("n0", CultureInfo.InvariantCulture);

    /// <summary>The same text written into a buffer, for counters refreshed often.</summary>
    public static int FormatResourceValueWithCommas(int value, Span<char> destination)
        => MoneyText.TryWriteGrouped(destination, value, out var written) ? written : 0;

    /// <summary>
    /// Gains arriving during a bob do not start another, so the punches never stack; the scale is
    /// set to one first so each bob starts from the same size.
    /// </summary>
    public void BobResourceText()
    {
        var text = CounterTransform();
        if (isBobbing || text is null)
        {
            return;
        }

        isBobbing = true;
        text.LocalScale = Vector3.One;
        text.PunchScale(new Vector3(0.4f), 0.5f, 1, 0.5f).SetTarget(text).OnComplete(() => isBobbing = false);
    }

    /// <summary>Flying pieces, at most <see cref="MaxPieces"/>, from a world point to the counter; only a look, the caller adds the amount.</summary>
    public void DoMovingResourceAnimation(int amount, Vector3 startPos, bool uiResource)
    {
        if (gameEnded || amount <= 0 || !Alive(resourcePopUpPool))
        {
            return;
        }

        // An amount of 40 still shows 25 pieces. Canvas pieces are also given the full amount,
        // next to their own index.
        var pieces = Math.Min(amount, MaxPieces);
        if (uiResource)
        {
            if (nonInteractableParent is null || resourcesMoveToPosition is null || Camera.Main is not { } cam)
            {
                return;
            }

            // Converted once for the whole batch, since the pieces all start from the same point.
            var start = WorldToScreenSpace(startPos, cam, nonInteractableParent);
            for (var i = 0; i < pieces; i++)
            {
                // The pool may have no piece to give; that piece is skipped and the rest still
                // fly.
                resourcePopUpPool.GetNextResourcePopUp()?.MoveUIAnimation(new Vector2(start.X, start.Y), resourcesMoveToPosition, nonInteractableParent, i, amount);
            }

            return;
        }

        // Without a world counter, the pieces fly to this object's own position.
        var end = (resourcesText is not null ? resourcesText.Transform : Transform).Position;
        for (var i = 0; i < pieces; i++)
        {
            resourcePopUpPool.GetNextResourcePopUp()?.SpreadAndMoveAnimation(startPos, end, i);
        }
    }

    public void DoResourcePopUpAnimation(int amount, Vector3 startPos)
    {
        if (gameEnded || !Alive(resourcePopUpPool))
        {
            return;
        }

        var popUp = resourcePopUpPool.GetNextResourcePopUp();
        if (popUp is null)
        {
            return;
        }

        // Placed before the animation starts, with the depth taken from resourcesPopUpZValue and
        // not from the given point.
        popUp.Transform.Position = new Vector3(startPos.X, startPos.Y, resourcesPopUpZValue);
        popUp.PopUpAnimation(amount);
    }

    /// <summary>A world point as a local point of the area; the screen point itself when it cannot be converted.</summary>
    public static Vector3 WorldToScreenSpace(Vector3 worldPos, Camera cam, RectTransform area)
    {
        var screen = cam.WorldToScreenPoint(worldPos);
        var flat = new Vector2(screen.X, screen.Y);
        return area.ScreenPointToLocalPoint(flat, out var local) ? new Vector3(local.X, local.Y, 0f) : new Vector3(flat.X, flat.Y, 0f);
    }

    /// <summary>
    /// Picks the counter that UpdateResourceText writes to; null when that one is not set, and then
    /// nothing bobs.
    /// </summary>
    private Transform? CounterTransform()
        => usingCanvasUI ? resourcesTextOnlyUGUI?.Transform : resourcesText?.Transform;
}
