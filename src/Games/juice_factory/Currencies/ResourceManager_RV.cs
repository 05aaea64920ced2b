using Game.Framework.SceneKit;
using Game.Framework.Timers;

namespace Game.Games.JuiceFactory.Currencies;

/// <summary>
/// A saved secondary currency (credit coins, people cards): loaded when it starts, copied into the
/// preferences before each save with the cash, stored at once on every spend, kept across factories.
/// </summary>
public class ResourceManager_RV : ScriptComponent, IResourceManager_RV
{
    public double resource;

    public string saveString = "notSet";

    [AllowedUnset("a currency may have no counter on screen")]
    public Text? resourceText;

    [AllowedUnset("the counter may show no currency picture")]
    public Sprite? resourceSprite;

    public IntervalTimer? intervalTimer;

    public float timeBetweenSaves = 2f;

    // The timers' callbacks, made once: they restart every few seconds.
    [NotCopied]
    private Action? saveAfterTimeCallback;

    public bool isBobbing;

    public bool isResourceCollectingPaused;

    [NotCopied]
    private Action? endBob;

    [NotCopied]
    private readonly WalletSaves saves = new();

    // What the preferences hold, so an unchanged amount is not formatted again at every save check.
    [NotCopied]
    private double stored = double.NaN;

    public event Action? OnResourceChange;

    public static IReadOnlyList<string> suffixes => CurrencyText_RV.Suffixes;

    public double Resource => resource;

    /// <summary>Whole numbers below 1000, else the thousands step times the whole part (1234 gives 1000).</summary>
    public static double RoundToDisplayPrecision(double x) => CurrencyText_RV.RoundSecondary(x);

    /// <summary>Below 1000 the whole number ("999"), from 1000 two decimals and a suffix ("1.23K"); no "$".</summary>
    public static string FormatNumberWithSuffix(double x) => CurrencyText_RV.FormatSecondary(x);

    public static string FormatResourceValueWithCommas(double x) => CurrencyText_RV.WithCommas(x);

    public void Init(string saveString)
    {
        this.saveString = saveString;
        resource = CurrencyText_RV.Load(saveString);
        saves.Load(Save);
        SaveAfterTime();
        UpdateText();
        OnResourceChange?.Invoke();
    }

    public void Add(double amount)
    {
        if (isResourceCollectingPaused)
        {
            return;
        }

        resource = CurrencyText_RV.Hold(resource + amount);
        if (!isBobbing)
        {
            endBob ??= () => isBobbing = false;
            isBobbing = CurrencyText_RV.Punch(resourceText, endBob);
        }

        UpdateText();
        OnResourceChange?.Invoke();
    }

    public void Reduce(double amount)
    {
        resource = CurrencyText_RV.Hold(resource - amount);
        Save();
        UpdateText();
        OnResourceChange?.Invoke();
    }

    public void ResetResourceSaveAmount()
    {
        Prefs.SetString(saveString, "0");
        stored = 0d;
    }

    public void PauseResourceCollection() => isResourceCollectingPaused = true;

    public void ResumeResourceCollection() => isResourceCollectingPaused = false;

    public Sprite? GetResourceSprite() => resourceSprite;

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            Save();
        }
    }

    protected override void OnApplicationQuit() => Save();

    protected override void OnDestroy() => saves.Unload(Save);

    private void SaveAfterTime()
    {
        Save();
        intervalTimer = WalletSaves.Again(this, intervalTimer, timeBetweenSaves, saveAfterTimeCallback ??= SaveAfterTime);
    }

    private void Save()
    {
        if (saves.Loaded && !resource.Equals(stored))
        {
            CurrencyText_RV.Store(saveString, resource);
            stored = resource;
        }
    }

    private void UpdateText()
    {
        if (resourceText is null)
        {
            return;
        }

        Span<char> buffer = stackalloc char[CurrencyText_RV.MaxLength];
        resourceText.SetContent(buffer[..CurrencyText_RV.WriteSecondary(buffer, resource)]);
    }
}
