/*
 * Calls pieces of the race directly that ordinary play does not reach, since no input would
 * exercise them. Each test starts a session for a live scene, then works on the player's own
 * components or on one added to a new object. Those added by hand must be set up by the test
 * before use.
 */
using System.Numerics;
using Engine.Core;
using Game.Games.BusRace.Player;
using static Game.Tests.BusRace.RaceSession;

namespace Game.Tests.BusRace;

/// <summary>The pieces no live path calls yet: free steering, the fuel meter, the money scoreboard and the layer numbers.</summary>
public sealed class UnwiredPiecesTests : GameTest
{
    /// <summary>
    /// The position is limited to -98 to 142 in x and -87 to 150 in z; a point inside, such as (10,
    /// 20), stays where it is.
    /// </summary>
    [Theory]
    [InlineData(500f, 500f, 142f, 150f)]
    [InlineData(-500f, -500f, -98f, -87f)]
    [InlineData(10f, 20f, 10f, 20f)]
    public void Free_steering_keeps_the_bus_inside_the_map(float x, float z, float expectedX, float expectedZ)
    {
        using var session = Start();
        var bus = PlayerBus;
        bus.Transform.Position = new Vector3(x, 0f, z);

        bus.MoveForward();

        // Compared to whole units, which leaves room for a small movement within the call.
        Assert.Equal(expectedX, bus.Transform.Position.X, 0);
        Assert.Equal(expectedZ, bus.Transform.Position.Z, 0);
    }

    [Fact]
    public void A_full_tank_lasts_50_s_of_frames_and_says_so_once()
    {
        using var session = Start();
        var meter = new GameObject("Fuel").AddComponent<FuelMeter_OQ>();
        var told = 0;
        meter.Init(() => told++);
        var frames = 0;
        // The limit of 3600 frames, or 60 s, ends the loop if the tank never empties; 50 s is 3000
        // frames.
        while (!meter.fuelLeftFinished && frames < 60 * 60)
        {
            session.Host.Step(1);
            meter.ReduceFuel();
            frames++;
        }

        // One more call on an empty tank, to show that the callback does not run a second time.
        meter.ReduceFuel();
        Assert.InRange(frames / 60f, 49.9f, 50.1f);
        Assert.Equal(1, told);
    }

    [Fact]
    public void Layer_numbers_run_1_to_4_then_0()
    {
        using var session = Start();
        var layers = Player.busLayerManager!;

        // Once 4 has been given out, further calls return 0.
        Assert.Equal([1, 2, 3, 4, 0, 0], Enumerable.Range(0, 6).Select(_ => layers.GetNewBusLayerNumber()));
    }

    /// <summary>
    /// A null result means that the race goes on: 990 is still short of 1000.
    /// </summary>
    [Theory]
    [InlineData(true, 1000, true)]
    [InlineData(false, 1000, false)]
    [InlineData(true, 990, null)]
    public void The_money_scoreboard_ends_the_race_for_the_first_bus_at_the_target(bool player, int money, bool? won)
    {
        using var session = Start();
        HaltRivals();
        var go = new GameObject("MoneyScoreboard");
        var board = go.AddComponent<MoneyScoreboard_OQ>();
        board.scoreboardPanel = go.Transform;
        // This board has no entry prefab of its own, so a copy of the live scoreboard's player
        // entry serves.
        board.scoreboardEntryPrefab = new Prefab("Entry", () => GameObject.Instantiate(Scoreboard.playerEntry!.GameObject));
        session.Host.Step(1);
        var manager = (player ? PlayerBus.bus! : Enemies.enemyBuses[0].bus!).moneyManager!;
        board.AddScoreBoardEntry(manager);
        // Set after the entry is added: UpdateScore has to pick up the manager's current money.
        manager.money = money;

        board.UpdateScore();

        Assert.Equal(player ? "You" : "Red", board.scoreboardEntries![0].nameText!.Content);
        Assert.Equal($"{money}$/1000$", board.scoreboardEntries[0].scoreValue!.Content);
        Assert.Equal(won is not null, Manager.gameOver);
        if (won is { } w)
        {
            Assert.Equal(w, board.gameWon);
        }
    }
}
