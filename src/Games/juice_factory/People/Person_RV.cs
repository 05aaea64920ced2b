using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.Machines;

namespace Game.Games.JuiceFactory.People;

/// <summary>One person of the people asset: a machine's manager (whose card is saved under the name) or an order's buyer.</summary>
public sealed class Person_RV
{
    public string name = string.Empty;

    public string description = string.Empty;

    public Sprite? image;

    public bool isBuyer;

    public bool isCleaningManager;

    public bool isSlicingManager;

    public bool isJuicingManager;

    public bool isBottlingManager;

    public List<float> multipliers = [];

    /// <summary>The person's line, set when the manager lists are built.</summary>
    public ProcessManager_RV? processManager;

    public ProcessorEconomy_RV? processorEconomy;

    /// <summary>
    /// The economy of the machine this person manages: the entry of the line's economies at the
    /// position of the name among the line's manager names (the first when absent), taken once.
    /// </summary>
    public ProcessorEconomy_RV? GetProcessorEconomy()
    {
        if (processorEconomy is not null)
        {
            return processorEconomy;
        }

        if (processManager is null)
        {
            Log.Warning(name + " has no line; no economy to read");
            return null;
        }

        var economies = processManager.GetProcessEconomies();
        var index = Math.Max(0, processManager.GetManagerNames().IndexOf(name));
        if (index >= economies.Count)
        {
            Log.Warning(name + " manages machine " + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " but the line has fewer economies");
            return null;
        }

        processorEconomy = economies[index];
        return processorEconomy;
    }

    public List<float> GetMultipliers() => multipliers.Count > 0 ? multipliers : [1.5f, 2f, 1.5f, 3f, 2f];
}
