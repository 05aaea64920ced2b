/*
 * Feeds ProcessManager_RV the bottling line's names, save key and economies; the base class does
 * the unlocking, saving and fork-lift work.
 */
using Game.Games.JuiceFactory.Economy;

namespace Game.Games.JuiceFactory.Machines;

/// <summary>The bottling line: none at the start; every machine can be bought.</summary>
public sealed class BottlingManager_RV : ProcessManager_RV
{
    public override string GetProcessorName() => "Bottling";

    public override string GetUnlockedString() => "BottlersUnlocked";

    public override int GetStartingNumberOfProcessors() => 0;

    public override List<string> GetManagerNames() => ["Jeremy", "Sandra", "Clair"];

    /// <summary>
    /// One economy per name above; the base runs no more machines than the shorter list.
    /// </summary>
    public override List<ProcessorEconomy_RV> GetProcessEconomies() => [new Bottler1Economy_RV(), new Bottler1Economy_RV(), new Bottler1Economy_RV()];

    public override int GetMaxNumberOfProcessorsThatCanBeUnlocked() => allProcessors.Count;
}
