/*
 * Keeps one currency amount and carries each change to the counter text, the stored value and the
 * OnResourceChange listeners. Init loads the stored amount and shows it; AddResource,
 * ReduceResource and SetResourceValueForTutorial then change it through the Resource setter, which
 * keeps it at zero or above. Subclasses supply the storage key and decide whether the currency is
 * in use and whether its stored value is cleared at game end. The pop-up and flying-piece methods
 * only draw and leave the amount alone.
 */
using System.Globalization;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;

namespace Game.Games.CastleBattle.Gold;

/// <summary>
/// A non-negative currency with its counter, its change event and its stored value, and the pooled
/// pieces that show an amount rising or flying to the counter.
/// </summary>
public abstract class ResourceManager_GX : GameManagerControlledObject, IResourceManager_GX
{
    public const int MaxPieces = 25;

    [AllowedUnset("the counter is drawn by the UI text")]
    public TextMesh? resourcesText;

    public Text? resourcesTextOnly;

    public GameObject? resourcesTextOnlyParent;

    [AllowedUnset("no step of this game flies pieces to the counter")]
    public RectTransform? nonInteractableParent;

    [AllowedUnset("no step of this game flies pieces to the counter")]
    public RectTransform? resourcesMoveToPosition;

    public ResourcePopUpPool_GX? resourcePopUpPool;

    /// <summary>
    /// Selects which of the two counters is written and bobbed: resourcesTextOnly when true,
    /// resourcesText when false.
    /// </summary>
    public bool usingCanvasUI = true;

    public float resourcesPopUpZValue = 3f;

    public bool isBobbing;

    public int resourceValue;

    /// <summary>
    /// Also raised at the end of Init, so listeners attached before then learn of the loaded
    /// amount.
    /// </summary>
    public event Action? OnResourceChange;

    public int Resource
    {
        get => resourceValue;
        // Floors only; saving, redrawing and raising the event are left to the methods that assign
        // it.
        set => resourceValue = Math.Max(0, value);
    }

    public override void Init()
    {
        // An inactive currency hides itself and returns before anything is loaded or pooled.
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
                resourcesMoveToPosition.Transform.SetParent(nonInteractableParent.Transform, true);
            }
        }

        resourcePopUpPool?.CreatePool();
        resourcesTextOnlyParent?.SetActive(usingCanvasUI);
        // Must come before the text update and the event, since the text is drawn from
        // resourceValue and listeners may read it.
        LoadResourceFromSave();
        UpdateResourceText();
        OnResourceChange?.Invoke();
    }

    public override void GameEnd()
    {
        base.GameEnd();
        if (ResetOnLevelEnd())
        {
            // Writes the store directly, because SaveResourceAmount does nothing once gameEnded is
            // set; the amount in memory stays.
            ResetResourceSaveAmount();
        }
    }

    public int GetResourceAmount() => Resource;

    public void ReduceResource(int amount)
    {
        // The setter floors the result, so spending more than is held leaves 0 rather than a debt.
        Resource = WalletAmounts.Difference(resourceValue, amount, int.MaxValue);
        SaveResourceAmount();
        UpdateResourceText();
        OnResourceChange?.Invoke();
    }

    public void AddResource(int amount)
    {
        Resource = WalletAmounts.Sum(resourceValue, amount, int.MaxValue);
        BobResourceText();
        UpdateResourceText();
        OnResourceChange?.Invoke();
        SaveResourceAmount();
    }

    public void SetResourceValueForTutorial(int amount)
    {
        Resource = amount;
        UpdateResourceText();
        SaveResourceAmount();
        OnResourceChange?.Invoke();
    }

    /// <summary>
    /// The Prefs key; two currencies returning the same key would overwrite each other's amount.
    /// </summary>
    public abstract string GetSaveString();

    public abstract bool IsActive();

    public abstract string GetSpriteText();

    public abstract bool ResetOnLevelEnd();

    /// <summary>The stored amount, never below zero: a negative one on disk is logged and read as 0.</summary>
    public void LoadResourceFromSave()
    {
        var saved = GetResourceFromSave();
        if (saved < 0)
        {
            Log.Warning("Saved " + GetSaveString() + " was negative (" + saved.ToString(CultureInfo.InvariantCulture) + "); read as 0");
        }

        // The setter turns a negative amount into 0; the stored one stays as it is until the next
        // save.
        Resource = saved;
    }

    public int GetResourceFromSave() => Prefs.GetInt(GetSaveString(), 0);

    public void SaveResourceAmount()
    {
        // After game end the store is left alone, so late changes cannot undo the reset made in
        // GameEnd.
        if (gameEnded)
        {
            return;
        }

        Log.Info("Saving Resource");
        Prefs.SetInt(GetSaveString(), resourceValue);
    }

    public void ResetResourceSaveAmount() => Prefs.SetInt(GetSaveString(), 0);

    public void UpdateResourceText()
    {
        // Enough for the longest amount: 2,147,483,647 takes 13 characters.
        Span<char> buffer = stackalloc char[16];
        var written = FormatResourceValueWithCommas(resourceValue, buffer);
        if (usingCanvasUI)
        {
            resourcesTextOnly?.SetContent(buffer[..written]);
        }
        else
        {
            resourcesText?.SetText(buffer[..written]);
        }
    }

    /// <summary>Thousands grouped, no decimals: 1234 gives "1,234".</summary>
    public static string FormatResourceValueWithCommas(int value) => value.ToString("n0", CultureInfo.InvariantCulture);

    /// <summary>The same text written into a buffer, for counters refreshed often.</summary>
    public static int FormatResourceValueWithCommas(int value, Span<char> destination)
        => MoneyText.TryWriteGrouped(destination, value, out var written) ? written : 0;

    public void BobResourceText()
    {
        var text = usingCanvasUI ? resourcesTextOnly?.Transform : resourcesText?.Transform;
        // Quick gains in a row share one bob; a new one starts only after the running one
        // completes.
        if (isBobbing || text is null)
        {
            return;
        }

        isBobbing = true;
        text.LocalScale = Vector3.One;
        text.PunchScale(new Vector3(0.4f), 0.5f, 1, 0.5f).SetTarget(text).OnComplete(() => isBobbing = false);
    }

    public void DoResourcePopUpAnimation(int amount, Vector3 startPos)
    {
        // gameEnded is tested first, so no copy is borrowed from the pool after the end.
        if (gameEnded || resourcePopUpPool?.GetNextResourcePopUp() is not { } popUp)
        {
            return;
        }

        popUp.Transform.Position = new Vector3(startPos.X, startPos.Y, resourcesPopUpZValue);
        popUp.PopUpAnimation(amount);
    }

    /// <summary>At most <see cref="MaxPieces"/> pieces flying from a world point to the counter; only a look, the caller adds the amount.</summary>
    public void DoMovingResourceAnimation(int amount, Vector3 startPos, bool uiResource)
    {
        if (gameEnded || amount <= 0 || resourcePopUpPool is null)
        {
            return;
        }

        // An amount of 7 sends 7 pieces and 40 sends 25.
        var pieces = Math.Min(amount, MaxPieces);
        if (uiResource)
        {
            if (nonInteractableParent is null || resourcesMoveToPosition is null || Camera.Main is not { } cam)
            {
                return;
            }

            var start = WorldToScreenSpace(startPos, cam, nonInteractableParent);
            for (var i = 0; i < pieces; i++)
            {
                // Each piece gets its index and the full amount, not a share of it.
                resourcePopUpPool.GetNextResourcePopUp()?.MoveUIAnimation(new Vector2(start.X, start.Y), resourcesMoveToPosition, nonInteractableParent, i, amount);
            }

            return;
        }

        // Without a counter mesh the pieces fly to this object's own position.
        var end = (resourcesText is not null ? resourcesText.Transform : Transform).Position;
        for (var i = 0; i < pieces; i++)
        {
            resourcePopUpPool.GetNextResourcePopUp()?.SpreadAndMoveAnimation(startPos, end, i);
        }
    }

    /// <summary>A world point as a local point of the area; the screen point itself when it cannot be converted.</summary>
    public static Vector3 WorldToScreenSpace(Vector3 worldPos, Camera cam, RectTransform area)
    {
        var screen = cam.WorldToScreenPoint(worldPos);
        var flat = new Vector2(screen.X, screen.Y);
        return area.ScreenPointToLocalPoint(flat, out var local) ? new Vector3(local.X, local.Y, 0f) : new Vector3(flat.X, flat.Y, 0f);
    }
}
