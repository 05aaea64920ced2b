/*
 * Checks how people move between the shared pool, the queues at the stops and whoever takes them.
 * Spawners draw people from the pool until their queue is full, and Transfer removes people from a
 * queue, after which it refills slowly. An empty pool stops that growth. Tests that count a queue
 * halt the rivals first, since a passing rival could take people from it.
 */
using Engine.Core;
using Game.Games.BusRace.People;
using static Game.Tests.BusRace.RaceSession;

namespace Game.Tests.BusRace;

/// <summary>Stops fill their queues, top them up slowly and hand out their newest people first.</summary>
public sealed class QueueTests : GameTest
{
    [Fact]
    public void A_queue_fills_to_20_in_about_2_s_then_regains_one_person_per_2_s()
    {
        using var session = Start();
        HaltRivals();
        var spawner = Spawners[0];
        session.Host.StepSeconds(1.7f);
        Assert.InRange(spawner.spawnedPeople.Count, 16, 19);
        session.Host.StepSeconds(0.4f);
        Assert.Equal(20, spawner.spawnedPeople.Count);
        session.Host.StepSeconds(4f);
        // Four more seconds add nobody: 20 is the queue's limit.
        Assert.Equal(20, spawner.spawnedPeople.Count);

        spawner.Transfer(5);
        Assert.Equal(15, spawner.spawnedPeople.Count);
        // A queue that has once been full refills at the slow rate: 15 becomes 16 after about 2 s
        // and 17 after about 4 s.
        session.Host.StepSeconds(2.05f);
        Assert.Equal(16, spawner.spawnedPeople.Count);
        session.Host.StepSeconds(2f);
        Assert.Equal(17, spawner.spawnedPeople.Count);
    }

    [Theory]
    [InlineData(3, new[] { 4, 3, 2 })]
    [InlineData(0, new int[0])]
    [InlineData(-2, new int[0])]
    [InlineData(9, new[] { 4, 3, 2, 1, 0 })]
    public void Transfer_takes_the_newest_people_first_and_at_most_all_who_wait(int asked, int[] expected)
    {
        using var session = Start();
        HaltRivals();
        session.Host.StepSeconds(2.2f);
        var spawner = Spawners[0];
        // Trims the queue to five, so indices 0 to 4 run from the longest waiting to the newest.
        spawner.Transfer(spawner.spawnedPeople.Count - 5);
        var waiting = spawner.spawnedPeople.ToArray();

        var taken = spawner.Transfer(asked);

        // Asking for 3 yields indices 4, 3 and 2 and leaves 0 and 1; a negative request takes
        // nobody, and 9 takes all five.
        Assert.Equal(expected.Select(i => waiting[i]), taken);
        Assert.Equal(waiting.Take(5 - expected.Length), spawner.spawnedPeople);
    }

    /// <summary>
    /// The length is 1 + 0.04 for each person past the fourth: 10 people give 1 + 6 * 0.04 = 1.24.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(4, 1f)]
    [InlineData(5, 1.04f)]
    [InlineData(10, 1.24f)]
    [InlineData(30, 2.04f)]
    public void Walls_stretch_by_004_for_every_person_beyond_4(int people, float z)
    {
        using var session = Start();
        var container = GameObject.FindObjectsByType<BendableContainer_OQ>()[0];
        var list = Enumerable.Range(0, people).Select(_ => Pool.TakeOutPerson()!).ToList();
        container.Init(list, "BusCollider0");

        container.UpdateWallSize();

        Assert.Equal(z, container.bendingWalls!.LocalScale.Z, 4);
    }

    [Fact]
    public void With_every_person_in_use_the_queues_stop_growing_until_people_return()
    {
        using var session = Start();
        HaltRivals();
        session.Host.StepSeconds(2.5f);
        var held = new List<Person_OQ>();
        // Empties the pool until it returns null, keeping the people so that one can be handed
        // back later.
        while (Pool.TakeOutPerson() is { } p)
        {
            held.Add(p);
        }

        var spawner = Spawners[0];
        spawner.Transfer(5);
        session.Host.StepSeconds(4.1f);
        Assert.Equal(15, spawner.spawnedPeople.Count);

        // The other queues have had time to fill, so the one returned person goes to this queue.
        Pool.AddPerson(held[0]);
        session.Host.StepSeconds(2.1f);
        Assert.Equal(16, spawner.spawnedPeople.Count);
    }
}
