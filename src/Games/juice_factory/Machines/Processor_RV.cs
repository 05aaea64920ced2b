using Game.Framework.Timers;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.Holders;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Shell;

namespace Game.Games.JuiceFactory.Machines;

/// <summary>
/// One machine: takes an item from its input stack, works three quarters of its seconds per item,
/// pays its income and puts one item on its output stack, then rests the last quarter. It starts
/// only with an input item and room for the output. The item being worked is saved with the machine
/// (paid for only when its output is made) and worked again after a restart.
/// </summary>
public sealed class Processor_RV : ScriptComponent, ISelectable_RV
{
    public Holder_RV? inputHolder;

    public Holder_RV? outputHolder;

    public Prefab? inputPrefab;

    public Prefab? outputPrefab;

    public IntervalTimer? processTimer;

    public ProcessorUpgrader_RV? processorUpgrader;

    [NotCopied]
    public Upgrader_RV? incomeUpgrader;

    [NotCopied]
    public Upgrader_RV? speedUpgrader;

    /// <summary>Where the money pop-up rises from, above the machine's body; the machine's own position when unset.</summary>
    public Transform? popUpPoint;

    public int inputsPerOutput = 1;

    public bool isBusy;

    [NotCopied]
    public IProcessorAnimation_RV? processorAnimation;

    public string processorName = string.Empty;

    public string inputHolderItemAmountSaveString = string.Empty;

    public string outputHolderItemAmountSaveString = string.Empty;

    public string inProcessItemAmountSaveString = string.Empty;

    /// <summary>Items taken from the input for the cycle under way, not yet paid for nor output.</summary>
    [NotCopied]
    public int itemsInProcess;

    [NotCopied]
    private Action? createOutput;

    [NotCopied]
    private Action? checkToRestart;

    [NotCopied]
    private readonly List<Transform> taken = new();

    public bool IsInitialised => incomeUpgrader is not null && speedUpgrader is not null;

    public void Init(string processorName, string managerName, ProcessorEconomy_RV economy, Sprite? convertFrom, Sprite? convertTo, PlayerManager_RV? playerManager)
    {
        if (processorUpgrader is null)
        {
            Log.Warning("Processor " + processorName + " has no upgrader; it stays idle");
            return;
        }

        processorUpgrader.Init(processorName, managerName, economy, convertFrom, convertTo, playerManager);
        this.processorName = processorName;
        inputHolderItemAmountSaveString = processorName + "inputHolderItems";
        outputHolderItemAmountSaveString = processorName + "outputHolderItems";
        inProcessItemAmountSaveString = processorName + "inProcessItems";
        incomeUpgrader = processorUpgrader.incomeUpgrader;
        speedUpgrader = processorUpgrader.speedUpgrader;
        processorAnimation = GameObject.GetComponentInChildren<IProcessorAnimation_RV>(includeInactive: true);
        Recreate(inputHolder, inputPrefab, inputHolderItemAmountSaveString);
        Recreate(outputHolder, outputPrefab, outputHolderItemAmountSaveString);
        ResumeSavedProcess();
    }

    public void Select() => processorUpgrader?.ShowUpgradePanel();

    /// <summary>Seconds per item at the current speed level (0 reads as 1 s).</summary>
    public double GetSpeedValue()
    {
        var v = speedUpgrader?.GetValue() ?? 1d;
        return v > 0d ? v : 1d;
    }

    public double GetNumberOfItemsProcessedPerMinute()
    {
        var v = speedUpgrader?.GetValue() ?? 0d;
        return v == 0d ? 60d : 60d / v;
    }

    public double GetIncomePerItem() => incomeUpgrader?.GetValue() ?? 0d;

    /// <summary>The game speed times how much faster than level 1 the machine works.</summary>
    public float GetSpeedMultiplier()
    {
        var current = speedUpgrader?.GetValue() ?? 1d;
        var first = speedUpgrader?.GetValueAtLevel1() ?? 1d;
        return GameConfig_RV.GAMESPEED * (float)(first / (current == 0d ? 1d : current));
    }

    public bool CanStartProcess()
        => IsInitialised && processTimer is not null && inputHolder is not null && outputHolder is not null
            && inputHolder.GetCount() >= inputsPerOutput && outputHolder.GetSpaceLeft() > 0;

    public void SaveData()
    {
        if (processorName.Length == 0)
        {
            return;
        }

        if (inputHolder is not null)
        {
            Prefs.SetInt(inputHolderItemAmountSaveString, inputHolder.GetCount());
        }

        if (outputHolder is not null)
        {
            Prefs.SetInt(outputHolderItemAmountSaveString, outputHolder.GetCount());
        }

        Prefs.SetInt(inProcessItemAmountSaveString, itemsInProcess);
    }

    public void ResetData()
    {
        Prefs.SetInt(inputHolderItemAmountSaveString, 0);
        Prefs.SetInt(outputHolderItemAmountSaveString, 0);
        Prefs.SetInt(inProcessItemAmountSaveString, 0);
    }

    /// <summary>Upgrades back to level 1 and the stored stacks emptied: the next factory.</summary>
    public void Reset()
    {
        processorUpgrader?.ResetUpgraders();
        ResetData();
    }

    public bool IsUpgraderUIOpen() => processorUpgrader?.IsUpgradePanelOpen() ?? false;

    public Upgrader_RV? GetIncomeUpgrader() => incomeUpgrader;

    public Upgrader_RV? GetSpeedUpgrader() => speedUpgrader;

    public void TurnOnIncomeTutorialFinger() => processorUpgrader?.TurnOnIncomeTutorialFinger();

    public void TurnOffIncomeTutorialFinger() => processorUpgrader?.TurnOffIncomeTutorialFinger();

    protected override void Update()
    {
        if (!isBusy && CanStartProcess())
        {
            StartProcess();
        }
    }

    private void StartProcess()
    {
        inputHolder!.RemoveLast(inputsPerOutput, taken);
        foreach (var item in taken)
        {
            ItemSpares_RV.UseUp(item.GameObject);
        }

        var count = taken.Count;
        taken.Clear();
        Work(count);
    }

    private void Work(int items)
    {
        isBusy = true;
        itemsInProcess = items;
        createOutput ??= CreateOutputAndCheckToRestart;
        processTimer!.StartTimer((float)(GetSpeedValue() * 0.75d / GameConfig_RV.GAMESPEED), createOutput);

        processorAnimation?.SetSpeed(GetSpeedMultiplier());
        processorAnimation?.ProcessAnimation();
    }

    private void CreateOutputAndCheckToRestart()
    {
        itemsInProcess = 0;
        var income = GetIncomePerItem();
        MoneyManager_RV.PayWithPopUp(income, (popUpPoint ?? Transform).Position);

        if (outputPrefab is not null && outputHolder is not null)
        {
            outputHolder.Add(ItemSpares_RV.Make(outputPrefab).Transform);
        }

        processorAnimation?.SetSpeed(GetSpeedMultiplier());
        processorAnimation?.AfterProcess();

        checkToRestart ??= CheckToRestartProcess;
        processTimer!.StartTimer((float)(GetSpeedValue() * 0.25d / GameConfig_RV.GAMESPEED), checkToRestart);
    }

    private void CheckToRestartProcess()
    {
        if (CanStartProcess())
        {
            StartProcess();
            return;
        }

        isBusy = false;
    }

    // The item a restart interrupted is worked again from the start of its cycle; one that could
    // never be output (a spoiled save with a full output stack) goes back to the input if it fits.
    private void ResumeSavedProcess()
    {
        var stored = Prefs.GetInt(inProcessItemAmountSaveString, 0);
        if (stored == 0)
        {
            return;
        }

        var items = Math.Clamp(stored, 0, inputsPerOutput);
        if (items != stored)
        {
            Log.Warning("Stored " + inProcessItemAmountSaveString + " " + stored.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is outside 0 to " + inputsPerOutput.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; it reads " + items.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        if (items == 0 || !IsInitialised || processTimer is null || inputHolder is null || outputHolder is null)
        {
            return;
        }

        if (outputHolder.GetSpaceLeft() > 0)
        {
            Work(items);
            return;
        }

        Log.Warning("Machine " + processorName + " had an item in work but its output stack is full; the item goes back to its input");
        if (inputPrefab is not null)
        {
            StoredItems_RV.Recreate(inputHolder, inputPrefab, items, inProcessItemAmountSaveString);
        }
    }

    private static void Recreate(Holder_RV? holder, Prefab? template, string key)
    {
        if (holder is null || template is null)
        {
            Log.Warning("Holder or item template for " + key + " is not set");
            return;
        }

        StoredItems_RV.Recreate(holder, template, Prefs.GetInt(key, 0), key);
    }
}
