/*
 * Feeds ProcessManager_RV the juicing line's settings; the base class does the unlocking, saving
 * and fork-lift work.
 */
using Game.Games.JuiceFactory.Economy;

namespace Game.Games.JuiceFactory.Machines;

/// <summary>The juicing line: none at the start; every machine can be bought.</summary>
public sealed class JuicingManager_RV : ProcessManager_RV
{
    public override string GetProcessorName() => "Juicing";

    public override string GetUnlockedString() => "JuicersUnlocked";

    public override int GetStartingNumberOfProcessors() => 0;

    public override List<string> GetManagerNames() => ["Sylvestor", "Grace"];

    /// <summary>
    /// Two economies for two names: a third machine in allProcessors would stay locked and Init
    /// would log a warning.
    /// </summary>
    public override List<ProcessorEconomy_RV> GetProcessEconomies() => [new Juicer1Economy_RV(), new Juicer1Economy_RV()];

    public override int GetMaxNumberOfProcessorsThatCanBeUnlocked() => allProcessors.Count;
}
