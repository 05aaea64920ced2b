using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Framework.LevelRoad;
using Game.Games.BusRace;
using Game.Games.BusRace.Buses;
using Game.Games.BusRace.People;
using Game.Games.BusRace.Player;
using Game.Games.BusRace.Rivals;
using Game.Games.BusRace.Scenes;
using Game.Games.BusRace.Shell;

namespace Game.Tests.BusRace;

/// <summary>The race played headless from its start-up scene, in a data folder of its own.</summary>
internal sealed class RaceSession : IDisposable
{
    private readonly bool ownsFolder;

    private RaceSession(string folder, bool ownsFolder, HeadlessHost host)
    {
        Folder = folder;
        this.ownsFolder = ownsFolder;
        Host = host;
    }

    public string Folder { get; }

    public HeadlessHost Host { get; private set; }

    public string PreferencesFile => Path.Combine(Folder, "preferences.json");

    public static GameManager_OQ Manager => GameObject.FindFirstObjectByType<GameManager_OQ>()!;

    public static PlayerManger_OQ Player => GameObject.FindFirstObjectByType<PlayerManger_OQ>()!;

    public static PlayerBus_OQ PlayerBus => GameObject.FindFirstObjectByType<PlayerBus_OQ>()!;

    public static Scoreboard_OQ Scoreboard => GameObject.FindFirstObjectByType<Scoreboard_OQ>()!;

    public static EnemyManager_OQ Enemies => GameObject.FindFirstObjectByType<EnemyManager_OQ>()!;

    public static PeoplePool_OQ Pool => GameObject.FindFirstObjectByType<PeoplePool_OQ>()!;

    public static PeopleSpawner_OQ[] Spawners => GameObject.FindObjectsByType<PeopleSpawner_OQ>();

    public static RaceSession Start(string? folder = null, int seed = 1)
    {
        var owns = folder is null;
        folder ??= Path.Combine(Path.GetTempPath(), "bus-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return new RaceSession(folder, owns, Launch(folder, seed));
    }

    /// <summary>Closes the game as the window would and opens it again on the same folder.</summary>
    public void Relaunch(int seed = 2)
    {
        Host.Quit();
        Host.Dispose();
        SceneInformation.Reset();
        Host = Launch(Folder, seed);
    }

    /// <summary>Holds the pointer down for <paramref name="seconds"/> of game time, then lets go.</summary>
    public void Hold(float seconds)
    {
        var middle = new Vector2(270f, 400f);
        Host.PointerDown(middle);
        Host.StepSeconds(seconds);
        Host.PointerUp(middle);
        Host.Step(1);
    }

    /// <summary>Puts the player's bus, standing still, at a fraction of its road.</summary>
    public void PlaceBus(double fraction)
    {
        var bus = PlayerBus;
        bus.forwardMover!.zSpeed = 0f;
        bus.splineFollower!.Fraction = fraction;
        bus.UpdateMesh();
        Host.Step(2);
    }

    /// <summary>A fraction of the player's road well away from every stop and drop-off.</summary>
    public static double Clear => 0.0;

    public static double StopAt(int index) => BusRaceData_OQ.Shared.stops[index].at;

    public static double DropOffAt => BusRaceData_OQ.Shared.dropOff.at;

    /// <summary>Seats <paramref name="count"/> people from the pool on <paramref name="bus"/> and waits for them to walk in.</summary>
    public void Seat(Bus_OQ bus, int count)
    {
        var people = new List<Person_OQ>();
        for (var i = 0; i < count; i++)
        {
            var person = Pool.TakeOutPerson()!;
            person.Transform.Position = bus.personGetInPositionTransform!.Position;
            person.GameObject.SetActive(true);
            people.Add(person);
        }

        var before = bus.GetCurrentNumberOfPeople();
        bus.AddPeople(people);
        Assert.True(Host.StepUntil(() => bus.GetCurrentNumberOfPeople() == before + count, 300), "the people did not board");
    }

    /// <summary>Stops the rivals where they are, so they take and bring nothing during a test.</summary>
    public static void HaltRivals()
    {
        foreach (var rival in Enemies.enemyBuses)
        {
            rival.StopBus();
            rival.splineFollower!.Fraction = 0.9;
        }
    }

    /// <summary>Every person of the level, wherever they are now.</summary>
    public static Person_OQ[] Everyone() => GameObject.FindObjectsByType<Person_OQ>(includeInactive: true);

    public void Dispose()
    {
        Host.Dispose();
        SceneInformation.Reset();
        if (ownsFolder && Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }

    private static HeadlessHost Launch(string folder, int seed)
    {
        var host = new HeadlessHost(BusRaceGame.Info.Scenes(), folder, seed: seed);
        host.LoadScene(host.Runtime.Scenes.Catalog.NameAt(0)!);
        Assert.True(host.StepUntil(() => GameObject.FindFirstObjectByType<PlayerManger_OQ>() is { gameStarted: true }, 600), "the level did not start");
        host.Step(2);
        return host;
    }
}
