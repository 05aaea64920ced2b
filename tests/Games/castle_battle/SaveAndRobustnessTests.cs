/*
 * Checks that gold reaches the preferences file and is read back, that bad block data is dropped,
 * that random input raises no exception, and that steady frames allocate nothing. Tests about
 * files give Start a temporary folder and delete it in a finally block, while the others keep
 * their data in memory. The allocation tests first bring the level to a settled state, then
 * compare the thread's allocation counter before and after a run of frames.
 */
using System.Text.Json;
using Engine.Hosting;
using Game.Games.CastleBattle.Gold;
using Game.Games.CastleBattle.Scenes;
using Xunit.Abstractions;
using static Game.Tests.CastleBattle.CastleSession;

namespace Game.Tests.CastleBattle;

/// <summary>The stored gold on disk and read back, bad designer data, random play and a steady frame's allocations.</summary>
public sealed class SaveAndRobustnessTests(ITestOutputHelper output) : GameTest
{
    [Fact]
    public void A_purchase_is_on_disk_within_2_seconds()
    {
        var folder = NewFolder();
        try
        {
            using var session = Start(folder);
            session.Buy();
            var file = Path.Combine(folder, "preferences.json");
            // Slightly more than the 2 seconds allowed, so a write that happens right at the limit
            // still counts.
            session.Host.StepSeconds(2.1f);
            Assert.Equal(Gold.GetResourceAmount(), StoredGold(file));
            // The game starts with 50 gold, so the file must hold 50 less the price of the kind
            // now in the hand.
            Assert.Equal(50 - Spawner.draggableBlockTypes[Spawner.draggableBlockOnHand!.type].startingPrice, StoredGold(file));
        }
        finally
        {
            // The session is declared inside the try, so it is disposed before this runs and the
            // host is finished with the folder when it is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(-40, 0)]
    [InlineData(75, 75)]
    public void Stored_gold_is_read_back_never_below_zero(int stored, int read)
    {
        using var session = Start();
        // Writes the value straight into the preferences, past the gold manager's own arithmetic,
        // so that only loading can turn -40 into 0.
        session.Host.Runtime.Prefs.SetInt(GoldCoinManager_GX.SaveKey, stored);
        Gold.LoadResourceFromSave();
        Assert.Equal(read, Gold.GetResourceAmount());
    }

    /// <summary>
    /// The rejected kinds have, in turn, an unknown effect, a shape without an X and an unknown
    /// class. The fourth is kept with its price of -5 raised to 0 and only its first level, because
    /// the second is empty. Text that is not JSON must give an empty list, not an exception.
    /// </summary>
    [Theory]
    [InlineData("{ \"kinds\": [ { \"name\": \"A\", \"effect\": \"laser\", \"levels\": [ { \"shape\": [\"X\"] } ] } ] }", 0)]
    [InlineData("{ \"kinds\": [ { \"name\": \"A\", \"effect\": \"health\", \"levels\": [ { \"shape\": [\"..\"] } ] } ] }", 0)]
    [InlineData("{ \"kinds\": [ { \"name\": \"A\", \"effect\": \"class\", \"class\": \"Wizard\", \"levels\": [ { \"shape\": [\"X\"] } ] } ] }", 0)]
    [InlineData("{ \"kinds\": [ { \"name\": \"A\", \"effect\": \"health\", \"price\": -5, \"levels\": [ { \"shape\": [\"X\"] }, { \"shape\": [] }, { \"shape\": [\"X\"] } ] } ] }", 1)]
    [InlineData("not json", 0)]
    public void Block_kinds_without_a_known_effect_or_a_cell_are_skipped(string json, int kept)
    {
        var file = CastleLooks_GX.ParseBlocks(json);
        Assert.Equal(kept, file.kinds.Count);
        if (kept == 1)
        {
            // Levels stop at the first bad one, so a merge never reaches a gap.
            Assert.Single(file.kinds[0].levels);
            Assert.Equal(0, file.kinds[0].price);
        }
    }

    [Fact]
    public void The_shipped_block_kinds_are_five_or_more_with_three_levels_each()
    {
        var file = CastleLooks_GX.LoadBlocks();
        Assert.True(file.kinds.Count >= 5);
        Assert.All(file.kinds, k => Assert.Equal(3, k.levels.Count));
        Assert.Equal(15f, CastleLooks_GX.LoadBattle().setUpSeconds);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Random_input_raises_nothing_and_the_game_resumes_from_its_data(int seed)
    {
        var folder = NewFolder();
        try
        {
            // The braces end the first session before the second one opens the same folder.
            using (var session = Start(folder))
            {
                var player = new RandomInput(session.Host, seed) { MaxIdleFrames = 20, MaxDragFrames = 20, MaxHoldSeconds = 0.5f };
                try
                {
                    Assert.Equal(1500, player.Play(1500));
                }
                catch (Exception e) when (e is not Xunit.Sdk.XunitException)
                {
                    // Wraps the exception with the last input event, so a failing seed can be
                    // traced to a gesture. The filter above lets failed assertions through
                    // unchanged.
                    throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
                }

                output.WriteLine($"seed {seed}: wave {Battle.currentWave}, gold {Gold.GetResourceAmount()}, castle {Castle.health}, {session.Host.Runtime.Clock.FrameCount} frames");
                session.Host.Quit();
            }

            using var again = Start(folder);
            // The second session must open with 50 gold and no wave under way, whatever the random
            // play reached.
            Assert.Equal(50, Gold.GetResourceAmount());
            Assert.Equal("Wave: -/20", Battle.waveText!.Content);
            again.Host.TapNamed("StartButton");
            Assert.Equal(1, Battle.currentWave);
            again.Host.StepSeconds(1f);
            Assert.Equal(2, Enemies.enemies.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_steady_set_up_frame_with_a_placed_block_allocates_nothing()
    {
        using var session = Start();
        var block = session.Buy();
        session.DragToCell(block, 3, 3);
        // Lets the drop and whatever it started settle, so that their allocations stay out of the
        // measurement.
        session.Host.StepSeconds(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Asserted after the counter has been read, so the check adds nothing to it. It shows that
        // the set-up timer was running, so the frames measured were set-up frames.
        Assert.True(Battle.blockSetupTimer!.isTimerStarted);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_steady_battle_frame_between_spawns_allocates_nothing()
    {
        using var session = Start();
        Battle.StartNextWave();
        // Soldiers come every 2 seconds, so at 6.1 the third has just appeared. The 40 frames
        // measured last about 0.7 seconds and end well before the next one at 8.
        session.Host.StepSeconds(6.1f);
        Assert.NotEmpty(Soldiers.soldiers);
        Assert.NotEmpty(Enemies.enemies);

        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(40);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private static int StoredGold(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        // GetProperty throws when a name is missing, so an absent entry fails the test and is not
        // taken for 0 gold.
        return doc.RootElement.GetProperty("entries").GetProperty(GoldCoinManager_GX.SaveKey).GetProperty("int").GetInt32();
    }
}
