using Game.Games.JuiceFactory.Economy;

namespace Game.Games.JuiceFactory.Machines;

/// <summary>A process line as the upgrade panels and managers see it.</summary>
public interface IUpgradableProcess_RV
{
    string GetProcessorName();

    string GetUnlockedString();

    int GetStartingNumberOfProcessors();

    List<string> GetManagerNames();

    List<ProcessorEconomy_RV> GetProcessEconomies();

    int GetFactoryMultiplier();

    double GetPriceForNextProcessor();
}
