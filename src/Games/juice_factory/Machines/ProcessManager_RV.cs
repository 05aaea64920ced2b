/*
 * Runs one process line from the settings its subclass returns. Init names and sets up the
 * machines, then UpdateProcessorsAndBuyButton turns the count stored in Prefs into active
 * machines, the availableProcessors list and the buy button's state; BuyProcessor raises that
 * count and runs the same refresh. The income, fork-lift and save methods work from
 * availableProcessors, so it must be current before they are used. Stacks are written by the save
 * collector, on loss of focus, on quit and on destroy, until the game has ended.
 */
using System.Globalization;
using Game.Framework.Lifecycle;
using Game.Games.JuiceFactory.Buttons;
using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.Holders;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Prestige;
using Game.Games.JuiceFactory.Vehicles;

namespace Game.Games.JuiceFactory.Machines;

/// <summary>
/// A process line: its machines, how many the player has unlocked (kept across factories), the
/// buy button on the next locked machine and the two fork lifts that feed the machines from the
/// line's entry stack and empty them into its exit stack.
/// </summary>
public abstract class ProcessManager_RV : GameManagerControlledObject, IForkLiftManager_RV, IUpgradableProcess_RV
{
    public const double FirstProcessorPrice = 1000d;

    public const double LaterProcessorPrice = 500000d;

    /// <summary>
    /// The order matters: an index decides when a machine unlocks, which manager and economy it
    /// gets, and the number in its save keys.
    /// </summary>
    public List<Processor_RV> allProcessors = new();

    /// <summary>
    /// The unlocked machines at the front of allProcessors, rebuilt at each refresh.
    /// </summary>
    [NotCopied]
    public List<Processor_RV> availableProcessors = new();

    // The fork lifts' answers, one list a query, filled again at each poll.
    [NotCopied]
    private readonly List<Holder_RV> pickUpIncoming = new();

    [NotCopied]
    private readonly List<Holder_RV> dropOffIncoming = new();

    [NotCopied]
    private readonly List<Holder_RV> pickUpOutgoing = new();

    [NotCopied]
    private readonly List<Holder_RV> dropOffOutgoing = new();

    public Holder_RV? incomingHolder;

    public Holder_RV? outgoingHolder;

    public ForkLift_RV? incomingForkLift;

    public ForkLift_RV? outgoingForkLift;

    public Transform? incomingForkLiftRestPosition;

    public Transform? outgoingForkLiftRestPosition;

    public BuyButtonPhysical_RV? buyButton;

    /// <summary>Where the buy button stands from the machine it buys.</summary>
    public Vector3 buyButtonOffset;

    public PlayerManager_RV? playerManager;

    public Sprite? convertFromSprite;

    public Sprite? convertToSprite;

    public string processorName = "Juicing";

    public string unlockedString = "JuicersUnlocked";

    public int startingNumberOfProcessors = 1;

    /// <summary>
    /// 0 means not looked up yet; see GetFactoryMultiplier.
    /// </summary>
    public int factoryLevelMultiplier;

    /// <summary>Machines that got a name and an economy at set-up; the rest stay locked.</summary>
    [NotCopied]
    private int usableProcessors;

    [NotCopied]
    private Action? buyProcessor;

    [NotCopied]
    private IDisposable? collector;

    public abstract string GetProcessorName();

    public abstract string GetUnlockedString();

    public abstract int GetStartingNumberOfProcessors();

    public abstract List<string> GetManagerNames();

    public abstract List<ProcessorEconomy_RV> GetProcessEconomies();

    public abstract int GetMaxNumberOfProcessorsThatCanBeUnlocked();

    /// <summary>
    /// The save key and usableProcessors must be set before the refresh below, because the unlocked
    /// count is read with one and clamped by the other.
    /// </summary>
    public override void Init()
    {
        startingNumberOfProcessors = GetStartingNumberOfProcessors();
        processorName = GetProcessorName();
        unlockedString = GetUnlockedString();

        var names = GetManagerNames();
        var economies = GetProcessEconomies();
        // A machine needs both a name and an economy: 3 machines with 2 names and 2 economies
        // leave 2 usable.
        usableProcessors = Math.Min(allProcessors.Count, Math.Min(names.Count, economies.Count));
        if (usableProcessors < allProcessors.Count)
        {
            Log.Warning("Not enough processor economies for all processors");
        }

        for (var i = 0; i < usableProcessors; i++)
        {
            // The number starts at 1, giving names such as Juicing_1. The machine builds its Prefs
            // keys from this name, so changing its form loses touch with stored stacks.
            allProcessors[i].Init(processorName + "_" + (i + 1).ToString(CultureInfo.InvariantCulture), names[i], economies[i], convertFromSprite, convertToSprite, playerManager);
        }

        UpdateProcessorsAndBuyButton();

        if (incomingForkLift is not null && incomingForkLiftRestPosition is not null)
        {
            incomingForkLift.Init(this, true, incomingForkLiftRestPosition);
        }

        if (outgoingForkLift is not null && outgoingForkLiftRestPosition is not null)
        {
            outgoingForkLift.Init(this, false, outgoingForkLiftRestPosition);
        }

        // Registered once even if Init runs again; OnDestroy disposes it so that saves stop
        // calling a destroyed line.
        collector ??= Runtime.Current.Saves.AddCollector(() => StoreStacks());
        Log.Info(processorName + " Setup");
    }

    /// <summary>
    /// Stores the new count first, because the refresh reads it back from Prefs.
    /// </summary>
    public void BuyProcessor()
    {
        var n = GetNumberOfUnlockedProcessors();
        Prefs.SetInt(unlockedString, n == int.MaxValue ? n : n + 1);
        UpdateProcessorsAndBuyButton();
    }

    public void UpdateProcessorsAndBuyButton()
    {
        var n = GetNumberOfUnlockedProcessors();
        availableProcessors.Clear();
        for (var i = 0; i < allProcessors.Count; i++)
        {
            // With 1 unlocked of 3, index 0 is active and listed while 1 and 2 are switched off.
            var unlocked = i < n;
            allProcessors[i].GameObject.SetActive(unlocked);
            if (unlocked)
            {
                availableProcessors.Add(allProcessors[i]);
            }
        }

        if (buyButton is null)
        {
            return;
        }

        // The lower of the subclass's cap and the usable machines ends the sale. With 3 usable and
        // a cap of 1, the button goes once one machine is unlocked.
        if (n >= Math.Min(GetMaxNumberOfProcessorsThatCanBeUnlocked(), usableProcessors))
        {
            buyButton.GameObject.SetActive(false);
            return;
        }

        buyButton.GameObject.SetActive(true);
        buyButton.SetPrice(GetPriceForNextProcessor());
        buyButton.SetDescriptionText("Buy");
        buyButton.SetCallback(buyProcessor ??= BuyProcessor);
        // The unlocked count is also the index of the next locked machine; the check above keeps
        // it inside the list.
        buyButton.Transform.Position = allProcessors[n].Transform.Position + buyButtonOffset;
    }

    /// <summary>
    /// The lower price holds only while nothing is unlocked, so a line that starts with one machine
    /// sells at the later price from the outset.
    /// </summary>
    public double GetPriceForNextProcessor() => GetNumberOfUnlockedProcessors() == 0 ? FirstProcessorPrice : LaterProcessorPrice;

    /// <summary>The stored count, within 0 and the machines that can run.</summary>
    public int GetNumberOfUnlockedProcessors()
    {
        var stored = Prefs.GetInt(unlockedString, startingNumberOfProcessors);
        // A stored 5 with 3 usable machines reads as 3, and a negative one as 0. The stored value
        // itself is left as it was. Before Init usableProcessors is 0, so the count reads 0.
        var count = Math.Clamp(stored, 0, usableProcessors);
        if (count != stored)
        {
            Log.Warning("Stored " + unlockedString + " " + stored.ToString(CultureInfo.InvariantCulture) + " is outside 0 to " + usableProcessors.ToString(CultureInfo.InvariantCulture) + "; it reads " + count.ToString(CultureInfo.InvariantCulture));
        }

        return count;
    }

    public bool IsThereAMachineAvailable() => GetNumberOfUnlockedProcessors() > 0;

    public double GetIncomePerMinute()
    {
        var sum = 0d;
        foreach (var p in availableProcessors)
        {
            // A machine at 2 seconds per item makes 30 a minute; at 10 an item it adds 300.
            sum += p.GetNumberOfItemsProcessedPerMinute() * p.GetIncomePerItem();
        }

        return sum;
    }

    public int GetTotalNumberOfItemsProcessedPerMinute()
    {
        var sum = 0d;
        foreach (var p in availableProcessors)
        {
            sum += p.GetNumberOfItemsProcessedPerMinute();
        }

        // Cut to a whole number only after summing: two machines at 7.5 give 15, where cutting
        // each would give 14.
        return (int)sum;
    }

    public bool IsUpgraderUIOpen()
    {
        foreach (var p in availableProcessors)
        {
            if (p.IsUpgraderUIOpen())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Looked up on first use and kept for the life of this object; a value already set on the
    /// field is used as it stands.
    /// </summary>
    public int GetFactoryMultiplier()
    {
        if (factoryLevelMultiplier == 0)
        {
            factoryLevelMultiplier = NextFactoryManager_RV.GetFactoryMultiplier();
        }

        return factoryLevelMultiplier;
    }

    /// <summary>
    /// Returns the query's own reused list, so the next call of the same query overwrites what the
    /// caller holds.
    /// </summary>
    public List<Holder_RV> GetPickUpForIncomingForkLift() => Only(pickUpIncoming, incomingHolder);

    /// <summary>
    /// Offers only unlocked machines, so goods are not taken to one that is switched off.
    /// </summary>
    public List<Holder_RV> GetDropOffForIncomingForkLift()
    {
        var list = dropOffIncoming;
        list.Clear();
        foreach (var p in availableProcessors)
        {
            if (p.inputHolder is not null)
            {
                list.Add(p.inputHolder);
            }
        }

        return list;
    }

    public List<Holder_RV> GetPickUpForOutgoingForkLift()
    {
        var list = pickUpOutgoing;
        list.Clear();
        foreach (var p in availableProcessors)
        {
            if (p.outputHolder is not null)
            {
                list.Add(p.outputHolder);
            }
        }

        return list;
    }

    public List<Holder_RV> GetDropOffForOutgoingForkLift() => Only(dropOffOutgoing, outgoingHolder);

    /// <summary>
    /// Resets locked machines as well as unlocked ones, but skips those that were not set up, as
    /// they have no save keys. The unlocked count is left alone.
    /// </summary>
    public override void GameEnd()
    {
        base.GameEnd();
        foreach (var p in allProcessors)
        {
            if (p.IsInitialised)
            {
                p.Reset();
            }
        }
    }

    /// <summary>
    /// A suspended app may be closed without a quit call, so losing focus has to save too.
    /// </summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            SaveStacks();
        }
    }

    protected override void OnApplicationQuit() => SaveStacks();

    // A restart unloads the scene: the stacks go with it unless written now.
    protected override void OnDestroy()
    {
        SaveStacks();
        collector?.Dispose();
        collector = null;
    }

    private void SaveStacks()
    {
        if (StoreStacks())
        {
            Log.Info("Saving Data For " + processorName);
        }
    }

    // Copied before each save with the cash the machines paid: one picture of money and goods.
    private bool StoreStacks()
    {
        // After the game has ended, the stacks still standing in the scene must not overwrite the
        // zeros that Reset stored.
        if (gameEnded)
        {
            return false;
        }

        foreach (var p in availableProcessors)
        {
            // Writes the input and output counts and the items in work, so goods taken for an
            // unfinished cycle are kept.
            p.SaveData();
        }

        return true;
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
