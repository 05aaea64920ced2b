namespace Game.Games.BusRace.Player;

/// <summary>Hands out bus layer numbers 1 up to <see cref="maxNumber"/>, then 0.</summary>
public sealed class BusLayerManager_OQ : ScriptComponent
{
    public int currentHighestNumber = 1;

    public int maxNumber = 4;

    public int GetNewBusLayerNumber()
    {
        if (currentHighestNumber > maxNumber)
        {
            return 0;
        }

        return currentHighestNumber++;
    }
}
