/*
 * Keeps one bus's running total: PersonDroppedOff adds perPersonMultiplier, so three deliveries at
 * the default 10 make 30, and the scoreboard reads total and name from here.
 */
namespace Game.Games.BusRace.Buses;

/// <summary>A bus's earnings: so much per person delivered.</summary>
public sealed class MoneyManager_OQ : ScriptComponent
{
    public string busName = string.Empty;

    public bool isPlayer;

    public int money;

    public int perPersonMultiplier = 10;

    public void PersonDroppedOff() => money += perPersonMultiplier;

    public int GetMoney() => money;

    public string GetName() => isPlayer ? "You" : busName;

    public bool CheckIfPlayer() => isPlayer;

    public void SetIsPlayer(bool player) => isPlayer = player;
}
