/*
 * Moves the player's bus into stops, drop-offs and obstacles and checks where each passenger ends
 * up: walking, seated, scored, stolen or back in the pool. A test starts a RaceSession, usually
 * halts the rivals so that they cannot interfere, and seats people directly or lets them board.
 * PlaceBus puts the bus at a place on the track, and the host is stepped while people walk. The
 * recurring rule is that a person is owned by one holder at a time and is scored and pooled once.
 */
using Engine.Core;
using Engine.Rendering;
using Game.Games.BusRace.People;
using static Game.Tests.BusRace.RaceSession;

namespace Game.Tests.BusRace;

/// <summary>Boarding at stops, delivering at drop-offs and losing everyone on an obstacle, through the zones the bus drives into.</summary>
public sealed class CompartmentTests : GameTest
{
    [Fact]
    public void A_second_in_a_stop_boards_15_people_one_more_per_tick_every_half_second()
    {
        using var session = Start();
        HaltRivals();
        session.Host.StepSeconds(2.5f);
        var bus = PlayerBus.bus!;
        var counts = new List<int>();
        var spawner = Spawners[0];
        spawner.maxAmount = 40;
        spawner.Transfer(20);
        for (var i = 0; i < 20; i++)
        {
            var person = Pool.TakeOutPerson()!;
            person.GameObject.SetActive(true);
            spawner.spawnedPeople.Add(person);
        }

        session.PlaceBus(StopAt(0));
        for (var tick = 0; tick < 10; tick++)
        {
            // People still walking to the bus count along with those seated. The sample is taken
            // before the step, so the first one shows the person taken on arrival. Five ticks of
            // one and five of two give 5 + 10 = 15.
            counts.Add(bus.peopleManager!.newPeople.Count + bus.GetCurrentNumberOfPeople());
            session.Host.StepSeconds(0.1f);
        }

        Assert.Equal([1, 2, 3, 4, 5, 7, 9, 11, 13, 15], counts);
        session.PlaceBus(Clear);
        session.Host.StepSeconds(1.5f);
        // The final step of the loop runs after the last sample and may board a few more, hence a
        // range. Leaving the stop also sets the tick timer back to 0.
        Assert.InRange(bus.GetCurrentNumberOfPeople(), 15, 19);
        Assert.Empty(bus.peopleManager!.newPeople);
        Assert.Equal(0, bus.onPickUpTriggerTickTimer);
        Assert.Contains(bus.peopleManager.people, p => p.GameObject.Layer == Engine.Physics.Layers.NameToLayer("OnBusPerson1"));
    }

    [Fact]
    public void Twelve_delivered_score_12_one_by_one_fill_the_tower_and_pay_the_bus_120()
    {
        using var session = Start();
        HaltRivals();
        var bus = PlayerBus.bus!;
        session.Seat(bus, 12);
        Assert.Equal("12", bus.peopleManager!.peopleCounterText!.Text);

        session.PlaceBus(DropOffAt);
        var seen = new List<int>();
        for (var i = 0; i < 40; i++)
        {
            // The score is sampled in each of 40 frames. Twelve points paid in one lump would
            // leave only two distinct values, while single arrivals leave many.
            seen.Add(Scoreboard.playerScore);
            session.Host.Step(1);
        }

        session.Host.StepSeconds(1f);
        Assert.Equal(12, Scoreboard.playerScore);
        Assert.True(seen.Distinct().Count() >= 10, "the points did not come one at a time: " + string.Join(",", seen));
        var point = Player.dropOffPoint!;
        Assert.Equal("12/100", point.tower!.currentValueText!.Text);
        Assert.Equal(0.12f, point.tower.mesh!.Material.GetFloat(Material.OffsetProperty), 5);
        Assert.Equal("12$/100$", Scoreboard.playerEntry!.scoreValue!.Content);
        Assert.Equal(0.12f, Scoreboard.playerEntry.fillImage!.FillAmount, 5);
        // Each passenger pays 10, so twelve bring 120, while the tower and the score bar both
        // stand at 12 of 100.
        Assert.Equal(120, bus.moneyManager!.GetMoney());
        Assert.Equal("0", bus.peopleManager.peopleCounterText.Text);
    }

    [Fact]
    public void An_obstacle_throws_all_30_off_at_once_they_are_pooled_3_s_later_and_the_body_is_back_after_1_s()
    {
        using var session = Start();
        HaltRivals();
        var bus = PlayerBus.bus!;
        session.Seat(bus, 30);
        // Copied before the crash, because the bus's own list is emptied by it and the same people
        // are followed until they are pooled.
        var aboard = bus.peopleManager!.people.ToArray();

        var obstacle = GameObject.FindObjectsByType<Game.Games.BusRace.Rivals.Obstacle_OQ>()[0];
        // The obstacle has to stop following its spline, or that would carry it away from the bus
        // it is placed on.
        obstacle.splineFollower!.Follow = false;
        obstacle.Transform.Position = bus.Transform.Position;
        session.Host.Step(2);

        Assert.Equal(0, bus.GetCurrentNumberOfPeople());
        Assert.Equal("0", bus.peopleManager.peopleCounterText!.Text);
        Assert.False(bus.busMeshManager!.busMesh!.ActiveSelf);
        // Taken far below the track so that it cannot hit the bus again while the body is rebuilt.
        // The checks that follow fall at about 1.3, 2.3 and 3.3 seconds, on either side of the
        // pooling at 3.
        obstacle.Transform.Position = new System.Numerics.Vector3(0f, -50f, 0f);
        session.Host.StepSeconds(1.3f);
        Assert.True(bus.busMeshManager.busMesh.ActiveSelf, "the body was not rebuilt");
        Assert.False(bus.busMeshManager.meshBroken);
        session.Host.StepSeconds(1f);
        Assert.All(aboard, p => Assert.True(p.GameObject.ActiveSelf));
        session.Host.StepSeconds(1f);
        Assert.All(aboard, p => Assert.False(p.GameObject.ActiveSelf));
        Assert.All(aboard, p => Assert.Contains(p, Pool.peoplePool));
    }

    [Fact]
    public void An_empty_bus_at_a_drop_off_only_records_the_point()
    {
        using var session = Start();
        HaltRivals();
        session.PlaceBus(DropOffAt);
        session.Host.StepSeconds(1f);

        Assert.Same(Player.dropOffPoint, PlayerBus.bus!.peopleManager!.currentDropOffPoint);
        Assert.Equal(0, Scoreboard.playerScore);
    }

    [Fact]
    public void Re_entering_a_drop_off_scores_each_passenger_once_and_the_pool_keeps_300_distinct_people()
    {
        using var session = Start();
        HaltRivals();
        var bus = PlayerBus.bus!;
        session.Seat(bus, 12);

        session.PlaceBus(DropOffAt);
        session.Host.Step(3);
        // Three frames are too few for all twelve to finish walking, so the bus leaves and returns
        // with some still under way. Those must not be sent off a second time, which would show as
        // more than 12 points or as a person pooled twice.
        session.PlaceBus(Clear);
        session.PlaceBus(DropOffAt);
        session.Host.Step(3);
        session.PlaceBus(Clear);
        session.PlaceBus(DropOffAt);
        session.Host.StepSeconds(2f);

        Assert.Equal(12, Scoreboard.playerScore);
        Assert.Equal(120, bus.moneyManager!.GetMoney());
        Assert.Equal(12, Player.dropOffPoint!.number);
        Assert.Equal(Pool.peoplePool.Count, Pool.peoplePool.Distinct().Count());
        Assert.Equal(300, Everyone().Length);
    }

    [Fact]
    public void The_pool_takes_back_a_person_once_however_often_it_is_handed_back()
    {
        using var session = Start();
        var person = Pool.TakeOutPerson()!;
        var count = Pool.peoplePool.Count;

        Pool.AddPerson(person);
        Pool.AddPerson(person);
        // The person's own way back leads to the same pool, so three returns by two routes may add
        // only one entry.
        person.AddBackToPool();

        Assert.Equal(count + 1, Pool.peoplePool.Count);
        Assert.Equal(Pool.peoplePool.Count, Pool.peoplePool.Distinct().Count());
    }

    [Fact]
    public void A_walk_started_again_drops_the_first_so_an_arrival_names_its_own_person_once()
    {
        using var session = Start();
        var a = Pool.TakeOutPerson()!;
        var b = Pool.TakeOutPerson()!;
        a.GameObject.SetActive(true);
        b.GameObject.SetActive(true);
        var arrived = new List<(string Who, Person_OQ Person)>();
        var target = PlayerBus.bus!.personGetInPositionTransform!;

        a.TweenToTargetAfterDelay(p => arrived.Add(("first", p)), 0.3f, target);
        b.TweenToTargetAfterDelay(p => arrived.Add(("first", p)), 0.1f, target);
        a.TweenToTargetAfterDelay(p => arrived.Add(("second", p)), 0.05f, target);
        session.Host.StepSeconds(1f);

        // Sorting puts the second walk of a first, so the order of arrival does not matter. The
        // list has no entry for a's first walk, whose 0.3 second delay would have run out well
        // within the second.
        Assert.Equal([("second", a), ("first", b)], arrived.OrderBy(x => x.Who == "first").ToList());
    }

    [Fact]
    public void A_passenger_stolen_while_walking_off_is_neither_scored_nor_pooled_by_the_first_bus()
    {
        using var session = Start();
        HaltRivals();
        var bus = PlayerBus.bus!;
        var rival = Enemies.enemyBuses[0].bus!;
        session.Seat(bus, 10);
        bus.DropOffPeople(Player.dropOffPoint!);
        // Two frames set the passengers walking but are too short for any to score. The rival then
        // takes over all ten, and the two seconds after that would expose a walk that still
        // reported to the old bus.
        session.Host.Step(2);

        rival.AddPeople(bus.LosePeopleOnCollision());
        session.Host.StepSeconds(2f);

        Assert.Equal(0, Scoreboard.playerScore);
        Assert.Equal(10, rival.GetCurrentNumberOfPeople());
        Assert.All(rival.peopleManager!.people, p => Assert.True(p.GameObject.ActiveSelf));
        Assert.Empty(bus.peopleManager!.dropOffPeople);
    }

    [Fact]
    public void Seated_passengers_stay_between_their_bus_walls_while_it_drives()
    {
        using var session = Start();
        HaltRivals();
        var bus = PlayerBus.bus!;
        session.Seat(bus, 20);
        session.Hold(2f);
        session.Host.StepSeconds(0.5f);

        var walls = bus.busMeshManager!.bendableContainer!.bendingWalls!;
        foreach (var person in bus.peopleManager!.people)
        {
            var local = bus.Transform.InverseTransformPoint(person.Transform.Position);
            Assert.InRange(local.X, -1.45f, 1.45f);
            // One end of the cabin stays at 2 and the other moves with the walls' scale: at scale
            // 1 it reaches from -3.5 to 2, at scale 2 from -9 to 2. Positions are taken in the
            // bus's own space, so its place and heading do not matter.
            Assert.InRange(local.Z, 2f - (5.5f * walls.LocalScale.Z), 2f);
        }
    }
}
