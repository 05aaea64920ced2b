namespace Game.Games.BusRace;

/// <summary>The race's layer names: the walls of queues and buses by bus number, seated people by bus number, and the pieces that meet in triggers.</summary>
public static class BusRaceLayerNames
{
    public const string PlayerBus = "PlayerBus";

    public const string RivalBus = "RivalBus";

    public const string PlayerContact = "PlayerContact";

    public const string Zone = "Zone";

    public const string Obstacle = "Obstacle";

    private static readonly string[] Walls = ["BusCollider0", "BusCollider1", "BusCollider2"];

    private static readonly string[] Seated = ["OnBusPerson0", "OnBusPerson1", "OnBusPerson2"];

    public static string BusCollider(int busNumber) => busNumber is >= 0 and < 3 ? Walls[busNumber] : "BusCollider" + busNumber;

    public static string OnBusPerson(int busNumber) => busNumber is >= 0 and < 3 ? Seated[busNumber] : "OnBusPerson" + busNumber;
}
