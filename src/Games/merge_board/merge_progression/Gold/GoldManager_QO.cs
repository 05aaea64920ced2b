using System.Globalization;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Games.MergeBoard;

namespace Game.Games.MergeProgression.Gold;

/// <summary>
/// The main game's second currency. Holds and saves the amount, shows it in the top bar and on the
/// start panel, raises <see cref="OnGoldChange"/> after every change and shows floating "+gold"
/// numbers. Gold exists only in the gold version; elsewhere the texts read 0 and the object hides.
/// </summary>
public sealed class GoldManager_QO : GameManagerControlledObject
{
    public const string GoldKey = "gold";

    public const string GoldUnlockedKey = "GoldUnlocked";

    public const string MadePurchaseWithGoldKey = "MadePurchaseWithGold";

    private static readonly FirstInstance<GoldManager_QO> instance = new();

    public Text? goldTextOnlyUGUI;

    [AllowedUnset("the start panel, only with GOLDRANKING, switched off")]
    public Text? startPanelGoldTextUGUI;

    public GameObject? goldTextOnlyParent;

    public float goldPopUpZValue = 3f;

    public bool isBobbing;

    public UnlockingGoldManager_QO? unlockingGoldManager;

    public GoldUpgradeManager_QO? goldUpgradeManager;

    public bool goldUnlocked;

    public bool purchaseWithGold;

    public int gold;

    [NotCopied]
    private Action? endBob;

    /// <summary>Raised after every change of the amount and once at set-up; handlers run in the order added.</summary>
    public static event Action? OnGoldChange;

    /// <summary>The first manager created, or none once its scene is gone.</summary>
    public static GoldManager_QO? Instance => instance.Current;

    /// <summary>The amount; it never goes below 0.</summary>
    public int Gold
    {
        get => gold;
        set => gold = Math.Max(0, value);
    }

    /// <summary>Whether this level has ended; gold is no longer saved from then on.</summary>
    public bool LevelEnded => gameEnded;

    /// <summary>"{0:n0}" in the invariant culture: 10000 reads "10,000".</summary>
    public static string FormatGoldValueWithCommas(int value) => string.Format(CultureInfo.InvariantCulture, "{0:n0}", value);

    public static int GetGoldFromSave() => Prefs.GetInt(GoldKey, 0);

    protected override void Awake() => instance.Claim(this);

    public override void Init()
    {
        if (GameConfig_QO.CPITESTING)
        {
            Prefs.SetInt(GoldKey, 0);
        }

        if (GameConfig_QO.TUTORIAL)
        {
            Prefs.SetInt(GoldKey, 0);
            goldTextOnlyParent?.SetActive(false);
        }

        if (GameConfig_QO.GOLDVERSION && Prefs.GetInt("level", 1) > 1)
        {
            if (unlockingGoldManager is not null)
            {
                unlockingGoldManager.GameObject.SetActive(true);
                unlockingGoldManager.Init();
            }

            GoldValuePopUpPool_QO.Instance?.CreatePool();
            Gold = GetGoldFromSave();
            goldUnlocked = Prefs.GetInt(GoldUnlockedKey, 0) == 1;
            purchaseWithGold = Prefs.GetInt(MadePurchaseWithGoldKey, 0) == 1;
            UpdateGoldText();
            RaiseGoldChange();
            goldUpgradeManager?.Init();
            return;
        }

        UpdateGoldText();
        goldUpgradeManager?.Init();
        GameObject.SetActive(false);
        unlockingGoldManager?.startButtonPanelGoldAmount?.SetActive(false);
    }

    /// <summary>Adds gold (any sign). The first gold of the gold-breaking version unlocks the upgrade panel.</summary>
    public void AddGold(int amount)
    {
        if (GameConfig_QO.GOLDBREAKING && !goldUnlocked)
        {
            goldUnlocked = true;
            Prefs.SetInt(GoldUnlockedKey, 1);
            goldUpgradeManager?.UnlockGoldUpgradeButton();
        }

        Gold = Engine.Maths.Mathx.SaturateToInt((long)gold + amount);
        BobGoldText();
        UpdateGoldText();
        RaiseGoldChange();
        SaveGoldAmount();
    }

    /// <summary>Spends gold; the caller checks the balance, and a larger spend leaves 0.</summary>
    public void ReduceGold(int amount)
    {
        if (GameConfig_QO.GOLDBREAKING && !purchaseWithGold)
        {
            purchaseWithGold = true;
            Prefs.SetInt(MadePurchaseWithGoldKey, 1);
        }

        Gold = Engine.Maths.Mathx.SaturateToInt((long)gold - amount);
        SaveGoldAmount();
        UpdateGoldText();
        RaiseGoldChange();
    }

    /// <summary>A floating number of gold at the start position, on the pop-up depth.</summary>
    public void DoGoldValuePopUpAnimation(int amount, Vector3 startPos)
    {
        if (gameEnded || GameConfig_QO.CPITESTING)
        {
            return;
        }

        var popUp = GoldValuePopUpPool_QO.Instance?.GetNextGoldValuePopUp();
        if (popUp is null)
        {
            return;
        }

        popUp.Transform.Position = new Vector3(startPos.X, startPos.Y, goldPopUpZValue);
        popUp.GameObject.SetActive(true);
        popUp.PopUpAnimation(amount);
    }

    public void UpdateGoldText()
    {
        var text = FormatGoldValueWithCommas(gold);
        if (goldTextOnlyUGUI is not null)
        {
            goldTextOnlyUGUI.Content = text;
        }

        if (startPanelGoldTextUGUI is not null)
        {
            startPanelGoldTextUGUI.Content = text;
        }
    }

    public void BobGoldText()
    {
        if (isBobbing || goldTextOnlyUGUI is null || !goldTextOnlyUGUI.GameObject.ActiveInHierarchy)
        {
            return;
        }

        isBobbing = true;
        endBob ??= () => isBobbing = false;
        goldTextOnlyUGUI.Transform.PunchScale(new Vector3(0.4f), 0.5f, 1, 0.5f).OnComplete(endBob);
    }

    /// <summary>Not kept once the level has ended: the level's end decides what the next one starts with.</summary>
    public void SaveGoldAmount()
    {
        if (gameEnded)
        {
            return;
        }

        Log.Info("Saving Gold");
        Prefs.SetInt(GoldKey, gold);
    }

    public void LoadGoldFromSave() => Gold = GetGoldFromSave();

    public void ResetGoldSaveAmount() => Prefs.SetInt(GoldKey, 0);

    private static void RaiseGoldChange() => OnGoldChange?.Invoke();
}
